namespace Kestrova.Desktop.Tests;

/// <summary>
/// One Xvfb screen (1280 × 800, 24 bits) shared by every windowed test of the run, started on first
/// use on a free display number and stopped when the test process ends. With a live DISPLAY already
/// set, that display is used instead and nothing is started.
/// </summary>
internal static class SharedDisplay
{
    private static readonly Lazy<string?> Display = new(Open, LazyThreadSafetyMode.ExecutionAndPublication);
    private static XvfbServer? server;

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
        var started = XvfbServer.Start(xvfb);
        if (started == null)
        {
            return null;
        }
        server = started;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop();
        return started.Display;
    }

    private static void Stop()
    {
        var p = server;
        server = null;
        p?.Dispose();
    }
}
