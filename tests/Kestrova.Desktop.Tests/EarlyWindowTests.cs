/*
 * Checks the windowed start's order of work: SceneBuild.Prepare makes the Runtime on another
 * thread, Ready hands it over, Go gives the one word to build or not, and Finish waits for the end
 * and rethrows a failure. Other tests cover how NativePreload finds the driver folder, and run the
 * real executable to see that a refused scene leaves the log alone. Only that last test uses the
 * temporary folder.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Desktop.Tests;

/// <summary>
/// The windowed start that opens its window before the run is made: the run created on the build's
/// thread, a start refused with the run already there, and the early load of the window's libraries.
/// </summary>
public sealed class EarlyWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kestrova-early-window-").FullName;

    public void Dispose()
    {
        try
        {
            // A folder that cannot be removed just now must not fail a test that has already
            // passed, so IOException is swallowed.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Fact]
    public void The_run_made_on_the_build_thread_waits_for_go_and_builds_there_with_itself_current()
    {
        Runtime? seenCurrent = null;
        int builder = -1;
        using var build = SceneBuild.Prepare(() => new Runtime(new RuntimeOptions()));
        var run = build.Ready()!;
        // Told nothing yet: the build has not started.
        Assert.False(build.Wait(TimeSpan.FromMilliseconds(50)));
        build.Go(() =>
        {
            seenCurrent = Runtime.Current;
            builder = Environment.CurrentManagedThreadId;
        });
        // A second word does not replace the first.
        build.Go(() => throw new InvalidOperationException("second build"));
        // Finish rethrows what a build throws, so a quiet return shows the second delegate never
        // ran. The locals set on the other thread are read only after it.
        build.Finish();
        Assert.Same(run, seenCurrent);
        Assert.NotEqual(Environment.CurrentManagedThreadId, builder);
        run.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_failure_comes_back_on_the_window_thread_whether_making_the_run_or_building(bool whileMaking)
    {
        using var build = SceneBuild.Prepare(() => whileMaking ? throw new InvalidDataException("bad run") : new Runtime(new RuntimeOptions()));
        if (whileMaking)
        {
            // When making the run fails there is no Runtime to build with, so the exception
            // already comes out of Ready and the test ends here.
            Assert.Equal("bad run", Assert.Throws<InvalidDataException>(() => build.Ready()).Message);
            return;
        }
        using var run = build.Ready();
        build.Go(() => throw new InvalidDataException("bad scene"));
        Assert.Equal("bad scene", Assert.Throws<InvalidDataException>(() => build.Finish()).Message);
    }

    [Fact]
    public void A_start_refused_before_the_build_ends_its_thread_without_building()
    {
        bool built = false;
        var build = SceneBuild.Prepare(() => new Runtime(new RuntimeOptions()));
        using (var run = build.Ready())
        {
            // Null is the word for "do not build". It counts as the first word, so the delegate
            // given next is ignored and Finish returns with nothing built.
            build.Go(null);
            build.Go(() => built = true);
            build.Finish();
        }
        build.Dispose();
        Assert.False(built);
        // Let go without a word at all, the thread is told to stop: disposing returns instead of waiting for good.
        var idle = SceneBuild.Prepare(() => new Runtime(new RuntimeOptions()));
        var idleRun = idle.Ready()!;
        // Dispose runs on a thread of its own so that, if it hung, Join would report it after 20
        // seconds instead of blocking the test.
        var disposing = new Thread(idle.Dispose);
        disposing.Start();
        Assert.True(disposing.Join(TimeSpan.FromSeconds(20)));
        idleRun.Dispose();
    }

    /// <summary>
    /// The first entry of the path list wins, trimmed of spaces. Without a list, the folder holding
    /// a mapped libGLX_mesa gets "/dri" added: /srv/gl/libGLX_mesa.so.0 gives /srv/gl/dri. A plain
    /// libGLX.so.0 does not count.
    /// </summary>
    [Theory]
    [InlineData("/opt/mesa/dri:/srv/dri", null, "/opt/mesa/dri")]
    [InlineData(" /opt/mesa/dri ", null, "/opt/mesa/dri")]
    [InlineData(null, "7f00-7f10 r-xp 00000000 08:01 1234   /opt/gl/lib/libGLX_mesa.so.0.0.0", "/opt/gl/lib/dri")]
    [InlineData("", "7f00-7f10 r--p 00000000 08:01 99 /srv/gl/libGLX_mesa.so.0", "/srv/gl/dri")]
    [InlineData(null, "7f00-7f10 r-xp 00000000 08:01 1234 /opt/gl/lib/libGLX.so.0", null)]
    [InlineData(null, "7ffd-7ffe rw-p 00000000 00:00 0 [stack]", null)]
    [InlineData(":", null, null)]
    public void The_software_driver_is_looked_for_where_mesa_keeps_its_drivers(string? driversPath, string? mapLine, string? expected)
    {
        // An unrelated mapping comes first, so the search has to pass over lines that do not
        // match.
        var lines = mapLine == null ? Array.Empty<string>() : new[] { "5600-5601 r--p 00000000 08:01 7 /opt/runtime/host", mapLine };
        Assert.Equal(expected, NativePreload.DriverFolder(driversPath, lines));
    }

    [SkippableFact]
    public void An_unknown_scene_in_a_window_is_refused_before_the_last_log_is_moved_aside()
    {
        Skip.If(DesktopProcess.WhyNoWindow() != null, DesktopProcess.WhyNoWindow());
        var log = Path.Combine(folder, "kestrova.log");
        File.WriteAllText(log, "the last run's log\n");
        var run = DesktopProcess.RunWindowed("--scene", "no_such_scene", "--frames", "3", "--data-dir", folder);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("unknown scene 'no_such_scene'", run.Stderr);
        // "   at " begins each line of a .NET stack trace; the user should get the message alone.
        Assert.DoesNotContain("   at ", run.Stderr);
        Assert.Equal("the last run's log\n", File.ReadAllText(log));
        // A run that starts moves the previous log to this name, so its absence shows that the
        // refusal came first.
        Assert.False(File.Exists(log + ".1"));
    }
}
