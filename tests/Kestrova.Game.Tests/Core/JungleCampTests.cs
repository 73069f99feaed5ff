/*
 * Checks the levels whose layout uses JungleModel.environment: their numbering and posts, the
 * water under the boats' courses, the sky and enemy dress, and the pieces the camp is built from.
 * JungleLevels picks those levels out of LevelTable.HandMade for the two theories. The boat test
 * starts a level, launches boats through enemy_spawner.make_tank and probes the straight line from
 * each boat to its landing with downward rays.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Environments;
using Kestrova.Game.Content.Levels;
using Xunit;

namespace Kestrova.Game.Tests.Core;

/// <summary>The jungle camp on the river delta: its own place and look, and boats that keep to the channels.</summary>
public class JungleCampTests
{
    public static TheoryData<int> JungleLevels()
    {
        var data = new TheoryData<int>();
        var made = LevelTable.HandMade();
        for (int i = 0; i < made.Length; i++)
        {
            if (made[i].Environment == JungleModel.environment)
            {
                data.Add(i + 1);
            }
        }
        return data;
    }

    [Fact]
    public void The_jungle_has_three_posts_of_its_own_after_the_thirtieth_level()
    {
        var made = LevelTable.HandMade();
        // The index is turned into a level number before filtering. Filtering first would number
        // the three jungle layouts 1, 2 and 3, not 31, 32 and 33.
        var jungle = made.Select((m, i) => (Layout: m, Level: i + 1)).Where(x => x.Layout.Environment == JungleModel.environment).ToList();

        Assert.Equal(new[] { 31, 32, 33 }, jungle.Select(j => j.Level));
        Assert.All(jungle, j => Assert.True(j.Layout.FixedPost));
        Assert.Equal(3, jungle.Select(j => j.Layout.PlayerStart).Distinct().Count());
        Assert.All(jungle, j => Assert.NotEmpty(j.Layout.TankSpawns));
    }

    [Theory]
    [MemberData(nameof(JungleLevels))]
    public void A_boat_runs_from_its_start_to_its_landing_on_the_water_all_the_way(int level)
    {
        using var game = new GameTestWorld();
        Prefs.SetInt(PrefKeys.IsCutScenePlayed, 1);
        game.StartLevel(level);
        game.Step();
        var layout = LevelTable.Layouts()[level]!;
        var spawner = Scene.FindObjectOfType<enemy_spawner>()!;

        var off_water = new List<string>();
        // One boat is launched for each spawn entry and earlier boats stay in the scene, so later
        // launches are checked with the others afloat.
        for (int launch = 0; launch < layout.TankSpawns.Length; launch++)
        {
            spawner.make_tank();
            game.Step();
            var boats = Scene.FindObjectsOfType<BoatMovement>();
            // Takes the last boat found as the one just launched, which relies on
            // FindObjectsOfType listing objects in the order they were made.
            var boat = boats[^1];
            Assert.True(boat.move);
            Assert.NotNull(boat.destination);
            var landing = boat.destination!.Position;
            // The landing may be any one of the layout's end points. The tolerance of 0.01 allows
            // for rounding in the transform.
            Assert.Contains(layout.TankEnds, end => Vector3.Distance(end, landing) < 0.01f);
            var from = boat.Transform.Position;
            // Forty steps give 41 samples, both ends included. On a course 100 long that is a
            // probe every 2.5, so an obstacle narrower than the gap can slip between two samples.
            for (int k = 0; k <= 40; k++)
            {
                var at = Vector3.Lerp(from, landing, k / 40f);
                // The first thing under the line that is not a boat itself.
                var under = Physics.RaycastAll(new Vector3(at.X, 30f, at.Z), -Vector3.UnitY, 40f)
                    .Where(h => h.SceneObject!.GetComponentInParent<BoatMovement>() == null)
                    .OrderBy(h => h.Distance)
                    .Select(h => h.SceneObject!)
                    .FirstOrDefault();
                // When the ray meets nothing, under is null and its tag is not water, so a gap in
                // the surface counts as off the water and is reported as over nothing. Each ray
                // runs from height 30 down to -10, so water below that would also be missed.
                if (under?.Tag != "water")
                {
                    off_water.Add($"{at} over {under?.Name ?? "nothing"}");
                }
            }
        }
        Assert.Empty(off_water);
    }

    [Fact]
    public void The_jungle_draws_its_own_humid_morning_sky_and_dresses_the_enemy_against_its_green()
    {
        using var game = new GameTestWorld();
        game.StartLevel(31);
        game.Step();
        Scene.FindObjectOfType<game_starter>()!.start_the_game();
        game.StepFrames(3);
        var env = Scene.FindWithTag("env")!;
        var meta = env.GetComponent<env_start_meta>()!;

        Assert.Same(meta.skyboxes[meta.applied_look], RenderSettings.Current.SkyMaterial);
        Assert.Equal(Content.Soldiers.enemy_ground.river, env.GetComponent<Content.Soldiers.enemy_dress>()!.ground);
        // Not the look of any other place: its ambient haze is a green-grey of its own.
        for (int place = 0; place < JungleModel.environment; place++)
        {
            var other = EnvironmentLooks.AddTo(new SceneObject("look_" + place), place);
            Assert.All(meta.ambient_color, c => Assert.DoesNotContain(c, other.ambient_color));
        }
        // Green has to be the strongest channel in the first ambient colour, so a retuned haze
        // must keep it above both red and blue.
        Assert.True(meta.ambient_color[0].G > meta.ambient_color[0].R && meta.ambient_color[0].G > meta.ambient_color[0].B);
    }

    [Theory]
    [MemberData(nameof(JungleLevels))]
    public void The_camp_is_built_of_its_own_pieces(int level)
    {
        using var game = new GameTestWorld();
        game.StartLevel(level);
        game.Step();
        var env = Scene.FindWithTag("env")!;
        // Inactive objects are included, so pieces that are switched off still count. The set
        // folds repeated names into one, which means the test proves that each piece is present
        // but not how many there are.
        var names = env.GetComponentsInChildren<Transform>(includeInactive: true).Select(t => t.SceneObject.Name).ToHashSet();

        foreach (var piece in new[] { "coconut_palm", "undergrowth", "mangrove", "stilt_hut", "jetty", "camo_net", "radio_mast", "water", "canopy_wall" })
        {
            Assert.Contains(piece, names);
        }
    }
}
