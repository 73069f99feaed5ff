/*
 * Checks the loading panel's percentage, bars, dots and failure handling, and the random tip text
 * shown by a separate component. Panel assembles a loading_text with its four display parts, and
 * start_loading begins the change to a scene registered under the name in Target. The tests then
 * step frame by frame and record the text, because the order and length of each display state is
 * what they verify.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Hud;

public class LoadingPanelTests
{
    private const string Target = "test_target";

    private static loading_text Panel()
    {
        var obj = new SceneObject("loading_obj");
        var panel = obj.AddComponent<loading_text>();
        panel.percentage_loaded = new SceneObject("percent", obj.Transform).AddComponent<Text>();
        panel.loading_string = new SceneObject("dots", obj.Transform).AddComponent<Text>();
        panel.loading_bar = new SceneObject("bar", obj.Transform).AddComponent<Image>();
        panel.loading_bar_bg = new SceneObject("bar_bg", obj.Transform).AddComponent<Image>();
        return panel;
    }


    [Fact]
    public void A_finished_load_holds_at_99_percent_for_15_frames_then_shows_100()
    {
        using var game = new GameTestWorld();
        // An empty builder is enough: the scene only has to be registered for the load to succeed.
        game.Runtime.Scenes.Register(Target, () => { });
        var panel = Panel();
        game.Step();
        panel.start_loading(Target);
        // Keeps the text component itself, so it can still be read after the old scene and its
        // panel are gone.
        var percent = panel.percentage_loaded!;
        var shown = new List<string>();
        for (int i = 0; i < 200 && Engine.Scenes.Active != Target; i++)
        {
            game.Step();
            // The panel goes with the old scene; its text keeps what it last showed.
            shown.Add(percent.Content);
        }
        Assert.Equal(Target, Engine.Scenes.Active);
        // One entry is recorded per frame, so fifteen entries of 99% are fifteen frames of
        // holding. The last entry, from the frame in which the new scene became active, must be
        // 100%.
        Assert.Equal(15, shown.Count(s => s == "99%"));
        Assert.Equal("100%", shown[^1]);
        Assert.Contains("0%", shown);
    }

    [Fact]
    public void Progress_is_shown_as_a_share_of_the_held_point()
    {
        using var game = new GameTestWorld();
        game.Runtime.Scenes.Register(Target, () => { });
        var panel = Panel();
        game.Step();
        panel.start_loading(Target);
        var shown = new List<string>();
        for (int i = 0; i < 12; i++)
        {
            // Twelve steps of 0.05 seconds make 0.6 seconds in all, coarse enough to reach the end
            // of the progress and fine enough to catch 50% on the way.
            game.World.Step(0.05);
            shown.Add(panel.percentage_loaded!.Content);
        }
        Assert.Contains("50%", shown);
        // Both bars stop at 0.98 and not at a full 1.
        Assert.Equal(0.98f, panel.loading_bar!.FillAmount);
        Assert.Equal(0.98f, panel.loading_bar_bg!.FillAmount);
    }

    [Fact]
    public void Restart_reloads_the_level_through_the_loading_panel()
    {
        using var game = new GameTestWorld();
        int builds = 0;
        // The builder runs on each load of the scene, so builds counts the loads: LoadNow makes
        // the first and the restart must make the second.
        game.Runtime.Scenes.Register(Target, () =>
        {
            builds++;
            var hud = new SceneObject("hud") { Tag = "ingamegui" };
            var gui = hud.AddComponent<InGameGUI>();
            var loading = new SceneObject("loading_obj", hud.Transform);
            loading.AddComponent<loading_text>();
            // The panel starts closed and none of its texts or images are assigned, so the restart
            // has to work with only the bare component.
            loading.SetActive(false);
            gui.loading_obj = loading;
        });
        game.Runtime.Scenes.LoadNow(Target);
        game.Step();
        Scene.FindWithTag("ingamegui")!.GetComponent<InGameGUI>()!.restart_btn_pressed();
        Assert.True(game.World.StepUntil(() => builds == 2, 300));
        Assert.True(InGameGUI.isFromRestart);
    }

    [Fact]
    public void A_scene_that_is_not_in_the_build_closes_the_panel()
    {
        using var game = new GameTestWorld();
        var panel = Panel();
        game.Step();
        // This name was never registered, so the load fails, the panel closes itself and the
        // failure is logged.
        panel.start_loading("main_menu_missing");
        game.StepFrames(3);
        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.True(game.Logged("cannot load 'main_menu_missing'"));
    }

    [Fact]
    public void The_dots_change_every_eighth_frame()
    {
        using var game = new GameTestWorld();
        var panel = Panel();
        var seen = new List<string>();
        for (int i = 0; i < 24; i++)
        {
            game.Step();
            seen.Add(panel.loading_string!.Content);
        }
        // The list counts from 0, so entries 7, 15 and 23 are the eighth, sixteenth and
        // twenty-fourth frames. Entry 14 still matching entry 7 shows that the text does not
        // change early.
        Assert.Equal(new[] { " .", " ..", " ..." }, new[] { seen[7], seen[15], seen[23] });
        Assert.Equal(seen[7], seen[14]);
    }

    [Fact]
    public void A_random_tip_is_shown()
    {
        using var game = new GameTestWorld();
        // With 0.7 as the scripted random value and three tips, 0.7 × 3 = 2.1 falls in the last
        // third, so index 2 is expected.
        game.Script(0.7);
        var obj = new SceneObject("tip");
        var text = obj.AddComponent<Text>();
        var tips = obj.AddComponent<show_random_texts>();
        tips.texts = new[] { "a", "b", "c" };
        game.Step();
        Assert.Equal("c", text.Content);
        Assert.Equal(2, tips.random_number);
    }
}
