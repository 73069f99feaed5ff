/*
 * Checks how enemy_spawner releases a level: the size of a wave, when the next one may start,
 * which start points are used, and how vehicles are shared out between the waves and the time
 * after the last one. SpawnerFixture builds most of the scenes, keeps the order of creation in
 * Made, and finds or clears what is alive. Random choices are pinned by queuing draws with
 * game.Script, so the order in which the spawner draws is part of what these tests depend on.
 * Progress is read from current_wave and the static GameManager.waves_completed.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Spawning;

public class EnemySpawnerTests
{
    /// <summary>The spawner first draws its humvee, boat and helicopter start points, then the wave.</summary>
    private static double[] StartDraws(double wave) => new[] { 0.0, 0.0, 0.0, wave };

    /// <summary>
    /// The rows fit the whole part of draw times bound, then held between 2 and 10. For example 0.3
    /// of 30 gives 9, 0.99 of 30 gives 29 and is cut to 10, 0.99 of 6 gives 5, and a draw of 0 is
    /// raised to 2.
    /// </summary>
    [Theory]
    [InlineData(1, 0.99, 2)]
    [InlineData(2, 0.99, 2)]
    [InlineData(3, 0.99, 2)]
    [InlineData(6, 0.0, 2)]
    [InlineData(6, 0.99, 5)]
    [InlineData(30, 0.99, 10)]
    [InlineData(30, 0.3, 9)]
    public void A_wave_holds_two_to_ten_soldiers(int bound, double draw, int expected)
    {
        using var game = new GameTestWorld();
        SpawnerFixture.Build(waves: 1, bound: bound, startPoints: 12);
        game.Script(StartDraws(draw));
        game.StepFrames(20);
        Assert.Equal(expected, SpawnerFixture.Live("soldier").Length);
    }

    [Fact]
    public void The_next_wave_waits_for_every_soldier_and_vehicle_to_be_gone()
    {
        using var game = new GameTestWorld();
        // A bound of 3 yields two soldiers whatever is drawn, so this test needs no scripted
        // numbers.
        var f = SpawnerFixture.Build(waves: 3, bound: 3, helis: 1);
        game.StepFrames(12);
        Assert.Equal(2, SpawnerFixture.Live("soldier").Length);
        Assert.Single(SpawnerFixture.Live("heli"));

        foreach (var s in SpawnerFixture.Live("soldier"))
        {
            // A killed soldier is imitated by changing its tag, which leaves the object in the
            // scene. The wave must still not advance, because the helicopter is alive.
            s.SceneObject.Tag = "dead_soldier";
        }
        game.StepFrames(30);
        Assert.Equal(1, f.Spawner.current_wave);

        Scene.Destroy(SpawnerFixture.Live("heli")[0].SceneObject);
        game.StepFrames(5);
        Assert.Equal(2, f.Spawner.current_wave);
    }

    [Fact]
    public void Soldiers_start_from_point_zero_each_wave_and_wrap_past_the_last_point()
    {
        using var game = new GameTestWorld();
        SpawnerFixture.Build(waves: 2, bound: 30, startPoints: 3);
        // A draw of 0.2 with a bound of 30 gives six soldiers for three start points, so each
        // point is used twice.
        game.Script(StartDraws(0.2));
        game.StepFrames(12);
        var ids = SpawnerFixture.Live("soldier").Select(s => s.SpawnId).OrderBy(i => i).ToArray();
        Assert.Equal(new[] { 0, 0, 1, 1, 2, 2 }, ids);
        Assert.All(SpawnerFixture.Live("soldier"), s => Assert.Equal(new[] { "start_shooting", "my_spawn_id" }, s.Names));

        SpawnerFixture.ClearField();
        // One number is enough here: the three vehicle start points were drawn at start-up, and
        // only the size of the second wave is still open. Zero gives the minimum of two soldiers.
        game.Script(0.0);
        game.StepFrames(6);
        Assert.Equal(new[] { 0, 1 }, SpawnerFixture.Live("soldier").Select(s => s.SpawnId).OrderBy(i => i).ToArray());
    }

    [Fact]
    public void One_helicopter_per_wave_and_the_rest_once_the_last_wave_is_out()
    {
        using var game = new GameTestWorld();
        // Five helicopters over three waves go out as 1, 1 and 1 + 2: one with each wave, and the
        // two still owed straight after the last wave's own.
        var f = SpawnerFixture.Build(waves: 3, bound: 2, helis: 5);
        game.StepFrames(12);
        Assert.Equal(new[] { "soldier", "soldier", "heli" }, f.Made);
        f.Made.Clear();

        SpawnerFixture.ClearField();
        game.StepFrames(10);
        Assert.Equal(new[] { "soldier", "soldier", "heli" }, f.Made);
        Assert.False(GameManager.waves_completed);
        f.Made.Clear();

        SpawnerFixture.ClearField();
        game.StepFrames(10);
        Assert.Equal(new[] { "soldier", "soldier", "heli", "heli", "heli" }, f.Made);
        Assert.True(GameManager.waves_completed);

        f.Made.Clear();
        SpawnerFixture.ClearField();
        // With the field empty again and the level's quota used up, thirty more frames must bring
        // nothing new.
        game.StepFrames(30);
        Assert.Empty(f.Made);
    }

    [Fact]
    public void After_the_last_wave_the_owed_humvees_come_first_then_helicopters_then_boats()
    {
        using var game = new GameTestWorld();
        // Each of the two waves brings one vehicle of each kind. That leaves 3 - 2 = 1 humvee, 4 -
        // 2 = 2 helicopters and 3 - 2 = 1 boat owed after the second wave, which explains the last
        // four names in the expected list.
        var f = SpawnerFixture.Build(waves: 2, bound: 2, helis: 4, humvees: 3, tanks: 3);
        game.StepFrames(12);
        Assert.Equal(new[] { "soldier", "soldier", "heli", "humvee", "boat" }, f.Made);
        f.Made.Clear();

        SpawnerFixture.ClearField();
        game.StepFrames(10);
        Assert.Equal(
            new[] { "soldier", "soldier", "heli", "humvee", "boat", "humvee", "heli", "heli", "boat" },
            f.Made);
        Assert.Equal((4, 3, 3), (f.Spawner.heli_generated, f.Spawner.humvee_generated, f.Spawner.tank_generated));
    }

    [Fact]
    public void A_level_without_waves_reports_them_done_at_once_and_makes_nothing()
    {
        using var game = new GameTestWorld();
        // Two helicopters are configured, yet none may appear: with zero waves there is no wave to
        // bring them, and they are not treated as owed.
        var f = SpawnerFixture.Build(waves: 0, bound: 5, helis: 2);
        game.Step();
        Assert.True(GameManager.waves_completed);
        game.StepFrames(30);
        Assert.Empty(f.Made);
    }

    [Fact]
    public void A_spawner_without_a_wave_table_logs_once_and_neither_spawns_nor_reports_done()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 1;
        Scenery.Environment(3);
        // The spawner is made by hand, without SpawnerFixture, so that its wave table stays unset.
        // Thirty frames then show that the message is not repeated on every frame.
        var s = new SceneObject("spawner").AddComponent<enemy_spawner>();
        s.enemy_soldier_prefab = new Template("soldier", () => new SceneObject("soldier") { Tag = "enemy_soldier" });
        game.StepFrames(30);
        Assert.False(GameManager.waves_completed);
        Assert.Equal(0, Scene.CountWithTag("enemy_soldier"));
        Assert.Equal(1, game.LogCount("no wave table"));
    }

    [Fact]
    public void Heavy_start_points_go_on_from_a_random_first_and_wrap_at_their_own_set()
    {
        using var game = new GameTestWorld();
        // Start-up draws: humvee, tank, helicopter start index.
        game.Script(0.0, 0.0, 0.7);
        var f = SpawnerFixture.Build(waves: 1, bound: 2, helis: 3, heavyStarts: 3);
        game.StepFrames(12);
        var ids = SpawnerFixture.Live("heli").Select(h => h.SpawnId).ToArray();
        // The helicopter draw of 0.7 over three points picks index 2 (0.7 * 3 = 2.1), and the
        // following ones wrap to 0 and 1.
        Assert.Equal(new[] { 2, 0, 1 }, ids);
    }

    [Fact]
    public void Boats_are_sent_to_a_landing_point_and_an_empty_boat_template_makes_nothing()
    {
        using var game = new GameTestWorld();
        var f = SpawnerFixture.Build(waves: 1, bound: 2, tanks: 1);
        game.StepFrames(12);
        var boat = Assert.Single(SpawnerFixture.Live("boat"));
        Assert.NotNull(boat.Destination);
        // The destination is one point of the set, so the tag sits on its parent and not on the
        // point itself.
        Assert.Equal("tank_end_pos", boat.Destination!.Parent!.SceneObject.Tag);

        f.Spawner.tank_prefab = null;
        f.Spawner.make_tank();
        Assert.Single(SpawnerFixture.Live("boat"));
    }

    /// <summary>
    /// The level number indexes both tables directly: level 2 gives 1 + 3 vehicles, and 4 stored
    /// rockets make 8. Level 9 lies past the end of the tables, so the vehicle part falls back to
    /// 3, and 2 stored rockets make 5.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 3)]
    [InlineData(2, 4, 8)]
    [InlineData(3, 0, 3)]
    [InlineData(9, 2, 5)]
    public void The_rocket_allowance_is_the_level_vehicles_plus_the_stored_rockets(int level, int saved, int expected)
    {
        using var game = new GameTestWorld();
        Prefs.SetInt(PrefKeys.saved_missiles, saved);
        GameManager.level_no = level;
        InGameGUI? hud = null;
        // The tables are filled inside the build callback because the totals are checked right
        // after it, without a single step.
        Scene.Build(() =>
        {
            hud = new SceneObject("hud") { Tag = "ingamegui" }.AddComponent<InGameGUI>();
            var s = new SceneObject("spawner").AddComponent<enemy_spawner>();
            s.number_of_helis = new[] { 0, 1, 1, 0 };
            s.number_of_humvees = new[] { 0, 2, 3, 3 };
            return s;
        });
        Assert.Equal(expected, enemy_spawner.max_rockets);
        // The HUD gets the level's vehicle share alone, without the rockets carried over from the
        // store.
        Assert.Equal(expected - saved, hud!.total_level_rockets);
        Assert.Equal(level >= 4, game.Logged("problem is with the level number and array in enemy_spawner"));
    }

    [Fact]
    public void Missing_tables_and_hud_log_their_lines_and_fall_back()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 4;
        game.Script(0.99);
        var s = new SceneObject("spawner").AddComponent<enemy_spawner>();
        s.number_of_waves = new[] { 0, 1, 1, 1, 1 };
        game.Step();
        Assert.Equal(3, enemy_spawner.max_rockets);
        Assert.True(game.Logged("enemy spawner::: issue in finding ingamegui script"));
        Assert.True(game.Logged("maximum number of waves is not defined in aray"));
        // With 0.99 as the scripted draw, the wave bound chosen in place of the missing table
        // comes out at 14.
        Assert.Equal(14, s.max_of_wave);
        // The default of -1 tells a stored zero from an absent key, so this proves that the
        // spawner wrote the value.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.saved_missiles, -1));
    }
}
