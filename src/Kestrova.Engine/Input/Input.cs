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

    public static IReadOnlyList<Touch> Touches => Current.Touches;

    public static int TouchCount => Current.Touches.Count;

    public static Vector2 MousePosition => Current.MousePosition;

    public static Vector2 MouseScrollDelta => Current.MouseScrollDelta;

    public static Touch GetTouch(int index) => Current.GetTouch(index);

    public static bool GetMouseButton(int button) => Current.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => Current.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => Current.GetMouseButtonUp(button);

    public static float GetAxis(string name) => Current.GetAxis(name);

    public static bool GetKey(Key key) => Current.GetKey(key);

    public static bool GetKeyDown(Key key) => Current.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => Current.GetKeyUp(key);

    public static bool GetButton(string name) => Current.GetButton(name);

    public static bool GetButtonDown(string name) => Current.GetButtonDown(name);

    public static bool GetButtonUp(string name) => Current.GetButtonUp(name);

    public static bool GetGamepadButton(GamepadButton button) => Current.GetGamepadButton(button);

    public static bool GetGamepadButtonDown(GamepadButton button) => Current.GetGamepadButtonDown(button);

    public static float GetGamepadAxis(GamepadAxis axis) => Current.GetGamepadAxis(axis);

    public static bool GamepadConnected => Current.GamepadConnected;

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
