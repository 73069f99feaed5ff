/*
 * Extracts the planes from the combined matrix once, so each sphere test needs at most six plane
 * distances and stops at the first plane that rejects it.
 */
using System.Numerics;

namespace Kestrova.Desktop;

/// <summary>The six planes of a camera's view volume in engine space, for culling bounding spheres.</summary>
internal readonly struct Frustum
{
    private readonly Vector4 left;
    private readonly Vector4 right;
    private readonly Vector4 bottom;
    private readonly Vector4 top;
    private readonly Vector4 near;
    private readonly Vector4 far;

    /// <summary>From a view·projection matrix that multiplies row vectors into OpenGL clip space.</summary>
    public Frustum(in Matrix4x4 m)
    {
        // Clip x is the row vector's dot product with column 1, so -w <= x <= w becomes c4 + c1 >=
        // 0 and c4 - c1 >= 0.
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalize(c4 + c1);
        right = Normalize(c4 - c1);
        bottom = Normalize(c4 + c2);
        top = Normalize(c4 - c2);
        near = Normalize(c4 + c3);
        far = Normalize(c4 - c3);
    }

    /// <summary>
    /// With radius 2, a centre 1.5 outside a plane passes and one 2.5 outside fails; near a corner,
    /// a sphere wholly outside may still pass.
    /// </summary>
    public bool SphereVisible(Vector3 c, float radius)
        => Distance(left, c) >= -radius && Distance(right, c) >= -radius
        && Distance(bottom, c) >= -radius && Distance(top, c) >= -radius
        && Distance(near, c) >= -radius && Distance(far, c) >= -radius;

    private static float Distance(Vector4 plane, Vector3 p) => plane.X * p.X + plane.Y * p.Y + plane.Z * p.Z + plane.W;

    private static Vector4 Normalize(Vector4 p)
    {
        // Scaling W along with the normal makes distances comparable to a radius.
        float len = MathF.Sqrt(p.X * p.X + p.Y * p.Y + p.Z * p.Z);
        return len > 1e-12f ? p / len : p;
    }
}
