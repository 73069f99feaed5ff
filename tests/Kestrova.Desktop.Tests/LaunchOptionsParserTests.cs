/*
 * Pins down how command-line arguments become launch options. Parse takes the whole argument array
 * and either returns an options object with a null error, or returns null with an error that says
 * what was wrong. The tests cover both outcomes, along with the values that hold when a flag is
 * left out. They work on plain string arrays, so no window or game is started.
 */
using Kestrova.Desktop;
using Xunit;

namespace Kestrova.Desktop.Tests;

public class LaunchOptionsParserTests
{
    [Fact]
    public void Every_flag_is_read()
    {
        // The "-7" shows that a value may begin with a single dash. A following "--" flag is not
        // taken as a value, as the refused "--data-dir --dev" case below shows.
        var o = LaunchOptionsParser.Parse(
            new[] { "--windowed", "1024x640", "--dev", "--offline", "--data-dir", "save", "--seed", "-7", "--frames", "120", "--screenshot", "out.png", "--scene", "main_menu", "--level", "3", "--headless", "--autoplay" },
            out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal((1024, 640), (o!.Width, o.Height));
        Assert.True(o.Development && o.Offline && o.Headless && o.Autoplay);
        Assert.False(o.Fullscreen);
        Assert.Equal("save", o.DataDir);
        Assert.Equal(-7, o.Seed);
        Assert.Equal(120, o.Frames);
        Assert.Equal("out.png", o.Screenshot);
        Assert.Equal("main_menu", o.Scene);
        Assert.Equal(3, o.Level);
    }

    [Theory]
    [InlineData("low", "low")]
    [InlineData("Medium", "medium")]
    [InlineData("HIGH", "high")]
    public void The_quality_is_read_in_any_case(string given, string expected)
        => Assert.Equal(expected, LaunchOptionsParser.Parse(new[] { "--quality", given }, out _)!.Quality);

    [Fact]
    public void No_flags_give_a_1280_by_800_window_with_the_start_scene()
    {
        // An empty array is valid input and yields the defaults, not an error.
        var o = LaunchOptionsParser.Parse(Array.Empty<string>(), out var error);
        Assert.Null(error);
        Assert.Equal((1280, 800, false, false), (o!.Width, o.Height, o.Fullscreen, o.Headless));
        Assert.Null(o.Scene);
        Assert.True(LaunchOptionsParser.Parse(new[] { "--fullscreen" }, out _)!.Fullscreen);
        Assert.False(o.ShowVersion);
        Assert.True(LaunchOptionsParser.Parse(new[] { "--version" }, out _)!.ShowVersion);
    }

    /// <summary>
    /// In each row the first string must appear in the error and the rest are the arguments,
    /// gathered by params. For example, "--windowed", "1280" is refused for having no height, and
    /// "level", "3" because the dashes are missing. "--screenshot shot.png" has a good value but is
    /// refused on its own; the full set of flags above passes it together with "--frames".
    /// </summary>
    [Theory]
    [InlineData("unknown option", "--bogus")]
    [InlineData("unknown option", "level", "3")]
    [InlineData("--windowed", "--windowed")]
    [InlineData("--windowed", "--windowed", "1280")]
    [InlineData("--windowed", "--windowed", "0x800")]
    [InlineData("--windowed", "--windowed", "axb")]
    [InlineData("--frames", "--frames", "0")]
    [InlineData("--frames", "--frames", "ten")]
    [InlineData("--seed", "--seed", "1.5")]
    [InlineData("--level", "--level", "-2")]
    [InlineData("--data-dir", "--data-dir", "--dev")]
    [InlineData("--scene", "--scene")]
    [InlineData("--screenshot", "--screenshot", "shot.png")]
    [InlineData("--ads", "--ads", "loud")]
    [InlineData("--ads", "--ads", "3")]
    [InlineData("--ads", "--ads")]
    [InlineData("--remote-config", "--remote-config", "file:///etc/passwd")]
    [InlineData("--remote-config", "--remote-config", "config.json")]
    [InlineData("--quality", "--quality", "ultra")]
    [InlineData("--quality", "--quality")]
    public void Unknown_flags_and_bad_values_are_refused_with_a_reason(string reason, params string[] args)
    {
        Assert.Null(LaunchOptionsParser.Parse(args, out var error));
        // Only a fragment is compared, so the wording may change as long as it still names the
        // flag or says "unknown option".
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// The "FAIL" row shows that the mode is matched without regard to case. A number is no
    /// substitute for a name: "--ads 3" is among the refused values above.
    /// </summary>
    [Theory]
    [InlineData("test", Kestrova.Platform.AdsMode.Test)]
    [InlineData("off", Kestrova.Platform.AdsMode.Off)]
    [InlineData("FAIL", Kestrova.Platform.AdsMode.Fail)]
    [InlineData("slow", Kestrova.Platform.AdsMode.Slow)]
    public void The_ad_mode_and_the_remote_address_are_read(string mode, Kestrova.Platform.AdsMode expected)
    {
        var o = LaunchOptionsParser.Parse(new[] { "--ads", mode, "--remote-config", "http://127.0.0.1:8080/config.json" }, out var error);
        Assert.Null(error);
        Assert.Equal(expected, o!.Ads);
        Assert.Equal("http://127.0.0.1:8080/config.json", o.RemoteConfig);
        // Without the flag the mode is Test, so ads are turned off only by asking for it.
        Assert.Equal(Kestrova.Platform.AdsMode.Test, LaunchOptionsParser.Parse(Array.Empty<string>(), out _)!.Ads);
    }
}
