namespace Kestrova.Engine;

/// <summary>The primitive a collider stands for in the world.</summary>
internal enum ShapeKind
{
    Box,
    Sphere,
    Capsule,
}
