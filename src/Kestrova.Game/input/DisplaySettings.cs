using System.Globalization;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The display settings of the preference store, under keys of our own: window mode, resolution,
/// vsync, frame-rate cap, interface scale and the renderer's quality preset ("kestrova_quality", a
/// string). The game applies the frame cap and the interface scale itself; the window reads the rest
/// whenever the settings revision moves.
/// </summary>
public static class DisplaySettings
{
    public const string mode_pref = "display_mode";
    public const string resolution_pref = "display_resolution";
    public const string vsync_pref = "display_vsync";
    public const string fps_cap_pref = "display_fps_cap";
    public const string ui_scale_pref = "display_ui_scale";
    // The renderer's own preset key: a choice here is the preset the window uses (edge smoothing from the next start).
    public const string quality_pref = "kestrova_quality";

    public static readonly string[] Modes = { "windowed", "fullscreen", "borderless" };
    public static readonly string[] Resolutions = { "1280x720", "1280x800", "1366x768", "1600x900", "1920x1080", "2560x1440" };
    public static readonly int[] FrameCaps = { 30, 60, 120, 144, 0 };
    public static readonly float[] UiScales = { 0.8f, 0.9f, 1f, 1.1f, 1.25f };
    public static readonly string[] Qualities = { "low", "medium", "high" };

    public static string Mode => Pick(Prefs.GetString(mode_pref, "windowed"), Modes, "windowed");

    public static string Resolution => Pick(Prefs.GetString(resolution_pref, "1280x800"), Resolutions, "1280x800");

    public static bool Vsync => Prefs.GetInt(vsync_pref, 1) == 1;

    /// <summary>Frames per second the game is held to; 0 for no cap.</summary>
    public static int FrameCap
    {
        get
        {
            int v = Prefs.GetInt(fps_cap_pref, 60);
            return Array.IndexOf(FrameCaps, v) >= 0 ? v : 60;
        }
    }

    public static float UiScale
    {
        get
        {
            float v = Prefs.GetFloat(ui_scale_pref, 1f);
            return float.IsFinite(v) ? Math.Clamp(v, UiScales[0], UiScales[^1]) : 1f;
        }
    }

    public static string Quality => Pick(Prefs.GetString(quality_pref, "high"), Qualities, "high");

    /// <summary>Reads "WxH"; false for anything else.</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width > 0 && height > 0;
    }

    /// <summary>
    /// The listed resolution nearest to the one asked for that fits in the display (by area, the largest
    /// that fits when the asked one does not); the asked one when it fits.
    /// </summary>
    public static (int Width, int Height) Fit(int width, int height, int displayWidth, int displayHeight)
    {
        if (displayWidth <= 0 || displayHeight <= 0 || (width <= displayWidth && height <= displayHeight))
        {
            return (width, height);
        }
        (int, int) best = (Math.Min(width, displayWidth), Math.Min(height, displayHeight));
        long bestArea = -1;
        foreach (var r in Resolutions)
        {
            if (TryParseSize(r, out int w, out int h) && w <= displayWidth && h <= displayHeight && (long)w * h > bestArea)
            {
                best = (w, h);
                bestArea = (long)w * h;
            }
        }
        return best;
    }

    /// <summary>What the game applies itself: the frame cap and the interface scale.</summary>
    public static void ApplyInGame()
    {
        App.TargetFrameRate = FrameCap == 0 ? -1 : FrameCap;
        Runtime.Require().GetSystem<UISystem>().UserScale = UiScale;
    }

    private static string Pick(string value, string[] allowed, string fallback) => Array.IndexOf(allowed, value) >= 0 ? value : fallback;
}
