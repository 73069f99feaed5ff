using System.Diagnostics;
using System.Text.RegularExpressions;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Desktop.Tests;

/// <summary>
/// The real executable killed outright (SIGKILL) at random moments of a played level, saves included,
/// again and again on the same data folder: the preferences file always reads back whole, and no
/// coins once saved are ever lost.
/// </summary>
public partial class KillDuringSaveTests
{
    private const int Lanes = 4;
    private const int TrialsPerLane = 8;
    private static readonly TimeSpan TrialLimit = TimeSpan.FromSeconds(20);

    [Fact]
    public async Task Killing_the_game_during_saves_never_damages_the_file_or_loses_coins()
    {
        var failures = new List<string>();
        var lanes = Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => RunLane(lane, failures))).ToArray();
        await Task.WhenAll(lanes).WaitAsync(TimeSpan.FromMinutes(4));
        Assert.Empty(failures);
    }

    private static void RunLane(int lane, List<string> failures)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"kestrova-kill-{lane}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        var random = new Random(1000 + lane);
        int savedCoins = 0;
        try
        {
            for (int trial = 0; trial < TrialsPerLane; trial++)
            {
                // Half the kills land in the last second of the level, where the result is saved.
                double killAt = trial % 2 == 0 ? 0.3 + random.NextDouble() * 3.0 : 2.6 + random.NextDouble() * 1.4;
                var (finished, earned) = RunAndKill(folder, lane * 100 + trial, TimeSpan.FromSeconds(killAt));
                string where = $"lane {lane} trial {trial} (kill at {killAt:0.00} s)";
                var main = Path.Combine(folder, PrefsStore.FileName);
                if (!File.Exists(main))
                {
                    if (savedCoins > 0)
                    {
                        Fail(failures, where + ": prefs.json is gone");
                    }
                    continue;
                }
                var content = PrefsFormat.Read(File.ReadAllBytes(main));
                if (content.Broken != null || content.Dropped.Count > 0)
                {
                    Fail(failures, $"{where}: prefs.json {content.Broken ?? "lost " + string.Join(", ", content.Dropped)}");
                    continue;
                }
                int coins = content.Ints.GetValueOrDefault("total_coins");
                if (coins < savedCoins || (finished && coins < savedCoins + earned))
                {
                    Fail(failures, $"{where}: {coins} coins on disk after {savedCoins} were saved{(finished ? $" and {earned} earned" : "")}");
                }
                savedCoins = Math.Max(savedCoins, coins);
                foreach (var damaged in Directory.GetFiles(folder, PrefsStore.DamagedPrefix + "*"))
                {
                    Fail(failures, $"{where}: a save was found damaged ({Path.GetFileName(damaged)})");
                    File.Delete(damaged);
                }
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Fail(List<string> failures, string line)
    {
        lock (failures)
        {
            failures.Add(line);
        }
    }

    /// <summary>Plays level 1 headless and kills it after <paramref name="after"/>; whether it finished first, and its coins.</summary>
    private static (bool Finished, int Coins) RunAndKill(string folder, int seed, TimeSpan after)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        foreach (var a in new[] { DesktopProcess.Executable, "--headless", "--autoplay", "--exit-on-result", "--level", "1", "--seed", seed.ToString(), "--data-dir", folder })
        {
            start.ArgumentList.Add(a);
        }
        using var p = Process.Start(start)!;
        var stderr = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        bool finished = p.WaitForExit(after);
        if (!finished)
        {
            p.Kill();
            Assert.True(p.WaitForExit(TrialLimit), "a killed game did not go away");
        }
        p.WaitForExit();
        var match = ResultLine().Match(stderr.GetAwaiter().GetResult());
        return (finished && p.ExitCode == 0, match.Success ? int.Parse(match.Groups[1].Value) : 0);
    }

    [GeneratedRegex(@"result: level \d+ victory coins (\d+)")]
    private static partial Regex ResultLine();
}
