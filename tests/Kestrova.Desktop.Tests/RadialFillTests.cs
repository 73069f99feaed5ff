/*
 * Checks the outline that RadialFill writes for a partly swept rectangle, given by its half width
 * and half height and centred on the origin. Outline fills the caller's buffer and returns how
 * many points it used; those points run along the rectangle's edge, and the tests measure them by
 * area or by position.
 */
using System.Numerics;
using Kestrova.Desktop;
using Xunit;

namespace Kestrova.Desktop.Tests;

public class RadialFillTests
{
    private static float FanArea(float amount, int origin, bool clockwise, float hw, float hh)
    {
        var pts = new Vector2[8];
        int n = RadialFill.Outline(amount, origin, clockwise, hw, hh, pts);
        float area = 0;
        for (int i = 0; i + 1 < n; i++)
        {
            // Half the cross product is the area of the triangle formed by the centre and two
            // neighbouring edge points.
            area += MathF.Abs(pts[i].X * pts[i + 1].Y - pts[i + 1].X * pts[i].Y) * 0.5f;
        }
        return area;
    }

    /// <summary>
    /// The square has sides of 2 and so an area of 4: an amount of 0.25 must cover 1, and 0.875
    /// must cover 3.5.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 2, true)]
    [InlineData(0.5f, 0, false)]
    [InlineData(0.875f, 1, true)]
    [InlineData(1f, 3, false)]
    // The sweep is by angle: from an edge middle, every eighth of a turn ends on a corner or an edge middle.
    public void On_a_square_eighths_of_a_turn_fill_that_share_of_the_area(float amount, int origin, bool clockwise)
        => Assert.Equal(amount * 4f, FanArea(amount, origin, clockwise, 1f, 1f), 3);

    [Fact]
    public void A_sweep_from_the_top_clockwise_reaches_the_right_edge_at_a_quarter()
    {
        var pts = new Vector2[8];
        int n = RadialFill.Outline(0.25f, origin: 2, clockwise: true, 1f, 1f, pts);
        Assert.Equal(new Vector2(0, 1), Round(pts[0]));
        Assert.Equal(new Vector2(1, 1), Round(pts[1])); // the top-right corner keeps the edge straight
        Assert.Equal(new Vector2(1, 0), Round(pts[n - 1]));
        // The same start swept the other way ends at the middle of the left edge.
        n = RadialFill.Outline(0.25f, origin: 2, clockwise: false, 1f, 1f, pts);
        Assert.Equal(new Vector2(-1, 0), Round(pts[n - 1]));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Nothing_is_drawn_for_an_empty_fill(float amount)
        => Assert.Equal(0, RadialFill.Outline(amount, 0, true, 1, 1, new Vector2[8]));

    /// <summary>
    /// Half sizes of 2 and 1 make a 4 by 2 rectangle, so an amount of 3 must stop at an area of 8.
    /// </summary>
    [Fact]
    public void A_fill_above_one_is_a_whole_rectangle()
        => Assert.Equal(4f * 2f, FanArea(3f, 0, true, 2f, 1f), 3);

    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 3), MathF.Round(v.Y, 3));
}
