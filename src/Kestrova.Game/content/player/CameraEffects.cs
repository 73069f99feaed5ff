using Kestrova.Engine;

namespace Kestrova.Game.Content.Player;

/// <summary>The main camera's shake and dream-distortion effects, for hits that rock the player's view.</summary>
internal static class CameraEffects
{
    /// <summary>Starts (or restarts) the main camera's shake; a camera without one stays still.</summary>
    public static void shake()
    {
        var shake = Scene.FindWithTag("MainCamera")?.GetComponent<CameraShake>();
        shake?.Shake(shake.Amplitude, shake.Duration);
    }

    /// <summary>Turns on the main camera's dream distortion, if it has one.</summary>
    public static void dream_distortion()
    {
        var filter = Scene.FindWithTag("MainCamera")?.GetComponent<ScreenFilter>();
        if (filter != null)
        {
            filter.Enabled = true;
        }
    }
}
