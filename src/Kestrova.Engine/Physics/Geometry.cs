/*
 * Solves ray entries and closest points with plain vector arithmetic, keeping no state. The ray
 * methods set distance and normal even when they return false, so callers must check the result
 * before using either. RayCapsule builds on RaySphere through TryCap, while the other methods
 * stand alone. Squared lengths below small thresholds are treated as zero, so degenerate segments
 * do not cause a division by zero.
 */
using System.Numerics;

namespace Kestrova.Engine;

/// <summary>Ray and closest-point formulas for the collider primitives. Directions are unit length.</summary>
internal static class Geometry
{
    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        if (len2 < 1e-12f)
        {
            return a;
        }
        // Projects p onto the line and clamps to the ends: for a segment from x = 0 to 4, a point
        // at x = 6 gives s = 1.5, clamped to 1, so the result is b.
        float s = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * s;
    }

    /// <summary>The closest points between segments p1–q1 and p2–q2.</summary>
    public static void ClosestBetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        float a = d1.LengthSquared();
        float e = d2.LengthSquared();
        float f = Vector3.Dot(d2, r);
        float s;
        float t;
        if (a < 1e-12f && e < 1e-12f)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a < 1e-12f)
        {
            s = 0;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            float c = Vector3.Dot(d1, r);
            if (e < 1e-12f)
            {
                t = 0;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                float b = Vector3.Dot(d1, d2);
                float denom = a * e - b * b;
                // Closest point on the first segment to the second's infinite line. Parallel
                // segments make denom nearly zero; any s would do then, so 0 is taken and t
                // follows from it.
                s = denom > 1e-12f ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // Clamping t moves the second point, so s must be solved again for that end.
                // Segments (0,0,0)–(2,0,0) and (1,1,0)–(1,3,0) give s = 0.5 and t = -0.5; t
                // becomes 0, s stays 0.5, and the points are (1,0,0) and (1,1,0).
                if (t < 0)
                {
                    t = 0;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1)
                {
                    t = 1;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>Entry of a ray that starts outside the sphere.</summary>
    public static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t, out Vector3 normal)
    {
        t = 0;
        normal = -d;
        var m = o - c;
        float b = Vector3.Dot(m, d);
        float cc = m.LengthSquared() - r * r;
        // Outside the sphere and heading away from its centre, so the roots lie behind the start.
        if (cc > 0 && b > 0)
        {
            return false;
        }
        float disc = b * b - cc;
        if (disc < 0)
        {
            return false;
        }
        // The smaller root is the entry. From 5 units away, aimed at the centre of a radius 1
        // sphere: b = -5, cc = 24, disc = 1, t = 4.
        t = MathF.Max(0, -b - MathF.Sqrt(disc));
        normal = Vector3.Normalize(o + d * t - c);
        return true;
    }

    /// <summary>Slab test in the box's own frame; the normal is that of the face entered.</summary>
    public static bool RayBox(Vector3 o, Vector3 d, Vector3 c, Quaternion rot, Vector3 half, out float t, out Vector3 normal)
    {
        var inv = Quaternion.Conjugate(rot);
        var lo = Vector3.Transform(o - c, inv);
        var ld = Vector3.Transform(d, inv);
        float tMin = float.NegativeInfinity;
        float tMax = float.PositiveInfinity;
        int axis = 0;
        for (int i = 0; i < 3; i++)
        {
            float oi = lo[i];
            float di = ld[i];
            float hi = half[i];
            // Parallel to this pair of faces: the ray is either between them all along, which sets
            // no limit, or misses. Skipping the axis also avoids dividing by zero.
            if (MathF.Abs(di) < 1e-9f)
            {
                if (oi < -hi || oi > hi)
                {
                    t = 0;
                    normal = -d;
                    return false;
                }
                continue;
            }
            float t1 = (-hi - oi) / di;
            float t2 = (hi - oi) / di;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }
            // The ray is inside the box only once it has entered all slabs, so the latest entry
            // wins and its axis names the face hit.
            if (t1 > tMin)
            {
                tMin = t1;
                axis = i;
            }
            tMax = MathF.Min(tMax, t2);
        }
        t = MathF.Max(0, tMin);
        var ln = Vector3.Zero;
        ln[axis] = ld[axis] > 0 ? -1 : 1;
        normal = Vector3.Transform(ln, rot);
        // A hit needs the last entry before the first exit, and that exit not behind the start.
        // Starting inside gives t = 0.
        return tMin <= tMax && tMax >= 0;
    }

    /// <summary>Entry of a ray that starts outside the capsule: the side wall or either end cap.</summary>
    public static bool RayCapsule(Vector3 o, Vector3 d, Vector3 a, Vector3 b, float r, out float t, out Vector3 normal)
    {
        t = float.PositiveInfinity;
        normal = -d;
        var ba = b - a;
        float baba = ba.LengthSquared();
        if (baba > 1e-12f)
        {
            var oa = o - a;
            float bard = Vector3.Dot(ba, d);
            float baoa = Vector3.Dot(ba, oa);
            // Quadratic for the infinite cylinder, scaled by the squared axis length. qa nears
            // zero when the ray runs along the axis, and then only the caps can be hit.
            float qa = baba - bard * bard;
            float qb = baba * Vector3.Dot(d, oa) - baoa * bard;
            float qc = baba * oa.LengthSquared() - baoa * baoa - r * r * baba;
            float h = qb * qb - qa * qc;
            if (qa > 1e-12f && h >= 0)
            {
                float tc = (-qb - MathF.Sqrt(h)) / qa;
                // Position along the axis on the same scale: 0 at a, baba at b. For a = (0,0,0), b
                // = (0,2,0), r = 0.5 and a ray from (-3,1,0) along +X, tc = 2.5 and y = 2 of 4, so
                // the wall is hit.
                float y = baoa + tc * bard;
                if (tc >= 0 && y > 0 && y < baba)
                {
                    t = tc;
                    var p = o + d * tc;
                    normal = Vector3.Normalize(p - (a + ba * (y / baba)));
                }
            }
        }
        TryCap(o, d, a, r, ref t, ref normal);
        TryCap(o, d, b, r, ref t, ref normal);
        return !float.IsPositiveInfinity(t);
    }

    /// <summary>
    /// Replaces the hit only with a nearer one; t starts at infinity, so the first cap hit is
    /// accepted if the wall gave none.
    /// </summary>
    private static void TryCap(Vector3 o, Vector3 d, Vector3 c, float r, ref float t, ref Vector3 normal)
    {
        if (RaySphere(o, d, c, r, out float tc, out var n) && tc < t)
        {
            t = tc;
            normal = n;
        }
    }
}
