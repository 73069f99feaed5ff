using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Kestrova.Engine;

namespace Kestrova.Platform;

/// <summary>
/// Analytics kept on the machine: each event is one JSON line with its local time stamp, its name and
/// its entries, appended to analytics.jsonl in the data folder. Past 1 MB the file is moved to
/// analytics.1.jsonl (the older one is dropped) and a new one begun. A disk that refuses the write
/// loses the event with a log line; the game goes on. Without a data folder the events are only logged.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";
    public const string RotatedFileName = "analytics.1.jsonl";
    public const long MaxBytes = 1024 * 1024;

    private readonly string? path;
    private readonly string? rotatedPath;
    private readonly Func<DateTimeOffset> clock;
    private readonly LogHub log;
    private bool warned;

    public JsonLinesAnalytics(string? dataFolder, Func<DateTimeOffset> clock, LogHub log)
    {
        this.clock = clock;
        this.log = log;
        if (!string.IsNullOrEmpty(dataFolder))
        {
            path = Path.Combine(dataFolder, FileName);
            rotatedPath = Path.Combine(dataFolder, RotatedFileName);
        }
    }

    public string? FilePath => path;

    /// <summary>Events written so far in this run.</summary>
    public int Written { get; private set; }

    /// <summary>Events lost to the disk in this run.</summary>
    public int Lost { get; private set; }

    public void CustomEvent(string name, IReadOnlyDictionary<string, object> values)
    {
        string line = Format(clock(), name ?? "", values);
        log.Write(LogLevel.Info, "analytics: " + line);
        if (path == null)
        {
            return;
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            byte[] bytes = Encoding.UTF8.GetBytes(line + "\n");
            var info = new FileInfo(path);
            if (info.Exists && info.Length + bytes.Length > MaxBytes)
            {
                File.Move(path, rotatedPath!, overwrite: true);
            }
            using (var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read))
            {
                stream.Write(bytes);
            }
            Written++;
            warned = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.Security.SecurityException)
        {
            Lost++;
            // One line per failing stretch, not one per event: a full disk stays full for a while.
            if (!warned)
            {
                warned = true;
                log.Write(LogLevel.Warning, $"analytics: could not write {FileName} ({e.GetType().Name}: {e.Message}); events are lost until it can");
            }
        }
    }

    /// <summary>One event as a JSON line: {"time":"…","event":"…","values":{…}}.</summary>
    public static string Format(DateTimeOffset time, string name, IReadOnlyDictionary<string, object> values)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping }))
        {
            json.WriteStartObject();
            json.WriteString("time", time.ToString("yyyy-MM-dd'T'HH:mm:ss.fffzzz", CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            json.WriteStartObject("values");
            foreach (var pair in values)
            {
                WriteValue(json, pair.Key, pair.Value);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void WriteValue(Utf8JsonWriter json, string key, object value)
    {
        switch (value)
        {
            case int i: json.WriteNumber(key, i); break;
            case long l: json.WriteNumber(key, l); break;
            case float f when float.IsFinite(f): json.WriteNumber(key, f); break;
            case double d when double.IsFinite(d): json.WriteNumber(key, d); break;
            case bool b: json.WriteBoolean(key, b); break;
            case null: json.WriteNull(key); break;
            default: json.WriteString(key, Convert.ToString(value, CultureInfo.InvariantCulture)); break;
        }
    }
}
