namespace Kestrova.Engine;

/// <summary>
/// A named message sent to the animator's object when its state passes <paramref name="At"/> (normalised
/// time within one run of the state, above 0 and at most 1); a looping state sends it once per loop.
/// </summary>
public sealed record AnimatorEvent(float At, string Message);
