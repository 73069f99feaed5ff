/*
 * Checks how much of an image counts as filled, for radial and straight fills. Most geometry cases
 * call FillGeometry directly with a fixed rectangle and no interface. The others go through an
 * Image in a UiFixture, which adds clamping, the canvas scale and the fitting of a sprite. Y grows
 * upwards throughout, so the bottom origin lies at small Y values.
 */
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Engine.Tests.UI;

public class FillTests
{
    private static readonly Rect Dial = new(0, 0, 200, 200);

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void FillAmountIsClamped(float set, float expected)
    {
        using var ui = new UiFixture();
        var bar = ui.Add<Image>("bar", 0, 0, 100, 100);
        bar.FillAmount = set;
        Assert.Equal(expected, bar.FillAmount);
    }

    /// <summary>
    /// NaN compares false with both limits, so an ordinary clamp would let it through. The setter
    /// must keep the previous 0.3 and log a message instead.
    /// </summary>
    [Fact]
    public void NaNFillIsIgnored()
    {
        using var ui = new UiFixture();
        var bar = ui.Add<Image>("bar", 0, 0, 100, 100);
        bar.FillAmount = 0.3f;
        bar.FillAmount = float.NaN;
        Assert.Equal(0.3f, bar.FillAmount);
        Assert.True(ui.World.Logged("fill amount NaN"));
    }

    // Points on a dial 200 wide, centred at (100, 100): lower-left, upper-left, upper-right, lower-right.
    [Theory]
    [InlineData(FillOrigin.Bottom, true, 0.25f, 50, 50, true)]   // clockwise from the bottom sweeps the left side first
    [InlineData(FillOrigin.Bottom, true, 0.25f, 150, 50, false)]
    [InlineData(FillOrigin.Bottom, false, 0.25f, 150, 50, true)] // counter-clockwise: the right side first
    [InlineData(FillOrigin.Bottom, false, 0.25f, 50, 50, false)]
    [InlineData(FillOrigin.Bottom, true, 0.5f, 50, 150, true)]
    [InlineData(FillOrigin.Bottom, true, 0.5f, 150, 150, false)]
    [InlineData(FillOrigin.Top, true, 0.25f, 150, 150, true)]
    [InlineData(FillOrigin.Top, true, 0.25f, 50, 150, false)]
    [InlineData(FillOrigin.Left, true, 0.25f, 50, 150, true)]
    [InlineData(FillOrigin.Right, false, 0.25f, 150, 150, true)]
    [InlineData(FillOrigin.Bottom, true, 0f, 50, 50, false)]
    [InlineData(FillOrigin.Bottom, true, 1f, 150, 50, true)]
    [InlineData(FillOrigin.Bottom, true, 1f, 250, 50, false)]    // outside the image
    public void Radial360SectorStartsAtItsOriginAndTurnsItsWay(FillOrigin origin, bool clockwise, float amount, float x, float y, bool inside)
    {
        // A quarter fill covers exactly one of the four sample points. From the top, clockwise
        // reaches the upper right first, while from the bottom it reaches the lower left.
        Assert.Equal(inside, FillGeometry.Contains(FillMethod.Radial360, origin, clockwise, amount, Dial, new Vector2(x, y)));
    }

    [Fact]
    public void TheZoomDialSweeps155Degrees()
    {
        // The zoom control's full travel: a depth of 100 would fill 155° of the circle.
        float fill = 99.999f / 100f * 155f / 360f;
        // The fill is about 0.4306 of a turn, or 154.998 degrees, so test points at 154 and 156
        // degrees bracket the edge closely.
        float justInside = 154f * MathF.PI / 180f;
        float justOutside = 156f * MathF.PI / 180f;
        // Clockwise from the bottom on screen: angle a from straight down, going through the left.
        Vector2 At(float a) => new(100 - 90 * MathF.Sin(a), 100 - 90 * MathF.Cos(a));
        // At 154 degrees the point is about (60.5, 180.9), in the upper left and 90 from the
        // centre, well within the dial's rectangle.
        Assert.True(FillGeometry.Contains(FillMethod.Radial360, FillOrigin.Bottom, true, fill, Dial, At(justInside)));
        Assert.False(FillGeometry.Contains(FillMethod.Radial360, FillOrigin.Bottom, true, fill, Dial, At(justOutside)));
        // SweepAngle answers in degrees although the helper takes radians. It measures from the
        // origin in the direction of the fill.
        Assert.Equal(155f, FillGeometry.SweepAngle(FillOrigin.Bottom, true, Dial, At(155f * MathF.PI / 180f)), 2);
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 30, 100, true)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 70, 100, false)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 170, 100, true)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 130, 100, false)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 100, 30, true)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 100, 70, false)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 100, 170, true)]
    public void BarsFillFromTheirEdge(FillMethod method, FillOrigin origin, float x, float y, bool inside)
    {
        // A fill of 0.3 on a side of 200 covers 60. From the left that is X up to 60, so 30 is in
        // and 70 is out; from the right it begins at 140, so 170 is in and 130 is out.
        Assert.Equal(inside, FillGeometry.Contains(method, origin, true, 0.3f, Dial, new Vector2(x, y)));
    }

    [Fact]
    public void ImageAnswersForScreenPointsThroughTheCanvasScale()
    {
        using var ui = new UiFixture(2560, 1600); // canvas scale 2
        var health = ui.Add<Image>("health", 100, 100, 200, 20);
        health.Type = ImageType.Filled;
        health.FillMethod = FillMethod.Horizontal;
        health.FillOrigin = FillOrigin.Left;
        health.FillAmount = 0.5f;
        // The bar runs from 100 to 300 on the canvas and half of it ends at 200. The points at 190
        // and 210 lie on either side of that edge, and are doubled because the method takes screen
        // points.
        Assert.True(health.IsInsideFill(new Vector2(2 * 190, 2 * 110)));
        Assert.False(health.IsInsideFill(new Vector2(2 * 210, 2 * 110)));
        // A simple image ignores the fill amount, which is still 0.5, so the point refused just
        // before is now inside.
        health.Type = ImageType.Simple;
        Assert.True(health.IsInsideFill(new Vector2(2 * 210, 2 * 110)));
    }

    [Fact]
    public void PreservedAspectCentresTheSprite()
    {
        using var ui = new UiFixture();
        var icon = ui.Add<Image>("icon", 0, 0, 200, 100);
        icon.Sprite = Sprite.Whole(new Texture(ImageData.Solid(64, 64, Color.Red)));
        icon.PreserveAspect = true;
        // A square sprite in a 200 by 100 space is limited by the height to 100 by 100. The 100
        // left over in width is split into 50 on either side.
        Assert.Equal(new Rect(50, 0, 100, 100), icon.DrawnRect(new Rect(0, 0, 200, 100)));
    }
}
