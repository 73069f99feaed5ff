using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// A sprite (or a plain colour when there is none) drawn in its rectangle, whole or filled: a
/// horizontal or vertical bar, or a radial 360 sector, showing <see cref="FillAmount"/> of the image.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    /// <summary>The sprite drawn; null draws a plain rectangle of <see cref="Graphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>Whole image or filled part.</summary>
    public ImageType Type { get; set; } = ImageType.Simple;

    /// <summary>How a filled image grows: a horizontal bar, a vertical bar or a radial sector.</summary>
    public FillMethod FillMethod { get; set; } = FillMethod.Radial360;

    /// <summary>The edge a fill starts from.</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Bottom;

    /// <summary>Whether a radial fill turns clockwise from its origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The visible part of a filled image, 0…1; values outside are clamped, NaN is ignored.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set
        {
            if (float.IsNaN(value))
            {
                Log.Once("image-fill-nan:" + SceneObject.Name, $"image '{SceneObject.Name}': fill amount NaN ignored", LogLevel.Warning);
                return;
            }
            fillAmount = Maths.Clamp01(value);
        }
    }

    /// <summary>Keep the sprite's proportions inside the rectangle (drawn centred).</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Whether a screen point falls in the part of the image that is drawn.</summary>
    public bool IsInsideFill(Vector2 screenPoint)
    {
        var rect = RectTransform.ComputeLayout(out var m);
        if (!RectTransform.TryToLocal(m, screenPoint, out var local))
        {
            return false;
        }
        rect = DrawnRect(rect);
        if (Type == ImageType.Simple)
        {
            return rect.Contains(local);
        }
        return FillGeometry.Contains(FillMethod, FillOrigin, FillClockwise, fillAmount, rect, local);
    }

    /// <summary>The part of the rectangle the sprite covers (smaller and centred when the aspect is kept).</summary>
    public Rect DrawnRect(Rect rect)
    {
        if (!PreserveAspect || Sprite == null || Sprite.Rect.Width <= 0 || Sprite.Rect.Height <= 0 || rect.Width <= 0 || rect.Height <= 0)
        {
            return rect;
        }
        float spriteAspect = Sprite.Rect.Width / Sprite.Rect.Height;
        float rectAspect = rect.Width / rect.Height;
        if (spriteAspect > rectAspect)
        {
            float h = rect.Width / spriteAspect;
            return new Rect(rect.X, rect.Y + (rect.Height - h) * 0.5f, rect.Width, h);
        }
        float w = rect.Height * spriteAspect;
        return new Rect(rect.X + (rect.Width - w) * 0.5f, rect.Y, w, rect.Height);
    }
}
