namespace Kestrova.Engine;

/// <summary>The kind of a named parameter of an animation controller.</summary>
public enum AnimatorParameterType
{
    Bool,
    Float,
    Int,

    /// <summary>A bool that a transition clears when it fires on it (so it fires once).</summary>
    Trigger,
}
