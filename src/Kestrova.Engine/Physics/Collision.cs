using System.Numerics;

namespace Kestrova.Engine;

/// <summary>A contact between two colliders, as reported to OnCollisionEnter and OnCollisionExit.</summary>
public sealed class Collision
{
    /// <summary>A contact with <paramref name="collider"/> without details (point at the origin, normal up).</summary>
    public Collision(Collider collider)
        : this(collider, Vector3.Zero, Vector3.UnitY, Vector3.Zero)
    {
    }

    /// <summary>A contact with <paramref name="collider"/> at a world point, with the normal and relative velocity.</summary>
    public Collision(Collider collider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other collider's object.</summary>
    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>The other collider's transform.</summary>
    public Transform Transform => Collider.Transform;

    /// <summary>The other collider's body, if it has one.</summary>
    public Body? Body => Collider.AttachedBody;

    /// <summary>Where the two touched first (world space).</summary>
    public Vector3 Point { get; }

    /// <summary>The direction that pushes the receiver away from the other collider.</summary>
    public Vector3 Normal { get; }

    /// <summary>The velocity of the receiver relative to the other at the moment of contact.</summary>
    public Vector3 RelativeVelocity { get; }
}
