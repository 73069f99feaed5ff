using System.Net.Http;
using System.Text;

namespace Kestrova.Engine;

/// <summary>
/// HTTP(S) GETs through one HttpClient with a timeout and a size cap; plain file paths and file:// addresses
/// read built-in content. When the game runs offline every request fails at once.
/// </summary>
public sealed class WebClient : IDisposable
{
    public const long DefaultMaxBytes = 8 * 1024 * 1024;

    private readonly HttpClient http;

    public WebClient(TimeSpan? timeout = null, long maxBytes = DefaultMaxBytes)
    {
        MaxBytes = maxBytes;
        http = new HttpClient { Timeout = timeout ?? TimeSpan.FromSeconds(15) };
        http.DefaultRequestHeaders.UserAgent.ParseAdd("Kestrova/1.0");
    }

    public long MaxBytes { get; }

    public bool Offline { get; set; }

    public WebRequest Get(string url, bool asText, bool asImage)
    {
        var request = new WebRequest(url);
        _ = Run(request, asText, asImage);
        return request;
    }

    public void Dispose() => http.Dispose();

    private async Task Run(WebRequest request, bool asText, bool asImage)
    {
        try
        {
            byte[]? bytes = await Fetch(request.Url).ConfigureAwait(false);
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

        async Task<byte[]?> Fetch(string url)
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
            {
                if (url.Length > 0 && File.Exists(url))
                {
                    return await ReadFile(url).ConfigureAwait(false);
                }
                request.Fail("not an address: " + url);
                return null;
            }
            if (uri.IsFile)
            {
                return await ReadFile(uri.LocalPath).ConfigureAwait(false);
            }
            if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            {
                request.Fail("unsupported scheme " + uri.Scheme);
                return null;
            }
            if (Offline)
            {
                request.Fail("offline");
                return null;
            }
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

    private async Task<byte[]?> ReadFile(string path)
    {
        await using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096, useAsync: true);
        return await ReadCapped(fs).ConfigureAwait(false);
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
