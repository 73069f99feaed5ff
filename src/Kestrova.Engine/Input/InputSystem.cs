using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// Reads the backend once per frame, at the start of the frame, and answers the questions of
/// <see cref="Input"/>: touches with phases, mouse, keys, named buttons, axes, wheel. It also passes the
/// window size on to <see cref="Screen"/>. Without a backend nothing is ever pressed.
/// </summary>
public sealed class InputSystem : EngineSystem
{
    /// <summary>Runs first in the frame, so every later system and behaviour sees this frame's input.</summary>
    public override SystemOrder Order => SystemOrder.Input;

    /// <summary>"Mouse X" / "Mouse Y" units per pixel of mouse motion.</summary>
    public const float MouseAxisPerPixel = 0.1f;

    private readonly InputSnapshot raw = new();
    private readonly TouchTracker tracker = new();
    private readonly bool[] keys = new bool[(int)Key.Count];
    private readonly bool[] keysBefore = new bool[(int)Key.Count];
    private readonly bool[] keysDown = new bool[(int)Key.Count];
    private readonly bool[] mouse = new bool[InputSnapshot.MouseButtonCount];
    private readonly bool[] mouseBefore = new bool[InputSnapshot.MouseButtonCount];
    private readonly bool[] mouseDown = new bool[InputSnapshot.MouseButtonCount];
    private readonly bool[] pad = new bool[(int)GamepadButton.Count];
    private readonly bool[] padBefore = new bool[(int)GamepadButton.Count];
    private readonly bool[] padDown = new bool[(int)GamepadButton.Count];
    private readonly float[] padAxes = new float[(int)GamepadAxis.Count];
    private Runtime? runtime;
    private int polledFrame = -1;
    private bool hadMousePosition;

    /// <summary>Where raw input comes from (the desktop window or a script); null means nothing is ever pressed.</summary>
    public IInputBackend? Backend { get; set; }

    /// <summary>The named buttons and the keys bound to them.</summary>
    public ButtonMap Buttons { get; } = new();

    /// <summary>The touches of this frame with their phases.</summary>
    public IReadOnlyList<Touch> Touches => tracker.Touches;

    /// <summary>The mouse pointer in pixels, origin at the bottom-left.</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>Mouse motion this frame in pixels, y up.</summary>
    public Vector2 MouseDelta { get; private set; }

    /// <summary>Wheel motion this frame; y is positive away from the player.</summary>
    public Vector2 MouseScrollDelta { get; private set; }

    /// <summary>Takes the runtime, whose frame count decides when to poll again.</summary>
    /// <summary>
    /// Set by the game while it plays: the pointer is hidden and held in the window, the mouse gives
    /// relative motion only, and the left button no longer stands in for a finger.
    /// </summary>
    public bool PointerCaptured { get; set; }

    /// <summary>True while a gamepad is plugged in.</summary>
    public bool GamepadConnected { get; private set; }

    /// <summary>True on the one frame on which a connected gamepad went away.</summary>
    public bool GamepadLost { get; private set; }

    /// <summary>The device the player used last: keys, mouse buttons and motion, or gamepad buttons and sticks.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.KeyboardMouse;

    /// <summary>Raised (on the frame's input step) when <see cref="LastDevice"/> changes.</summary>
    public event Action<InputDevice>? DeviceChanged;

    /// <summary>Takes the runtime, whose frame count decides when to poll again.</summary>
    protected internal override void Attach(Runtime runtime) => this.runtime = runtime;

    /// <summary>Polls the backend at the start of the frame.</summary>
    protected internal override void BeginFrame() => EnsurePolled();

    /// <summary>Polls the backend if this frame has not been read yet (systems that route input call it first).</summary>
    public void EnsurePolled()
    {
        int frame = runtime?.Clock.FrameCount ?? 0;
        if (frame == polledFrame)
        {
            return;
        }
        polledFrame = frame;
        Poll();
    }

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => InRange(key) && keys[(int)key];

    /// <summary>The key went down this frame; a press and release inside the frame counts once.</summary>
    public bool GetKeyDown(Key key) => InRange(key) && keysDown[(int)key];

    /// <summary>True in the frame the key came up.</summary>
    public bool GetKeyUp(Key key) => InRange(key) && !keys[(int)key] && keysBefore[(int)key];

    /// <summary>True while the mouse button is held (0 left, 1 right, 2 middle; others are never held).</summary>
    public bool GetMouseButton(int button) => MouseInRange(button) && mouse[button];

    /// <summary>True in the frame the mouse button went down; a click inside the frame counts once.</summary>
    public bool GetMouseButtonDown(int button) => MouseInRange(button) && mouseDown[button];

    /// <summary>True in the frame the mouse button came up.</summary>
    public bool GetMouseButtonUp(int button) => MouseInRange(button) && !mouse[button] && mouseBefore[button];

    /// <summary>True while any key or mouse button bound to the name is held; an unbound name is logged and never held.</summary>
    public bool GetButton(string name) => Button(name, keys, mouse);

    /// <summary>True in the frame the named button went down; a press inside the frame counts once.</summary>
    public bool GetButtonDown(string name) => Button(name, keysDown, mouseDown) && !Button(name, keysBefore, mouseBefore);

    /// <summary>True while the gamepad button is held.</summary>
    public bool GetGamepadButton(GamepadButton button) => PadInRange(button) && pad[(int)button];

    /// <summary>The gamepad button went down this frame; a press and release inside the frame counts once.</summary>
    public bool GetGamepadButtonDown(GamepadButton button) => PadInRange(button) && padDown[(int)button];

    /// <summary>True in the frame the gamepad button came up.</summary>
    public bool GetGamepadButtonUp(GamepadButton button) => PadInRange(button) && !pad[(int)button] && padBefore[(int)button];

    /// <summary>Sticks −1…1 (y up positive), triggers 0…1; 0 with no gamepad.</summary>
    public float GetGamepadAxis(GamepadAxis axis) => (uint)axis < (uint)GamepadAxis.Count ? padAxes[(int)axis] : 0f;

    /// <summary>True in the frame the named button went from held to released.</summary>
    public bool GetButtonUp(string name) => !Button(name, keys, mouse) && Button(name, keysBefore, mouseBefore);

    /// <summary>"Mouse X", "Mouse Y" (motion), "Horizontal", "Vertical" (arrows or WASD, −1…1), "Mouse ScrollWheel".</summary>
    public float GetAxis(string name)
    {
        switch (name)
        {
            case "Mouse X":
                return MouseDelta.X * MouseAxisPerPixel;
            case "Mouse Y":
                return MouseDelta.Y * MouseAxisPerPixel;
            case "Horizontal":
                return KeyAxis(Key.D, Key.Right) - KeyAxis(Key.A, Key.Left);
            case "Vertical":
                return KeyAxis(Key.W, Key.Up) - KeyAxis(Key.S, Key.Down);
            case "Mouse ScrollWheel":
                return MouseScrollDelta.Y * MouseAxisPerPixel;
            default:
                Log.Once("input-axis:" + name, $"input: no axis named '{name}'", LogLevel.Warning);
                return 0f;
        }
    }

    /// <summary>The touch at <paramref name="index"/> of <see cref="Touches"/>; a bad index is logged once and gives a canceled touch with id -1.</summary>
    public Touch GetTouch(int index)
    {
        var list = tracker.Touches;
        if ((uint)index < (uint)list.Count)
        {
            return list[index];
        }
        Log.Once("input-touch-index", $"input: touch {index} asked for with {list.Count} touches", LogLevel.Warning);
        return new Touch(-1, TouchPhase.Canceled, Vector2.Zero, Vector2.Zero, 0);
    }

    /// <summary>The touch of a finger this frame, if that finger is on the screen or just left it.</summary>
    public bool TryGetFinger(int fingerId, out Touch touch)
    {
        var list = tracker.Touches;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].FingerId == fingerId)
            {
                touch = list[i];
                return true;
            }
        }
        touch = default;
        return false;
    }

    private void Poll()
    {
        raw.BeginPoll();
        raw.PointerCaptured = PointerCaptured;
        try
        {
            Backend?.Poll(raw);
        }
        catch (Exception e)
        {
            Log.Once("input-backend-failed", $"input: backend failed, no input this frame: {e.GetType().Name}: {e.Message}", LogLevel.Error);
            raw.BeginPoll();
        }
        bool keyboardMouse = Latch(raw.Keys, raw.KeysPressed, keys, keysBefore, keysDown);
        keyboardMouse |= Latch(raw.MouseButtons, raw.MouseButtonsPressed, mouse, mouseBefore, mouseDown);
        ReadMouse();
        keyboardMouse |= MouseDelta.LengthSquared() > 4f || MouseScrollDelta != Vector2.Zero;
        bool gamepad = ReadGamepad();
        NoteDevice(keyboardMouse, gamepad);
        tracker.Update(raw, runtime?.Clock.RealTime ?? 0);
        if (raw.ScreenWidth > 0 && raw.ScreenHeight > 0)
        {
            runtime?.Screen.Resize(raw.ScreenWidth, raw.ScreenHeight);
        }
    }

    /// <summary>
    /// This frame's held and pressed tables from the raw ones: a key pressed and let go again since the
    /// last poll is down (and held) for this frame and up on the next. True when anything went down.
    /// </summary>
    private static bool Latch(bool[] rawHeld, bool[] rawPressed, bool[] held, bool[] before, bool[] down)
    {
        Array.Copy(held, before, held.Length);
        bool any = false;
        for (int i = 0; i < held.Length; i++)
        {
            bool pressed = rawPressed[i] || (rawHeld[i] && !before[i]);
            down[i] = pressed;
            held[i] = rawHeld[i] || pressed;
            any |= pressed;
        }
        return any;
    }

    private bool ReadGamepad()
    {
        bool wasConnected = GamepadConnected;
        GamepadConnected = raw.GamepadConnected;
        GamepadLost = wasConnected && !GamepadConnected;
        bool any = Latch(raw.GamepadButtons, raw.GamepadButtonsPressed, pad, padBefore, padDown);
        for (int i = 0; i < padAxes.Length; i++)
        {
            float v = raw.GamepadAxes[i];
            padAxes[i] = GamepadConnected && float.IsFinite(v) ? Math.Clamp(v, -1f, 1f) : 0f;
            any |= MathF.Abs(padAxes[i]) > 0.35f;
        }
        return GamepadConnected && any;
    }

    private void NoteDevice(bool keyboardMouse, bool gamepad)
    {
        var now = gamepad ? InputDevice.Gamepad : keyboardMouse ? InputDevice.KeyboardMouse : LastDevice;
        if (now == LastDevice)
        {
            return;
        }
        LastDevice = now;
        DeviceChanged?.Invoke(now);
    }

    private void ReadMouse()
    {
        var pos = raw.MousePosition;
        if (!float.IsFinite(pos.X) || !float.IsFinite(pos.Y))
        {
            pos = MousePosition;
        }
        var delta = raw.MouseDelta;
        if (!float.IsFinite(delta.X) || !float.IsFinite(delta.Y))
        {
            delta = hadMousePosition ? pos - MousePosition : Vector2.Zero;
        }
        hadMousePosition = true;
        MousePosition = pos;
        MouseDelta = delta;
        var scroll = raw.Scroll;
        MouseScrollDelta = float.IsFinite(scroll.X) && float.IsFinite(scroll.Y) ? scroll : Vector2.Zero;
    }

    private bool Button(string name, bool[] keyTable, bool[] mouseTable)
    {
        if (!Buttons.TryGet(name, out var b))
        {
            Log.Once("input-button:" + name, $"input: no button named '{name}'", LogLevel.Warning);
            return false;
        }
        if (b.MouseButton >= 0 && b.MouseButton < mouseTable.Length && mouseTable[b.MouseButton])
        {
            return true;
        }
        for (int i = 0; i < b.Keys.Length; i++)
        {
            if (InRange(b.Keys[i]) && keyTable[(int)b.Keys[i]])
            {
                return true;
            }
        }
        return false;
    }

    private float KeyAxis(Key a, Key b) => GetKey(a) || GetKey(b) ? 1f : 0f;

    private static bool InRange(Key key) => key > Key.None && key < Key.Count;

    private static bool MouseInRange(int button) => (uint)button < InputSnapshot.MouseButtonCount;

    private static bool PadInRange(GamepadButton button) => button > GamepadButton.None && button < GamepadButton.Count;
}
