namespace Kestrova.Engine;

/// <summary>
/// The declared order of the engine's systems at each point of the frame: input is read first, the
/// interface routes the fingers it read, then physics, navigation, animation, audio and drawing data.
/// </summary>
public enum SystemOrder
{
    /// <summary>Reads keys, mouse and touches first, so every later system sees this frame's input.</summary>
    Input = 0,
    /// <summary>Routes pointer and touch input to the interface.</summary>
    UI = 100,
    /// <summary>Steps rigid bodies and reports contacts and triggers.</summary>
    Physics = 200,
    /// <summary>Moves the navigation agents along their paths.</summary>
    Navigation = 300,
    /// <summary>Advances animators and clip animations and applies poses.</summary>
    Animation = 400,
    /// <summary>Advances voices and reports them to the audio output.</summary>
    Audio = 500,
    /// <summary>Gathers what the renderer draws this frame.</summary>
    Rendering = 600,

    /// <summary>Any other system, after the engine's own.</summary>
    Late = 1000,
}
