using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// Moves the awake bodies at the fixed step: gravity, pending forces and drag, then sub-steps short
/// enough that a body cannot pass through a wall thicker than half its own size, each one followed by
/// contact impulses (with bounce and friction) and a push out of what it sank into. Resistance to
/// turning is approximated by one number per body from the size of its colliders. Collision enter and
/// exit come from the pairs that had contact points in the step.
/// </summary>
internal sealed class BodySolver
{
    private const float Skin = 0.01f;
    private const float Slop = 0.005f;
    private const float SleepSpeed = 0.08f;
    private const float SleepAfter = 0.4f;
    private const int Iterations = 4;
    private const int MaxSubSteps = 8;

    private readonly PhysicsWorld world;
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
        MarkAwake(bodies);
        tracker.BeginPass();
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            if (b.IsAlive && !b.IsKinematic && !b.IsSleeping)
            {
                Advance(b, dt);
            }
        }
        tracker.EndPass(contactFlags: true, exits);
        for (int i = 0; i < exits.Count; i++)
        {
            var (a, c) = exits[i];
            world.Events.CollisionExit(new Collision(c), new Collision(a));
        }
        exits.Clear();
    }

    private static void MarkAwake(List<Body> bodies)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            bool awake = !b.IsKinematic && !b.IsSleeping;
            var list = b.Attached;
            for (int j = 0; j < list.Count; j++)
            {
                list[j].ContactAwake = awake;
            }
        }
    }

    private void Advance(Body body, float dt)
    {
        var v = body.Velocity + body.PendingAcceleration * dt;
        if (body.UseGravity)
        {
            v += world.Gravity * dt;
        }
        var w = body.Spin + body.PendingAngularAcceleration * dt;
        body.PendingAcceleration = Vector3.Zero;
        body.PendingAngularAcceleration = Vector3.Zero;
        v /= 1f + MathF.Max(0, body.Drag) * dt;
        w /= 1f + MathF.Max(0, body.AngularDrag) * dt;
        body.SetMotion(v, w);
        body.ClampSpin();
        float inner = InnerSize(body);
        int steps = Math.Clamp((int)MathF.Ceiling(v.Length() * dt / MathF.Max(0.5f * inner, 0.01f)), 1, MaxSubSteps);
        float h = dt / steps;
        bool touched = false;
        var t = body.Transform;
        for (int s = 0; s < steps; s++)
        {
            t.Position += body.Velocity * h;
            var spin = body.Spin;
            float rate = spin.Length();
            if (rate > 1e-6f)
            {
                t.Rotation = Quaternion.CreateFromAxisAngle(spin / rate, rate * h) * t.Rotation;
            }
            touched |= Resolve(body);
        }
        Settle(body, touched, dt);
    }

    private static void Settle(Body body, bool touched, float dt)
    {
        if (touched && body.Velocity.Length() < SleepSpeed && body.Spin.Length() < SleepSpeed)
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

    private bool Resolve(Body body)
    {
        contacts.Clear();
        var list = body.Attached;
        for (int i = 0; i < list.Count; i++)
        {
            var own = list[i];
            if (own.IsAlive && !own.IsTrigger)
            {
                Gather(body, own);
            }
        }
        if (contacts.Count == 0)
        {
            return false;
        }
        for (int it = 0; it < Iterations; it++)
        {
            for (int i = 0; i < contacts.Count; i++)
            {
                Impulses.Apply(body, contacts[i]);
            }
        }
        PushOut(body);
        return true;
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
            int before = contacts.Count;
            var otherBody = other.AttachedBody is { IsKinematic: false } ob ? ob : null;
            Press(mine, other.Shape, own, other, otherBody, flip: false);
            if (mine.Kind != ShapeKind.Sphere)
            {
                Press(other.Shape, mine, own, other, otherBody, flip: true);
            }
            if (contacts.Count > before && tracker.Touch(own, other))
            {
                Announce(body, contacts[before]);
            }
        }
    }

    /// <summary>Presses the probes of <paramref name="probing"/> into <paramref name="into"/>.</summary>
    private void Press(in WorldShape probing, in WorldShape into, Collider own, Collider other, Body? otherBody, bool flip)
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
            contacts.Add(new BodyContact
            {
                Point = p - normal * r,
                Normal = flip ? -normal : normal,
                Depth = depth,
                Own = own,
                Other = other,
                OtherBody = otherBody,
            });
        }
    }

    private void PushOut(Body body)
    {
        int deepest = -1;
        for (int i = 0; i < contacts.Count; i++)
        {
            if (contacts[i].Depth > Slop && (deepest < 0 || contacts[i].Depth > contacts[deepest].Depth))
            {
                deepest = i;
            }
        }
        if (deepest < 0)
        {
            return;
        }
        var c = contacts[deepest];
        float mine = body.InverseMass;
        float theirs = c.OtherBody?.InverseMass ?? 0f;
        float share = mine / (mine + theirs);
        var push = c.Normal * ((c.Depth - Slop) * 0.8f);
        body.Transform.Position += push * share;
        if (c.OtherBody != null)
        {
            c.OtherBody.Transform.Position -= push * (1f - share);
        }
    }

    private void Announce(Body body, in BodyContact c)
    {
        var otherVelocity = c.OtherBody?.Velocity ?? Vector3.Zero;
        var rel = body.Velocity - otherVelocity;
        world.Events.CollisionEnter(new Collision(c.Other, c.Point, c.Normal, rel), new Collision(c.Own, c.Point, -c.Normal, -rel));
    }
}
