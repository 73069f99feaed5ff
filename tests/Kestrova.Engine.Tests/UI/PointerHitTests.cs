/*
 * Checks which graphic a screen point hits, and which object then receives the event. The tests
 * stack overlapping images in a UiFixture and ask Raycast for the front one at a shared point.
 * Later siblings, children and higher canvases win, while inactive, disabled, masked or non-target
 * graphics are passed over. One test also changes the components between two looks, to show that
 * the answer is kept up to date.
 */
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Engine.Tests.UI;

public class PointerHitTests
{
    /// <summary>
    /// The centre of the 100 by 100 square at (100, 100) that most tests use, so overlapping images
    /// are all under it.
    /// </summary>
    private static readonly Vector2 Middle = new(150, 150);

    [Fact]
    public void TheLaterSiblingIsOnTop()
    {
        using var ui = new UiFixture();
        ui.Add<Image>("back", 100, 100, 100, 100);
        var front = ui.Add<Image>("front", 100, 100, 100, 100);
        Assert.Same(front, ui.UI.Raycast(Middle));
    }

    [Fact]
    public void AChildIsOverItsParentAndAParentsLaterSiblingIsOverBoth()
    {
        using var ui = new UiFixture();
        var panel = ui.Add<Image>("panel", 0, 0, 400, 400);
        var icon = ui.Add<Image>("icon", 100, 100, 100, 100, panel.Transform);
        Assert.Same(icon, ui.UI.Raycast(Middle));
        // Added to the canvas after the panel, so it covers the panel and also the panel's child,
        // though that child lies deeper in the hierarchy.
        var overlay = ui.Add<Image>("overlay", 0, 0, 400, 400);
        Assert.Same(overlay, ui.UI.Raycast(Middle));
    }

    [Theory]
    [InlineData("not a target")]
    [InlineData("inactive")]
    [InlineData("disabled")]
    [InlineData("masked out")]
    public void TheFrontImageIsPassedOverWhen(string why)
    {
        using var ui = new UiFixture();
        var back = ui.Add<Image>("back", 100, 100, 100, 100);
        // A bare rectangle with no graphic, so it can never be the hit itself. It starts at the
        // canvas corner, so its children keep the same coordinates as those placed on the canvas.
        var holder = ui.Add<RectTransform>("holder", 0, 0, 1280, 800);
        var front = ui.Add<Image>("front", 100, 100, 100, 100, holder.Transform);
        switch (why)
        {
            case "not a target":
                front.RaycastTarget = false;
                break;
            case "inactive":
                holder.SceneObject.SetActive(false);
                break;
            case "disabled":
                front.Enabled = false;
                break;
            default:
                holder.SizeDelta = new Vector2(120, 120); // the mask ends left of the point
                holder.SceneObject.AddComponent<RectMask>();
                break;
        }
        Assert.Same(back, ui.UI.Raycast(Middle));
    }

    /// <summary>
    /// Looks once, changes one component, steps, and looks again. The first look matters: it gives
    /// the interface a chance to remember an answer that the change must then overturn.
    /// </summary>
    [Theory]
    [InlineData("image added", "front")]
    [InlineData("image destroyed", "back")]
    [InlineData("mask added", "back")]
    [InlineData("mask destroyed", "front")]
    [InlineData("layout destroyed", "front")]
    public void ThePointerSeesComponentsAddedAndRemovedAfterItLooked(string change, string expected)
    {
        using var ui = new UiFixture();
        ui.Add<Image>("back", 100, 100, 100, 100);
        var holder = ui.Add<RectTransform>("holder", 0, 0, 1280, 800);
        var frontRect = ui.Add<RectTransform>("front", 100, 100, 100, 100, holder.Transform);
        // The removal cases need their component in place before the first look, so the mask is
        // added here and the front image just below.
        if (change is "mask destroyed")
        {
            holder.SizeDelta = new Vector2(120, 120);
            holder.SceneObject.AddComponent<RectMask>();
        }
        if (change is not "image added")
        {
            frontRect.SceneObject.AddComponent<Image>();
        }
        // At 1 by 1 the front image ends at 101 and misses the point, so the first look finds the
        // back one.
        if (change is "layout destroyed")
        {
            // Without its own rectangle the front object fills its parent, which still covers the point.
            frontRect.SizeDelta = new Vector2(1, 1);
        }
        var before = ui.UI.Raycast(Middle);

        switch (change)
        {
            case "image added":
                frontRect.SceneObject.AddComponent<Image>();
                break;
            case "image destroyed":
                Component.Destroy(frontRect.SceneObject.GetComponent<Image>());
                break;
            case "mask added":
                holder.SizeDelta = new Vector2(120, 120);
                holder.SceneObject.AddComponent<RectMask>();
                break;
            case "mask destroyed":
                Component.Destroy(holder.SceneObject.GetComponent<RectMask>());
                break;
            case "layout destroyed":
                Component.Destroy(frontRect);
                break;
        }
        // Gives destroyed components a frame to go before the second look.
        ui.World.Step();

        Assert.NotNull(before);
        // Guards the test itself: if the first look already gave the expected name, the change
        // would prove nothing.
        Assert.NotEqual(expected, before!.SceneObject.Name);
        Assert.Equal(expected, ui.UI.Raycast(Middle)?.SceneObject.Name);
    }

    [Fact]
    public void AHigherSortOrderCanvasTakesThePointerEvenWhenMadeFirst()
    {
        using var ui = new UiFixture();
        var pause = Canvas.Create("pause menu", sortOrder: 10);
        var dialog = new SceneObject("dialog", pause.Transform).AddComponent<Image>();
        // Fills the canvas, so the dialog competes with the button at the tested point.
        dialog.RectTransform.Stretch();
        ui.Add<Image>("hud button", 100, 100, 100, 100);
        Assert.Same(dialog, ui.UI.Raycast(Middle));

        // Sort order can change at any time. Below the other canvas, the dialog must lose the
        // point without a step in between.
        pause.SortOrder = -1;
        Assert.NotSame(dialog, ui.UI.Raycast(Middle));
        pause.Enabled = false;
        // Raised back to the top while disabled, so only the disabled state can explain why the
        // button is hit.
        pause.SortOrder = 10;
        Assert.Equal("hud button", ui.UI.Raycast(Middle)!.SceneObject.Name);
    }

    [Fact]
    public void EmptyScreenHitsNothing()
    {
        using var ui = new UiFixture();
        ui.Add<Image>("button", 100, 100, 100, 100);
        Assert.Null(ui.UI.Raycast(new Vector2(600, 600)));
        Assert.False(ui.UI.IsPointOverUI(new Vector2(600, 600)));
    }

    [Fact]
    public void EventsGoToTheNearestAncestorThatHandlesThem()
    {
        using var ui = new UiFixture();
        var button = ui.AddButton("play", 100, 100, 200, 100);
        var label = ui.Add<Text>("label", 0, 0, 200, 100, button.Transform); // covers the button
        int clicks = 0;
        button.OnClick += () => clicks++;
        ui.Tap(0, 150, 150);
        // The label is what the point hits, yet the click was counted on its parent. A label has
        // no click handler, so the event climbs to the button, and text over a button does not
        // block it.
        Assert.Same(label, ui.UI.Raycast(Middle));
        Assert.Equal(1, clicks);
    }
}
