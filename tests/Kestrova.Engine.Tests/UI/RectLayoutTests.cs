/*
 * Checks how canvas scale, anchors, pivots and rotation turn into screen rectangles. A test builds
 * a UiFixture, whose canvas has a 1280×800 reference size, shapes elements through their
 * RectTransform and reads back ScreenRect or Contains. Canvas units times ScaleFactor give pixels,
 * with y growing upwards from the bottom-left corner. The fixture's Add starts an element at that
 * corner, so tests that need other anchors or pivots set them afterwards. Layout is read straight
 * after a change; only the tests that tap or read the draw list step the world.
 */
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// The untouched match weighs both ratios equally in log space, which makes the scale their
    /// geometric mean: for 1920×800, sqrt(1.5 × 1) = 1.2247, and the canvas is then about 1567.7 ×
    /// 653.2 units.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 1f)]
    [InlineData(2560, 1600, 2f)]
    [InlineData(640, 400, 0.5f)]
    [InlineData(1920, 800, 1.2247449f)] // wider window: between width (1.5) and height (1) in log space
    public void CanvasScalesTheReferenceResolutionToTheWindow(int width, int height, float scale)
    {
        using var ui = new UiFixture(width, height);
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        var r = ui.Canvas.CanvasRect;
        Assert.Equal(width / scale, r.Width, 2);
        Assert.Equal(height / scale, r.Height, 2);
    }

    /// <summary>
    /// At 0 the scale is the width ratio alone (1920 / 1280 = 1.5), at 1 the height ratio alone
    /// (400 / 800 = 0.5).
    /// </summary>
    [Theory]
    [InlineData(0f, 1280, 800, 1f)]
    [InlineData(0f, 1920, 800, 1.5f)]
    [InlineData(1f, 1920, 800, 1f)]
    [InlineData(1f, 1280, 400, 0.5f)]
    public void MatchPicksWidthOrHeight(float match, int width, int height, float scale)
    {
        using var ui = new UiFixture(width, height);
        ui.Canvas.MatchWidthOrHeight = match;
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
    }

    [Theory]
    [InlineData(1280, 800)]
    [InlineData(2560, 1600)]
    [InlineData(1920, 1080)]
    public void ACornerButtonStaysInItsCornerAtAnyWindowSize(int width, int height)
    {
        using var ui = new UiFixture(width, height);
        var fire = ui.Add<Image>("fire", 0, 0, 0, 0).RectTransform;
        // Place also puts the pivot at the anchor, so the offset runs from the window's corner to
        // the button's own corner. At 2560×1600 the scale is 2: right edge 2520, bottom 60, size
        // 400 × 200.
        fire.Place(new Vector2(1, 0), new Vector2(200, 100), new Vector2(-20, 30)); // bottom-right corner

        float s = ui.Canvas.ScaleFactor;
        var r = fire.ScreenRect;
        Assert.Equal(width - 20 * s, r.XMax, 2);
        Assert.Equal(30 * s, r.Y, 2);
        Assert.Equal(200 * s, r.Width, 2);
        Assert.Equal(100 * s, r.Height, 2);
        // The two points lie 10 units either side of the right edge at the same height, so only x
        // can tell them apart.
        Assert.True(fire.Contains(new Vector2(width - 30 * s, 40 * s)));
        Assert.False(fire.Contains(new Vector2(width - 10 * s, 40 * s)));
    }

    [Fact]
    public void StretchedAnchorsWithMarginsAndAChildCentredInIt()
    {
        using var ui = new UiFixture();
        var panel = ui.Add<Image>("panel", 0, 0, 0, 0).RectTransform;
        panel.AnchorMin = new Vector2(0, 0);
        panel.AnchorMax = new Vector2(1, 0.5f);
        panel.SizeDelta = new Vector2(-100, -40); // 50 in from each side, 20 from top and bottom
        panel.AnchoredPosition = Vector2.Zero;
        panel.Pivot = new Vector2(0.5f, 0.5f);
        var label = ui.Add<Text>("label", 0, 0, 0, 0, panel.Transform).RectTransform;
        label.AnchorMin = label.AnchorMax = new Vector2(0.5f, 0.5f);
        label.Pivot = new Vector2(0.5f, 0.5f);
        label.SizeDelta = new Vector2(300, 60);
        label.AnchoredPosition = new Vector2(0, 10);

        // With stretched anchors SizeDelta is added to the anchor span: 1280 × 400 becomes 1180 ×
        // 360 around (640, 200).
        Assert.Equal(new Rect(50, 20, 1180, 360), panel.ScreenRect);
        // Ten above the panel's centre is (640, 210); half of 300 × 60 back from there is (490,
        // 180).
        Assert.Equal(new Rect(490, 180, 300, 60), label.ScreenRect);
    }

    [Fact]
    public void AParentsRotationSwingsItsChildAroundThePivot()
    {
        using var ui = new UiFixture();
        // The zoom knob sits on an arm that turns about the control's centre.
        var arm = ui.Add<Image>("arm", 200, 200, 200, 200).RectTransform;
        arm.Pivot = new Vector2(0.5f, 0.5f); // turns about its centre, (200, 200)
        var knob = ui.Add<Image>("knob", 0, 0, 0, 0, arm.Transform).RectTransform;
        knob.Place(new Vector2(0.5f, 0f), new Vector2(20, 20), Vector2.Zero);
        // Must follow Place, which leaves the pivot at the anchor (0.5, 0) and would stand the
        // knob on the arm's edge.
        knob.Pivot = new Vector2(0.5f, 0.5f); // centred on the bottom middle of the arm

        Assert.Equal(new Vector2(200, 100), knob.ScreenRect.Center);
        arm.Transform.LocalEulerAngles = new Vector3(0, 0, 90); // a quarter turn, counter-clockwise on screen
        // The knob hangs (0, -100) from the arm's pivot; a quarter turn makes that (100, 0), hence
        // (300, 200). The rotation is floating-point work, so the comparison allows a tolerance.
        var c = knob.ScreenRect.Center;
        Assert.Equal(300f, c.X, 3);
        Assert.Equal(200f, c.Y, 3);
        Assert.True(knob.Contains(new Vector2(300, 200)));
        Assert.False(knob.Contains(new Vector2(200, 100)));
    }

    [Fact]
    public void AnElementOutsideAnyCanvasIsLaidOutInScreenPixels()
    {
        using var ui = new UiFixture(1920, 1080);
        // With no parent and no canvas, the window itself is the area that Stretch fills.
        var loose = new SceneObject("loose").AddComponent<RectTransform>();
        loose.Stretch();
        Assert.Equal(new Rect(0, 0, 1920, 1080), loose.ScreenRect);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void ATinyOrMinimisedWindowStillLaysOutAndTakesTaps(int width, int height)
    {
        using var ui = new UiFixture();
        // Covers the whole reference canvas, so a tap should hit it however small the window
        // becomes.
        var button = ui.AddButton("pause", 0, 0, 1280, 800);
        int clicks = 0;
        button.OnClick += () => clicks++;
        ui.Fingers.ResizeWindow(width, height);
        ui.World.Step();
        // A zero-sized window would give a ratio of 0, whose logarithm is not finite, and a scale
        // of 0 could not be divided by.
        Assert.True(float.IsFinite(ui.Canvas.ScaleFactor) && ui.Canvas.ScaleFactor > 0);
        ui.Tap(0, 0.5f, 0.5f);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AGroupingObjectWithoutARectanglePassesItsParentsThrough()
    {
        using var ui = new UiFixture(2560, 1600);
        var panel = ui.Add<Image>("panel", 100, 100, 400, 400);
        var group = new SceneObject("group", panel.Transform); // no rectangle of its own
        var icon = new SceneObject("icon", group.Transform).AddComponent<Image>();
        icon.RectTransform.Stretch();
        // The scale is 2, so the panel's (100, 100, 400, 400) doubles, and the icon fills the
        // panel as if the group were not between them.
        Assert.Equal(new Rect(200, 200, 800, 800), icon.RectTransform.ScreenRect);
        ui.World.Step();
        // The draw list is read after a step and has to agree with the rectangle computed on
        // demand.
        Assert.Equal(new Rect(200, 200, 800, 800), ui.UI.GetDrawList().Items.Single(i => i.Graphic == icon).ScreenRect);
    }
}
