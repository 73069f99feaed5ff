namespace Kestrova.Engine;

/// <summary>Facts about the running application and its requests to the system.</summary>
public sealed class AppState
{
    public bool IsDevelopmentBuild { get; set; }

    public bool IsOnline { get; set; } = true;

    public string PackageId { get; set; } = "com.kestrova.game";

    public string Platform { get; set; } = "Desktop";

    /// <summary>The game's version as built (<see cref="BuildInfo.Version"/>); the main menu shows it.</summary>
    public string Version { get; set; } = BuildInfo.Version;

    public int TargetFrameRate { get; set; } = 60;

    public bool QuitRequested { get; private set; }

    public IUrlOpener? UrlOpener { get; set; }

    /// <summary>Text on the system clipboard (the desktop wires it; otherwise kept here).</summary>
    public Action<string>? ClipboardWriter { get; set; }

    public string ClipboardText { get; private set; } = "";

    public void Quit() => QuitRequested = true;

    public void SetClipboard(string text)
    {
        ClipboardText = text ?? "";
        ClipboardWriter?.Invoke(ClipboardText);
    }

    /// <summary>Opens an http or https address; any other scheme is refused with a log line.</summary>
    public bool OpenUrl(string? url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Write(LogLevel.Warning, $"OpenUrl: refused '{url}' (only http and https addresses are opened)");
            return false;
        }
        if (UrlOpener == null)
        {
            Log.Info($"OpenUrl: no opener for {uri.AbsoluteUri}");
            return false;
        }
        try
        {
            UrlOpener.Open(uri);
            return true;
        }
        catch (Exception e)
        {
            Log.Write(LogLevel.Warning, $"OpenUrl: could not open {uri.AbsoluteUri}: {e.Message}");
            return false;
        }
    }
}
