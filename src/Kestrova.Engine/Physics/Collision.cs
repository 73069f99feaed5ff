namespace Kestrova.Engine;

/// <summary>A contact between two colliders, as reported to OnCollisionEnter and OnCollisionExit.</summary>
public sealed class Collision
{
    public Collision(Collider collider)
    {
        Collider = collider;
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;
}
