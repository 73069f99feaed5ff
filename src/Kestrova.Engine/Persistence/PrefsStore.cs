using System.Diagnostics;
using System.Globalization;

namespace Kestrova.Engine;

/// <summary>
/// The preference store: typed values (int, float, string) by case-sensitive key. Reads come from memory;
/// the changes of a frame are handed at its end to the writer (<see cref="PrefsWriter"/>), which saves them
/// through a flushed temporary file renamed over the old one, the previous version kept as a backup.
/// Loading tells a file that cannot be read (permissions, I/O errors, not a regular file, too large) from
/// one that is damaged. A file that cannot be read is never written over: progress stays in memory and
/// the file is tried again with a back-off. A damaged file is kept aside as
/// <c>prefs.json.damaged-N</c>; its good values are kept and only the bad ones read as defaults, and a
/// file that is cut off or not an object at all gives way to the backup. Nothing here stops the game.
/// </summary>
public sealed class PrefsStore : IDisposable
{
    /// <summary>Name of the preferences file in the data folder.</summary>
    public const string FileName = "prefs.json";
    /// <summary>Name of the previous version, kept beside it.</summary>
    public const string BackupName = "prefs.json.bak";
    /// <summary>Start of the names under which damaged files are kept aside.</summary>
    public const string DamagedPrefix = "prefs.json.damaged-";
    /// <summary>Damaged copies kept at most; once there are this many, a newly damaged file is not kept.</summary>
    public const int MostDamagedCopies = 20;

    /// <summary>How long the result screen and the exit wait for a save before going on.</summary>
    public static readonly TimeSpan SaveWait = TimeSpan.FromSeconds(3);

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly LogHub log;
    private readonly PrefsFiles files;
    private readonly Func<double> now;
    private readonly PrefsSaver? saver;
    private readonly PrefsWriter? writer;

    // While the main file cannot be read: the keys this run changed (set or deleted) and those it created,
    // merged into the file's values once it can be read again.
    private readonly HashSet<string> changedWhileBlocked = new(StringComparer.Ordinal);
    private readonly HashSet<string> createdWhileBlocked = new(StringComparer.Ordinal);
    private bool mainBlocked;
    private double retryMainAt;
    private double retryMainDelay = PrefsWriter.FirstRetrySeconds;
    private bool dirty;

    /// <summary>A store kept in the folder, or only in memory when <paramref name="folder"/> is null.</summary>
    public PrefsStore(string? folder, LogHub log)
        : this(folder, log, null, background: false, canSave: true)
    {
    }

    /// <param name="files">The file-system calls (tests make them fail).</param>
    /// <param name="background">Save on a writer thread instead of the calling thread.</param>
    /// <param name="canSave">False for a second copy of the game on the same folder: it reads, never writes.</param>
    /// <param name="now">Real seconds, for the back-off (tests drive it).</param>
    public PrefsStore(string? folder, LogHub log, PrefsFiles? files, bool background, bool canSave, Func<double>? now = null)
    {
        Folder = folder;
        this.log = log;
        this.files = files ?? PrefsFiles.Real;
        var clock = Stopwatch.StartNew();
        this.now = now ?? (() => clock.Elapsed.TotalSeconds);
        if (folder == null)
        {
            return;
        }
        byte[]? mainBytes = LoadFromDisk();
        CanSave = canSave;
        if (canSave)
        {
            saver = new PrefsSaver(folder, this.files, mainBytes);
            writer = new PrefsWriter(saver.Save, background, this.now);
        }
    }

    /// <summary>The data folder the store saves in, or null for a store in memory.</summary>
    public string? Folder { get; }

    /// <summary>False when nothing this run changes will reach the disk (no folder, or another copy owns it).</summary>
    public bool CanSave { get; }

    /// <summary>True while a change has not reached the disk.</summary>
    public bool IsDirty => dirty || (writer?.HasUnsaved ?? false);

    /// <summary>True while the main file could not be read and is left alone.</summary>
    public bool IsHoldingBack => mainBlocked;

    /// <summary>Save attempts made so far.</summary>
    public long SaveAttempts => writer?.Attempts ?? 0;

    /// <summary>Number of stored values.</summary>
    public int Count => ints.Count + floats.Count + strings.Count;

    /// <summary>Whether a value of any type is stored under the key (null is never a key).</summary>
    public bool HasKey(string key) => Usable(key) && (ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key));

    /// <summary>The int stored under the key, or <paramref name="fallback"/> (also for a value of another type).</summary>
    public int GetInt(string key, int fallback = 0) => Usable(key) && ints.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>The float stored under the key, or <paramref name="fallback"/>.</summary>
    public float GetFloat(string key, float fallback = 0f) => Usable(key) && floats.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>The string stored under the key, or <paramref name="fallback"/>.</summary>
    public string GetString(string key, string fallback = "") => Usable(key) && strings.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>Stores an int, replacing any value of another type under the key; a null key is logged once and ignored.</summary>
    public void SetInt(string key, int value)
    {
        if (!Usable(key))
        {
            return;
        }
        if (!ints.TryGetValue(key, out var old) || old != value)
        {
            Changing(key);
            RemoveOtherTypes(key, ints);
            ints[key] = value;
        }
    }

    /// <summary>Stores a float; NaN and infinities are refused (the old value stays) so they never reach the game.</summary>
    public void SetFloat(string key, float value)
    {
        if (!Usable(key))
        {
            return;
        }
        if (!float.IsFinite(value))
        {
            log.Once("prefs-nonfinite-" + key, LogLevel.Warning, $"prefs: '{key}' was set to {value.ToString(CultureInfo.InvariantCulture)}; the value is not kept");
            return;
        }
        if (!floats.TryGetValue(key, out var old) || !old.Equals(value))
        {
            Changing(key);
            RemoveOtherTypes(key, floats);
            floats[key] = value;
        }
    }

    /// <summary>Stores a string (null counts as empty), replacing any value of another type.</summary>
    public void SetString(string key, string value)
    {
        value ??= "";
        if (!Usable(key))
        {
            return;
        }
        if (!strings.TryGetValue(key, out var old) || !string.Equals(old, value, StringComparison.Ordinal))
        {
            Changing(key);
            RemoveOtherTypes(key, strings);
            strings[key] = value;
        }
    }

    /// <summary>Removes the key's value, whatever its type.</summary>
    public void DeleteKey(string key)
    {
        if (Usable(key) && HasKey(key))
        {
            Changing(key);
            ints.Remove(key);
            floats.Remove(key);
            strings.Remove(key);
        }
    }

    /// <summary>Removes every stored value; saved like any other change.</summary>
    public void DeleteAll()
    {
        foreach (var key in AllKeys())
        {
            DeleteKey(key);
        }
    }

    /// <summary>
    /// Hands the frame's changes to the writer; called at the end of every frame. It never waits for the
    /// disk. Also passes on what the writer has to say to the log.
    /// </summary>
    public void Flush()
    {
        if (dirty && saver != null && writer != null)
        {
            if (!mainBlocked || TryMainAgain())
            {
                dirty = false;
                writer.Submit(PrefsFormat.Write(ints, floats, strings));
            }
        }
        else if (saver == null)
        {
            dirty = false;
        }
        writer?.Pump();
        PassOnMessages();
    }

    /// <summary>Hands over the changes and waits (at most <see cref="SaveWait"/>) until they are on the disk.</summary>
    public bool Save()
    {
        Flush();
        bool done = writer?.WaitUntilSaved(SaveWait) ?? true;
        PassOnMessages();
        return done && !IsDirty;
    }

    /// <summary>Saves what is pending (waiting at most <see cref="SaveWait"/>) and stops the writer.</summary>
    public void Dispose()
    {
        Save();
        writer?.Dispose();
    }

    private void PassOnMessages()
    {
        if (saver == null)
        {
            return;
        }
        while (saver.Messages.TryDequeue(out var m))
        {
            log.Write(m.Level, m.Line);
        }
    }

    private void Changing(string key)
    {
        if (mainBlocked)
        {
            if (!HasKey(key))
            {
                createdWhileBlocked.Add(key);
            }
            changedWhileBlocked.Add(key);
        }
        dirty = true;
    }

    private List<string> AllKeys()
    {
        var keys = new List<string>(Count);
        keys.AddRange(ints.Keys);
        keys.AddRange(floats.Keys);
        keys.AddRange(strings.Keys);
        return keys;
    }

    // A key left unset in game code reads the fallback and writes nothing, instead of stopping the game.
    private bool Usable(string key)
    {
        if (key != null)
        {
            return true;
        }
        log.Once("prefs-null-key", LogLevel.Warning, "prefs: a value was asked for or set without a key; the fallback is used and nothing is saved");
        return false;
    }

    private void RemoveOtherTypes<T>(string key, Dictionary<string, T> keep)
    {
        if (!ReferenceEquals(keep, ints))
        {
            ints.Remove(key);
        }
        if (!ReferenceEquals(keep, floats))
        {
            floats.Remove(key);
        }
        if (!ReferenceEquals(keep, strings))
        {
            strings.Remove(key);
        }
    }

    /// <summary>Loads the store; returns the main file's bytes when they are good (the next backup's source).</summary>
    private byte[]? LoadFromDisk()
    {
        string main = Path.Combine(Folder!, FileName);
        string backup = Path.Combine(Folder!, BackupName);
        var mainRead = files.Read(main);
        if (mainRead.Status == PrefsReadStatus.CannotRead)
        {
            mainBlocked = true;
            retryMainAt = now() + retryMainDelay;
            var fromBackup = ReadUsable(backup, out string backupProblem);
            if (fromBackup != null)
            {
                Take(fromBackup);
            }
            log.Write(LogLevel.Warning, $"prefs: {FileName} {mainRead.Problem}; "
                + (fromBackup != null ? $"playing on with the progress of {BackupName}" : $"{BackupName} {backupProblem}; playing on with empty preferences")
                + $", and {FileName} is not written over until it can be read");
            return null;
        }
        if (mainRead.Status == PrefsReadStatus.Missing)
        {
            var onlyBackup = ReadUsable(backup, out string problem);
            if (onlyBackup != null)
            {
                Take(onlyBackup);
                dirty = true;
                log.Write(LogLevel.Warning, $"prefs: {FileName} is missing; restored the saved progress from {BackupName}");
            }
            else if (files.Read(backup).Status != PrefsReadStatus.Missing)
            {
                log.Write(LogLevel.Warning, $"prefs: {FileName} is missing and {BackupName} {problem}; starting with empty preferences");
            }
            return null;
        }
        var content = PrefsFormat.Read(mainRead.Bytes);
        if (content.Broken == null && content.Dropped.Count == 0)
        {
            Take(content);
            return mainRead.Bytes;
        }
        string kept = KeepDamagedCopy(mainRead.Bytes!);
        if (content.Broken == null)
        {
            Take(content);
            dirty = true;
            log.Write(LogLevel.Warning, $"prefs: {FileName} holds unreadable values for {string.Join(", ", content.Dropped)}; those read as their defaults, the rest is kept{kept}");
            return null;
        }
        var fallback = ReadUsable(backup, out string bakProblem);
        if (fallback != null)
        {
            Take(fallback);
            dirty = true;
            log.Write(LogLevel.Warning, $"prefs: {FileName} {content.Broken}; restored the saved progress from {BackupName}{kept}");
        }
        else
        {
            // Whatever could be read before the damage is still better than nothing.
            Take(content);
            dirty = true;
            log.Write(LogLevel.Warning, $"prefs: {FileName} {content.Broken} and {BackupName} {bakProblem}; "
                + (content.Count > 0 ? $"kept the {content.Count} values read before the damage" : "starting with empty preferences") + kept);
        }
        return null;
    }

    private PrefsContent? ReadUsable(string path, out string problem)
    {
        var read = files.Read(path);
        if (read.Status != PrefsReadStatus.Read)
        {
            problem = read.Problem;
            return null;
        }
        var content = PrefsFormat.Read(read.Bytes);
        problem = content.Broken ?? "";
        return content.Broken == null ? content : null;
    }

    private void Take(PrefsContent content)
    {
        ints.Clear();
        floats.Clear();
        strings.Clear();
        foreach (var kv in content.Ints)
        {
            ints[kv.Key] = kv.Value;
        }
        foreach (var kv in content.Floats)
        {
            floats[kv.Key] = kv.Value;
        }
        foreach (var kv in content.Strings)
        {
            strings[kv.Key] = kv.Value;
        }
    }

    /// <summary>Copies a damaged file to the first free prefs.json.damaged-N; returns a note for the log line.</summary>
    private string KeepDamagedCopy(byte[] bytes)
    {
        for (int n = 1; n <= MostDamagedCopies; n++)
        {
            string path = Path.Combine(Folder!, DamagedPrefix + n.ToString(CultureInfo.InvariantCulture));
            try
            {
                var file = files.CreateExclusive(path);
                if (file == null)
                {
                    continue;
                }
                try
                {
                    files.Write(file, bytes);
                    files.Sync(file);
                }
                finally
                {
                    files.Close(file);
                }
                return $" (the damaged file is kept as {Path.GetFileName(path)})";
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return $" (the damaged file could not be kept: {e.Message})";
            }
        }
        return $" (the damaged file is not kept: {MostDamagedCopies} damaged copies are there already)";
    }

    /// <summary>Reads the main file again once the back-off allows; true when saving may go on.</summary>
    private bool TryMainAgain()
    {
        if (now() < retryMainAt)
        {
            return false;
        }
        var read = files.Read(Path.Combine(Folder!, FileName));
        if (read.Status == PrefsReadStatus.CannotRead)
        {
            retryMainDelay = Math.Min(PrefsWriter.LongestRetrySeconds, retryMainDelay * 2);
            retryMainAt = now() + retryMainDelay;
            return false;
        }
        mainBlocked = false;
        if (read.Status == PrefsReadStatus.Read)
        {
            var content = PrefsFormat.Read(read.Bytes);
            if (content.Broken == null)
            {
                Merge(content);
                log.Write(LogLevel.Info, $"prefs: {FileName} can be read again; its progress and this run's changes are saved together");
            }
            else
            {
                log.Write(LogLevel.Warning, $"prefs: {FileName} can be read again but {content.Broken}; this run's progress replaces it{KeepDamagedCopy(read.Bytes!)}");
            }
        }
        changedWhileBlocked.Clear();
        createdWhileBlocked.Clear();
        return true;
    }

    // The file's values, with this run's changes on top; a key this run only created (such as a first-run
    // default) yields to the value the file already had.
    private void Merge(PrefsContent file)
    {
        foreach (var key in changedWhileBlocked)
        {
            bool fileHas = file.Ints.ContainsKey(key) || file.Floats.ContainsKey(key) || file.Strings.ContainsKey(key);
            if (createdWhileBlocked.Contains(key) && fileHas)
            {
                continue;
            }
            file.Ints.Remove(key);
            file.Floats.Remove(key);
            file.Strings.Remove(key);
            if (ints.TryGetValue(key, out int i))
            {
                file.Ints[key] = i;
            }
            else if (floats.TryGetValue(key, out float f))
            {
                file.Floats[key] = f;
            }
            else if (strings.TryGetValue(key, out var s))
            {
                file.Strings[key] = s;
            }
        }
        Take(file);
        dirty = true;
    }
}
