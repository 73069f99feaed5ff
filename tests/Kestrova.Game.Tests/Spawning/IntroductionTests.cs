/*
 * Covers the one-time introduction of a heavy enemy: who enters as the staged rig, when a cut
 * scene plays, and how the player's view and the soldiers' fire are held and given back. The first
 * four tests let a spawner built by SpawnerFixture run for twelve frames and read the stored
 * preferences, the starter's flag and the log. The last two bypass the spawner and drive
 * cut_scene_manager directly on a rig from BuildRig. Both halves depend on
 * game_starter.cut_scene_played, which is shared state telling whether an introduction has begun.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Spawning;

public class IntroductionTests
{
    [Fact]
    public void The_first_helicopter_of_an_installation_is_the_rig_and_every_later_one_a_regular_copy()
    {
        using var game = new GameTestWorld();
        var music = Scenery.Listener("ingame_music");
        var f = SpawnerFixture.Build(waves: 2, bound: 2, helis: 2, rigs: true);
        game.StepFrames(12);
        // The rig is the heli_prefab object itself switched on, not a copy, which is why the
        // search for live "heli" objects must come back empty at this point.
        Assert.True(f.Spawner.heli_prefab!.ActiveSelf);
        Assert.Empty(SpawnerFixture.Live("heli"));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.HeliCutSceneDone));
        Assert.True(f.Starter.cut_scene_played);
        Assert.Equal(1, music.Count("change_music", 2));
        Assert.True(game.Logged("   dddd"));

        // Switched off by hand so that the next spawn can be told apart: make_heli must add a copy
        // and leave the rig inactive.
        f.Spawner.heli_prefab.SetActive(false);
        f.Spawner.make_heli();
        Assert.Single(SpawnerFixture.Live("heli"));
        Assert.False(f.Spawner.heli_prefab.ActiveSelf);
    }

    [Fact]
    public void An_installation_that_has_seen_the_introduction_gets_regular_helicopters_in_every_level()
    {
        using var game = new GameTestWorld();
        // Stored before the spawner is built, as an earlier play session would have left it.
        Prefs.SetInt(PrefKeys.HeliCutSceneDone, 1);
        var f = SpawnerFixture.Build(waves: 1, bound: 2, helis: 1, rigs: true);
        game.StepFrames(12);
        Assert.Single(SpawnerFixture.Live("heli"));
        Assert.False(f.Spawner.heli_prefab!.ActiveSelf);
        Assert.False(f.Starter.cut_scene_played);
    }

    [Fact]
    public void Of_a_helicopter_and_humvee_due_together_only_the_first_gets_a_cut_scene()
    {
        using var game = new GameTestWorld();
        var music = Scenery.Listener("ingame_music");
        var f = SpawnerFixture.Build(waves: 1, bound: 2, helis: 1, humvees: 1, rigs: true);
        game.StepFrames(12);
        Assert.True(f.Spawner.heli_prefab!.ActiveSelf);
        Assert.True(f.Spawner.humvee_prefab!.ActiveSelf);
        // The humvee's introduction is marked as done although it got no cut scene, so losing the
        // tie also uses up its turn. Music and log each show a single introduction.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.HumveeCutSceneDone));
        Assert.Equal(1, music.Count("change_music", 2));
        Assert.Equal(1, game.LogCount("   dddd"));
    }

    /// <summary>
    /// Level 6 is the last with a cut scene. At level 7 the rig still comes in as the first
    /// helicopter, only without taking over the view.
    /// </summary>
    [Theory]
    [InlineData(6, true)]
    [InlineData(7, false)]
    public void Above_level_six_the_rig_enters_without_a_cut_scene(int level, bool cutScene)
    {
        using var game = new GameTestWorld();
        var f = SpawnerFixture.Build(waves: 1, bound: 2, helis: 1, rigs: true, level: level);
        game.StepFrames(12);
        Assert.True(f.Spawner.heli_prefab!.ActiveSelf);
        Assert.Equal(cutScene, f.Starter.cut_scene_played);
        Assert.Equal(cutScene, game.Logged("   dddd"));
    }

    /// <summary>A rig with its camera, the player's view and HUD, and two soldiers.</summary>
    private sealed record Rig(cut_scene_manager Manager, SceneObject Camera, SceneObject Fps, SceneObject Canvas, game_starter Starter);

    /// <summary>
    /// The starter is disabled and serves as a holder of the shared flag. The camera starts
    /// inactive while view and canvas start active, so each of the three has to flip when an
    /// introduction begins and flip back when it ends.
    /// </summary>
    private static Rig BuildRig()
    {
        var starter = new SceneObject("starter").AddComponent<game_starter>();
        starter.play_it_is = true;
        starter.Enabled = false;
        var camera = new SceneObject("rig_camera");
        camera.SetActive(false);
        var fps = new SceneObject("fps");
        var canvas = new SceneObject("canvas");
        var manager = new SceneObject("rig").AddComponent<cut_scene_manager>();
        manager.game_starter = starter;
        // Despite the array's name, its objects are switched on when the introduction starts and
        // off when it ends.
        manager.objts_to_off = new SceneObject?[] { camera };
        manager.fps = fps;
        manager.canvas = canvas;
        return new Rig(manager, camera, fps, canvas, starter);
    }

    [Fact]
    public void Soldiers_hold_fire_through_an_introduction_and_all_fire_again_at_its_end()
    {
        using var game = new GameTestWorld();
        var rig = BuildRig();
        var early = Scenery.Soldier(new(0f, 0f, 100f));
        rig.Manager.on_object_not_cut_scene();
        // Set by the test because on_object_not_cut_scene is called here without a spawner around
        // it.
        rig.Starter.cut_scene_played = true;
        Assert.True(rig.Camera.ActiveSelf);
        Assert.False(rig.Fps.ActiveSelf);
        Assert.False(rig.Canvas.ActiveSelf);
        Assert.False(early.GetComponent<enemy_attacking_1>()!.Enabled);

        // This soldier arrives after the hold was applied and is disabled by hand. The release
        // must therefore look up the soldiers present at the end, not a list remembered from the
        // start.
        var late = Scenery.Soldier(new(5f, 0f, 100f));
        late.GetComponent<enemy_attacking_1>()!.Enabled = false;
        var heli = rig.Manager.SceneObject.AddComponent<heli_controller>();
        heli.game_Starter = rig.Starter;
        heli.on_fps_main();

        Assert.False(rig.Camera.ActiveSelf);
        Assert.True(rig.Fps.ActiveSelf);
        Assert.True(rig.Canvas.ActiveSelf);
        Assert.True(early.GetComponent<enemy_attacking_1>()!.Enabled);
        Assert.True(late.GetComponent<enemy_attacking_1>()!.Enabled);
    }

    [Fact]
    public void A_second_introduction_skipped_while_the_first_runs_keeps_the_player_hidden()
    {
        using var game = new GameTestWorld();
        var first = BuildRig();
        var second = BuildRig();
        // Both managers now act on the same starter, view and canvas, so a careless skip of the
        // second would reveal the player in the middle of the first.
        second.Manager.game_starter = first.Starter;
        second.Manager.fps = first.Fps;
        second.Manager.canvas = first.Canvas;
        var soldier = Scenery.Soldier(new(0f, 0f, 100f));
        first.Manager.on_object_not_cut_scene();
        first.Starter.cut_scene_played = true;

        // The skip must notice that cut_scene_played is already true and leave view and soldiers
        // alone.
        second.Manager.off_object_not_cut_scene();
        Assert.False(first.Fps.ActiveSelf);
        Assert.False(soldier.GetComponent<enemy_attacking_1>()!.Enabled);

        var humvee = first.Manager.SceneObject.AddComponent<Humvee_Mover>();
        humvee.game_Starter = first.Starter;
        // The humvee ends an introduction through its own method, with the same release of view
        // and soldiers as the helicopter's on_fps_main.
        humvee.shoot_start();
        Assert.True(first.Fps.ActiveSelf);
        Assert.True(soldier.GetComponent<enemy_attacking_1>()!.Enabled);
        Assert.False(humvee.canProceed);
    }
}
