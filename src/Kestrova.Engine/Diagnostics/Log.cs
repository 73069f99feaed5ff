namespace Kestrova.Engine;

/// <summary>The debug log of the running game. Without a runtime (early start-up) lines go to the console.</summary>
public static class Log
{
    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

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
