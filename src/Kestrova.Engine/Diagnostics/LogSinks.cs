namespace Kestrova.Engine;

/// <summary>Writes log lines to standard error so that standard output stays for results.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>The least serious line written; reports always are.</summary>
    public LogLevel Minimum { get; init; } = LogLevel.Info;

    public void Write(LogLevel level, string line)
    {
        if (level >= Minimum)
        {
            Console.Error.WriteLine(line);
        }
    }
}

/// <summary>Keeps log lines in memory; tests read them.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<string> lines = new();

    public IReadOnlyList<string> Lines => lines;

    public void Write(LogLevel level, string line)
    {
        lock (lines)
        {
            lines.Add(line);
        }
    }

    public void Clear()
    {
        lock (lines)
        {
            lines.Clear();
        }
    }
}

/// <summary>Appends log lines to a file in the data folder; a failing disk turns it off, not the game.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private StreamWriter? writer;

    public FileLogSink(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"log: cannot write {path}: {e.Message}");
            writer = null;
        }
    }

    public void Write(LogLevel level, string line)
    {
        try
        {
            writer?.WriteLine(line);
        }
        catch (IOException)
        {
            writer = null;
        }
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }
}
