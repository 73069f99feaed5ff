using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// Walks its object over the scene's walkable map (see <see cref="NavSystem"/>) to
/// <see cref="Destination"/>: a path is planned when the destination is set, pulled tight into straight
/// lines between corners, and walked at <see cref="Speed"/>, reached with <see cref="Acceleration"/>,
/// the object turning to face its way at <see cref="AngularSpeed"/>. A destination that cannot be
/// reached sends the agent to the reachable point nearest to it; a post set right against cover (within
/// the agent's radius and 0.75 units of the walkable ground) is walked into straight. Agents keep out
/// of each other's way. The agent stops once it is within <see cref="StoppingDistance"/> of the end of
/// its path, keeping the path until it is reset.
/// Without a map (a scene with no ground) or off it, the agent walks a straight line at its own height.
/// </summary>
public sealed class NavAgent : Behaviour
{
    private const float CloseIn = 0.75f;
    private const float WarpReach = 5f;
    private const float FloorReach = 2.5f;
    private const int LineCheckFrames = 8;

    private readonly List<Vector3> corners = new();
    private readonly List<float> after = new();
    private Vector3 destination;
    private float currentSpeed;
    private int next;
    private bool mapped;
    private int plannedVersion = -1;
    private int lineCheck;
    private bool deviated;

    /// <summary>Top walking speed in units per second.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Fastest turn in degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;

    /// <summary>How fast the agent reaches its speed, in units per second squared.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>How close to the end of its path, in units, the agent stops (0: at the end itself).</summary>
    public float StoppingDistance { get; set; }

    /// <summary>Half the agent's width: its distance from walls and from other agents.</summary>
    public float Radius { get; set; } = 0.5f;

    /// <summary>The agent's height in units; paths are planned with the map's baked agent height.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>Turns the object to face its way (off for agents whose code turns them).</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>A stopped agent keeps its path but does not move.</summary>
    public bool IsStopped { get; set; }

    /// <summary>True from setting a destination until <see cref="ResetPath"/>, also once the agent has arrived.</summary>
    public bool HasPath { get; private set; }

    /// <summary>The point asked for (the path may end short of it when it cannot be reached).</summary>
    public Vector3 Destination
    {
        get => destination;
        set => SetDestination(value);
    }

    /// <summary>Where the path ends: the destination, or the reachable point nearest to it.</summary>
    public Vector3 PathEnd => corners.Count > 0 ? corners[^1] : destination;

    /// <summary>Whether the path ends at the destination itself.</summary>
    public bool ReachesDestination { get; private set; }

    /// <summary>The corners of the path, the last being its end (empty without a path).</summary>
    public IReadOnlyList<Vector3> Corners => corners;

    /// <summary>The corner walked to now.</summary>
    public int NextCorner => next;

    /// <summary>Whether the agent walks its map's paths (false: no map here, it walks straight).</summary>
    public bool OnMap => mapped;

    /// <summary>Units per second of the last step.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Distance along the path to its end (0 without a path).</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath || corners.Count == 0)
            {
                return 0f;
            }
            int i = Math.Min(next, corners.Count - 1);
            return Flat(corners[i] - Transform.Position).Length() + after[i];
        }
    }

    /// <summary>The direction the agent walked last, after steering.</summary>
    public Vector3 Heading { get; private set; }

    /// <summary>Sets a new destination and plans the way there; false, with a log line, for a point that is not a number.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!Maths.IsFinite(target))
        {
            Log.Once("nav:bad-destination:" + SceneObject.Name, $"NavAgent on '{SceneObject.Name}': destination {target} ignored", LogLevel.Warning);
            return false;
        }
        var system = Runtime.Require().GetSystem<NavSystem>();
        bool moved = HasPath && Flat(target - destination).LengthSquared() > 0f;
        destination = target;
        HasPath = true;
        if (moved && mapped && plannedVersion == system.MapVersion && TryMoveEnd(system.Map!, target))
        {
            return true;
        }
        Plan(system);
        return true;
    }

    /// <summary>Drops the path: the agent stops where it is and has no path.</summary>
    public void ResetPath()
    {
        HasPath = false;
        corners.Clear();
        after.Clear();
        next = 0;
        Velocity = Vector3.Zero;
        currentSpeed = 0;
        ReachesDestination = false;
    }

    /// <summary>Puts the agent at a point at once, keeping its destination (the way there is planned again).</summary>
    public bool Warp(Vector3 position)
    {
        if (!Maths.IsFinite(position))
        {
            return false;
        }
        Transform.Position = position;
        if (HasPath)
        {
            Plan(Runtime.Require().GetSystem<NavSystem>());
        }
        return true;
    }

    internal void Step(float dt, List<NavAgent> agents)
    {
        if (!HasPath || IsStopped || !(dt > 0))
        {
            Halt();
            return;
        }
        var system = Runtime.Require().GetSystem<NavSystem>();
        if (plannedVersion != system.MapVersion)
        {
            Plan(system);
        }
        var pos = Transform.Position;
        float remaining = RemainingDistance;
        if (corners.Count == 0 || remaining <= MathF.Max(StoppingDistance, 1e-3f))
        {
            Halt();
            return;
        }
        currentSpeed = Maths.MoveTowards(currentSpeed, MathF.Max(0, Speed), MathF.Max(Acceleration, 0.01f) * dt);
        float travel = MathF.Min(currentSpeed * dt, remaining - MathF.Max(StoppingDistance, 0f));
        if (!(travel > 0))
        {
            Halt();
            return;
        }
        var toCorner = Flat(corners[next] - pos);
        float toCornerLength = toCorner.Length();
        var way = toCornerLength > 1e-5f ? toCorner / toCornerLength : Heading;
        var map = mapped ? system.Map : null;
        var steered = NavAvoidance.Steer(this, agents, pos, way, currentSpeed);
        var move = NavAvoidance.Constrain(this, agents, pos, steered * travel);
        bool bent = Vector3.DistanceSquared(move, way * travel) > 1e-8f;
        Vector3 nextPos;
        if (!bent)
        {
            nextPos = Along(pos, travel);
        }
        else
        {
            nextPos = pos + move;
            if (map != null && map.SampleClearance(nextPos) < Radius * 0.8f && map.SampleClearance(nextPos) < map.SampleClearance(pos))
            {
                // Pushed towards a wall: keep to the path and only refuse to walk into the other agent.
                move = NavAvoidance.Constrain(this, agents, pos, way * travel);
                nextPos = pos + move;
            }
            deviated = true;
            if (Flat(corners[next] - nextPos).Length() <= travel && next < corners.Count - 1)
            {
                next++;
            }
        }
        if (map != null && map.SampleFloor(nextPos, out float ground))
        {
            nextPos.Y = ground;
        }
        Transform.Position = nextPos;
        Velocity = (nextPos - pos) / dt;
        var flatMove = Flat(nextPos - pos);
        if (flatMove.LengthSquared() > 1e-10f)
        {
            Heading = Vector3.Normalize(flatMove);
            Face(Heading, dt);
        }
        if (deviated && map != null && ++lineCheck >= LineCheckFrames)
        {
            lineCheck = 0;
            deviated = false;
            if (!map.IsClearLine(nextPos, corners[next], Radius * 0.9f))
            {
                Plan(system); // pushed off the line round a corner: find the way again from here
            }
        }
    }

    /// <summary>Joins the navigation system, which moves the agent from then on.</summary>
    protected override void OnEnable() => Runtime.Require().GetSystem<NavSystem>().Add(this);

    /// <summary>Leaves the navigation system and stands still.</summary>
    protected override void OnDisable()
    {
        Runtime.Current?.FindSystem<NavSystem>()?.Remove(this);
        Velocity = Vector3.Zero;
        currentSpeed = 0;
    }

    /// <summary>Walks <paramref name="travel"/> along the path from <paramref name="pos"/>, turning at corners.</summary>
    private Vector3 Along(Vector3 pos, float travel)
    {
        while (true)
        {
            var c = corners[next];
            var d = Flat(c - pos);
            float len = d.Length();
            if (len > travel || next == corners.Count - 1)
            {
                float t = len > 1e-6f ? MathF.Min(1f, travel / len) : 1f;
                return new Vector3(pos.X + d.X * t, pos.Y + (c.Y - pos.Y) * t, pos.Z + d.Z * t);
            }
            travel -= len;
            pos = new Vector3(c.X, c.Y, c.Z);
            next++;
        }
    }

    private void Plan(NavSystem system)
    {
        var map = system.EnsureMap();
        plannedVersion = system.MapVersion;
        corners.Clear();
        after.Clear();
        next = 0;
        deviated = false;
        lineCheck = 0;
        mapped = map != null && PlaceOnMap(map);
        if (!mapped)
        {
            corners.Add(destination);
            ReachesDestination = true;
        }
        else
        {
            var target = destination;
            if (!map!.Contains(target))
            {
                Log.Once("nav:off-map:" + SceneObject.Name, $"NavAgent on '{SceneObject.Name}': destination {target} is off the walkable map; going to the nearest reachable point", LogLevel.Warning);
            }
            if (!system.Pathfinder.Plan(map, Transform.Position, target, PlanRadius(map), Radius + CloseIn, corners, out bool reached))
            {
                corners.Clear();
                corners.Add(Transform.Position);
                reached = false;
            }
            ReachesDestination = reached;
        }
        Lengths();
    }

    /// <summary>
    /// Makes sure the agent stands on walkable ground of the map: an agent placed inside a collider is
    /// moved out to the nearest walkable point; false when it is off the map altogether.
    /// </summary>
    private bool PlaceOnMap(NavMap map)
    {
        var pos = Transform.Position;
        int cell = map.CellAt(pos);
        float radius = PlanRadius(map);
        float step = map.Settings.StepHeight;
        if (cell < 0)
        {
            Log.Once("nav:agent-off-map:" + SceneObject.Name, $"NavAgent on '{SceneObject.Name}': standing off the walkable map at {pos}; it walks straight", LogLevel.Warning);
            return false;
        }
        float floor = map.FloorOf(cell);
        if (map.IsWalkable(cell, radius) && pos.Y - floor <= FloorReach && floor - pos.Y <= step + 0.05f)
        {
            return true;
        }
        if (!float.IsNaN(floor) && pos.Y - floor > FloorReach)
        {
            Log.Once("nav:agent-off-map:" + SceneObject.Name, $"NavAgent on '{SceneObject.Name}': standing high above the walkable map at {pos}; it walks straight", LogLevel.Warning);
            return false;
        }
        // Inside a collider (its floor is over the agent's feet) or too close to a wall: out to the nearest walkable ground at the agent's height.
        int free = map.Nearest(pos, radius, 0, WarpReach, step + 0.05f);
        if (free < 0)
        {
            Log.Once("nav:agent-off-map:" + SceneObject.Name, $"NavAgent on '{SceneObject.Name}': no walkable ground near {pos}; it walks straight", LogLevel.Warning);
            return false;
        }
        var to = map.CellCenter(free);
        Log.Once("nav:warp:" + SceneObject.Name, $"NavAgent on '{SceneObject.Name}': placed inside a collider or wall at {pos}; moved out to {to}", LogLevel.Warning);
        Transform.Position = to;
        return true;
    }

    /// <summary>Moves the end of the path to a destination that moved, when it is in a clear line from the last corner.</summary>
    private bool TryMoveEnd(NavMap map, Vector3 target)
    {
        if (corners.Count == 0 || !ReachesDestination)
        {
            return false;
        }
        float radius = PlanRadius(map);
        int cell = map.CellAt(target);
        if (cell < 0 || !map.IsWalkable(cell, radius))
        {
            return false;
        }
        var from = corners.Count >= 2 && next < corners.Count - 1 ? corners[^2] : Transform.Position;
        if (!map.IsClearLine(from, target, radius))
        {
            return false;
        }
        float y = map.SampleFloor(target, out float h) ? h : target.Y;
        corners[^1] = new Vector3(target.X, y, target.Z);
        Lengths();
        return true;
    }

    private float PlanRadius(NavMap map) => float.IsFinite(Radius) ? MathF.Max(MathF.Min(Radius, 50f), map.CellSize * 0.25f) : map.Settings.AgentRadius;

    /// <summary>Path length from each corner to the end.</summary>
    private void Lengths()
    {
        after.Clear();
        for (int i = 0; i < corners.Count; i++)
        {
            after.Add(0f);
        }
        for (int i = corners.Count - 2; i >= 0; i--)
        {
            after[i] = after[i + 1] + Flat(corners[i + 1] - corners[i]).Length();
        }
    }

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
