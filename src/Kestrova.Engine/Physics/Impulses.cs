using System.Numerics;

namespace Kestrova.Engine;

/// <summary>The velocity change at one contact: a bounce along the normal and friction across it.</summary>
internal static class Impulses
{
    private const float BounceSpeed = 1f;

    public static void Apply(Body a, in BodyContact c)
    {
        var b = c.OtherBody;
        var ra = c.Point - a.Transform.Position;
        var rb = b == null ? Vector3.Zero : c.Point - b.Transform.Position;
        float ima = a.InverseMass;
        float imb = b?.InverseMass ?? 0f;
        float iia = ima > 0 ? 1f / BodySolver.Inertia(a) : 0f;
        float iib = b != null && imb > 0 ? 1f / BodySolver.Inertia(b) : 0f;
        var rel = Relative(a, ra, b, rb);
        float vn = Vector3.Dot(rel, c.Normal);
        if (vn >= 0)
        {
            return;
        }
        float k = Effective(ima, imb, iia, iib, ra, rb, c.Normal);
        float e = vn < -BounceSpeed ? Math.Clamp(a.Bounciness, 0f, 1f) : 0f;
        float j = -(1f + e) * vn / k;
        Push(a, b, ra, rb, c.Normal * j, ima, imb, iia, iib);
        rel = Relative(a, ra, b, rb);
        var vt = rel - c.Normal * Vector3.Dot(rel, c.Normal);
        float slide = vt.Length();
        if (slide < 1e-6f)
        {
            return;
        }
        var tangent = vt / slide;
        float kt = Effective(ima, imb, iia, iib, ra, rb, tangent);
        float friction = b == null ? a.Friction : 0.5f * (a.Friction + b.Friction);
        float jt = MathF.Min(slide / kt, MathF.Max(0, friction) * j);
        Push(a, b, ra, rb, -tangent * jt, ima, imb, iia, iib);
    }

    private static Vector3 Relative(Body a, Vector3 ra, Body? b, Vector3 rb)
    {
        var va = a.Velocity + Vector3.Cross(a.Spin, ra);
        var vb = b == null ? Vector3.Zero : b.Velocity + Vector3.Cross(b.Spin, rb);
        return va - vb;
    }

    private static float Effective(float ima, float imb, float iia, float iib, Vector3 ra, Vector3 rb, Vector3 n)
        => ima + imb + iia * Vector3.Cross(ra, n).LengthSquared() + iib * Vector3.Cross(rb, n).LengthSquared();

    private static void Push(Body a, Body? b, Vector3 ra, Vector3 rb, Vector3 impulse, float ima, float imb, float iia, float iib)
    {
        a.SetMotion(a.Velocity + impulse * ima, a.Spin + Vector3.Cross(ra, impulse) * iia);
        if (b != null)
        {
            if (b.IsSleeping)
            {
                b.WakeUp();
            }
            b.SetMotion(b.Velocity - impulse * imb, b.Spin - Vector3.Cross(rb, impulse) * iib);
        }
    }
}
