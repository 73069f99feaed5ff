namespace Kestrova.Engine;

/// <summary>The log of one run: fans lines out to its sinks and remembers which one-time lines were written.</summary>
public sealed class LogHub
{
    private readonly List<ILogSink> sinks = new();
    private readonly HashSet<string> onceKeys = new(StringComparer.Ordinal);

    /// <summary>Adds a place for this run's lines to go.</summary>
    public void AddSink(ILogSink sink) => sinks.Add(sink);

    /// <summary>Stops sending lines to <paramref name="sink"/>.</summary>
    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    /// <summary>Prefixes the line by its level and hands it to every sink.</summary>
    public void Write(LogLevel level, string message)
    {
        string line = level switch
        {
            LogLevel.Warning => "warning: " + message,
            LogLevel.Error => "error: " + message,
            _ => message,
        };
        for (int i = 0; i < sinks.Count; i++)
        {
            sinks[i].Write(level, line);
        }
    }

    /// <summary>Writes the line only the first time <paramref name="key"/> is seen in this run.</summary>
    public bool Once(string key, LogLevel level, string message)
    {
        if (!onceKeys.Add(key))
        {
            return false;
        }
        Write(level, message);
        return true;
    }
}
