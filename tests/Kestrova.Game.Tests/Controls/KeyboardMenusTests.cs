/*
 * Drives the menus with keys only, first through AutoPlayer from the preloading scene to two
 * victories, then step by step on a small hand-built menu. Each key tap is followed by a step,
 * because MenuFocus acts on input when the game steps. Tab goes from top to bottom and from left
 * to right, and Enter presses the button in focus.
 */
using Kestrova.Engine;
using Kestrova.Game.Scenes;
using Xunit;

namespace Kestrova.Game.Tests.Controls;

public class KeyboardMenusTests
{
    [Fact]
    public void The_keyboard_alone_takes_a_new_player_from_the_consent_question_into_a_level_and_two_wins()
    {
        using var game = new GameTestWorld(seed: 3);
        game.Runtime.Scenes.LoadNow(PreloadingScene.name);
        var player = AutoPlayer.Install(game.Runtime, exitAfter: 0, keys: true);
        // 60 * 60 * 8 is 28,800 steps, eight minutes at 60 steps a second; the test fails if the
        // second result takes longer.
        Assert.True(game.World.StepUntil(() => player.Results.Count >= 2, 60 * 60 * 8), "no second result");
        Assert.StartsWith("result: level 1 victory", player.Results[0]);
        Assert.StartsWith("result: level 2 victory", player.Results[1]);
    }

    [Fact]
    public void Tab_and_the_arrows_move_the_focus_over_the_buttons_on_top_and_Enter_presses_it()
    {
        using var game = new GameTestWorld();
        var input = ScriptedInputBackend.Install(game.Runtime);
        input.ResizeWindow(1280, 800);
        var canvas = Canvas.Create("menu");
        var pressed = new List<string>();
        Button Make(string name, float x, float y)
        {
            var obj = new SceneObject(name, canvas.Transform);
            RectTransform.Of(obj).Place(new System.Numerics.Vector2(0.5f, 0.5f), new System.Numerics.Vector2(120f, 50f), new System.Numerics.Vector2(x, y));
            obj.AddComponent<Image>();
            var b = obj.AddComponent<Button>();
            b.OnClick += () => pressed.Add(name);
            return b;
        }
        var top = Make("top", 0f, 100f);
        var left = Make("left", -200f, 0f);
        var right = Make("right", 200f, 0f);
        // It would come last in the Tab order, but it is inactive, so Tab has to go from right
        // straight back to top.
        var hidden = Make("hidden", 0f, -100f);
        hidden.SceneObject.SetActive(false);
        var focus = MenuFocus.Ensure();
        game.Step();

        input.TapKey(Key.Tab);
        game.Step();
        Assert.Same(top, focus.focused);
        input.TapKey(Key.Tab);
        game.Step();
        // Left and right are at the same height, so the smaller x comes first. The message names
        // the button that really had the focus.
        Assert.True(ReferenceEquals(left, focus.focused), focus.focused?.SceneObject.Name ?? "none");
        input.TapKey(Key.Right);
        game.Step();
        Assert.Same(right, focus.focused);
        input.TapKey(Key.Tab);
        game.Step();
        Assert.Same(top, focus.focused);
        input.TapKey(Key.Enter);
        game.Step();
        Assert.Equal(new[] { "top" }, pressed);

        // A panel opened over the buttons takes the focus away from what it covers.
        var cover = new SceneObject("cover", Canvas.Create("over", 10).Transform);
        RectTransform.Of(cover).Stretch();
        cover.AddComponent<Image>();
        game.StepFrames(20);
        Assert.Null(focus.focused);
        input.TapKey(Key.Enter);
        game.Step();
        // Enter without a focused button presses nothing, so the list still holds only the earlier
        // press.
        Assert.Equal(new[] { "top" }, pressed);
    }
}
