namespace Kestrova.Engine;

/// <summary>How a run is set up: where its data lives, its seed, its flags, where its log goes.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The data folder; null keeps preferences in memory only (tests).</summary>
    public string? DataFolder { get; set; }

    /// <summary>Seed of the run's random source; the same seed replays the same run.</summary>
    public int Seed { get; set; } = 12345;

    /// <summary>Marks a development build (<see cref="AppState.IsDevelopmentBuild"/>).</summary>
    public bool IsDevelopmentBuild { get; set; }

    /// <summary>False runs the game offline (<see cref="AppState.IsOnline"/>).</summary>
    public bool IsOnline { get; set; } = true;

    /// <summary>Also writes log lines to the console.</summary>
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

    /// <summary>Where checked addresses are opened; null only logs them.</summary>
    public IUrlOpener? UrlOpener { get; set; }

    /// <summary>
    /// The local wall clock (the desktop passes the machine's); null gives a fixed calendar start that
    /// moves on with real time, so headless runs and tests see the same dates every time.
    /// </summary>
    public Func<DateTimeOffset>? WallClock { get; set; }

    /// <summary>More places for log lines, added after the console and file.</summary>
    public List<ILogSink> ExtraLogSinks { get; } = new();
}
