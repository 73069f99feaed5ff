using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// Moves every enabled <see cref="NavAgent"/> once per frame, after Update (so that destinations set in
/// Update take effect in the same frame), and answers the agents' two questions of the level: is the
/// way ahead free of static colliders, and where is the ground under a point.
/// </summary>
public sealed class NavSystem : EngineSystem
{
    public override SystemOrder Order => SystemOrder.Navigation;

    private readonly List<NavAgent> agents = new();
    private PhysicsWorld? physics;

    public int AgentCount => agents.Count;

    protected internal override void Attach(Runtime runtime) => physics = runtime.GetSystem<PhysicsWorld>();

    protected internal override void AfterUpdate(float dt)
    {
        for (int i = 0; i < agents.Count; i++)
        {
            var a = agents[i];
            if (a.IsActiveAndEnabled)
            {
                a.Step(dt);
            }
        }
    }

    internal void Add(NavAgent agent)
    {
        if (!agents.Contains(agent))
        {
            agents.Add(agent);
        }
    }

    internal void Remove(NavAgent agent) => agents.Remove(agent);

    /// <summary>
    /// The distance a sphere of <paramref name="radius"/> at <paramref name="from"/> can travel along
    /// <paramref name="dir"/> before it meets an obstacle, up to <paramref name="distance"/>. An obstacle
    /// the sphere already overlaps blocks only movement further into it.
    /// </summary>
    internal float Clearance(NavAgent agent, Vector3 from, Vector3 dir, float radius, float distance)
    {
        var end = from + dir * distance;
        var near = physics!.Near(Bounds.FromMinMax(Vector3.Min(from, end), Vector3.Max(from, end)).Expanded(radius));
        float free = distance;
        for (int i = 0; i < near.Count; i++)
        {
            var c = near[i];
            if (!IsObstacle(c, agent))
            {
                continue;
            }
            ref readonly var shape = ref c.Shape;
            if (shape.SignedDistance(from, out var n) < radius)
            {
                if (Vector3.Dot(dir, n) < -0.05f)
                {
                    return 0f;
                }
                continue;
            }
            if (shape.Raycast(from, dir, free, radius, false, out float t, out _))
            {
                free = t;
            }
        }
        return free;
    }

    /// <summary>The height of the ground under <paramref name="p"/>, looking from <paramref name="above"/> over it to <paramref name="below"/> under it.</summary>
    internal bool GroundHeight(NavAgent agent, Vector3 p, float above, float below, out float height)
    {
        height = p.Y;
        var from = p + new Vector3(0, above, 0);
        var near = physics!.Near(Bounds.FromMinMax(p - new Vector3(0, below, 0), from));
        bool found = false;
        float best = above + below;
        for (int i = 0; i < near.Count; i++)
        {
            var c = near[i];
            if (c.IsTrigger || !c.IsAlive || c.SceneObject.IsDestroying || c.Transform.IsChildOf(agent.Transform) || OtherAgent(c, agent))
            {
                continue;
            }
            if (c.Shape.Raycast(from, -Vector3.UnitY, best, 0f, false, out float t, out _) && t < best)
            {
                best = t;
                found = true;
            }
        }
        if (found)
        {
            height = from.Y - best;
        }
        return found;
    }

    /// <summary>What agents walk around: solid colliders without a body that are not part of an agent.</summary>
    private static bool IsObstacle(Collider c, NavAgent agent)
        => !c.IsTrigger && c.IsAlive && !c.SceneObject.IsDestroying && c.AttachedBody == null
        && !c.Transform.IsChildOf(agent.Transform) && !OtherAgent(c, agent);

    private static bool OtherAgent(Collider c, NavAgent agent)
    {
        var owner = c.SceneObject.GetComponentInParent<NavAgent>();
        return owner != null && !ReferenceEquals(owner, agent);
    }
}
