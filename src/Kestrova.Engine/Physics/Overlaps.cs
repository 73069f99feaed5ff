/*
 * Decides overlap by the cheapest test that suits the two kinds. Test handles spheres first, since
 * a signed distance to the other shape is enough, then capsule pairs through their segments, then
 * a capsule against a box by sampling, and leaves box pairs to the separating axes. The order
 * matters: each branch relies on the earlier ones having removed the simpler kinds.
 */
using System.Numerics;

namespace Kestrova.Engine;

/// <summary>Whether two world shapes overlap (touching counts).</summary>
internal static class Overlaps
{
    public static bool Test(in WorldShape x, in WorldShape y)
    {
        if (x.Kind == ShapeKind.Sphere)
        {
            return y.SignedDistance(x.Center, out _) <= x.Radius;
        }
        if (y.Kind == ShapeKind.Sphere)
        {
            return x.SignedDistance(y.Center, out _) <= y.Radius;
        }
        if (x.Kind == ShapeKind.Capsule && y.Kind == ShapeKind.Capsule)
        {
            Geometry.ClosestBetweenSegments(x.A, x.B, y.A, y.B, out var c1, out var c2);
            float r = x.Radius + y.Radius;
            // Compares squares to save a root; both sides are non-negative for non-negative radii.
            return Vector3.DistanceSquared(c1, c2) <= r * r;
        }
        if (x.Kind == ShapeKind.Capsule)
        {
            return CapsuleBox(x, y);
        }
        if (y.Kind == ShapeKind.Capsule)
        {
            return CapsuleBox(y, x);
        }
        return BoxBox(x, y);
    }

    // Spheres along the capsule's segment, no further apart than its radius: close enough for hit
    // volumes, and far cheaper than an exact segment-to-box distance.
    private static bool CapsuleBox(in WorldShape capsule, in WorldShape box)
    {
        float len = Vector3.Distance(capsule.A, capsule.B);
        // A segment of length 2 with radius 0.5 gives 4 + 1 = 5 samples, 0.5 apart. The minimum of
        // 2 covers both ends and keeps samples - 1 above zero; the maximum of 32 bounds the cost,
        // so beyond 31 radii the spacing grows past the radius.
        int samples = Math.Clamp((int)MathF.Ceiling(len / MathF.Max(capsule.Radius, 1e-4f)) + 1, 2, 32);
        for (int i = 0; i < samples; i++)
        {
            var p = Vector3.Lerp(capsule.A, capsule.B, i / (float)(samples - 1));
            if (box.SignedDistance(p, out _) <= capsule.Radius)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Separating-axis test of two oriented boxes (3 + 3 face axes, 9 edge axes).</summary>
    private static bool BoxBox(in WorldShape x, in WorldShape y)
    {
        Span<Vector3> ax = stackalloc Vector3[3];
        Span<Vector3> ay = stackalloc Vector3[3];
        Axes(x.Rotation, ax);
        Axes(y.Rotation, ay);
        var d = y.Center - x.Center;
        for (int i = 0; i < 3; i++)
        {
            if (Separated(ax[i], d, x, ax, y, ay) || Separated(ay[i], d, x, ax, y, ay))
            {
                return false;
            }
        }
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(ax[i], ay[j]);
                // Nearly parallel edges give a cross product close to zero, which is no usable
                // direction; the face axes already cover that case.
                if (axis.LengthSquared() > 1e-8f && Separated(axis, d, x, ax, y, ay))
                {
                    return false;
                }
            }
        }
        // No axis showed a gap, which for two convex boxes means they overlap.
        return true;
    }

    private static void Axes(Quaternion q, Span<Vector3> into)
    {
        into[0] = Vector3.Transform(Vector3.UnitX, q);
        into[1] = Vector3.Transform(Vector3.UnitY, q);
        into[2] = Vector3.Transform(Vector3.UnitZ, q);
    }

    /// <summary>
    /// Compares the centre distance along the axis with the sum of both boxes' reach. Two aligned
    /// boxes of half size 1 reach 1 + 1 = 2: centres 3 apart are separated, 2 apart are touching
    /// and count as overlap. The axis need not be unit length, as both sides scale with it.
    /// </summary>
    private static bool Separated(Vector3 axis, Vector3 d, in WorldShape x, ReadOnlySpan<Vector3> ax, in WorldShape y, ReadOnlySpan<Vector3> ay)
    {
        float rx = x.HalfExtents.X * MathF.Abs(Vector3.Dot(ax[0], axis)) + x.HalfExtents.Y * MathF.Abs(Vector3.Dot(ax[1], axis)) + x.HalfExtents.Z * MathF.Abs(Vector3.Dot(ax[2], axis));
        float ry = y.HalfExtents.X * MathF.Abs(Vector3.Dot(ay[0], axis)) + y.HalfExtents.Y * MathF.Abs(Vector3.Dot(ay[1], axis)) + y.HalfExtents.Z * MathF.Abs(Vector3.Dot(ay[2], axis));
        return MathF.Abs(Vector3.Dot(d, axis)) > rx + ry;
    }
}
