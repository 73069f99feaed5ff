/*
 * Carries out destruction in two steps. The Destroy overloads only mark or queue, so objects and
 * components keep running for the rest of the frame; RunDestruction later moves due delayed
 * entries through MarkForDestroy, then drains the component queue, then the object queue.
 * DestroyNow takes a tree down children first, and Unregister leaves holes in the object list that
 * CloseRegistryHoles closes at the end.
 */
namespace Kestrova.Engine;

/// <summary>Destroy calls: marked at once, carried out at the end of the frame.</summary>
public sealed partial class World
{
    internal void Destroy(SceneObject o, float delay)
    {
        if (!o.IsAlive || o.IsDestroying)
        {
            return;
        }
        // Zero, negative, NaN and infinite delays fall through and mark now. A delayed object
        // stays unmarked until due, so an immediate Destroy can overtake it; MarkForDestroy then
        // ignores the late entry.
        if (delay > 0 && float.IsFinite(delay))
        {
            delayedDestroys.Add((o, runtime.Clock.Time + delay));
            return;
        }
        MarkForDestroy(o);
    }

    internal void Destroy(Component c)
    {
        // MarkTree and DestroyNow reach children through the Transform, so destroying it takes the
        // whole object.
        if (c is Transform)
        {
            Destroy(c.SceneObject, 0);
            return;
        }
        if (c.IsAlive && !componentDestroyQueue.Contains(c))
        {
            componentDestroyQueue.Add(c);
        }
    }

    private void MarkForDestroy(SceneObject o)
    {
        if (!o.IsAlive || o.IsDestroying)
        {
            return;
        }
        // Set on the requested root, not on its descendants: OnParentChanged may unmark a
        // descendant moved out of the tree, but not an object carrying this flag.
        o.DestroyRequested = true;
        MarkTree(o);
        destroyQueue.Add(o);
    }

    private void MarkTree(SceneObject o)
    {
        o.IsDestroying = true;
        Tags.Remove(o);
        var kids = o.Transform.Children;
        for (int i = 0; i < kids.Count; i++)
        {
            MarkTree(kids[i].SceneObject);
        }
    }

    private void DestroyNow(SceneObject o)
    {
        if (!o.IsAlive)
        {
            return;
        }
        var kids = o.Transform.Children;
        // Backwards, because each child unlinks itself from this parent before its call returns.
        for (int i = kids.Count - 1; i >= 0; i--)
        {
            DestroyNow(kids[i].SceneObject);
        }
        if (o.ActiveInHierarchy)
        {
            DeactivateComponents(o);
        }
        else
        {
            Routines.StopOwnedBy(o);
            DelayedCalls.CancelAll(o);
        }
        var comps = o.Components;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            var c = comps[i];
            if (c is Behaviour b && b.Awoken)
            {
                Guard(b, "OnDestroy", static x => x.RunOnDestroy());
            }
        }
        // A separate pass, so IsAlive falls only after the last OnDestroy and callbacks still find
        // sibling components alive.
        for (int i = 0; i < comps.Count; i++)
        {
            comps[i].IsAlive = false;
        }
        var parent = o.Transform.Parent;
        if (parent != null)
        {
            parent.RemoveChildLink(o.Transform);
            o.Transform.ClearParentLink();
        }
        Tags.Remove(o);
        o.IsAlive = false;
        o.ActiveInHierarchy = false;
        Unregister(o);
    }

    private void DestroyComponentNow(Component c)
    {
        if (!c.IsAlive)
        {
            return;
        }
        if (c is Behaviour b)
        {
            // Keeps OnDisable ahead of OnDestroy; a behaviour that never awoke gets neither.
            if (b.SceneObject.ActiveInHierarchy && b.Awoken && b.Enabled)
            {
                DisableBehaviour(b);
            }
            Routines.StopOwnedBy(b, null);
            DelayedCalls.Cancel(b, null);
            if (b.Awoken)
            {
                Guard(b, "OnDestroy", static x => x.RunOnDestroy());
            }
        }
        c.IsAlive = false;
        c.SceneObject.RemoveComponentLink(c);
    }

    private void Unregister(SceneObject o)
    {
        if (o.RegistrySlot < 0)
        {
            return;
        }
        // PERF: the list is closed up once after the frame's destruction, not once per object (a scene
        // load destroys thousands); until then the dead stay in it, and every reader skips the dead.
        o.RegistrySlot = -1;
        registryHoles++;
    }

    /// <summary>Drops the destroyed objects from the list, keeping creation order.</summary>
    private void CloseRegistryHoles()
    {
        if (registryHoles == 0)
        {
            return;
        }
        // With slots 0, -1, 2, the survivors get slots 0 and 1, w ends at 2 and one tail entry is
        // cut. w never passes r, so no unread entry is overwritten.
        int w = 0;
        for (int r = 0; r < objects.Count; r++)
        {
            var o = objects[r];
            if (o.RegistrySlot < 0)
            {
                continue;
            }
            o.RegistrySlot = w;
            objects[w++] = o;
        }
        objects.RemoveRange(w, objects.Count - w);
        registryHoles = 0;
    }
}
