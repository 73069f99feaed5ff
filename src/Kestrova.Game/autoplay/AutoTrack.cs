using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The built-in player's target tracking, for a fixed post as for a moving helicopter or boat. It
/// keeps one target while the view can reach it and see it, measures how fast the target drifts
/// across the view (the ride's own motion and turns, and the target's walk or flight), and tells
/// whether a shot fired in the next frames would strike an enemy.
/// </summary>
public sealed class AutoTrack
{
    /// <summary>Frames a target may stay hidden (behind a hut, a ridge) before another is chosen.</summary>
    public const int hidden_frames_allowed = 45;

    /// <summary>Frames between looks for a better target than the one followed.</summary>
    public const int review_frames = 30;

    /// <summary>A new target must be this much nearer than the one followed to take its place.</summary>
    public const float switch_ratio = 0.6f;

    /// <summary>Degrees inside the look limits a target must lie to count as reachable.</summary>
    public const float limit_margin = 0.1f;

    /// <summary>Share of each frame's drift measurement taken into the drift estimate.</summary>
    public const float drift_smoothing = 0.35f;

    /// <summary>Frames from pressing the fire button to the shot: the finger lands next frame, the gun fires on it or after.</summary>
    public const int shot_delay_frames = 2;

    public const float most_range = 700f;

    /// <summary>
    /// While rockets are at hand a vehicle counts as this much nearer than it is: one rocket ends
    /// it, and left alone its gun wears the player down faster than any soldier.
    /// </summary>
    public const float vehicle_pull = 0.25f;

    private SceneObject? target;
    private int hidden_frames;
    private int since_review;
    private Vector2 last_want;
    private bool has_want;
    private Vector3 last_point;
    private Vector3 last_camera_position;
    private Quaternion last_parent = Quaternion.Identity;
    private bool has_camera;
    private int observed_frame = -1;

    public SceneObject? Target => target;

    public bool Heavy { get; private set; }

    /// <summary>How fast the target's look angles (yaw, pitch) change, in degrees per frame.</summary>
    public Vector2 Drift { get; private set; }

    /// <summary>How far the target's aim point moves each frame.</summary>
    public Vector3 TargetStep { get; private set; }

    /// <summary>How far the camera moves each frame, and how its forward direction changes.</summary>
    public Vector3 CameraStep { get; private set; }

    /// <summary>How the view's parent (the ride) turned over the last frame.</summary>
    public Quaternion ParentTurn { get; private set; } = Quaternion.Identity;

    /// <summary>Keeps the target while it lives, lies within the look's limits and shows; else picks the nearest that does.</summary>
    public SceneObject? Choose(Camera camera, MouseLook look, List<SceneObject> scratch, bool rockets = false)
    {
        var from = camera.Transform.Position;
        bool keep = target != null && target.IsAlive && !target.IsDestroying && IsEnemy(target) && !(!Heavy && AutoAim.Aboard(target))
            && Reachable(look, target, Heavy, from) && hidden_frames < hidden_frames_allowed;
        if (keep && ++since_review < review_frames)
        {
            return target;
        }
        since_review = 0;
        float kept = keep ? Vector3.Distance(from, target!.Transform.Position) * (Heavy && rockets ? vehicle_pull : 1f) : float.MaxValue;
        var best = Best(look, from, scratch, rockets, out bool heavy, out float distance);
        if (best != null && (!keep || distance < kept * switch_ratio))
        {
            Take(best, heavy);
        }
        else if (!keep)
        {
            Take(null, false);
        }
        return target;
    }

    /// <summary>
    /// Notes where the target and the camera are this frame, so that drift and steps are known; the
    /// first frame on a new target knows no drift yet.
    /// </summary>
    public void Observe(Camera camera, Transform? frame, Vector3 point)
    {
        if (observed_frame == GameTime.FrameCount)
        {
            return;
        }
        observed_frame = GameTime.FrameCount;
        var cam = camera.Transform;
        var want = AutoAim.Angles(ToFrame(frame, point - cam.Position));
        if (has_want)
        {
            var step = new Vector2(AutoAim.Unwrap(want.X, last_want.X) - last_want.X, want.Y - last_want.Y);
            Drift += (step - Drift) * drift_smoothing;
            TargetStep += (point - last_point - TargetStep) * drift_smoothing;
        }
        (last_want, last_point, has_want) = (want, point, true);
        var parent = frame?.Rotation ?? Quaternion.Identity;
        if (has_camera)
        {
            CameraStep = cam.Position - last_camera_position;
            ParentTurn = Quaternion.Normalize(parent * Quaternion.Inverse(last_parent));
        }
        (last_camera_position, last_parent, has_camera) = (cam.Position, parent, true);
        hidden_frames = Sees(cam.Position, point, Heavy) ? 0 : hidden_frames + 1;
    }

    /// <summary>
    /// True when the shots of the next frames would strike an enemy: the view's rotation relative to
    /// its parent in each of those frames is given (<paramref name="ahead"/>); the parent's motion and
    /// turn over the last frame, and the target's motion, are carried on.
    /// </summary>
    public bool OnTarget(Transform view, ReadOnlySpan<Quaternion> ahead)
    {
        if (!has_camera)
        {
            return false;
        }
        var parent = view.Parent?.Rotation ?? Quaternion.Identity;
        for (int k = 1; k <= ahead.Length; k++)
        {
            parent = Quaternion.Normalize(ParentTurn * parent);
            // Seen from the target, which moves too: the view's path relative to it.
            var origin = view.Position + (CameraStep - TargetStep) * k;
            var forward = Vector3.Transform(Vector3.UnitZ, parent * ahead[k - 1]);
            if (!StrikesEnemy(origin, forward, Heavy))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Whether the gun's aiming ray from here would strike what the player means to shoot: a
    /// vehicle, or a soldier (his head or body) on his own feet. A soldier still aboard a boat does
    /// not count: the shot goes to the boat's hull and he stands on.
    /// </summary>
    public static bool StrikesEnemy(Vector3 origin, Vector3 direction, bool heavy)
    {
        if (!Physics.Raycast(origin, direction, out var hit, Gun.ray_length, Gun.aim_mask))
        {
            return false;
        }
        var struck = hit.SceneObject;
        if (struck == null)
        {
            return false;
        }
        if (heavy)
        {
            return struck.CompareTag(GameManager.heavy_enemy_tag);
        }
        return (struck.CompareTag("head") || struck.CompareTag(GameManager.soldier_tag)) && !AutoAim.Aboard(struck);
    }

    private static bool IsEnemy(SceneObject obj) => obj.CompareTag(GameManager.soldier_tag) || obj.CompareTag(GameManager.heavy_enemy_tag);

    private SceneObject? Best(MouseLook look, Vector3 from, List<SceneObject> scratch, bool rockets, out bool heavy, out float distance)
    {
        SceneObject? best = null;
        (heavy, distance) = (false, float.MaxValue);
        // Visible targets first; a hidden one only when none shows.
        for (int pass = 0; pass < 2 && best == null; pass++)
        {
            for (int kind = 0; kind < 2; kind++)
            {
                bool vehicles = kind == 1;
                Scene.FindAllWithTag(vehicles ? GameManager.heavy_enemy_tag : GameManager.soldier_tag, scratch);
                for (int i = 0; i < scratch.Count; i++)
                {
                    var c = scratch[i];
                    float d = Vector3.Distance(from, c.Transform.Position);
                    if (d > most_range || !c.IsAlive || c.IsDestroying || (!vehicles && AutoAim.Aboard(c)) || !Reachable(look, c, vehicles, from))
                    {
                        continue;
                    }
                    d *= vehicles && rockets ? vehicle_pull : 1f;
                    if (d >= distance)
                    {
                        continue;
                    }
                    if (pass == 0 && !Sees(from, AutoAim.AimPoint(c, vehicles, from), vehicles))
                    {
                        continue;
                    }
                    (best, heavy, distance) = (c, vehicles, d);
                }
            }
        }
        return best;
    }

    private void Take(SceneObject? next, bool heavy)
    {
        if (!ReferenceEquals(next, target))
        {
            (has_want, Drift, TargetStep, hidden_frames) = (false, Vector2.Zero, Vector3.Zero, 0);
        }
        target = next;
        Heavy = heavy;
    }

    /// <summary>The target's look angles lie within the look's limits (with a margin), so the view can be turned onto it.</summary>
    public static bool Reachable(MouseLook look, SceneObject target, bool heavy, Vector3 from)
    {
        var angles = AutoAim.Angles(ToFrame(look.Transform.Parent, AutoAim.AimPoint(target, heavy) - from));
        return Within(angles.X, look.x_min_limit, look.x_max_limit, wraps: true)
            && Within(angles.Y, look.y_min_limit, look.y_max_limit, wraps: false);
    }

    private static bool Within(float angle, float min, float max, bool wraps)
    {
        // A turn of freedom or more, or limits set the wrong way round (the view is then held
        // fixed and the old nearest-first choice is all there is).
        if (max - min >= 360f || max <= min)
        {
            return true;
        }
        if (wraps)
        {
            angle = AutoAim.Unwrap(angle, (min + max) * 0.5f);
        }
        return angle >= min + limit_margin && angle <= max - limit_margin;
    }

    /// <summary>Whether a shot from here at the point would strike a target of the kind meant.</summary>
    public static bool Sees(Vector3 from, Vector3 point, bool heavy)
    {
        var to = point - from;
        return to.LengthSquared() > 1e-6f && StrikesEnemy(from, Vector3.Normalize(to), heavy);
    }

    private static Vector3 ToFrame(Transform? frame, Vector3 direction) => frame != null ? frame.InverseTransformDirection(direction) : direction;
}
