using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Soldiers;

/// <summary>
/// A soldier hit and still standing flinches: his upper body snaps back a few degrees and settles
/// within a quarter second, on top of whatever pose he is in. It hears the same "damage_is" as his
/// health; a killing hit leaves the fall to the death motion.
/// </summary>
public class hit_flinch : Behaviour
{
    public const float seconds = 0.25f;
    public const float lean_degrees = 14f;

    public Transform? torso;

    private enemy_damage? health;
    private float hit_at = float.NegativeInfinity;
    private Quaternion written;
    private Quaternion pose;
    private bool flinching;

    /// <summary>How far into its flinch the soldier is, 0 to 1; 1 when not flinching.</summary>
    public float progress => Maths.Clamp01((GameTime.Time - hit_at) / seconds);

    /// <summary>The lean back at <paramref name="t"/> (0 to 1) of the flinch: a snap in the first fifth, easing out.</summary>
    public static float lean_at(float t)
    {
        if (t <= 0f || t >= 1f)
        {
            return 0f;
        }
        return lean_degrees * (t < 0.2f ? t / 0.2f : (1f - t) / 0.8f);
    }

    protected override void Start() => health = GetComponent<enemy_damage>();

    public void damage_is(float amount)
    {
        if (amount > 0f && (health == null || !health.is_dead))
        {
            hit_at = GameTime.Time;
        }
    }

    // After the pose is laid on the body for this frame, so the flinch adds to it.
    protected override void LateUpdate()
    {
        if (torso == null || (health != null && health.is_dead))
        {
            return;
        }
        float t = progress;
        if (t >= 1f)
        {
            if (flinching && torso.LocalRotation == written)
            {
                torso.LocalRotation = pose; // back to the pose if nothing has written it since
            }
            flinching = false;
            return;
        }
        flinching = true;
        // The pose writes the torso every frame it runs; on a frame it did not, the last pose stands.
        if (torso.LocalRotation != written)
        {
            pose = torso.LocalRotation;
        }
        torso.LocalRotation = pose * Maths.Euler(-lean_at(t), 0f, 0f);
        written = torso.LocalRotation; // as the transform keeps it, to know it again next frame
    }
}
