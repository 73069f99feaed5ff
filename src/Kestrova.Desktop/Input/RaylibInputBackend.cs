using System.Numerics;
using Kestrova.Engine;
using Raylib_cs;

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
    private int frames;

    public void Poll(InputSnapshot into)
    {
        int width = Raylib.GetRenderWidth();
        int height = Raylib.GetRenderHeight();
        // A minimised window reports 0: the engine keeps the last size.
        into.ScreenWidth = width;
        into.ScreenHeight = height;
        var mouse = ToEngine(Raylib.GetMousePosition(), width, height);
        into.MousePosition = mouse;
        into.MouseDelta = frames < SettleFrames ? Vector2.Zero : DeltaToEngine(Raylib.GetMouseDelta(), width, height);
        frames++;
        into.MouseButtons[0] = Raylib.IsMouseButtonDown(MouseButton.Left);
        into.MouseButtons[1] = Raylib.IsMouseButtonDown(MouseButton.Right);
        into.MouseButtons[2] = Raylib.IsMouseButtonDown(MouseButton.Middle);
        if (into.MouseButtons[0])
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
