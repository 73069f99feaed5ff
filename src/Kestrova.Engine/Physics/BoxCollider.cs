using System.Numerics;

namespace Kestrova.Engine;

/// <summary>A box of <see cref="Size"/> about <see cref="Collider.Center"/>, turned and scaled with its object.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    /// <summary>Edge lengths in the object's own space (negative values count as positive).</summary>
    public Vector3 Size
    {
        get => size;
        set => Changed(ref size, Vector3.Abs(value));
    }

    internal override WorldShape BuildShape(Transform t)
    {
        var scale = Vector3.Abs(t.LossyScale);
        return new WorldShape
        {
            Kind = ShapeKind.Box,
            Center = t.TransformPoint(Center),
            Rotation = t.Rotation,
            HalfExtents = size * scale * 0.5f,
        };
    }
}
