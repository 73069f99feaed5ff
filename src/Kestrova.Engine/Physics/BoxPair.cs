using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// Contact of two oriented boxes for the solver. The normal is the separating axis with the least
/// overlap (faces preferred over edge pairs), so crates whose sides line up still land on their faces;
/// the points are the corners of each box that lie in (or within the skin of) the other.
/// </summary>
internal static class BoxPair
{
    /// <summary>False when apart; else the normal that pushes <paramref name="a"/> away from <paramref name="b"/> and the overlap along it.</summary>
    public static bool Normal(in WorldShape a, in WorldShape b, float skin, out Vector3 normal, out float depth)
    {
        Span<Vector3> axes = stackalloc Vector3[15];
        Axes(a.Rotation, axes[..3]);
        Axes(b.Rotation, axes.Slice(3, 3));
        int n = 6;
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var c = Vector3.Cross(axes[i], axes[3 + j]);
                if (c.LengthSquared() > 1e-6f)
                {
                    axes[n++] = Vector3.Normalize(c);
                }
            }
        }
        var d = b.Center - a.Center;
        normal = Vector3.UnitY;
        depth = float.PositiveInfinity;
        for (int i = 0; i < n; i++)
        {
            var axis = axes[i];
            float along = Vector3.Dot(d, axis);
            float overlap = Radius(a, axes[..3], axis) + Radius(b, axes.Slice(3, 3), axis) - MathF.Abs(along);
            if (overlap < -skin)
            {
                return false;
            }
            // An edge pair must beat the best face clearly, or resting crates would tip on noise.
            float score = i < 6 ? overlap : overlap * 1.05f + 0.01f;
            if (score < depth)
            {
                depth = overlap;
                normal = along > 0 ? -axis : axis;
            }
        }
        return true;
    }

    public static void Corners(in WorldShape box, Span<Vector3> into)
    {
        var h = box.HalfExtents;
        int k = 0;
        for (int sx = -1; sx <= 1; sx += 2)
        {
            for (int sy = -1; sy <= 1; sy += 2)
            {
                for (int sz = -1; sz <= 1; sz += 2)
                {
                    into[k++] = box.Center + Vector3.Transform(new Vector3(sx * h.X, sy * h.Y, sz * h.Z), box.Rotation);
                }
            }
        }
    }

    private static void Axes(Quaternion q, Span<Vector3> into)
    {
        into[0] = Vector3.Transform(Vector3.UnitX, q);
        into[1] = Vector3.Transform(Vector3.UnitY, q);
        into[2] = Vector3.Transform(Vector3.UnitZ, q);
    }

    private static float Radius(in WorldShape s, ReadOnlySpan<Vector3> own, Vector3 axis)
        => s.HalfExtents.X * MathF.Abs(Vector3.Dot(own[0], axis))
        + s.HalfExtents.Y * MathF.Abs(Vector3.Dot(own[1], axis))
        + s.HalfExtents.Z * MathF.Abs(Vector3.Dot(own[2], axis));
}
