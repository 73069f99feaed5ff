using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Where a walk to a target stands after a frame.</summary>
internal enum WalkStep
{
    OnTheWay,
    Arrived,
    TargetGone,
}

/// <summary>Straight-line moves and turns shared by the soldiers that walk without a navigation agent.</summary>
internal static class InfantryMoves
{
    /// <summary>Turns about the vertical axis to face a point; a point straight above or below changes nothing.</summary>
    public static void face_flat(Transform t, Vector3 point)
    {
        var d = point - t.Position;
        d.Y = 0f;
        if (d.LengthSquared() > 1e-8f)
        {
            t.Rotation = Maths.LookRotation(Vector3.Normalize(d));
        }
    }

    /// <summary>Moves toward a point by at most <paramref name="step"/>, without overshooting, and faces it.</summary>
    public static void walk_to(Transform t, Vector3 point, float step)
    {
        t.Position = Maths.MoveTowards(t.Position, point, step);
        face_flat(t, point);
    }

    /// <summary>
    /// One frame of a walk to a target: a step toward it and, every <paramref name="test_every"/>
    /// frames, the test whether it is within <paramref name="arrival_distance"/>.
    /// </summary>
    public static WalkStep walk_and_test(Transform t, Transform? target, float step, ref int counter, int test_every, float arrival_distance)
    {
        if (target == null || !target.IsAlive)
        {
            return WalkStep.TargetGone;
        }
        var point = target.Position;
        walk_to(t, point, step);
        counter++;
        if (counter < test_every)
        {
            return WalkStep.OnTheWay;
        }
        counter = 0;
        return Vector3.Distance(t.Position, point) < arrival_distance ? WalkStep.Arrived : WalkStep.OnTheWay;
    }

    /// <summary>The route entry for a spawn id, or null (logged once) when the scene does not hold it.</summary>
    public static Transform? route_point(class_of_trans?[]? routes, int spawn_id, int index, string who)
    {
        var route = routes != null && spawn_id >= 0 && spawn_id < routes.Length ? routes[spawn_id] : null;
        if (route == null || route.trasn.Length == 0 || index < 0 || index >= route.trasn.Length)
        {
            Log.Once("route-missing:" + who + ":" + spawn_id, who + ": no route for spawn id " + spawn_id + "; the soldier stays where it is");
            return null;
        }
        return route.trasn[index];
    }

    public static int route_length(class_of_trans?[]? routes, int spawn_id)
    {
        var route = routes != null && spawn_id >= 0 && spawn_id < routes.Length ? routes[spawn_id] : null;
        return route?.trasn.Length ?? 0;
    }
}
