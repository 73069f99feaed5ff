namespace Kestrova.Engine;

/// <summary>A sphere about <see cref="Collider.Center"/>; its radius grows with the largest axis of its object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    /// <summary>Radius in the object's units (negative counts as positive), grown by the object's largest scale.</summary>
    public float Radius
    {
        get => radius;
        set => Changed(ref radius, float.IsFinite(value) ? MathF.Abs(value) : 0.5f);
    }

    internal override WorldShape BuildShape(Transform t)
    {
        var s = t.LossyScale;
        return new WorldShape
        {
            Kind = ShapeKind.Sphere,
            Center = t.TransformPoint(Center),
            Rotation = t.Rotation,
            Radius = radius * MaxAbs(s.X, MaxAbs(s.Y, s.Z)),
        };
    }
}
