/*
 * Runs the built game as a separate process through DesktopProcess and judges it by exit code,
 * stderr and the files it leaves. The display test plays a bad X server on a socket served by a
 * background task, or offers only a Wayland name. The log test runs the game three times on one
 * folder, each run relying on the files the one before left.
 */
using System.Net.Sockets;
using Xunit;

namespace Kestrova.Desktop.Tests;

/// <summary>The real executable started against displays that cannot be used and a log file that is a trap.</summary>
public class HostileStartTests
{
    public enum Display
    {
        AcceptsAndCloses,
        NeverAnswers,
        WaylandOnly,
    }

    [Theory]
    [InlineData(Display.AcceptsAndCloses, "closed the connection")]
    [InlineData(Display.NeverAnswers, "did not answer in time")]
    [InlineData(Display.WaylandOnly, "only a Wayland display")]
    public void An_unusable_display_ends_in_the_no_display_message_and_exit_1(Display kind, string why)
    {
        // The process id keeps test processes running side by side apart, and the kind separates
        // the cases: id 4321 with NeverAnswers gives 7000 + 321 + 1 = 7322.
        int number = 7000 + Environment.ProcessId % 2000 + (int)kind;
        using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
        // The abstract name of the display's socket: nothing is left in the shared socket folder.
        socket.Bind(new UnixDomainSocketEndPoint($"\0/tmp/.X11-unix/X{number}"));
        socket.Listen(4);
        // The silent display holds the connection far longer than the game's whole run may take, so a
        // game that waited for it would be stopped, never mistaken for one that gave up in time.
        var release = new ManualResetEventSlim();
        var server = Task.Run(() =>
        {
            try
            {
                // The closing display hangs up on every connection (the game asks more than once).
                do
                {
                    // The client is disposed at the end of each pass, which is the hang-up itself;
                    // for NeverAnswers that comes only after the wait below.
                    using var client = socket.Accept();
                    if (kind == Display.NeverAnswers)
                    {
                        release.Wait(DesktopProcess.Limit + TimeSpan.FromSeconds(30));
                    }
                }
                while (kind == Display.AcceptsAndCloses);
            }
            catch (SocketException)
            {
            }
            catch (ObjectDisposedException)
            {
            }
        });
        // A null value removes the variable, so a real display on the machine running the tests
        // cannot be picked up by the game.
        var env = kind == Display.WaylandOnly
            ? new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = "wayland-0" }
            : new Dictionary<string, string?> { ["DISPLAY"] = $":{number}", ["WAYLAND_DISPLAY"] = null };
        var folder = Path.Combine(Path.GetTempPath(), "kestrova-display-" + Guid.NewGuid().ToString("N"));
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var run = DesktopProcess.Run(new[] { "--frames", "5", "--data-dir", folder }, env);
        Assert.Equal(1, run.ExitCode);
        var lines = run.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The fixed advice must be the first line; the particular reason may stand anywhere in
        // stderr.
        Assert.Equal("no display: run under a desktop session or xvfb-run", lines[0].Trim());
        Assert.Contains(why, run.Stderr);
        // Half the limit is 60 seconds, so a game that gave up only just before being stopped
        // still fails.
        Assert.True(watch.Elapsed < DesktopProcess.Limit / 2, $"the check took {watch.Elapsed}");
        // Wakes the silent server's task so that it can close the connection it holds.
        release.Set();
        if (Directory.Exists(folder))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_log_never_follows_a_link_keeps_the_last_run_and_is_left_alone_by_a_refused_command_line()
    {
        var folder = Path.Combine(Path.GetTempPath(), "kestrova-log-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var log = Path.Combine(folder, "kestrova.log");
            var target = Path.Combine(folder, "someone-elses-file");
            File.WriteAllText(target, "precious");
            // The log's own path is now a link, so a game that simply opened it for writing would
            // overwrite "precious".
            File.CreateSymbolicLink(log, target);

            // "many" is not a frame count, so the command line is refused with exit code 2 before
            // the link is touched or moved.
            var refused = DesktopProcess.Run(new[] { "--headless", "--frames", "many", "--data-dir", folder }, new() { ["DISPLAY"] = null });
            Assert.Equal(2, refused.ExitCode);
            Assert.Equal(target, new FileInfo(log).LinkTarget);
            Assert.False(File.Exists(log + ".1"));

            var run = DesktopProcess.Run(new[] { "--headless", "--frames", "30", "--data-dir", folder }, new() { ["DISPLAY"] = null });
            Assert.True(run.ExitCode == 0, run.Stderr);
            // The accepted run renames the link itself to kestrova.log.1 and writes a new plain
            // file, leaving the target's text as it was.
            Assert.Equal("precious", File.ReadAllText(target));
            Assert.Null(new FileInfo(log).LinkTarget);
            Assert.Equal(target, new FileInfo(log + ".1").LinkTarget);

            File.WriteAllText(log, "the first run");
            var again = DesktopProcess.Run(new[] { "--headless", "--frames", "30", "--data-dir", folder }, new() { ["DISPLAY"] = null });
            Assert.True(again.ExitCode == 0, again.Stderr);
            // By now kestrova.log.1 is the old link. The move has to replace that link: writing
            // through it would put "the first run" into the target, which the next check would
            // catch.
            Assert.Equal("the first run", File.ReadAllText(log + ".1"));
            Assert.Equal("precious", File.ReadAllText(target));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
