using System.Numerics;
using System.Runtime.InteropServices;

namespace Kestrova.Engine;

/// <summary>
/// Moves the awake bodies at the fixed step: gravity, pending forces and drag, then sub-steps short
/// enough that the fastest body cannot pass through a wall thicker than half its own size. Each
/// sub-step gathers the contact points of every awake body, solves them together (bounce, friction,
/// several passes so that stacks and corners share the load) and pushes bodies out of fixed colliders
/// they sank into. A sleeping body under an awake one counts as fixed until something hits it hard.
/// Resistance to turning is approximated by one number per body from the size of its colliders.
/// Collision enter and exit come from the pairs that had contact points in the step.
/// </summary>
internal sealed class BodySolver
{
    private const float Slop = 0.005f;
    private const float SleepSpeed = 0.08f;
    private const float SleepAfter = 0.4f;
    private const float WakeSpeed = 0.5f;
    private const float RollingDrag = 1.5f;
    private const int MaxSubSteps = 8;

    private readonly PhysicsWorld world;
    private readonly List<Body> active = new();
    private readonly List<BodyContact> contacts = new();
    private readonly ContactTracker tracker = new();
    private readonly List<(Collider A, Collider B)> exits = new();
    private readonly ContactFinder finder;

    public BodySolver(PhysicsWorld world)
    {
        this.world = world;
        finder = new ContactFinder(world, tracker, contacts);
    }

    public int ContactPairs => tracker.Count;

    /// <summary>An approximate moment of inertia (one number) from the size of the body's colliders.</summary>
    public static float Inertia(Body body)
    {
        float r2 = 0;
        var list = body.Attached;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var s = ref list[i].Shape;
            float r = s.BoundingRadius + Vector3.Distance(s.Center, body.Transform.Position);
            r2 = MathF.Max(r2, r * r);
        }
        return MathF.Max(1e-4f, 0.3f * body.Mass * (r2 > 0 ? r2 : 0.25f));
    }

    public void Step(float dt, List<Body> bodies)
    {
        int steps = Begin(dt, bodies);
        tracker.BeginPass();
        float h = dt / steps;
        for (int s = 0; s < steps && active.Count > 0; s++)
        {
            Move(h);
            Solve(h);
        }
        for (int i = 0; i < active.Count; i++)
        {
            Settle(active[i], dt);
        }
        tracker.EndPass(contactFlags: true, exits);
        for (int i = 0; i < exits.Count; i++)
        {
            var (a, c) = exits[i];
            world.Events.CollisionExit(new Collision(c), new Collision(a));
        }
        exits.Clear();
    }

    /// <summary>Picks the awake bodies, applies gravity, forces and drag; returns the number of sub-steps.</summary>
    private int Begin(float dt, List<Body> bodies)
    {
        active.Clear();
        int steps = 1;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            b.SolverIndex = -1;
            bool awake = b.IsAlive && !b.IsKinematic && !b.IsSleeping;
            var list = b.Attached;
            for (int j = 0; j < list.Count; j++)
            {
                list[j].ContactAwake = awake;
            }
            if (!awake)
            {
                continue;
            }
            b.SolverIndex = active.Count;
            b.Touched = false;
            active.Add(b);
            Accelerate(b, dt);
            float travel = b.Velocity.Length() * dt;
            steps = Math.Max(steps, Math.Clamp((int)MathF.Ceiling(travel / MathF.Max(0.5f * InnerSize(b), 0.01f)), 1, MaxSubSteps));
        }
        return steps;
    }

    private void Accelerate(Body b, float dt)
    {
        var v = b.Velocity + b.PendingAcceleration * dt;
        if (b.UseGravity)
        {
            v += world.Gravity * dt;
        }
        var w = b.Spin + b.PendingAngularAcceleration * dt;
        b.PendingAcceleration = Vector3.Zero;
        b.PendingAngularAcceleration = Vector3.Zero;
        v /= 1f + MathF.Max(0, b.Drag) * dt;
        w /= 1f + MathF.Max(0, b.AngularDrag) * dt;
        b.SetMotion(v, w);
        b.ClampSpin();
    }

    private void Move(float h)
    {
        for (int i = 0; i < active.Count; i++)
        {
            var b = active[i];
            var t = b.Transform;
            t.Position += b.Velocity * h;
            var spin = b.Spin;
            float rate = spin.Length();
            if (rate > 1e-6f)
            {
                t.Rotation = Quaternion.CreateFromAxisAngle(spin / rate, rate * h) * t.Rotation;
            }
        }
    }

    private void Solve(float h)
    {
        contacts.Clear();
        for (int i = 0; i < active.Count; i++)
        {
            var list = active[i].Attached;
            for (int j = 0; j < list.Count; j++)
            {
                if (list[j].IsAlive && !list[j].IsTrigger)
                {
                    finder.Gather(active[i], list[j]);
                }
            }
        }
        if (contacts.Count == 0)
        {
            return;
        }
        var span = CollectionsMarshal.AsSpan(contacts);
        for (int i = 0; i < span.Length; i++)
        {
            Impulses.Prepare(ref span[i], h, WakeSpeed);
        }
        for (int it = 0; it < Impulses.Iterations; it++)
        {
            for (int i = 0; i < span.Length; i++)
            {
                Impulses.Apply(ref span[i]);
            }
        }
        PushOutOfWalls(span);
    }

    /// <summary>Moves each body out of the fixed collider it sank deepest into.</summary>
    private void PushOutOfWalls(Span<BodyContact> span)
    {
        for (int i = 0; i < active.Count; i++)
        {
            active[i].DeepestContact = -1;
        }
        for (int i = 0; i < span.Length; i++)
        {
            ref var c = ref span[i];
            if (c.OtherBody == null && c.Depth > Slop && (c.Self.DeepestContact < 0 || c.Depth > span[c.Self.DeepestContact].Depth))
            {
                c.Self.DeepestContact = i;
            }
        }
        for (int i = 0; i < active.Count; i++)
        {
            var b = active[i];
            if (b.DeepestContact >= 0)
            {
                ref var c = ref span[b.DeepestContact];
                b.Transform.Position += c.Normal * ((c.Depth - Slop) * 0.8f);
            }
        }
    }

    private static void Settle(Body body, float dt)
    {
        if (body.Touched)
        {
            // Rolling resistance: a ball or barrel on the ground slows to a stop instead of rolling on for ever.
            body.SetMotion(body.Velocity, body.Spin / (1f + RollingDrag * dt));
        }
        if (body.Touched && body.Velocity.Length() < SleepSpeed && body.Spin.Length() < SleepSpeed)
        {
            body.RestTime += dt;
            if (body.RestTime >= SleepAfter)
            {
                body.Sleep();
            }
            return;
        }
        body.RestTime = 0;
    }

    private static float InnerSize(Body body)
    {
        float inner = float.PositiveInfinity;
        var list = body.Attached;
        for (int i = 0; i < list.Count; i++)
        {
            if (!list[i].IsTrigger)
            {
                inner = MathF.Min(inner, list[i].InnerRadius);
            }
        }
        return float.IsPositiveInfinity(inner) ? 1f : inner;
    }
}
