namespace Kestrova.Engine;

/// <summary>The buttons of a standard gamepad, named by where they sit rather than by a maker's letters.</summary>
public enum GamepadButton
{
    None = 0,
    FaceDown, FaceRight, FaceLeft, FaceUp,
    LeftBumper, RightBumper,
    Back, Start,
    LeftStick, RightStick,
    DpadUp, DpadDown, DpadLeft, DpadRight,

    /// <summary>One past the last button: the size of button tables.</summary>
    Count,
}
