/*
 * Builds a small status panel out of canvas objects and animates it. Build creates a canvas, adds
 * this behaviour to it and at once calls Compose, which makes the graphics and keeps references to
 * the ring, the percentage label and the slider. Update then turns game time into one looping fill
 * value and writes it to those three, so they stay in step. Compose has to run before the first
 * Update, because the three fields are null until then.
 */
using System.Numerics;
using Kestrova.Engine;
using EngineImage = Kestrova.Engine.Image;

namespace Kestrova.Desktop;

/// <summary>
/// The showcase's panel, built from the engine's interface: a dark panel, a progress ring (a radial
/// fill from the top, clockwise) with its percentage, a slider that follows it, and Latin and Arabic text.
/// </summary>
internal sealed class ShowcaseHud : Behaviour
{
    // "Hello world" and "Level 12" in Arabic, already shaped (presentation forms), in reading order.
    private const string ArabicGreeting = "\uFEE3\uFEAE\uFEA3\uFE92\uFE8E \uFE91\uFE8E\uFEDF\uFECC\uFE8E\uFEDF\uFEE2";
    private const string ArabicLevel = "\uFE8D\uFEDF\uFEE4\uFEB4\uFE98\uFEEE\uFEEF 12";

    private static readonly Color PanelColor = new(0.05f, 0.06f, 0.08f, 0.72f);
    private static readonly Color Accent = Color.FromHex("#F2B134");
    private static readonly Color Track = new(1f, 1f, 1f, 0.15f);
    private static readonly string[] Percents = MakePercents();

    private EngineImage? ring;
    private Text? percent;
    private Slider? slider;

    public static void Build()
    {
        var canvas = Canvas.Create("showcase canvas");
        canvas.SceneObject.AddComponent<ShowcaseHud>().Compose(canvas.Transform);
    }

    protected override void Update()
    {
        // The value wraps at 1.05 rather than 1 and is then clamped, so the panel rests at full
        // before it starts again: a rise of 1 / 0.3 = 3.3 seconds, about 0.17 seconds at 100%, and
        // a cycle of 3.5 seconds.
        float fill = Maths.Clamp01(Maths.Repeat(GameTime.Time * 0.3f, 1.05f));
        ring!.FillAmount = fill;
        // The cast drops the fraction: at 1.55 seconds the fill is 0.465 and the label reads 46%.
        // A fill of 1 gives index 100, the last of the 101 entries.
        percent!.Content = Percents[(int)(fill * 100f)];
        slider!.SetValueWithoutNotify(fill);
    }

    private void Compose(Transform canvas)
    {
        var panel = Add<EngineImage>("panel", canvas, new Vector2(0, 1), new Vector2(420, 220), new Vector2(24, -24));
        panel.Color = PanelColor;
        var ringSprite = Sprite.Whole(new Texture(MakeRing(128, 0.62f), "ring"));
        var back = Add<EngineImage>("ring back", panel.Transform, new Vector2(0, 1), new Vector2(130, 130), new Vector2(20, -20));
        back.Sprite = ringSprite;
        back.Color = Track;
        // Shares anchor, size, offset and sprite with the faint ring before it, so the coloured
        // arc lies exactly over its track; change both together.
        ring = Add<EngineImage>("ring", panel.Transform, new Vector2(0, 1), new Vector2(130, 130), new Vector2(20, -20));
        ring.Sprite = ringSprite;
        ring.Color = Accent;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.FillClockwise = true;
        percent = Label("percent", ring.Transform, "0%", 30, TextAnchor.MiddleCenter, Color.White);
        percent.RectTransform.Stretch();
        slider = MakeSlider(panel.Transform);
        var title = Label("title", panel.Transform, "Kestrova\nPrêt à tirer — Ünïcødé", 22, TextAnchor.UpperLeft, Color.White);
        title.RectTransform.Place(new Vector2(0, 1), new Vector2(230, 64), new Vector2(170, -20));
        var greeting = Label("greeting", panel.Transform, ArabicGreeting, 28, TextAnchor.UpperRight, Accent);
        greeting.RectTransform.Place(new Vector2(1, 1), new Vector2(230, 36), new Vector2(-20, -86));
        var level = Label("level", panel.Transform, ArabicLevel, 26, TextAnchor.UpperRight, Color.White);
        level.RectTransform.Place(new Vector2(1, 1), new Vector2(230, 36), new Vector2(-20, -120));
    }

    private static Slider MakeSlider(Transform panel)
    {
        var track = Add<EngineImage>("slider", panel, new Vector2(0.5f, 0), new Vector2(380, 18), new Vector2(0, 26));
        track.Color = Track;
        var fill = Add<EngineImage>("fill", track.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.Color = Accent;
        fill.RectTransform.Stretch();
        var handle = Add<EngineImage>("handle", track.Transform, new Vector2(0, 0.5f), new Vector2(14, 28), Vector2.Zero);
        handle.Color = Color.White;
        // Centres the handle on its own position, so its middle rather than an edge marks the
        // value.
        handle.RectTransform.Pivot = new Vector2(0.5f, 0.5f);
        var s = track.SceneObject.AddComponent<Slider>();
        s.FillRect = fill.RectTransform;
        s.HandleRect = handle.RectTransform;
        return s;
    }

    private static T Add<T>(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position) where T : Graphic, new()
    {
        var o = new SceneObject(name, parent);
        RectTransform.Of(o).Place(anchor, size, position);
        return o.AddComponent<T>();
    }

    /// <summary>
    /// Leaves the rectangle alone, so the caller has to Stretch or Place the returned text.
    /// </summary>
    private static Text Label(string name, Transform parent, string content, int size, TextAnchor align, Color color)
    {
        var t = new SceneObject(name, parent).AddComponent<Text>();
        t.Content = content;
        t.FontSize = size;
        t.Alignment = align;
        t.Color = color;
        t.RaycastTarget = false;
        return t;
    }

    /// <summary>A white ring with soft edges on a clear background.</summary>
    private static ImageData MakeRing(int size, float inner)
    {
        var img = new ImageData(size, size);
        float c = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Distance from the centre, scaled so that 1 is the middle of an edge; size must
                // be at least 2, or c is zero and this divides by zero.
                float r = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                // Each factor ramps over two pixels, one at the outer rim and one at the inner.
                // With size 128 and inner 0.62, r = 0.8 gives 6.35 and 5.7, both clamped to 1,
                // while a corner (r = 1.41) gives 0.
                float a = Maths.Clamp01((1f - r) * c * 0.5f) * Maths.Clamp01((r - inner) * c * 0.5f);
                img.SetPixel(x, y, Color.White.WithAlpha(a));
            }
        }
        return img;
    }

    private static string[] MakePercents()
    {
        var p = new string[101];
        for (int i = 0; i <= 100; i++)
        {
            p[i] = i + "%";
        }
        return p;
    }
}
