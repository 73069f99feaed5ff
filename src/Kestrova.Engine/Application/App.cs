namespace Kestrova.Engine;

/// <summary>The running application (see <see cref="AppState"/>).</summary>
public static class App
{
    private static AppState State => Runtime.Require().App;

    /// <summary>True in a development build (the desktop's --dev option); development-only panels and logs look at it.</summary>
    public static bool IsDevelopmentBuild => State.IsDevelopmentBuild;

    /// <summary>False when the game runs offline (--offline); ads and remote settings then stay quiet.</summary>
    public static bool IsOnline => State.IsOnline;

    /// <summary>The game's package identifier, used in store links and saved-data names.</summary>
    public static string PackageId => State.PackageId;

    /// <summary>The platform name the game reports; "Desktop" for the window build.</summary>
    public static string Platform => State.Platform;

    /// <summary>The game's version as built; the main menu shows it.</summary>
    public static string Version => State.Version;

    /// <summary>Frames per second the window host aims for; it is read again every frame.</summary>
    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }

    /// <summary>Asks the host to close the game after the current frame.</summary>
    public static void Quit() => State.Quit();

    /// <summary>Opens an http or https address with the system's opener; false when refused or nothing could open it.</summary>
    public static bool OpenUrl(string url) => State.OpenUrl(url);

    /// <summary>Puts text on the system clipboard (null counts as empty).</summary>
    public static void SetClipboard(string text) => State.SetClipboard(text);
}
