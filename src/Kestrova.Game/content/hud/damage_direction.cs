using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Hud;

/// <summary>
/// Shows where the fire comes from: each hit on the player lights an arc on a ring round the
/// crosshair, turned towards the shooter (straight up for a shot from ahead, right for one from the
/// right, down for one from behind). It sits on the player's rig beside the health component and hears
/// the same "make_damage"; the projectile says first, with "shot_from", where it came from. A few arcs
/// can show at once, each fading over <see cref="show_seconds"/> and following the shooter as the view
/// turns.
/// </summary>
public class damage_direction : Behaviour
{
    public const float show_seconds = 1.4f;
    public const float peak_opacity = 0.9f;

    /// <summary>The arcs, each a ring segment centred at the top of the ring before it is turned.</summary>
    public Image?[] arcs = Array.Empty<Image?>();

    /// <summary>The view the directions are measured from; the main camera when not set.</summary>
    public Transform? view;

    private Vector3[] sources = Array.Empty<Vector3>();
    private float[] lit_at = Array.Empty<float>();
    private Vector3 pending_source;
    private bool has_pending;
    private int next;

    /// <summary>Clockwise degrees from straight up at which the arc for a shooter at <paramref name="source"/> shows.</summary>
    public static float screen_angle(Vector3 view_position, Vector3 view_forward, Vector3 source)
    {
        var to = source - view_position;
        to.Y = 0f;
        var ahead = new Vector3(view_forward.X, 0f, view_forward.Z);
        if (to.LengthSquared() < 1e-8f || ahead.LengthSquared() < 1e-8f)
        {
            return 0f;
        }
        // Left-handed, y up: +x is to the right of +z, so atan2(x, z) turns clockwise seen from above.
        float bearing = MathF.Atan2(to.X, to.Z) - MathF.Atan2(ahead.X, ahead.Z);
        return Maths.Repeat(bearing * Maths.Rad2Deg, 360f);
    }

    /// <summary>Where the shot that is about to land was fired from.</summary>
    public void shot_from(Vector3 source)
    {
        pending_source = source;
        has_pending = true;
    }

    public void make_damage(float current_damage)
    {
        if (!has_pending || arcs.Length == 0)
        {
            return;
        }
        has_pending = false;
        ensure_slots();
        sources[next] = pending_source;
        lit_at[next] = GameTime.Time;
        next = (next + 1) % arcs.Length;
    }

    protected override void Start()
    {
        ensure_slots();
        for (int i = 0; i < arcs.Length; i++)
        {
            lit_at[i] = float.NegativeInfinity;
            if (arcs[i] != null)
            {
                arcs[i]!.Enabled = false;
            }
        }
    }

    protected override void LateUpdate()
    {
        var eye = view ?? Camera.Main?.Transform;
        for (int i = 0; i < arcs.Length; i++)
        {
            var arc = arcs[i];
            if (arc == null)
            {
                continue;
            }
            float age = (GameTime.Time - lit_at[i]) / show_seconds;
            bool shown = eye != null && age >= 0f && age < 1f;
            arc.Enabled = shown;
            if (!shown)
            {
                continue;
            }
            float angle = screen_angle(eye!.Position, eye.Forward, sources[i]);
            arc.Transform.LocalRotation = Maths.AngleAxis(-angle, Maths.Forward);
            arc.Color = arc.Color.WithAlpha(peak_opacity * (1f - age * age));
        }
    }

    private void ensure_slots()
    {
        if (sources.Length != arcs.Length)
        {
            sources = new Vector3[arcs.Length];
            lit_at = new float[arcs.Length];
            Array.Fill(lit_at, float.NegativeInfinity);
        }
    }
}
