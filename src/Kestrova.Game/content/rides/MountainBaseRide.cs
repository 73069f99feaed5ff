/*
 * Describes one level as data and builds its scenery. Layout returns the positions and limits, and
 * its Dressing entry points to Dress, which fills the scene object it is given with the flight
 * path, ground, peaks, camp and enemy groups. Two helpers set the coordinates: P takes world
 * positions and C takes ground offsets from Camp. Route joins two laps with an approach and an
 * exit. Nothing here is random, so each build gives the same place.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Levels;
using Kestrova.Game.Content.Vehicles;

namespace Kestrova.Game.Content.Rides;

/// <summary>
/// A helicopter ride over a mountain base: a walled camp of barracks, a helipad and fuel tanks in a
/// valley ringed by snow-capped peaks. The ride comes in from the south at 45–55 m, circles the camp
/// twice (slowing where each enemy group shows, alerting the camp on the first pass over the
/// barracks) and, if the camp still stands, flies out north-east, where the level is lost.
/// </summary>
public static class MountainBaseRide
{
    /// <summary>
    /// Centre of the camp, used by C and by the rings of peaks and trees. The laps, firing points,
    /// helicopter and humvee positions are written in world coordinates, so changing this alone
    /// would leave them behind.
    /// </summary>
    public static readonly Vector3 Camp = new(0f, 0f, 300f);

    public static readonly Material Rock = new("mountain_rock", Color.FromBytes(104, 104, 110));
    public static readonly Material Valley = new("valley_floor", Color.FromBytes(118, 122, 100));
    public static readonly Material Snow = new("snow", Color.FromBytes(236, 240, 244));
    public static readonly Material Concrete = new("base_concrete", Color.FromBytes(150, 150, 140));
    public static readonly Material Roof = new("base_roof", Color.FromBytes(86, 92, 70));
    public static readonly Material Fuel = new("fuel_tank", Color.FromBytes(170, 168, 150));
    public static readonly Material Pine = new("pine", Color.FromBytes(44, 70, 46));
    public static readonly Material Bark = new("bark", Color.FromBytes(80, 60, 44));

    /// <summary>One lap around the camp, about 180 m out; interjection points where groups show.</summary>
    private static RidePoint[] Lap(bool alertOnBarracks) => new RidePoint[]
    {
        new(P(-150, 50, 150), 9f, Interjection: true),
        new(P(-185, 55, 320), 8f, Alert: alertOnBarracks),
        new(P(-110, 52, 470), 10f),
        new(P(40, 48, 500), 8f, Interjection: true),
        new(P(175, 50, 390), 9f),
        new(P(180, 52, 210), 8f, Interjection: true),
        new(P(60, 46, 110), 10f),
    };

    /// <summary>
    /// Gives 17 points: one approach, two laps of seven and two on the way out. The first lap alone
    /// raises the alert, and the last point alone carries Fail, so the level is lost only at the
    /// end of the path. The second lap starts at the same point as the first, which closes the
    /// circle.
    /// </summary>
    public static RidePoint[] Route()
    {
        var route = new List<RidePoint> { new(P(0, 45, -40), 12f) };
        route.AddRange(Lap(alertOnBarracks: true));
        route.AddRange(Lap(alertOnBarracks: false));
        route.Add(new(P(300, 70, 700), 14f));
        route.Add(new(P(420, 80, 900), 14f, Fail: true));
        return route.ToArray();
    }

    /// <summary>
    /// Start points and the wander, attack and active attack routes hold eight entries each and
    /// match by index. Start 0 is at C(-30, -20), and its wander route begins 12 further north at
    /// C(-30, -8) and then runs 12 sideways. Add or remove entries in all four together. The player
    /// starts at z -150, 110 south of the first route point and at the same height.
    /// </summary>
    public static LevelLayout Layout() => new()
    {
        Name = "mountain_base_ride",
        Title = "Mountain base",
        Orders = "Circle the camp from the gunship and clear it.\nFinish before the pilot has to break away.",
        Environment = -1,
        FixedPost = false,
        // From the right-hand door: from dead ahead round to behind the tail, the camp below.
        YawLimits = new Vector3(175f, -20f, 70f),
        PitchLimits = new Vector3(20f, -70f, 0f),
        KeepFog = true,
        PlayerStart = P(0, 45, -150),
        StartPoints = new[]
        {
            C(-30, -20), C(0, -30), C(30, -18), C(-40, 15), C(40, 12), C(-15, 40), C(18, 38), C(0, 5),
        },
        WanderRoutes = new[]
        {
            new[] { C(-30, -8), C(-18, -8) }, new[] { C(0, -18), C(12, -18) }, new[] { C(30, -6), C(18, -6) },
            new[] { C(-40, 27), C(-28, 27) }, new[] { C(40, 24), C(28, 24) }, new[] { C(-15, 52), C(-3, 52) },
            new[] { C(18, 50), C(6, 50) }, new[] { C(0, 17), C(-12, 17) },
        },
        AttackRoutes = new[]
        {
            new[] { C(-34, -30) }, new[] { C(-4, -40) }, new[] { C(34, -28) }, new[] { C(-48, 6) },
            new[] { C(48, 2) }, new[] { C(-24, 30) }, new[] { C(26, 28) }, new[] { C(6, -6) },
        },
        ActiveAttackRoutes = new[]
        {
            new[] { C(-28, -36) }, new[] { C(2, -44) }, new[] { C(28, -34) }, new[] { C(-52, 0) },
            new[] { C(52, -2) }, new[] { C(-30, 22) }, new[] { C(30, 20) }, new[] { C(0, -12) },
        },
        WanderPool = new[]
        {
            C(-44, -30), C(-20, -40), C(10, -44), C(36, -36), C(-54, 10), C(54, 8), C(-30, 37),
            C(30, 46), C(0, 56), C(-10, 20), C(12, 22), C(0, -10),
        },
        FiringPool = new[]
        {
            FiringPoint.Cover(-36, 0, 262), FiringPoint.Cover(-6, 0, 258), FiringPoint.Cover(28, 0, 264),
            FiringPoint.Cover(-50, 0, 300), FiringPoint.Open(50, 0, 298), FiringPoint.Open(-20, 0, 330),
            FiringPoint.Open(22, 0, 332), FiringPoint.Pillar(0, 0, 290, 6, 296), FiringPoint.Cover(10, 0, 250),
        },
        FirstEnemies = new[] { 0, 0, 0, 0 },
        HeliSpawns = new[] { P(-420, 70, 700), P(420, 75, 650) },
        HeliTargets = new[] { P(-60, 42, 330), P(70, 45, 300) },
        HeliWander = new[] { P(-80, 40, 260), P(0, 48, 360), P(80, 42, 250), P(0, 38, 220) },
        HumveeSpawns = new[] { P(-12, 0, 720), P(12, 0, 720) },
        HumveeEnds = new[] { P(-12, 0, 350), P(12, 0, 346) },
        TowerSlots = new[] { C(-60, -50), C(60, -50), C(0, 70) },
        Dressing = Dress,
    };

    /// <summary>
    /// Everything is added under env. The path is laid from Route, and the soldiers stand in six
    /// groups of three, given as ground offsets from the camp centre.
    /// </summary>
    private static void Dress(SceneObject env)
    {
        env.AddComponent<ride_vehicle>();
        ride_look.Mountains(env);
        RideScenery.Path(env, "heli_wandering_pos", Route());
        RideScenery.Ground(env, 2400f, Valley, 1.2f, 7);
        Peaks(env);
        CampBuildings(env);
        RideScenery.Groups(env, new[]
        {
            new[] { C(-52, -10), C(-48, -4), C(-56, -2) },
            new[] { C(-20, 60), C(-14, 64), C(-26, 64) },
            new[] { C(50, 30), C(56, 26), C(46, 22) },
            new[] { C(10, -52), C(16, -48), C(4, -48) },
            new[] { C(-30, 20), C(-24, 16), C(-36, 14) },
            new[] { C(30, -30), C(36, -26), C(26, -24) },
        }, SoldierTemplate.Soldier);
    }

    private static void Peaks(SceneObject env)
    {
        // Fourteen peaks at equal angles, turned by 0.2 radians. The remainders vary distance and
        // height without a random source: distance runs from 620 to 760 and height from 180 to
        // 330. For i = 3, 111 % 5 is 1, so r is 655, and 39 % 7 is 4, so h is 280.
        for (int i = 0; i < 14; i++)
        {
            float a = i * MathF.Tau / 14f + 0.2f;
            float r = 620f + 140f * ((i * 37) % 5) / 4f;
            float h = 180f + 25f * ((i * 13) % 7);
            RideScenery.Mountain(env, Camp + new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r), 360f, h, Rock, Snow);
        }
        // Trees stand at 260, 290 and 320 from the camp in turn. The lap points lie between about
        // 186 and 212 out, so the ring stays outside the flight circle. For i = 5 the distance is
        // 320 and the size 10.
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.Tau / 24f;
            float r = 260f + 30f * (i % 3);
            RideScenery.Tree(env, Camp + new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r), 9f + i % 4, Bark, Pine);
        }
    }

    /// <summary>
    /// Places the solid parts of the camp, then the explosive buildings and barrels.
    /// </summary>
    private static void CampBuildings(SceneObject env)
    {
        RideScenery.Block(env, "barracks_west", C(-34, 0), new Vector3(10f, 4f, 22f), Concrete, Roof);
        RideScenery.Block(env, "barracks_east", C(34, 0), new Vector3(10f, 4f, 22f), Concrete, Roof);
        RideScenery.Block(env, "command_post", C(0, 30), new Vector3(14f, 6f, 10f), Concrete, Roof);
        RideScenery.Block(env, "hangar", C(-30, 48), new Vector3(18f, 8f, 14f), Roof, Concrete);
        // Between the side walls, not over their ends: no corner is built twice.
        RideScenery.Block(env, "wall_south", C(0, -58), new Vector3(118.8f, 2.96f, 1.2f), Concrete, Concrete);
        // The side walls are 1.2 thick and centred at 60, so their inner faces are at 59.4 on
        // either side, exactly where the south wall, 118.8 long, ends. Change one and the other
        // has to follow. The north side is left open, and the humvees come from there: their end
        // points at z 350 and 346 lie inside walls that reach z 358.
        RideScenery.Block(env, "wall_west", C(-60, 0), new Vector3(1.2f, 3f, 116f), Concrete, Concrete);
        RideScenery.Block(env, "wall_east", C(60, 0), new Vector3(1.2f, 3f, 116f), Concrete, Concrete);
        // The crossbar of the H sits 0.012 higher than the uprights it overlaps. At equal height
        // their top faces would share a plane and flicker.
        ModelBuilder.On(new SceneObject("helipad", env.Transform))
            .Cylinder("pad", C(22, 44) + new Vector3(0f, 0.1f, 0f), 16f, 0.2f, Concrete)
            .Box("mark_h1", C(19.5f, 44) + new Vector3(0f, 0.22f, 0f), new Vector3(0.8f, 0.05f, 6f), VehiclePalette.Marking)
            .Box("mark_h2", C(24.5f, 44) + new Vector3(0f, 0.22f, 0f), new Vector3(0.8f, 0.05f, 6f), VehiclePalette.Marking)
            .Box("mark_h3", C(22, 44) + new Vector3(0f, 0.232f, 0f), new Vector3(5f, 0.05f, 0.8f), VehiclePalette.Marking);
        // Tanks stand in a row at z offsets 36, 43 and 50; a centre at 2.5 puts a tank 5 high on
        // the ground.
        for (int i = 0; i < 3; i++)
        {
            ModelBuilder.On(new SceneObject("fuel_tank_" + i, env.Transform))
                .Cylinder("tank", C(44, 36 + i * 7) + new Vector3(0f, 2.5f, 0f), 5f, 5f, Fuel);
        }
        VehicleDressing.Place(env, Explosives.Building, C(-14, -36));
        VehicleDressing.Place(env, Explosives.Building, C(16, 56), 90f);
        // The first two barrels stand close to the row of fuel tanks, near its south and north
        // ends.
        foreach (var at in new[] { C(40, 30), C(38, 50), C(-4, 24), C(-22, -30), C(24, -34) })
        {
            VehicleDressing.Place(env, Explosives.Barrel, at);
        }
    }

    /// <summary>
    /// A world position, not relative to the camp; it keeps the tables short.
    /// </summary>
    private static Vector3 P(float x, float y, float z) => new(x, y, z);

    /// <summary>A ground point relative to the camp centre.</summary>
    private static Vector3 C(float x, float z) => Camp + new Vector3(x, 0f, z);
}
