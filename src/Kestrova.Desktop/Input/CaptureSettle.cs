using System.Numerics;

namespace Kestrova.Desktop.Input;

/// <summary>
/// Keeps the cursor's own jump out of the mouse look when the pointer is taken. Taking it moves the
/// cursor from where the player clicked (START at the bottom of the screen, RESUME on the pause card)
/// to the middle of the window, and the windowing layer may report that move, or a motion event still
/// queued from before it, as mouse motion one or more frames later. Turned into look, a click low on the
/// screen would throw the view down at the ground. So: no motion on the frame the pointer is taken and
/// a few frames after it; then, for a short while, one delta the size of the cursor's move (either way)
/// is dropped too. Motion of the player's own passes. Deltas are in window pixels, as the window gives them.
/// </summary>
internal sealed class CaptureSettle
{
    /// <summary>Frames after the capture frame with no motion at all.</summary>
    public const int QuietFrames = 3;

    /// <summary>Frames after the capture frame in which a delta the size of the cursor's move is still dropped.</summary>
    public const int WatchFrames = 30;

    // A cursor taken where it already was (or a pixel off) has no jump to look for.
    private const float LeastJump = 4f;

    private const int NotSettling = -1;

    private int sinceCapture = NotSettling;
    private Vector2 jump;
    private bool jumpDropped;

    /// <summary>True while deltas are still being watched after a capture.</summary>
    public bool Settling => sinceCapture != NotSettling;

    /// <summary>The pointer was taken this frame: it stood at <paramref name="before"/> and goes to <paramref name="centre"/>.</summary>
    public void Captured(Vector2 before, Vector2 centre)
    {
        sinceCapture = 0;
        jump = centre - before;
        jumpDropped = jump.Length() < LeastJump;
    }

    /// <summary>The pointer was let go: nothing more to watch until it is taken again.</summary>
    public void Released() => sinceCapture = NotSettling;

    /// <summary>This frame's delta as the look should see it.</summary>
    public Vector2 Filter(Vector2 raw)
    {
        if (sinceCapture == NotSettling)
        {
            return raw;
        }
        int frame = sinceCapture++;
        if (frame <= QuietFrames)
        {
            return Vector2.Zero;
        }
        if (frame > WatchFrames)
        {
            sinceCapture = NotSettling;
            return raw;
        }
        if (!jumpDropped && IsJump(raw))
        {
            jumpDropped = true;
            return Vector2.Zero;
        }
        return raw;
    }

    // The cursor's move or its undoing, give or take a little real motion in the same frame.
    private bool IsJump(Vector2 raw)
    {
        float tolerance = MathF.Max(3f, 0.15f * jump.Length());
        return Vector2.Distance(raw, jump) <= tolerance || Vector2.Distance(raw, -jump) <= tolerance;
    }
}
