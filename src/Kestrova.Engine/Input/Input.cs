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
}
