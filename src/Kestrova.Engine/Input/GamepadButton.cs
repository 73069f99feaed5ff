namespace Kestrova.Engine;

/// <summary>The buttons of a standard gamepad, named by where they sit rather than by a maker's letters.</summary>
public enum GamepadButton
{
    /// <summary>No button: an unbound slot.</summary>
    None = 0,

    /// <summary>The lowest of the four face buttons (confirm in menus).</summary>
    FaceDown,

    /// <summary>The right face button (back in menus).</summary>
    FaceRight,

    /// <summary>The left face button.</summary>
    FaceLeft,

    /// <summary>The top face button.</summary>
    FaceUp,

    /// <summary>The left shoulder button above the trigger.</summary>
    LeftBumper,

    /// <summary>The right shoulder button above the trigger.</summary>
    RightBumper,

    /// <summary>The small button left of centre (select, view).</summary>
    Back,

    /// <summary>The small button right of centre (start, menu): pauses the game.</summary>
    Start,

    /// <summary>The left stick pressed in.</summary>
    LeftStick,

    /// <summary>The right stick pressed in.</summary>
    RightStick,

    /// <summary>Directional pad, up.</summary>
    DpadUp,

    /// <summary>Directional pad, down.</summary>
    DpadDown,

    /// <summary>Directional pad, left.</summary>
    DpadLeft,

    /// <summary>Directional pad, right.</summary>
    DpadRight,

    /// <summary>One past the last button: the size of button tables.</summary>
    Count,
}
