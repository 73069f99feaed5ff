using System.Text.RegularExpressions;
using Xunit;

namespace Kestrova.Desktop.Tests;

/// <summary>The built-in player, headless, through the real executable: how soak runs and smoke tests play.</summary>
public class AutoplayRunTests
{
    /// <summary>Ten minutes of 1/60 s frames: a run that needs longer ends without a result line.</summary>
    private const string TenSimulatedMinutes = "36000";

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_built_in_player_wins_level_1_within_ten_simulated_minutes_and_the_process_exits(int seed)
    {
        var data = Directory.CreateTempSubdirectory("kestrova-autoplay-").FullName;
        var run = DesktopProcess.Run(
            new[] { "--headless", "--autoplay", "--exit-on-result", "--level", "1", "--seed", seed.ToString(), "--frames", TenSimulatedMinutes, "--data-dir", data },
            new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.True(run.ExitCode == 0, run.Stderr);
        // The result line is a log line: it goes out with the log, on the error stream.
        var result = Regex.Match(run.Stderr, @"^result: level 1 (victory|defeat) coins (\d+)$", RegexOptions.Multiline);
        Assert.True(result.Success, "no result line in:\n" + Tail(run.Stderr));
        Assert.Equal("victory", result.Groups[1].Value);
        Assert.True(int.Parse(result.Groups[2].Value) > 0);
        Assert.Matches("\"levels_unlocked\": 2\\b", File.ReadAllText(Path.Combine(data, "prefs.json")));
    }

    private static string Tail(string text) => text.Length <= 2000 ? text : text[^2000..];
}
