/*
 * Checks what starting a level builds and how play then begins. Tests either call StartLevel for a
 * real level or have LevelFixture build a small environment around level_no, then look at the
 * tagged objects in the scene, the log and the static fields. Where the start button matters, they
 * go on to start_the_game on the game_starter, which lifts the freeze or opens the cut scene.
 * Preferences and static marks must be set before the call that reads them, and helper objects are
 * marked with KeepAcrossLoads before StartLevel so that they are still there afterwards.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Levels;
using Xunit;

namespace Kestrova.Game.Tests.Core;

public class LevelStartTests
{
    /// <summary>
    /// Level 0 falls back to 1 silently, while one past last_level falls back to 1 with a log line;
    /// the other rows play as asked. The rows sit on both edges of the range, so an off-by-one in
    /// either bound shows up.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(1, 1, false)]
    [InlineData(2, 2, false)]
    [InlineData(3, 3, false)]
    [InlineData(4, 4, false)]
    [InlineData(5, 5, false)]
    [InlineData(6, 6, false)]
    [InlineData(30, 30, false)]
    [InlineData(31, 31, false)]
    [InlineData(486, 486, false)]
    [InlineData(487, 487, false)]
    [InlineData(SpawnerTables.last_level, SpawnerTables.last_level, false)]
    [InlineData(SpawnerTables.last_level + 1, 1, true)]
    public void The_level_number_picks_an_environment_with_its_fallbacks(int asked, int played, bool logged)
    {
        using var game = new GameTestWorld();
        game.StartLevel(asked);

        Assert.Equal(played, GameManager.level_no);
        Assert.Equal(logged, game.Logged("level number is greater than what we have made"));
        var env = Scene.FindWithTag("env");
        Assert.NotNull(env);
        // The layout is looked up by the level played, not the one asked for: asking for 0 must
        // give the name in entry 1.
        Assert.Equal(LevelTable.Layouts()[played]!.Name, env.Name);
        Assert.Equal(1, Scene.CountWithTag("env"));
    }

    [Theory]
    [InlineData(1, "walled_town", "tripod_rooftop")]
    [InlineData(2, "walled_town", "tripod_rooftop")]
    [InlineData(3, "desert_compound", "tripod_ridge")]
    public void Each_level_shows_its_own_decoration_and_gun_mount_and_puts_the_player_at_its_post(int level, string decoration, string mount)
    {
        using var game = new GameTestWorld();
        game.StartLevel(level);

        Assert.NotNull(Scene.Find(decoration));
        Assert.NotNull(Scene.Find("Player/" + mount));
        // The decoration of the other setting must be absent, so level 3 with desert_compound
        // fails if walled_town is in the scene too.
        string other = decoration == "walled_town" ? "desert_compound" : "walled_town";
        Assert.Null(Scene.Find(other));
        var layout = LevelTable.Layouts()[level]!;
        Assert.Equal(layout.PlayerStart, Scene.FindWithTag("Player")!.Transform.Position);
        // The layout lists two groups of soldiers, and each entry of both must have become one
        // tagged object. No frame is stepped first, so the count is taken before anything can act
        // on them.
        Assert.Equal(layout.FirstEnemies.Length + layout.ActiveSoldiers.Length, Scene.CountWithTag("enemy_soldier"));
    }

    [Fact]
    public void First_enemies_take_consecutive_start_points_from_a_random_one_and_wrap()
    {
        using var game = new GameTestWorld();
        // This test does not go through StartLevel, so it sets the level number itself.
        GameManager.level_no = 1;
        // Start index 1 of 3; entry 7 names no template and is skipped without using a start point.
        game.Script(0.5);
        // With three start points the scripted 0.5 gives 0.5 × 3 = 1.5, cut down to index 1. The
        // two templates make 0 and 1 the valid entries, so four of the five entries are placed.
        LevelFixture.Build(LevelFixture.Environment(new[] { 0, 1, 7, 0, 0 }), new Template?[] { LevelFixture.Enemy("rifleman"), LevelFixture.Enemy("officer") });

        var placed = Scene.FindObjectsOfType<MessageRecorder>();
        Assert.Equal(4, placed.Length);
        // Entries 0, 1, 0, 0 take points 1, 2, 0, 1: the index wraps after 2, and the fourth enemy
        // shares point 1 with the first. The spawn ids checked below are these same indexes, with
        // −1 for the officer, which is told none.
        var expectedPoints = new[] { 1, 2, 0, 1 };
        for (int i = 0; i < placed.Length; i++)
        {
            Assert.Equal(LevelFixture.StartPoints[expectedPoints[i]], placed[i].Transform.Position);
            Assert.Equal(Quaternion.Identity, placed[i].Transform.Rotation);
        }
        // Only enemies of template 0 are told their spawn id.
        Assert.Equal(new[] { 1, -1, 0, 1 }, placed.Select(p => p.SpawnId).ToArray());
        Assert.Equal(new[] { "rifleman", "officer", "rifleman", "rifleman" }, placed.Select(p => p.SceneObject.Name).ToArray());
        Assert.Equal(1, game.LogCount("see your input regarding generation of the enemies"));
    }

    [Fact]
    public void A_scene_with_no_environments_logs_and_builds_no_level()
    {
        using var game = new GameTestWorld();
        // Starts from 2 so that the fall back to level 1 is visible in level_no.
        GameManager.level_no = 2;
        var starter = new SceneObject("starter").AddComponent<game_starter>();
        game.Step();

        Assert.True(starter.IsAlive);
        Assert.True(game.Logged("level number is greater than what we have made"));
        Assert.Equal(1, GameManager.level_no);
        Assert.Equal(0, Scene.CountWithTag("env"));
        Assert.False(game.Logged("failed:"));
    }

    /// <summary>
    /// There are two template slots, so −1 lies just below the valid indexes and 2 just above them.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void An_enemy_entry_outside_the_templates_is_logged_and_skipped(int entry)
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 1;
        game.Script(0.0);
        LevelFixture.Build(LevelFixture.Environment(new[] { entry, 0 }), new Template?[] { LevelFixture.Enemy("rifleman"), null });

        Assert.True(game.Logged("see your input regarding generation of the enemies"));
        var placed = Assert.Single(Scene.FindObjectsOfType<MessageRecorder>());
        // The draw of 0.0 starts at point 0, and the valid entry still gets id 0. Had the skipped
        // entry used up a start point, the id would be 1.
        Assert.Equal(0, placed.SpawnId);
    }

    /// <summary>
    /// The two movement components exclude each other: a static layout enables heli_static_movement
    /// and disables bird_movement_1, and a ride does the reverse. The start position is the same
    /// either way.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_layout_chooses_between_the_fixed_post_and_the_ride(bool isStatic)
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 1;
        var f = LevelFixture.Build(LevelFixture.Environment(Array.Empty<int>(), isStatic, decoration: 0), Array.Empty<Template?>());

        Assert.Equal(isStatic, f.Player.GetComponent<heli_static_movement>()!.Enabled);
        Assert.Equal(!isStatic, f.Player.GetComponent<bird_movement_1>()!.Enabled);
        Assert.True(f.Decorations[0].ActiveSelf);
        Assert.False(f.Decorations[1].ActiveSelf);
        Assert.Equal(new Vector3(5f, 12f, -3f), f.Player.Transform.Position);
    }

    [Fact]
    public void The_level_waits_frozen_behind_the_start_panel()
    {
        using var game = new GameTestWorld();
        game.StartLevel(1);
        // Three frames give anything that would unfreeze the level by itself the chance to do so;
        // the game clock must still read 0 afterwards.
        game.StepFrames(3);

        var gui = Scene.FindWithTag("ingamegui")!.GetComponent<InGameGUI>()!;
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(-1, gui.Mode);
        Assert.NotNull(Scene.Find("InGameGUI/start_panel"));
        Assert.Null(Scene.Find("Player/view_camera/gun_holder"));
        Assert.Equal(0f, GameTime.Time);
    }

    [Fact]
    public void A_finished_tutorial_does_not_come_back_at_the_next_level_start()
    {
        using var game = new GameTestWorld();
        Prefs.SetInt("tut", 0);
        // Marks the cut scene as played, so start_the_game goes straight to play and the tutorial
        // can open.
        Prefs.SetInt("IsCutScenePlayed", 1);
        game.StartLevel(1);
        game.Step();
        Scene.FindObjectOfType<game_starter>()!.start_the_game();
        game.Step();
        var steps = Scene.FindObjectOfType<tutorial>()!;
        // The tutorial is walked to its end in order, one direct call and then two messages by
        // tag, until the saved step equals step_done. The later levels depend on that saved value.
        steps.Zoom_tut();
        Scene.SendToTag("tutorial", "zoom_move_tut");
        Scene.SendToTag("tutorial", "complete_tut");
        Assert.Equal(tutorial.step_done, Prefs.GetInt("tut"));

        // The same world and preferences carry on into levels 2 and 3, so the saved step is what
        // keeps the panel away.
        for (int level = 2; level <= 3; level++)
        {
            game.StartLevel(level);
            game.Step();
            Scene.FindObjectOfType<game_starter>()!.start_the_game();
            game.StepFrames(3);

            Assert.Null(Scene.Find("InGameGUI/tutorial_panel"));
            Assert.Equal(tutorial.step_done, Prefs.GetInt("tut"));
        }
    }

    /// <summary>
    /// Saved steps 0 and 100 open the tutorial panel; 3 and step_done do not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(100, true)]
    [InlineData(3, false)]
    [InlineData(tutorial.step_done, false)]
    public void Pressing_start_begins_play_once(int tutorialStep, bool tutorialShown)
    {
        using var game = new GameTestWorld();
        Prefs.SetInt("tut", tutorialStep);
        Prefs.SetInt("IsCutScenePlayed", 1);
        game.StartLevel(1);
        game.Step();
        var starter = Scene.FindObjectOfType<game_starter>()!;
        var gui = Scene.FindWithTag("ingamegui")!.GetComponent<InGameGUI>()!;

        // The checks that follow run without stepping a frame, so all these changes must happen
        // inside the call itself.
        starter.start_the_game();

        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(0, gui.Mode);
        Assert.False(starter.Enabled);
        Assert.Null(Scene.Find("InGameGUI/start_panel"));
        Assert.Equal(tutorialShown, Scene.Find("InGameGUI/tutorial_panel") != null);
        Assert.NotNull(Scene.Find("Player/view_camera/gun_holder"));
        Assert.False(game.Logged("tut_manager not found"));

        // The gun is held back for 0.3 s so the start tap does not fire.
        game.StepSeconds(0.25);
        // 0.25 s is still inside the 0.3 s hold, and the next 0.1 s brings the total to 0.35 s,
        // just past it.
        Assert.False(gui.can_fire);
        game.StepSeconds(0.1);
        Assert.True(gui.can_fire);

        // The first press set the time scale to 1, so a value of 0.5 that survives the second
        // press shows that it no longer touches the clock.
        GameTime.TimeScale = 0.5f;
        starter.start_the_game();
        Assert.Equal(0.5f, GameTime.TimeScale);
    }

    [Fact]
    public void The_tutorial_manager_is_told_to_start_when_there_is_one()
    {
        using var game = new GameTestWorld();
        var tutorial = new SceneObject("tutorial_manager") { Tag = "tut_manager" };
        var probe = tutorial.AddComponent<MessageRecorder>();
        // The manager is made before the level is loaded and has to outlive that load to receive
        // the message.
        Scene.KeepAcrossLoads(tutorial);
        game.StartLevel(1);
        game.Step();

        Scene.FindObjectOfType<game_starter>()!.start_the_game();

        Assert.Equal(1, probe.Count("custom_start"));
        Assert.False(game.Logged("tut_manager not found"));
    }

    [Fact]
    public void The_opening_cut_scene_plays_on_the_first_level_start_of_the_installation_only()
    {
        using var game = new GameTestWorld();
        game.StartLevel(1);
        game.Step();
        var starter = Scene.FindObjectOfType<game_starter>()!;
        starter.start_the_game();

        // While the cut scene is up, the HUD panel and the gun holder are held back. The
        // preference is already written at this point, before the scene has ended.
        Assert.NotNull(Scene.Find("opening_cut_scene"));
        Assert.Null(Scene.Find("InGameGUI/ingame_penel"));
        Assert.Null(Scene.Find("Player/view_camera/gun_holder"));
        Assert.True(Prefs.HasKey("IsCutScenePlayed"));

        // The test ends the cut scene by calling the handler itself, which removes it and brings
        // in the panel and the gun.
        starter.OnAfterCutScene();
        Assert.Null(Scene.Find("opening_cut_scene"));
        Assert.NotNull(Scene.Find("InGameGUI/ingame_penel"));
        Assert.NotNull(Scene.Find("Player/view_camera/gun_holder"));

        // A second start in the same world finds the preference key and goes directly to the HUD
        // panel.
        game.StartLevel(1);
        game.Step();
        Scene.FindObjectOfType<game_starter>()!.start_the_game();
        Assert.Null(Scene.Find("opening_cut_scene"));
        Assert.NotNull(Scene.Find("InGameGUI/ingame_penel"));
    }

    [Fact]
    public void A_restart_mark_is_used_up_by_the_next_start()
    {
        using var game = new GameTestWorld();
        // The mark is static, so it outlasts the level load and stays set until start_the_game
        // clears it.
        InGameGUI.isFromRestart = true;
        game.StartLevel(2);
        game.Step();

        Scene.FindObjectOfType<game_starter>()!.start_the_game();

        Assert.False(InGameGUI.isFromRestart);
    }

    /// <summary>
    /// Level 1 asks for no ad, and neither does last_level + 1, because the fallback to level 1
    /// comes before the decision.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(3, true)]
    [InlineData(9, true)]
    [InlineData(487, true)]
    [InlineData(SpawnerTables.last_level + 1, false)]
    public void Every_level_but_the_first_asks_for_a_level_start_ad(int level, bool asked)
    {
        using var game = new GameTestWorld();
        var ads = new SceneObject("ads") { Tag = "ads_obj" };
        ads.AddComponent<AdManager>();
        Scene.KeepAcrossLoads(ads);

        game.StartLevel(level);
        game.Step();

        // A level past the last mission plays as level 1.
        Assert.Equal(asked, game.Logged("interstitial requested: LevelStartInterstitial"));
    }

    [Fact]
    public void A_level_plays_without_an_ads_object()
    {
        using var game = new GameTestWorld();
        game.StartLevel(2);
        game.Step();
        Assert.False(game.Logged("interstitial requested"));
        // The start is still counted, which shows that the missing ads object did not cut the
        // start-up short.
        Assert.Equal(1, GameManager.level_start_count);
    }

    [Fact]
    public void Every_second_level_start_of_the_run_refreshes_the_cross_promotion()
    {
        using var game = new GameTestWorld();
        var ads = new SceneObject("ads") { Tag = "ads_obj" };
        // The recorder takes the place of the ad manager under the same tag, so it receives the
        // messages sent to ads_obj.
        var probe = ads.AddComponent<MessageRecorder>();
        Scene.KeepAcrossLoads(ads);

        for (int start = 1; start <= 5; start++)
        {
            game.StartLevel(1);
            game.Step();
        }

        Assert.Equal(5, GameManager.level_start_count);
        // Of five starts, the second and the fourth send the message, which makes 2. Sending on
        // odd starts would give 3.
        Assert.Equal(2, probe.Count("check_more_inst_images"));
    }
}
