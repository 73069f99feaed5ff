using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// A capsule about <see cref="Collider.Center"/>: <see cref="Height"/> from tip to tip (caps included)
/// along the object's X, Y or Z axis (<see cref="Direction"/> 0, 1 or 2; Y by default).
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;
    private int direction = 1;

    /// <summary>Radius of the capsule's round part, in the object's units.</summary>
    public float Radius
    {
        get => radius;
        set => Changed(ref radius, float.IsFinite(value) ? MathF.Abs(value) : 0.5f);
    }

    /// <summary>Length from tip to tip, caps included.</summary>
    public float Height
    {
        get => height;
        set => Changed(ref height, float.IsFinite(value) ? MathF.Abs(value) : 2f);
    }

    /// <summary>The object axis the capsule lies along: 0 for X, 1 for Y, 2 for Z (others are clamped).</summary>
    public int Direction
    {
        get => direction;
        set => Changed(ref direction, Math.Clamp(value, 0, 2));
    }

    internal override WorldShape BuildShape(Transform t)
    {
        var s = Vector3.Abs(t.LossyScale);
        var axis = direction == 0 ? Vector3.UnitX : direction == 1 ? Vector3.UnitY : Vector3.UnitZ;
        float along = direction == 0 ? s.X : direction == 1 ? s.Y : s.Z;
        float across = direction == 0 ? MathF.Max(s.Y, s.Z) : direction == 1 ? MathF.Max(s.X, s.Z) : MathF.Max(s.X, s.Y);
        float r = radius * across;
        float half = MathF.Max(0, height * along * 0.5f - r);
        var c = t.TransformPoint(Center);
        var worldAxis = Vector3.Transform(axis, t.Rotation) * half;
        return new WorldShape
        {
            Kind = ShapeKind.Capsule,
            Center = c,
            Rotation = t.Rotation,
            Radius = r,
            A = c + worldAxis,
            B = c - worldAxis,
        };
    }
}
