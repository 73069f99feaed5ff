/*
 * Moves behaviours through Awake, OnEnable and OnDisable, with Live recording whether the enabled
 * state has been entered. A behaviour joins the per-frame lists only once started: EnableBehaviour
 * queues a first start for RunPendingStarts, which joins the lists itself, while a later enable
 * joins them directly.
 */
namespace Kestrova.Engine;

/// <summary>Waking, enabling and disabling components, and the per-callback lists they join.</summary>
public sealed partial class World
{
    private void ActivateComponents(SceneObject o)
    {
        var comps = o.Components;
        // Count is read anew each pass because Awake may add components. One already woken by
        // OnComponentAdded is harmless here, as EnableBehaviour returns when Live is set.
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsAlive)
            {
                continue;
            }
            if (!c.Awoken)
            {
                if (buildDepth > 0)
                {
                    // EndBuild checks alive, awoken and active again before waking, so a component
                    // queued twice wakes once.
                    pendingAwakes.Add(c);
                    continue;
                }
                WakeComponent(c);
            }
            else if (c is Behaviour b && b.Enabled)
            {
                EnableBehaviour(b);
            }
        }
    }

    private void DeactivateComponents(SceneObject o)
    {
        Routines.StopOwnedBy(o);
        DelayedCalls.CancelAll(o);
        var comps = o.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b && b.Awoken && b.Enabled && b.IsAlive)
            {
                DisableBehaviour(b);
            }
        }
    }

    private void WakeComponent(Component c)
    {
        // Set before Awake runs, so re-entry cannot wake it twice; a throwing Awake is logged and
        // enabling still follows.
        c.Awoken = true;
        if (c is not Behaviour b)
        {
            return;
        }
        Guard(b, "Awake", static x => x.RunAwake());
        if (b.IsAlive && b.Enabled && b.SceneObject.ActiveInHierarchy)
        {
            EnableBehaviour(b);
        }
    }

    private void EnableBehaviour(Behaviour b)
    {
        if (b.Live)
        {
            return;
        }
        // Set before the callback so that an OnEnable which disables its own behaviour gets a full
        // DisableBehaviour; the check below then keeps it off the lists.
        b.Live = true;
        Guard(b, "OnEnable", static x => x.RunOnEnable());
        if (!b.IsAlive || !b.Live)
        {
            return;
        }
        if (b.Started)
        {
            JoinLists(b);
        }
        else if (!b.StartQueued)
        {
            b.StartQueued = true;
            pendingStarts.Add(b);
        }
    }

    private void DisableBehaviour(Behaviour b)
    {
        if (!b.Live)
        {
            return;
        }
        b.Live = false;
        // Also reached by a behaviour disabled before its start, which has joined no list yet.
        LeaveLists(b);
        Guard(b, "OnDisable", static x => x.RunOnDisable());
    }

    private void JoinLists(Behaviour b)
    {
        var mask = b.CallbackMask;
        if ((mask & Callbacks.Update) != 0)
        {
            updates.Add(b);
        }
        if ((mask & Callbacks.LateUpdate) != 0)
        {
            lateUpdates.Add(b);
        }
        if ((mask & Callbacks.FixedUpdate) != 0)
        {
            fixedUpdates.Add(b);
        }
    }

    private void LeaveLists(Behaviour b)
    {
        updates.Remove(b);
        lateUpdates.Remove(b);
        fixedUpdates.Remove(b);
    }
}
