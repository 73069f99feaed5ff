using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The built-in player's hands: three scripted fingers on the touch screen. Finger 0 holds the fire
/// button, finger 1 drags the view, finger 2 drags the radial zoom control.
/// </summary>
public sealed class AutoFingers
{
    public const int fire_finger = 0;
    public const int look_finger = 1;
    public const int zoom_finger = 2;

    /// <summary>The most a look drag moves in one frame, in pixels.</summary>
    public const float max_drag_per_frame = 240f;

    private readonly ScriptedInputBackend backend;
    private readonly bool[] down = new bool[3];
    private readonly Vector2[] at = new Vector2[3];

    public AutoFingers(ScriptedInputBackend backend)
    {
        this.backend = backend;
    }

    public bool IsDown(int finger) => down[finger];

    public void Press(int finger, Vector2 position)
    {
        backend.Press(finger, position);
        down[finger] = true;
        at[finger] = position;
    }

    public void Release(int finger)
    {
        if (!down[finger])
        {
            return;
        }
        backend.Release(finger);
        down[finger] = false;
    }

    public void MoveTo(int finger, Vector2 position)
    {
        if (down[finger])
        {
            backend.MoveTo(finger, position);
            at[finger] = position;
        }
    }

    /// <summary>
    /// Drags the view by up to <see cref="max_drag_per_frame"/> pixels. The finger is put down first on
    /// a free spot (that frame turns nothing) and lifted again before it leaves the screen. Returns
    /// the drag that was made.
    /// </summary>
    public Vector2 Drag(Vector2 delta)
    {
        if (!down[look_finger])
        {
            var spot = FreeSpot();
            if (spot is { } p)
            {
                Press(look_finger, p);
            }
            return Vector2.Zero;
        }
        float length = delta.Length();
        if (length > max_drag_per_frame)
        {
            delta *= max_drag_per_frame / length;
        }
        var next = at[look_finger] + delta;
        if (next.X < 0 || next.Y < 0 || next.X > Screen.Width || next.Y > Screen.Height)
        {
            Release(look_finger);
            return Vector2.Zero;
        }
        MoveTo(look_finger, next);
        return delta;
    }

    /// <summary>A point of the upper middle of the screen with no widget under it, or null.</summary>
    private static Vector2? FreeSpot()
    {
        var ui = Runtime.Require().GetSystem<UISystem>();
        for (int i = 0; i < 6; i++)
        {
            var p = new Vector2(Screen.Width * (0.35f + 0.06f * i), Screen.Height * 0.62f);
            if (!ui.IsPointOverUI(p))
            {
                return p;
            }
        }
        return null;
    }
}
