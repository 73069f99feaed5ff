namespace Kestrova.Engine;

/// <summary>How serious a log line is; the game mostly writes plain information lines.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,

    /// <summary>A result for whoever runs the game (an automated run's outcome): always on the console.</summary>
    Report,
}
