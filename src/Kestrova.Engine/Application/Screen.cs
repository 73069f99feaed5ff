namespace Kestrova.Engine;

/// <summary>The window's size in pixels (see <see cref="ScreenState"/>).</summary>
public static class Screen
{
    private static ScreenState State => Runtime.Require().Screen;

    /// <summary>Width of the window's drawing area in pixels.</summary>
    public static int Width => State.Width;

    /// <summary>Height of the window's drawing area in pixels.</summary>
    public static int Height => State.Height;

    /// <summary>Dots per inch of the display (96 unless the host says otherwise).</summary>
    public static float Dpi => State.Dpi;

    /// <summary>Whether the window covers the whole display.</summary>
    public static bool FullScreen
    {
        get => State.FullScreen;
        set => State.FullScreen = value;
    }

    /// <summary>The orientation the game asks for; the desktop window keeps it only as a value.</summary>
    public static string Orientation
    {
        get => State.Orientation;
        set => State.Orientation = value;
    }

    /// <summary>Seconds before the display may sleep, -1 for never; the desktop window keeps it only as a value.</summary>
    public static int SleepTimeout
    {
        get => State.SleepTimeout;
        set => State.SleepTimeout = value;
    }
}
