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

    /// <summary>Where the ray struck, in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>The surface normal at the point, pointing out of the struck shape.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin to the point, in units.</summary>
    public float Distance { get; }

    /// <summary>The collider struck; null for an empty hit.</summary>
    public Collider? Collider { get; }

    /// <summary>The struck collider's object.</summary>
    public SceneObject? SceneObject => Collider?.SceneObject;

    /// <summary>The struck collider's transform.</summary>
    public Transform? Transform => Collider?.Transform;

    /// <summary>The top of the struck object's hierarchy (a soldier for a hit on its head).</summary>
    public Transform? Root => Collider?.Transform.Root;

    /// <summary>The body that moves the struck collider, or null.</summary>
    public Body? Body => Collider?.AttachedBody;

    /// <summary>The collider, point and distance, for log lines.</summary>
    public override string ToString() => Collider == null ? "no hit" : $"hit {Collider} at {Point} ({Distance:0.###})";
}
