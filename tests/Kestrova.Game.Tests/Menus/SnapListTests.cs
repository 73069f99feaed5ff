/*
 * Checks that a snapping list brings a button to its centre marker after it is let go, holds still
 * while dragged, and in its vertical form starts by going to a named button. Each test builds the
 * same five-button list, steps once, moves or steers the panel, then steps enough frames for it to
 * settle. Positions are read from the panel and not from the buttons, so centring a button means
 * moving the panel by the opposite of that button's offset.
 */
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Menus;

public class SnapListTests
{
    /// <summary>A list of five buttons 100 units apart in a 1280 × 800 canvas, its centre marker in the middle.</summary>
    private static T List<T>(bool vertical) where T : ScrollRectSnap, new()
    {
        var canvas = Canvas.Create("canvas");
        RectTransform.Of(canvas.SceneObject).Stretch();
        var view = new SceneObject("view", canvas.SceneObject.Transform);
        RectTransform.Of(view).Place(new Vector2(0.5f, 0.5f), new Vector2(400f, 400f), Vector2.Zero);
        view.AddComponent<Image>();
        var content = new SceneObject("content", view.Transform);
        RectTransform.Of(content).Place(new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), Vector2.Zero);
        var list = view.AddComponent<T>();
        list.panel = RectTransform.Of(content);
        list.center = RectTransform.Of(view);
        // The panel, the centre and the button array are filled in before the first step; button i
        // sits at 100 × i to the right, or the same distance down when vertical.
        list.bttn = new RectTransform?[5];
        for (int i = 0; i < 5; i++)
        {
            var b = new SceneObject("b" + i, content.Transform);
            var at = vertical ? new Vector2(0f, -100f * i) : new Vector2(100f * i, 0f);
            list.bttn[i] = RectTransform.Of(b).Place(new Vector2(0.5f, 0.5f), new Vector2(80f, 80f), at);
        }
        return list;
    }

    /// <summary>
    /// At -140 button 1 lies 40 from the centre and button 2 lies 60, so the panel settles at -100.
    /// Let go beyond either end, it returns to the end button: 150 goes to 0, and -900 goes to
    /// -400.
    /// </summary>
    [Theory]
    [InlineData(1f, -140f, -100f)]
    [InlineData(0f, -140f, -100f)]
    [InlineData(1f, 150f, 0f)]
    [InlineData(1f, -900f, -400f)]
    public void A_let_go_list_snaps_its_nearest_button_to_the_centre_even_while_the_game_is_frozen(float time_scale, float let_go_at, float settles_at)
    {
        using var game = new GameTestWorld();
        var list = List<ScrollRectSnap_CS>(vertical: false);
        game.Step();
        GameTime.TimeScale = time_scale;
        list.panel!.AnchoredPosition = new Vector2(let_go_at, 0f);
        game.StepFrames(120);
        Assert.Equal(settles_at, list.panel.AnchoredPosition.X, 1);
    }

    [Fact]
    public void A_held_list_stays_where_the_finger_put_it()
    {
        using var game = new GameTestWorld();
        var list = List<ScrollRectSnap_CS>(vertical: false);
        game.Step();
        list.StartDrag();
        list.panel!.AnchoredPosition = new Vector2(-140f, 0f);
        game.StepFrames(30);
        // Compared exactly, as a held panel must not drift at all; the settled positions are
        // compared to one decimal place.
        Assert.Equal(-140f, list.panel.AnchoredPosition.X);
        list.EndDrag();
        game.StepFrames(120);
        Assert.Equal(-100f, list.panel.AnchoredPosition.X, 1);
    }

    [Fact]
    public void The_vertical_list_first_brings_the_named_button_to_the_centre_then_snaps_as_usual()
    {
        using var game = new GameTestWorld();
        var list = List<ScrollRectSnap_vertical>(vertical: true);
        game.Step();
        list.unlocked_level_is(list.bttn[3]);
        game.StepFrames(90);
        Assert.True(list.first_time);
        // Button 3 sits at y = -300, so the panel has to rise by 300 to centre it.
        Assert.Equal(300f, list.panel!.AnchoredPosition.Y, 1);
        Assert.Equal(3, list.Nearest);
    }
}
