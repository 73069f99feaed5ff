using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// Input played from a script, for tests and the built-in player: press, move and release fingers,
/// hold keys and mouse buttons, scroll, resize the window. Each call changes what is held now; the next
/// frame's poll reports it. Wheel motion is reported for one frame.
/// </summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    private readonly List<RawFinger> fingers = new();
    private readonly bool[] keys = new bool[(int)Key.Count];
    private readonly bool[] mouse = new bool[InputSnapshot.MouseButtonCount];
    private readonly bool[] keyTaps = new bool[(int)Key.Count];
    private readonly bool[] mouseTaps = new bool[InputSnapshot.MouseButtonCount];
    private readonly bool[] pad = new bool[(int)GamepadButton.Count];
    private readonly bool[] padTaps = new bool[(int)GamepadButton.Count];
    private readonly float[] padAxes = new float[(int)GamepadAxis.Count];
    private Vector2 pendingScroll;
    private Vector2 pendingMotion;
    private bool motionGiven;
    private bool pendingCancel;
    private int width;
    private int height;

    /// <summary>The mouse pointer the next polls report, in pixels from the bottom-left.</summary>
    public Vector2 MousePosition { get; set; }

    /// <summary>Makes this the input of the running world and returns it.</summary>
    public static ScriptedInputBackend Install(Runtime runtime)
    {
        var backend = new ScriptedInputBackend();
        runtime.GetSystem<InputSystem>().Backend = backend;
        return backend;
    }

    /// <summary>Puts a finger down at <paramref name="position"/> (pixels, origin bottom-left); a finger already down is lifted and put down again.</summary>
    public void Press(int finger, Vector2 position)
    {
        Release(finger);
        fingers.Add(new RawFinger(finger, position));
    }

    /// <summary>Puts a finger down at (x, y) in pixels from the bottom-left.</summary>
    public void Press(int finger, float x, float y) => Press(finger, new Vector2(x, y));

    /// <summary>Moves a finger that is down to a new position (no effect on a finger that is up).</summary>
    public void MoveTo(int finger, Vector2 position)
    {
        int i = Find(finger);
        if (i >= 0)
        {
            fingers[i] = new RawFinger(finger, position);
        }
    }

    /// <summary>Moves a finger that is down to (x, y).</summary>
    public void MoveTo(int finger, float x, float y) => MoveTo(finger, new Vector2(x, y));

    /// <summary>Moves a finger that is down by <paramref name="delta"/> pixels.</summary>
    public void MoveBy(int finger, Vector2 delta)
    {
        int i = Find(finger);
        if (i >= 0)
        {
            MoveTo(finger, fingers[i].Position + delta);
        }
    }

    /// <summary>Lifts a finger; a finger that is up is ignored.</summary>
    public void Release(int finger)
    {
        int i = Find(finger);
        if (i >= 0)
        {
            fingers.RemoveAt(i);
        }
    }

    /// <summary>Takes every finger away as the platform does when the game loses focus.</summary>
    public void CancelAll()
    {
        fingers.Clear();
        pendingCancel = true;
    }

    /// <summary>Holds a key down (or lets it go with <paramref name="down"/> false) until changed.</summary>
    public void HoldKey(Key key, bool down = true)
    {
        if (key > Key.None && key < Key.Count)
        {
            keys[(int)key] = down;
        }
    }

    /// <summary>Lets a held key go.</summary>
    public void ReleaseKey(Key key) => HoldKey(key, false);

    /// <summary>Holds a mouse button down (0 left, 1 right, 2 middle) or lets it go.</summary>
    public void HoldMouseButton(int button, bool down = true)
    {
        if ((uint)button < InputSnapshot.MouseButtonCount)
        {
            mouse[button] = down;
        }
    }

    /// <summary>Turns the wheel by <paramref name="dy"/> (away from the player positive) and <paramref name="dx"/>, reported in the next poll only.</summary>
    public void Scroll(float dy, float dx = 0f) => pendingScroll += new Vector2(dx, dy);

    /// <summary>A key pressed and let go again before the next frame reads it.</summary>
    public void TapKey(Key key)
    {
        if (key > Key.None && key < Key.Count)
        {
            keyTaps[(int)key] = true;
        }
    }

    /// <summary>A mouse button clicked and let go again before the next frame reads it.</summary>
    public void ClickMouseButton(int button)
    {
        if ((uint)button < InputSnapshot.MouseButtonCount)
        {
            mouseTaps[button] = true;
        }
    }

    /// <summary>Relative mouse motion in pixels (y up) reported on the next frame, as a captured pointer gives it.</summary>
    public void MoveMouse(Vector2 delta)
    {
        pendingMotion += delta;
        motionGiven = true;
    }

    /// <summary>Whether the scripted gamepad is plugged in; pulling it out mid-level pauses the game.</summary>
    public bool GamepadConnected { get; set; }

    /// <summary>Holds (or with <paramref name="down"/> false lets go of) a gamepad button from the next poll on.</summary>
    public void HoldGamepadButton(GamepadButton button, bool down = true)
    {
        if (button > GamepadButton.None && button < GamepadButton.Count)
        {
            pad[(int)button] = down;
        }
    }

    /// <summary>A gamepad button pressed and let go again before the next frame reads it.</summary>
    public void TapGamepadButton(GamepadButton button)
    {
        if (button > GamepadButton.None && button < GamepadButton.Count)
        {
            padTaps[(int)button] = true;
        }
    }

    /// <summary>Sets a stick or trigger axis to <paramref name="value"/> from the next poll on.</summary>
    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        if ((uint)axis < (uint)GamepadAxis.Count)
        {
            padAxes[(int)axis] = value;
        }
    }

    /// <summary>Reports a window of <paramref name="w"/> × <paramref name="h"/> pixels from the next poll on.</summary>
    public void ResizeWindow(int w, int h)
    {
        width = w;
        height = h;
    }

    /// <summary>Copies what the script holds now into the frame's snapshot and hands over the pending wheel motion and cancel.</summary>
    public void Poll(InputSnapshot into)
    {
        for (int i = 0; i < fingers.Count; i++)
        {
            into.AddFinger(fingers[i].Id, fingers[i].Position);
        }
        into.CancelTouches = pendingCancel;
        Array.Copy(keys, into.Keys, keys.Length);
        Array.Copy(mouse, into.MouseButtons, mouse.Length);
        into.MousePosition = MousePosition;
        into.Scroll = pendingScroll;
        into.ScreenWidth = width;
        into.ScreenHeight = height;
        pendingScroll = Vector2.Zero;
        pendingCancel = false;
        Array.Copy(keyTaps, into.KeysPressed, keyTaps.Length);
        Array.Copy(mouseTaps, into.MouseButtonsPressed, mouseTaps.Length);
        Array.Clear(keyTaps);
        Array.Clear(mouseTaps);
        if (motionGiven)
        {
            into.MouseDelta = pendingMotion;
            pendingMotion = Vector2.Zero;
            motionGiven = false;
        }
        else if (into.PointerCaptured)
        {
            into.MouseDelta = Vector2.Zero;
        }
        into.GamepadConnected = GamepadConnected;
        if (GamepadConnected)
        {
            Array.Copy(pad, into.GamepadButtons, pad.Length);
            Array.Copy(padTaps, into.GamepadButtonsPressed, padTaps.Length);
            Array.Copy(padAxes, into.GamepadAxes, padAxes.Length);
        }
        Array.Clear(padTaps);
    }

    private int Find(int finger)
    {
        for (int i = 0; i < fingers.Count; i++)
        {
            if (fingers[i].Id == finger)
            {
                return i;
            }
        }
        return -1;
    }
}
