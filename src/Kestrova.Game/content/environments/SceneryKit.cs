using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Levels;

namespace Kestrova.Game.Content.Environments;

/// <summary>Pieces the newer environments share: the post under the player, solid blocks and round tanks, scattering on free ground.</summary>
public static class SceneryKit
{
    /// <summary>Where the level's player stands, read from the environment being built.</summary>
    public static Vector3 PostOf(SceneObject env) => env.Transform.Find("player_start")?.LocalPosition ?? Vector3.Zero;

    /// <summary>A solid platform under the post, its front edge under the player's feet so it never hides the ground ahead.</summary>
    public static void Post(SceneObject env, Vector3 post, Material walls, Material top)
    {
        float h = MathF.Max(1f, post.Y - 0.05f);
        var o = new SceneObject("player_post", env.Transform) { Tag = "wall" };
        o.Transform.LocalPosition = new Vector3(post.X, 0f, post.Z - 3.5f);
        // The walls end under the deck: a wall top level with the deck's would fight it for the same pixels.
        float wall_top = h - 0.3f;
        ModelBuilder.On(o)
            .Box("walls", new Vector3(0f, wall_top * 0.5f, 0f), new Vector3(8f, wall_top, 8f), walls)
            .Box("deck", new Vector3(0f, h - 0.15f, 0f), new Vector3(8.6f, 0.3f, 8.6f), top)
            .Box("parapet", new Vector3(0f, h + 0.4f, 3.9f), new Vector3(8.6f, 0.8f, 0.3f), top);
        var solid = o.AddComponent<BoxCollider>();
        (solid.Center, solid.Size) = (new Vector3(0f, h * 0.5f, 0f), new Vector3(8f, h, 8f));
    }

    /// <summary>A round tank or silo standing on the ground, solid to bullets and to the soldiers' map.</summary>
    public static SceneObject Tank(Transform parent, Vector3 at, float diameter, float height, Material body, Material top)
    {
        var o = new SceneObject("tank", parent) { Tag = "wall" };
        o.Transform.LocalPosition = at;
        ModelBuilder.On(o)
            .Cylinder("shell", new Vector3(0f, height * 0.5f, 0f), diameter, height, body)
            .Cylinder("roof", new Vector3(0f, height + 0.2f, 0f), diameter * 0.96f, 0.4f, top);
        var solid = o.AddComponent<BoxCollider>();
        (solid.Center, solid.Size) = (new Vector3(0f, height * 0.5f, 0f), new Vector3(diameter * 0.8f, height, diameter * 0.8f));
        return o;
    }

    /// <summary>A solid box on the ground (a container, a crate stack, a bunker).</summary>
    public static SceneObject Solid(Transform parent, string name, Vector3 at, Vector3 size, Material material, float yaw = 0f)
    {
        var o = new SceneObject(name, parent) { Tag = "blocker" };
        o.Transform.LocalPosition = at;
        o.Transform.LocalRotation = Maths.Euler(0f, yaw, 0f);
        ModelBuilder.On(o).Box("body", new Vector3(0f, size.Y * 0.5f, 0f), size, material);
        var solid = o.AddComponent<BoxCollider>();
        (solid.Center, solid.Size) = (new Vector3(0f, size.Y * 0.5f, 0f), size);
        return o;
    }

    /// <summary>
    /// Tries <paramref name="tries"/> spots in a box of ground and calls <paramref name="place"/> at each one
    /// that keeps clear of every level's soldiers, roads and sight lines in the environment, and of the
    /// footprints already placed by this call (two tanks or stacks sunk into each other would show
    /// their shared faces flickering).
    /// </summary>
    public static int Scatter(Clearance clear, RandomSource rng, Vector2 min, Vector2 max, Vector3 footprint, int tries, Action<Vector3, int> place)
    {
        var taken = new List<Vector3>();
        for (int i = 0; i < tries; i++)
        {
            var at = new Vector3(rng.Range(min.X, max.X), 0f, rng.Range(min.Y, max.Y));
            if (clear.IsFree(at, footprint) && !Overlaps(taken, at, footprint))
            {
                taken.Add(at);
                place(at, taken.Count - 1);
            }
        }
        return taken.Count;
    }

    private static bool Overlaps(List<Vector3> taken, Vector3 at, Vector3 footprint)
    {
        foreach (var other in taken)
        {
            if (MathF.Abs(other.X - at.X) < footprint.X && MathF.Abs(other.Z - at.Z) < footprint.Z)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A tall lamp mast whose head glows (unlit, so it reads at night).</summary>
    public static void Mast(Transform parent, Vector3 at, float height, Material pole, Material lamp)
    {
        ModelBuilder.Create("flood_mast", parent)
            .Cylinder("pole", at + new Vector3(0f, height * 0.5f, 0f), 0.5f, height, pole)
            .Box("frame", at + new Vector3(0f, height, 0f), new Vector3(3.4f, 0.3f, 0.6f), pole)
            .Box("lamp_l", at + new Vector3(-1f, height + 0.5f, 0.3f), new Vector3(1.2f, 0.8f, 0.3f), lamp)
            .Box("lamp_r", at + new Vector3(1f, height + 0.5f, 0.3f), new Vector3(1.2f, 0.8f, 0.3f), lamp);
    }

    public static Material Glow(string name, float r, float g, float b) => new(name, new Color(r, g, b)) { Unlit = true };
}
