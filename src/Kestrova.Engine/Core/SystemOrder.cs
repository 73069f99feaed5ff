namespace Kestrova.Engine;

/// <summary>
/// The declared order of the engine's systems at each point of the frame: input is read first, the
/// interface routes the fingers it read, then physics, navigation, animation, audio and drawing data.
/// </summary>
public enum SystemOrder
{
    Input = 0,
    UI = 100,
    Physics = 200,
    Navigation = 300,
    Animation = 400,
    Audio = 500,
    Rendering = 600,

    /// <summary>Any other system, after the engine's own.</summary>
    Late = 1000,
}
