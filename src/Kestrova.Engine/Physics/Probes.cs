using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// Stands a shape in for the solver as a few spheres: a sphere is itself, a capsule a row of spheres
/// along its segment, a box its eight corners (radius 0). Pressing those into the other shape's signed
/// distance gives contact points, normals and depths; the solver presses both ways for boxes and
/// capsules, so a ball on a crate's face is found by the ball's probe and a crate on a post's top by the
/// post's corners. (A box's inner sphere is not a probe: it would let a tilted crate roll like a ball.)
/// </summary>
internal static class Probes
{
    public const int Max = 9;

    public static int Of(in WorldShape s, Span<Vector4> into)
    {
        switch (s.Kind)
        {
            case ShapeKind.Sphere:
                into[0] = new Vector4(s.Center, s.Radius);
                return 1;
            case ShapeKind.Capsule:
                float len = Vector3.Distance(s.A, s.B);
                int n = Math.Clamp((int)MathF.Ceiling(len / MathF.Max(s.Radius, 1e-3f)) + 1, 2, Max);
                for (int i = 0; i < n; i++)
                {
                    into[i] = new Vector4(Vector3.Lerp(s.A, s.B, i / (float)(n - 1)), s.Radius);
                }
                return n;
            default:
                var h = s.HalfExtents;
                int k = 0;
                for (int sx = -1; sx <= 1; sx += 2)
                {
                    for (int sy = -1; sy <= 1; sy += 2)
                    {
                        for (int sz = -1; sz <= 1; sz += 2)
                        {
                            into[k++] = new Vector4(s.Center + Vector3.Transform(new Vector3(sx * h.X, sy * h.Y, sz * h.Z), s.Rotation), 0f);
                        }
                    }
                }
                return k;
        }
    }
}
