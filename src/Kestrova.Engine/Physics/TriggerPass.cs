using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// Finds trigger contacts. Every collider remembers its centre at the last pass. A collider that moved
/// since then (by a body, or by game code setting its transform, like a bullet moved in Update), that
/// is new, or that belongs to an awake body is looked at: it touches another collider, when one of the
/// two is a trigger, if the shapes overlap now or if the mover's centre, swept from where it was to
/// where it is (relative to the other's own motion), passed within the mover's inner radius of the
/// other shape. So a bullet that crosses a trigger between two passes raises its enter, and its exit in
/// the next pass, which looks at it again even if it has come to rest beyond. Colliders of one object
/// or of one body never touch each other; two colliders that both stand still keep whatever state they
/// had. An object being destroyed takes part in no pass (a bullet destroyed by its first hit cannot hit
/// again in the frame of its destruction).
/// </summary>
internal sealed class TriggerPass
{
    private readonly PhysicsWorld world;
    private readonly List<Collider> candidates = new();
    private readonly List<(Collider A, Collider B)> exits = new();

    public TriggerPass(PhysicsWorld world)
    {
        this.world = world;
    }

    public ContactTracker Tracker { get; } = new();

    public void Run()
    {
        var all = world.Colliders;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            c.TriggerAwake = c.IsAlive && !c.SceneObject.IsDestroying
                && (c.TriggerStamp != c.ShapeStamp || c.LookAgain || c.AttachedBody is { IsKinematic: false, IsSleeping: false });
            c.LookAgain = false;
        }
        Tracker.BeginPass();
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].TriggerAwake)
            {
                Look(all[i]);
            }
        }
        Tracker.EndPass(contactFlags: false, exits);
        for (int i = 0; i < exits.Count; i++)
        {
            world.Events.TriggerExit(exits[i].A, exits[i].B);
        }
        exits.Clear();
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.TriggerAwake)
            {
                c.SweepStart = c.Shape.Center;
                c.TriggerStamp = c.ShapeStamp;
            }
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
            // Met only on the way through: looked at again in the next pass, so the exit comes even if
            // the mover stops beyond the other.
            x.LookAgain |= !overlapping;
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
