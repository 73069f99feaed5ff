namespace Kestrova.Engine;

/// <summary>The kind of a named parameter of an animation controller.</summary>
public enum AnimatorParameterType
{
    /// <summary>True or false.</summary>
    Bool,
    /// <summary>A floating-point number, such as a speed to blend on.</summary>
    Float,
    /// <summary>A whole number; values set on it are truncated.</summary>
    Int,

    /// <summary>A bool that a transition clears when it fires on it (so it fires once).</summary>
    Trigger,
}
