/*
 * Changes the scene between calls on a single SceneFinds and checks that each answer matches the
 * scene as it is now. A kept object that is destroyed or hidden must stop being returned at once.
 * A name that was not found is looked up again only after retry_seconds, so the tests step past
 * that time before expecting a new button.
 */
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Game.Tests.Autoplay;

/// <summary>
/// The built-in player keeps what it finds in the scene instead of searching every frame; what it
/// keeps must follow the scene: a new rig, a destroyed or hidden view, a button built later.
/// </summary>
public class SceneFindsTests
{
    /// <summary>
    /// The view is a child of the tagged rig, so destroying Look.Transform.Root removes the holder
    /// along with it.
    /// </summary>
    private static (MouseLook Look, GunHanddle Holder) Rig(string name)
    {
        var rig = new SceneObject(name) { Tag = "Player" };
        var holder = rig.AddComponent<GunHanddle>();
        var look = new SceneObject("view", rig.Transform).AddComponent<MouseLook>();
        return (look, holder);
    }

    [Fact]
    public void The_view_and_holder_follow_the_rig_that_is_tagged_now()
    {
        using var game = new GameTestWorld();
        var finds = new SceneFinds();
        var first = Rig("first rig");
        Assert.Same(first.Look, finds.Look(out var holder));
        Assert.Same(first.Holder, holder);

        Scene.Destroy(first.Look.Transform.Root.SceneObject);
        Assert.Null(finds.Look(out holder));
        Assert.Null(holder);
        var second = Rig("second rig");
        Assert.Same(second.Look, finds.Look(out holder));
        Assert.Same(second.Holder, holder);

        // Hiding the view gives null without any step, and showing it gives the same object back
        // without waiting for a retry.
        second.Look.SceneObject.SetActive(false);
        Assert.Null(finds.Look(out _));
        second.Look.SceneObject.SetActive(true);
        Assert.Same(second.Look, finds.Look(out _));
    }

    [Fact]
    public void A_button_built_after_the_first_reading_is_found_within_a_second_and_a_destroyed_one_is_not()
    {
        using var game = new GameTestWorld();
        var finds = new SceneFinds();
        Assert.Null(finds.Visible("play_button"));

        var play = new SceneObject("play_button").AddComponent<Button>();
        game.StepSeconds(SceneFinds.retry_seconds + 0.1);
        Assert.Same(play.SceneObject, finds.Visible("play_button"));

        var card = new SceneObject("move_tut_panel");
        var next = new SceneObject("next_button", card.Transform).AddComponent<Button>();
        new SceneObject("next_button").AddComponent<Button>(); // another panel's NEXT, not under the card
        game.StepSeconds(SceneFinds.retry_seconds + 0.1);
        Assert.Same(next.SceneObject, finds.TutorialNext());

        Scene.Destroy(play.SceneObject);
        // One step is enough here: a kept button has to be checked on each reading, not trusted
        // until the next search.
        game.Step();
        Assert.Null(finds.Visible("play_button"));
    }
}
