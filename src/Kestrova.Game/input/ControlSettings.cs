using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The control settings of the preference store, under keys of our own. Mouse sensitivity itself is
/// the game's "sen_value" (also set by the main menu's slider); the scoped multiplier, invert Y, the
/// gamepad's sensitivity and the touch-style controls sit beside it.
/// </summary>
public static class ControlSettings
{
    public const string scoped_multiplier_pref = "controls_scoped_multiplier";
    public const string invert_y_pref = "controls_invert_y";
    public const string pad_sensitivity_pref = "controls_pad_sensitivity";
    public const string touch_style_pref = "controls_touch_style";

    public const float least_multiplier = 0.1f;
    public const float most_multiplier = 3f;

    /// <summary>Drag pixels a fully pushed stick turns the view by per second, before the curve and the sensitivity.</summary>
    public const float stick_pixels_per_second = 1200f;

    /// <summary>The share of the turn kept while the aim is on a target's marker.</summary>
    public const float aim_slowdown = 0.45f;

    public const float stick_dead_zone = 0.15f;

    public static float ScopedMultiplier => Clamp(Prefs.GetFloat(scoped_multiplier_pref, 1f), 1f);

    public static bool InvertY => Prefs.GetInt(invert_y_pref) == 1;

    public static float PadSensitivity => Clamp(Prefs.GetFloat(pad_sensitivity_pref, 1f), 1f);

    /// <summary>Drag-to-look with the on-screen buttons instead of the captured mouse.</summary>
    public static bool TouchStyle => Prefs.GetInt(touch_style_pref) == 1;

    /// <summary>
    /// The stick's response: nothing inside the dead zone, then the rest of the travel rescaled to 0…1
    /// and squared, so small pushes aim finely and a full push turns fast.
    /// </summary>
    public static float StickCurve(float v)
    {
        float a = MathF.Abs(v);
        if (!float.IsFinite(a) || a <= stick_dead_zone)
        {
            return 0f;
        }
        float t = MathF.Min(1f, (a - stick_dead_zone) / (1f - stick_dead_zone));
        return MathF.Sign(v) * t * t;
    }

    private static float Clamp(float v, float fallback)
        => float.IsFinite(v) ? Math.Clamp(v, least_multiplier, most_multiplier) : fallback;
}
