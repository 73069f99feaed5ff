namespace Kestrova.Desktop;

/// <summary>
/// The checks of a start on a thread of their own: the install's files (read whole, some megabytes),
/// then the display (an X handshake). They take tens of milliseconds, which now pass while the run is
/// set up; their answers are read, install first, before the log is opened and a window shown.
/// </summary>
internal sealed class StartupChecks
{
    private readonly Thread thread;
    private string? brokenInstall;
    private bool display;
    private string whyNoDisplay = "";

    private StartupChecks(bool probeDisplay)
    {
        thread = new Thread(() => Body(probeDisplay)) { Name = "start-up checks", IsBackground = true };
    }

    public static StartupChecks Start(bool probeDisplay)
    {
        var checks = new StartupChecks(probeDisplay);
        checks.thread.Start();
        return checks;
    }

    /// <summary>Waits for the checks (each bounded by its own limits); the first broken file of the install, or null.</summary>
    public string? BrokenInstall()
    {
        thread.Join();
        return brokenInstall;
    }

    /// <summary>Waits for the checks; true when a window can be opened (always true when the display was not asked about).</summary>
    public bool HasDisplay(out string whyNot)
    {
        thread.Join();
        whyNot = whyNoDisplay;
        return display;
    }

    private void Body(bool probeDisplay)
    {
        brokenInstall = AssetCheck.FindProblem(AssetCheck.InstallFolder);
        display = brokenInstall != null || !probeDisplay || DisplayProbe.HasDisplay(out whyNoDisplay);
    }
}
