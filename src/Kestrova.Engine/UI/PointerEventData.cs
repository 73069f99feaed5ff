using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// What a pointer handler learns about the finger that reaches it. One object per finger lives for as
/// long as the finger is down and is updated every frame, so a handler may keep it to follow the finger.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The finger this data follows (0 is the left mouse button on the desktop).</summary>
    public int FingerId { get; internal set; }

    /// <summary>Screen pixels, origin bottom-left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Motion since the last frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the finger went down, in screen pixels from the bottom-left.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Taps in quick succession at the same place (2 for a double tap).</summary>
    public int ClickCount { get; internal set; }

    /// <summary>The topmost graphic under the finger when it went down.</summary>
    public Graphic? PressedGraphic { get; internal set; }

    /// <summary>The topmost graphic under the finger now (updated when it moves and when it lifts).</summary>
    public Graphic? CurrentGraphic { get; internal set; }

    /// <summary>A drag has begun for this finger.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>False lets a drag begin with the first motion (sliders ask for it when pressed).</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The finger is still on the screen.</summary>
    public bool IsDown { get; internal set; }

    internal void Reset(int fingerId, Vector2 position, int clickCount)
    {
        FingerId = fingerId;
        Position = position;
        PressPosition = position;
        Delta = Vector2.Zero;
        ClickCount = clickCount;
        PressedGraphic = null;
        CurrentGraphic = null;
        Dragging = false;
        UseDragThreshold = true;
        IsDown = true;
    }
}
