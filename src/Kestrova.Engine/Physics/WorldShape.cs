using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// A collider resolved into world space: an oriented box (centre, rotation, half sizes), a sphere
/// (centre, radius) or a capsule (segment A–B, radius). Parent scale is folded in; skew from a
/// rotated child under a non-uniform parent is ignored.
/// </summary>
internal struct WorldShape
{
    public ShapeKind Kind;
    public Vector3 Center;
    public Quaternion Rotation;
    public Vector3 HalfExtents;
    public float Radius;
    public Vector3 A;
    public Vector3 B;

    /// <summary>Radius of a sphere about <see cref="Center"/> that holds the whole shape.</summary>
    public readonly float BoundingRadius => Kind switch
    {
        ShapeKind.Box => HalfExtents.Length(),
        ShapeKind.Sphere => Radius,
        _ => Vector3.Distance(A, B) * 0.5f + Radius,
    };

    public readonly Bounds Bounds
    {
        get
        {
            switch (Kind)
            {
                case ShapeKind.Box:
                    var ax = Vector3.Abs(Vector3.Transform(new Vector3(HalfExtents.X, 0, 0), Rotation));
                    var ay = Vector3.Abs(Vector3.Transform(new Vector3(0, HalfExtents.Y, 0), Rotation));
                    var az = Vector3.Abs(Vector3.Transform(new Vector3(0, 0, HalfExtents.Z), Rotation));
                    return Bounds.FromCenter(Center, ax + ay + az);
                case ShapeKind.Sphere:
                    return Bounds.FromCenter(Center, new Vector3(Radius));
                default:
                    var r = new Vector3(Radius);
                    return Bounds.FromMinMax(Vector3.Min(A, B) - r, Vector3.Max(A, B) + r);
            }
        }
    }

    /// <summary>
    /// Distance from <paramref name="p"/> to the surface, negative inside; <paramref name="normal"/> is
    /// the outward direction that moves <paramref name="p"/> away from the shape fastest.
    /// </summary>
    public readonly float SignedDistance(Vector3 p, out Vector3 normal)
    {
        switch (Kind)
        {
            case ShapeKind.Box:
                return BoxDistance(p, out normal);
            case ShapeKind.Sphere:
                return PointDistance(p, Center, Radius, out normal);
            default:
                return PointDistance(p, Geometry.ClosestOnSegment(p, A, B), Radius, out normal);
        }
    }

    /// <summary>
    /// Casts a ray (unit direction) against this shape grown by <paramref name="inflate"/>. A ray that
    /// starts inside reports a hit at 0 only when <paramref name="hitFromInside"/> is set.
    /// </summary>
    public readonly bool Raycast(Vector3 origin, Vector3 dir, float maxDistance, float inflate, bool hitFromInside, out float t, out Vector3 normal)
    {
        t = 0;
        normal = -dir;
        if (SignedDistance(origin, out var n) < inflate)
        {
            normal = n;
            return hitFromInside;
        }
        bool hit = Kind switch
        {
            ShapeKind.Box => Geometry.RayBox(origin, dir, Center, Rotation, HalfExtents + new Vector3(inflate), out t, out normal),
            ShapeKind.Sphere => Geometry.RaySphere(origin, dir, Center, Radius + inflate, out t, out normal),
            _ => Geometry.RayCapsule(origin, dir, A, B, Radius + inflate, out t, out normal),
        };
        return hit && t <= maxDistance;
    }

    private static float PointDistance(Vector3 p, Vector3 c, float r, out Vector3 normal)
    {
        var d = p - c;
        float len = d.Length();
        normal = len > 1e-7f ? d / len : Vector3.UnitY;
        return len - r;
    }

    private readonly float BoxDistance(Vector3 p, out Vector3 normal)
    {
        var inv = Quaternion.Conjugate(Rotation);
        var lp = Vector3.Transform(p - Center, inv);
        var q = Vector3.Abs(lp) - HalfExtents;
        if (q.X > 0 || q.Y > 0 || q.Z > 0)
        {
            var outside = lp - Vector3.Clamp(lp, -HalfExtents, HalfExtents);
            float len = outside.Length();
            normal = Vector3.Transform(outside / len, Rotation);
            return len;
        }
        // Inside: leave through the nearest face.
        Vector3 axis;
        float depth;
        if (q.X >= q.Y && q.X >= q.Z)
        {
            axis = new Vector3(MathF.Sign(lp.X) >= 0 ? 1 : -1, 0, 0);
            depth = q.X;
        }
        else if (q.Y >= q.Z)
        {
            axis = new Vector3(0, MathF.Sign(lp.Y) >= 0 ? 1 : -1, 0);
            depth = q.Y;
        }
        else
        {
            axis = new Vector3(0, 0, MathF.Sign(lp.Z) >= 0 ? 1 : -1);
            depth = q.Z;
        }
        normal = Vector3.Transform(axis, Rotation);
        return depth;
    }
}
