namespace Kestrova.Engine;

/// <summary>The running application (see <see cref="AppState"/>).</summary>
public static class App
{
    private static AppState State => Runtime.Require().App;

    public static bool IsDevelopmentBuild => State.IsDevelopmentBuild;

    public static bool IsOnline => State.IsOnline;

    public static string PackageId => State.PackageId;

    public static string Platform => State.Platform;

    public static string Version => State.Version;

    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }

    public static void Quit() => State.Quit();

    public static bool OpenUrl(string url) => State.OpenUrl(url);

    public static void SetClipboard(string text) => State.SetClipboard(text);
}
