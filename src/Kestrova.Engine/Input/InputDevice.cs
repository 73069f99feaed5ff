namespace Kestrova.Engine;

/// <summary>The kind of device the player touched last, so prompts can name its keys or buttons.</summary>
public enum InputDevice
{
    /// <summary>The keyboard, the mouse's buttons and motion, or a finger.</summary>
    KeyboardMouse,

    /// <summary>A gamepad's buttons or sticks.</summary>
    Gamepad,
}
