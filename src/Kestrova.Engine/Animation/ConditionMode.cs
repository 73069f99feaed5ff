namespace Kestrova.Engine;

/// <summary>How a transition condition compares its parameter.</summary>
public enum ConditionMode
{
    /// <summary>A bool or trigger is set.</summary>
    IsTrue,

    /// <summary>A bool or trigger is clear.</summary>
    IsFalse,
    Greater,
    Less,
    Equal,
    NotEqual,
}
