/*
 * Keeps a set of JSON values, loaded from the cache at construction and replaced by a good network
 * answer later, and answers key lookups from it. FetchConfigs only records work: a ready failure
 * in immediate, or a background task in running. Tick turns whichever is set into one response,
 * applies a good answer and calls the FetchCompleted handlers, so without ticks a fetch is never
 * reported. The background part hands back a FetchOutcome and touches neither values nor origin;
 * those change only in the constructor and in Tick, which is why there is no lock.
 */
using System.Globalization;
using System.Net.Http;
using System.Text;
using System.Text.Json;
using Kestrova.Engine;

namespace Kestrova.Platform;

/// <summary>
/// Fetches the remote setting from an http(s) address on a background task: 5 s at most for the
/// whole answer, 64 KB at most, a JSON object or nothing. A good answer replaces the values and is
/// cached in the data folder (remote_config.json, written beside and renamed over), so a later run that
/// cannot reach the address still has it. The frame never waits: the task's outcome is picked up at
/// the start of a frame and completion is raised there.
/// </summary>
public sealed class RemoteConfigService : IRemoteConfig, ITickedService, IDisposable
{
    public const string CacheFileName = "remote_config.json";
    /// <summary>
    /// The limit holds for the network answer and the cache file alike; exactly 65,536 bytes still
    /// passes.
    /// </summary>
    public const int MaxBytes = 64 * 1024;
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    private readonly string? url;
    /// <summary>
    /// Null when no data folder was given; nothing is then loaded or saved.
    /// </summary>
    private readonly string? cachePath;
    private readonly Func<bool> online;
    private readonly LogHub log;
    private readonly HttpClient http;
    /// <summary>
    /// Replaced as a whole and never edited in place. Keys compare ordinally, so case matters.
    /// </summary>
    private Dictionary<string, JsonElement> values = new(StringComparer.Ordinal);
    /// <summary>
    /// Set right beside each replacement of values, so the two agree; a failed fetch leaves both
    /// alone.
    /// </summary>
    private ConfigOrigin origin = ConfigOrigin.Default;
    /// <summary>
    /// At most one of running and immediate is set, because FetchConfigs returns early while either
    /// is.
    /// </summary>
    private Task<FetchOutcome>? running;
    private RemoteConfigResponse? immediate;

    public RemoteConfigService(string? url, string? dataFolder, Func<bool> online, LogHub log, TimeSpan? timeout = null)
    {
        this.url = string.IsNullOrWhiteSpace(url) ? null : url.Trim();
        this.online = online;
        this.log = log;
        http = new HttpClient { Timeout = timeout ?? Timeout };
        http.DefaultRequestHeaders.UserAgent.ParseAdd("Kestrova/1.0");
        if (!string.IsNullOrEmpty(dataFolder))
        {
            cachePath = Path.Combine(dataFolder, CacheFileName);
            // Needs cachePath and log, so it comes after both are assigned.
            LoadCache();
        }
        FetchTimeout = timeout ?? Timeout;
    }

    public event Action<RemoteConfigResponse>? FetchCompleted;

    public TimeSpan FetchTimeout { get; }

    public ConfigOrigin Origin => origin;

    /// <summary>
    /// Stays true after the task has ended, until Tick has picked up the outcome.
    /// </summary>
    public bool IsFetching => running != null || immediate != null;

    public void FetchConfigs()
    {
        // A call during a pending fetch is dropped; the one completion serves both callers.
        if (IsFetching)
        {
            return;
        }
        if (url == null)
        {
            // No address is the normal desktop set-up, not a fault: say so quietly.
            immediate = Fallback("no remote configuration address is set", LogLevel.Info);
            return;
        }
        // Relative text fails TryCreate; an absolute address with another scheme, such as file,
        // fails the scheme test.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            immediate = Fallback("the remote configuration address is not an http(s) address: " + url);
            return;
        }
        if (!online())
        {
            immediate = Fallback("offline");
            return;
        }
        running = Task.Run(() => Fetch(uri));
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>
    /// The fallback also stands in for a key that is present but holds no whole number in the int
    /// range.
    /// </summary>
    public int GetInt(string key, int fallback = 0) => TryGetInt(key, out int value, out _) ? value : fallback;

    public bool TryGetInt(string key, out int value, out string? problem)
    {
        value = 0;
        if (!values.TryGetValue(key, out var element))
        {
            problem = $"no \"{key}\" in the {Describe(origin)}";
            return false;
        }
        // The kind is tested first because TryGetInt32 throws on anything but a number. 1.5 and
        // 3000000000 are numbers it refuses, so they end in the problem text below with value 0.
        if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value))
        {
            problem = null;
            return true;
        }
        problem = $"\"{key}\" is not a whole number ({Clip(element.GetRawText())})";
        return false;
    }

    void ITickedService.Tick(double realTime)
    {
        RemoteConfigResponse? response = null;
        if (immediate != null)
        {
            response = immediate;
            // Cleared before the handlers run, as running is below, so a handler sees IsFetching
            // false and can start the next fetch.
            immediate = null;
        }
        else if (running is { IsCompleted: true } task)
        {
            running = null;
            // The task never throws: its outcome says what went wrong.
#pragma warning disable RS0030 // completed, so reading it cannot block the frame
            var outcome = task.IsCompletedSuccessfully ? task.Result : new FetchOutcome(null, null, "the fetch stopped: " + task.Exception?.GetBaseException().Message);
#pragma warning restore RS0030
            response = Apply(outcome);
        }
        if (response == null)
        {
            return;
        }
        // Read only after Apply, so new values take effect even when nobody listens.
        var handlers = FetchCompleted;
        if (handlers == null)
        {
            return;
        }
        // Handlers are called one by one, so one that throws is logged and the rest still hear the
        // result.
        foreach (var d in handlers.GetInvocationList())
        {
            try
            {
                ((Action<RemoteConfigResponse>)d)(response);
            }
            catch (Exception e)
            {
                log.Write(LogLevel.Error, $"remote configuration: a completion handler failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }

    public void Dispose() => http.Dispose();

    private RemoteConfigResponse Apply(FetchOutcome outcome)
    {
        // Null values mark a failure. An empty object gives an empty dictionary, which counts as
        // success and clears the earlier values.
        if (outcome.Values == null)
        {
            return Fallback(outcome.Error ?? "no answer");
        }
        values = outcome.Values;
        origin = ConfigOrigin.Remote;
        SaveCache(outcome.Text!);
        log.Write(LogLevel.Info, $"remote configuration: fetched {values.Count.ToString(CultureInfo.InvariantCulture)} value(s) from {url}");
        return new RemoteConfigResponse(ConfigOrigin.Remote, true, null);
    }

    /// <summary>
    /// Changes no values: the response carries the current origin, so after an earlier good fetch a
    /// failure still reports Remote, with success false.
    /// </summary>
    private RemoteConfigResponse Fallback(string error, LogLevel level = LogLevel.Warning)
    {
        log.Write(level, $"remote configuration: {error}; using the {Describe(origin)}");
        return new RemoteConfigResponse(origin, false, error);
    }

    private async Task<FetchOutcome> Fetch(Uri uri)
    {
        try
        {
            // One token covers the connection, the headers and the body. The client's own timeout
            // would not do: with ResponseHeadersRead, GetAsync is finished once the headers are
            // in.
            using var cancel = new CancellationTokenSource(FetchTimeout);
            using var response = await http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cancel.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                return FetchOutcome.Failed("HTTP " + ((int)response.StatusCode).ToString(CultureInfo.InvariantCulture));
            }
            // The length is null when the server does not state it; the comparison is then false
            // and the counted read below decides.
            if (response.Content.Headers.ContentLength > MaxBytes)
            {
                return FetchOutcome.Failed($"the answer is larger than {MaxBytes} bytes");
            }
            await using var stream = await response.Content.ReadAsStreamAsync(cancel.Token).ConfigureAwait(false);
            // One byte more than the limit: if the buffer fills, the answer is too large, and the
            // rest need not be read.
            var bytes = new byte[MaxBytes + 1];
            int total = 0;
            int n;
            // A read may bring fewer bytes than asked for, so it repeats until 0 marks the end or
            // the buffer is full.
            while (total < bytes.Length && (n = await stream.ReadAsync(bytes.AsMemory(total), cancel.Token).ConfigureAwait(false)) > 0)
            {
                total += n;
            }
            if (total > MaxBytes)
            {
                return FetchOutcome.Failed($"the answer is larger than {MaxBytes} bytes");
            }
            string text = Encoding.UTF8.GetString(bytes, 0, total);
            var parsed = Parse(text, out string? problem);
            return parsed == null ? FetchOutcome.Failed(problem!) : new FetchOutcome(parsed, text, null);
        }
        catch (OperationCanceledException)
        {
            // Both the token and the client's timeout arrive here as a cancellation.
            return FetchOutcome.Failed($"no answer within {FetchTimeout.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s");
        }
        catch (Exception e)
        {
            return FetchOutcome.Failed(e.GetType().Name + ": " + e.Message);
        }
    }

    /// <summary>The values of a JSON object, or null with the reason when the text is anything else.</summary>
    public static Dictionary<string, JsonElement>? Parse(string text, out string? problem)
    {
        problem = null;
        try
        {
            // Nesting deeper than 16 raises JsonException too, so it is reported as not JSON.
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 16 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the answer is not a JSON object";
                return null;
            }
            var result = new Dictionary<string, JsonElement>(StringComparer.Ordinal);
            foreach (var property in doc.RootElement.EnumerateObject())
            {
                // Cloned because the elements become unusable once doc is disposed. With a
                // repeated name the last one wins: {"a":1,"a":2} gives 2.
                result[property.Name] = property.Value.Clone();
            }
            return result;
        }
        catch (JsonException e)
        {
            problem = "the answer is not JSON (" + e.Message + ")";
            return null;
        }
    }

    /// <summary>
    /// Every early return and caught error leaves the values empty and the origin Default.
    /// </summary>
    private void LoadCache()
    {
        try
        {
            var info = new FileInfo(cachePath!);
            if (!info.Exists)
            {
                return;
            }
            if (info.Length > MaxBytes)
            {
                log.Write(LogLevel.Warning, "remote configuration: the cached answer is too large; ignored");
                return;
            }
            var parsed = Parse(File.ReadAllText(cachePath!, Encoding.UTF8), out string? problem);
            if (parsed == null)
            {
                log.Write(LogLevel.Warning, $"remote configuration: the cached answer is damaged ({problem}); ignored");
                return;
            }
            values = parsed;
            origin = ConfigOrigin.Cached;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write(LogLevel.Warning, $"remote configuration: could not read the cached answer ({e.Message})");
        }
    }

    private void SaveCache(string text)
    {
        if (cachePath == null)
        {
            return;
        }
        // The text goes to a second file first, so a write that fails halfway leaves the previous
        // cache whole.
        string temp = cachePath + ".tmp";
        try
        {
            File.WriteAllText(temp, text, new UTF8Encoding(false));
            File.Move(temp, cachePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the cache is lost; the fetched values are already in use.
            log.Write(LogLevel.Warning, $"remote configuration: could not cache the answer ({e.Message})");
        }
    }

    private static string Describe(ConfigOrigin from) => from switch
    {
        ConfigOrigin.Remote => "fetched values",
        ConfigOrigin.Cached => "cached values",
        _ => "defaults",
    };

    private static string Clip(string text) => text.Length <= 40 ? text : text[..40] + "...";

    /// <summary>
    /// Either Values and Text are set and Error is null, or only Error is set.
    /// </summary>
    private readonly record struct FetchOutcome(Dictionary<string, JsonElement>? Values, string? Text, string? Error)
    {
        public static FetchOutcome Failed(string error) => new(null, null, error);
    }
}
