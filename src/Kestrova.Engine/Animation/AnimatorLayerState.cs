/*
 * Steps one layer through its states by index, where -1 means none. Advance either moves the
 * single current state and then looks for a transition, or, while next is set, only runs the
 * blend. A state change comes from outside through Reset, Jump or CrossFade, or from Take when a
 * transition fires. Both clocks hold unwrapped seconds, which are divided by the state's length
 * when reported or compared with exit times.
 */
namespace Kestrova.Engine;

/// <summary>
/// The running state machine of one layer: the current state and its time, and, during a blend, the
/// state being blended in. One <see cref="Advance"/> takes at most one transition, and never leaves a
/// state in the advance that entered it.
/// </summary>
internal sealed class AnimatorLayerState
{
    private readonly AnimatorLayerDefinition layer;
    /// <summary>
    /// Indexed by parameter, in step with the values array handed to Advance.
    /// </summary>
    private readonly bool[] isTrigger;
    private int current = -1;
    private float currentTime;
    private int next = -1;
    private float nextTime;
    private float blendElapsed;
    private float blendDuration;
    /// <summary>
    /// Set by Jump and not by a cut in Take, so a state entered by a transition can be left in the
    /// next advance.
    /// </summary>
    private bool freshlyEntered;

    public AnimatorLayerState(AnimatorLayerDefinition layer, bool[] isTrigger)
    {
        this.layer = layer;
        this.isTrigger = isTrigger;
        Weight = layer.Weight;
    }

    public float Weight { get; set; }

    public bool InTransition => next >= 0;

    /// <summary>Weight of the state being blended in, 0..1.</summary>
    public float TransitionWeight => next >= 0 && blendDuration > 0f ? Maths.Clamp01(blendElapsed / blendDuration) : 0f;

    public AnimatorStateInfo Current => Info(current, currentTime);

    public AnimatorStateInfo Next => next >= 0 ? Info(next, nextTime) : AnimatorStateInfo.None;

    public AnimatorStateDefinition? CurrentDefinition => current >= 0 ? layer.states[current] : null;

    public AnimatorStateDefinition? NextDefinition => next >= 0 ? layer.states[next] : null;

    public void Reset() => Jump(layer.DefaultState, 0f);

    /// <summary>Cuts to a state; its transitions are first tried in the advance after the next one.</summary>
    public void Jump(int state, float normalizedTime)
    {
        current = state;
        currentTime = state >= 0 ? normalizedTime * layer.states[state].Length : 0f;
        next = -1;
        freshlyEntered = true;
    }

    public void CrossFade(int state, float seconds)
    {
        // Without a current state there is nothing to blend from, so the request becomes a cut. A
        // call during a blend replaces the incoming state and keeps the source.
        if (current < 0 || seconds <= 0f)
        {
            Jump(state, 0f);
            return;
        }
        BeginBlend(state, seconds);
    }

    public void Advance(float dt, double[] values, Animator owner)
    {
        if (current < 0)
        {
            return;
        }
        if (next >= 0)
        {
            AdvanceBlend(dt, owner);
            return;
        }
        var def = layer.states[current];
        float before = currentTime / def.Length;
        currentTime += dt * def.Speed;
        float after = currentTime / def.Length;
        // Events come before the transition search, so those passed in a state's last step still
        // fire.
        owner.FireEvents(def, before, after);
        if (freshlyEntered)
        {
            freshlyEntered = false;
            return;
        }
        var t = FindTransition(def, before, after, values);
        if (t != null)
        {
            Take(t, values);
        }
    }

    private void AdvanceBlend(float dt, Animator owner)
    {
        var from = layer.states[current];
        var to = layer.states[next];
        currentTime += dt * from.Speed;
        float before = nextTime / to.Length;
        nextTime += dt * to.Speed;
        owner.FireEvents(to, before, nextTime / to.Length);
        // Counts unscaled dt, so state speeds do not change how long the blend lasts.
        blendElapsed += dt;
        if (blendElapsed >= blendDuration)
        {
            current = next;
            // The incoming clock carries on, overshoot included: a 0.25 s blend in 0.1 s steps
            // ends on the third, with the new state at 0.3 s at speed 1.
            currentTime = nextTime;
            next = -1;
            freshlyEntered = false;
        }
    }

    private AnimatorTransition? FindTransition(AnimatorStateDefinition def, float before, float after, double[] values)
    {
        // Any-state transitions win over the state's own, and within each list the first match is
        // taken. Exit times need both ends of the step: a looping state going from 0.75 to 0.8
        // passes an exit time of 0.78.
        var any = layer.anyState;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.To != current || t.CanTransitionToSelf) && t.ConditionsHold(values) && t.ExitTimeReached(before, after, def.Loop))
            {
                return t;
            }
        }
        var own = def.transitions;
        for (int i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (t.ConditionsHold(values) && t.ExitTimeReached(before, after, def.Loop))
            {
                return t;
            }
        }
        return null;
    }

    private void Take(AnimatorTransition t, double[] values)
    {
        ConsumeTriggers(t, values);
        if (t.Duration <= 0f)
        {
            current = t.To;
            currentTime = 0f;
            return;
        }
        BeginBlend(t.To, t.Duration);
    }

    private void BeginBlend(int state, float seconds)
    {
        next = state;
        nextTime = 0f;
        blendElapsed = 0f;
        blendDuration = seconds;
    }

    private void ConsumeTriggers(AnimatorTransition t, double[] values)
    {
        var conds = t.conditions;
        for (int i = 0; i < conds.Count; i++)
        {
            int p = conds[i].Parameter;
            // Clears each trigger the transition names, whatever its condition mode, in the
            // caller's array, so later reads of that array see it unset.
            if (isTrigger[p])
            {
                values[p] = 0;
            }
        }
    }

    private AnimatorStateInfo Info(int state, float time)
    {
        if (state < 0)
        {
            return AnimatorStateInfo.None;
        }
        var d = layer.states[state];
        return new AnimatorStateInfo(d.Name, d.Tag, time / d.Length, d.Length, d.Speed, d.Loop);
    }
}
