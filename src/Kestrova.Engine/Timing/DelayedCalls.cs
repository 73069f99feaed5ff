/*
 * Keeps a list of pending method calls, each with a due moment in game time, so nothing comes due
 * while the clock's game time stands still. Add stamps the due time from the clock, and RunDue
 * walks the list and invokes what has come due. Cancelling only marks an entry; marked entries
 * leave the list at the end of RunDue or in Clear. CallsOwned on the scene object goes up in Add
 * and down on removal, which lets the cancel and pending checks skip the search at zero.
 */
namespace Kestrova.Engine;

/// <summary>Calls a component's method by name after a delay in game seconds, optionally repeating.</summary>
internal sealed class DelayedCalls
{
    private readonly List<DelayedCall> calls = new();
    private readonly Clock clock;
    private readonly LogHub log;

    public DelayedCalls(Clock clock, LogHub log)
    {
        this.clock = clock;
        this.log = log;
    }

    public int Count => calls.Count;

    public void Add(Behaviour owner, MessageReceiver receiver, string name, float delay, float repeat)
    {
        // A negative delay counts as 0, so the call is due at the next RunDue.
        calls.Add(new DelayedCall(owner, receiver, name, clock.Time + Math.Max(0f, delay), repeat));
        owner.SceneObject.CallsOwned++;
    }

    public void RunDue()
    {
        // The count is taken once, so calls added by a running method wait for the next pass, even
        // with delay 0. The second bound in the loop covers a method that shrinks the list through
        // Clear.
        int count = calls.Count;
        for (int i = 0; i < count && i < calls.Count; i++)
        {
            var call = calls[i];
            if (!call.Owner.IsAlive)
            {
                // Asked for by the owner's own OnDestroy, after its calls were cancelled.
                call.Cancelled = true;
                continue;
            }
            if (call.Cancelled || clock.Time < call.Due - 1e-9)
            {
                continue;
            }
            if (call.Repeat > 0)
            {
                // Counted from the old due time, not from now, so lateness does not add up. A call
                // runs at most once per pass: due at 1 with repeat 0.5 and the clock at 2.2, it
                // runs now and is next due at 1.5, so the following pass runs it again.
                call.Due += call.Repeat;
            }
            else
            {
                // Marked before the method runs, so IsPending no longer reports this entry from
                // inside it.
                call.Cancelled = true;
            }
            Run(call);
        }
        RemoveCancelled();
    }

    /// <summary>
    /// A null name matches all calls of this owner.
    /// </summary>
    public void Cancel(Behaviour owner, string? name)
    {
        if (owner.SceneObject.CallsOwned == 0)
        {
            return;
        }
        foreach (var c in calls)
        {
            if (ReferenceEquals(c.Owner, owner) && (name == null || string.Equals(c.Name, name, StringComparison.Ordinal)))
            {
                c.Cancelled = true;
            }
        }
    }

    public void CancelAll(SceneObject obj)
    {
        // PERF: pooled objects are switched off by the hundred; most own no call and need no search.
        if (obj.CallsOwned == 0)
        {
            return;
        }
        foreach (var c in calls)
        {
            if (ReferenceEquals(c.Owner.SceneObject, obj))
            {
                c.Cancelled = true;
            }
        }
    }

    public bool IsPending(Behaviour owner, string? name)
    {
        if (owner.SceneObject.CallsOwned == 0)
        {
            return false;
        }
        foreach (var c in calls)
        {
            if (!c.Cancelled && ReferenceEquals(c.Owner, owner) && (name == null || string.Equals(c.Name, name, StringComparison.Ordinal)))
            {
                return true;
            }
        }
        return false;
    }

    public void Clear()
    {
        foreach (var c in calls)
        {
            c.Cancelled = true;
        }
        RemoveCancelled();
    }

    // The predicate also keeps each object's count of calls (PERF: a static lambda allocates nothing).
    private void RemoveCancelled() => calls.RemoveAll(static c =>
    {
        if (c.Cancelled)
        {
            // Cancelled calls stay counted until this point, so a nonzero count does not prove
            // that a call is pending.
            c.Owner.SceneObject.CallsOwned--;
        }
        return c.Cancelled;
    });

    private void Run(DelayedCall call)
    {
        try
        {
            call.Receiver.Invoke(call.Owner, default);
        }
        catch (Exception e)
        {
            // The exception ends here, so later calls still run and a repeating call keeps its
            // schedule.
            log.Write(LogLevel.Error, $"delayed call {call.Name} of {call.Owner.GetType().Name} on '{call.Owner.SceneObject.Name}' failed: {e.GetType().Name}: {e.Message}");
        }
    }

    private sealed class DelayedCall
    {
        public DelayedCall(Behaviour owner, MessageReceiver receiver, string name, double due, float repeat)
        {
            Owner = owner;
            Receiver = receiver;
            Name = name;
            Due = due;
            Repeat = repeat;
        }

        public Behaviour Owner { get; }

        public MessageReceiver Receiver { get; }

        public string Name { get; }

        public double Due { get; set; }

        /// <summary>
        /// Zero or less means the call runs once.
        /// </summary>
        public float Repeat { get; }

        public bool Cancelled { get; set; }
    }
}
