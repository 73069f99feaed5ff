/*
 * Builds the harbour scenery under one SceneObject. Dress is the entry point and runs once through
 * ground, post and sea, then hands over to the private methods for ships, sheds and containers,
 * and ends with lamps and bollards. Warehouses and ContainerYard share one seeded RandomSource and
 * one Clearance, so the order of their calls shapes the layout. Ships, cranes, tugs, lamps and
 * bollards stand at computed places and consult neither. Nearly every x on the waterfront is an
 * offset from quay_edge, so that constant moves the whole shoreline together.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Levels;
using Kestrova.Game.Content.Rides;

namespace Kestrova.Game.Content.Environments;

/// <summary>
/// The harbour at dusk: a concrete quay running north from the post, the sea to its east with
/// freighters at their berths under gantry cranes, warehouses along the west side, and container
/// stacks in the yard where the soldiers take cover.
/// </summary>
public static class HarbourModel
{
    /// <summary>
    /// Dress passes this number to Clearance.For, and the result decides where sheds and containers
    /// may stand.
    /// </summary>
    public const int environment = 2;

    /// <summary>The quay's edge; the sea lies east of it.</summary>
    public const float quay_edge = 150f;

    public static readonly Material Quay = new("quay_concrete", new Color(0.46f, 0.45f, 0.44f));
    /// <summary>
    /// Also paints the freighters' decks, so a new shade here changes the ships as well as the
    /// post.
    /// </summary>
    public static readonly Material QuayDark = new("quay_concrete_dark", new Color(0.36f, 0.35f, 0.35f));
    public static readonly Material Sea = new("sea_dusk", new Color(0.20f, 0.24f, 0.34f));
    public static readonly Material CraneYellow = new("crane_yellow", new Color(0.86f, 0.62f, 0.14f));
    public static readonly Material Hull = new("ship_hull", new Color(0.34f, 0.12f, 0.10f));
    public static readonly Material HullGrey = new("ship_hull_grey", new Color(0.26f, 0.28f, 0.32f));
    public static readonly Material Bridge = new("ship_bridge", new Color(0.86f, 0.84f, 0.78f));
    public static readonly Material Shed = new("warehouse_wall", new Color(0.52f, 0.50f, 0.46f));
    public static readonly Material ShedRoof = new("warehouse_roof", new Color(0.30f, 0.34f, 0.38f));
    public static readonly Material DockLamp = SceneryKit.Glow("dock_lamp", 1f, 0.86f, 0.58f);

    /// <summary>
    /// Colours are picked by index modulo the length, so entries can be added freely, though that
    /// reshuffles which piece gets which colour. Berths takes two entries that are two places
    /// apart, which differ as long as the array holds at least three.
    /// </summary>
    private static readonly Material[] Containers =
    {
        new("container_red", new Color(0.62f, 0.16f, 0.12f)), new("container_blue", new Color(0.14f, 0.28f, 0.52f)),
        new("container_green", new Color(0.18f, 0.42f, 0.26f)), new("container_orange", new Color(0.84f, 0.44f, 0.12f)),
        new("container_grey", new Color(0.56f, 0.58f, 0.60f)),
    };

    public static void Dress(SceneObject env)
    {
        var post = SceneryKit.PostOf(env);
        // The fixed seed makes the layout repeatable. Warehouses draws from it before
        // ContainerYard, so adding or removing a draw there shifts the containers too.
        var rng = new RandomSource(2611);
        var clear = Clearance.For(environment);
        RideScenery.Ground(env, 1600f, Quay, 0f, 3);
        SceneryKit.Post(env, post, QuayDark, Quay);
        // The centre line lies 300 east of quay_edge and the width is 600, so the water spans x
        // 150 to 750 and its west side meets the quay exactly. Change the offset and the width
        // together, keeping the offset at half the width.
        RideScenery.Water(env, new Vector3(quay_edge + 300f, -0.42f, -300f), new Vector3(quay_edge + 300f, -0.42f, 700f), 600f, Sea);
        Berths(env);
        Warehouses(env, clear, rng);
        ContainerYard(env, clear, rng);
        var lamps = DecorGroups.Group(env, 3);
        // Eight masts stand 6 m inside the edge, from z = -20 to z = 400.
        for (int i = 0; i < 8; i++)
        {
            SceneryKit.Mast(lamps, new Vector3(quay_edge - 6f, 0f, -20f + i * 60f), 16f, Palette.Steel, DockLamp);
        }
        var bollards = ModelBuilder.Create("bollards", DecorGroups.Group(env, 1));
        for (int i = 0; i < 24; i++)
        {
            // The centre height is half of the 0.8 height, which puts the foot on y = 0. The row
            // runs from z = -40 to z = 512.
            bollards.Cylinder("bollard", new Vector3(quay_edge - 1.5f, 0.4f, -40f + i * 24f), 0.6f, 0.8f, Palette.Steel);
        }
    }

    /// <summary>Freighters at their berths, a gantry crane over each, tugs further out.</summary>
    private static void Berths(SceneObject env)
    {
        for (int i = 0; i < 4; i++)
        {
            // Berth centres fall at z = 40, 160, 280 and 400. A hull is 96 long, which leaves 24 m
            // of water between neighbours; a longer hull needs a wider step.
            float z = 40f + i * 120f;
            var hull = i % 2 == 0 ? Hull : HullGrey;
            // The parts are stacked by hand: the hull spans y -2 to 8, the deck 8 to 8.4, and the
            // cargo starts at 8.3 so it sinks slightly into the deck and shows no gap. Changing
            // the hull's height means moving everything above it.
            ModelBuilder.Create("freighter", env.Transform)
                .Box("hull", new Vector3(quay_edge + 16f, 3f, z), new Vector3(18f, 10f, 96f), hull)
                .Box("deck", new Vector3(quay_edge + 16f, 8.2f, z), new Vector3(17f, 0.4f, 94f), QuayDark)
                .Box("bridge", new Vector3(quay_edge + 16f, 13f, z - 36f), new Vector3(14f, 9f, 10f), Bridge)
                .Box("funnel", new Vector3(quay_edge + 16f, 19f, z - 40f), new Vector3(4f, 6f, 4f), hull)
                .Box("cargo_a", new Vector3(quay_edge + 16f, 9.6f, z), new Vector3(12f, 2.6f, 24f), Containers[i % Containers.Length])
                .Box("cargo_b", new Vector3(quay_edge + 16f, 9.6f, z + 28f), new Vector3(12f, 2.6f, 18f), Containers[(i + 2) % Containers.Length]);
            // Ten metres inside the edge keeps the outer legs, 7 m further east, on the quay at x
            // = 147. The shift of 10 in z sets the hoist over cargo_a, which reaches 12 m either
            // side of z.
            Crane(env, new Vector3(quay_edge - 10f, 0f, z + 10f));
        }
        var far = DecorGroups.Group(env, 4);
        for (int i = 0; i < 5; i++)
        {
            // Each tug is 170 further north and 30 further out than the last, so they form a
            // slanting line instead of a row.
            float z = -60f + i * 170f;
            ModelBuilder.Create("tug", far)
                .Box("hull", new Vector3(quay_edge + 120f + i * 30f, 1f, z), new Vector3(7f, 3f, 18f), i % 2 == 0 ? HullGrey : Hull)
                .Box("cabin", new Vector3(quay_edge + 120f + i * 30f, 4f, z - 2f), new Vector3(5f, 3f, 6f), Bridge);
        }
    }

    /// <summary>A gantry crane standing on the quay edge with its boom out over the ship.</summary>
    private static void Crane(SceneObject env, Vector3 at)
    {
        // Height of the legs and of the girder's centre; the other parts are placed relative to
        // it. With 34 the cab's top at y = 33 touches the girder's underside.
        const float h = 34f;
        var m = ModelBuilder.Create("gantry_crane", env.Transform);
        foreach (var (x, z) in new[] { (-7f, -6f), (7f, -6f), (-7f, 6f), (7f, 6f) })
        {
            m.Box("leg", at + new Vector3(x, h * 0.5f, z), new Vector3(1.2f, h, 1.2f), CraneYellow);
        }
        // The boom spans 2 m behind to 54 m beyond the crane's centre, so from x = 138 to 194 it
        // clears the whole hull at 157 to 175. The hoist hangs at x = 170 and ends at y = 17,
        // above the cargo's top at 10.9.
        m.Box("girder", at + new Vector3(0f, h, 0f), new Vector3(16f, 2f, 14f), CraneYellow)
            .Box("boom", at + new Vector3(26f, h + 2f, 0f), new Vector3(56f, 1.6f, 3f), CraneYellow)
            .Box("back_boom", at + new Vector3(-16f, h + 2f, 0f), new Vector3(18f, 1.6f, 3f), CraneYellow)
            .Box("cab", at + new Vector3(10f, h - 2.5f, 0f), new Vector3(4f, 3f, 4f), Bridge)
            .Box("hoist", at + new Vector3(30f, h - 8f, 0f), new Vector3(0.3f, 18f, 0.3f), Palette.Steel);
    }

    /// <summary>Long sheds along the west side of the yard.</summary>
    private static void Warehouses(SceneObject env, Clearance clear, RandomSource rng)
    {
        for (int i = 0; i < 6; i++)
        {
            // The random setback is drawn before the clearance test, so a shed that gets skipped
            // still uses its draw and the later ones keep their places. Sheds are 56 long on a
            // step of 70, leaving 14 m between them.
            var at = new Vector3(-150f - rng.Range(0f, 30f), 0f, -20f + i * 70f);
            var size = new Vector3(30f, 12f, 56f);
            if (clear.IsFree(at, size))
            {
                RideScenery.Block(env, "warehouse", at, size, Shed, ShedRoof);
            }
        }
    }

    /// <summary>Container stacks on free ground of the yard, one to three high.</summary>
    private static void ContainerYard(SceneObject env, Clearance clear, RandomSource rng)
    {
        var size = new Vector3(2.5f, 2.6f, 12f);
        // The 13 by 8 by 13 footprint covers the largest stack in either direction: a container is
        // 12 long, and three layers of 2.6 reach 7.8. Enlarge it if containers grow or stacks rise
        // higher.
        SceneryKit.Scatter(clear, rng, new Vector2(-130f, 30f), new Vector2(quay_edge - 20f, 380f), new Vector3(13f, 8f, 13f), 160, (at, n) =>
        {
            // Height, colour and direction all follow from n, without further random draws. For n
            // = 5 the stack is three high, red, blue and green from the bottom up, and turned by
            // 90 degrees.
            int high = 1 + n % 3;
            for (int k = 0; k < high; k++)
            {
                SceneryKit.Solid(env.Transform, "container", at + new Vector3(0f, k * size.Y, 0f), size, Containers[(n + k) % Containers.Length], n % 2 == 0 ? 0f : 90f);
            }
        });
    }
}
