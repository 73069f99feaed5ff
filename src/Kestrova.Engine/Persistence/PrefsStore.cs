using System.Text.Json;

namespace Kestrova.Engine;

/// <summary>
/// The preference store: typed values (int, float, string) by case-sensitive key. Reads come from memory;
/// a write reaches the disk at the end of its frame through a temporary file that is flushed and renamed
/// over the old one, the previous file being kept as a backup. A damaged file falls back to the backup,
/// else to empty, with one log line; it never stops the game.
/// </summary>
public sealed class PrefsStore
{
    public const string FileName = "prefs.json";
    public const string BackupName = "prefs.json.bak";

    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly LogHub log;
    private bool mainFileIsGood;
    private bool failedLastWrite;

    /// <summary>A store kept in the folder, or only in memory when <paramref name="folder"/> is null.</summary>
    public PrefsStore(string? folder, LogHub log)
    {
        Folder = folder;
        this.log = log;
        if (folder != null)
        {
            LoadFromDisk();
        }
    }

    public string? Folder { get; }

    public bool IsDirty { get; private set; }

    public int Count => ints.Count + floats.Count + strings.Count;

    public bool HasKey(string key) => Usable(key) && (ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key));

    public int GetInt(string key, int fallback = 0) => Usable(key) && ints.TryGetValue(key, out var v) ? v : fallback;

    public float GetFloat(string key, float fallback = 0f) => Usable(key) && floats.TryGetValue(key, out var v) ? v : fallback;

    public string GetString(string key, string fallback = "") => Usable(key) && strings.TryGetValue(key, out var v) ? v : fallback;

    public void SetInt(string key, int value)
    {
        if (!Usable(key))
        {
            return;
        }
        RemoveOtherTypes(key, ints);
        if (!ints.TryGetValue(key, out var old) || old != value)
        {
            ints[key] = value;
            IsDirty = true;
        }
    }

    public void SetFloat(string key, float value)
    {
        if (!Usable(key))
        {
            return;
        }
        RemoveOtherTypes(key, floats);
        if (!floats.TryGetValue(key, out var old) || !old.Equals(value))
        {
            floats[key] = value;
            IsDirty = true;
        }
    }

    public void SetString(string key, string value)
    {
        value ??= "";
        if (!Usable(key))
        {
            return;
        }
        RemoveOtherTypes(key, strings);
        if (!strings.TryGetValue(key, out var old) || !string.Equals(old, value, StringComparison.Ordinal))
        {
            strings[key] = value;
            IsDirty = true;
        }
    }

    public void DeleteKey(string key)
    {
        if (Usable(key) && (ints.Remove(key) | floats.Remove(key) | strings.Remove(key)))
        {
            IsDirty = true;
        }
    }

    public void DeleteAll()
    {
        if (Count > 0)
        {
            ints.Clear();
            floats.Clear();
            strings.Clear();
            IsDirty = true;
        }
    }

    /// <summary>Writes the store if anything changed; called at the end of every frame and at exit.</summary>
    public void Flush()
    {
        if (!IsDirty || Folder == null)
        {
            IsDirty = false;
            return;
        }
        string main = Path.Combine(Folder, FileName);
        string temp = main + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            var bytes = Serialize();
            using (var fs = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            // A damaged main file is never copied over a good backup.
            if (mainFileIsGood && File.Exists(main))
            {
                File.Copy(main, Path.Combine(Folder, BackupName), overwrite: true);
            }
            File.Move(temp, main, overwrite: true);
            mainFileIsGood = true;
            IsDirty = false;
            if (failedLastWrite)
            {
                log.Write(LogLevel.Info, "prefs: saving works again");
                failedLastWrite = false;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!failedLastWrite)
            {
                log.Write(LogLevel.Warning, $"prefs: cannot save to {FileName}: {e.Message}; progress is kept in memory and saved again later");
                failedLastWrite = true;
            }
        }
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

    private void LoadFromDisk()
    {
        string main = Path.Combine(Folder!, FileName);
        string backup = Path.Combine(Folder!, BackupName);
        if (!File.Exists(main) && !File.Exists(backup))
        {
            return;
        }
        string? mainProblem = TryLoad(main);
        if (mainProblem == null)
        {
            mainFileIsGood = true;
            return;
        }
        string? backupProblem = TryLoad(backup);
        if (backupProblem == null)
        {
            log.Write(LogLevel.Warning, $"prefs: {FileName} {mainProblem}; restored the saved progress from {BackupName}");
            IsDirty = true;
            return;
        }
        ints.Clear();
        floats.Clear();
        strings.Clear();
        if (File.Exists(main) || File.Exists(backup))
        {
            log.Write(LogLevel.Warning, $"prefs: {FileName} {mainProblem} and {BackupName} {backupProblem}; starting with empty preferences");
        }
    }

    /// <summary>Loads a file into the store; returns what was wrong with it, or null when it loaded.</summary>
    private string? TryLoad(string path)
    {
        if (!File.Exists(path))
        {
            return "is missing";
        }
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "cannot be read (" + e.Message + ")";
        }
        var i = new Dictionary<string, int>(StringComparer.Ordinal);
        var f = new Dictionary<string, float>(StringComparer.Ordinal);
        var s = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            using var doc = JsonDocument.Parse(bytes);
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return "is not a preferences object";
            }
            string? problem = ReadSection(root, "ints", JsonValueKind.Number, e => i[e.Name] = e.Value.GetInt32())
                ?? ReadSection(root, "floats", JsonValueKind.Number, e => f[e.Name] = e.Value.GetSingle())
                ?? ReadSection(root, "strings", JsonValueKind.String, e => s[e.Name] = e.Value.GetString() ?? "");
            if (problem != null)
            {
                return problem;
            }
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or ArgumentException)
        {
            return "is damaged (" + e.GetType().Name + ")";
        }
        ints.Clear();
        floats.Clear();
        strings.Clear();
        foreach (var kv in i)
        {
            ints[kv.Key] = kv.Value;
        }
        foreach (var kv in f)
        {
            floats[kv.Key] = kv.Value;
        }
        foreach (var kv in s)
        {
            strings[kv.Key] = kv.Value;
        }
        return null;
    }

    private static string? ReadSection(JsonElement root, string name, JsonValueKind kind, Action<JsonProperty> add)
    {
        if (!root.TryGetProperty(name, out var section))
        {
            return null;
        }
        if (section.ValueKind != JsonValueKind.Object)
        {
            return $"has a '{name}' section that is not an object";
        }
        foreach (var e in section.EnumerateObject())
        {
            if (e.Value.ValueKind != kind)
            {
                return $"holds a value of the wrong type under '{name}'";
            }
            add(e);
        }
        return null;
    }

    private byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteNumber("version", 1);
            w.WriteStartObject("ints");
            foreach (var kv in ints)
            {
                w.WriteNumber(kv.Key, kv.Value);
            }
            w.WriteEndObject();
            w.WriteStartObject("floats");
            foreach (var kv in floats)
            {
                // Round-trip format; non-finite floats are not JSON, so they are stored as 0.
                w.WriteNumber(kv.Key, float.IsFinite(kv.Value) ? kv.Value : 0f);
            }
            w.WriteEndObject();
            w.WriteStartObject("strings");
            foreach (var kv in strings)
            {
                w.WriteString(kv.Key, kv.Value);
            }
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return ms.ToArray();
    }
}
