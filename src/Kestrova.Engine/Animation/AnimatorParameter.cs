namespace Kestrova.Engine;

/// <summary>A named parameter of an animation controller and its value when an animator starts.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, double DefaultValue);
