using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// Finds trigger contacts. Every collider remembers its centre at the last pass. A collider that moved
/// since then (by a body, or by game code setting its transform, like a bullet moved in Update), that
/// is new, or that belongs to an awake body is looked at: it touches another collider, when one of the
/// two is a trigger, if the shapes overlap now or if the mover's centre, swept from where it was to
/// where it is (relative to the other's own motion), passed within the mover's inner radius of the
/// other shape. So a bullet that crosses a trigger between two passes raises its enter, and its exit in
/// the next pass, which looks at it again even if it has come to rest beyond. Only the colliders that
/// moved, changed or joined since the last pass (<see cref="PhysicsWorld.Moved"/>) and those of awake
/// bodies are looked at. Colliders of one object or of one body never touch each other; two colliders that
/// both stand still keep whatever state they had. An object being destroyed takes part in no pass
/// (a bullet destroyed by its first hit cannot hit again in the frame of its destruction).
/// </summary>
internal sealed class TriggerPass
{
    private readonly PhysicsWorld world;
    private readonly List<Collider> candidates = new();
    private readonly List<Collider> looked = new();
    private readonly List<Collider> lookAgain = new();
    private readonly List<(Collider A, Collider B)> exits = new();

    public TriggerPass(PhysicsWorld world)
    {
        this.world = world;
    }

    public ContactTracker Tracker { get; } = new();

    public void Run()
    {
        // Only what moved, changed or joined since the last pass, and what awake bodies carry, can start
        // or end a contact; every other collider keeps TriggerAwake false between passes.
        looked.Clear();
        var moved = world.Moved;
        for (int i = 0; i < moved.Count; i++)
        {
            var c = moved[i];
            c.Queued = false;
            if (c.IsRegistered)
            {
                Wake(c);
            }
        }
        moved.Clear();
        var bodies = world.Bodies;
        for (int b = 0; b < bodies.Count; b++)
        {
            var body = bodies[b];
            if (body.IsKinematic || body.IsSleeping)
            {
                continue;
            }
            var attached = body.Attached;
            for (int i = 0; i < attached.Count; i++)
            {
                if (attached[i].IsRegistered)
                {
                    Wake(attached[i]);
                }
            }
        }
        Tracker.BeginPass();
        for (int i = 0; i < looked.Count; i++)
        {
            Look(looked[i]);
        }
        Tracker.EndPass(contactFlags: false, exits);
        for (int i = 0; i < exits.Count; i++)
        {
            world.Events.TriggerExit(exits[i].A, exits[i].B);
        }
        exits.Clear();
        for (int i = 0; i < looked.Count; i++)
        {
            var c = looked[i];
            c.SweepStart = c.Shape.Center;
            c.TriggerStamp = c.ShapeStamp;
            c.TriggerAwake = false;
        }
        looked.Clear();
        for (int i = 0; i < lookAgain.Count; i++)
        {
            world.Queue(lookAgain[i]);
        }
        lookAgain.Clear();
    }

    private void Wake(Collider c)
    {
        if (!c.TriggerAwake && c.IsAlive && !c.SceneObject.IsDestroying)
        {
            c.TriggerAwake = true;
            looked.Add(c);
        }
    }

    private void Look(Collider x)
    {
        ref readonly var sx = ref x.Shape;
        var now = sx.Bounds;
        var swept = now.Union(Bounds.FromMinMax(now.Min + (x.SweepStart - sx.Center), now.Max + (x.SweepStart - sx.Center)));
        candidates.Clear();
        world.Grid.Query(swept, candidates);
        for (int i = 0; i < candidates.Count; i++)
        {
            var y = candidates[i];
            if (!Eligible(x, y) || !swept.Intersects(y.Bounds))
            {
                continue;
            }
            bool overlapping = Overlapping(x, y);
            if (!overlapping && !Swept(x, y))
            {
                continue;
            }
            if (Tracker.Touch(x, y))
            {
                world.Events.TriggerEnter(x, y);
            }
            if (!overlapping)
            {
                // Met only on the way through: look again next pass, so the exit comes even if it stops there.
                lookAgain.Add(x);
            }
        }
    }

    private static bool Eligible(Collider x, Collider y)
    {
        if (ReferenceEquals(x, y) || !y.IsAlive || y.SceneObject.IsDestroying || (!x.IsTrigger && !y.IsTrigger))
        {
            return false;
        }
        if (ReferenceEquals(x.SceneObject, y.SceneObject))
        {
            return false;
        }
        return x.AttachedBody == null || !ReferenceEquals(x.AttachedBody, y.AttachedBody);
    }

    private static bool Overlapping(Collider x, Collider y)
    {
        ref readonly var sx = ref x.Shape;
        ref readonly var sy = ref y.Shape;
        return sx.Bounds.Intersects(sy.Bounds) && Overlaps.Test(sx, sy);
    }

    private static bool Swept(Collider x, Collider y)
    {
        var moveX = x.Shape.Center - x.SweepStart;
        var moveY = y.TriggerAwake ? y.Shape.Center - y.SweepStart : Vector3.Zero;
        var rel = moveX - moveY;
        float len = rel.Length();
        if (len < 1e-5f)
        {
            return false;
        }
        var dir = rel / len;
        var start = x.Shape.Center - rel;
        return y.Shape.Raycast(start, dir, len, x.InnerRadius, hitFromInside: true, out _, out _);
    }
}
