using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// What the player is doing this frame (see <see cref="InputSystem"/>): fingers, mouse, keys, named
/// buttons, axes and wheel. Screen positions are pixels with the origin at the bottom-left, y up.
/// On the desktop the left mouse button is finger 0, so touch controls work with a mouse.
/// </summary>
public static class Input
{
    private static InputSystem System => Runtime.Require().GetSystem<InputSystem>();

    public static IReadOnlyList<Touch> Touches => System.Touches;

    public static int TouchCount => System.Touches.Count;

    public static Vector2 MousePosition => System.MousePosition;

    public static Vector2 MouseScrollDelta => System.MouseScrollDelta;

    public static Touch GetTouch(int index) => System.GetTouch(index);

    public static bool GetMouseButton(int button) => System.GetMouseButton(button);

    public static bool GetMouseButtonDown(int button) => System.GetMouseButtonDown(button);

    public static bool GetMouseButtonUp(int button) => System.GetMouseButtonUp(button);

    public static float GetAxis(string name) => System.GetAxis(name);

    public static bool GetKey(Key key) => System.GetKey(key);

    public static bool GetKeyDown(Key key) => System.GetKeyDown(key);

    public static bool GetKeyUp(Key key) => System.GetKeyUp(key);

    public static bool GetButton(string name) => System.GetButton(name);

    public static bool GetButtonDown(string name) => System.GetButtonDown(name);

    public static bool GetButtonUp(string name) => System.GetButtonUp(name);
}
