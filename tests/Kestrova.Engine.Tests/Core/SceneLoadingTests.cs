/*
 * Checks how one scene replaces another, through LoadNow at once, Load at the end of the frame,
 * and LoadAsync with a handle that reports progress. Register gives the runtime two small scenes,
 * each building one tagged object, so a test can tell from the tag or the scene name which one is
 * up. Most tests start from main_menu with LoadNow, then ask for a load and step the world to let
 * it happen. Objects passed to KeepAcrossLoads must outlive the change.
 */
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Engine.Tests.Core;

public class SceneLoadingTests
{
    private static int staticSurvivor;

    private static void Register(TestWorld w)
    {
        // The delegate is what builds the scene, so the menu object comes into being when the
        // scene is loaded, not when it is registered.
        w.Runtime.Scenes.Register("main_menu", () => _ = new SceneObject("menu") { Tag = "store" });
        w.Runtime.Scenes.Register("assult_scene", () => _ = new SceneObject("hud") { Tag = "ingamegui" });
    }

    [Fact]
    public void A_load_replaces_the_scene_at_the_end_of_the_frame_and_keeps_what_is_kept()
    {
        using var w = new TestWorld();
        Register(w);
        w.Runtime.Scenes.LoadNow("main_menu");
        var ads = new SceneObject("ads") { Tag = "ads_obj" };
        Scene.KeepAcrossLoads(ads);
        Scene.KeepAcrossLoads(null!); // a singleton whose object was never made
        staticSurvivor = 7;
        var menu = Scene.FindWithTag("store")!;

        // A true result means only that the load was accepted. The name asserted next is still the
        // old one, and the change comes within the following Step.
        Assert.True(w.Runtime.Scenes.Load("assult_scene"));
        Assert.Equal("main_menu", Scene.Name);
        w.Step();
        Assert.Equal("assult_scene", Scene.Name);
        Assert.False(menu.IsAlive);
        Assert.True(ads.IsAlive);
        Assert.NotNull(Scene.FindWithTag("ingamegui"));
        Assert.Equal(7, staticSurvivor);
    }

    [Fact]
    public void An_unknown_scene_logs_and_the_current_scene_keeps_running()
    {
        using var w = new TestWorld();
        Register(w);
        w.Runtime.Scenes.LoadNow("main_menu");
        // This spelling differs from the registered "assult_scene", which is what makes the scene
        // unknown. Load answers false and LoadAsync answers null, and neither disturbs the menu.
        Assert.False(w.Runtime.Scenes.Load("assault_scene"));
        Assert.Null(w.Runtime.Scenes.LoadAsync("nowhere"));
        w.Step();
        Assert.Equal("main_menu", Scene.Name);
        Assert.NotNull(Scene.FindWithTag("store"));
        Assert.True(w.Logged("scene 'assault_scene' does not exist; staying in 'main_menu'"));
    }

    [Fact]
    public void An_async_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        using var w = new TestWorld();
        Register(w);
        w.Runtime.Scenes.LoadNow("main_menu");
        var load = w.Runtime.Scenes.LoadAsync("assult_scene")!;
        // Must be set before the first step, or the load could go on to activate the scene and
        // never be seen waiting.
        load.AllowActivation = false;
        var seen = new List<float>();
        for (int i = 0; i < 120; i++)
        {
            w.Step();
            seen.Add(load.Progress);
        }
        Assert.False(load.IsDone);
        Assert.Equal(0.9f, seen[^1], 3);
        // The first reading lies below the hold, which shows that progress climbs to 0.9 and does
        // not start there.
        Assert.True(seen[0] < 0.9f);
        Assert.Equal("main_menu", Scene.Name);

        load.AllowActivation = true;
        w.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal("assult_scene", Scene.Name);
    }

    [Fact]
    public void A_routine_can_wait_for_a_scene_load()
    {
        using var w = new TestWorld();
        Register(w);
        w.Runtime.Scenes.LoadNow("main_menu");
        var loader = new SceneObject("loader");
        // The routine lives on this object. If it were not kept, the load would destroy it and the
        // routine would end before it could set the flag.
        Scene.KeepAcrossLoads(loader);
        var b = loader.AddComponent<Recorder>();
        bool done = false;
        b.StartRoutine(LoadAndFlag(() => done = true));
        Assert.True(w.StepUntil(() => done, 200));
        Assert.Equal("assult_scene", Scene.Name);
    }

    private static System.Collections.IEnumerator LoadAndFlag(Action flag)
    {
        var load = Runtime.Require().Scenes.LoadAsync("assult_scene")!;
        yield return load;
        flag();
    }

    private sealed class DropsDebris : Behaviour
    {
        /// <summary>
        /// Makes a new object in the middle of the teardown, when the old scene is already being
        /// cleared.
        /// </summary>
        protected override void OnDestroy() => _ = new SceneObject("debris") { Tag = "wreck" };
    }

    [Fact]
    public void What_the_old_scene_makes_while_it_is_torn_down_does_not_reach_the_new_one()
    {
        using var w = new TestWorld();
        Register(w);
        w.Runtime.Scenes.LoadNow("main_menu");
        new SceneObject("truck").AddComponent<DropsDebris>();
        w.Runtime.Scenes.Load("assult_scene");
        w.Step();
        Assert.Equal("assult_scene", Scene.Name);
        Assert.Null(Scene.Find("debris"));
        Assert.Equal(0, Scene.CountWithTag("wreck"));
        Assert.NotNull(Scene.FindWithTag("ingamegui"));
    }

    [Fact]
    public void A_child_taken_out_of_a_kept_object_is_still_kept_and_one_put_into_the_scene_is_not()
    {
        using var w = new TestWorld();
        Register(w);
        w.Runtime.Scenes.LoadNow("main_menu");
        var ads = new SceneObject("ads");
        Scene.KeepAcrossLoads(ads);
        var banner = new SceneObject("banner", ads.Transform);
        var popup = new SceneObject("popup", ads.Transform);
        // Moving to the root leaves the banner kept, because it never belonged to the scene.
        banner.Transform.SetParent(null);
        // Passing under the menu makes the popup part of the scene. Taking it back out to the root
        // does not restore what it had from the kept parent.
        popup.Transform.SetParent(Scene.Find("menu")!.Transform);
        popup.Transform.SetParent(null);
        w.Runtime.Scenes.LoadNow("assult_scene");
        Assert.True(ads.IsAlive);
        Assert.True(banner.IsAlive);
        Assert.False(popup.IsAlive);
    }

    [Fact]
    public void A_load_asked_for_again_before_it_ends_finishes_both_handles_with_the_later_scene()
    {
        using var w = new TestWorld();
        Register(w);
        w.Runtime.Scenes.LoadNow("main_menu");
        var first = w.Runtime.Scenes.LoadAsync("main_menu")!;
        // One frame gets the first load under way without finishing it, so the second request
        // arrives while the first is pending.
        w.Step();
        var second = w.Runtime.Scenes.LoadAsync("assult_scene")!;
        Assert.True(w.StepUntil(() => second.IsDone, 200));
        Assert.True(first.IsDone);
        Assert.Equal(1f, first.Progress);
        Assert.Equal("assult_scene", Scene.Name);
    }

    [Fact]
    public void Starting_a_scene_at_once_clears_the_last_scene_s_fog_as_a_load_at_frame_end_does()
    {
        using var w = new TestWorld();
        Register(w);
        w.Runtime.Scenes.LoadNow("main_menu");
        RenderSettings.Current.Fog = true;
        w.Runtime.Scenes.LoadNow("assult_scene");
        Assert.False(RenderSettings.Current.Fog);
        // Fog is switched on again so that the second half tests Load by itself and does not pass
        // on what LoadNow cleared.
        RenderSettings.Current.Fog = true;
        w.Runtime.Scenes.Load("main_menu");
        w.Step();
        Assert.False(RenderSettings.Current.Fog);
    }
}
