using System.Numerics;

namespace Kestrova.Engine;

/// <summary>Small helpers on <see cref="Rect"/> used by the interface.</summary>
public static class RectExtensions
{
    /// <summary>The bottom-left corner.</summary>
    public static Vector2 Min(this Rect r) => new(r.X, r.Y);

    /// <summary>Width and height.</summary>
    public static Vector2 Size(this Rect r) => new(r.Width, r.Height);

    /// <summary>The point at fractions (u, v) of the rectangle, (0, 0) at its bottom-left.</summary>
    public static Vector2 PointAt(this Rect r, Vector2 fraction) => new(r.X + r.Width * fraction.X, r.Y + r.Height * fraction.Y);

    /// <summary>The overlap of two rectangles (empty, at a's corner, when they do not meet).</summary>
    public static Rect Intersect(this Rect a, Rect b)
    {
        float x0 = MathF.Max(a.X, b.X);
        float y0 = MathF.Max(a.Y, b.Y);
        float x1 = MathF.Min(a.XMax, b.XMax);
        float y1 = MathF.Min(a.YMax, b.YMax);
        return x1 <= x0 || y1 <= y0 ? new Rect(x0, y0, 0, 0) : new Rect(x0, y0, x1 - x0, y1 - y0);
    }
}
