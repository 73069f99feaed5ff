using System.Collections.Concurrent;

namespace Kestrova.Engine;

/// <summary>
/// Puts one version of the preferences on the disk: a new temporary file, written and flushed (any error
/// stops the replace and removes the temporary file), the previous good version kept as the backup (a
/// backup that cannot be written is logged once and does not stop the save), the rename over the main
/// file, then a flush of the folder so that the rename itself survives a power cut. Runs on the writer's
/// thread; its log lines wait in a queue until the main thread passes them on.
/// </summary>
internal sealed class PrefsSaver
{
    private readonly string folder;
    private readonly PrefsFiles files;
    private readonly HashSet<string> warned = new(StringComparer.Ordinal);
    private bool failing;

    public PrefsSaver(string folder, PrefsFiles files, byte[]? mainFileBytes)
    {
        this.folder = folder;
        this.files = files;
        LastGood = mainFileBytes;
    }

    /// <summary>What the main file holds now when it is known to be good; the source of the next backup.</summary>
    public byte[]? LastGood { get; private set; }

    public ConcurrentQueue<(LogLevel Level, string Line)> Messages { get; } = new();

    public bool Save(byte[] bytes)
    {
        string main = Path.Combine(folder, PrefsStore.FileName);
        try
        {
            files.CreateFolder(folder);
            WriteDurably(main + ".tmp", bytes);
            KeepBackup();
            files.Rename(main + ".tmp", main);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(main + ".tmp");
            if (!failing)
            {
                failing = true;
                Messages.Enqueue((LogLevel.Warning, $"prefs: cannot save to {PrefsStore.FileName}: {e.Message}; progress is kept in memory and saved again later"));
            }
            return false;
        }
        LastGood = bytes;
        try
        {
            files.SyncFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WarnOnce("folder", $"prefs: the data folder cannot be flushed after a save ({e.Message}); the save stands");
        }
        if (failing)
        {
            failing = false;
            Messages.Enqueue((LogLevel.Info, "prefs: saving works again"));
        }
        return true;
    }

    private void KeepBackup()
    {
        if (LastGood == null)
        {
            return;
        }
        string backup = Path.Combine(folder, PrefsStore.BackupName);
        try
        {
            WriteDurably(backup + ".tmp", LastGood);
            files.Rename(backup + ".tmp", backup);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(backup + ".tmp");
            WarnOnce("backup", $"prefs: cannot keep the backup {PrefsStore.BackupName} ({e.Message}); saving goes on without it");
        }
    }

    private void WriteDurably(string path, byte[] bytes)
    {
        var file = files.Create(path);
        try
        {
            files.Write(file, bytes);
            files.Sync(file);
        }
        finally
        {
            files.Close(file);
        }
    }

    private void TryDelete(string path)
    {
        try
        {
            files.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WarnOnce("delete", $"prefs: cannot remove {Path.GetFileName(path)} ({e.Message})");
        }
    }

    private void WarnOnce(string key, string line)
    {
        if (warned.Add(key))
        {
            Messages.Enqueue((LogLevel.Warning, line));
        }
    }
}
