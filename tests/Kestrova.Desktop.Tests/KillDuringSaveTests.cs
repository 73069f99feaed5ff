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
        var coins = await Task.WhenAll(lanes).WaitAsync(TimeSpan.FromMinutes(4));
        Assert.Empty(failures);
        // The kills must have met real saves: some levels were won and their coins kept.
        Assert.True(coins.Sum() > 0, "no trial got as far as saving a result");
    }

    private static int RunLane(int lane, List<string> failures)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"kestrova-kill-{lane}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(folder);
        var random = new Random(1000 + lane);
        int savedCoins = 0;
        // How long a whole level takes here, measured by the first trial, which is let finish.
        double levelSeconds = 0;
        try
        {
            for (int trial = 0; trial < TrialsPerLane; trial++)
            {
                // After the first: half the kills anywhere in the level, half in its last 0.4 s, where the result is saved.
                double killAt = trial == 0 ? TrialLimit.TotalSeconds
                    : trial % 2 == 1 ? 0.3 + random.NextDouble() * levelSeconds
                    : Math.Max(0.3, levelSeconds - random.NextDouble() * 0.4);
                var (finished, earned, seconds) = RunAndKill(folder, lane + 1, TimeSpan.FromSeconds(killAt));
                if (trial == 0)
                {
                    // The same seed plays the same level each trial, so its end comes at the same time.
                    levelSeconds = seconds;
                    if (!finished || earned == 0)
                    {
                        Fail(failures, $"lane {lane}: the first level did not end with a victory within {TrialLimit.TotalSeconds} s");
                    }
                }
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
        return savedCoins;
    }

    private static void Fail(List<string> failures, string line)
    {
        lock (failures)
        {
            failures.Add(line);
        }
    }

    /// <summary>Plays level 1 headless and kills it after <paramref name="after"/>; whether it finished first, and its coins.</summary>
    private static (bool Finished, int Coins, double Seconds) RunAndKill(string folder, int seed, TimeSpan after)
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
        var watch = Stopwatch.StartNew();
        using var p = Process.Start(start)!;
        var stderr = p.StandardError.ReadToEndAsync();
        _ = p.StandardOutput.ReadToEndAsync();
        bool finished = p.WaitForExit(after);
        double seconds = watch.Elapsed.TotalSeconds;
        if (!finished)
        {
            p.Kill();
            Assert.True(p.WaitForExit(TrialLimit), "a killed game did not go away");
        }
        p.WaitForExit();
        var match = ResultLine().Match(stderr.GetAwaiter().GetResult());
        return (finished && p.ExitCode == 0, match.Success ? int.Parse(match.Groups[1].Value) : 0, seconds);
    }

    [GeneratedRegex(@"result: level \d+ victory coins (\d+)")]
    private static partial Regex ResultLine();
}
