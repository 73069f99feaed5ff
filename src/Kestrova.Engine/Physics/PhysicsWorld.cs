using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// The physics of one run: every enabled collider and body, the broad phase, the body solver and the
/// contact events. Each fixed step moves the bodies, then runs a trigger pass; a second trigger pass
/// runs after LateUpdate, so that objects moved by hand in Update, routines or LateUpdate (bullets,
/// walking soldiers) are caught in the frame they moved, even when no fixed step ran in it. Events go
/// out after each pass, once the pass is complete. See <see cref="TriggerPass"/> for how movers are swept.
/// </summary>
public sealed class PhysicsWorld : EngineSystem
{
    /// <summary>Places physics after input and the interface in each of the systems' calls (fixed steps, the pass after LateUpdate).</summary>
    public override SystemOrder Order => SystemOrder.Physics;

    private readonly List<Collider> colliders = new();
    private readonly List<Body> bodies = new();
    private readonly BroadPhase grid = new();
    private readonly ContactEvents events = new();
    private readonly List<Collider> scratch = new();
    private TriggerPass? triggers;
    private BodySolver? solver;
    private Runtime? runtime;
    private int nextId = 1;

    /// <summary>Acceleration of bodies that use gravity, in units per second squared.</summary>
    public Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    /// <summary>Whether queries that do not say otherwise see trigger colliders.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    /// <summary>Enabled colliders in the world.</summary>
    public int ColliderCount => colliders.Count;

    /// <summary>Enabled bodies in the world.</summary>
    public int BodyCount => bodies.Count;

    /// <summary>Trigger pairs that touch now.</summary>
    public int TriggerContactCount => triggers?.Tracker.Count ?? 0;

    internal IReadOnlyList<Collider> Colliders => colliders;

    internal BroadPhase Grid => grid;

    internal List<RaycastHit> HitScratch { get; } = new();

    internal List<Collider> ColliderScratch { get; } = new();

    internal ContactEvents Events => events;

    /// <summary>Makes the trigger pass and the body solver of this run.</summary>
    protected internal override void Attach(Runtime runtime)
    {
        this.runtime = runtime;
        triggers = new TriggerPass(this);
        solver = new BodySolver(this);
    }

    /// <summary>Moves the bodies by one fixed step, runs a trigger pass and sends the contact events.</summary>
    protected internal override void FixedStep(float dt)
    {
        Sync();
        solver!.Step(dt, bodies);
        Sync();
        triggers!.Run();
        events.Deliver(runtime!.Log);
    }

    /// <summary>Runs the second trigger pass, for objects moved by hand this frame, and sends its events.</summary>
    protected internal override void AfterLateUpdate(float dt)
    {
        Sync();
        triggers!.Run();
        events.Deliver(runtime!.Log);
    }

    internal void Add(Collider c)
    {
        if (c.Physics != null)
        {
            return;
        }
        if (c.Id == 0)
        {
            c.Id = nextId++;
        }
        c.Physics = this;
        c.Joined++;
        c.Slot = colliders.Count;
        colliders.Add(c);
        c.TriggerStamp = -1;
        c.SweepStart = c.Shape.Center;
        c.AttachedBody = FindBody(c.Transform);
        c.AttachedBody?.AttachCollider(c);
        grid.Place(c);
        c.GridStamp = c.ShapeStamp;
    }

    internal void Remove(Collider c)
    {
        if (!ReferenceEquals(c.Physics, this))
        {
            return;
        }
        var b = c.Bounds;
        int slot = c.Slot;
        var last = colliders[^1];
        colliders[slot] = last;
        last.Slot = slot;
        colliders.RemoveAt(colliders.Count - 1);
        c.Slot = -1;
        c.Physics = null;
        grid.Remove(c);
        c.AttachedBody?.DetachCollider(c);
        c.AttachedBody = null;
        WakeBodiesNear(b);
    }

    internal void Add(Body body)
    {
        if (body.Physics != null)
        {
            return;
        }
        body.Physics = this;
        bodies.Add(body);
        Rebind(body.Transform);
    }

    internal void Remove(Body body)
    {
        if (!ReferenceEquals(body.Physics, this))
        {
            return;
        }
        bodies.Remove(body);
        body.Physics = null;
        Rebind(body.Transform);
    }

    /// <summary>Colliders near <paramref name="b"/>, without filtering; the list is reused by the next call.</summary>
    internal List<Collider> Near(in Bounds b)
    {
        scratch.Clear();
        grid.Query(b, scratch);
        return scratch;
    }

    internal void WakeBodiesNear(in Bounds b)
    {
        for (int i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.IsSleeping && body.Overlaps(b))
            {
                body.WakeUp();
            }
        }
    }

    /// <summary>
    /// Refiles colliders whose shape changed and checks which body carries them (a move is also how a
    /// change of parent shows); a solid collider that moved wakes the bodies it may push.
    /// </summary>
    private void Sync()
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsAlive)
            {
                continue;
            }
            _ = c.Shape;
            if (c.GridStamp == c.ShapeStamp)
            {
                continue;
            }
            c.GridStamp = c.ShapeStamp;
            grid.Place(c);
            Reattach(c);
            if (!c.IsTrigger && (c.AttachedBody == null || c.AttachedBody.IsKinematic))
            {
                WakeBodiesNear(c.Bounds);
            }
        }
    }

    private void Rebind(Transform top)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsAlive && c.Transform.IsChildOf(top))
            {
                Reattach(c);
            }
        }
    }

    /// <summary>Finds the collider's body again: a body added or removed above it, or a new parent (a soldier stepping off a boat).</summary>
    private void Reattach(Collider c)
    {
        var now = FindBody(c.Transform);
        if (!ReferenceEquals(now, c.AttachedBody))
        {
            c.AttachedBody?.DetachCollider(c);
            c.AttachedBody = now;
            now?.AttachCollider(c);
        }
    }

    private Body? FindBody(Transform t)
    {
        for (var x = t; x != null; x = x.Parent)
        {
            var b = x.SceneObject.GetComponent<Body>();
            if (b != null && ReferenceEquals(b.Physics, this))
            {
                return b;
            }
        }
        return null;
    }
}
