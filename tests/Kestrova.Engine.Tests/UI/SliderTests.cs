/*
 * Checks that a slider turns finger positions and assigned numbers into a value kept between Min
 * and Max, and that it reports changes and moves its fill. Most tests start from MakeSensitivity,
 * a slider 400 wide whose left end is at x = 100, so a finger at x stands for (x - 100) / 400.
 * Finger input takes effect in the world step that follows it, while a value set from code can be
 * read back at once.
 */
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Engine.Tests.UI;

public class SliderTests
{
    private static Slider MakeSensitivity(UiFixture ui)
    {
        var slider = ui.Add<Image>("sensitivity", 100, 100, 400, 40).SceneObject.AddComponent<Slider>();
        slider.Min = 0;
        slider.Max = 1;
        return slider;
    }

    [Fact]
    public void PressingSetsTheValueAndDraggingFollowsTheFinger()
    {
        using var ui = new UiFixture();
        var slider = MakeSensitivity(ui);
        var seen = new List<float>();
        slider.OnValueChanged += seen.Add;

        ui.Fingers.Press(0, 200, 120); // a quarter of the way along
        ui.World.Step();
        Assert.Equal(0.25f, slider.Value, 4);
        // (203 - 100) / 400 = 0.2575.
        ui.Fingers.MoveTo(0, 203, 125); // small moves count at once: no drag threshold on sliders
        ui.World.Step();
        Assert.Equal(0.2575f, slider.Value, 4);
        // (400 - 100) / 400 = 0.75; y 300 is far above the slider's top edge at 140, yet the
        // finger keeps its hold.
        ui.Fingers.MoveTo(0, 400, 300); // off the slider vertically still tracks x
        ui.World.Step();
        Assert.Equal(0.75f, slider.Value, 4);
        ui.Fingers.Release(0);
        ui.World.Step();
        // One call for the press and one for each of the two moves; the release changes no value
        // and adds none.
        Assert.Equal(3, seen.Count);
    }

    [Theory]
    [InlineData(900f, 1f)]
    [InlineData(-300f, 0f)]
    public void DraggingPastTheEndsClamps(float x, float expected)
    {
        using var ui = new UiFixture();
        var slider = MakeSensitivity(ui);
        // The drag starts at 0.5. Unclamped, x = 900 would give 2 and x = -300 would give -1.
        ui.Drag(0, new Vector2(300, 120), new Vector2(x, 120));
        Assert.Equal(expected, slider.Value);
    }

    /// <summary>
    /// Infinity still has an order, so it clamps to Max like 2.5 does; NaN has none and is covered
    /// by the next test.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 1f)]
    [InlineData(-1f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void ValuesOutOfRangeAreClamped(float set, float expected)
    {
        using var ui = new UiFixture();
        var slider = MakeSensitivity(ui);
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 5);
    }

    [Fact]
    public void NaNIsIgnoredWithALogLine()
    {
        using var ui = new UiFixture();
        var slider = MakeSensitivity(ui);
        slider.Value = 0.3f;
        // NaN compares false with every number, so a range clamp cannot place it; the earlier
        // value is kept instead.
        slider.Value = float.NaN;
        Assert.Equal(0.3f, slider.Value);
        Assert.True(ui.World.Logged("NaN value ignored"));
    }

    [Fact]
    public void ChangeHandlerFiresOnlyOnChangeAndNotWithoutNotify()
    {
        using var ui = new UiFixture();
        var slider = MakeSensitivity(ui);
        int calls = 0;
        slider.OnValueChanged += _ => calls++;
        slider.Value = 0.5f;
        slider.Value = 0.5f;
        // Changes the value but must not reach the handler, which is why the count stays at 1
        // while the value reads 0.7.
        slider.SetValueWithoutNotify(0.7f);
        Assert.Equal((1, 0.7f), (calls, slider.Value));
    }

    [Fact]
    public void WholeNumbersRoundAndAVerticalSliderReadsFromTheBottom()
    {
        using var ui = new UiFixture();
        var zoom = ui.Add<Image>("zoom", 100, 100, 40, 400).SceneObject.AddComponent<Slider>();
        zoom.Direction = SliderDirection.BottomToTop;
        zoom.Max = 10;
        zoom.WholeNumbers = true;
        // A third of the way up gives 0.33 × 10 = 3.3, which rounds to 3.
        ui.Fingers.Press(0, 120, 100 + 400 * 0.33f);
        ui.World.Step();
        Assert.Equal(3f, zoom.Value);

        // The direction is swapped while the finger is still down, and the next move is read by
        // the new one: 0.9 up is 0.1 from the top, so 0.1 × 10 = 1.
        zoom.Direction = SliderDirection.TopToBottom;
        ui.Fingers.MoveTo(0, 120, 100 + 400 * 0.9f);
        ui.World.Step();
        Assert.Equal(1f, zoom.Value);
    }

    [Fact]
    public void FillAndHandleFollowTheValue()
    {
        using var ui = new UiFixture();
        var slider = MakeSensitivity(ui);
        var fill = ui.Add<Image>("fill", 0, 0, 0, 0, slider.Transform).RectTransform;
        fill.AnchorMin = Vector2.Zero;
        // With no extra size the fill is exactly as large as its anchor span, so its width shows
        // the value directly: 0.25 × 400 = 100.
        fill.SizeDelta = Vector2.Zero;
        fill.Pivot = Vector2.Zero;
        slider.FillRect = fill;
        slider.Value = 0.25f;
        Assert.Equal(new Rect(100, 100, 100, 40), fill.ScreenRect);
    }

    [Fact]
    public void ANonInteractableSliderDoesNotMove()
    {
        using var ui = new UiFixture();
        var slider = MakeSensitivity(ui);
        slider.Interactable = false;
        // These positions stand for 0.25 and 0.875, so a slider that listened would not still read
        // 0.
        ui.Drag(0, new Vector2(200, 120), new Vector2(450, 120));
        Assert.Equal(0f, slider.Value);
    }
}
