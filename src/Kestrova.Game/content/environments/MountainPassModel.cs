/*
 * Dresses a given scene object as a snowy pass. Dress reads the player's post, lays the ground and
 * platform, has Road and Walls add the fixed valley shapes, then places mountains, bunkers, rocks,
 * trees, drums and huts. Scattered props and huts are tested against a Clearance, while the
 * mountains, road, walls and drums stand at computed positions without that test. The player_start
 * child must already be under env, because PostOf falls back to the origin without it.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Levels;
using Kestrova.Game.Content.Rides;

namespace Kestrova.Game.Content.Environments;

/// <summary>
/// A snowbound mountain pass: a white valley floor between rock walls and snow peaks, a road winding
/// north through it past concrete bunkers, fuel drums and snowed-in pines.
/// </summary>
public static class MountainPassModel
{
    /// <summary>
    /// The key Dress hands to Clearance.For, so it decides whose soldiers, roads and sight lines
    /// the scattered props avoid.
    /// </summary>
    public const int environment = 3;

    public static readonly Material SnowGround = new("snow_ground", new Color(0.90f, 0.92f, 0.95f));
    public static readonly Material SnowShade = new("snow_shade", new Color(0.78f, 0.82f, 0.88f));
    public static readonly Material RoadSlush = new("road_slush", new Color(0.44f, 0.44f, 0.46f));
    public static readonly Material Granite = new("granite", new Color(0.38f, 0.38f, 0.42f));
    public static readonly Material Bunker = new("bunker_concrete", new Color(0.58f, 0.58f, 0.56f));
    public static readonly Material Pine = new("snow_pine", new Color(0.16f, 0.30f, 0.22f));
    public static readonly Material Bark = new("snow_bark", new Color(0.30f, 0.22f, 0.16f));
    public static readonly Material Hut = new("pass_hut", new Color(0.46f, 0.30f, 0.20f));

    public static void Dress(SceneObject env)
    {
        var post = SceneryKit.PostOf(env);
        // Both Scatter calls share this source and draw twice for each try, accepted or not, so
        // changing the first call's 60 tries also moves the trees.
        var rng = new RandomSource(3313);
        var clear = Clearance.For(environment);
        RideScenery.Ground(env, 1800f, SnowGround, 0.6f, 17);
        SceneryKit.Post(env, post, Granite, SnowShade);
        Road(env);
        Walls(env);
        var far = DecorGroups.Group(env, 4);
        for (int i = 0; i < 12; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            // Even i goes left and odd i right: i = 5 gives x = 500, z = 350.
            var at = new Vector3(side * (380f + 60f * (i % 3)), 0f, -100f + i * 90f);
            RideScenery.Mountain(far.SceneObject, at, 300f, 220f + 30f * (i % 4), Granite, SnowGround);
        }
        SceneryKit.Scatter(clear, rng, new Vector2(-150f, 40f), new Vector2(150f, 320f), new Vector3(10f, 4f, 8f), 60, (at, n) =>
        {
            // n counts accepted spots, not tries, so the first and every third one after it
            // becomes a bunker.
            if (n % 3 == 0)
            {
                RideScenery.Block(env, "bunker", at, new Vector3(9f, 3f, 6f), Bunker, SnowGround, n * 17f);
            }
            else
            {
                SceneryKit.Solid(env.Transform, "snow_rock", at, new Vector3(4f + n % 3, 2.2f, 3f), Granite, n * 29f);
            }
        });
        var trees = DecorGroups.Group(env, 2);
        SceneryKit.Scatter(clear, rng, new Vector2(-220f, -40f), new Vector2(220f, 360f), new Vector3(5f, 14f, 5f), 90, (at, n) =>
            RideScenery.Tree(trees.SceneObject, at, 9f + n % 5, Bark, Pine));
        var drums = DecorGroups.Group(env, 1);
        for (int i = 0; i < 6; i++)
        {
            // Integer division makes two rows of three: i = 4 lands 5.9 m right of and 9.9 m
            // behind the post. The deck's rear edge is 7.8 m behind it, so the drums stand clear.
            Props.Barrel(drums, new Vector3(post.X + 5f + (i % 3) * 0.9f, 0f, post.Z - 9f - (i / 3) * 0.9f), Palette.Olive);
        }
        var huts = DecorGroups.Group(env, 3);
        for (int i = 0; i < 4; i++)
        {
            var at = new Vector3(i % 2 == 0 ? -200f : 200f, 0f, 80f + i * 70f);
            if (clear.IsFree(at, new Vector3(8f, 5f, 6f)))
            {
                RideScenery.Block(huts.SceneObject, "mountain_hut", at, new Vector3(8f, 4f, 6f), Hut, SnowGround);
            }
        }
    }

    /// <summary>The road: flat slush strips, no collider, winding gently north.</summary>
    private static void Road(SceneObject env)
    {
        var road = ModelBuilder.Create("pass_road", env.Transform);
        for (int i = 0; i < 14; i++)
        {
            float z = -20f + i * 40f;
            // The yaw below follows this curve's slope: 9 m sideways per 40 m at i = 0 is about
            // 12.7 degrees, against a yaw of 12.5. Change the sine and cosine together or the
            // strips stop lining up.
            float x = 18f * MathF.Sin(i * 0.5f);
            // Neighbouring stretches overlap at the bends: every other one lies 2 cm higher, so their tops never share a plane.
            road.Box("road", new Vector3(x, 0.05f + (i % 2) * 0.02f, z + 20f), new Vector3(12f, 0.1f, 42f), RoadSlush, new Vector3(0f, 25f * MathF.Cos(i * 0.5f) * 0.5f, 0f));
        }
    }

    /// <summary>The rock walls of the pass either side of the valley.</summary>
    private static void Walls(SceneObject env)
    {
        for (int i = 0; i < 10; i++)
        {
            float z = -60f + i * 70f;
            foreach (float side in new[] { -1f, 1f })
            {
                float x = side * (250f + 20f * (i % 3));
                // Rock centred at ground level shows half its height, 45 or 55 m. The snow tops
                // out at 50 or 60 m, so the i % 2 terms must change together to keep the cap 5 m
                // proud.
                ModelBuilder.Create("rock_wall", env.Transform)
                    .Ellipsoid("rock", new Vector3(x, 0f, z), new Vector3(120f, 90f + 20f * (i % 2), 90f), Granite)
                    .Ellipsoid("snow", new Vector3(x, 30f + 10f * (i % 2), z), new Vector3(90f, 40f, 70f), SnowGround);
            }
        }
    }
}
