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
    private const float Skin = 0.01f;
    private const float Slop = 0.005f;
    private const float SleepSpeed = 0.08f;
    private const float SleepAfter = 0.4f;
    private const float WakeSpeed = 0.5f;
    private const int MaxSubSteps = 8;

    private readonly PhysicsWorld world;
    private readonly List<Body> active = new();
    private readonly List<BodyContact> contacts = new();
    private readonly List<Collider> near = new();
    private readonly ContactTracker tracker = new();
    private readonly List<(Collider A, Collider B)> exits = new();

    public BodySolver(PhysicsWorld world)
    {
        this.world = world;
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
                    Gather(active[i], list[j]);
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

    private void Gather(Body body, Collider own)
    {
        near.Clear();
        world.Grid.Query(own.Bounds.Expanded(Skin), near);
        ref readonly var mine = ref own.Shape;
        var box = mine.Bounds.Expanded(Skin);
        for (int i = 0; i < near.Count; i++)
        {
            var other = near[i];
            if (ReferenceEquals(other, own) || other.IsTrigger || !other.IsAlive || ReferenceEquals(other.AttachedBody, body)
                || ReferenceEquals(other.SceneObject, own.SceneObject) || !other.Bounds.Intersects(box))
            {
                continue;
            }
            var otherBody = other.AttachedBody is { IsKinematic: false, IsAlive: true } ob ? ob : null;
            if (otherBody != null && otherBody.SolverIndex >= 0 && otherBody.SolverIndex < body.SolverIndex)
            {
                continue; // that body already gathered this pair, in both directions
            }
            int before = contacts.Count;
            var template = new BodyContact { Self = body, Own = own, Other = other, OtherBody = otherBody };
            if (mine.Kind == ShapeKind.Box && other.Shape.Kind == ShapeKind.Box)
            {
                Boxes(mine, other.Shape, template);
            }
            else
            {
                Press(mine, other.Shape, template, flip: false);
                if (mine.Kind != ShapeKind.Sphere)
                {
                    Press(other.Shape, mine, template, flip: true);
                }
            }
            if (contacts.Count > before)
            {
                body.Touched = true;
                if (otherBody != null)
                {
                    otherBody.Touched = true;
                }
                if (tracker.Touch(own, other))
                {
                    Announce(contacts[before]);
                }
            }
        }
    }

    private void Boxes(in WorldShape mine, in WorldShape theirs, BodyContact template)
    {
        if (!BoxPair.Normal(mine, theirs, Skin, out var normal, out float depth))
        {
            return;
        }
        template.Normal = normal;
        template.Depth = depth;
        Span<Vector3> corners = stackalloc Vector3[8];
        BoxPair.Corners(mine, corners);
        AddCornersInside(corners, theirs, template);
        BoxPair.Corners(theirs, corners);
        AddCornersInside(corners, mine, template);
        if (!ReferenceEquals(contacts.Count > 0 ? contacts[^1].Own : null, template.Own) || !ReferenceEquals(contacts[^1].Other, template.Other))
        {
            // Crossed edges, no corner inside: one point on the other box nearest this one's centre.
            float sd = theirs.SignedDistance(mine.Center, out var n);
            template.Point = mine.Center - n * sd;
            contacts.Add(template);
        }
    }

    private void AddCornersInside(ReadOnlySpan<Vector3> corners, in WorldShape box, BodyContact template)
    {
        for (int i = 0; i < corners.Length; i++)
        {
            if (box.SignedDistance(corners[i], out _) < Skin)
            {
                template.Point = corners[i];
                contacts.Add(template);
            }
        }
    }

    /// <summary>Presses the probes of <paramref name="probing"/> into <paramref name="into"/>.</summary>
    private void Press(in WorldShape probing, in WorldShape into, BodyContact template, bool flip)
    {
        Span<Vector4> probes = stackalloc Vector4[Probes.Max];
        int n = Probes.Of(probing, probes);
        for (int i = 0; i < n; i++)
        {
            var p = new Vector3(probes[i].X, probes[i].Y, probes[i].Z);
            float r = probes[i].W;
            float sd = into.SignedDistance(p, out var normal);
            float depth = r - sd;
            if (depth <= -Skin)
            {
                continue;
            }
            template.Point = p - normal * r;
            template.Normal = flip ? -normal : normal;
            template.Depth = depth;
            contacts.Add(template);
        }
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

    private void Announce(in BodyContact c)
    {
        var otherVelocity = c.Other.AttachedBody?.Velocity ?? Vector3.Zero;
        var rel = c.Self.Velocity - otherVelocity;
        world.Events.CollisionEnter(new Collision(c.Other, c.Point, c.Normal, rel), new Collision(c.Own, c.Point, -c.Normal, -rel));
    }
}
