using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// The velocity change at one contact: a push along the normal, gathered over the iterations so that
/// several corners landing together share it evenly, and friction across it.
/// </summary>
internal static class Impulses
{
    /// <summary>Passes over the contacts of a sub-step; friction per pass is capped at its share.</summary>
    public const int Iterations = 8;

    private const float BounceSpeed = 1f;
    private const float SinkCorrection = 0.2f;
    private const float Slop = 0.005f;

    /// <summary>
    /// Fixes the contact's target speed from the approach before any impulse. A sleeping body that is
    /// hit faster than <paramref name="wakeSpeed"/> wakes; one touched more gently stays a fixed support.
    /// </summary>
    public static void Prepare(ref BodyContact c, float h, float wakeSpeed)
    {
        var a = c.Self;
        var b = c.OtherBody;
        float vn = Vector3.Dot(Relative(a, c.Point - a.Transform.Position, b, b == null ? Vector3.Zero : c.Point - b.Transform.Position), c.Normal);
        if (b != null && b.IsSleeping)
        {
            if (vn < -wakeSpeed)
            {
                b.WakeUp();
            }
            else
            {
                c.OtherBody = null;
            }
        }
        float bounce = vn < -BounceSpeed ? -Math.Clamp(a.Bounciness, 0f, 1f) * vn : 0f;
        float sink = c.OtherBody != null ? SinkCorrection * MathF.Max(0, c.Depth - Slop) / h : 0f;
        c.TargetSpeed = MathF.Max(bounce, sink);
        c.Pushed = 0;
    }

    public static void Apply(ref BodyContact c)
    {
        var a = c.Self;
        var b = c.OtherBody;
        var ra = c.Point - a.Transform.Position;
        var rb = b == null ? Vector3.Zero : c.Point - b.Transform.Position;
        float ima = a.InverseMass;
        float imb = b?.InverseMass ?? 0f;
        float iia = ima > 0 ? 1f / BodySolver.Inertia(a) : 0f;
        float iib = b != null && imb > 0 ? 1f / BodySolver.Inertia(b) : 0f;
        var rel = Relative(a, ra, b, rb);
        float vn = Vector3.Dot(rel, c.Normal);
        float k = Effective(ima, imb, iia, iib, ra, rb, c.Normal);
        float total = MathF.Max(0, c.Pushed + (c.TargetSpeed - vn) / k);
        float j = total - c.Pushed;
        c.Pushed = total;
        if (j != 0)
        {
            Push(a, b, ra, rb, c.Normal * j, ima, imb, iia, iib);
        }
        rel = Relative(a, ra, b, rb);
        var vt = rel - c.Normal * Vector3.Dot(rel, c.Normal);
        float slide = vt.Length();
        if (slide < 1e-6f || c.Pushed <= 0)
        {
            return;
        }
        var tangent = vt / slide;
        float kt = Effective(ima, imb, iia, iib, ra, rb, tangent);
        float friction = b == null ? a.Friction : 0.5f * (a.Friction + b.Friction);
        float jt = MathF.Min(slide / kt, MathF.Max(0, friction) * c.Pushed / Iterations);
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
        b?.SetMotion(b.Velocity - impulse * imb, b.Spin - Vector3.Cross(rb, impulse) * iib);
    }
}
