/*
 * Dresses a given scene object as a night refinery. Dress finds the post, lays the asphalt and
 * platform, scatters tanks and then pipe blocks on free ground, and calls Columns for the skyline.
 * Masts, overhead pipes and barrels follow at computed positions without a clearance test. Masts
 * and barrels move with the post, while the skyline keeps fixed coordinates.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Levels;
using Kestrova.Game.Content.Rides;

namespace Kestrova.Game.Content.Environments;

/// <summary>
/// A refinery at night under floodlights: storage tanks, distillation columns and pipe racks on dark
/// asphalt, flare stacks burning, and floodlight masts whose lamps glow over the yard.
/// </summary>
public static class RefineryModel
{
    public const int environment = 4;

    public static readonly Material Asphalt = new("asphalt", new Color(0.24f, 0.24f, 0.25f));
    public static readonly Material TankWhite = new("tank_white", new Color(0.74f, 0.74f, 0.72f));
    public static readonly Material TankRoof = new("tank_roof", new Color(0.50f, 0.50f, 0.50f));
    public static readonly Material Column = new("column_steel", new Color(0.56f, 0.56f, 0.58f));
    public static readonly Material Pipe = new("pipe_rack", new Color(0.50f, 0.40f, 0.18f));
    public static readonly Material Flood = SceneryKit.Glow("floodlight", 1f, 0.96f, 0.82f);
    public static readonly Material Flame = SceneryKit.Glow("flare_flame", 1f, 0.56f, 0.12f);
    /// <summary>
    /// Separate from Palette.Window, which is dark and not set to Unlit; this one keeps its colour
    /// without light falling on it.
    /// </summary>
    public static readonly Material Window = SceneryKit.Glow("lit_window", 0.98f, 0.84f, 0.50f);

    public static void Dress(SceneObject env)
    {
        var post = SceneryKit.PostOf(env);
        var rng = new RandomSource(4409);
        var clear = Clearance.For(environment);
        RideScenery.Ground(env, 1600f, Asphalt, 0f, 5);
        SceneryKit.Post(env, post, Column, TankRoof);
        // The footprint matches the largest tank: n = 5 gives 22 m across and 14 m high. Accepted
        // centres lie at least 22 m apart in X or Z, so raising either size term means raising the
        // footprint too.
        SceneryKit.Scatter(clear, rng, new Vector2(-200f, 40f), new Vector2(200f, 380f), new Vector3(22f, 14f, 22f), 70, (at, n) =>
            SceneryKit.Tank(env.Transform, at, 14f + (n % 3) * 4f, 9f + (n % 2) * 5f, TankWhite, TankRoof));
        // The square 14 m footprint covers the 12 m long block whichever of its two directions it
        // takes.
        SceneryKit.Scatter(clear, rng, new Vector2(-160f, 40f), new Vector2(160f, 320f), new Vector3(14f, 4f, 14f), 80, (at, n) =>
            SceneryKit.Solid(env.Transform, "pipe_block", at, new Vector3(4f, 2.4f, 12f), Pipe, n % 2 == 0 ? 0f : 90f));
        Columns(env);
        var masts = DecorGroups.Group(env, 3);
        for (int i = 0; i < 10; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // Masts alternate sides, moving 30 m further out each time: i = 4 stands 80 m left of
            // the post and 150 m ahead.
            SceneryKit.Mast(masts, new Vector3(post.X + side * (70f + 10f * (i % 3)), 0f, post.Z + 30f + i * 30f), 22f, Palette.Steel, Flood);
        }
        var racks = ModelBuilder.Create("overhead_pipes", DecorGroups.Group(env, 2));
        for (int i = 0; i < 3; i++)
        {
            float x = post.X - 260f - i * 14f;
            // The pipe sinks 0.2 m into the rack and ends 1 m short of it at both ends, so their
            // faces do not share a plane.
            racks.Box("rack", new Vector3(x, 6f, 200f), new Vector3(3f, 0.6f, 420f), Pipe)
                .Box("pipe", new Vector3(x, 6.6f, 200f), new Vector3(1f, 1f, 418f), Column);
        }
        var clutter = DecorGroups.Group(env, 1);
        for (int i = 0; i < 5; i++)
        {
            Props.Barrel(clutter, new Vector3(post.X - 6f + i * 0.9f, 0f, post.Z - 9f), i % 2 == 0 ? Palette.BarrelRed : Palette.BarrelBlue);
        }
    }

    /// <summary>Distillation columns, flare stacks and a lit control house beyond the yard.</summary>
    private static void Columns(SceneObject env)
    {
        var far = DecorGroups.Group(env, 4);
        for (int i = 0; i < 6; i++)
        {
            float x = -180f + i * 72f;
            // Heights repeat as 36, 44 and 52 m; centring the tower at half of h keeps its foot on
            // the ground.
            float h = 36f + 8f * (i % 3);
            ModelBuilder.Create("column", env.Transform)
                .Cylinder("tower", new Vector3(x, h * 0.5f, 440f), 6f, h, Column)
                .Cylinder("band", new Vector3(x, h * 0.6f, 440f), 6.6f, 1.2f, Pipe);
        }
        foreach (float x in new[] { -120f, 150f })
        {
            ModelBuilder.Create("flare_stack", far)
                .Cylinder("stack", new Vector3(x, 30f, 520f), 2.4f, 60f, Column)
                .Cone("flame", new Vector3(x, 64f, 520f), 5f, 9f, Flame);
        }
        ModelBuilder.Create("control_house", far)
            .Box("walls", new Vector3(-240f, 5f, 420f), new Vector3(40f, 10f, 16f), TankRoof)
            .Box("windows", new Vector3(-240f, 6f, 411.9f), new Vector3(36f, 2f, 0.2f), Window);
    }
}
