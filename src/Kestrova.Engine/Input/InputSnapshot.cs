using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// The raw state of one frame as a backend sees it: fingers down with their positions, mouse, keys held,
/// wheel motion and window size. Screen space: pixels, origin bottom-left, y up. The system clears the
/// per-frame parts before each poll and keeps the object, so polling allocates nothing.
/// </summary>
public sealed class InputSnapshot
{
    /// <summary>Left, right and middle: the mouse buttons the game reads.</summary>
    public const int MouseButtonCount = 3;
    private readonly List<RawFinger> fingers = new(10);

    /// <summary>Fingers on the screen now; a finger absent from the list has been lifted.</summary>
    public IReadOnlyList<RawFinger> Fingers => fingers;

    /// <summary>Set when the platform took the fingers away (focus lost): every touch ends as canceled.</summary>
    public bool CancelTouches { get; set; }

    /// <summary>The mouse pointer in pixels, origin bottom-left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Mouse motion this frame in pixels, y up; NaN asks the system to use the change of position.</summary>
    public Vector2 MouseDelta { get; set; } = new(float.NaN, float.NaN);

    /// <summary>Mouse buttons held now, indexed 0 left, 1 right, 2 middle.</summary>
    public bool[] MouseButtons { get; } = new bool[MouseButtonCount];

    /// <summary>Keys held now, indexed by <see cref="Key"/>.</summary>
    public bool[] Keys { get; } = new bool[(int)Key.Count];

    /// <summary>
    /// Keys that went down at any moment since the last poll, even if they are up again now: a press
    /// and release inside one frame still counts as one press.
    /// </summary>
    public bool[] KeysPressed { get; } = new bool[(int)Key.Count];

    /// <summary>Mouse buttons that went down at any moment since the last poll (see <see cref="KeysPressed"/>).</summary>
    public bool[] MouseButtonsPressed { get; } = new bool[MouseButtonCount];

    /// <summary>Whether the game wants the pointer captured (hidden, relative motion); set by the system before each poll.</summary>
    public bool PointerCaptured { get; internal set; }

    /// <summary>True when a gamepad is plugged in at this poll.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>Gamepad buttons held at this poll, indexed by <see cref="GamepadButton"/>.</summary>
    public bool[] GamepadButtons { get; } = new bool[(int)GamepadButton.Count];

    /// <summary>Gamepad buttons that went down at any moment since the last poll.</summary>
    public bool[] GamepadButtonsPressed { get; } = new bool[(int)GamepadButton.Count];

    /// <summary>Sticks −1…1 with y up positive, triggers 0…1.</summary>
    public float[] GamepadAxes { get; } = new float[(int)GamepadAxis.Count];

    /// <summary>Wheel motion this frame (y: away from the player is positive).</summary>
    public Vector2 Scroll { get; set; }

    /// <summary>Window size in pixels; 0 leaves the screen size as it was (a minimised window).</summary>
    public int ScreenWidth { get; set; }

    /// <summary>Window height in pixels; 0 leaves the screen size as it was.</summary>
    public int ScreenHeight { get; set; }

    /// <summary>Reports finger <paramref name="id"/> on the screen at <paramref name="position"/> (pixels, origin bottom-left).</summary>
    public void AddFinger(int id, Vector2 position) => fingers.Add(new RawFinger(id, position));

    /// <summary>Marks a key held or released; <see cref="Key.None"/> and out-of-range values are ignored.</summary>
    public void SetKey(Key key, bool down)
    {
        if (key > Key.None && key < Key.Count)
        {
            Keys[(int)key] = down;
        }
    }

    /// <summary>Clears everything a backend reports afresh each frame.</summary>
    internal void BeginPoll()
    {
        fingers.Clear();
        CancelTouches = false;
        MouseDelta = new Vector2(float.NaN, float.NaN);
        Scroll = Vector2.Zero;
        ScreenWidth = 0;
        ScreenHeight = 0;
        Array.Clear(MouseButtons);
        Array.Clear(Keys);
        Array.Clear(KeysPressed);
        Array.Clear(MouseButtonsPressed);
        GamepadConnected = false;
        Array.Clear(GamepadButtons);
        Array.Clear(GamepadButtonsPressed);
        Array.Clear(GamepadAxes);
    }
}

/// <summary>A finger that is down, as the backend reports it.</summary>
public readonly record struct RawFinger(int Id, Vector2 Position);
