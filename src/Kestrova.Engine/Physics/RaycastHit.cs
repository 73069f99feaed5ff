using System.Numerics;

namespace Kestrova.Engine;

/// <summary>What a ray struck: the point, the surface normal there, the distance along the ray and the collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Vector3 Point { get; }

    public Vector3 Normal { get; }

    public float Distance { get; }

    /// <summary>The collider struck; null for an empty hit.</summary>
    public Collider? Collider { get; }

    public SceneObject? SceneObject => Collider?.SceneObject;

    public Transform? Transform => Collider?.Transform;

    /// <summary>The top of the struck object's hierarchy (a soldier for a hit on its head).</summary>
    public Transform? Root => Collider?.Transform.Root;

    public Body? Body => Collider?.AttachedBody;

    public override string ToString() => Collider == null ? "no hit" : $"hit {Collider} at {Point} ({Distance:0.###})";
}
