/*
 * Builds a barrel and a house that share one destruction component, on_barrel_explode, and the
 * debris that each leaves behind. The two builders give that component a hit flash and a list of
 * templates, the common explosion plus their own debris. Debris makes a ring of loose chunks with
 * bodies and colliders and hands them to ScatterParts.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Vehicles;

/// <summary>
/// Explosive barrels (red drums, one hit) and a destructible two-storey mud-brick house (15 hits or
/// a rocket) whose debris flies apart.
/// </summary>
public static class Explosives
{
    /// <summary>
    /// Static fields are initialised in text order, so these materials must stay above the
    /// templates whose builders use them.
    /// </summary>
    public static readonly Material Brick = new("house_brick", Color.FromBytes(176, 150, 112));
    public static readonly Material Roof = new("house_roof", Color.FromBytes(128, 96, 70));
    public static readonly Material Dark = new("house_window", Color.FromBytes(40, 34, 30));

    public static readonly Template Barrel = new("explosive_barrel", BuildBarrel);

    public static readonly Template Building = new("destructible_house", BuildBuilding);

    public static readonly Template BarrelDebris = new("barrel_debris", () => Debris("barrel_debris", 3, 0.5f, VehiclePalette.Charred));

    public static readonly Template BuildingDebris = new("house_debris", () => Debris("house_debris", 10, 1.4f, Brick));

    private static SceneObject BuildBarrel()
    {
        var root = new SceneObject("explosive_barrel") { Tag = "explosion_barrel" };
        ModelBuilder.On(root)
            .Cylinder("drum", new(0f, 0.45f, 0f), 0.6f, 0.9f, VehiclePalette.BarrelRed)
            .Cylinder("band", new(0f, 0.6f, 0f), 0.62f, 0.06f, VehiclePalette.Marking);
        // The collider repeats the drum's size, 0.6 wide and 0.9 high, and is centred at 0.45 so
        // that it starts at ground level. Change both together.
        var hit = root.AddComponent<BoxCollider>();
        (hit.Center, hit.Size) = (new Vector3(0f, 0.45f, 0f), new Vector3(0.6f, 0.9f, 0.6f));
        var b = root.AddComponent<on_barrel_explode>();
        b.barrel_explosion = Effects.HitFlash;
        b.destroy_prefab = new Template?[] { Effects.Explosion, BarrelDebris };
        return root;
    }

    private static SceneObject BuildBuilding()
    {
        var root = new SceneObject("destructible_house") { Tag = "explosion_barrel" };
        // The door and windows are centred at z -3.01 while the wall's face is at -3, so they
        // stand out by 0.035 and don't flicker against it.
        ModelBuilder.On(root)
            .Box("walls", new(0f, 3f, 0f), new(8f, 6f, 6f), Brick)
            .Box("roof", new(0f, 6.2f, 0f), new(8.4f, 0.4f, 6.4f), Roof)
            .Box("door", new(0f, 1.1f, -3.01f), new(1.2f, 2.2f, 0.05f), Dark)
            .Box("window_a", new(-2.5f, 4.2f, -3.01f), new(1f, 1f, 0.05f), Dark)
            .Box("window_b", new(2.5f, 4.2f, -3.01f), new(1f, 1f, 0.05f), Dark);
        var hit = root.AddComponent<BoxCollider>();
        (hit.Center, hit.Size) = (new Vector3(0f, 3f, 0f), new Vector3(8f, 6.4f, 6f));
        var b = root.AddComponent<on_barrel_explode>();
        // Apart from the debris template, this flag is the one setting that differs from the
        // barrel's component.
        b.is_building = true;
        b.barrel_explosion = Effects.HitFlash;
        b.destroy_prefab = new Template?[] { Effects.Explosion, BuildingDebris };
        return root;
    }

    /// <summary>Chunks around the blast point that are thrown outwards and upwards, then cleared away.</summary>
    private static SceneObject Debris(string name, int pieces, float size, Material material)
    {
        var root = new SceneObject(name);
        var parts = new SceneObject?[pieces];
        for (int i = 0; i < pieces; i++)
        {
            // Spreads the chunks evenly over a full circle: 3 pieces stand 120 degrees apart, 10
            // pieces 36.
            float a = i * MathF.Tau / pieces;
            var piece = ModelBuilder.Create("chunk_" + i, root.Transform)
                .Box("chunk", Vector3.Zero, new Vector3(size, size * 0.6f, size * 0.8f), material).Root;
            // The ring's radius equals the chunk size, and i % 3 staggers the chunks over three
            // heights: at size 1.4 they start at 0.5, 1.9 and 3.3.
            piece.Transform.LocalPosition = new Vector3(MathF.Cos(a) * size, 0.5f + size * (i % 3), MathF.Sin(a) * size);
            // This must match the box drawn above, or the chunk will collide with a shape other
            // than the one seen.
            piece.AddComponent<BoxCollider>().Size = new Vector3(size, size * 0.6f, size * 0.8f);
            // Mass grows linearly with size, not with volume: 10 for a barrel chunk of 0.5, 28 for
            // a house chunk of 1.4.
            piece.AddComponent<Body>().Mass = 20f * size;
            parts[i] = piece;
        }
        var scatter = root.AddComponent<ScatterParts>();
        (scatter.x, scatter.y, scatter.z) = (true, true, true);
        (scatter.minimumForce, scatter.maximumForce) = (1500f, 3500f);
        // The array is handed over only after the loop has filled it, so ScatterParts gets no
        // empty slots.
        scatter.partsToScatter = parts;
        root.AddComponent<destroy_after>().destroy_time = 6;
        return root;
    }
}
