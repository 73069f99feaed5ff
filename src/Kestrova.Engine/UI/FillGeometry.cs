using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// Which part of a rectangle a fill shows. The renderer uses it to cut filled images; tests use it to
/// check the shape. Angles of radial fills are measured on screen (y up); clockwise is as the player sees it.
/// </summary>
public static class FillGeometry
{
    /// <summary>True when <paramref name="point"/> (in the rectangle's units) lies in the visible part.</summary>
    public static bool Contains(FillMethod method, FillOrigin origin, bool clockwise, float amount, Rect rect, Vector2 point)
    {
        if (!rect.Contains(point) || !(amount > 0f))
        {
            return false;
        }
        if (amount >= 1f)
        {
            return true;
        }
        switch (method)
        {
            case FillMethod.Horizontal:
                return origin == FillOrigin.Right
                    ? point.X >= rect.XMax - amount * rect.Width
                    : point.X <= rect.X + amount * rect.Width;
            case FillMethod.Vertical:
                return origin == FillOrigin.Top
                    ? point.Y >= rect.YMax - amount * rect.Height
                    : point.Y <= rect.Y + amount * rect.Height;
            default:
                return SweepAngle(origin, clockwise, rect, point) <= amount * 360f;
        }
    }

    /// <summary>
    /// Degrees (0…360) that a radial fill from <paramref name="origin"/> must sweep, in its direction, to
    /// reach the point. The rectangle is treated as a circle stretched to its size.
    /// </summary>
    public static float SweepAngle(FillOrigin origin, bool clockwise, Rect rect, Vector2 point)
    {
        var half = new Vector2(rect.Width, rect.Height) * 0.5f;
        if (half.X <= 0 || half.Y <= 0)
        {
            return 0f;
        }
        var v = (point - rect.Center) / half;
        if (v == Vector2.Zero)
        {
            return 0f;
        }
        var start = StartDirection(origin);
        float ccw = MathF.Atan2(start.X * v.Y - start.Y * v.X, Vector2.Dot(start, v)) * 180f / MathF.PI;
        if (ccw < 0)
        {
            ccw += 360f;
        }
        return clockwise && ccw > 0 ? 360f - ccw : ccw;
    }

    /// <summary>The direction from the centre to the middle of the origin edge.</summary>
    public static Vector2 StartDirection(FillOrigin origin) => origin switch
    {
        FillOrigin.Right => new Vector2(1, 0),
        FillOrigin.Top => new Vector2(0, 1),
        FillOrigin.Left => new Vector2(-1, 0),
        _ => new Vector2(0, -1),
    };
}
