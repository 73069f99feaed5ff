using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Rides;

/// <summary>Building blocks of the ride environments: ground, water, hills, trees, huts, the path and its enemy groups.</summary>
public static class RideScenery
{
    /// <summary>A wide ground with gentle hills and a solid top at y = 0 for bullets and landings.</summary>
    public static void Ground(SceneObject env, float size, Material material, float hills, int seed)
    {
        var ground = ModelBuilder.On(new SceneObject("ground", env.Transform) { Tag = "ground" })
            .Part("terrain", MeshFactory.Ground(size, size, 48, hills, seed), material, Vector3.Zero, Vector3.One).Root;
        var solid = ground.AddComponent<BoxCollider>();
        (solid.Center, solid.Size) = (new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));
    }

    /// <summary>
    /// A stretch of water between two points, <paramref name="width"/> wide, tagged "water"; its
    /// surface lies half a metre above the points.
    /// </summary>
    public static void Water(SceneObject env, Vector3 from, Vector3 to, float width, Material material)
    {
        var mid = (from + to) * 0.5f;
        var along = to - from;
        float yaw = MathF.Atan2(along.X, along.Z) * Maths.Rad2Deg;
        var water = new SceneObject("water", env.Transform) { Tag = "water" };
        water.Transform.LocalPosition = new Vector3(mid.X, mid.Y + 0.45f, mid.Z);
        water.Transform.LocalRotation = Maths.Euler(0f, yaw, 0f);
        ModelBuilder.On(water).Box("surface", Vector3.Zero, new Vector3(width, 0.1f, along.Length() + width * 0.5f), material);
        water.AddComponent<BoxCollider>().Size = new Vector3(width, 0.1f, along.Length() + width * 0.5f);
    }

    /// <summary>
    /// A mountain: a rocky cone with a snow cap. The cap stands a little proud of the rock everywhere
    /// (wider at its foot, its tip above the rock's), never on the rock's own faces, where the two would
    /// fight for the same pixels in stripes.
    /// </summary>
    public static void Mountain(SceneObject env, Vector3 at, float width, float height, Material rock, Material snow)
    {
        const float foot = 0.71f;
        const float cap = 0.31f;
        ModelBuilder.On(new SceneObject("mountain", env.Transform))
            .Cone("rock", at + new Vector3(0f, height * 0.5f, 0f), width, height, rock)
            .Cone("snow", at + new Vector3(0f, height * (foot + cap * 0.5f), 0f), width * (1f - foot) * 1.04f, height * cap, snow);
    }

    public static void Tree(SceneObject env, Vector3 at, float height, Material trunk, Material leaves)
    {
        ModelBuilder.On(new SceneObject("tree", env.Transform))
            .Cylinder("trunk", at + new Vector3(0f, height * 0.2f, 0f), height * 0.08f, height * 0.4f, trunk)
            .Cone("crown", at + new Vector3(0f, height * 0.62f, 0f), height * 0.45f, height * 0.8f, leaves);
    }

    /// <summary>A flat-roofed block (barracks, hangar, hut) standing on the ground.</summary>
    public static void Block(SceneObject env, string name, Vector3 at, Vector3 size, Material walls, Material roof, float yaw = 0f)
    {
        var o = new SceneObject(name, env.Transform) { Tag = "wall" };
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = Maths.Euler(0f, yaw, 0f);
        ModelBuilder.On(o)
            .Box("walls", new Vector3(0f, size.Y * 0.5f, 0f), size, walls)
            .Box("roof", new Vector3(0f, size.Y + 0.15f, 0f), new Vector3(size.X + 0.4f, 0.3f, size.Z + 0.4f), roof);
        var solid = o.AddComponent<BoxCollider>();
        (solid.Center, solid.Size) = (new Vector3(0f, size.Y * 0.5f, 0f), size);
    }

    /// <summary>The ride's waypoint container with a <see cref="speed_giver"/> on every point, in order.</summary>
    public static SceneObject Path(SceneObject env, string tag, RidePoint[] points)
    {
        var container = new SceneObject(tag, env.Transform) { Tag = tag };
        for (int i = 0; i < points.Length; i++)
        {
            var p = new SceneObject("waypoint_" + i, container.Transform);
            p.Transform.LocalPosition = points[i].At;
            var g = p.AddComponent<speed_giver>();
            (g.speed, g.interjection_point, g.can_alert, g.can_fail_level) = (points[i].Speed, points[i].Interjection, points[i].Alert, points[i].Fail);
        }
        return container;
    }

    /// <summary>Enemy groups that stand hidden until the ride releases them, in order.</summary>
    public static void Groups(SceneObject env, Vector3[][] groups, Template soldier)
    {
        var holder = new SceneObject("enemy_groups", env.Transform);
        var waves = new SceneObject?[groups.Length];
        for (int g = 0; g < groups.Length; g++)
        {
            var group = new SceneObject("group_" + g, holder.Transform);
            foreach (var at in groups[g])
            {
                // A soldier waits inside his group until it shows, then stands on his own: the gun's
                // hits go to the root of what they strike, and that must be the soldier.
                Scene.Instantiate(soldier, env.Transform.TransformPoint(at), null, group.Transform).AddComponent<remove_parent>();
            }
            group.SetActive(false);
            waves[g] = group;
        }
        var manager = env.GetComponent<Wave_manager>();
        if (manager != null)
        {
            manager.wave = waves;
        }
    }
}
