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
        // Xvfb picks a free display number itself and writes it to the descriptor given to -displayfd
        // (here its standard output) once it accepts connections, so other runs on the machine that
        // take numbers too cannot race this one.
        var start = new ProcessStartInfo(xvfb)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x800x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(a);
        }
        var p = Process.Start(start)!;
        p.ErrorDataReceived += (_, _) => { };
        p.BeginErrorReadLine();
        var line = p.StandardOutput.ReadLineAsync();
        if (line.Wait(StartLimit) && int.TryParse(line.Result, out int number))
        {
            server = p;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
            return ":" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        if (!p.HasExited)
        {
            p.Kill();
        }
        p.Dispose();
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
