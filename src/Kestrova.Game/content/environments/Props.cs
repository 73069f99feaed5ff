using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Environments;

/// <summary>
/// The small set dressing both environments share, at real sizes: barrels, crates, sandbag walls,
/// trees, rocks and vehicles left standing. Each carries one simple hit shape tagged with its surface.
/// </summary>
public static class Props
{
    public static SceneObject Barrel(Transform parent, Vector3 at, Material paint)
    {
        var b = Start("barrel", parent, at, 0f)
            .Cylinder("drum", new Vector3(0, 0.45f, 0), 0.6f, 0.9f, paint)
            // Hoop and rim stand proud of the drum, and the rim's top above the drum's lid, so no face lies on another.
            .Cylinder("rim_top", new Vector3(0, 0.89f, 0), 0.64f, 0.04f, Palette.Steel)
            .Cylinder("hoop", new Vector3(0, 0.45f, 0), 0.64f, 0.05f, Palette.Steel);
        return Shape(b.Root, new Vector3(0.6f, 0.9f, 0.6f), "metal");
    }

    public static SceneObject Crate(Transform parent, Vector3 at, float yaw, float size = 1.1f)
    {
        var b = Start("crate", parent, at, yaw)
            .Box("box", new Vector3(0, size / 2, 0), new Vector3(size), Palette.Wood)
            .Box("band", new Vector3(0, size / 2, 0), new Vector3(size * 1.04f, size * 0.16f, size * 1.04f), Palette.WoodDark);
        return Shape(b.Root, new Vector3(size), "wood");
    }

    /// <summary>
    /// True the first time a position comes (and it is noted); false when one within
    /// <paramref name="reach"/> already has its prop, so two layouts fighting from nearly the same spot do
    /// not build the same prop into each other.
    /// </summary>
    public static bool FirstAt(List<Vector3> placed, Vector3 position, float reach)
    {
        foreach (var p in placed)
        {
            if (Vector3.DistanceSquared(p, position) < reach * reach)
            {
                return false;
            }
        }
        placed.Add(position);
        return true;
    }

    /// <summary>The length of a firing pit's sandbag wall, in metres.</summary>
    public const float SandbagWallLength = 3.2f;

    /// <summary>A curved-looking wall of stacked sandbags, two courses high, facing the player.</summary>
    public static SceneObject Sandbags(Transform parent, Vector3 at, float yaw, float length = SandbagWallLength)
    {
        var b = Start("sandbags", parent, at, yaw);
        int bags = Math.Max(2, (int)(length / 0.8f));
        for (int course = 0; course < 3; course++)
        {
            float offset = course % 2 == 0 ? 0f : 0.4f;
            for (int i = 0; i < bags - course % 2; i++)
            {
                float x = -length / 2 + 0.4f + offset + i * 0.8f;
                b.Ellipsoid("bag", new Vector3(x, 0.16f + course * 0.28f, 0), new Vector3(0.84f, 0.34f, 0.5f), Palette.Sandbag);
            }
        }
        return Shape(b.Root, new Vector3(length, 0.9f, 0.6f), "sand");
    }

    /// <summary>A round-crowned tree of the town's gardens.</summary>
    public static SceneObject Tree(Transform parent, Vector3 at, float height)
    {
        var b = Start("tree", parent, at, 0f)
            .Cylinder("trunk", new Vector3(0, height * 0.3f, 0), 0.35f, height * 0.6f, Palette.Trunk)
            .Ellipsoid("crown", new Vector3(0, height * 0.68f, 0), new Vector3(height * 0.55f, height * 0.5f, height * 0.55f), Palette.Leaf)
            .Ellipsoid("crown_top", new Vector3(height * 0.08f, height * 0.86f, 0), new Vector3(height * 0.35f, height * 0.3f, height * 0.35f), Palette.LeafDark);
        return Shape(b.Root, new Vector3(0.5f, height * 0.6f, 0.5f), "wood");
    }

    /// <summary>A cypress: the tall dark spire of a town's courtyards.</summary>
    public static SceneObject Cypress(Transform parent, Vector3 at, float height)
    {
        var b = Start("cypress", parent, at, 0f)
            .Cylinder("trunk", new Vector3(0, height * 0.1f, 0), 0.3f, height * 0.2f, Palette.Trunk)
            .Ellipsoid("spire", new Vector3(0, height * 0.55f, 0), new Vector3(height * 0.22f, height * 0.9f, height * 0.22f), Palette.LeafDark);
        return Shape(b.Root, new Vector3(0.4f, height, 0.4f), "wood");
    }

    /// <summary>A date palm: a leaning trunk and a ring of drooping fronds.</summary>
    public static SceneObject Palm(Transform parent, Vector3 at, float height, float yaw)
    {
        var b = Start("palm", parent, at, yaw)
            .Cylinder("trunk", new Vector3(0.3f, height / 2, 0), 0.4f, height, Palette.Trunk, new Vector3(0, 0, -4f))
            .Group("crown", new Vector3(0.65f, height, 0));
        for (int i = 0; i < 7; i++)
        {
            float a = i * 360f / 7f;
            b.Group("frond", Vector3.Zero, new Vector3(0, a, 0))
                .Box("leaf", new Vector3(0, -0.35f, 1.4f), new Vector3(0.7f, 0.08f, 3f), Palette.PalmLeaf, new Vector3(28f, 0, 0))
                .End();
        }
        b.End();
        return Shape(b.Root, new Vector3(0.5f, height, 0.5f), "wood");
    }

    /// <summary>A weathered boulder: two squashed lumps.</summary>
    public static SceneObject Rock(Transform parent, Vector3 at, float size, float yaw)
    {
        var b = Start("rock", parent, at, yaw)
            .Ellipsoid("lump", new Vector3(0, size * 0.3f, 0), new Vector3(size, size * 0.7f, size * 0.8f), Palette.Rock, new Vector3(0, 0, 8f))
            .Ellipsoid("lump_small", new Vector3(size * 0.45f, size * 0.2f, size * 0.2f), new Vector3(size * 0.6f, size * 0.45f, size * 0.5f), Palette.RockDark);
        return Shape(b.Root, new Vector3(size, size * 0.6f, size * 0.8f), "blocker");
    }

    /// <summary>A military light truck with a canvas back, parked.</summary>
    public static SceneObject Truck(Transform parent, Vector3 at, float yaw, Material paint)
    {
        var b = Start("truck", parent, at, yaw)
            .Box("chassis", new Vector3(0, 0.75f, 0), new Vector3(2.3f, 0.5f, 6.2f), Palette.Steel)
            .Box("cab", new Vector3(0, 1.55f, 2.1f), new Vector3(2.2f, 1.3f, 1.8f), paint)
            .Box("windscreen", new Vector3(0, 1.8f, 3.0f), new Vector3(1.9f, 0.6f, 0.05f), Palette.Glass)
            .Box("bed", new Vector3(0, 1.25f, -1.0f), new Vector3(2.3f, 0.5f, 4.0f), paint)
            .Box("canvas", new Vector3(0, 2.2f, -1.0f), new Vector3(2.2f, 1.5f, 3.9f), Palette.Canvas);
        Wheels(b, 2.4f, new[] { 2.0f, -1.8f }, 1.0f);
        return Shape(b.Root, new Vector3(2.4f, 3f, 6.2f), "metal");
    }

    /// <summary>An open four-by-four with a roll bar.</summary>
    public static SceneObject Jeep(Transform parent, Vector3 at, float yaw, Material paint)
    {
        var b = Start("jeep", parent, at, yaw)
            .Box("body", new Vector3(0, 0.85f, 0), new Vector3(1.9f, 0.7f, 4.2f), paint)
            .Box("bonnet", new Vector3(0, 1.25f, 1.3f), new Vector3(1.8f, 0.12f, 1.4f), paint)
            .Box("windscreen", new Vector3(0, 1.55f, 0.55f), new Vector3(1.7f, 0.55f, 0.06f), Palette.Glass)
            .Box("roll_bar", new Vector3(0, 1.8f, -0.7f), new Vector3(1.8f, 0.1f, 0.1f), Palette.Steel)
            .Box("spare", new Vector3(0, 1.0f, -2.2f), new Vector3(0.8f, 0.8f, 0.25f), Palette.Tyre);
        Wheels(b, 1.95f, new[] { 1.35f, -1.35f }, 0.85f);
        return Shape(b.Root, new Vector3(2f, 1.9f, 4.3f), "metal");
    }

    /// <summary>A burnt-out car, dark and low, left where it died.</summary>
    public static SceneObject Wreck(Transform parent, Vector3 at, float yaw, Material paint)
    {
        var b = Start("car_wreck", parent, at, yaw)
            .Box("body", new Vector3(0, 0.55f, 0), new Vector3(1.8f, 0.6f, 4.3f), paint, new Vector3(0, 0, 4f))
            .Box("roof", new Vector3(0, 1.1f, -0.2f), new Vector3(1.6f, 0.5f, 2.0f), paint, new Vector3(0, 0, 4f))
            .Box("soot", new Vector3(0, 0.86f, 1.3f), new Vector3(1.7f, 0.05f, 1.2f), Palette.Tyre);
        Wheels(b, 1.8f, new[] { 1.4f, -1.4f }, 0.6f);
        return Shape(b.Root, new Vector3(1.9f, 1.4f, 4.3f), "metal");
    }

    private static void Wheels(ModelBuilder b, float track, float[] axles, float diameter)
    {
        foreach (float z in axles)
        {
            foreach (float side in new[] { -0.5f, 0.5f })
            {
                b.Cylinder("wheel", new Vector3(side * track, diameter / 2, z), diameter, 0.35f, Palette.Tyre, new Vector3(0, 0, 90f));
            }
        }
    }

    internal static ModelBuilder Start(string name, Transform? parent, Vector3 at, float yaw)
    {
        int place = parent?.ChildCount ?? 0;
        var b = ModelBuilder.Create(name, parent);
        b.Root.Transform.LocalPosition = at + Settle(place);
        b.Root.Transform.LocalRotation = Maths.Euler(0f, yaw, 0f);
        return b;
    }

    /// <summary>The step of <see cref="Settle"/>: more than the depth buffer needs to keep two faces apart.</summary>
    public const float settle_step = 0.005f;

    /// <summary>
    /// A few millimetres (up to 3 cm up and 6 cm aside, in steps of 5 mm) a prop stands off where it was put,
    /// picked by its place among the props built before it, so props built one after another (houses
    /// in a row, crates side by side or stacked, walls meeting at a corner) always differ: their tops
    /// and sides lie in planes of their own, never one face drawn twice in stripes. Too small to see.
    /// </summary>
    internal static Vector3 Settle(int place)
        => new Vector3(place * 3 % 11, place % 7, place * 7 % 13) * settle_step;

    /// <summary>One box hit shape over the prop, standing on the ground, tagged with what bullets strike.</summary>
    internal static SceneObject Shape(SceneObject root, Vector3 size, string surface)
    {
        root.Tag = surface;
        var box = root.AddComponent<BoxCollider>();
        box.Size = size;
        box.Center = new Vector3(0f, size.Y / 2, 0f);
        return root;
    }
}
