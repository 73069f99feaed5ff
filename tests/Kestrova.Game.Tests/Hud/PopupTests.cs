/*
 * Checks the pop-up panels and some small panel helpers: a blinking text, an object link, the
 * victory starter and a component that detaches its object. Make builds a pop-up whose
 * incrementStep runs from 0 to 1 as it grows, with one content object to reveal. The tests step
 * frames or seconds and compare that progress with the content's visibility. Helpers that act on
 * activation are configured on an inactive object first and then switched on.
 */
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Hud;

public class PopupTests
{
    private static (T Popup, SceneObject Content) Make<T>(Func<float, float>? curve = null) where T : popup_scaling, new()
    {
        var panel = new SceneObject("panel");
        var content = new SceneObject("content", panel.Transform);
        var popup = panel.AddComponent<T>();
        // The null entry makes each test also cover a list with an empty slot.
        popup.next_obj = new SceneObject?[] { content, null };
        // The default curve returns its input, so the growth is linear unless a test passes
        // another curve.
        popup.curve = curve ?? (t => t);
        popup.initial_scale_factor = 0.1f;
        return (popup, content);
    }

    [Fact]
    public void A_popup_grows_while_the_game_is_frozen_and_shows_its_content_at_full_size()
    {
        using var game = new GameTestWorld();
        GameTime.TimeScale = 0f;
        var (popup, content) = Make<popup_scaling>();
        game.Step();
        Assert.False(content.ActiveSelf);
        // With the step above this makes 33 frames, still short of full size. Frame 34 completes
        // the growth, and the content only appears on frame 35. The time scale is 0 throughout, so
        // the growth cannot depend on scaled time.
        game.StepFrames(32);
        Assert.True(popup.incrementStep < 1f);
        game.Step();
        Assert.True(popup.incrementStep >= 1f);
        Assert.False(content.ActiveSelf);
        game.Step();
        Assert.True(content.ActiveSelf);
        Assert.Equal(1f, popup.Transform.LocalScale.X, 2);
    }

    [Fact]
    public void A_popup_with_a_two_second_sound_is_full_size_after_two_seconds_and_makes_its_effect_at_30_percent()
    {
        using var game = new GameTestWorld();
        GameManager1.sound_volume = 1f;
        int effects = 0;
        float effectAt = -1f;
        // The factory counts its calls and notes the time, which shows both that the effect is
        // made once and when.
        var effect = new Template("pop_effect", () =>
        {
            effects++;
            effectAt = GameTime.Time;
            return new SceneObject("pop_effect");
        });
        var (popup, content) = Make<popup_scaling>();
        popup.SceneObject.AddComponent<AudioSource>().PlayOnAwake = false;
        popup.is_sound_depended = true;
        popup.hit_sound = AudioClip.Silent("pop", 2f);
        popup.sound_end_effect = effect;
        // After the sound point the growth runs on at the pop-up's own speed: 0.7 of the way at 0.5 a second.
        popup.speed = 0.5f;
        // The clock is read after this first step, so the pop-up has already started when timing
        // begins.
        game.Step();
        float start = GameTime.Time;
        game.StepSeconds(1.9);
        // The growth should end at about 2.0 seconds, so it is checked at 1.9 and again at 2.1.
        Assert.True(popup.incrementStep < 1f);
        game.StepSeconds(0.2);
        Assert.True(content.ActiveSelf);
        Assert.Equal(1, effects);
        // 30% of the two-second sound is 0.6 seconds, compared to one decimal place.
        Assert.Equal(0.6f, effectAt - start, 1);
        Assert.False(popup.is_sound_depended);
    }

    [Fact]
    public void Showing_the_popup_again_hides_its_content_and_replays_the_growth()
    {
        using var game = new GameTestWorld();
        var (popup, content) = Make<popup_scaling>();
        game.StepSeconds(1.2);
        Assert.True(content.ActiveSelf);
        popup.SceneObject.SetActive(false);
        popup.SceneObject.SetActive(true);
        // No frame is stepped after the object is switched back on, so the reset has to happen on
        // activation itself.
        Assert.False(content.ActiveSelf);
        Assert.Equal(0f, popup.incrementStep);
        Assert.Equal(new Vector3(0.1f), popup.Transform.LocalScale);
        game.StepSeconds(1.2);
        Assert.True(content.ActiveSelf);
    }

    [Fact]
    public void The_early_popup_shows_its_content_halfway()
    {
        using var game = new GameTestWorld();
        var (popup, content) = Make<popup_scaling_disable>();
        game.Step();
        // Stops at the first frame at or past halfway. The content must be visible by then, while
        // the growth is still below 1.
        game.World.StepUntil(() => popup.incrementStep >= 0.5f);
        Assert.True(content.ActiveSelf);
        Assert.True(popup.incrementStep < 1f);
    }

    [Fact]
    public void A_popup_whose_sound_never_played_still_opens()
    {
        using var game = new GameTestWorld();
        // With the volume at 0, the pop-up must not wait for its sound. The 40 frames leave a
        // little room over the 35 that the pop-up without a sound needs above.
        GameManager1.sound_volume = 0f;
        GameTime.TimeScale = 0f;
        var (popup, content) = Make<popup_scaling>();
        popup.is_sound_depended = true;
        popup.hit_sound = AudioClip.Silent("pop", 2f);
        game.StepFrames(40);
        Assert.True(content.ActiveSelf);
    }

    [Fact]
    public void A_blinking_text_is_hidden_for_the_first_half_of_each_second()
    {
        using var game = new GameTestWorld();
        var obj = new SceneObject("press_start");
        var text = obj.AddComponent<Text>();
        obj.AddComponent<BlinkingText>();
        // The checks fall at about 1.25, 1.75 and 2.25 seconds, in the middle of each half-second,
        // so a frame more or less cannot move them across a switch.
        game.StepSeconds(1.0);
        game.StepSeconds(0.25);
        Assert.False(text.Enabled);
        game.StepSeconds(0.5);
        Assert.True(text.Enabled);
        game.StepSeconds(0.5);
        Assert.False(text.Enabled);
    }

    [Fact]
    public void A_panel_link_follows_its_object()
    {
        using var game = new GameTestWorld();
        var linked = new SceneObject("linked");
        linked.SetActive(false);
        var obj = new SceneObject("owner");
        // The owner is inactive while the component is added, so PANEL_OBJ is set before
        // activation first reaches it. The link then has to follow at once, without a step.
        obj.SetActive(false);
        obj.AddComponent<enable_on_oiff>().PANEL_OBJ = linked;
        obj.SetActive(true);
        Assert.True(linked.ActiveSelf);
        obj.SetActive(false);
        Assert.False(linked.ActiveSelf);
    }

    [Fact]
    public void The_victory_panel_starter_shows_the_badge_and_hides_the_rest()
    {
        using var game = new GameTestWorld();
        var panel = new SceneObject("success");
        panel.SetActive(false);
        var starter = panel.AddComponent<Success_animator>();
        starter.level_obj = new SceneObject("badge");
        starter.level_obj.SetActive(false);
        // These objects start active, and the starter must switch them off when the panel opens.
        starter.disable = new SceneObject?[] { new SceneObject("hud") };
        panel.SetActive(true);
        Assert.True(starter.level_obj.ActiveSelf);
        Assert.False(starter.disable[0]!.ActiveSelf);
    }

    [Fact]
    public void Detached_objects_keep_their_place_in_the_world()
    {
        using var game = new GameTestWorld();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(3f, 4f, 5f);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        child.AddComponent<remove_parent>();
        game.Step();
        Assert.Null(child.Transform.Parent);
        // The parent's (3, 4, 5) plus the local offset (1, 0, 0) gives (4, 4, 5), which must
        // survive the loss of the parent.
        Assert.Equal(new Vector3(4f, 4f, 5f), child.Transform.Position);
    }
}
