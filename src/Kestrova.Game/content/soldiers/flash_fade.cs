/*
 * Drives the scale of the child named "flash" from the time elapsed, then switches that child off.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Soldiers;

/// <summary>The fireball of a blast: swells, then shrinks away within half a second.</summary>
public class flash_fade : Behaviour
{
    public float seconds = 0.5f;

    private Transform? flash;
    private float elapsed;

    protected override void Start() => flash = Transform.Find("flash");

    protected override void Update()
    {
        if (flash == null || !flash.IsAlive)
        {
            return;
        }
        elapsed += GameTime.DeltaTime;
        float t = Maths.Clamp01(elapsed / seconds);
        // Runs from 1.5 at t = 0 to 3.6 at t = 0.3, where both branches meet, then falls linearly
        // to 0 at t = 1.
        float size = 3f * (t < 0.3f ? 0.5f + t / 0.3f * 0.7f : 1.2f * (1f - (t - 0.3f) / 0.7f));
        flash.LocalScale = new Vector3(MathF.Max(size, 0.001f));
        if (t >= 1f)
        {
            flash.SceneObject.SetActive(false);
        }
    }
}
