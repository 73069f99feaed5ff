namespace Kestrova.Engine;

/// <summary>Somewhere log lines go: the console, the log file, a test's capture.</summary>
public interface ILogSink
{
    /// <summary>Takes one finished line, already prefixed with "warning: " or "error: " by its level; may be called from the preference writer's thread.</summary>
    void Write(LogLevel level, string line);
}
