using Xunit;

namespace Kestrova.Desktop.Tests;

/// <summary>Starting the game without a display, with a bad command line, or headless.</summary>
public class StartupTests
{
    private static readonly string DataDir = Path.Combine(Path.GetTempPath(), "kestrova-startup-tests");

    [Theory]
    [InlineData(null)]
    [InlineData(":9876")]
    public void Without_a_live_display_the_game_says_so_and_exits_1(string? display)
    {
        var run = DesktopProcess.Run(new[] { "--frames", "5", "--data-dir", DataDir }, new() { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(1, run.ExitCode);
        Assert.Equal("no display: run under a desktop session or xvfb-run", run.Stderr.Split('\n')[0].Trim());
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "many")]
    [InlineData("--scene", "no_such_scene", "--headless")]
    public void A_bad_command_line_prints_why_and_exits_2(params string[] args)
    {
        var run = DesktopProcess.Run(args.Append("--data-dir").Append(DataDir).ToArray(), new() { ["DISPLAY"] = null });
        Assert.Equal(2, run.ExitCode);
        Assert.DoesNotContain("   at ", run.Stderr);
        Assert.True(run.Stderr.Contains("usage:") || run.Stderr.Contains("unknown scene"), run.Stderr);
    }

    [Fact]
    public void Headless_runs_the_simulation_without_any_display()
    {
        var run = DesktopProcess.Run(new[] { "--headless", "--frames", "300", "--data-dir", DataDir }, new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.True(run.ExitCode == 0, run.Stderr);
    }
}
