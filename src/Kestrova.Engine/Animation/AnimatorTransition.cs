namespace Kestrova.Engine;

/// <summary>
/// A way out of a state (or out of any state when <see cref="From"/> is -1) into <see cref="To"/>. It fires
/// when all its conditions hold and, with an exit time, once the source has run that far (normalised).
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(int from, int to)
    {
        From = from;
        To = to;
    }

    /// <summary>Source state index, or -1 for "any state".</summary>
    public int From { get; }

    /// <summary>Destination state index within the layer.</summary>
    public int To { get; }

    /// <summary>Conditions that must all hold for the transition to fire; none means exit time alone decides.</summary>
    public IReadOnlyList<TransitionCondition> Conditions => conditions;

    /// <summary>Normalised time of the source at which the transition may fire; null: conditions only.</summary>
    public float? ExitTime { get; internal set; }

    /// <summary>Seconds of blending from the source into the destination (0: a cut).</summary>
    public float Duration { get; internal set; }

    /// <summary>An any-state transition normally skips when its destination is already playing.</summary>
    public bool CanTransitionToSelf { get; internal set; }

    internal readonly List<TransitionCondition> conditions = new();

    internal bool ConditionsHold(double[] values)
    {
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            if (!c.Holds(values[c.Parameter]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>True once the source has passed the exit time during this step (looping sources: each loop).</summary>
    internal bool ExitTimeReached(float before, float after, bool loop)
    {
        if (ExitTime is not float e)
        {
            return true;
        }
        if (!loop)
        {
            return after >= e;
        }
        return MathF.Floor(after - e) > MathF.Floor(before - e);
    }
}
