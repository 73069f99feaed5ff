using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// A window onto a larger content rectangle that the player drags (a grid of levels). The content is
/// kept covering the viewport: it cannot be dragged past its edges, and content smaller than the
/// viewport rests at the viewport's top-left. With inertia the content glides on after release,
/// slowing by <see cref="DecelerationRate"/> per second; it moves in real time, so it works while the
/// game is paused. Content and viewport must not be rotated or scaled relative to each other.
/// </summary>
public sealed class ScrollView : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 dragStartContent;
    private Vector2 dragStartPointer;
    private Vector2 lastContentPosition;
    private bool dragging;

    /// <summary>The rectangle that moves; a descendant of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; the scroll view's own rectangle unless set.</summary>
    public RectTransform? Viewport { get; set; }

    /// <summary>Whether the content moves sideways.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether the content moves up and down.</summary>
    public bool Vertical { get; set; } = true;

    /// <summary>Whether the content glides on after the finger lets go.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the glide speed kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Glide speed in content units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>True while a finger drags the content.</summary>
    public bool IsDragging => dragging;

    /// <summary>Raised when a drag of the content begins.</summary>
    public event Action? DragStarted;

    /// <summary>Raised when a drag of the content ends.</summary>
    public event Action? DragEnded;

    /// <summary>Where the viewport is along the content: (0, 0) at the content's left and bottom, (1, 1) at its right and top.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            if (!TryBounds(out var view, out var content))
            {
                return Vector2.Zero;
            }
            float x = content.Width > view.Width ? (view.X - content.X) / (content.Width - view.Width) : 0f;
            float y = content.Height > view.Height ? (view.Y - content.Y) / (content.Height - view.Height) : 1f;
            return new Vector2(Maths.Clamp01(x), Maths.Clamp01(y));
        }
    }

    private RectTransform ViewRect => Viewport is { IsAlive: true } v ? v : RectTransform.Of(SceneObject);

    /// <summary>Starts dragging the content from where the finger went down.</summary>
    public void OnBeginDrag(PointerEventData data)
    {
        if (Content is not { IsAlive: true } content || !ViewRect.ScreenToLocal(data.PressPosition, out dragStartPointer))
        {
            return;
        }
        dragging = true;
        Velocity = Vector2.Zero;
        dragStartContent = content.AnchoredPosition;
        lastContentPosition = dragStartContent;
        Raise(DragStarted, "drag start");
    }

    /// <summary>Moves the content with the finger, kept inside its limits.</summary>
    public void OnDrag(PointerEventData data)
    {
        if (!dragging || Content is not { IsAlive: true } content || !ViewRect.ScreenToLocal(data.Position, out var local))
        {
            return;
        }
        var delta = local - dragStartPointer;
        var target = dragStartContent + new Vector2(Horizontal ? delta.X : 0f, Vertical ? delta.Y : 0f);
        content.AnchoredPosition = target;
        Clamp(content);
    }

    /// <summary>Ends the drag; with inertia the content glides on at the finger's last speed.</summary>
    public void OnEndDrag(PointerEventData data)
    {
        if (!dragging)
        {
            return;
        }
        dragging = false;
        if (!Inertia)
        {
            Velocity = Vector2.Zero;
        }
        Raise(DragEnded, "drag end");
    }

    /// <summary>Moves the content back inside its limits now (after the content has changed size).</summary>
    public void ClampNow()
    {
        if (Content is { IsAlive: true } content)
        {
            Clamp(content);
        }
    }

    /// <summary>Measures the drag speed, or glides and slows the content in real time, and keeps it inside its limits.</summary>
    protected override void LateUpdate()
    {
        if (Content is not { IsAlive: true } content)
        {
            return;
        }
        float dt = GameTime.UnscaledDeltaTime;
        if (dragging)
        {
            // Speed of the finger's last frame, for the glide after release.
            if (dt > 0)
            {
                Velocity = (content.AnchoredPosition - lastContentPosition) / dt;
            }
        }
        else if (Inertia && Velocity != Vector2.Zero && dt > 0)
        {
            content.AnchoredPosition += Velocity * dt;
            Velocity *= MathF.Pow(Maths.Clamp01(DecelerationRate), dt);
            if (Velocity.LengthSquared() < 1f)
            {
                Velocity = Vector2.Zero;
            }
        }
        Clamp(content);
        lastContentPosition = content.AnchoredPosition;
    }

    /// <summary>Stops any drag and glide.</summary>
    protected override void OnDisable()
    {
        dragging = false;
        Velocity = Vector2.Zero;
    }

    private void Clamp(RectTransform content)
    {
        if (!TryBounds(out var view, out var c))
        {
            return;
        }
        var fix = new Vector2(AxisFix(view.X, view.XMax, c.X, c.XMax, alignToMax: false), AxisFix(view.Y, view.YMax, c.Y, c.YMax, alignToMax: true));
        if (fix == Vector2.Zero)
        {
            return;
        }
        content.AnchoredPosition += fix;
        if (fix.X != 0)
        {
            Velocity = Velocity with { X = 0 };
        }
        if (fix.Y != 0)
        {
            Velocity = Velocity with { Y = 0 };
        }
    }

    // The shift that brings the content back over the view on one axis. Smaller content rests at the
    // view's start edge: left for x, top for y.
    private static float AxisFix(float viewMin, float viewMax, float min, float max, bool alignToMax)
    {
        if (max - min <= viewMax - viewMin)
        {
            return alignToMax ? viewMax - max : viewMin - min;
        }
        if (min > viewMin)
        {
            return viewMin - min;
        }
        if (max < viewMax)
        {
            return viewMax - max;
        }
        return 0f;
    }

    // The viewport and the content in the viewport's units.
    private bool TryBounds(out Rect view, out Rect content)
    {
        var viewRect = ViewRect;
        view = viewRect.ComputeLayout(out var viewMatrix);
        content = default;
        if (Content is not { IsAlive: true } c || !Matrix3x2.Invert(viewMatrix, out var toView))
        {
            return false;
        }
        var contentLocal = c.ComputeLayout(out var contentMatrix);
        content = RectTransform.Bounds(contentLocal, contentMatrix * toView);
        return true;
    }

    private void Raise(Action? handlers, string what)
    {
        try
        {
            handlers?.Invoke();
        }
        catch (Exception e)
        {
            Log.Error($"{what} handler of scroll view '{SceneObject.Name}' failed: {e.GetType().Name}: {e.Message}");
        }
    }
}
