/*
 * Drives a vertical scroll view with scripted fingers and checks where its content ends up and
 * which taps reach the buttons inside. Tests build the same list with MakeLevelList, then use the
 * fixture's Drag and Tap, which step the world after their input. The canvas scale is 1 here, so
 * finger pixels equal canvas units. AnchoredPosition.Y of the content is the scroll offset: 0
 * shows the top, and 1000 - 300 = 700 shows the bottom.
 */
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Engine.Tests.UI;

public class ScrollViewTests
{
    // A level list: a 400×300 window at (100, 100) onto a column 400×1000 that starts with its top at the window's top.
    private static (ScrollView View, RectTransform Content) MakeLevelList(UiFixture ui, bool inertia = false)
    {
        var window = ui.Add<Image>("levels", 100, 100, 400, 300);
        window.SceneObject.AddComponent<RectMask>();
        var view = window.SceneObject.AddComponent<ScrollView>();
        var content = ui.Add<PlainRect>("grid", 0, 0, 0, 0, window.Transform).RectTransform;
        // Anchor and pivot at the top left make the offset start at 0. The window spans y 100 to
        // 400, so the content reaches from 400 down to -600.
        content.Place(new Vector2(0, 1), new Vector2(400, 1000), Vector2.Zero); // top-left
        view.Content = content;
        view.Horizontal = false;
        view.Inertia = inertia;
        return (view, content);
    }

    [Fact]
    public void DraggingUpMovesTheContentWithTheFinger()
    {
        using var ui = new UiFixture();
        var (view, content) = MakeLevelList(ui);
        // The finger rises by 200 and the content by the full 200, so nothing is lost to a drag
        // threshold; the 20 sideways is dropped.
        ui.Drag(0, new Vector2(300, 150), new Vector2(320, 350));
        Assert.Equal(new Vector2(0, 200), content.AnchoredPosition); // x locked: vertical list
        Assert.False(view.IsDragging);
    }

    [Theory]
    [InlineData(-300f, 0f)]    // pulled down past the top: back at the top
    [InlineData(2000f, 700f)]  // pushed past the bottom: the last row at the window's bottom
    public void TheContentCannotLeaveTheWindow(float dragUp, float expected)
    {
        using var ui = new UiFixture();
        var (_, content) = MakeLevelList(ui);
        ui.Drag(0, new Vector2(300, 250), new Vector2(300, 250 + dragUp), steps: 8);
        Assert.Equal(expected, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void ContentSmallerThanTheWindowRestsAtTheTop()
    {
        using var ui = new UiFixture();
        var (_, content) = MakeLevelList(ui);
        // 120 is less than the window's 300, so there is no room to scroll and the only valid
        // offset is 0.
        content.SizeDelta = new Vector2(400, 120);
        ui.Drag(0, new Vector2(300, 200), new Vector2(300, 350));
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        ui.World.Step();
        // The top stays at 400, which puts the bottom at 400 - 120 = 280.
        Assert.Equal(new Rect(100, 280, 400, 120), content.ScreenRect);
    }

    [Fact]
    public void WithInertiaTheListGlidesOnAndStopsInsideItsLimits()
    {
        using var ui = new UiFixture();
        var (view, content) = MakeLevelList(ui, inertia: true);
        // 120 pixels over four frames is 30 a frame, the speed the list carries into the release.
        ui.Drag(0, new Vector2(300, 120), new Vector2(300, 240), steps: 4);
        float atRelease = content.AnchoredPosition.Y;
        ui.World.StepFrames(10);
        Assert.True(content.AnchoredPosition.Y > atRelease + 1f);
        ui.World.StepFrames(600);
        // Compared exactly: the glide has to end in a true zero, not in an ever smaller drift.
        Assert.Equal(Vector2.Zero, view.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, 0f, 700f);
    }

    [Fact]
    public void DraggingTheListDoesNotClickTheLevelButtonUnderTheFinger()
    {
        using var ui = new UiFixture();
        var (view, content) = MakeLevelList(ui);
        // Sits in the content's top 100 units, so it covers y 300 to 400 on screen and both ends
        // of the drag lie on it.
        var level = ui.AddButton("level 1", 0, 900, 400, 100, content.Transform);
        int clicks = 0, starts = 0, ends = 0;
        level.OnClick += () => clicks++;
        view.DragStarted += () => starts++;
        view.DragEnded += () => ends++;

        ui.Drag(0, new Vector2(300, 350), new Vector2(300, 380)); // held and dragged on the button
        Assert.Equal((0, 1, 1), (clicks, starts, ends));
        Assert.False(level.IsHeld);
        // The drag left the list 30 higher, with the button now at 330 to 430, so 360 still hits
        // it.
        ui.Tap(0, 300, 360); // a plain tap still clicks it
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void TheHiddenPartOfTheListTakesNoTaps()
    {
        using var ui = new UiFixture();
        var (_, content) = MakeLevelList(ui);
        var hidden = ui.AddButton("level 9", 0, 0, 400, 100, content.Transform); // far below the window
        int clicks = 0;
        hidden.OnClick += () => clicks++;
        // The button is at the content's bottom, y -600 to -500, so the tap goes to (300, -550).
        var r = hidden.GetComponent<Image>()!.RectTransform.ScreenRect;
        ui.Tap(0, r.Center.X, r.Center.Y);
        Assert.Equal(0, clicks);
    }

    // A plain rectangle (the scrolled grid carries no graphic of its own).
    private sealed class PlainRect : Behaviour
    {
        /// <summary>
        /// Looks the rectangle up on its own object, the one that the fixture's Add placed before
        /// attaching this component.
        /// </summary>
        public RectTransform RectTransform => RectTransform.Of(SceneObject);
    }
}
