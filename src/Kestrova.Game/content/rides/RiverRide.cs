using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Levels;
using Kestrova.Game.Content.Vehicles;

namespace Kestrova.Game.Content.Rides;

/// <summary>
/// A boat ride down a jungle river: the player's patrol boat runs north along a 70 m wide river
/// between green banks with stilt huts, jetties and palms. Enemy boats come down from upstream and
/// land soldiers on the banks; groups wait in the villages. At the river mouth the level is lost.
/// </summary>
public static class RiverRide
{
    public static readonly Material Bank = new("river_bank", Color.FromBytes(74, 112, 58));
    public static readonly Material Water = new("river_water", Color.FromBytes(46, 92, 96));
    public static readonly Material Mud = new("river_mud", Color.FromBytes(104, 88, 60));
    public static readonly Material Hut = new("hut_wood", Color.FromBytes(132, 100, 64));
    public static readonly Material Thatch = new("hut_thatch", Color.FromBytes(168, 142, 86));
    public static readonly Material Palm = new("palm_leaves", Color.FromBytes(52, 104, 44));
    public static readonly Material Trunk = new("palm_trunk", Color.FromBytes(96, 74, 50));

    /// <summary>The river's course: its centre line from the south end to the mouth.</summary>
    public static readonly Vector3[] Course =
    {
        new(0f, 0f, -200f), new(10f, 0f, 150f), new(-25f, 0f, 450f), new(15f, 0f, 800f), new(0f, 0f, 1150f),
    };

    public const float river_width = 70f;

    /// <summary>Height of the water's surface.</summary>
    public const float water_line = 0.5f;

    public static RidePoint[] Route() => new RidePoint[]
    {
        new(P(0, 80), 7f),
        new(P(8, 200), 6f, Interjection: true),
        new(P(-6, 320), 6f, Alert: true),
        new(P(-20, 450), 5f, Interjection: true),
        new(P(-4, 600), 6f),
        new(P(12, 760), 5f, Interjection: true),
        new(P(6, 900), 6f),
        new(P(0, 1040), 7f, Interjection: true),
        new(P(0, 1130), 8f, Fail: true),
    };

    public static LevelLayout Layout() => new()
    {
        Name = "river_ride",
        Title = "River run",
        Orders = "Hold the river from the patrol boat.\nSink their boats before they land.",
        Environment = -1,
        FixedPost = false,
        // From the stern rail the gunner turns all the way round: the bow, both banks and the wake.
        YawLimits = new Vector3(360f, -360f, 0f),
        PitchLimits = new Vector3(25f, -30f, 0f),
        PlayerStart = P(0, -20),
        StartPoints = Spread(new[]
        {
            B(-55, 160), B(60, 190), B(-60, 260), B(58, 300), B(-62, 380), B(52, 420), B(-48, 520), B(62, 560),
        }),
        WanderRoutes = Spread(new[]
        {
            new[] { B(-66, 160), B(-66, 172) }, new[] { B(70, 190), B(70, 202) }, new[] { B(-70, 260), B(-70, 272) },
            new[] { B(68, 300), B(68, 312) }, new[] { B(-72, 380), B(-72, 392) }, new[] { B(62, 420), B(62, 432) },
            new[] { B(-58, 520), B(-58, 532) }, new[] { B(72, 560), B(72, 572) },
        }),
        AttackRoutes = Spread(new[]
        {
            new[] { B(-46, 170) }, new[] { B(50, 200) }, new[] { B(-52, 270) }, new[] { B(48, 310) },
            new[] { B(-54, 390) }, new[] { B(44, 430) }, new[] { B(-40, 530) }, new[] { B(52, 570) },
        }),
        ActiveAttackRoutes = Spread(new[]
        {
            new[] { B(-44, 150) }, new[] { B(46, 180) }, new[] { B(-48, 250) }, new[] { B(46, 290) },
            new[] { B(-50, 370) }, new[] { B(42, 410) }, new[] { B(-38, 510) }, new[] { B(48, 550) },
        }),
        WanderPool = new[]
        {
            B(-64, 140), B(64, 150), B(-70, 230), B(70, 240), B(-66, 330), B(66, 340), B(-60, 460),
            B(60, 470), B(-56, 600), B(58, 610), B(-60, 680), B(60, 700),
        },
        FiringPool = new[]
        {
            FiringPoint.Cover(-44, 0, 200), FiringPoint.Cover(48, 0, 240), FiringPoint.Cover(-60, 0, 340),
            FiringPoint.Cover(40, 0, 380), FiringPoint.Open(-46, 0, 480), FiringPoint.Open(54, 0, 520),
            FiringPoint.Open(-38, 0, 620), FiringPoint.Cover(46, 0, 660),
        },
        FirstEnemies = new[] { 0, 0, 0 },
        HeliSpawns = new[] { new Vector3(-300f, 60f, 1000f), new Vector3(300f, 65f, 1100f) },
        HeliTargets = new[] { new Vector3(-50f, 38f, 520f), new Vector3(50f, 42f, 640f) },
        HeliWander = new[] { new Vector3(-60f, 40f, 500f), new Vector3(0f, 46f, 620f), new Vector3(60f, 38f, 560f) },
        // The boats come round the bends a few hundred metres ahead, where the gunner can make them
        // out (from the river mouth they were specks until the rockets had already gone), and land
        // their soldiers on the banks downstream of their starts.
        TankSpawns = new[] { P(-10, 700), P(12, 760), P(0, 820) },
        TankEnds = new[] { B(-33, 330), B(36, 420), B(-40, 500) },
        TowerSlots = new[] { B(-80, 300), B(80, 480), B(-80, 640) },
        Dressing = Dress,
    };

    private static void Dress(SceneObject env)
    {
        env.AddComponent<ride_vehicle>().is_boat = true;
        ride_look.River(env);
        RideScenery.Path(env, "boat_wandering_pos", Route());
        // The banks stay low (hills of at most 0.3 m) so the river and its mud lie over them.
        RideScenery.Ground(env, 2400f, Bank, 0.3f, 11);
        for (int i = 0; i + 1 < Course.Length; i++)
        {
            // Neighbouring stretches overlap at the bends: every other one lies a centimetre higher.
            float step = (i % 2) * 0.012f;
            RideScenery.Water(env, Course[i] + new Vector3(0f, water_line - 0.5f + step, 0f), Course[i + 1] + new Vector3(0f, water_line - 0.5f + step, 0f), river_width, Water);
            RideScenery.Water(env, Course[i] + new Vector3(0f, 0.4f - 0.5f + step, 0f), Course[i + 1] + new Vector3(0f, 0.4f - 0.5f + step, 0f), river_width + 10f, Mud);
        }
        Villages(env);
        Palms(env);
        RideScenery.Groups(env, new[]
        {
            new[] { B(-50, 230), B(-54, 236), B(-46, 240) },
            new[] { B(52, 360), B(56, 366), B(48, 370) },
            new[] { B(-48, 600), B(-52, 606), B(-44, 610) },
            new[] { B(50, 780), B(54, 786), B(46, 790) },
            new[] { B(-50, 900), B(-54, 906), B(-46, 910) },
        }, SoldierTemplate.Soldier);
    }

    private static void Villages(SceneObject env)
    {
        var huts = new[] { B(-70, 200), B(-78, 226), B(74, 350), B(80, 376), B(-72, 590), B(70, 770), B(-74, 890) };
        foreach (var at in huts)
        {
            RideScenery.Block(env, "stilt_hut", at + new Vector3(0f, 1.2f, 0f), new Vector3(7f, 3.2f, 6f), Hut, Thatch);
        }
        VehicleDressing.Place(env, Explosives.Building, B(-66, 420));
        VehicleDressing.Place(env, Explosives.Building, B(68, 700), 90f);
        foreach (var at in new[] { B(-44, 214), B(46, 366), B(-42, 604), B(44, 776) })
        {
            VehicleDressing.Place(env, Explosives.Barrel, at);
            ModelBuilder.On(new SceneObject("jetty", env.Transform))
                .Box("planks", at + new Vector3(at.X < 0 ? 6f : -6f, 0.5f, 3f), new Vector3(14f, 0.25f, 3f), Hut);
        }
    }

    private static void Palms(SceneObject env)
    {
        for (int i = 0; i < 40; i++)
        {
            float z = -100f + i * 30f;
            float side = i % 2 == 0 ? -1f : 1f;
            float x = Centre(z) + side * (56f + 18f * ((i * 7) % 3));
            RideScenery.Tree(env, new Vector3(x, 0f, z), 12f + i % 5, Trunk, Palm);
        }
    }

    /// <summary>
    /// Start points are listed along the river but used from index 0 in every wave: this order
    /// puts the first indices mid-river, so that later waves still appear ahead of the boat.
    /// </summary>
    private static readonly int[] SpawnOrder = { 6, 7, 4, 5, 3, 2, 1, 0 };

    private static T[] Spread<T>(T[] byDistance)
    {
        var result = new T[byDistance.Length];
        for (int i = 0; i < result.Length; i++)
        {
            result[i] = byDistance[SpawnOrder[i]];
        }
        return result;
    }

    /// <summary>The river's centre line at a distance up the course.</summary>
    public static float Centre(float z)
    {
        for (int i = 0; i + 1 < Course.Length; i++)
        {
            if (z <= Course[i + 1].Z)
            {
                float t = Maths.InverseLerp(Course[i].Z, Course[i + 1].Z, z);
                return Maths.Lerp(Course[i].X, Course[i + 1].X, t);
            }
        }
        return Course[^1].X;
    }

    /// <summary>A point on the river, <paramref name="dx"/> off its centre line, at the water line.</summary>
    private static Vector3 P(float dx, float z) => new(Centre(z) + dx, 0.6f, z);

    /// <summary>A point on the bank, <paramref name="dx"/> off the centre line.</summary>
    private static Vector3 B(float dx, float z) => new(Centre(z) + dx, 0f, z);
}
