using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Hud;

/// <summary>
/// The weapon HUD's images, drawn in code: the round scope view with its dark surround, a soft disc for
/// buttons, the red damage vignette, the cracked glass and a ring for the radial zoom control.
/// </summary>
public static class HudTextures
{
    private static readonly Lazy<Sprite> ScopeMaskSprite = new(() => Make("scope_mask", 512, ShadeScopeMask));
    private static readonly Lazy<Sprite> DiscSprite = new(() => Make("disc", 128, ShadeDisc));
    private static readonly Lazy<Sprite> RingSprite = new(() => Make("ring", 256, ShadeRing));
    private static readonly Lazy<Sprite> VignetteSprite = new(() => Make("damage_vignette", 256, ShadeVignette));
    private static readonly Lazy<Sprite> ArcSprite = new(() => Make("damage_arc", 256, ShadeArc));
    private static readonly Lazy<Sprite> CracksSprite = new(() => Make("cracked_glass", 512, ShadeCracks));

    /// <summary>Black everywhere but a clear disc, with a thin dark rim inside its edge.</summary>
    public static Sprite ScopeMask => ScopeMaskSprite.Value;

    public static Sprite Disc => DiscSprite.Value;

    public static Sprite RingImage => RingSprite.Value;

    public static Sprite Vignette => VignetteSprite.Value;

    public static Sprite Cracks => CracksSprite.Value;

    /// <summary>A 70-degree segment of a ring, centred at the top, thickest in its middle.</summary>
    public static Sprite DamageArc => ArcSprite.Value;

    private static Sprite Make(string name, int size, Func<float, float, Color> shade)
    {
        var image = new ImageData(size, size);
        var px = image.Pixels;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Coordinates from −1 to 1 across the image.
                var c = shade((x + 0.5f) / size * 2f - 1f, (y + 0.5f) / size * 2f - 1f).ToBytes();
                int i = (y * size + x) * 4;
                (px[i], px[i + 1], px[i + 2], px[i + 3]) = (c.R, c.G, c.B, c.A);
            }
        }
        return Sprite.Whole(new Texture(image, name), name);
    }

    private static Color ShadeScopeMask(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        if (r > 0.97f)
        {
            return Color.Black;
        }
        if (r > 0.9f)
        {
            // The tube's inner wall darkens towards the rim.
            return new Color(0f, 0f, 0f, Maths.InverseLerp(0.9f, 0.97f, r) * 0.6f + 0.4f);
        }
        return new Color(0f, 0f, 0f, Maths.InverseLerp(0.7f, 0.9f, r) * 0.25f);
    }

    private static Color ShadeDisc(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        return Color.White.WithAlpha(Maths.Clamp01((1f - r) * 24f));
    }

    private static Color ShadeRing(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        float edge = MathF.Abs(r - 0.85f);
        return Color.White.WithAlpha(Maths.Clamp01((0.1f - edge) * 30f));
    }

    /// <summary>The damage flash: a thin red rim at the screen's edges, clear over the middle two thirds.</summary>
    private static Color ShadeVignette(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y) / 1.4142f;
        return new Color(0.75f, 0.02f, 0.02f, Maths.Clamp01((r - 0.5f) * 1.3f) * 0.55f);
    }

    private static Color ShadeArc(float x, float y)
    {
        float r = MathF.Sqrt(x * x + y * y);
        // Both rows and columns count from the corner the picture is drawn from; the arc is symmetric in x.
        float off = MathF.Abs(MathF.Atan2(x, MathF.Abs(y) < 1e-6f ? 1e-6f : -y)) * Maths.Rad2Deg;
        float along = Maths.Clamp01(1f - off / 35f);
        float width = 0.045f + 0.04f * along;
        float edge = MathF.Abs(r - 0.86f);
        float a = Maths.Clamp01((width - edge) * 40f) * MathF.Sqrt(along);
        return new Color(1f, 0.18f, 0.1f, a);
    }

    /// <summary>A few crack lines radiating from an impact point, with a second smaller star.</summary>
    private static Color ShadeCracks(float x, float y)
    {
        float a = Star(x - 0.35f, y + 0.2f, 9, 0.9f) + 0.7f * Star(x + 0.45f, y - 0.4f, 6, 0.45f);
        return new Color(0.92f, 0.95f, 1f, Maths.Clamp01(a) * 0.85f);
    }

    private static float Star(float x, float y, int rays, float reach)
    {
        float r = MathF.Sqrt(x * x + y * y);
        if (r > reach)
        {
            return 0f;
        }
        float angle = MathF.Atan2(y, x) / (2f * MathF.PI) * rays;
        float nearest = MathF.Abs(angle - MathF.Round(angle)) * 2f * MathF.PI / rays * r;
        float ring = MathF.Abs(r - reach * 0.35f);
        float line = MathF.Max(0f, 1f - nearest * 220f) + MathF.Max(0f, 1f - ring * 180f) * 0.6f;
        return line * (1f - r / reach * 0.6f) + (r < 0.03f ? 1f : 0f);
    }

    public static Vector2 Square(float size) => new(size, size);
}
