/*
 * Checks that the version in Directory.Build.props reaches BuildInfo and App, and that it heads
 * the log file. The first test reads the props file from the checkout, so it has to run from a
 * folder somewhere below it. The second gives a Runtime its own temporary data folder and reads
 * the log back.
 */
using System.Text.RegularExpressions;
using Xunit;

namespace Kestrova.Engine.Tests.Application;

public class BuildInfoTests
{
    [Fact]
    public void The_version_is_the_one_set_for_the_build_and_the_game_reads_it_from_App()
    {
        string props = File.ReadAllText(Path.Combine(FindCheckout(), "Directory.Build.props"));
        var set = Regex.Match(props, @"<Version>([^<]+)</Version>");
        Assert.True(set.Success, "Directory.Build.props sets no <Version>");
        Assert.Equal(set.Groups[1].Value, BuildInfo.Version);

        using var runtime = new Runtime(new RuntimeOptions { LogToConsole = false, LogToFile = false });
        Assert.Equal(BuildInfo.Version, App.Version);
    }

    [Fact]
    public void The_log_file_starts_with_the_build_banner_before_anything_the_run_writes()
    {
        string data = Directory.CreateTempSubdirectory("kestrova-banner-").FullName;
        try
        {
            // A damaged preferences file makes the store write a line while the run is still being set up.
            File.WriteAllText(Path.Combine(data, "prefs.json"), "{ not json");
            // The inner using disposes the runtime before the log is read and the folder deleted.
            using (var runtime = new Runtime(new RuntimeOptions { DataFolder = data, LogToConsole = false }))
            {
                Log.Info("first line of the run");
            }
            var lines = File.ReadAllLines(Path.Combine(data, "kestrova.log"));
            Assert.Equal($"Kestrova {BuildInfo.Version} ({BuildInfo.Platform})", lines[0]);
            Assert.Contains("first line of the run", lines);
            // The banner must appear only once, so the early write from the damaged preferences
            // may not cause a second one.
            Assert.Single(lines, l => l.StartsWith("Kestrova ", StringComparison.Ordinal));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Climbs from the folder of the test binaries until a parent holds the props file. Parent is
    /// null at the root, which ends the loop and leads to the throw.
    /// </summary>
    private static string FindCheckout()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Directory.Build.props")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("no Directory.Build.props above " + AppContext.BaseDirectory);
    }
}
