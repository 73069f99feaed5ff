using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Desktop;

/// <summary>
/// The part of the window that a camera's objects cover, grown box by box from their world bounds; an
/// object that reaches behind the eye makes it the whole window.
/// </summary>
internal struct ScreenBox
{
    /// <summary>Pixels added round the box, so rounding never cuts an edge.</summary>
    public const int Margin = 2;

    private Vector2 min;
    private Vector2 max;
    private bool any;
    private bool whole;

    public static ScreenBox Empty => default;

    public readonly bool IsWhole => whole;

    /// <summary>Something whose extent is not measured (particles) is drawn: the whole window.</summary>
    public void AddWhole() => whole = true;

    /// <summary>Adds world bounds seen through <paramref name="viewProjection"/> (row vectors into clip space).</summary>
    public void Add(in Bounds b, in Matrix4x4 viewProjection)
    {
        if (whole)
        {
            return;
        }
        var lo = b.Min;
        var hi = b.Max;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            var clip = Vector4.Transform(new Vector4(corner, 1f), viewProjection);
            if (clip.W <= 1e-4f)
            {
                whole = true;
                return;
            }
            var ndc = new Vector2(clip.X / clip.W, clip.Y / clip.W);
            min = any ? Vector2.Min(min, ndc) : ndc;
            max = any ? Vector2.Max(max, ndc) : ndc;
            any = true;
        }
    }

    /// <summary>
    /// The box in window pixels (origin bottom-left, as the scissor box), clamped to the window; false
    /// when nothing was added, the box is the whole window or it misses the window altogether (then
    /// the caller draws without a box).
    /// </summary>
    public readonly bool Clip(int width, int height, out int x, out int y, out int w, out int h)
    {
        x = y = w = h = 0;
        if (!any || whole)
        {
            return false;
        }
        int x0 = Math.Max(0, (int)MathF.Floor((min.X + 1f) * 0.5f * width) - Margin);
        int y0 = Math.Max(0, (int)MathF.Floor((min.Y + 1f) * 0.5f * height) - Margin);
        int x1 = Math.Min(width, (int)MathF.Ceiling((max.X + 1f) * 0.5f * width) + Margin);
        int y1 = Math.Min(height, (int)MathF.Ceiling((max.Y + 1f) * 0.5f * height) + Margin);
        if (x1 <= x0 || y1 <= y0 || (x0 == 0 && y0 == 0 && x1 == width && y1 == height))
        {
            return false;
        }
        (x, y, w, h) = (x0, y0, x1 - x0, y1 - y0);
        return true;
    }
}
