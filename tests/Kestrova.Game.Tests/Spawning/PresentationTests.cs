/*
 * Tests the small components that show, hide or move things around the action: tutorial panels,
 * soldier hints, self-hiding objects, linked switches, the end of the opening cut scene and
 * late-appearing models. Most of them react to being switched on, so the tests often prepare an
 * object while it is inactive and then activate it to trigger the behaviour. The tutorial is
 * different: it is a sequence whose current step is kept in the preference PrefKeys.tut and moved
 * on by messages to its tag or by Zoom_tut.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Spawning;

public class PresentationTests
{
    private sealed record Tutorial(tutorial Steps, SceneObject Move, SceneObject Zoom, SceneObject Shoot);

    /// <summary>
    /// The panels are children of the tagged object, so hiding that object hides them too. Only the
    /// move panel starts visible, matching the first step.
    /// </summary>
    private static Tutorial BuildTutorial()
    {
        var o = new SceneObject("tutorial") { Tag = "tutorial" };
        var t = o.AddComponent<tutorial>();
        t.move_tut_panel = new SceneObject("move", o.Transform);
        t.zoom_btn_panel = new SceneObject("zoom", o.Transform);
        t.shoot_tut_panel = new SceneObject("shoot", o.Transform);
        t.zoom_btn_panel.SetActive(false);
        t.shoot_tut_panel.SetActive(false);
        return new Tutorial(t, t.move_tut_panel, t.zoom_btn_panel, t.shoot_tut_panel);
    }

    [Fact]
    public void The_tutorial_goes_move_zoom_shoot_each_step_once_and_only_from_the_one_before()
    {
        using var game = new GameTestWorld();
        var t = BuildTutorial();
        game.Step();
        // Starting with no stored progress writes 100, the value of the move step. From there the
        // steps run 100, 2, 3, 5, so the numbers are not in ascending order and must not be
        // compared by size.
        Assert.Equal(100, Prefs.GetInt(PrefKeys.tut));
        // Both messages belong to later steps and must be ignored while the value is 100.
        Scene.SendToTag("tutorial", "zoom_move_tut");
        Scene.SendToTag("tutorial", "complete_tut");
        Assert.Equal(100, Prefs.GetInt(PrefKeys.tut));
        Assert.False(t.Zoom.ActiveSelf);

        t.Steps.Zoom_tut();
        Assert.Equal((2, false, true), (Prefs.GetInt(PrefKeys.tut), t.Move.ActiveSelf, t.Zoom.ActiveSelf));
        // Finishing from the zoom step is refused as well, since shooting has not been shown yet.
        Scene.SendToTag("tutorial", "complete_tut");
        Assert.Equal(2, Prefs.GetInt(PrefKeys.tut));

        Scene.SendToTag("tutorial", "zoom_move_tut");
        Assert.Equal((3, false, true), (Prefs.GetInt(PrefKeys.tut), t.Zoom.ActiveSelf, t.Shoot.ActiveSelf));
        // The repeat finds the value at 3 instead of 2, so it changes nothing and does not bring
        // the zoom panel back.
        Scene.SendToTag("tutorial", "zoom_move_tut");
        Assert.Equal(3, Prefs.GetInt(PrefKeys.tut));
        Assert.False(t.Zoom.ActiveSelf);

        // The flag is static and holds the ride elsewhere in the game, so completing the tutorial
        // has to clear it.
        tutorial.is_tut_running = true;
        Scene.SendToTag("tutorial", "complete_tut");
        Assert.Equal(5, Prefs.GetInt(PrefKeys.tut));
        Assert.False(tutorial.is_tut_running);
        Assert.False(t.Steps.SceneObject.ActiveSelf);
        // Checked through the hierarchy, because hiding the parent is enough to take the shoot
        // panel off the screen.
        Assert.False(t.Shoot.ActiveInHierarchy);
    }

    [Fact]
    public void A_tutorial_finished_before_stays_finished_and_hidden_when_its_panel_starts_again()
    {
        using var game = new GameTestWorld();
        // Stored before the tutorial starts, so that its start finds the finished step and must
        // not overwrite it with 100.
        Prefs.SetInt(PrefKeys.tut, tutorial.step_done);
        var t = BuildTutorial();
        game.Step();

        Assert.Equal(tutorial.step_done, Prefs.GetInt(PrefKeys.tut));
        Assert.False(t.Steps.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_hint_manager_finds_the_camera_and_looks_over_the_soldiers_in_the_first_levels()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 2;
        var cam = new SceneObject("cam") { Tag = "MainCamera" };
        Scenery.Soldier(default);
        Scenery.Soldier(default);
        var hints = new SceneObject("hints") { Tag = "tut_manager" }.AddComponent<tut_manager>();
        // Sent as a message rather than left to a frame step; the camera lookup and the soldier
        // count are complete when it returns.
        hints.SceneObject.SendMessage("custom_start");
        Assert.Same(cam, hints.main_camera_obj);
        Assert.Equal(2, hints.hinted_soldiers);
        hints.stop_help();
        Assert.False(hints.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Re_showing_a_self_hiding_object_restarts_its_timer()
    {
        using var game = new GameTestWorld();
        var o = new SceneObject("flash");
        o.AddComponent<diable_after>();
        // Two seconds pass in total before the first check, but only one since the object was
        // shown again. Being still active proves the timer restarted; it runs out between 1.0 and
        // 1.6 seconds after the last showing.
        game.StepSeconds(1.0);
        o.SetActive(false);
        o.SetActive(true);
        game.StepSeconds(1.0);
        Assert.True(o.ActiveSelf);
        game.StepSeconds(0.6);
        Assert.False(o.ActiveSelf);

        var p = new SceneObject("panel");
        p.AddComponent<OffAfter>().Time = 0.5f;
        // Time is assigned after the component was added, so switching the panel off and on starts
        // a fresh count with 0.5: still visible at 0.45 seconds, gone at 0.55.
        p.SetActive(false);
        p.SetActive(true);
        game.StepSeconds(0.45);
        Assert.True(p.ActiveSelf);
        game.StepSeconds(0.1);
        Assert.False(p.ActiveSelf);
    }

    [Fact]
    public void Objects_follow_their_switch_on_and_swap_roles_when_it_goes_off()
    {
        using var game = new GameTestWorld();
        var on = new SceneObject("on");
        on.SetActive(false);
        var off = new SceneObject("off");
        var many_on = new[] { new SceneObject("m1"), new SceneObject("m2") };
        many_on[0].SetActive(false);
        var many_off = new[] { new SceneObject("n1") };
        var holder = new SceneObject("switch");
        // Kept inactive until the references are assigned, so that the first activation already
        // acts on them.
        holder.SetActive(false);
        var s = holder.AddComponent<ObjectsEnablingOrDisabling>();
        (s.EnableWithThis, s.DisableWithThis, s.EnableWithThisMultiple, s.DisableWithThisMultiple) = (on, off, many_on, many_off);
        // Asks for the reverse swap when the switch goes off, which the second half of the test
        // checks.
        s.NeedOnDisable = true;

        holder.SetActive(true);
        // m2 was active from the start and must stay so: the switch sets a state, it does not
        // toggle.
        Assert.Equal((true, false, true, true, false), (on.ActiveSelf, off.ActiveSelf, many_on[0].ActiveSelf, many_on[1].ActiveSelf, many_off[0].ActiveSelf));
        holder.SetActive(false);
        Assert.Equal((false, true, false, false, true), (on.ActiveSelf, off.ActiveSelf, many_on[0].ActiveSelf, many_on[1].ActiveSelf, many_off[0].ActiveSelf));
    }

    [Fact]
    public void The_end_of_the_opening_cut_scene_gives_the_player_back_the_view_and_panel()
    {
        using var game = new GameTestWorld();
        var starter = new SceneObject("starter").AddComponent<game_starter>();
        starter.play_it_is = true;
        starter.Enabled = false;
        starter.CutScene = new SceneObject("cut");
        starter.PlayerToOffOnCutScene = new SceneObject("rig");
        starter.InGamePanel = new SceneObject("panel");
        starter.PlayerToOffOnCutScene.SetActive(false);
        starter.InGamePanel.SetActive(false);
        var end = new SceneObject("cut_end");
        // Inactive while the component gets its starter; switching it on is what ends the cut
        // scene, with no frame step needed.
        end.SetActive(false);
        end.AddComponent<OnAfterCutScene>()._StarterScript = starter;
        end.SetActive(true);
        Assert.False(starter.CutScene.ActiveSelf);
        Assert.True(starter.PlayerToOffOnCutScene.ActiveSelf);
        Assert.True(starter.InGamePanel.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_late_model_shows_a_moment_after_it_appears_and_leaves_its_parent_unless_on_a_boat(bool boat)
    {
        using var game = new GameTestWorld();
        var parent = new SceneObject("parent");
        // The parent, the renderer and is_boat are all set inside the build callback, so the
        // object is complete when Build hands it back, with its mesh already hidden.
        var fx = Scene.Build(() =>
        {
            var o = new SceneObject("fx", parent.Transform);
            o.AddComponent<MeshRenderer>();
            o.AddComponent<enable_after>().is_boat = boat;
            return o;
        });
        var mesh = fx.GetComponent<MeshRenderer>()!;
        Assert.False(mesh.Enabled);
        game.Step();
        // After one step the model has left its parent, or stayed if on a boat, while still
        // invisible. The mesh shows only by the fourth step, so the move is not seen.
        Assert.Equal(boat, fx.Transform.Parent == parent.Transform);
        Assert.False(mesh.Enabled);
        game.StepFrames(3);
        Assert.True(mesh.Enabled);
    }
}
