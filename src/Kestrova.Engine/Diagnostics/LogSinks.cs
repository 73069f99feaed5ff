namespace Kestrova.Engine;

/// <summary>Writes log lines to standard error so that standard output stays for results.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    /// <summary>The least serious line written; reports always are.</summary>
    public LogLevel Minimum { get; init; } = LogLevel.Info;

    /// <summary>Writes the line to standard error when it is at least <see cref="Minimum"/>.</summary>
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

    /// <summary>The lines kept so far, oldest first.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>Keeps the line (thread-safe).</summary>
    public void Write(LogLevel level, string line)
    {
        lock (lines)
        {
            lines.Add(line);
        }
    }

    /// <summary>Forgets the lines kept so far.</summary>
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
    /// <summary>Name of the log file in the data folder.</summary>
    public const string FileName = "kestrova.log";
    /// <summary>Added to <see cref="FileName"/> for the previous run's log.</summary>
    public const string PreviousSuffix = ".1";

    /// <summary>Characters one run may write; a component that logs every frame cannot fill the disk.</summary>
    public const long DefaultMaxChars = 64L * 1024 * 1024;

    private readonly long maxChars;
    private StreamWriter? writer;
    private long written;

    /// <summary>Moves any old log at <paramref name="path"/> aside and opens a new file there; a failure leaves the sink writing nothing.</summary>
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

    /// <summary>Appends the line; past <c>maxChars</c> characters in the run, or on a disk error, the file is closed for the rest of the run.</summary>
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

    /// <summary>Closes the file.</summary>
    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }
}
