/*
 * Plays the HUD panels showcase headlessly and checks what is on screen at the frames named in the
 * director's timeline. The run only goes forward, so each test visits its frames in rising order:
 * play, pause, resume, failure, retry and loading. The director notes the frames at which it
 * paused, failed and began loading, and the tests compare those with the timeline. The second test
 * runs on past the loading panel to look at the reloaded level.
 */
using Kestrova.Engine;
using Kestrova.Game.Content.Hud;
using Kestrova.Game.Showcases;
using Xunit;

namespace Kestrova.Game.Tests.Hud;

/// <summary>The HUD panels' showcase frame by frame, as a --frames run steps it (60 frames a second).</summary>
public class HudPanelsShowcaseTests
{
    private sealed class Showcase : ShowcaseRun
    {
        public Showcase(bool openingSeen, int seed)
            : base(HudPanelsShowcase.name, openingSeen, seed)
        {
            // Both are looked up once, when the run is created. After a reload they still refer to
            // the old level's objects, so a test that goes that far must search the scene again.
            Director = Scene.FindObjectOfType<hud_panels_director>()!;
            Hud = Scene.FindWithTag("ingamegui")!.GetComponent<InGameGUI>()!;
        }

        public InGameGUI Hud { get; }

        public hud_panels_director Director { get; }
    }

    /// <summary>
    /// Checks that the pop-up growth has finished: each popup below the panel is at its final scale
    /// to two decimals.
    /// </summary>
    private static void Grown(SceneObject panel)
    {
        foreach (var popup in panel.GetComponentsInChildren<popup_scaling>())
        {
            Assert.Equal(popup.final_scale_factor, popup.Transform.LocalScale.X, 2);
        }
    }

    /// <summary>
    /// Runs with the opening seen and unseen, and with a second seed, because the frames must hold
    /// whatever the start or the random choices.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 1)]
    [InlineData(true, 5)]
    public void Play_pause_failure_and_loading_are_each_up_at_their_frame(bool openingSeen, int seed)
    {
        using var show = new Showcase(openingSeen, seed);
        var hud = show.Hud;

        show.To(hud_panels_director.timeline["in play"]);
        Assert.Equal(InGameGUI.mode_playing, hud.Mode);
        Assert.True(hud.ingame_penel!.ActiveInHierarchy);
        // Kept for the whole test, because the weapon controls are a canvas of their own that has
        // to go off and on with the panels.
        var weapon_controls = Scene.Find("weapon_hud")!.GetComponent<Canvas>()!;
        Assert.True(weapon_controls.Enabled);
        Assert.True(GameManager.soldier_killed > 0);
        Assert.True(Scene.CountWithTag(GameManager.soldier_tag) >= hud_panels_director.soldiers_left_standing);
        Assert.Equal(GameManager.soldier_killed.ToString(System.Globalization.CultureInfo.InvariantCulture), hud.enemies_killed_count!.Content);

        show.To(hud_panels_director.timeline["paused"]);
        Assert.Equal(hud_panels_director.timeline["press pause"], show.Director.pause_frame);
        Assert.True(hud.pause_panel!.ActiveInHierarchy);
        Assert.False(hud.ingame_penel.ActiveSelf);
        Assert.False(weapon_controls.Enabled);
        Assert.Equal(0f, GameTime.TimeScale);
        // Game time stands still at this point, so the popups must be able to grow without it.
        Grown(hud.pause_panel);

        show.To(hud_panels_director.timeline["press resume"] + 2);
        Assert.True(weapon_controls.Enabled);

        show.To(hud_panels_director.timeline["failure panel"]);
        // The loss must come after the resume and at least 60 frames, one second, before the
        // check, which leaves the panel time to finish growing.
        Assert.InRange(show.Director.fail_frame, hud_panels_director.timeline["press resume"], hud_panels_director.timeline["failure panel"] - 60);
        Assert.False(hud.pause_panel.ActiveSelf);
        Assert.True(hud.level_fail_panel!.ActiveInHierarchy);
        Assert.False(weapon_controls.Enabled);
        Assert.False(hud.game_status);
        Assert.Equal("0", hud.health_value_count!.Content);
        Grown(hud.level_fail_panel);
        // What lost the level first, the hint below it.
        var reason = hud.level_fail_panel.Transform.Find("card")!.Find("reason")!.SceneObject.GetComponent<Text>()!;
        var hint = hud.level_fail_panel.Transform.Find("card")!.Find("hint")!.SceneObject.GetComponent<Text>()!;
        Assert.Equal(failure_reason.killed, reason.Content);
        Assert.Contains(hint.Content, InGameGUI.failure_hints);
        // Screen Y grows upwards, so the lower edge of the reason must clear the top of the hint,
        // give or take one unit. With a hint at Y 100 and 40 high, the reason must start above
        // 139.
        Assert.True(reason.RectTransform.ScreenRect.Y > hint.RectTransform.ScreenRect.Y + hint.RectTransform.ScreenRect.Height - 1f);
        // Stays at -1 until retry is pressed, which shows that loading has not begun early.
        Assert.Equal(-1, show.Director.loading_frame);

        show.To(hud_panels_director.timeline["loading panel"]);
        Assert.Equal(hud_panels_director.timeline["press retry"], show.Director.loading_frame);
        var loading = hud.loading_obj!;
        Assert.True(loading.ActiveInHierarchy);
        var texts = loading.GetComponentsInChildren<Text>();
        var percent = Array.Find(texts, t => t.SceneObject.Name == "percentage")!.Content;
        // Reads "45%" as 45. The range of 20 to 80 demands a bar caught partway, neither just
        // begun nor finished.
        int shown = int.Parse(percent.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(shown, 20, 80);
        Assert.StartsWith(" .", Array.Find(texts, t => t.SceneObject.Name == "dots")!.Content);
        Assert.Contains(Array.Find(texts, t => t.SceneObject.Name == "tip")!.Content, LoadingPanel.Tips);
    }

    [Fact]
    public void The_retry_reloads_the_level_and_the_reloaded_level_waits_at_its_start()
    {
        using var show = new Showcase(openingSeen: true, seed: 1);
        // Two more seconds at 60 frames a second, enough for the load to finish and the level to
        // be replaced.
        show.To(hud_panels_director.timeline["loading panel"] + 120);

        var director = Scene.Find("hud_panels_director")!.GetComponent<hud_panels_director>()!;
        // A different director proves that the level really was rebuilt. It must also be disabled,
        // so that the show does not play over again.
        Assert.NotSame(show.Director, director);
        Assert.False(director.Enabled);
        var hud = Scene.FindWithTag("ingamegui")!.GetComponent<InGameGUI>()!;
        Assert.Equal(InGameGUI.mode_not_started, hud.Mode);
        Assert.NotNull(Scene.Find("start_button"));
    }
}
