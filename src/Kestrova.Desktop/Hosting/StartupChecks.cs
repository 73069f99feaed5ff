namespace Kestrova.Desktop;

/// <summary>
/// The checks of a start, each on a thread of its own: the install's files (read whole, some megabytes)
/// and the display (an X handshake). They take tens of milliseconds, which now pass while the run is
/// set up; their answers are read, install first, before the log is opened and a window shown.
/// </summary>
internal sealed class StartupChecks
{
    private readonly Thread install;
    private readonly Thread? screen;
    private string? brokenInstall;
    private bool display = true;
    private string whyNoDisplay = "";

    private StartupChecks(bool probeDisplay)
    {
        install = new Thread(() => brokenInstall = AssetCheck.FindProblem(AssetCheck.InstallFolder)) { Name = "install check", IsBackground = true };
        screen = probeDisplay ? new Thread(() => display = DisplayProbe.HasDisplay(out whyNoDisplay)) { Name = "display check", IsBackground = true } : null;
    }

    public static StartupChecks Start(bool probeDisplay)
    {
        var checks = new StartupChecks(probeDisplay);
        checks.install.Start();
        checks.screen?.Start();
        return checks;
    }

    /// <summary>Waits for the install check; the first broken file of the install, or null.</summary>
    public string? BrokenInstall()
    {
        install.Join();
        return brokenInstall;
    }

    /// <summary>Waits for the display check (bounded by its own limit); true when a window can be opened (always without the check).</summary>
    public bool HasDisplay(out string whyNot)
    {
        screen?.Join();
        whyNot = whyNoDisplay;
        return display;
    }
}
