/*
 * Checks the log file on a real disk: how the previous run's file is kept, how a run's size is
 * capped, and how lines logged before the file opens get into it. xUnit makes a new instance for
 * each test, so each one has its own temporary folder, which Dispose deletes. The sink or runtime
 * is disposed before its finished log is read back.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Engine.Tests.Core;

public sealed class LogFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kestrova-logfile-" + Guid.NewGuid().ToString("N"));

    public LogFileTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string LogPath => Path.Combine(folder, FileLogSink.FileName);

    [Fact]
    public void The_last_runs_log_is_kept_and_a_planted_link_is_moved_aside_not_followed()
    {
        var target = Path.Combine(folder, "elsewhere");
        File.WriteAllText(target, "keep me");
        File.CreateSymbolicLink(LogPath, target);
        using (var first = new FileLogSink(LogPath))
        {
            first.Write(LogLevel.Info, "run one");
        }
        // The link itself was renamed to the previous-log name, so "run one" went into a new file
        // and the link's target kept its text.
        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.Equal(target, new FileInfo(LogPath + FileLogSink.PreviousSuffix).LinkTarget);
        using (var second = new FileLogSink(LogPath))
        {
            second.Write(LogLevel.Info, "run two");
        }
        // The second run replaces the moved link with the first run's log, so one earlier log is
        // kept.
        Assert.Equal("run one", File.ReadAllText(LogPath + FileLogSink.PreviousSuffix).Trim());
        Assert.Equal("run two", File.ReadAllText(LogPath).Trim());
    }

    [Fact]
    public void A_run_that_logs_without_end_stops_at_the_cap_with_one_line_saying_so()
    {
        using (var sink = new FileLogSink(LogPath, maxChars: 1000))
        {
            for (int i = 0; i < 10_000; i++)
            {
                sink.Write(LogLevel.Info, "the same line, every frame");
            }
        }
        var lines = File.ReadAllLines(LogPath);
        // 10,000 lines of 26 characters would be 260,000 without the cap; the range above 1000
        // leaves room for the closing notice.
        Assert.InRange(new FileInfo(LogPath).Length, 900, 1200);
        Assert.StartsWith("log: this run's log reached", lines[^1]);
    }

    // The build banner comes first, then the early lines in order, then the rest.
    [Fact]
    public void Lines_logged_before_the_log_file_is_opened_are_written_into_it()
    {
        var options = new RuntimeOptions { DataFolder = folder, LogToConsole = false, OpenLogFileLater = true };
        using (var runtime = new Runtime(options))
        {
            runtime.Log.Write(LogLevel.Info, "before the command line was accepted");
            // Nothing is on disk yet, so the line above has to be held in memory until
            // OpenLogFile.
            Assert.False(File.Exists(LogPath));
            runtime.OpenLogFile();
            runtime.Log.Write(LogLevel.Info, "after");
        }
        Assert.Equal(new[] { BuildInfo.Banner, "before the command line was accepted", "after" }, File.ReadAllLines(LogPath));
    }
}
