namespace Kestrova.Engine;

/// <summary>Downloads for game code; yield the request in a routine and read its fields when done.</summary>
public static class Web
{
    private static readonly Lazy<WebClient> Shared = new(() => new WebClient());

    /// <summary>The client of this process; tests may replace the timeout or cap by making their own.</summary>
    public static WebClient Client => Shared.Value;

    /// <summary>Starts a download read as UTF-8 text (in <see cref="WebRequest.Text"/>).</summary>
    public static WebRequest GetText(string url) => Request(url, asText: true, asImage: false);

    /// <summary>Starts a download kept as bytes (in <see cref="WebRequest.Bytes"/>).</summary>
    public static WebRequest GetBytes(string url) => Request(url, asText: false, asImage: false);

    /// <summary>Downloads and decodes an image in managed code; garbage fails the request, never the game.</summary>
    public static WebRequest GetImage(string url) => Request(url, asText: false, asImage: true);

    private static WebRequest Request(string url, bool asText, bool asImage)
    {
        var client = Client;
        client.Offline = Runtime.Current is { } rt && !rt.App.IsOnline;
        return client.Get(url ?? "", asText, asImage);
    }
}
