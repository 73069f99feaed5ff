using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// Walks its object over the ground toward <see cref="Destination"/> at <see cref="Speed"/>, turning
/// to face its way at <see cref="AngularSpeed"/>. The way is a straight line; when a static collider
/// (solid, no body, not another agent) stands in it, the agent turns aside in steps of 15° to the
/// nearer free side and keeps to that side until the straight way is free again. Each step follows
/// the ground: the agent stands on the highest solid surface within a step's height above its feet.
/// The last stretch (within its radius and 0.75 units) is walked straight, so that posts set right
/// against cover can be reached.
/// Distances are measured along the ground (x and z); the agent stops once it is within
/// <see cref="StoppingDistance"/> of the destination, keeping its path until it is reset.
/// </summary>
public sealed class NavAgent : Behaviour
{
    private const float TurnStep = 15f;
    private const float StepHeight = 0.6f;
    private const float FallHeight = 2f;
    private const float CloseIn = 0.75f;

    private Vector3 destination;
    private float currentSpeed;
    private int side;

    /// <summary>Top walking speed in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Fastest turn in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>How fast the agent reaches its speed, in units per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    public float StoppingDistance { get; set; }

    /// <summary>Half the agent's width, for keeping clear of obstacles.</summary>
    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 2f;

    /// <summary>Turns the object to face its way (off for agents whose code turns them).</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>A stopped agent keeps its path but does not move.</summary>
    public bool IsStopped { get; set; }

    public bool HasPath { get; private set; }

    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>Units per second of the last step.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Ground distance to the destination (0 without a path).</summary>
    public float RemainingDistance => HasPath ? Flat(destination - Transform.Position).Length() : 0f;

    /// <summary>The direction the agent walked last, after steering.</summary>
    public Vector3 Heading { get; private set; }

    /// <summary>Sets a new destination (and path); false, with a log line, for a point that is not a number.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!Maths.IsFinite(target))
        {
            Log.Once("nav:bad-destination:" + SceneObject.Name, $"NavAgent on '{SceneObject.Name}': destination {target} ignored", LogLevel.Warning);
            return false;
        }
        destination = target;
        HasPath = true;
        side = 0;
        return true;
    }

    public void ResetPath()
    {
        HasPath = false;
        Velocity = Vector3.Zero;
        currentSpeed = 0;
        side = 0;
    }

    /// <summary>Puts the agent at a point at once, keeping its destination.</summary>
    public bool Warp(Vector3 position)
    {
        if (!Maths.IsFinite(position))
        {
            return false;
        }
        Transform.Position = position;
        return true;
    }

    internal void Step(float dt)
    {
        if (!HasPath || IsStopped || !(dt > 0))
        {
            Halt();
            return;
        }
        var system = Runtime.Require().GetSystem<NavSystem>();
        var pos = Transform.Position;
        var flat = Flat(destination - pos);
        float dist = flat.Length();
        if (dist <= MathF.Max(StoppingDistance, 1e-3f))
        {
            Halt();
            return;
        }
        var way = Steer(system, pos, flat / dist, dist);
        if (way == Vector3.Zero)
        {
            Halt();
            return;
        }
        currentSpeed = Maths.MoveTowards(currentSpeed, MathF.Max(0, Speed), MathF.Max(Acceleration, 0.01f) * dt);
        float step = MathF.Min(currentSpeed * dt, dist);
        var next = pos + way * step;
        if (system.GroundHeight(this, next, StepHeight, FallHeight, out float ground))
        {
            next.Y = ground;
        }
        Transform.Position = next;
        Velocity = (next - pos) / dt;
        Heading = way;
        Face(way, dt);
    }

    protected override void OnEnable() => Runtime.Require().GetSystem<NavSystem>().Add(this);

    protected override void OnDisable()
    {
        Runtime.Current?.FindSystem<NavSystem>()?.Remove(this);
        Velocity = Vector3.Zero;
        currentSpeed = 0;
    }

    private Vector3 Steer(NavSystem system, Vector3 pos, Vector3 straight, float dist)
    {
        if (dist < Radius + CloseIn)
        {
            return straight; // the last stretch to a post against cover goes straight in
        }
        var eye = pos + new Vector3(0, MathF.Max(Radius, Height * 0.5f), 0);
        float look = MathF.Min(dist, Radius * 2f + currentSpeed * 0.5f + 1f);
        if (system.Clearance(this, eye, straight, Radius, look) >= look)
        {
            side = 0;
            return straight;
        }
        float near = MathF.Min(look, Radius + 1f);
        if (side != 0 && TryTurn(system, eye, straight, near, side, out var kept))
        {
            return kept;
        }
        for (float angle = TurnStep; angle < 180f; angle += TurnStep)
        {
            for (int s = 1; s >= -1; s -= 2)
            {
                var d = Turned(straight, s * angle);
                if (system.Clearance(this, eye, d, Radius, near) >= near)
                {
                    side = s;
                    return d;
                }
            }
        }
        return Vector3.Zero;
    }

    /// <summary>The smallest turn to one side that is free; keeping the side stops dithering at a wall.</summary>
    private bool TryTurn(NavSystem system, Vector3 eye, Vector3 straight, float near, int towards, out Vector3 way)
    {
        for (float angle = TurnStep; angle < 180f; angle += TurnStep)
        {
            way = Turned(straight, towards * angle);
            if (system.Clearance(this, eye, way, Radius, near) >= near)
            {
                return true;
            }
        }
        way = Vector3.Zero;
        return false;
    }

    private static Vector3 Turned(Vector3 v, float degrees) => Vector3.Transform(v, Maths.AngleAxis(degrees, Vector3.UnitY));

    private void Face(Vector3 way, float dt)
    {
        if (!UpdateRotation)
        {
            return;
        }
        float target = MathF.Atan2(way.X, way.Z) * Maths.Rad2Deg;
        float yaw = Transform.EulerAngles.Y;
        Transform.Rotation = Maths.Euler(0, Maths.MoveTowardsAngle(yaw, target, MathF.Max(0, AngularSpeed) * dt), 0);
    }

    private void Halt()
    {
        Velocity = Vector3.Zero;
        currentSpeed = 0;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
