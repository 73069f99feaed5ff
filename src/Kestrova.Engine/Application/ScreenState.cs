namespace Kestrova.Engine;

/// <summary>The window the game draws into. Orientation and sleep settings are kept but do nothing on the desktop.</summary>
public sealed class ScreenState
{
    public int Width { get; set; } = 1280;

    public int Height { get; set; } = 800;

    public bool FullScreen { get; set; }

    public float Dpi { get; set; } = 96f;

    public string Orientation { get; set; } = "LandscapeLeft";

    public int SleepTimeout { get; set; } = -1;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }
}
