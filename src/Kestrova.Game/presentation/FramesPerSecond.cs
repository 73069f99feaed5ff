using System.Globalization;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The development overlay's frame counter: frames ÷ seconds once per interval, yellow below 30 and
/// green otherwise, drawn as a label over a one-pixel-offset shadow in the top-left corner.
/// </summary>
public class FramesPerSecond : Behaviour
{
    public static readonly Color slow_color = new(1f, 0.92156863f, 0.015686275f, 1f);
    public static readonly Color fast_color = new(0f, 1f, 0f, 1f);

    /// <summary>Label and shadow rectangles: x, y from the top-left corner, width, height.</summary>
    public static readonly Rect label_rect = new(5, 5, 100, 25);
    public static readonly Rect shadow_rect = new(6, 6, 100, 25);

    public float updateInterval = 1f;
    public Text? label;
    public Text? shadow;

    private int frames;
    private float seconds;

    public string label_text { get; private set; } = "";

    protected override void Start()
    {
        App.TargetFrameRate = 60;
        place(label, label_rect);
        place(shadow, shadow_rect);
    }

    protected override void Update()
    {
        seconds += GameTime.DeltaTime;
        frames++;
        if (seconds < updateInterval)
        {
            return;
        }
        float rate = frames / seconds;
        label_text = string.Format(CultureInfo.InvariantCulture, "{0:F2} FPS", rate);
        if (label != null)
        {
            label.Content = label_text;
            label.Color = rate < 30f ? slow_color : fast_color;
        }
        if (shadow != null)
        {
            shadow.Content = label_text;
        }
        frames = 0;
        seconds = 0f;
    }

    private static void place(Text? text, Rect r)
    {
        if (text == null)
        {
            return;
        }
        // Screen space grows upwards: measure from the top edge.
        var rect = text.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new System.Numerics.Vector2(0f, 1f);
        rect.SizeDelta = new System.Numerics.Vector2(r.Width, r.Height);
        rect.AnchoredPosition = new System.Numerics.Vector2(r.X, -r.Y);
    }
}
