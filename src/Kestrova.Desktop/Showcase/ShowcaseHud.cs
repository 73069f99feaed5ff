using Kestrova.Engine;

namespace Kestrova.Desktop;

/// <summary>The showcase's panel state: a progress ring that fills and empties, read by <see cref="ShowcaseOverlay"/>.</summary>
internal sealed class ShowcaseHud : Behaviour
{
    /// <summary>The showcase panel on screen, or null.</summary>
    public static ShowcaseHud? Active { get; private set; }

    public float Fill { get; private set; }

    public Texture Ring { get; } = new(MakeRing(128, 0.62f), "ring");

    protected override void OnEnable() => Active = this;

    protected override void OnDisable()
    {
        if (ReferenceEquals(Active, this))
        {
            Active = null;
        }
    }

    protected override void Update() => Fill = Maths.Repeat(GameTime.Time * 0.3f, 1.05f);

    /// <summary>A white ring with soft edges on a clear background.</summary>
    private static ImageData MakeRing(int size, float inner)
    {
        var img = new ImageData(size, size);
        float c = (size - 1) * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float r = MathF.Sqrt((x - c) * (x - c) + (y - c) * (y - c)) / c;
                float a = Maths.Clamp01((1f - r) * c * 0.5f) * Maths.Clamp01((r - inner) * c * 0.5f);
                img.SetPixel(x, y, Color.White.WithAlpha(a));
            }
        }
        return img;
    }
}
