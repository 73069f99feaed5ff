/*
 * Lays out the desert environment in one pass under the parent it is given, with Build calling
 * each stage in turn. The stages share two things: a Clearance gathered from the hand-made layouts
 * of this environment, and one random generator. Walls, houses, palms, rocks, clutter, vehicles
 * and lookout posts ask the Clearance before they go up, while the ground, ridge, firing pits and
 * horizon are placed without asking. Clearance knows soldiers' points, roads and sight lines but
 * not scenery already placed, so two pieces may overlap each other.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Levels;

namespace Kestrova.Game.Content.Environments;

/// <summary>
/// The desert compound seen from the rocky ridge to its south: the sandbagged nest on the ridge top,
/// the mud-brick wall round an 88 m square 106–194 m out with its houses, firing pits and pillars,
/// trucks on the track to the east, palms and boulders, and bare mountains on the horizon.
/// </summary>
public static class DesertCompoundModel
{
    /// <summary>
    /// The walls stand at x = -44 and 44 and at z = 106 and 194. Houses and clutter take their
    /// ranges from these constants, but the yard slab in Ground has its own numbers (86 m square,
    /// centred on z = 150) and must be changed along with them.
    /// </summary>
    public const float compound_half_width = 44f;
    public const float compound_near = 106f;
    public const float compound_far = 194f;

    /// <summary>
    /// The order of the calls matters, because Ridge, Houses, Dressing and Horizon draw from the
    /// same generator. One more draw, or one fewer, changes everything placed after it. Horizon
    /// comes last, so changes to its draws disturb no other stage.
    /// </summary>
    public static void Build(Transform parent)
    {
        var clear = Clearance.For(DesertCompoundLayouts.environment);
        var rng = new RandomSource(2311);
        Ground(parent);
        Ridge(parent, rng);
        CompoundWall(parent, clear);
        Houses(parent, clear, rng);
        FiringPits(parent);
        Dressing(parent, clear, rng);
        Horizon(parent, rng);
    }

    private static void Ground(Transform parent)
    {
        var ground = ModelBuilder.Create("ground", parent)
            .Part("sand", MeshFactory.UnitQuad, Palette.Sand, Vector3.Zero, new Vector3(2400f, 2400f, 1f), new Vector3(90f, 0, 0))
            .Box("track", new Vector3(70f, 0.02f, 200f), new Vector3(9f, 0.04f, 420f), Palette.SandDark)
            .Box("yard", new Vector3(0f, 0.02f, 150f), new Vector3(86f, 0.03f, 86f), Palette.SandDark)
            .Root;
        ground.Tag = "sand";
        // The collider is 1 m thick and centred half a metre down, which puts its top face at y =
        // 0, where the sand quad lies.
        var box = ground.AddComponent<BoxCollider>();
        box.Size = new Vector3(2400f, 1f, 2400f);
        box.Center = new Vector3(0f, -0.5f, 0f);
    }

    /// <summary>The ridge: a long rock back whose crest carries the player's nest at 12 m.</summary>
    private static void Ridge(Transform parent, RandomSource rng)
    {
        var ridge = ModelBuilder.Create("ridge", parent)
            .Ellipsoid("crest", new Vector3(0f, 0f, -9f), new Vector3(150f, 24f, 30f), Palette.Rock)
            .Ellipsoid("shoulder_left", new Vector3(-70f, 0f, -2f), new Vector3(80f, 18f, 26f), Palette.RockDark)
            .Ellipsoid("shoulder_right", new Vector3(75f, 0f, -4f), new Vector3(90f, 20f, 28f), Palette.Rock)
            .Ellipsoid("apron", new Vector3(0f, 0f, 6f), new Vector3(220f, 10f, 64f), Palette.RockDark)
            .Box("nest_floor", new Vector3(0f, 6f, -1f), new Vector3(7f, 12f, 6f), Palette.RockDark)
            .Root;
        ridge.Tag = "blocker";
        // One box stands in for the rounded rock: x from -75 to 75, z from -21 to 3, and a flat
        // top at y = 12, level with the nest floor and with the sandbags and crate set on it.
        var box = ridge.AddComponent<BoxCollider>();
        box.Size = new Vector3(150f, 12f, 24f);
        box.Center = new Vector3(0f, 6f, -9f);
        // The nest is walled at its sides only, so the front edge of the rock is the player's parapet.
        Props.Sandbags(parent, new Vector3(-3.4f, 12f, -0.6f), 80f, 2.4f);
        Props.Sandbags(parent, new Vector3(3.4f, 12f, -0.6f), -80f, 2.4f);
        Props.Crate(parent, new Vector3(2.4f, 12f, -2.2f), 15f, 0.8f);
        for (int i = 0; i < 18; i++)
        {
            float x = rng.Range(-110f, 110f);
            // Rocks within 8 m of the middle are dropped to keep the nest's front open, so up to
            // 18 appear. A dropped rock has used one draw, a placed one five.
            if (MathF.Abs(x) < 8f)
            {
                continue;
            }
            Props.Rock(parent, new Vector3(x, rng.Range(2f, 6f), rng.Range(-4f, 6f)), rng.Range(2.5f, 6f), rng.Range(0f, 360f));
        }
        // Scree down the front of the ridge, low enough to stay under every sight line.
        for (int i = 0; i < 26; i++)
        {
            float z = rng.Range(14f, 36f);
            float x = rng.Range(-90f, 90f);
            // The position as a fraction of the apron's half extents (110 m across, 32 m deep,
            // centred on z = 6), so these numbers must follow the apron ellipsoid in the ridge
            // model.
            float u = x / 110f, v = (z - 6f) / 32f;
            // Height of the apron's surface here, less 0.4 m to bed the rock in. At x = 0, z = 22,
            // v is 0.5 and y is 5 * 0.866 - 0.4, about 3.9. Beyond the apron's rim the inner Max
            // avoids the root of a negative number, and the Max on the next line lifts the
            // resulting -0.4 to ground level.
            float y = 5f * MathF.Sqrt(MathF.Max(0f, 1f - u * u - v * v)) - 0.4f;
            Props.Rock(parent, new Vector3(x, MathF.Max(0f, y), z), rng.Range(0.8f, 2.2f), rng.Range(0f, 360f));
        }
    }

    /// <summary>The wall in 6 m panels; a panel that would stand on a soldier's ground or in a sight line is left out, a breach.</summary>
    private static void CompoundWall(Transform parent, Clearance clear)
    {
        const float panel = 6f, height = 3.2f, thick = 0.8f;
        float w = compound_half_width;
        var sides = new (Vector3 From, Vector3 To)[]
        {
            (new(-w, 0, compound_near), new(w, 0, compound_near)),
            (new(-w, 0, compound_far), new(w, 0, compound_far)),
            (new(-w, 0, compound_near), new(-w, 0, compound_far)),
            (new(w, 0, compound_near), new(w, 0, compound_far)),
        };
        foreach (var (from, to) in sides)
        {
            float length = Vector3.Distance(from, to);
            var dir = Vector3.Normalize(to - from);
            // An 88 m side takes 15 panels, the last one starting at 84 and only 4 m long. The 0.1
            // m tolerance stops rounding in s from adding a sliver at the corner.
            for (float s = 0f; s < length - 0.1f; s += panel)
            {
                var a = from + dir * s;
                var b = from + dir * MathF.Min(s + panel, length);
                var mid = (a + b) / 2;
                // Sides run along x or z exactly, so dir.X is 0 for the two side walls and picks
                // the box's long axis. The short last panel is tested at the full 6 m, which errs
                // towards leaving it out.
                var size = dir.X != 0 ? new Vector3(panel, height, thick) : new Vector3(thick, height, panel);
                // The margin widens the box for points (1.2 m) and roads (1.2 + 3 m); sight lines
                // get a fixed 0.5 m whatever margin is passed.
                if (clear.IsFree(mid, size, 1.2f))
                {
                    Buildings.Wall(parent, a, b, height, thick, Palette.MudBrick, false);
                }
            }
        }
    }

    private static void Houses(Transform parent, Clearance clear, RandomSource rng)
    {
        // Five rows (z = 116 to 180) of six plots (x = -36 to 39), each shifted by up to 2 m so
        // the grid does not show.
        for (float z = compound_near + 10f; z < compound_far - 6f; z += 16f)
        {
            for (float x = -compound_half_width + 8f; x < compound_half_width - 4f; x += 15f)
            {
                var at = new Vector3(x + rng.Range(-2f, 2f), 0f, z + rng.Range(-2f, 2f));
                var size = new Vector3(rng.Range(7f, 11f), rng.Range(3.5f, 5.5f), rng.Range(6f, 9f));
                if (!clear.IsFree(at, size, 2f))
                {
                    // Second try with a smaller, lower house: 10 by 8 m becomes 6 by 4.8 m, and
                    // the 3.2 m height may let a sight line pass over it. If that fails too, the
                    // plot stays empty.
                    size = new Vector3(size.X * 0.6f, 3.2f, size.Z * 0.6f);
                    if (!clear.IsFree(at, size, 2f))
                    {
                        continue;
                    }
                }
                Buildings.MudHouse(parent, at, size, rng.Range(-4f, 4f));
            }
        }
        // Outbuildings beside the compound and along the track.
        for (int i = 0; i < 24; i++)
        {
            var at = new Vector3(rng.Range(-160f, 160f), 0f, rng.Range(60f, 300f));
            var size = new Vector3(rng.Range(6f, 10f), rng.Range(3f, 5f), rng.Range(5f, 8f));
            // The wall's square grown by 6 m. An outbuilding is at most 10 m wide, 5 m either side
            // of its centre, so it stays at least 1 m outside the wall line.
            bool in_compound = MathF.Abs(at.X) < compound_half_width + 6f && at.Z > compound_near - 6f && at.Z < compound_far + 6f;
            if (!in_compound && clear.IsFree(at, size, 3f))
            {
                Buildings.MudHouse(parent, at, size, rng.Range(-10f, 10f));
            }
        }
    }

    /// <summary>Sandbag walls in front of the covered firing points and mud pillars beside the pillar points.</summary>
    private static void FiringPits(Transform parent)
    {
        // Layouts of one place share its ground: positions closer than a wall get one wall between them.
        var walls = new List<Vector3>();
        foreach (var layout in LevelTable.HandMade())
        {
            if (layout == null || layout.Environment != DesertCompoundLayouts.environment)
            {
                continue;
            }
            foreach (var f in layout.FiringPool)
            {
                // FirstAt is asked only for blocker points. A blocker that gets no wall of its own
                // still falls through to the pillar test below.
                if (f.Blocker && Props.FirstAt(walls, f.Position, Props.SandbagWallLength))
                {
                    // Lower z is the ridge's side, so the sandbags come between the soldier and
                    // the player.
                    Props.Sandbags(parent, f.Position - new Vector3(0f, 0f, 1.4f), 0f);
                }
                else if (f.PillarRunTo is Vector3 run)
                {
                    // The pillar goes on the side the soldier runs towards. For a point at x = 10
                    // running to x = 20 it is centred on 11.6, leaving 1 m between the point and
                    // its near face.
                    var side = run.X > f.Position.X ? 1.6f : -1.6f;
                    var pillar = ModelBuilder.Create("pillar", parent)
                        .Box("bricks", new Vector3(0, 1.6f, 0), new Vector3(1.2f, 3.2f, 1.2f), Palette.MudBrickLight)
                        .Root;
                    pillar.Transform.LocalPosition = f.Position + new Vector3(side, 0f, 0f);
                    Props.Shape(pillar, new Vector3(1.2f, 3.2f, 1.2f), "wall");
                }
            }
        }
    }

    private static void Dressing(Transform parent, Clearance clear, RandomSource rng)
    {
        for (int i = 0; i < 30; i++)
        {
            var at = new Vector3(rng.Range(-140f, 140f), 0f, rng.Range(40f, 280f));
            float h = rng.Range(7f, 12f);
            // A rejected spot is skipped, not drawn again, so 30 is an upper limit; the rocks and
            // clutter below work the same way.
            if (clear.IsFree(at, new Vector3(1f, h, 1f), 2f))
            {
                Props.Palm(parent, at, h, rng.Range(0f, 360f));
            }
        }
        for (int i = 0; i < 40; i++)
        {
            var at = new Vector3(rng.Range(-200f, 200f), 0f, rng.Range(30f, 320f));
            float size = rng.Range(1.5f, 4.5f);
            if (clear.IsFree(at, new Vector3(size, size * 0.6f, size), 1.5f))
            {
                Props.Rock(parent, at, size, rng.Range(0f, 360f));
            }
        }
        for (int i = 0; i < 50; i++)
        {
            var at = new Vector3(rng.Range(-compound_half_width + 3f, compound_half_width - 3f), 0f, rng.Range(compound_near + 3f, compound_far - 3f));
            if (!clear.IsFree(at, new Vector3(1.2f, 1.1f, 1.2f), 1.2f))
            {
                continue;
            }
            // The kind follows i, not the number placed: red barrel, crate, olive barrel, crate,
            // and so on, with gaps where a spot was refused.
            if (i % 2 == 0)
            {
                Props.Barrel(parent, at, i % 4 == 0 ? Palette.BarrelRed : Palette.Olive);
            }
            else
            {
                Props.Crate(parent, at, rng.Range(0f, 90f));
            }
        }
        Vehicles(parent, clear, rng);
        // Lookout posts along the track, empty: the manned towers go up at the level's tower slots.
        foreach (var at in new[] { new Vector3(86f, 0f, 150f), new Vector3(-92f, 0f, 232f), new Vector3(100f, 0f, 260f) })
        {
            if (clear.IsFree(at, new Vector3(3.2f, 9f, 3.2f), 2f))
            {
                Buildings.WatchTower(parent, at, rng.Range(-15f, 15f));
            }
        }
    }

    private static void Vehicles(Transform parent, Clearance clear, RandomSource rng)
    {
        var spots = new[]
        {
            new Vector3(78f, 0f, 120f), new Vector3(80f, 0f, 230f), new Vector3(-76f, 0f, 160f),
            new Vector3(30f, 0f, 150f), new Vector3(-30f, 0f, 125f), new Vector3(-100f, 0f, 90f),
        };
        // Counts the vehicles placed, not the spots tried, so a refused spot does not break the
        // cycle of kinds.
        int placed = 0;
        foreach (var at in spots)
        {
            if (!clear.IsFree(at, new Vector3(4.5f, 3f, 6.5f), 1.5f))
            {
                continue;
            }
            // Reads placed before the switch below raises it. Headings alternate by twos and kinds
            // by threes, so the first truck stands near 0 degrees and the next, the fourth
            // vehicle, near 90.
            float yaw = rng.Range(-20f, 20f) + (placed % 2 == 0 ? 0f : 90f);
            switch (placed++ % 3)
            {
                case 0:
                    Props.Truck(parent, at, yaw, Palette.DesertTan);
                    break;
                case 1:
                    Props.Jeep(parent, at, yaw, Palette.DesertTan);
                    break;
                default:
                    Props.Wreck(parent, at, yaw, Palette.CarRust);
                    break;
            }
        }
    }

    /// <summary>Dunes and bare mountains that fade into the haze.</summary>
    private static void Horizon(Transform parent, RandomSource rng)
    {
        var far = ModelBuilder.Create("horizon", parent);
        for (int i = 0; i < 10; i++)
        {
            // Steps of 170 m carry the range from about x = -800 to 730, and the shift of up to 40
            // m keeps neighbours in order. The ellipsoids are centred on y = 0, so half of each
            // height shows: 280 m gives a 140 m peak.
            float x = -800f + i * 170f + rng.Range(-40f, 40f);
            far.Ellipsoid("mountain", new Vector3(x, 0f, rng.Range(700f, 950f)),
                new Vector3(rng.Range(260f, 420f), rng.Range(150f, 280f), rng.Range(200f, 300f)), i % 2 == 0 ? Palette.Mountain : Palette.Rock);
        }
        for (int i = 0; i < 14; i++)
        {
            far.Ellipsoid("dune", new Vector3(rng.Range(-500f, 500f), 0f, rng.Range(340f, 600f)),
                new Vector3(rng.Range(90f, 180f), rng.Range(14f, 30f), rng.Range(60f, 120f)), i % 2 == 0 ? Palette.Sand : Palette.SandDark);
        }
    }
}
