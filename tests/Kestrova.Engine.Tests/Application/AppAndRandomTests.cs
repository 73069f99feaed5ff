/*
 * Checks two engine services that game code reaches through static calls: opening web addresses
 * and drawing random numbers. The TestWorld records the addresses that would be opened, and its
 * runtime owns the random source behind GameRandom. Random draws are tested both by seed and by
 * scripted fractions.
 */
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Engine.Tests.Application;

public class AppAndRandomTests
{
    [Theory]
    [InlineData("https://play.example.com/store?id=kestrova", true)]
    [InlineData("http://example.com/privacy", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("market://details?id=x", false)]
    [InlineData("not a url", false)]
    [InlineData("", false)]
    public void Only_http_and_https_addresses_are_opened(string url, bool opened)
    {
        using var w = new TestWorld();
        Assert.Equal(opened, App.OpenUrl(url));
        Assert.Equal(opened ? 1 : 0, w.Urls.Opened.Count);
        Assert.Equal(!opened, w.Logged("OpenUrl: refused"));
    }

    [Fact]
    public void The_same_seed_gives_the_same_draws_and_integer_ranges_exclude_the_top()
    {
        var a = new RandomSource(99);
        var b = new RandomSource(99);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            int x = a.Range(0, 4);
            Assert.Equal(x, b.Range(0, 4));
            seen.Add(x);
            float f = a.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
            // The second source must make the same draw, or the two sequences would drift apart on
            // the next pass.
            b.Range(-1f, 1f);
        }
        Assert.Equal(new[] { 0, 1, 2, 3 }, seen.OrderBy(v => v));
        // An empty range gives its lower end instead of throwing.
        Assert.Equal(5, a.Range(5, 5));
    }

    [Fact]
    public void Scripted_fractions_decide_the_next_draws()
    {
        using var w = new TestWorld();
        w.Runtime.Random.Script(0.0, 0.999, 1.0, 0.5, 1.0);
        // A fraction is scaled onto the range: 0.999 x 4 + 2 is cut down to 5. For integers, 1.0
        // is held at 5 because the top is excluded, while the float range reaches 20.
        Assert.Equal(2, GameRandom.Range(2, 6));
        Assert.Equal(5, GameRandom.Range(2, 6));
        Assert.Equal(5, GameRandom.Range(2, 6));
        Assert.Equal(15f, GameRandom.Range(10f, 20f));
        Assert.Equal(20f, GameRandom.Range(10f, 20f));
    }
}
