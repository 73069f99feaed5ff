/*
 * Starts the game as a separate process for each case and judges it from outside, by its exit
 * code, its error output and the log it leaves. DesktopProcess does the launching, and each test
 * chooses the arguments and the display variables. The runs write under one temporary folder,
 * which is not emptied between tests, so checks that read files back use subfolders of it.
 */
using Kestrova.Game;
using Xunit;

namespace Kestrova.Desktop.Tests;

/// <summary>Starting the game without a display, with a bad command line, or headless.</summary>
public class StartupTests
{
    private static readonly string DataDir = Path.Combine(Path.GetTempPath(), "kestrova-startup-tests");

    /// <summary>
    /// One case passes no display at all, the other names a display number where no server is
    /// expected to answer; both must end in the same message.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData(":9876")]
    public void Without_a_live_display_the_game_says_so_and_exits_1(string? display)
    {
        var run = DesktopProcess.Run(new[] { "--frames", "5", "--data-dir", DataDir }, new() { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(1, run.ExitCode);
        // Only the first line is compared, so further lines may follow it.
        Assert.Equal("no display: run under a desktop session or xvfb-run", run.Stderr.Split('\n')[0].Trim());
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "many")]
    [InlineData("--scene", "no_such_scene", "--headless")]
    public void A_bad_command_line_prints_why_and_exits_2(params string[] args)
    {
        // The data folder goes after the bad arguments, so those stay first on the command line.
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

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_debug_log_goes_to_the_log_file_and_to_the_console_only_in_a_development_build(bool dev)
    {
        // Each case has its own folder, so a debug line logged by one cannot satisfy the other's
        // check.
        var data = Path.Combine(DataDir, dev ? "dev" : "plain");
        var args = new List<string> { "--headless", "--frames", "30", "--level", "1", "--data-dir", data };
        if (dev)
        {
            args.Add("--dev");
        }
        var run = DesktopProcess.Run(args.ToArray(), new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.True(run.ExitCode == 0, run.Stderr);
        // The zoom buttons write a debug line as the level starts.
        Assert.Contains(ZoomInOut.debug_line, File.ReadAllText(Path.Combine(data, "kestrova.log")));
        // Checks both directions: the line must be on the console with --dev and absent without
        // it.
        Assert.Equal(dev, run.Stderr.Contains(ZoomInOut.debug_line));
        if (!dev)
        {
            Assert.Equal("", run.Stderr.Trim());
        }
    }

    [SkippableFact]
    public void Opening_the_window_without_a_sound_device_prints_nothing()
    {
        Skip.If(DesktopProcess.WhyNoWindow() != null, DesktopProcess.WhyNoWindow());
        var run = DesktopProcess.RunWindowed("--frames", "20", "--scene", "showcase", "--data-dir", Path.Combine(DataDir, "window"));
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.DoesNotContain("ALSA", run.Stderr);
        // The start-up times are the one line every windowed run reports.
        var others = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith("start: first_frame_ms ", StringComparison.Ordinal));
        Assert.Empty(others);
    }
}
