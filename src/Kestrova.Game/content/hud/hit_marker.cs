using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Hud;

/// <summary>What a hit on an enemy shows round the crosshair.</summary>
public enum hit_marker_kind
{
    none,
    body,
    head,
}

/// <summary>
/// The hit marker: four short diagonal strokes round the centre of the view when a bullet lands on an
/// enemy. A body hit flashes them white and small; a head shot flashes them red, larger and longer,
/// so the two read apart at a glance. The strokes spring out a little and fade; the last hit wins.
/// Time is real time, so the marker still clears while the game is slowed.
/// </summary>
public class hit_marker : Behaviour
{
    public const float body_seconds = 0.28f;
    public const float head_seconds = 0.5f;
    public const float body_reach = 16f;
    public const float head_reach = 22f;

    public static readonly Color body_colour = new(1f, 1f, 1f, 0.95f);
    public static readonly Color head_colour = new(1f, 0.2f, 0.12f, 1f);

    /// <summary>The four strokes, turned 45 degrees, in the order up-right, up-left, down-left, down-right.</summary>
    public Image?[] strokes = Array.Empty<Image?>();

    private float shown_at = float.NegativeInfinity;

    /// <summary>The kind of the last hit shown, while it is still on the screen.</summary>
    public hit_marker_kind showing { get; private set; }

    /// <summary>Shows the marker of the nearest HUD, if there is one (a hit landed).</summary>
    public static void report(hit_marker_kind kind) => Scene.FindObjectOfType<hit_marker>()?.show(kind);

    public void show(hit_marker_kind kind)
    {
        if (kind == hit_marker_kind.none)
        {
            return;
        }
        // A body hit right after a head shot does not hide the head shot's red.
        if (showing == hit_marker_kind.head && kind == hit_marker_kind.body && age() < head_seconds * 0.5f)
        {
            return;
        }
        showing = kind;
        shown_at = GameTime.RealTime;
        paint();
    }

    protected override void Start() => paint();

    protected override void LateUpdate()
    {
        if (showing != hit_marker_kind.none)
        {
            paint();
        }
    }

    private float age() => GameTime.RealTime - shown_at;

    private void paint()
    {
        float life = showing == hit_marker_kind.head ? head_seconds : body_seconds;
        float t = showing == hit_marker_kind.none ? 1f : Maths.Clamp01(age() / life);
        if (t >= 1f)
        {
            showing = hit_marker_kind.none;
        }
        bool head = showing == hit_marker_kind.head;
        float reach = (head ? head_reach : body_reach) + 6f * t;
        float length = head ? 16f : 11f;
        var colour = (head ? head_colour : body_colour).WithAlpha(showing == hit_marker_kind.none ? 0f : 1f - t * t);
        for (int i = 0; i < strokes.Length; i++)
        {
            var stroke = strokes[i];
            if (stroke == null)
            {
                continue;
            }
            float angle = (45f + 90f * i) * Maths.Deg2Rad;
            var rect = stroke.RectTransform;
            rect.AnchoredPosition = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach;
            rect.SizeDelta = new Vector2(head ? 4f : 3f, length);
            stroke.Color = colour;
            stroke.Enabled = colour.A > 0.01f;
        }
    }
}
