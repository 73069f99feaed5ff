namespace Kestrova.Engine;

/// <summary>Facts about the running application and its requests to the system.</summary>
public sealed class AppState
{
    /// <summary>True in a development build; set from the runtime options.</summary>
    public bool IsDevelopmentBuild { get; set; }

    /// <summary>False when the game runs offline; ads and remote settings check it before any request.</summary>
    public bool IsOnline { get; set; } = true;

    /// <summary>The game's package identifier.</summary>
    public string PackageId { get; set; } = "com.kestrova.game";

    /// <summary>The platform name the game reports.</summary>
    public string Platform { get; set; } = "Desktop";

    /// <summary>The game's version as built (<see cref="BuildInfo.Version"/>); the main menu shows it.</summary>
    public string Version { get; set; } = BuildInfo.Version;

    /// <summary>Frames per second the window host aims for.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Set by <see cref="Quit"/>; the hosts end their frame loop when they see it.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Where <see cref="OpenUrl"/> sends checked addresses; null logs the address instead of opening it.</summary>
    public IUrlOpener? UrlOpener { get; set; }

    /// <summary>Text on the system clipboard (the desktop wires it; otherwise kept here).</summary>
    public Action<string>? ClipboardWriter { get; set; }

    /// <summary>The text last put on the clipboard, kept for tests and for hosts without a clipboard.</summary>
    public string ClipboardText { get; private set; } = "";

    /// <summary>Asks the host to end the game after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Keeps the text and hands it to <see cref="ClipboardWriter"/> when one is wired (null counts as empty).</summary>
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
