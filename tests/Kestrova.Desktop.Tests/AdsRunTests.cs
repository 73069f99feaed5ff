/*
 * Runs the game as a separate process and judges it by what it leaves behind: the exit code, the
 * error stream and the files in its data folder. Play does the run and insists on a level 1
 * victory; the tests add ad flags and look for ad steps and coin payments in the log.
 */
using System.Text.RegularExpressions;
using Xunit;

namespace Kestrova.Desktop.Tests;

/// <summary>The test ad network through the real executable, played by the built-in player from a fresh data folder.</summary>
public class AdsRunTests
{
    /// <summary>
    /// 36,000 frames at 60 a second make 600 seconds.
    /// </summary>
    private const string TenSimulatedMinutes = "36000";

    /// <summary>Plays level 1; the log is the run's log file, where the ad network's steps are written.</summary>
    private static (string Log, string Data, int Coins) Play(params string[] extra)
    {
        // A new folder for each run, so no saved coins or settings carry over.
        var data = Directory.CreateTempSubdirectory("kestrova-ads-").FullName;
        var args = new List<string> { "--headless", "--autoplay", "--exit-on-result", "--level", "1", "--seed", "1", "--frames", TenSimulatedMinutes, "--data-dir", data };
        args.AddRange(extra);
        var run = DesktopProcess.Run(args.ToArray(), new() { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null });
        Assert.True(run.ExitCode == 0, run.Stderr);
        // Multiline lets ^ and $ match at each line, as the result is one line among many.
        var result = Regex.Match(run.Stderr, @"^result: level 1 victory coins (\d+)$", RegexOptions.Multiline);
        Assert.True(result.Success, "no victory line in:\n" + Tail(run.Stderr));
        return (File.ReadAllText(Path.Combine(data, "kestrova.log")), data, int.Parse(result.Groups[1].Value));
    }

    [Fact]
    public void With_the_test_network_a_level_end_ad_shows_and_the_victory_coins_are_doubled()
    {
        var (log, data, coins) = Play("--ads", "test");
        Assert.Contains("test ad network: showing Interstitial 'Interstitial_Android'", log);
        Assert.Contains("ads: show complete Completed Rewarded_Android", log);
        var doubled = Regex.Match(log, @"^double coins: paid (\d+) more$", RegexOptions.Multiline);
        Assert.True(doubled.Success, Tail(log));
        // The result line already includes the extra payment: if 30 more were paid, it must say
        // 60.
        Assert.Equal(coins, 2 * int.Parse(doubled.Groups[1].Value));
        // The \b stops a balance of 60 from matching 600.
        Assert.Matches($"\"total_coins\": {coins}\\b", File.ReadAllText(Path.Combine(data, "prefs.json")));
        var events = File.ReadAllText(Path.Combine(data, "analytics.jsonl"));
        Assert.Contains("\"event\":\"Kestrova_For_Vexa\"", events);
        Assert.Contains("\"event\":\"Kestrova_For_Reward\"", events);
        Assert.Contains("\"event\":\"Kestrova_Level_Start\"", events);
    }

    /// <summary>
    /// The flags differ in number, so they arrive as a params array.
    /// </summary>
    [Theory]
    [InlineData("--ads", "off")]
    [InlineData("--offline")]
    public void With_ads_off_or_offline_no_ad_shows_and_the_level_still_ends(params string[] flags)
    {
        var (log, _, _) = Play(flags);
        Assert.DoesNotContain("test ad network: showing", log);
        Assert.DoesNotContain("double coins: paid", log);
        // Without this line the two absence checks would also pass on a run that never reached the
        // level's end.
        Assert.Contains("result: level 1 victory", log);
    }

    private static string Tail(string text) => text.Length <= 2000 ? text : text[^2000..];
}
