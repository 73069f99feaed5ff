namespace Kestrova.Engine;

/// <summary>The debug log of the running game. Without a runtime (early start-up) lines go to the console.</summary>
public static class Log
{
    /// <summary>Writes an information line.</summary>
    public static void Info(string message) => Write(LogLevel.Info, message);

    /// <summary>Writes a line prefixed "warning: ": something was wrong and a fallback was used.</summary>
    public static void Warning(string message) => Write(LogLevel.Warning, message);

    /// <summary>Writes a line prefixed "error: ": something failed and was skipped.</summary>
    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>A result for whoever runs the game: written to the log file and always to the console.</summary>
    public static void Report(string message) => Write(LogLevel.Report, message);

    /// <summary>Writes a line only once per run for the given key (repeated faults stay readable).</summary>
    public static void Once(string key, string message, LogLevel level = LogLevel.Info)
    {
        var hub = Runtime.Current?.Log;
        if (hub != null)
        {
            hub.Once(key, level, message);
        }
        else
        {
            Console.Error.WriteLine(message);
        }
    }

    /// <summary>Writes a line at <paramref name="level"/> to this thread's runtime log, or to the console without one.</summary>
    public static void Write(LogLevel level, string message)
    {
        var hub = Runtime.Current?.Log;
        if (hub != null)
        {
            hub.Write(level, message);
        }
        else
        {
            Console.Error.WriteLine(message);
        }
    }
}
