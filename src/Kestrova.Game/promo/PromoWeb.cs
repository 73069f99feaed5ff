using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The downloads of the cross-promotion: texts capped at 1 MB, images at 4 MB, both with a timeout,
/// images decoded off the main thread by managed code. Offline, every request fails at once.
/// </summary>
public sealed class PromoWeb
{
    private static readonly Lazy<PromoWeb> shared = new(() => new PromoWeb(TimeSpan.FromSeconds(PromoSettings.timeout_seconds)));

    private readonly WebClient text;
    private readonly WebClient image;

    public PromoWeb(TimeSpan timeout)
    {
        text = new WebClient(timeout, PromoSettings.text_cap_bytes);
        image = new WebClient(timeout, PromoSettings.image_cap_bytes);
    }

    public static PromoWeb Shared => shared.Value;

    public WebRequest GetText(string url) => Get(text, url, asImage: false);

    public WebRequest GetImage(string url) => Get(image, url, asImage: true);

    private static WebRequest Get(WebClient client, string url, bool asImage)
    {
        client.Offline = Runtime.Current is { } rt && !rt.App.IsOnline;
        return client.Get(url, asText: !asImage, asImage: asImage);
    }
}
