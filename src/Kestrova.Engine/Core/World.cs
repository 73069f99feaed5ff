using System.Buffers;

namespace Kestrova.Engine;

/// <summary>
/// Every object of the run, the tag index, the per-callback behaviour lists and the queues of work that
/// is applied at fixed points of the frame (starts, destruction).
/// </summary>
public sealed partial class World
{
    private readonly List<SceneObject> objects = new();
    private readonly List<Behaviour> pendingStarts = new();
    private readonly List<Component> pendingAwakes = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<(SceneObject Obj, double Due)> delayedDestroys = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly BehaviourList updates = new(0);
    private readonly BehaviourList lateUpdates = new(1);
    private readonly BehaviourList fixedUpdates = new(2);
    private const int MaxUnloadRounds = 8;
    private readonly Runtime runtime;
    private int buildDepth;
    private int registryHoles;


    internal World(Runtime runtime)
    {
        this.runtime = runtime;
        Tags = new TagIndex();
        DelayedCalls = new DelayedCalls(runtime.Clock, runtime.Log);
        Routines = new RoutineRunner(runtime.Clock, runtime.Log);
    }

    internal TagIndex Tags { get; }

    internal DelayedCalls DelayedCalls { get; }

    internal RoutineRunner Routines { get; }

    /// <summary>Objects alive in the run, in creation order (includes inactive ones).</summary>
    public IReadOnlyList<SceneObject> Objects => objects;

    /// <summary>Behaviours that get Update calls now (enabled, active, with an Update of their own).</summary>
    public int UpdateCount => updates.Count;

    /// <summary>Routines running now.</summary>
    public int RoutineCount => Routines.Count;

    /// <summary>Delayed calls pending now.</summary>
    public int DelayedCallCount => DelayedCalls.Count;

    /// <summary>Objects and components made inside a build run Awake only when the outermost build ends.</summary>
    public void BeginBuild() => buildDepth++;

    /// <summary>Ends a build started with <see cref="BeginBuild"/>; the outermost one runs the Awake of everything made inside it. An unmatched call is ignored.</summary>
    public void EndBuild()
    {
        if (buildDepth == 0)
        {
            return;
        }
        buildDepth--;
        if (buildDepth > 0)
        {
            return;
        }
        // Awakes may add components (and so more pending awakes): walk by index.
        for (int i = 0; i < pendingAwakes.Count; i++)
        {
            var c = pendingAwakes[i];
            if (c.IsAlive && !c.Awoken && c.SceneObject.ActiveInHierarchy)
            {
                WakeComponent(c);
            }
        }
        pendingAwakes.Clear();
    }

    internal void Register(SceneObject o)
    {
        o.RegistrySlot = objects.Count;
        objects.Add(o);
        o.ActiveInHierarchy = true;
        Tags.Add(o);
    }

    internal void OnComponentAdded(Component c)
    {
        if (c is Behaviour b)
        {
            b.InitCallbacks();
        }
        if (!c.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        if (buildDepth > 0)
        {
            pendingAwakes.Add(c);
            return;
        }
        WakeComponent(c);
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (!b.Awoken || !b.SceneObject.ActiveInHierarchy)
        {
            return;
        }
        if (b.Enabled)
        {
            EnableBehaviour(b);
        }
        else
        {
            DisableBehaviour(b);
        }
    }

    internal void OnParentChanged(SceneObject o)
    {
        // Taken out from under a parent that is being destroyed: the object lives on.
        var parent = o.Transform.Parent;
        bool parentGoing = parent != null && parent.SceneObject.IsDestroying;
        if (o.IsDestroying && !o.DestroyRequested && !parentGoing)
        {
            UnmarkTree(o);
        }
        else if (parentGoing && !o.IsDestroying)
        {
            // Put under a parent that goes at the end of the frame: it goes too, and is not found meanwhile.
            MarkTree(o);
        }
        RefreshActivation(o);
    }

    private void UnmarkTree(SceneObject o)
    {
        if (o.DestroyRequested)
        {
            return;
        }
        o.IsDestroying = false;
        if (o.ActiveInHierarchy)
        {
            Tags.Add(o);
        }
        var kids = o.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            UnmarkTree(kids[i].SceneObject);
        }
    }

    /// <summary>Recomputes active-in-hierarchy for an object and its descendants and runs the callbacks of what changed.</summary>
    internal void RefreshActivation(SceneObject o)
    {
        var parent = o.Transform.Parent;
        bool now = o.ActiveSelf && (parent == null || parent.SceneObject.ActiveInHierarchy) && o.IsAlive;
        if (now == o.ActiveInHierarchy)
        {
            return;
        }
        o.ActiveInHierarchy = now;
        if (now)
        {
            if (!o.IsDestroying)
            {
                Tags.Add(o);
            }
            ActivateComponents(o);
        }
        else
        {
            Tags.Remove(o);
            DeactivateComponents(o);
        }
        var kids = o.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            RefreshActivation(kids[i].SceneObject);
        }
    }

    // ----- frame phases -----

    internal void RunFixedUpdates() => fixedUpdates.Run(runtime.Log);

    internal void RunPendingStarts()
    {
        // Starts can create objects whose starts wait for the next frame.
        int count = pendingStarts.Count;
        for (int i = 0; i < count; i++)
        {
            var b = pendingStarts[i];
            b.StartQueued = false;
            if (!b.IsAlive || b.Started || !b.Enabled || !b.SceneObject.ActiveInHierarchy)
            {
                continue;
            }
            b.Started = true;
            Guard(b, "Start", static x => x.RunStart());
            if (b.IsAlive && b.Enabled && b.SceneObject.ActiveInHierarchy)
            {
                JoinLists(b);
            }
        }
        pendingStarts.RemoveRange(0, count);
    }

    internal void RunUpdates() => updates.Run(runtime.Log);

    internal void RunLateUpdates() => lateUpdates.Run(runtime.Log);

    internal void RunDestruction(double now)
    {
        for (int i = delayedDestroys.Count - 1; i >= 0; i--)
        {
            if (now >= delayedDestroys[i].Due - 1e-9)
            {
                var o = delayedDestroys[i].Obj;
                delayedDestroys.RemoveAt(i);
                MarkForDestroy(o);
            }
        }
        for (int i = 0; i < componentDestroyQueue.Count; i++)
        {
            DestroyComponentNow(componentDestroyQueue[i]);
        }
        componentDestroyQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            DestroyNow(destroyQueue[i]);
        }
        destroyQueue.Clear();
        CloseRegistryHoles();
    }

    /// <summary>Destroys every object that is not kept across loads, at once (scene change).</summary>
    internal void Unload()
    {
        // OnDestroy and OnDisable of the old scene may make objects (debris, a last sound): tear down
        // again until nothing of the old scene is left, so that none of it reaches the new one.
        for (int round = 0; round < MaxUnloadRounds; round++)
        {
            if (!MarkSceneRoots())
            {
                return;
            }
            delayedDestroys.RemoveAll(static d => !d.Obj.IsAlive || d.Obj.IsDestroying);
            RunDestruction(double.NegativeInfinity);
        }
        if (MarkSceneRoots())
        {
            runtime.Log.Write(LogLevel.Warning, "scene unload: objects kept making objects while being destroyed; the rest goes at the end of the frame");
        }
    }

    /// <summary>Marks every top-level object that is not kept across loads; false when there was none.</summary>
    private bool MarkSceneRoots()
    {
        var roots = new List<SceneObject>();
        foreach (var o in objects)
        {
            if (o.IsAlive && !o.IsDestroying && o.Transform.Parent == null && !o.KeptAcrossLoads)
            {
                roots.Add(o);
            }
        }
        foreach (var r in roots)
        {
            MarkForDestroy(r);
        }
        return roots.Count > 0;
    }

    // ----- calls that must not stop the frame -----

    internal void Guard(Behaviour b, string what, Action<Behaviour> call)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            runtime.Log.Write(LogLevel.Error, $"{what} of {b.GetType().Name} on '{b.SceneObject.Name}' failed: {e.GetType().Name}: {e.Message}");
        }
    }

    // ----- queries -----

    internal SceneObject[] RentTagged(string tag, out int count)
    {
        var list = Tags.All(tag);
        count = list.Count;
        var array = ArrayPool<SceneObject>.Shared.Rent(Math.Max(1, count));
        for (int i = 0; i < count; i++)
        {
            array[i] = list[i];
        }
        return array;
    }
}
