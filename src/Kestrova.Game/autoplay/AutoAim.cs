using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>The built-in player's eye: which enemy to shoot, and how far the view is off it.</summary>
public static class AutoAim
{
    /// <summary>Height above a soldier's feet the player aims at: the chest.</summary>
    public const float soldier_aim_height = 1.25f;

    /// <summary>The nearest live enemy (soldier or vehicle) to a point, and whether it is a vehicle.</summary>
    public static SceneObject? Nearest(Vector3 from, List<SceneObject> scratch, out bool heavy)
    {
        heavy = false;
        SceneObject? best = null;
        float bestDistance = float.MaxValue;
        Scene.FindAllWithTag(GameManager.soldier_tag, scratch);
        best = Closest(from, scratch, ref bestDistance, best);
        Scene.FindAllWithTag(GameManager.heavy_enemy_tag, scratch);
        var vehicle = Closest(from, scratch, ref bestDistance, best);
        if (!ReferenceEquals(vehicle, best))
        {
            heavy = true;
            best = vehicle;
        }
        return best;
    }

    /// <summary>
    /// Where to aim on a target: a soldier's head (a head shot always tells, whatever the weapon's
    /// damage), his chest when he has no head collider, the middle of a vehicle's hull (its origin
    /// sits on the ground or the water, where a shot only strikes the ground).
    /// </summary>
    public static Vector3 AimPoint(SceneObject target, bool heavy)
    {
        if (heavy)
        {
            var hull = target.GetComponent<Collider>();
            return hull != null && hull.Enabled ? hull.Bounds.Center : target.Transform.Position;
        }
        var head = target.Transform.Find("head");
        if (head != null && head.SceneObject.CompareTag("head"))
        {
            return head.Position;
        }
        var body = target.Transform.Find("body");
        return body?.Position ?? target.Transform.Position + new Vector3(0f, soldier_aim_height, 0f);
    }

    /// <summary>
    /// Where to aim on a target as seen from <paramref name="from"/>: the usual point when the view
    /// meets it there, else a part of a vehicle's hull that shows past the cover (a palm trunk, a
    /// hut's corner) in front of its middle.
    /// </summary>
    public static Vector3 AimPoint(SceneObject target, bool heavy, Vector3 from)
    {
        var point = AimPoint(target, heavy);
        var hull = heavy ? target.GetComponent<Collider>() : null;
        if (hull == null || !hull.Enabled || AutoTrack.Sees(from, point, heavy))
        {
            return point;
        }
        var half = hull.Bounds.Extents * hull_reach;
        ReadOnlySpan<Vector3> sides = stackalloc Vector3[]
        {
            new(0f, half.Y, 0f), new(half.X, 0f, 0f), new(-half.X, 0f, 0f), new(0f, 0f, half.Z), new(0f, 0f, -half.Z),
            new(half.X, half.Y, 0f), new(-half.X, half.Y, 0f), new(0f, half.Y, half.Z), new(0f, half.Y, -half.Z),
        };
        foreach (var side in sides)
        {
            if (AutoTrack.Sees(from, point + side, heavy))
            {
                return point + side;
            }
        }
        return point;
    }

    /// <summary>Share of a hull's half size the player aims off its middle when the middle is hidden.</summary>
    public const float hull_reach = 0.7f;

    /// <summary>A soldier still standing on a boat's deck: shots at him strike the boat that carries him.</summary>
    public static bool Aboard(SceneObject soldier)
        => soldier.Transform.Parent != null && soldier.Transform.Root.SceneObject.CompareTag(GameManager.heavy_enemy_tag);

    /// <summary>The look angles (yaw right, pitch up, degrees) of a direction given in the view's parent frame.</summary>
    public static Vector2 Angles(Vector3 local)
    {
        float yaw = MathF.Atan2(local.X, local.Z) * (180f / MathF.PI);
        float flat = MathF.Sqrt(local.X * local.X + local.Z * local.Z);
        float pitch = MathF.Atan2(local.Y, flat) * (180f / MathF.PI);
        return new Vector2(yaw, pitch);
    }

    /// <summary><paramref name="angle"/> moved by whole turns to lie within half a turn of <paramref name="near"/>.</summary>
    public static float Unwrap(float angle, float near)
    {
        while (angle - near > 180f)
        {
            angle -= 360f;
        }
        while (angle - near < -180f)
        {
            angle += 360f;
        }
        return angle;
    }

    /// <summary>Degrees between the camera's forward direction and the direction to a point.</summary>
    public static float OffBy(Transform camera, Vector3 point)
    {
        var to = point - camera.Position;
        if (to.LengthSquared() < 1e-6f)
        {
            return 0f;
        }
        float cos = Vector3.Dot(Vector3.Normalize(to), camera.Forward);
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * (180f / MathF.PI);
    }

    private static SceneObject? Closest(Vector3 from, List<SceneObject> candidates, ref float bestDistance, SceneObject? best)
    {
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (!c.IsAlive || c.IsDestroying)
            {
                continue;
            }
            float d = Vector3.DistanceSquared(from, c.Transform.Position);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = c;
            }
        }
        return best;
    }
}
