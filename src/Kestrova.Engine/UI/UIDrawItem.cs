using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// One graphic to draw this frame. <see cref="LocalRect"/> is the graphic's rectangle in canvas units and
/// <see cref="ToScreen"/> takes it to screen pixels (origin bottom-left, y up; it includes the canvas
/// scale and any rotation or scale of the element or its parents). <see cref="ScreenRect"/> bounds it.
/// When <see cref="HasClip"/> is set, only the part inside <see cref="Clip"/> (pixels) shows.
/// </summary>
public readonly record struct UIDrawItem(Graphic Graphic, Canvas Canvas, Rect LocalRect, Matrix3x2 ToScreen, Rect ScreenRect, Color Color, bool HasClip, Rect Clip)
{
    /// <summary>The graphic as an image, or null.</summary>
    public Image? Image => Graphic as Image;

    /// <summary>The graphic as a raw image, or null.</summary>
    public RawImage? RawImage => Graphic as RawImage;

    /// <summary>The graphic as a text, or null.</summary>
    public Text? Text => Graphic as Text;

    /// <summary>Rotation on screen in degrees, counter-clockwise.</summary>
    public float RotationDegrees => MathF.Atan2(ToScreen.M12, ToScreen.M11) * 180f / MathF.PI;

    /// <summary>The four corners on screen: bottom-left, bottom-right, top-right, top-left.</summary>
    public void GetCorners(Span<Vector2> corners)
    {
        var r = LocalRect;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), ToScreen);
        corners[1] = Vector2.Transform(new Vector2(r.XMax, r.Y), ToScreen);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), ToScreen);
        corners[3] = Vector2.Transform(new Vector2(r.X, r.YMax), ToScreen);
    }
}
