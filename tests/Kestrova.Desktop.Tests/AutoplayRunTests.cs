/*
 * Lets the game play itself in a separate process and checks the outcome from three places: result
 * lines on the error stream, steps in kestrova.log and saved values in prefs.json. Each run gets
 * its own data folder and fixed seed, and a frame limit so that a stuck run ends. The longer runs
 * also balance the saved coins against those earned and spent.
 */
using System.Text.RegularExpressions;
using Xunit;

namespace Kestrova.Desktop.Tests;

/// <summary>The built-in player, headless, through the real executable: how soak runs and smoke tests play.</summary>
public class AutoplayRunTests
{
    /// <summary>Ten minutes of 1/60 s frames: a run that needs longer ends without a result line.</summary>
    private const string TenSimulatedMinutes = "36000";

    /// <summary>
    /// Two seeds, so the win does not hang on one course of random events.
    /// </summary>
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
        // Comes before the groups are read; the pattern accepts a defeat too, so a lost level
        // fails on the next line with a clear word.
        Assert.True(result.Success, "no result line in:\n" + Tail(run.Stderr));
        Assert.Equal("victory", result.Groups[1].Value);
        Assert.True(int.Parse(result.Groups[2].Value) > 0);
        // Winning level 1 must have opened level 2 and reached the disk before the process ended.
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
        // A fresh folder holds no earlier answer, so the player has to get through the consent
        // question first.
        Assert.Contains("consent: answered yes", File.ReadAllText(Path.Combine(data, "kestrova.log")));
        var results = Regex.Matches(run.Stderr, @"^result: level (\d+) (victory|defeat) coins (\d+)$", RegexOptions.Multiline);
        Assert.True(results.Count == 2, "results:\n" + Tail(run.Stderr));
        // The level numbers are checked along with the outcome: replaying level 1 twice would also
        // give two victories.
        Assert.Equal(("1", "victory"), (results[0].Groups[1].Value, results[0].Groups[2].Value));
        Assert.Equal(("2", "victory"), (results[1].Groups[1].Value, results[1].Groups[2].Value));
    }

    [Fact]
    public void Through_the_keyboard_the_built_in_player_closes_every_cross_promotion_after_its_countdown_and_wins_two_levels()
    {
        // A development build shows the cross-promotion at every chance; with no network ad loaded it is the one shown.
        var data = Directory.CreateTempSubdirectory("kestrova-keys-promo-").FullName;
        var run = DesktopProcess.Run(
            new[] { "--headless", "--dev", "--ads", "off", "--autoplay=keys", "--exit-after", "2", "--seed", "3", "--frames", TenSimulatedMinutes, "--data-dir", data },
            new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.True(run.ExitCode == 0, run.Stderr);
        var log = File.ReadAllText(Path.Combine(data, "kestrova.log"));
        // Shown and closed are counted separately, so an advert that stays up and blocks play
        // shows as a gap between the counts.
        int shown = Regex.Matches(log, "promotion: interstitial shown").Count;
        int closed = Regex.Matches(log, "promotion: interstitial closed").Count;
        Assert.True(shown >= 1, "no promotion was shown:\n" + Tail(log));
        // Each one shown was closed (the last may still be up over the second result as the game ends).
        Assert.InRange(closed, shown - 1, shown);
        // Two results prove that play went on after the promotions.
        var results = Regex.Matches(run.Stderr, @"^result: level (\d+) (victory|defeat) coins (\d+)$", RegexOptions.Multiline);
        Assert.True(results.Count == 2, "results:\n" + Tail(run.Stderr));
        Assert.Equal(("2", "victory"), (results[1].Groups[1].Value, results[1].Groups[2].Value));
    }

    [Fact]
    public void Help_prints_the_usage_with_the_scene_names_and_exits_0()
    {
        var run = DesktopProcess.Run(new[] { "--help" }, new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.Equal(0, run.ExitCode);
        // The usage is expected on standard output, unlike the result lines, which go to the error
        // stream.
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
        // The game's own steps are in the log file; the console has only warnings and the results.
        var log = File.ReadAllText(Path.Combine(data, "kestrova.log"));
        Assert.Contains("consent: answered yes", log);
        Assert.Contains("main menu: shown", log);
        var results = Regex.Matches(run.Stderr, @"^result: level (\d+) (victory|defeat) coins (\d+)$", RegexOptions.Multiline);
        Assert.True(results.Count == 3, "results:\n" + Tail(run.Stderr));
        int earned = 0;
        // The results must be levels 1, 2 and 3 in that order, each won; their coins add up for
        // the balance below.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal((i + 1).ToString(), results[i].Groups[1].Value);
            Assert.Equal("victory", results[i].Groups[2].Value);
            earned += int.Parse(results[i].Groups[3].Value);
        }
        var saved = File.ReadAllText(Path.Combine(data, "prefs.json"));
        // Three wins from level 1 open level 4.
        Assert.Matches("\"levels_unlocked\": 4\\b", saved);
        // A fresh game starts with 10 coins. With 90 earned and 40 spent, the file must hold 60.
        Assert.Matches("\"total_coins\": " + (10 + earned - Spent(log)) + "\\b", saved);
    }

    [Fact]
    public void Eight_levels_from_a_fresh_install_own_weapon_2_and_buy_upgrades_with_the_coins_they_earn()
    {
        var data = Directory.CreateTempSubdirectory("kestrova-economy-").FullName;
        // 216,000 frames are an hour of simulated time for the eight levels.
        var run = DesktopProcess.Run(
            new[] { "--headless", "--autoplay", "--exit-after", "8", "--seed", "1", "--frames", "216000", "--data-dir", data },
            new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.True(run.ExitCode == 0, run.Stderr);
        // The level number is not captured here, so the coins are group 2, not group 3 as in the
        // tests above.
        var results = Regex.Matches(run.Stderr, @"^result: level \d+ (victory|defeat) coins (\d+)$", RegexOptions.Multiline);
        Assert.True(results.Count == 8, "results:\n" + Tail(run.Stderr));
        // Victories and defeats both count, as this test asks only for eight results, not eight
        // wins.
        int earned = results.Sum(r => int.Parse(r.Groups[2].Value));
        var saved = File.ReadAllText(Path.Combine(data, "prefs.json"));
        // The purchases are the player's steps, in the log file.
        var log = File.ReadAllText(Path.Combine(data, "kestrova.log"));
        Assert.Matches("\"weapons_unlocked_2\": 1\\b", saved);
        // One purchase of an upgrade to level 2 to 5 is enough; the balance check below covers the
        // cost of them all.
        Assert.Matches(@"auto player: bought weapon \d \w+ level [2-5] for \d+", log);
        // Every coin is accounted for: the start, the results, the purchases.
        Assert.Matches("\"total_coins\": " + (10 + earned - Spent(log)) + "\\b", saved);
    }

    /// <summary>The coins the built-in player's purchases cost, from its log lines.</summary>
    private static int Spent(string log)
        => Regex.Matches(log, @"^auto player: bought .* for (\d+)$", RegexOptions.Multiline).Sum(m => int.Parse(m.Groups[1].Value));

    /// <summary>
    /// Keeps the last 2,000 characters, where the end of a failed run is found, so the assertion
    /// message stays readable.
    /// </summary>
    private static string Tail(string text) => text.Length <= 2000 ? text : text[^2000..];
}
