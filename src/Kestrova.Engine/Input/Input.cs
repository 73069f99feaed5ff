using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// What the player is doing this frame (see <see cref="InputSystem"/>): fingers, mouse, keys, named
/// buttons, axes and wheel. Screen positions are pixels with the origin at the bottom-left, y up.
/// On the desktop the left mouse button is finger 0, so touch controls work with a mouse.
/// </summary>
public static class Input
{
    private static InputSystem Current => Runtime.Require().GetSystem<InputSystem>();

    /// <summary>The touches of this frame, each with its phase; the left mouse button shows up as finger 0.</summary>
    public static IReadOnlyList<Touch> Touches => Current.Touches;

    /// <summary>Number of touches this frame (including ones that ended this frame).</summary>
    public static int TouchCount => Current.Touches.Count;

    /// <summary>The mouse pointer in pixels, origin at the bottom-left of the window.</summary>
    public static Vector2 MousePosition => Current.MousePosition;

    /// <summary>Wheel motion this frame; y is positive when the wheel turns away from the player.</summary>
    public static Vector2 MouseScrollDelta => Current.MouseScrollDelta;

    /// <summary>The touch at <paramref name="index"/> of <see cref="Touches"/>; a bad index is logged once and gives a canceled touch with id -1.</summary>
    public static Touch GetTouch(int index) => Current.GetTouch(index);

    /// <summary>True while the mouse button is held (0 left, 1 right, 2 middle).</summary>
    public static bool GetMouseButton(int button) => Current.GetMouseButton(button);

    /// <summary>True in the frame the mouse button went down.</summary>
    public static bool GetMouseButtonDown(int button) => Current.GetMouseButtonDown(button);

    /// <summary>True in the frame the mouse button came up.</summary>
    public static bool GetMouseButtonUp(int button) => Current.GetMouseButtonUp(button);

    /// <summary>The value of a named axis this frame ("Mouse X", "Mouse Y", "Horizontal", "Vertical", "Mouse ScrollWheel"); an unknown name gives 0 and a log line.</summary>
    public static float GetAxis(string name) => Current.GetAxis(name);

    /// <summary>True while the key is held.</summary>
    public static bool GetKey(Key key) => Current.GetKey(key);

    /// <summary>True in the frame the key went down.</summary>
    public static bool GetKeyDown(Key key) => Current.GetKeyDown(key);

    /// <summary>True in the frame the key came up.</summary>
    public static bool GetKeyUp(Key key) => Current.GetKeyUp(key);

    /// <summary>True while any key or mouse button bound to the named button is held.</summary>
    public static bool GetButton(string name) => Current.GetButton(name);

    /// <summary>True in the frame the named button went from released to held.</summary>
    public static bool GetButtonDown(string name) => Current.GetButtonDown(name);

    /// <summary>True in the frame the named button went from held to released.</summary>
    public static bool GetButtonUp(string name) => Current.GetButtonUp(name);

    /// <summary>True while the gamepad button is held.</summary>
    public static bool GetGamepadButton(GamepadButton button) => Current.GetGamepadButton(button);

    /// <summary>True in the frame the gamepad button went down; a tap inside the frame counts once.</summary>
    public static bool GetGamepadButtonDown(GamepadButton button) => Current.GetGamepadButtonDown(button);

    /// <summary>Sticks −1…1 (y up positive), triggers 0…1; 0 with no gamepad.</summary>
    public static float GetGamepadAxis(GamepadAxis axis) => Current.GetGamepadAxis(axis);

    /// <summary>True while a gamepad is plugged in.</summary>
    public static bool GamepadConnected => Current.GamepadConnected;

    /// <summary>The device the player used last, for the prompts beside the controls.</summary>
    public static InputDevice LastDevice => Current.LastDevice;

    /// <summary>Mouse motion this frame in pixels, y up (relative motion while the pointer is captured).</summary>
    public static Vector2 MouseDelta => Current.MouseDelta;

    /// <summary>See <see cref="InputSystem.PointerCaptured"/>.</summary>
    public static bool PointerCaptured
    {
        get => Current.PointerCaptured;
        set => Current.PointerCaptured = value;
    }
}
