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

    [Fact]
    public void Through_the_keyboard_and_mouse_the_built_in_player_wins_two_levels_from_the_front_door()
    {
        var data = Directory.CreateTempSubdirectory("kestrova-keys-").FullName;
        var run = DesktopProcess.Run(
            new[] { "--headless", "--autoplay=keys", "--exit-after", "2", "--seed", "3", "--frames", TenSimulatedMinutes, "--data-dir", data },
            new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains("consent: answered yes", run.Stderr);
        var results = Regex.Matches(run.Stderr, @"^result: level (\d+) (victory|defeat) coins (\d+)$", RegexOptions.Multiline);
        Assert.True(results.Count == 2, "results:\n" + Tail(run.Stderr));
        Assert.Equal(("1", "victory"), (results[0].Groups[1].Value, results[0].Groups[2].Value));
        Assert.Equal(("2", "victory"), (results[1].Groups[1].Value, results[1].Groups[2].Value));
    }

    [Fact]
    public void Help_prints_the_usage_with_the_scene_names_and_exits_0()
    {
        var run = DesktopProcess.Run(new[] { "--help" }, new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(0, run.ExitCode);
        Assert.Contains("--autoplay=keys", run.Stdout);
        Assert.Contains("scenes: preloading, main_menu, assult_scene", run.Stdout);
    }

    [Fact]
    public void Through_the_front_door_the_built_in_player_wins_three_levels_and_leaves_them_saved()
    {
        var data = Directory.CreateTempSubdirectory("kestrova-frontdoor-").FullName;
        var run = DesktopProcess.Run(
            new[] { "--headless", "--autoplay", "--exit-after", "3", "--seed", "1", "--frames", TenSimulatedMinutes, "--data-dir", data },
            new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Contains("consent: answered yes", run.Stderr);
        Assert.Contains("main menu: shown", run.Stderr);
        var results = Regex.Matches(run.Stderr, @"^result: level (\d+) (victory|defeat) coins (\d+)$", RegexOptions.Multiline);
        Assert.True(results.Count == 3, "results:\n" + Tail(run.Stderr));
        int earned = 0;
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal((i + 1).ToString(), results[i].Groups[1].Value);
            Assert.Equal("victory", results[i].Groups[2].Value);
            earned += int.Parse(results[i].Groups[3].Value);
        }
        var saved = File.ReadAllText(Path.Combine(data, "prefs.json"));
        Assert.Matches("\"levels_unlocked\": 4\\b", saved);
        Assert.Matches("\"total_coins\": " + (10 + earned) + "\\b", saved);
    }

    private static string Tail(string text) => text.Length <= 2000 ? text : text[^2000..];
}
