using System.Diagnostics;
using System.Globalization;
using Kestrova.Engine;

namespace Kestrova.Desktop;

/// <summary>
/// How long the game took to show itself, counted from the moment the process was created (so the
/// runtime's own start is in the figure): to the first frame on screen, and to the first frame of the
/// start scene, the one that reads input. Both are logged on every run in one line that measures read.
/// </summary>
internal sealed class StartupTimes
{
    public const string LogPrefix = "start: ";

    private readonly DateTime processStart = ProcessStartUtc();

    public double? FirstFrameMs { get; private set; }

    public double? InteractiveMs { get; private set; }

    /// <summary>Milliseconds since the process was created.</summary>
    public double SinceProcessStart() => (DateTime.UtcNow - processStart).TotalMilliseconds;

    public void FrameShown(bool interactive)
    {
        if (FirstFrameMs == null)
        {
            FirstFrameMs = SinceProcessStart();
            firstFrameJit = Compiled();
        }
        if (interactive && InteractiveMs == null)
        {
            InteractiveMs = SinceProcessStart();
            // A figure for whoever started the game (and the start measure), so it goes to the console too.
            Log.Report(Line(FirstFrameMs.Value, InteractiveMs.Value));
            // How much of it went to compiling code (a figure that a busy machine changes little).
            var (methods, ms) = Compiled();
            Log.Info(string.Create(CultureInfo.InvariantCulture,
                $"{LogPrefix}compiled {firstFrameJit.Methods} methods in {firstFrameJit.Ms:0} ms by the first frame, {methods} in {ms:0} ms by the first interactive one"));
        }
    }

    private (long Methods, double Ms) firstFrameJit;

    private static (long Methods, double Ms) Compiled()
        => (System.Runtime.JitInfo.GetCompiledMethodCount(), System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds);

    public static string Line(double firstFrameMs, double interactiveMs)
        => string.Create(CultureInfo.InvariantCulture, $"{LogPrefix}first_frame_ms {firstFrameMs:0} interactive_ms {interactiveMs:0}");

    /// <summary>Reads "start: first_frame_ms A interactive_ms B" back; false for any other line.</summary>
    public static bool TryParse(string line, out double firstFrameMs, out double interactiveMs)
    {
        firstFrameMs = interactiveMs = 0;
        int at = line.IndexOf(LogPrefix, StringComparison.Ordinal);
        if (at < 0)
        {
            return false;
        }
        var parts = line[(at + LogPrefix.Length)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return parts.Length == 4 && parts[0] == "first_frame_ms" && parts[2] == "interactive_ms"
            && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out firstFrameMs)
            && double.TryParse(parts[3], NumberStyles.Float, CultureInfo.InvariantCulture, out interactiveMs);
    }

    private static DateTime ProcessStartUtc()
    {
        try
        {
            using var self = Process.GetCurrentProcess();
            return self.StartTime.ToUniversalTime();
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            // Without the process's creation time the figures start here and leave out the runtime's own start.
            return DateTime.UtcNow;
        }
    }
}
