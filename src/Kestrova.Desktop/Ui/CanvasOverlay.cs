/*
 * Walks the UI system's draw list in order and hands each item to the painter that suits its
 * graphic. For each item the clip is set first, then the painter's transform, then the drawing
 * call is made. Images go out in local units and rely on that transform, while text is converted
 * here to a Raylib position, size and angle. The open scissor is remembered between items, so Draw
 * must close it and reset the transform after the last one.
 */
using System.Numerics;
using Kestrova.Engine;
using Raylib_cs;
using EngineImage = Kestrova.Engine.Image;

namespace Kestrova.Desktop;

/// <summary>
/// Draws the interface's draw list: canvases from the bottom one up; images (plain, sprite, filled
/// horizontally, vertically or radially), raw images and text, each with its colour, its canvas scale and
/// rotation, and its mask.
/// </summary>
internal sealed class CanvasOverlay : IOverlay
{
    private readonly Runtime runtime;
    private readonly FontTextMeasurer measurer;
    /// <summary>
    /// Meaningful only while clipping is true; EndClip leaves the old value in place.
    /// </summary>
    private Rect currentClip;
    private bool clipping;

    public CanvasOverlay(Runtime runtime, FontTextMeasurer measurer)
    {
        this.runtime = runtime;
        this.measurer = measurer;
    }

    public void Draw(OverlayContext context)
    {
        var ui = runtime.FindSystem<UISystem>();
        if (ui == null)
        {
            return;
        }
        var items = ui.GetDrawList().Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            SetClip(item, context.Height);
            context.Ui.Transform = item.ToScreen;
            if (item.Graphic is EngineImage image)
            {
                DrawImage(context.Ui, image, item);
            }
            else if (item.Graphic is RawImage raw)
            {
                var uv = raw.UvRect;
                // UvRect measures v upwards and the painter wants it downwards, so the ends swap:
                // Y 0 and YMax 0.25 become top 0.75 and bottom 1.
                context.Ui.Texture(item.LocalRect, raw.Texture, new Vector4(uv.X, 1f - uv.YMax, uv.XMax, 1f - uv.Y), item.Color);
            }
            else if (item.Graphic is Text text)
            {
                DrawText(context, text, item);
            }
        }
        context.Ui.Transform = Matrix3x2.Identity;
        EndClip();
    }

    private static void DrawImage(UiPainter painter, EngineImage image, in UIDrawItem item)
    {
        var rect = image.DrawnRect(item.LocalRect);
        var fill = image.Type != ImageType.Filled ? ImageFill.Simple : image.FillMethod switch
        {
            FillMethod.Horizontal => ImageFill.Horizontal,
            FillMethod.Vertical => ImageFill.Vertical,
            _ => ImageFill.Radial360,
        };
        // Straight fills need just 1 for the far edge (right or top) and 0 otherwise; a radial
        // fill passes the enum's number on to choose its starting edge.
        int origin = fill switch
        {
            ImageFill.Horizontal => image.FillOrigin == FillOrigin.Right ? 1 : 0,
            ImageFill.Vertical => image.FillOrigin == FillOrigin.Top ? 1 : 0,
            _ => (int)image.FillOrigin,
        };
        painter.Image(rect, image.Sprite, null, item.Color, fill, image.FillAmount, origin, image.FillClockwise);
    }

    private void DrawText(OverlayContext context, Text text, in UIDrawItem item)
    {
        var lines = text.LayOut(item.LocalRect, measurer);
        // The length of the transformed x axis gives the scale whatever the rotation: M11 = 0 and
        // M12 = 2, a quarter turn, still gives 2.
        float scale = new Vector2(item.ToScreen.M11, item.ToScreen.M12).Length();
        float size = text.ResolvedFontSize * scale;
        float lineHeight = measurer.LineHeight(text.ResolvedFontSize);
        float rotation = item.RotationDegrees;
        var content = text.Content;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            // The glyphs sit in the middle of their line box, as the painter's own text does.
            float top = line.Top - (lineHeight - text.ResolvedFontSize) * 0.5f;
            // Local y runs up, so top was lowered by half the spare line height: font size 20 has
            // line height 24, a shift of 2.
            var local = new Vector2(item.LocalRect.X + line.X, item.LocalRect.Y + top);
            var screen = Vector2.Transform(local, item.ToScreen);
            var raylib = RaylibSpace.ScreenPoint(screen, context.Height);
            // Passing null rather than false lets the line's first strong character decide its
            // direction.
            context.Text.DrawLine(content.AsSpan(line.Start, line.Length), text.RightToLeft ? true : null, raylib, size, rotation, item.Color);
        }
    }

    private void SetClip(in UIDrawItem item, int screenHeight)
    {
        if (!item.HasClip)
        {
            EndClip();
            return;
        }
        // Neighbouring items with an equal clip share one open scissor.
        if (clipping && currentClip == item.Clip)
        {
            return;
        }
        EndClip();
        var c = item.Clip;
        // The scissor is placed by its top edge measured downwards: height 600 with YMax 500
        // starts at 100.
        Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(screenHeight - c.YMax), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
        currentClip = c;
        clipping = true;
    }

    private void EndClip()
    {
        if (clipping)
        {
            Raylib.EndScissorMode();
            clipping = false;
        }
    }
}
