using System.Numerics;

namespace Kestrova.Desktop;

/// <summary>
/// The outline of a rectangle swept like a clock hand from a starting edge: a fan of triangles around
/// the centre, split at the rectangle's corners so every edge stays straight.
/// </summary>
internal static class RadialFill
{
    /// <summary>Angle in degrees (engine space, y up, 0 = +x) where the sweep starts: origin 0 bottom, 1 right, 2 top, 3 left.</summary>
    public static float StartAngle(int origin) => (origin & 3) switch
    {
        0 => -90f,
        1 => 0f,
        2 => 90f,
        _ => 180f,
    };

    /// <summary>
    /// Writes the fan's outline points (relative to the centre, in the rectangle's half-size units) into
    /// <paramref name="points"/>; consecutive points with the centre make the triangles. Returns the count.
    /// </summary>
    public static int Outline(float amount, int origin, bool clockwise, float halfWidth, float halfHeight, Span<Vector2> points)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || points.Length < 6)
        {
            return 0;
        }
        float start = StartAngle(origin);
        float sweep = amount * 360f * (clockwise ? -1f : 1f);
        int n = 0;
        points[n++] = OnRect(start, halfWidth, halfHeight);
        // Corner angles, measured from the start in the sweep's direction.
        float cornerAngle = MathF.Atan2(halfHeight, halfWidth) * (180f / MathF.PI);
        Span<float> corners = stackalloc float[4] { cornerAngle, 180f - cornerAngle, 180f + cornerAngle, 360f - cornerAngle };
        Span<float> along = stackalloc float[4];
        for (int i = 0; i < 4; i++)
        {
            float d = clockwise ? start - corners[i] : corners[i] - start;
            along[i] = ((d % 360f) + 360f) % 360f;
        }
        along.Sort();
        for (int i = 0; i < 4 && n < points.Length - 1; i++)
        {
            if (along[i] > 0f && along[i] < MathF.Abs(sweep))
            {
                points[n++] = OnRect(start + along[i] * (clockwise ? -1f : 1f), halfWidth, halfHeight);
            }
        }
        points[n++] = OnRect(start + sweep, halfWidth, halfHeight);
        return n;
    }

    /// <summary>Where a ray from the centre at <paramref name="degrees"/> leaves the rectangle.</summary>
    public static Vector2 OnRect(float degrees, float halfWidth, float halfHeight)
    {
        float r = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        float tx = MathF.Abs(d.X) > 1e-6f ? halfWidth / MathF.Abs(d.X) : float.MaxValue;
        float ty = MathF.Abs(d.Y) > 1e-6f ? halfHeight / MathF.Abs(d.Y) : float.MaxValue;
        return d * MathF.Min(tx, ty);
    }
}
