using System.Collections;

namespace Kestrova.Engine;

/// <summary>Resumes routines at their points of the frame; a failing routine is logged and ends alone.</summary>
internal sealed class RoutineRunner
{
    private readonly List<Routine> routines = new();
    private readonly Clock clock;
    private readonly LogHub log;

    public RoutineRunner(Clock clock, LogHub log)
    {
        this.clock = clock;
        this.log = log;
    }

    public int Count => routines.Count;

    public Routine Start(Behaviour owner, IEnumerator body, string? name)
    {
        var routine = new Routine(owner, body, name);
        routines.Add(routine);
        owner.SceneObject.RoutinesOwned++;
        Step(routine);
        return routine;
    }

    public void Resume(bool endOfFramePhase)
    {
        // Routines started while resuming have already run to their first wait; they join the next pass.
        int count = routines.Count;
        for (int i = 0; i < count && i < routines.Count; i++)
        {
            var r = routines[i];
            if (!r.Owner.IsAlive)
            {
                // Started by the owner's own OnDestroy, after its routines were stopped.
                r.Stop();
                continue;
            }
            if (IsReady(r, endOfFramePhase))
            {
                Step(r);
            }
        }
        RemoveDone();
    }

    public void StopOwnedBy(Behaviour owner, string? name = null)
    {
        if (owner.SceneObject.RoutinesOwned == 0)
        {
            return;
        }
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (ReferenceEquals(r.Owner, owner) && (name == null || string.Equals(r.Name, name, StringComparison.Ordinal)))
            {
                r.Stop();
            }
        }
    }

    public void StopOwnedBy(SceneObject obj)
    {
        // PERF: pooled objects are switched off by the hundred; most own no routine and need no search.
        if (obj.RoutinesOwned == 0)
        {
            return;
        }
        for (int i = 0; i < routines.Count; i++)
        {
            var r = routines[i];
            if (ReferenceEquals(r.Owner.SceneObject, obj))
            {
                r.Stop();
            }
        }
    }

    public void Clear()
    {
        foreach (var r in routines)
        {
            r.Stop();
        }
        RemoveDone();
    }

    // The predicate also keeps each object's count of routines (PERF: a static lambda allocates nothing).
    private void RemoveDone() => routines.RemoveAll(static r =>
    {
        if (r.IsDone)
        {
            r.Owner.SceneObject.RoutinesOwned--;
        }
        return r.IsDone;
    });

    private void Step(Routine routine)
    {
        try
        {
            routine.Advance(clock);
        }
        catch (Exception e)
        {
            Fail(routine, e);
        }
    }

    // A condition or operation is asked again each frame; one that throws later (its subject is gone) ends only its routine.
    private bool IsReady(Routine routine, bool endOfFramePhase)
    {
        try
        {
            return routine.Ready(clock, endOfFramePhase);
        }
        catch (Exception e)
        {
            Fail(routine, e);
            return false;
        }
    }

    private void Fail(Routine routine, Exception e)
    {
        log.Write(LogLevel.Error, $"routine {routine.Name ?? "(unnamed)"} of {routine.Owner.GetType().Name} on '{routine.Owner.SceneObject.Name}' failed: {e.GetType().Name}: {e.Message}");
        routine.Stop();
    }
}
