/*
 * Checks a timeline that maps named steps to frame numbers, using one small script rebuilt for
 * each use. Single frames, spread moves and views are added by chained calls, then looked up by
 * name or asked whether they are due.
 */
using Kestrova.Game.Showcases;
using Xunit;

namespace Kestrova.Game.Tests.Showcases;

public class ShowcaseTimelineTests
{
    private static ShowcaseTimeline Script() => new ShowcaseTimeline()
        .At("press start", 2)
        .Over("zoom in", 340, 400)
        .View("sniper scoped", 480)
        .View("rifle held", 720);

    [Fact]
    public void Steps_are_found_by_name_and_due_on_their_frames_only()
    {
        var t = Script();

        Assert.Equal(2, t["press start"]);
        // A spread move excludes its start and includes its end: 340 to 400 is first due on 341
        // and lasts 60 frames. Progress is therefore (frame - 340) / 60, which gives 0.5 at frame
        // 370.
        Assert.Equal((341, 400), (t["zoom in"], t.End("zoom in")));
        Assert.Equal(new[] { false, true, false }, new[] { t.Due("press start", 1), t.Due("press start", 2), t.Due("press start", 3) });
        Assert.False(t.Due("zoom in", 340));
        Assert.True(t.Due("zoom in", 400));
        Assert.Throws<KeyNotFoundException>(() => t["no such step"]);
        Assert.Throws<ArgumentException>(() => t.At("press start", 9));
    }

    [Theory]
    [InlineData(340, false, 0f)]
    [InlineData(341, true, 1f / 60f)]
    [InlineData(370, true, 0.5f)]
    [InlineData(400, true, 1f)]
    [InlineData(401, false, 0f)]
    public void A_spread_move_says_how_far_through_it_each_frame_is(int frame, bool due, float part)
    {
        bool on = Script().Through("zoom in", frame, out float through);

        Assert.Equal(due, on);
        if (due)
        {
            Assert.Equal(part, through, 5);
        }
    }

    [Fact]
    public void The_views_are_listed_by_name_with_their_frames()
        => Assert.Equal("sniper scoped at frame 480, rifle held at frame 720", Script().Views());
}
