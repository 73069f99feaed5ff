namespace Kestrova.Engine;

/// <summary>The window's size in pixels (see <see cref="ScreenState"/>).</summary>
public static class Screen
{
    private static ScreenState State => Runtime.Require().Screen;

    public static int Width => State.Width;

    public static int Height => State.Height;

    public static float Dpi => State.Dpi;

    public static bool FullScreen
    {
        get => State.FullScreen;
        set => State.FullScreen = value;
    }

    public static string Orientation
    {
        get => State.Orientation;
        set => State.Orientation = value;
    }

    public static int SleepTimeout
    {
        get => State.SleepTimeout;
        set => State.SleepTimeout = value;
    }
}
