namespace Kestrova.Engine;

/// <summary>How a run is set up: where its data lives, its seed, its flags, where its log goes.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The data folder; null keeps preferences in memory only (tests).</summary>
    public string? DataFolder { get; set; }

    public int Seed { get; set; } = 12345;

    public bool IsDevelopmentBuild { get; set; }

    public bool IsOnline { get; set; } = true;

    public bool LogToConsole { get; set; } = true;

    /// <summary>The least serious line the console shows (the log file has them all); reports always show.</summary>
    public LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    /// <summary>Writes kestrova.log into the data folder.</summary>
    public bool LogToFile { get; set; } = true;

    /// <summary>
    /// Holds the log lines in memory until <see cref="Runtime.OpenLogFile"/>, so that a command line that is
    /// refused leaves the last run's log alone.
    /// </summary>
    public bool OpenLogFileLater { get; set; }

    /// <summary>Saves preferences on a writer thread, so that a save never costs a frame (the game does).</summary>
    public bool SaveInBackground { get; set; }

    /// <summary>The file-system calls of the preference store (tests make them fail).</summary>
    public PrefsFiles? PrefsFiles { get; set; }

    public IUrlOpener? UrlOpener { get; set; }

    /// <summary>
    /// The local wall clock (the desktop passes the machine's); null gives a fixed calendar start that
    /// moves on with real time, so headless runs and tests see the same dates every time.
    /// </summary>
    public Func<DateTimeOffset>? WallClock { get; set; }

    public List<ILogSink> ExtraLogSinks { get; } = new();
}
