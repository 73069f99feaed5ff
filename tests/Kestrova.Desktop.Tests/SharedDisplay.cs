using System.Diagnostics;

namespace Kestrova.Desktop.Tests;

/// <summary>
/// One Xvfb screen (1280 × 800, 24 bits) shared by every windowed test of the run, started on first
/// use on a free display number and stopped when the test process ends. With a live DISPLAY already
/// set, that display is used instead and nothing is started.
/// </summary>
internal static class SharedDisplay
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(15);
    private static readonly Lazy<string?> Display = new(Open, LazyThreadSafetyMode.ExecutionAndPublication);
    private static Process? server;

    /// <summary>The display to draw on (":N"), or null when none can be had.</summary>
    public static string? Name => Display.Value;

    public static bool CanStart => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } || DesktopProcess.FindOnPath("Xvfb") != null;

    private static string? Open()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } live)
        {
            return live;
        }
        var xvfb = DesktopProcess.FindOnPath("Xvfb");
        if (xvfb == null)
        {
            return null;
        }
        // Other runs on this machine take display numbers too: try the next one when a number is taken.
        for (int n = 90 + Environment.ProcessId % 400; n < 1000; n++)
        {
            if (File.Exists($"/tmp/.X{n}-lock") || File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                continue;
            }
            var start = new ProcessStartInfo(xvfb)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            };
            foreach (var a in new[] { $":{n}", "-screen", "0", "1280x800x24", "-nolisten", "tcp" })
            {
                start.ArgumentList.Add(a);
            }
            var p = Process.Start(start)!;
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            var clock = Stopwatch.StartNew();
            while (!p.HasExited && !File.Exists($"/tmp/.X11-unix/X{n}") && clock.Elapsed < StartLimit)
            {
                p.WaitForExit(50);
            }
            if (!p.HasExited && File.Exists($"/tmp/.X11-unix/X{n}"))
            {
                server = p;
                AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
                return $":{n}";
            }
            if (!p.HasExited)
            {
                p.Kill();
            }
            p.Dispose();
        }
        return null;
    }

    private static void Stop()
    {
        var p = server;
        server = null;
        if (p == null)
        {
            return;
        }
        try
        {
            if (!p.HasExited)
            {
                p.Kill();
                p.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        p.Dispose();
    }
}
