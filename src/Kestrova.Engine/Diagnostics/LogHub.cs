namespace Kestrova.Engine;

/// <summary>
/// The log of one run: fans lines out to its sinks and remembers which one-time lines were written.
/// Lines may come from more than one thread (the window opens while the first scene is built), so
/// each line goes out whole, one at a time.
/// </summary>
public sealed class LogHub
{
    private readonly List<ILogSink> sinks = new();
    private readonly HashSet<string> onceKeys = new(StringComparer.Ordinal);
    private readonly object gate = new();

    /// <summary>Adds a place for this run's lines to go.</summary>
    public void AddSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks.Add(sink);
        }
    }

    /// <summary>Stops sending lines to <paramref name="sink"/>.</summary>
    public void RemoveSink(ILogSink sink)
    {
        lock (gate)
        {
            sinks.Remove(sink);
        }
    }


    /// <summary>Prefixes the line by its level and hands it to every sink.</summary>
    public void Write(LogLevel level, string message)
    {
        string line = level switch
        {
            LogLevel.Warning => "warning: " + message,
            LogLevel.Error => "error: " + message,
            _ => message,
        };
        lock (gate)
        {
            for (int i = 0; i < sinks.Count; i++)
            {
                sinks[i].Write(level, line);
            }
        }
    }

    /// <summary>Writes the line only the first time <paramref name="key"/> is seen in this run.</summary>
    public bool Once(string key, LogLevel level, string message)
    {
        lock (gate)
        {
            if (!onceKeys.Add(key))
            {
                return false;
            }
        }
        Write(level, message);
        return true;
    }
}
