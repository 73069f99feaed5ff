using System.Numerics;
using Kestrova.Engine;
using Raylib_cs;
using GamepadAxis = Kestrova.Engine.GamepadAxis;
using GamepadButton = Kestrova.Engine.GamepadButton;

namespace Kestrova.Desktop.Input;

/// <summary>
/// The desktop's input: the left mouse button is finger 0 (press, drag, release), so every touch control
/// of the game works with a mouse; keys, the other mouse buttons, the wheel and the window size go to the
/// engine too. Raylib counts y down from the top-left corner; <see cref="ToEngine"/> turns that into the
/// engine's screen space (origin bottom-left, y up) and is the only place that does.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    /// <summary>Raylib's first mouse deltas jump (the cursor's first placement): ignore motion this many frames.</summary>
    private const int SettleFrames = 3;

    private static readonly KeyboardKey[] KeyTable = BuildKeyTable();
    private static readonly Dictionary<KeyboardKey, Key> FromRaylib = BuildReverse();
    private static readonly (GamepadButton Ours, Raylib_cs.GamepadButton Theirs)[] PadTable =
    {
        (GamepadButton.FaceDown, Raylib_cs.GamepadButton.RightFaceDown),
        (GamepadButton.FaceRight, Raylib_cs.GamepadButton.RightFaceRight),
        (GamepadButton.FaceLeft, Raylib_cs.GamepadButton.RightFaceLeft),
        (GamepadButton.FaceUp, Raylib_cs.GamepadButton.RightFaceUp),
        (GamepadButton.LeftBumper, Raylib_cs.GamepadButton.LeftTrigger1),
        (GamepadButton.RightBumper, Raylib_cs.GamepadButton.RightTrigger1),
        (GamepadButton.Back, Raylib_cs.GamepadButton.MiddleLeft),
        (GamepadButton.Start, Raylib_cs.GamepadButton.MiddleRight),
        (GamepadButton.LeftStick, Raylib_cs.GamepadButton.LeftThumb),
        (GamepadButton.RightStick, Raylib_cs.GamepadButton.RightThumb),
        (GamepadButton.DpadUp, Raylib_cs.GamepadButton.LeftFaceUp),
        (GamepadButton.DpadDown, Raylib_cs.GamepadButton.LeftFaceDown),
        (GamepadButton.DpadLeft, Raylib_cs.GamepadButton.LeftFaceLeft),
        (GamepadButton.DpadRight, Raylib_cs.GamepadButton.LeftFaceRight),
    };

    private readonly CaptureSettle settle = new();
    private int frames;
    private bool captured;

    public void Poll(InputSnapshot into)
    {
        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        // A minimised window reports 0: the engine keeps the last size.
        into.ScreenWidth = width;
        into.ScreenHeight = height;
        Capture(into.PointerCaptured);
        var mouse = ToEngine(Raylib.GetMousePosition(), width, height);
        into.MousePosition = mouse;
        // The first frames of a window jump: no motion then. Taking the cursor moves it to the middle,
        // and that move must not turn the view (see CaptureSettle).
        var delta = settle.Filter(Raylib.GetMouseDelta());
        into.MouseDelta = frames < SettleFrames ? Vector2.Zero : DeltaToEngine(delta, width, height);
        frames++;
        ReadMouseButton(into, 0, MouseButton.Left);
        ReadMouseButton(into, 1, MouseButton.Right);
        ReadMouseButton(into, 2, MouseButton.Middle);
        // A captured pointer is a mouse, not a finger: its left button fires instead of pressing the screen.
        // A click already let go counts as a finger down for this frame, lifted on the next.
        if ((into.MouseButtons[0] || into.MouseButtonsPressed[0]) && !captured)
        {
            into.AddFinger(0, mouse);
        }
        into.CancelTouches = !Raylib.IsWindowFocused() && into.MouseButtons[0];
        var wheel = Raylib.GetMouseWheelMoveV();
        into.Scroll = new Vector2(wheel.X, wheel.Y);
        for (int k = 1; k < KeyTable.Length; k++)
        {
            if (KeyTable[k] != KeyboardKey.Null)
            {
                into.Keys[k] = Raylib.IsKeyDown(KeyTable[k]);
            }
        }
        // Raylib queues every key press of the frame, so a press already let go is still seen here.
        for (var k = (KeyboardKey)Raylib.GetKeyPressed(); k != KeyboardKey.Null; k = (KeyboardKey)Raylib.GetKeyPressed())
        {
            if (FromRaylib.TryGetValue(k, out var key))
            {
                into.KeysPressed[(int)key] = true;
            }
        }
        ReadGamepad(into);
    }

    private static void ReadMouseButton(InputSnapshot into, int index, MouseButton button)
    {
        into.MouseButtons[index] = Raylib.IsMouseButtonDown(button);
        // Raylib sees the state after its last event poll only; the latch saw every press inside it.
        bool caught = MouseClickLatch.TakePress(index);
        into.MouseButtonsPressed[index] = Raylib.IsMouseButtonPressed(button) || caught;
    }

    private static void ReadGamepad(InputSnapshot into)
    {
        const int pad = 0;
        if (!Raylib.IsGamepadAvailable(pad))
        {
            return;
        }
        into.GamepadConnected = true;
        foreach (var (ours, theirs) in PadTable)
        {
            into.GamepadButtons[(int)ours] = Raylib.IsGamepadButtonDown(pad, theirs);
            into.GamepadButtonsPressed[(int)ours] = Raylib.IsGamepadButtonPressed(pad, theirs);
        }
        // Raylib's sticks count y down; the engine's y is up. Triggers come as −1 (rest) … 1.
        into.GamepadAxes[(int)GamepadAxis.LeftX] = Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftX);
        into.GamepadAxes[(int)GamepadAxis.LeftY] = -Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftY);
        into.GamepadAxes[(int)GamepadAxis.RightX] = Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightX);
        into.GamepadAxes[(int)GamepadAxis.RightY] = -Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightY);
        into.GamepadAxes[(int)GamepadAxis.LeftTrigger] = 0.5f * (Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.LeftTrigger) + 1f);
        into.GamepadAxes[(int)GamepadAxis.RightTrigger] = 0.5f * (Raylib.GetGamepadAxisMovement(pad, Raylib_cs.GamepadAxis.RightTrigger) + 1f);
    }

    /// <summary>Hides and holds the cursor while the game wants it captured; true on the frame it is taken.</summary>
    private bool Capture(bool wanted)
    {
        if (wanted == captured)
        {
            return false;
        }
        captured = wanted;
        if (wanted)
        {
            var before = Raylib.GetMousePosition();
            Raylib.DisableCursor();
            settle.Captured(before, new Vector2(Raylib.GetScreenWidth() / 2f, Raylib.GetScreenHeight() / 2f));
            return true;
        }
        Raylib.EnableCursor();
        settle.Released();
        return false;
    }

    /// <summary>
    /// A Raylib window point (logical pixels, top-left origin, y down) in engine screen space (render
    /// pixels, bottom-left origin, y up). On high-density screens the render size differs from the window size.
    /// </summary>
    internal static Vector2 ToEngine(Vector2 raylibPoint, int renderWidth, int renderHeight)
    {
        var scale = RenderScale(renderWidth, renderHeight);
        return new Vector2(raylibPoint.X * scale.X, renderHeight - raylibPoint.Y * scale.Y);
    }

    internal static Vector2 DeltaToEngine(Vector2 raylibDelta, int renderWidth, int renderHeight)
    {
        var scale = RenderScale(renderWidth, renderHeight);
        return new Vector2(raylibDelta.X * scale.X, -raylibDelta.Y * scale.Y);
    }

    private static Vector2 RenderScale(int renderWidth, int renderHeight)
    {
        int screenWidth = Raylib.GetScreenWidth();
        int screenHeight = Raylib.GetScreenHeight();
        if (screenWidth <= 0 || screenHeight <= 0 || renderWidth <= 0 || renderHeight <= 0)
        {
            return Vector2.One;
        }
        return new Vector2(renderWidth / (float)screenWidth, renderHeight / (float)screenHeight);
    }

    private static Dictionary<KeyboardKey, Key> BuildReverse()
    {
        var map = new Dictionary<KeyboardKey, Key>();
        for (int k = 1; k < KeyTable.Length; k++)
        {
            if (KeyTable[k] != KeyboardKey.Null)
            {
                map[KeyTable[k]] = (Key)k;
            }
        }
        return map;
    }

    private static KeyboardKey[] BuildKeyTable()
    {
        var table = new KeyboardKey[(int)Key.Count];
        for (int i = 0; i < 26; i++)
        {
            table[(int)Key.A + i] = KeyboardKey.A + i;
        }
        for (int i = 0; i < 10; i++)
        {
            table[(int)Key.Digit0 + i] = KeyboardKey.Zero + i;
        }
        for (int i = 0; i < 12; i++)
        {
            table[(int)Key.F1 + i] = KeyboardKey.F1 + i;
        }
        table[(int)Key.Space] = KeyboardKey.Space;
        table[(int)Key.Enter] = KeyboardKey.Enter;
        table[(int)Key.Escape] = KeyboardKey.Escape;
        table[(int)Key.Tab] = KeyboardKey.Tab;
        table[(int)Key.Backspace] = KeyboardKey.Backspace;
        table[(int)Key.LeftShift] = KeyboardKey.LeftShift;
        table[(int)Key.RightShift] = KeyboardKey.RightShift;
        table[(int)Key.LeftControl] = KeyboardKey.LeftControl;
        table[(int)Key.RightControl] = KeyboardKey.RightControl;
        table[(int)Key.LeftAlt] = KeyboardKey.LeftAlt;
        table[(int)Key.RightAlt] = KeyboardKey.RightAlt;
        table[(int)Key.Up] = KeyboardKey.Up;
        table[(int)Key.Down] = KeyboardKey.Down;
        table[(int)Key.Left] = KeyboardKey.Left;
        table[(int)Key.Right] = KeyboardKey.Right;
        table[(int)Key.Minus] = KeyboardKey.Minus;
        table[(int)Key.Equal] = KeyboardKey.Equal;
        table[(int)Key.Comma] = KeyboardKey.Comma;
        table[(int)Key.Period] = KeyboardKey.Period;
        return table;
    }
}
