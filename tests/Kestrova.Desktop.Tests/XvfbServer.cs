using System.Diagnostics;

namespace Kestrova.Desktop.Tests;

/// <summary>An Xvfb screen (1280 × 800, 24 bits) on a display number it picks itself; stopped when disposed.</summary>
internal sealed class XvfbServer : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(15);

    private XvfbServer(Process process, string display)
    {
        Process = process;
        Display = display;
    }

    public Process Process { get; }

    /// <summary>The display to draw on (":N").</summary>
    public string Display { get; }

    /// <summary>Starts a screen of its own (for a test whose clicks no other window may catch), or null when Xvfb is missing or does not start.</summary>
    public static XvfbServer? StartPrivate()
        => DesktopProcess.FindOnPath("Xvfb") is { } xvfb ? Start(xvfb) : null;

    /// <summary>Starts Xvfb; null when it gives no display number within the time limit.</summary>
    public static XvfbServer? Start(string xvfb)
    {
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
            return new XvfbServer(p, ":" + number.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        if (!p.HasExited)
        {
            p.Kill();
        }
        p.Dispose();
        return null;
    }

    public void Dispose()
    {
        try
        {
            if (!Process.HasExited)
            {
                Process.Kill();
                Process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        Process.Dispose();
    }
}
