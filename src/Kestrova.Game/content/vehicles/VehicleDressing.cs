using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Levels;

namespace Kestrova.Game.Content.Vehicles;

/// <summary>
/// What every level environment gets for its vehicles and hazards: the helicopters' patrol container
/// and explosive barrels beside some of the soldiers' cover. Rides add their own on top.
/// </summary>
public static class VehicleDressing
{
    /// <summary>How many cover positions get a barrel beside them.</summary>
    public const int barrels_per_level = 3;

    public static void Add(SceneObject env, LevelLayout layout)
    {
        Patrol(env, layout.HeliWander);
        Barrels(env, layout);
    }

    /// <summary>A flat container: its own transform first, then one child per patrol point.</summary>
    public static SceneObject? Patrol(SceneObject env, Vector3[] points)
    {
        if (points.Length == 0)
        {
            return null;
        }
        var container = new SceneObject("heli_moving_container", env.Transform) { Tag = "heli_moving_container" };
        for (int i = 0; i < points.Length; i++)
        {
            new SceneObject("patrol_" + i, container.Transform).Transform.LocalPosition = points[i];
        }
        return container;
    }

    /// <summary>Barrels two metres to the side of the first cover positions, where soldiers crowd.</summary>
    private static void Barrels(SceneObject env, LevelLayout layout)
    {
        int placed = 0;
        foreach (var point in layout.FiringPool)
        {
            if (!point.Blocker || placed >= barrels_per_level)
            {
                continue;
            }
            Place(env, Explosives.Barrel, point.Position + new Vector3(2.2f, 0f, 0.6f));
            placed++;
        }
    }

    public static SceneObject Place(SceneObject env, Template template, Vector3 localPosition, float yaw = 0f)
    {
        var o = Scene.Instantiate(template, env.Transform.TransformPoint(localPosition), Maths.Euler(0f, yaw, 0f), env.Transform);
        return o;
    }
}
