using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>The accessibility settings of the preference store, under keys of our own.</summary>
public static class AccessibilitySettings
{
    public const string subtitles_pref = "access_subtitles";
    public const string colour_safe_pref = "access_colour_safe";
    public const string reduced_motion_pref = "access_reduced_motion";

    /// <summary>Counts up whenever a display or accessibility setting changes, so what applies them does it at once.</summary>
    public const string revision_pref = "settings_revision";

    /// <summary>The crosshair's colour over an enemy when the colour-blind-safe palette is on: a bright blue, not red.</summary>
    public static readonly Color SafeEnemyColour = new(0.1f, 0.65f, 1f, 1f);

    public static bool Subtitles => Prefs.GetInt(subtitles_pref, 1) == 1;

    public static bool ColourSafe => Prefs.GetInt(colour_safe_pref) == 1;

    public static bool ReducedMotion => Prefs.GetInt(reduced_motion_pref) == 1;
}
