using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// Makes an object move under gravity, forces and contacts at the fixed step, carrying the colliders on
/// its object and below it. A kinematic body is moved by game code and only pushes others. Bodies
/// that stay still on something for a moment go to sleep and cost nothing until touched by a force,
/// a velocity change or a solid collider moving or vanishing near them. Angular velocity is in degrees
/// per second about world axes; the body turns about its object's position. Collision events need a
/// non-kinematic body on at least one side; a kinematic body moved by hand only pushes.
/// </summary>
public sealed class Body : Behaviour
{
    /// <summary>The fastest a body spins, in degrees per second (wild torques stay watchable).</summary>
    public const float MaxAngularSpeed = 7f * Maths.Rad2Deg;

    private readonly List<Collider> attached = new();
    private float mass = 1f;
    private bool isKinematic;
    private Vector3 velocity;
    private Vector3 spin;
    private bool sleeping;
    private bool useGravity = true;
    private float drag;
    private float angularDrag = 0.05f;
    private float bounciness;
    private float friction = 0.6f;

    /// <summary>Mass in kilograms; values at or below 0.0001, or not finite, are ignored.</summary>
    public float Mass
    {
        get => mass;
        set => mass = float.IsFinite(value) && value > 1e-4f ? value : mass;
    }

    /// <summary>Whether the world's gravity pulls the body; changing it wakes the body.</summary>
    public bool UseGravity
    {
        get => useGravity;
        set
        {
            if (useGravity != value)
            {
                useGravity = value;
                WakeUp();
            }
        }
    }

    /// <summary>A kinematic body ignores forces and gravity; game code moves it and it pushes others. Changing it wakes the body.</summary>
    public bool IsKinematic
    {
        get => isKinematic;
        set
        {
            if (isKinematic != value)
            {
                isKinematic = value;
                WakeUp();
            }
        }
    }

    /// <summary>Units per second in world space.</summary>
    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            if (Maths.IsFinite(value))
            {
                velocity = value;
                WakeUp();
            }
        }
    }

    /// <summary>Degrees per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => spin * Maths.Rad2Deg;
        set
        {
            if (Maths.IsFinite(value))
            {
                spin = value * Maths.Deg2Rad;
                WakeUp();
            }
        }
    }

    /// <summary>Linear damping per second (0 = none).</summary>
    public float Drag
    {
        get => drag;
        set => drag = Checked(value, drag, float.MaxValue, "drag");
    }

    /// <summary>Angular damping per second (0 = spins forever).</summary>
    public float AngularDrag
    {
        get => angularDrag;
        set => angularDrag = Checked(value, angularDrag, float.MaxValue, "angular drag");
    }

    /// <summary>0 = no bounce, 1 = keeps all of its speed into a contact.</summary>
    public float Bounciness
    {
        get => bounciness;
        set => bounciness = Checked(value, bounciness, 1f, "bounciness");
    }

    /// <summary>Sliding friction against other colliders (averaged with the other body's); 0 slides freely.</summary>
    public float Friction
    {
        get => friction;
        set => friction = Checked(value, friction, float.MaxValue, "friction");
    }

    /// <summary>True while the body rests and costs nothing; forces and velocity changes wake it.</summary>
    public bool IsSleeping => sleeping;

    /// <summary>True while the body belongs to a physics world (enabled on an active object).</summary>
    public bool IsRegistered => Physics != null;

    /// <summary>The world position of the body's object.</summary>
    public Vector3 Position => Transform.Position;

    internal PhysicsWorld? Physics { get; set; }

    internal IReadOnlyList<Collider> Attached => attached;

    internal Vector3 PendingAcceleration { get; set; }

    internal Vector3 PendingAngularAcceleration { get; set; }

    /// <summary>Angular velocity in radians per second, for the solver.</summary>
    internal Vector3 Spin
    {
        get => spin;
        set => spin = value;
    }

    internal float RestTime { get; set; }

    /// <summary>Place among the solver's awake bodies in the current step (-1 when not moving).</summary>
    internal int SolverIndex { get; set; } = -1;

    /// <summary>Had a contact point in the current step.</summary>
    internal bool Touched { get; set; }

    /// <summary>The solver's deepest fixed contact of the current sub-step (-1 for none).</summary>
    internal int DeepestContact { get; set; } = -1;

    internal float InverseMass => isKinematic || !IsRegistered ? 0f : 1f / mass;

    /// <summary>Pushes the body at its centre: a force or acceleration acts over the next fixed step, an impulse or velocity change at once; ignored on a kinematic body.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!Maths.IsFinite(force) || isKinematic)
        {
            return;
        }
        switch (mode)
        {
            case ForceMode.Force:
                PendingAcceleration += force / mass;
                break;
            case ForceMode.Acceleration:
                PendingAcceleration += force;
                break;
            case ForceMode.Impulse:
                velocity += force / mass;
                break;
            default:
                velocity += force;
                break;
        }
        WakeUp();
    }

    /// <summary>A torque about world axes; the body's resistance to turning comes from the size of its colliders.</summary>
    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        if (!Maths.IsFinite(torque) || isKinematic)
        {
            return;
        }
        float inertia = BodySolver.Inertia(this);
        switch (mode)
        {
            case ForceMode.Force:
                PendingAngularAcceleration += torque / inertia;
                break;
            case ForceMode.Acceleration:
                PendingAngularAcceleration += torque;
                break;
            case ForceMode.Impulse:
                spin += torque / inertia;
                break;
            default:
                spin += torque;
                break;
        }
        ClampSpin();
        WakeUp();
    }

    /// <summary>A force applied at a world point: it pushes and, off the centre, turns.</summary>
    public void AddForceAtPosition(Vector3 force, Vector3 position, ForceMode mode = ForceMode.Force)
    {
        if (!Maths.IsFinite(position))
        {
            return;
        }
        AddForce(force, mode);
        AddTorque(Vector3.Cross(position - Transform.Position, force), mode);
    }

    /// <summary>
    /// A blast at <paramref name="position"/>: pushes away from it with <paramref name="force"/> fading
    /// to nothing at <paramref name="radius"/>; <paramref name="upwards"/> lifts the blast's centre
    /// below the body so that the push also throws it up.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 position, float radius, float upwards = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force) || !Maths.IsFinite(position) || !(radius > 0) || !float.IsFinite(upwards))
        {
            return;
        }
        var here = Transform.Position;
        float distance = Vector3.Distance(here, position);
        if (distance > radius)
        {
            return;
        }
        var from = position - new Vector3(0, upwards, 0);
        var dir = Maths.NormalizeSafe(here - from);
        if (dir == Vector3.Zero)
        {
            dir = Vector3.UnitY;
        }
        AddForce(dir * (force * (1f - distance / radius)), mode);
    }

    // A NaN here would spread to the body's pose and from there to every query that meets it.
    private float Checked(float value, float old, float max, string what)
    {
        if (float.IsFinite(value))
        {
            return Math.Clamp(value, 0f, max);
        }
        Log.Once($"body:bad:{what}", $"body on '{(IsAlive ? Name : "?")}': {what} set to {value}; kept {old}", LogLevel.Warning);
        return old;
    }

    /// <summary>Makes a sleeping body move again from the next step.</summary>
    public void WakeUp()
    {
        sleeping = false;
        RestTime = 0;
    }

    /// <summary>Puts the body to sleep at once, stopping it.</summary>
    public void Sleep()
    {
        sleeping = true;
        velocity = Vector3.Zero;
        spin = Vector3.Zero;
    }

    /// <summary>Moves a kinematic body (or any body) to a pose at once; contacts see it at the next step.</summary>
    public void MovePosition(Vector3 position)
    {
        if (Maths.IsFinite(position))
        {
            Transform.Position = position;
        }
    }

    /// <summary>Turns the body to a world rotation at once.</summary>
    public void MoveRotation(Quaternion rotation) => Transform.Rotation = rotation;

    internal bool Overlaps(in Bounds b)
    {
        for (int i = 0; i < attached.Count; i++)
        {
            if (attached[i].Bounds.Intersects(b))
            {
                return true;
            }
        }
        return false;
    }

    internal void AttachCollider(Collider c)
    {
        if (!attached.Contains(c))
        {
            attached.Add(c);
        }
    }

    internal void DetachCollider(Collider c) => attached.Remove(c);

    internal void SetMotion(Vector3 v, Vector3 w)
    {
        velocity = v;
        spin = w;
    }

    internal void ClampSpin()
    {
        float max = MaxAngularSpeed * Maths.Deg2Rad;
        float len = spin.Length();
        if (len > max)
        {
            spin *= max / len;
        }
    }

    /// <summary>Joins the physics world, with the colliders on this object and below it.</summary>
    protected override void OnEnable() => Runtime.Require().GetSystem<PhysicsWorld>().Add(this);

    /// <summary>Leaves the physics world; its colliders become static.</summary>
    protected override void OnDisable() => Physics?.Remove(this);
}
