using System.Net.Http;
using System.Text;

namespace Kestrova.Engine;

/// <summary>
/// HTTP(S) GETs through one HttpClient with a timeout and a size cap. Only http and https addresses are
/// fetched: a file path, a file:// address or any other scheme fails the request, so nothing outside can
/// make the game read a local file. The calling thread only checks the address; everything that can
/// wait (name look-up, connecting, reading) runs on a worker. When the game runs offline every request
/// fails at once.
/// </summary>
public sealed class WebClient : IDisposable
{
    /// <summary>The largest download accepted by default, in bytes (8 MiB).</summary>
    public const long DefaultMaxBytes = 8 * 1024 * 1024;

    private readonly HttpClient http;

    /// <summary>A client with a request timeout (15 seconds by default) and a size cap in bytes.</summary>
    public WebClient(TimeSpan? timeout = null, long maxBytes = DefaultMaxBytes)
    {
        MaxBytes = maxBytes;
        // Redirects stay on http and https (the handler never follows one to another scheme).
        http = new HttpClient(new SocketsHttpHandler { MaxAutomaticRedirections = 5, ConnectTimeout = TimeSpan.FromSeconds(10) })
        {
            Timeout = timeout ?? TimeSpan.FromSeconds(15),
        };
        http.DefaultRequestHeaders.UserAgent.ParseAdd("Kestrova/1.0");
    }

    /// <summary>The largest download accepted, in bytes; a larger one fails.</summary>
    public long MaxBytes { get; }

    /// <summary>When set, every request fails at once with "offline".</summary>
    public bool Offline { get; set; }

    /// <summary>Starts a GET on a worker and returns at once; a refused address or offline mode gives a request that has already failed.</summary>
    public WebRequest Get(string url, bool asText, bool asImage)
    {
        var request = new WebRequest(url);
        var problem = Refusal(url, out var uri);
        if (problem != null)
        {
            request.Fail(problem);
            return request;
        }
        if (Offline)
        {
            request.Fail("offline");
            return request;
        }
        _ = Task.Run(() => Run(request, uri!, asText, asImage));
        return request;
    }

    /// <summary>Closes the HTTP client; requests in flight fail.</summary>
    public void Dispose() => http.Dispose();

    /// <summary>Why an address is not fetched (not absolute, not http or https, no host), or null.</summary>
    public static string? Refusal(string url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var parsed))
        {
            return "not an address: " + url;
        }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            return "unsupported scheme " + parsed.Scheme;
        }
        if (parsed.Host.Length == 0)
        {
            return "no host in " + url;
        }
        uri = parsed;
        return null;
    }

    private async Task Run(WebRequest request, Uri uri, bool asText, bool asImage)
    {
        try
        {
            byte[]? bytes = await Fetch(uri).ConfigureAwait(false);
            if (bytes == null)
            {
                return;
            }
            if (asImage)
            {
                // Worker thread: no logging here; the game logs the request's error when it reads it.
                request.Image = ImageData.TryDecode(bytes, out var problem);
                if (request.Image == null)
                {
                    request.Fail(problem);
                    return;
                }
            }
            request.Complete(bytes, asText ? Encoding.UTF8.GetString(bytes) : null);
        }
        catch (Exception e)
        {
            request.Fail(e.GetType().Name + ": " + e.Message);
        }

        async Task<byte[]?> Fetch(Uri uri)
        {
            using var response = await http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                request.Fail("HTTP " + (int)response.StatusCode);
                return null;
            }
            if (response.Content.Headers.ContentLength > MaxBytes)
            {
                request.Fail("too large");
                return null;
            }
            await using var stream = await response.Content.ReadAsStreamAsync().ConfigureAwait(false);
            return await ReadCapped(stream).ConfigureAwait(false);
        }
    }

    private async Task<byte[]> ReadCapped(Stream stream)
    {
        using var ms = new MemoryStream();
        var buffer = new byte[16384];
        int n;
        while ((n = await stream.ReadAsync(buffer).ConfigureAwait(false)) > 0)
        {
            if (ms.Length + n > MaxBytes)
            {
                throw new InvalidDataException($"larger than {MaxBytes} bytes");
            }
            ms.Write(buffer, 0, n);
        }
        return ms.ToArray();
    }
}
