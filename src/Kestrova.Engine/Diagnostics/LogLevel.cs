namespace Kestrova.Engine;

/// <summary>How serious a log line is; the game mostly writes plain information lines.</summary>
public enum LogLevel
{
    /// <summary>A plain line about what the game did.</summary>
    Info,
    /// <summary>Something was wrong (bad input, missing content); the game went on with a fallback.</summary>
    Warning,
    /// <summary>Something failed (a behaviour threw, a file could not be written) and was skipped.</summary>
    Error,

    /// <summary>A result for whoever runs the game (an automated run's outcome): always on the console.</summary>
    Report,
}
