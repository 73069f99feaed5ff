/*
 * Turns the clip's progress into one push per frame and moves each tick that far along its own
 * rest direction; ticks and rest are paired by index.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Hud;

/// <summary>The crosshair's shot animation: while its "crosshair_shot" clip plays, the four ticks spring outwards and settle back; they wear the dot's colour.</summary>
public class crosshair_kick : Behaviour
{
    public const string clip_name = "crosshair_shot";

    public RectTransform?[] ticks = Array.Empty<RectTransform?>();
    public Vector2[] rest = Array.Empty<Vector2>();
    public float spread = 14f;

    private ClipAnimation? clips;
    private Image? dot;

    protected override void Start()
    {
        clips = GetComponent<ClipAnimation>();
        dot = GetComponent<Image>();
    }

    protected override void LateUpdate()
    {
        float t = clips != null && clips.IsPlaying(clip_name) ? clips[clip_name].NormalizedTime : 1f;
        // Rises over the first 15% of the clip, then falls: with spread 14, t = 0.075 gives about
        // 6.5, t = 0.15 peaks at 11.9, and t = 1, also used when no clip plays, gives 0.
        float push = spread * (1f - Maths.Clamp01(t)) * (t < 0.15f ? t / 0.15f : 1f);
        for (int i = 0; i < ticks.Length && i < rest.Length; i++)
        {
            if (ticks[i] != null)
            {
                if (dot != null && ticks[i]!.SceneObject.GetComponent<Image>() is { } tick)
                {
                    tick.Color = dot.Color;
                }
                // Starts from rest each frame, so pushes never add up.
                ticks[i]!.AnchoredPosition = rest[i] + Maths.NormalizeSafe(new Vector3(rest[i], 0f)).AsVector2() * push;
            }
        }
    }
}
