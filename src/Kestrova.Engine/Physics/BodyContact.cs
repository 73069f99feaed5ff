using System.Numerics;

namespace Kestrova.Engine;

/// <summary>One point where a body's collider presses into another collider in a solver sub-step.</summary>
internal struct BodyContact
{
    public Vector3 Point;

    /// <summary>Pushes <see cref="Self"/> out of the other collider.</summary>
    public Vector3 Normal;

    public float Depth;

    public Body Self;

    public Collider Own;

    public Collider Other;

    /// <summary>The other collider's body when the solver moves it too (else the other is a wall).</summary>
    public Body? OtherBody;

    /// <summary>Normal impulse gathered over the solver's iterations (never negative).</summary>
    public float Pushed;

    /// <summary>Speed along the normal the contact aims for: the bounce, or the speed that closes a sinking between bodies.</summary>
    public float TargetSpeed;
}
