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

    public IUrlOpener? UrlOpener { get; set; }

    public List<ILogSink> ExtraLogSinks { get; } = new();
}
