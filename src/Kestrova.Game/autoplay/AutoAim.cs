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
