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

/// <summary>
/// Writes the run's log lines to kestrova.log in the data folder. The previous run's log is kept as
/// kestrova.log.1; the new file is created only where nothing is (a link planted at the path is moved
/// aside with the old log, never followed). A failing disk turns the file off, not the game.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "kestrova.log";
    public const string PreviousSuffix = ".1";

    /// <summary>Characters one run may write; a component that logs every frame cannot fill the disk.</summary>
    public const long DefaultMaxChars = 64L * 1024 * 1024;

    private readonly long maxChars;
    private StreamWriter? writer;
    private long written;

    public FileLogSink(string path, long maxChars = DefaultMaxChars)
    {
        this.maxChars = maxChars;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            if (File.Exists(path) || new FileInfo(path).LinkTarget != null || Directory.Exists(path))
            {
                // A rename moves a link itself, not what it points at.
                File.Move(path, path + PreviousSuffix, overwrite: true);
            }
            writer = new StreamWriter(new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"log: cannot write {path}: {e.Message}");
            writer = null;
        }
    }

    public void Write(LogLevel level, string line)
    {
        if (writer == null)
        {
            return;
        }
        try
        {
            written += line.Length + 1;
            if (written > maxChars)
            {
                writer.WriteLine($"log: this run's log reached {maxChars / (1024 * 1024)} MB; further lines go to the console only");
                writer.Dispose();
                writer = null;
                return;
            }
            writer.WriteLine(line);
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
