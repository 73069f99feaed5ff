namespace Kestrova.Engine;

/// <summary>
/// Queues the contact events of a pass and delivers them when the pass is over, so that handlers may
/// move, create or destroy objects safely. Each event goes to every live behaviour of both colliders'
/// objects (enabled or not) and, for a collider under a body on another object, of the body's object.
/// </summary>
internal sealed class ContactEvents
{
    private readonly List<Pending> queue = new();
    private readonly List<Pending> delivering = new();

    private enum Kind
    {
        TriggerEnter,
        TriggerExit,
        CollisionEnter,
        CollisionExit,
    }

    public int QueuedCount => queue.Count;

    public void TriggerEnter(Collider a, Collider b) => queue.Add(new Pending(Kind.TriggerEnter, a, b, null, null));

    public void TriggerExit(Collider a, Collider b) => queue.Add(new Pending(Kind.TriggerExit, a, b, null, null));

    public void CollisionEnter(Collision onA, Collision onB) => queue.Add(new Pending(Kind.CollisionEnter, onB.Collider, onA.Collider, onA, onB));

    public void CollisionExit(Collision onA, Collision onB) => queue.Add(new Pending(Kind.CollisionExit, onB.Collider, onA.Collider, onA, onB));

    public void Deliver(LogHub log)
    {
        // Handlers can cause more contacts only through a later pass; swap so that they queue there.
        delivering.AddRange(queue);
        queue.Clear();
        for (int i = 0; i < delivering.Count; i++)
        {
            var e = delivering[i];
            Send(e, e.A, e.B, e.OnA, log);
            Send(e, e.B, e.A, e.OnB, log);
        }
        delivering.Clear();
    }

    private static void Send(in Pending e, Collider self, Collider other, Collision? info, LogHub log)
    {
        if (!self.IsAlive)
        {
            return;
        }
        var own = self.SceneObject;
        SendTo(own, e.What, other, info, log);
        var body = self.AttachedBody;
        if (body != null && body.IsAlive && !ReferenceEquals(body.SceneObject, own))
        {
            SendTo(body.SceneObject, e.What, other, info, log);
        }
    }

    private static void SendTo(SceneObject obj, Kind what, Collider other, Collision? info, LogHub log)
    {
        if (!obj.IsAlive || !obj.ActiveInHierarchy)
        {
            return;
        }
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && b.IsAlive && b.Awoken)
            {
                Call(b, what, other, info, log);
            }
        }
    }

    private static void Call(Behaviour b, Kind what, Collider other, Collision? info, LogHub log)
    {
        try
        {
            switch (what)
            {
                case Kind.TriggerEnter:
                    b.RunTriggerEnter(other);
                    break;
                case Kind.TriggerExit:
                    b.RunTriggerExit(other);
                    break;
                case Kind.CollisionEnter:
                    b.RunCollisionEnter(info!);
                    break;
                default:
                    b.RunCollisionExit(info!);
                    break;
            }
        }
        catch (Exception ex)
        {
            log.Write(LogLevel.Error, $"{what} of {b.GetType().Name} on '{b.SceneObject.Name}' failed: {ex.GetType().Name}: {ex.Message}");
        }
    }

    private readonly struct Pending
    {
        public Pending(Kind what, Collider a, Collider b, Collision? onA, Collision? onB)
        {
            What = what;
            A = a;
            B = b;
            OnA = onA;
            OnB = onB;
        }

        public Kind What { get; }

        public Collider A { get; }

        public Collider B { get; }

        /// <summary>What A's side is told (it describes B).</summary>
        public Collision? OnA { get; }

        public Collision? OnB { get; }
    }
}
