namespace Kestrova.Engine;

/// <summary>The kind of device the player touched last, so prompts can name its keys or buttons.</summary>
public enum InputDevice
{
    KeyboardMouse,
    Gamepad,
}
