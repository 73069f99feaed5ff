using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// A list of buttons that snaps: while it is not dragged, its content glides until the button nearest
/// the list's centre sits on it (the first or last one when the content was pulled past an end). It
/// still snaps while the game is paused. Dragging the list (the object this sits on) moves the content
/// along the list's axis.
/// </summary>
public abstract class ScrollRectSnap : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? panel;
    public RectTransform?[] bttn = Array.Empty<RectTransform?>();
    public RectTransform? center;
    public float[] distance = Array.Empty<float>();
    public float[] distReposition = Array.Empty<float>();

    protected bool dragging;
    protected int bttnDistance;
    protected int minButtonNum;
    protected int bttnLength;

    private Vector2 drag_from;
    private Vector2 panel_from;

    /// <summary>True for a list that runs up and down.</summary>
    protected abstract bool vertical { get; }

    /// <summary>How fast the content glides at full time scale: this × the frame time, each frame.</summary>
    protected abstract float glide { get; }

    /// <summary>The button nearest the centre.</summary>
    public int Nearest => minButtonNum;

    public bool IsDragging => dragging;

    protected override void Start()
    {
        bttnLength = bttn.Length;
        distance = new float[bttnLength];
        distReposition = new float[bttnLength];
        if (bttnLength >= 2 && bttn[0] != null && bttn[1] != null)
        {
            bttnDistance = (int)MathF.Abs(along(bttn[1]!.AnchoredPosition) - along(bttn[0]!.AnchoredPosition));
        }
    }

    protected override void Update()
    {
        if (panel == null || center == null || bttnLength == 0 || distance.Length != bttnLength)
        {
            return;
        }
        float middle = along(center.ScreenRect.Center);
        for (int i = 0; i < bttnLength; i++)
        {
            var b = bttn[i];
            if (b == null)
            {
                distance[i] = float.MaxValue;
                continue;
            }
            distReposition[i] = middle - along(b.ScreenRect.Center);
            distance[i] = MathF.Abs(distReposition[i]);
        }
        float least = float.MaxValue;
        for (int i = 0; i < bttnLength; i++)
        {
            // The last one wins a tie.
            if (distance[i] <= least)
            {
                least = distance[i];
                minButtonNum = i;
            }
        }
        if (!dragging)
        {
            LerpToBttn(wanted());
        }
    }

    /// <summary>Where the content glides to this frame.</summary>
    protected virtual float wanted() => snap_target();

    /// <summary>The content position that puts button <paramref name="index"/> at the centre.</summary>
    protected float centring(int index)
    {
        var b = bttn[index];
        return b == null ? along(panel!.AnchoredPosition) : -along(b.AnchoredPosition);
    }

    private float snap_target()
    {
        float here = along(panel!.AnchoredPosition);
        float first = centring(0);
        float last = centring(bttnLength - 1);
        // Pulled beyond an end: back to that end's button.
        float high = MathF.Max(first, last);
        float low = MathF.Min(first, last);
        if (here > high)
        {
            return high;
        }
        if (here < low)
        {
            return low;
        }
        return centring(minButtonNum);
    }

    /// <summary>Moves the content a share of the way to <paramref name="target"/>: 0.2 while the game is frozen, else the frame time × the glide.</summary>
    protected void LerpToBttn(float target)
    {
        var position = panel!.AnchoredPosition;
        float f = GameTime.TimeScale < 0.1f ? 0.2f : Maths.Clamp01(GameTime.DeltaTime * glide);
        float now = along(position);
        float next = now + (target - now) * f;
        panel.AnchoredPosition = vertical ? new Vector2(position.X, next) : new Vector2(next, position.Y);
    }

    public void StartDrag() => dragging = true;

    public void EndDrag() => dragging = false;

    public void OnBeginDrag(PointerEventData data)
    {
        if (panel == null)
        {
            return;
        }
        drag_from = data.Position;
        panel_from = panel.AnchoredPosition;
        StartDrag();
    }

    public void OnDrag(PointerEventData data)
    {
        if (panel == null || !dragging)
        {
            return;
        }
        var canvas = SceneObject.GetComponentInParent<Canvas>();
        float scale = canvas != null && canvas.ScaleFactor > 0f ? canvas.ScaleFactor : 1f;
        float moved = along(data.Position - drag_from) / scale;
        panel.AnchoredPosition = vertical ? new Vector2(panel_from.X, panel_from.Y + moved) : new Vector2(panel_from.X + moved, panel_from.Y);
    }

    public void OnEndDrag(PointerEventData data) => EndDrag();

    protected float along(Vector2 v) => vertical ? v.Y : v.X;
}
