using System.Numerics;

namespace Kestrova.Engine;

/// <summary>One point where a body's collider presses into another collider in a solver sub-step.</summary>
internal struct BodyContact
{
    public Vector3 Point;

    /// <summary>Pushes the body out of the other collider.</summary>
    public Vector3 Normal;

    public float Depth;

    public Collider Own;

    public Collider Other;

    /// <summary>The other collider's body when it moves under the solver too (else it is a wall).</summary>
    public Body? OtherBody;
}
