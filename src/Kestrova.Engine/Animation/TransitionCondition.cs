namespace Kestrova.Engine;

/// <summary>One test of a transition against a parameter (index into the asset's parameters).</summary>
public readonly record struct TransitionCondition(int Parameter, ConditionMode Mode, double Threshold)
{
    internal bool Holds(double value) => Mode switch
    {
        ConditionMode.IsTrue => value != 0,
        ConditionMode.IsFalse => value == 0,
        ConditionMode.Greater => value > Threshold,
        ConditionMode.Less => value < Threshold,
        ConditionMode.Equal => Math.Abs(value - Threshold) < 1e-6,
        ConditionMode.NotEqual => Math.Abs(value - Threshold) >= 1e-6,
        _ => false,
    };
}
