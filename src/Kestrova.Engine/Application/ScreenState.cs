namespace Kestrova.Engine;

/// <summary>The window the game draws into. Orientation and sleep settings are kept but do nothing on the desktop.</summary>
public sealed class ScreenState
{
    /// <summary>Width of the drawing area in pixels; the host updates it through <see cref="Resize"/>.</summary>
    public int Width { get; set; } = 1280;

    /// <summary>Height of the drawing area in pixels.</summary>
    public int Height { get; set; } = 800;

    /// <summary>Whether the window covers the whole display.</summary>
    public bool FullScreen { get; set; }

    /// <summary>Dots per inch of the display.</summary>
    public float Dpi { get; set; } = 96f;

    /// <summary>The orientation the game asks for ("LandscapeLeft"); a desktop window does not rotate.</summary>
    public string Orientation { get; set; } = "LandscapeLeft";

    /// <summary>Seconds before the display may sleep, -1 for never.</summary>
    public int SleepTimeout { get; set; } = -1;

    /// <summary>Takes the window's new size in pixels; each side is at least 1.</summary>
    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
