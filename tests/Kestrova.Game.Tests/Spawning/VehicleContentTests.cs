/*
 * Checks the vehicle templates, the levels' point sets and ride paths, and the opening scenes
 * against the game's real content. Some tests make a single template in a bare GameTestWorld,
 * others start a whole level, and one compares layouts with routes as plain data. Tests of running
 * scenes start the level, step once, and only then call start_the_game and look at what became
 * active. Global lookups through Scene and stored values in Prefs carry state between those steps.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Levels;
using Kestrova.Game.Content.Rides;
using Kestrova.Game.Content.Vehicles;
using Xunit;

namespace Kestrova.Game.Tests.Spawning;

public class VehicleContentTests
{
    public static TheoryData<string> Vehicles => new() { "enemy_heli", "enemy_humvee", "enemy_boat" };

    /// <summary>
    /// The last arm takes all remaining names, so a name added to Vehicles needs an arm of its own
    /// or the boat is tested in its place.
    /// </summary>
    private static Template ByName(string name) => name switch
    {
        "enemy_heli" => VehicleTemplates.Helicopter,
        "enemy_humvee" => VehicleTemplates.Humvee,
        _ => VehicleTemplates.Boat,
    };

    [Theory]
    [MemberData(nameof(Vehicles))]
    public void Every_vehicle_is_a_heavy_enemy_with_a_model_a_collider_and_a_gun(string name)
    {
        using var game = new GameTestWorld();
        var v = Scene.Instantiate(ByName(name), new Vector3(0f, 0f, 100f));
        Assert.Equal("Enemy", v.Tag);
        Assert.NotNull(v.GetComponent<BoxCollider>());
        Assert.True(v.GetComponentsInChildren<MeshRenderer>().Length >= 8);
        // Either name counts as a gun, "weapon" or "muzzle", and the search goes down through the
        // children.
        bool gun = v.Transform.Find("weapon") != null || v.GetComponentsInChildren<Transform>().Any(t => t.SceneObject.Name == "weapon" || t.SceneObject.Name == "muzzle");
        Assert.True(gun);
    }

    [Fact]
    public void The_boat_carries_three_passengers_and_a_sleeping_turret()
    {
        using var game = new GameTestWorld();
        var boat = Scene.Instantiate(VehicleTemplates.Boat, new Vector3(0f, 0f, 300f));
        // Looks at direct children only, so a soldier nested deeper in the boat would not be
        // counted.
        var passengers = boat.Transform.Children.Where(c => c.SceneObject.CompareTag("enemy_soldier")).ToArray();
        Assert.Equal(3, passengers.Length);
        Assert.False(boat.GetComponent<enemy_boat_attacking>()!.Enabled);
        Assert.NotNull(boat.GetComponent<enemy_boat_attacking>()!.Tank_Turret);
    }

    [Fact]
    public void A_shot_down_helicopter_leaves_a_smoking_wreck_and_a_blast_that_both_clear_away()
    {
        using var game = new GameTestWorld();
        // Laid before the helicopter is made, so a destination exists from its first frame: one
        // point at (0, 40, 100), level with the helicopter and 100 units from it.
        Scenery.PointSet("heli_dest_pos", 1, 40f);
        var heli = Scene.Instantiate(VehicleTemplates.Helicopter, new Vector3(0f, 40f, 200f));
        game.Step();
        // The handler is reached by its name as text, so renaming damage_is would not fail the
        // build but this test.
        heli.SendMessage("damage_is", 10000f);
        game.Step();
        Assert.NotNull(Scene.Find("heli_wreck"));
        Assert.NotNull(Scene.Find("explosion"));
        // An upper bound, not an exact lifetime: wreck and blast may go at different moments as
        // long as both are gone after 13 seconds.
        game.StepSeconds(13);
        Assert.Null(Scene.Find("heli_wreck"));
        Assert.Null(Scene.Find("explosion"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Every_level_has_the_point_sets_its_vehicles_need_and_some_barrels(int level)
    {
        using var game = new GameTestWorld();
        game.StartLevel(level);
        var tables = (helis: SpawnerTables.Helis()[level], humvees: SpawnerTables.Humvees()[level], boats: SpawnerTables.Tanks()[level]);
        Check(tables.helis, "heli_spawn_pos", "heli_dest_pos");
        Check(tables.humvees, "humvee_spawn_pos", "humvee_end_pos");
        Check(tables.boats, "tank_spawn_pos", "tank_end_pos");
        if (tables.helis > 0)
        {
            Assert.True(Scene.FindWithTag("heli_moving_container")!.Transform.ChildCount >= 2);
        }
        if (tables.humvees > 0)
        {
            // Check accepts any non-empty sets, so it would pass three starts with two ends; this
            // line demands equal numbers.
            Assert.Equal(PointSets.Count(PointSets.Find("humvee_spawn_pos")), PointSets.Count(PointSets.Find("humvee_end_pos")));
        }
        Assert.True(Scene.CountWithTag("explosion_barrel") >= 3);
    }

    /// <summary>
    /// A level that owes none of a vehicle returns before the lookup, so it may lack the sets
    /// altogether. The set's name serves as the failure message and tells which of the two is
    /// empty.
    /// </summary>
    private static void Check(int owed, string starts, string ends)
    {
        if (owed == 0)
        {
            return;
        }
        Assert.True(PointSets.Count(PointSets.Find(starts)) > 0, starts);
        Assert.True(PointSets.Count(PointSets.Find(ends)) > 0, ends);
    }

    [Theory]
    [InlineData(4, "heli_wandering_pos")]
    [InlineData(5, "boat_wandering_pos")]
    public void A_ride_level_carries_its_path_with_an_alert_and_ends_in_a_failing_point(int level, string tag)
    {
        using var game = new GameTestWorld();
        game.StartLevel(level);
        var path = Scene.FindWithTag(tag)!;
        var marks = path.GetComponentsInChildren<speed_giver>();
        // A child of the path without a speed_giver makes the two counts differ.
        Assert.True(marks.Length == path.Transform.ChildCount && marks.Length >= 6);
        Assert.Contains(marks, m => m.can_alert);
        Assert.Contains(marks, m => m.interjection_point);
        // Together with the next line this puts the one failing mark at the very end, so no
        // earlier point can fail the level.
        Assert.True(marks[^1].can_fail_level);
        Assert.Single(marks, m => m.can_fail_level);
        Assert.False(Scene.FindWithTag("env")!.GetComponent<array_start_pos>()!.is_static);
        Assert.NotNull(Scene.Find("Player/player_vehicle"));
    }

    [Fact]
    public void Soldiers_of_a_ride_level_start_within_sight_of_the_path()
    {
        foreach (var layout in new[] { MountainBaseRide.Layout(), RiverRide.Layout() })
        {
            // A layout other than "river_ride" is measured against the mountain route, so a third
            // ride added to the loop needs its own case.
            var path = layout.Name == "river_ride" ? RiverRide.Route() : MountainBaseRide.Route();
            foreach (var start in layout.StartPoints)
            {
                // Distance is taken to the route's points, not to the lines between them. A start
                // 30 units from one point and 200 from the next counts as 30 and passes; one at 15
                // is too close.
                float nearest = path.Min(p => Vector3.Distance(p.At, start));
                Assert.InRange(nearest, 20f, 250f);
            }
        }
    }

    [Fact]
    public void The_first_helicopter_of_a_fresh_installation_enters_with_its_cut_scene_in_the_real_scene()
    {
        using var game = new GameTestWorld();
        // Stored before the level starts, so the flag is in place by the time start_the_game is
        // called.
        Prefs.SetInt(PrefKeys.IsCutScenePlayed, 1);
        game.StartLevel(4);
        game.Step();
        var starter = Scene.FindObjectOfType<game_starter>()!;
        var spawner = Scene.FindWithTag("enemy_spawner")!.GetComponent<enemy_spawner>()!;
        var view = Scene.Find("Player/view_camera")!;
        var rig = spawner.heli_prefab!;
        var camera = rig.GetComponent<cut_scene_manager>()!.objts_to_off[0]!;
        starter.start_the_game();
        // Called directly, with no step before the checks, so the rig and its camera must take
        // over from the player's view within the call itself.
        spawner.make_heli();
        Assert.True(rig.ActiveSelf);
        Assert.True(camera.ActiveSelf);
        Assert.False(view.ActiveSelf);
        var start = PointSets.At(PointSets.Find("heli_spawn_pos"), 0)!.Position;
        Assert.Equal(start, rig.Transform.Position);
        // Long enough for the cut scene to end and give the view back without any further call.
        game.StepSeconds(7.2);
        Assert.True(view.ActiveSelf);
        Assert.False(camera.ActiveSelf);
        Assert.False(starter.cut_scene_played);
    }

    [Fact]
    public void The_opening_flight_hands_the_view_back_after_eight_seconds()
    {
        using var game = new GameTestWorld();
        game.StartLevel(1);
        game.Step();
        var starter = Scene.FindObjectOfType<game_starter>()!;
        var cut = starter.CutScene!;
        var gun = starter.PlayerToOffOnCutScene!;
        starter.start_the_game();
        Assert.True(cut.ActiveSelf);
        Assert.False(gun.ActiveSelf);
        // The two waits bracket the eight seconds: the flight must still run at 7.8 and be over at
        // 8.2.
        game.StepSeconds(7.8);
        Assert.True(cut.ActiveSelf);
        game.StepSeconds(0.4);
        Assert.False(cut.ActiveSelf);
        Assert.True(gun.ActiveSelf);
    }

    [Fact]
    public void The_tutorial_panels_are_on_the_hud_and_the_move_panel_button_advances_to_zoom()
    {
        using var game = new GameTestWorld();
        game.StartLevel(1);
        game.Step();
        Scene.FindObjectOfType<game_starter>()!.start_the_game();
        game.Step();
        var panel = Scene.FindWithTag("tutorial")!;
        var t = panel.GetComponent<tutorial>()!;
        Assert.True(t.move_tut_panel!.ActiveSelf);
        // The click must both store tutorial step 2 and open the zoom panel at once, as no frame
        // is stepped before the checks.
        t.move_tut_panel.GetComponentInChildren<Button>()!.Click();
        Assert.Equal(2, Prefs.GetInt(PrefKeys.tut));
        Assert.True(t.zoom_btn_panel!.ActiveSelf);
    }
}
