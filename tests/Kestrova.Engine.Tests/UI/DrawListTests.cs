/*
 * Checks the list of items the interface hands over for drawing: their order, canvas ranges,
 * screen rectangles, colours, clips and rotation. The tests build a small hierarchy, step the
 * world so that layout and input are processed, and then read GetDrawList. The last test repeats
 * that cycle to show that it allocates no managed memory once warmed up.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Engine.Tests.UI;

public class DrawListTests
{
    private static string Names(UIDrawList list) => string.Join(",", list.Items.Select(i => i.Graphic.SceneObject.Name));

    [Fact]
    public void CanvasesDrawBottomUpAndEachTreeInHierarchyOrder()
    {
        using var ui = new UiFixture();
        // The popup and its dialog exist before the panel, yet must come last, since sort order
        // outranks creation order between canvases.
        var top = Canvas.Create("popup", sortOrder: 5);
        new SceneObject("dialog", top.Transform).AddComponent<Image>();
        var panel = ui.Add<Image>("panel", 0, 0, 400, 400);
        ui.Add<Text>("title", 0, 0, 100, 30, panel.Transform);
        ui.Add<Image>("crosshair", 600, 350, 80, 80);
        var hidden = ui.Add<Image>("hidden", 0, 0, 10, 10);
        hidden.SceneObject.SetActive(false);
        ui.Add<Image>("off", 0, 0, 10, 10).Enabled = false;

        ui.World.Step();
        var list = ui.UI.GetDrawList();
        Assert.Equal("panel,title,crosshair,dialog", Names(list));
        Assert.Equal(2, list.Canvases.Count);
        // A canvas owns a run of the shared item list: panel, title and crosshair fill 0 to 2. The
        // inactive and the disabled image take up no slot.
        Assert.Equal((ui.Canvas, 0, 3), (list.Canvases[0].Canvas, list.Canvases[0].Start, list.Canvases[0].Count));
        Assert.Same(top, list.Canvases[1].Canvas);
    }

    [Fact]
    public void ItemsCarryScreenRectsColoursAndClips()
    {
        using var ui = new UiFixture(2560, 1600);
        var window = ui.Add<Image>("window", 100, 100, 200, 200);
        window.SceneObject.AddComponent<RectMask>();
        var row = ui.Add<Image>("row", 0, 150, 200, 100, window.Transform);
        row.Color = Color.Red;
        var button = row.SceneObject.AddComponent<Button>();
        // Screen points are twice the canvas points here. The press lands at (300, 600), inside
        // the row and exactly on the upper edge of the window's clip.
        ui.Fingers.Press(0, 2 * 150, 2 * 300);
        ui.World.Step();

        var item = ui.UI.GetDrawList().Items.Single(i => i.Graphic == row);
        // The row starts at (0, 150) inside a window at (100, 100), so at (100, 250) on the
        // canvas. Doubled, that is (200, 500) with size 400 by 200.
        Assert.Equal(new Rect(200, 500, 400, 200), item.ScreenRect);
        Assert.Equal(Color.Red * button.PressedColor, item.Color);
        Assert.True(item.HasClip);
        Assert.Equal(new Rect(200, 200, 400, 400), item.Clip);
        // The mask clips what lies below the window, not the image on the window itself.
        Assert.False(ui.UI.GetDrawList().Items.Single(i => i.Graphic == window).HasClip);
    }

    [Fact]
    public void TheKnobsTurnShowsInItsItem()
    {
        using var ui = new UiFixture();
        var knob = ui.Add<Image>("knob", 100, 100, 40, 40);
        knob.Transform.LocalEulerAngles = new Vector3(0, 0, -55.8f);
        ui.World.Step();
        var item = ui.UI.GetDrawList().Items.Single();
        Assert.Equal(-55.8f, item.RotationDegrees, 2);
        Span<Vector2> corners = stackalloc Vector2[4];
        item.GetCorners(corners);
        Assert.Equal(100f, corners[0].X, 3); // turned about its bottom-left pivot
        Assert.Equal(100f, corners[0].Y, 3);
    }

    [Fact]
    public void RebuildingTheListEachFrameAllocatesNothing()
    {
        using var ui = new UiFixture();
        for (int i = 0; i < 20; i++)
        {
            var b = ui.AddButton("b" + i, i * 50, 100, 40, 40);
            ui.Add<Text>("t" + i, 0, 0, 40, 40, b.Transform).Content = "GO";
        }
        ui.Fingers.Press(0, 10, 110);
        // These frames and the rebuild let one-time allocations happen before measuring begins.
        // The finger rests on the first button, so the pointer work is part of what is measured.
        ui.World.StepFrames(3);
        ui.UI.RebuildDrawList();
        long used = SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 20; i++)
            {
                ui.Fingers.MoveBy(0, new Vector2(1, 0));
                ui.World.Step();
                ui.UI.GetDrawList();
            }
        });
        Assert.Equal(0, used);
    }
}
