using System.Numerics;
using Kestrova.Engine;
using Raylib_cs;

namespace Kestrova.Desktop;

/// <summary>Horizontal placement of text in its box.</summary>
internal enum TextAlign
{
    Left,
    Center,
    Right,
}

/// <summary>
/// Draws text into a box given in engine screen space (bottom-left origin): lines broken at "\n" and,
/// when asked, wrapped at spaces; each line put in display order (right-to-left runs from the right) and
/// aligned. Reuses its buffers, so drawing text every frame allocates nothing.
/// </summary>
internal sealed unsafe class TextPainter
{
    private const float Spacing = 0f;

    private readonly FontLibrary fonts;
    private int[] visual = new int[256];
    private byte[] levels = new byte[256];
    private readonly List<(int Start, int Length)> lines = new();

    public TextPainter(FontLibrary fonts)
    {
        this.fonts = fonts;
    }

    public float LineHeight(float size) => size * 1.2f;

    /// <summary>Width in pixels of one line as drawn.</summary>
    public float Measure(ReadOnlySpan<char> line, float size)
    {
        int n = Layout(line);
        return Width(n, size);
    }

    /// <summary>Draws <paramref name="text"/> in <paramref name="box"/>, top-aligned unless <paramref name="middle"/>.</summary>
    public void Draw(string text, Rect box, float size, Kestrova.Engine.Color color, TextAlign align, bool wrap, bool middle, int screenHeight)
    {
        if (string.IsNullOrEmpty(text) || size <= 0)
        {
            return;
        }
        BreakLines(text, box.Width, size, wrap);
        float lineHeight = LineHeight(size);
        float top = screenHeight - box.YMax;
        if (middle)
        {
            top += (box.Height - lines.Count * lineHeight) * 0.5f;
        }
        var tint = RaylibSpace.ToRaylib(color);
        for (int line = 0; line < lines.Count; line++)
        {
            var (start, length) = lines[line];
            int n = Layout(text.AsSpan(start, length));
            float w = Width(n, size);
            float x = align switch
            {
                TextAlign.Center => box.X + (box.Width - w) * 0.5f,
                TextAlign.Right => box.XMax - w,
                _ => box.X,
            };
            float y = top + line * lineHeight + (lineHeight - size) * 0.5f;
            fixed (int* cps = visual)
            {
                Raylib.DrawTextCodepoints(fonts.Font, cps, n, new Vector2(MathF.Round(x), MathF.Round(y)), size, Spacing, tint);
            }
        }
    }

    /// <summary>Splits at "\n" and, when wrapping, at the last space that keeps a line inside the width.</summary>
    private void BreakLines(string text, float width, float size, bool wrap)
    {
        lines.Clear();
        int start = 0;
        while (true)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0)
            {
                end = text.Length;
            }
            if (wrap)
            {
                WrapParagraph(text, start, end, width, size);
            }
            else
            {
                lines.Add((start, end - start));
            }
            if (end >= text.Length)
            {
                return;
            }
            start = end + 1;
        }
    }

    private void WrapParagraph(string text, int start, int end, float width, float size)
    {
        if (start == end)
        {
            lines.Add((start, 0));
            return;
        }
        int lineStart = start;
        while (lineStart < end)
        {
            int lineEnd = lineStart;
            int i = lineStart;
            while (i <= end)
            {
                int wordEnd = i < end ? text.IndexOf(' ', i, end - i) : -1;
                if (wordEnd < 0)
                {
                    wordEnd = end;
                }
                bool fits = Measure(text.AsSpan(lineStart, wordEnd - lineStart), size) <= width;
                if (!fits && lineEnd > lineStart)
                {
                    break;
                }
                // A first word wider than the box still gets its own line.
                lineEnd = wordEnd;
                i = wordEnd + 1;
                if (!fits || wordEnd == end)
                {
                    break;
                }
            }
            lines.Add((lineStart, lineEnd - lineStart));
            lineStart = lineEnd;
            while (lineStart < end && text[lineStart] == ' ')
            {
                lineStart++;
            }
        }
    }

    /// <summary>
    /// Draws one laid-out line whose top-left corner is <paramref name="topLeft"/> in Raylib pixels, turned
    /// by <paramref name="rotationDegrees"/> (counter-clockwise on screen) about that corner.
    /// </summary>
    public void DrawLine(ReadOnlySpan<char> line, bool? rightToLeft, System.Numerics.Vector2 topLeft, float size, float rotationDegrees, Kestrova.Engine.Color color)
    {
        int n = Layout(line, rightToLeft);
        if (n == 0)
        {
            return;
        }
        var tint = RaylibSpace.ToRaylib(color);
        bool turned = MathF.Abs(rotationDegrees) > 0.01f;
        if (turned)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PushMatrix();
            Rlgl.Translatef(topLeft.X, topLeft.Y, 0);
            Rlgl.Rotatef(-rotationDegrees, 0, 0, 1);
            topLeft = System.Numerics.Vector2.Zero;
        }
        fixed (int* cps = visual)
        {
            Raylib.DrawTextCodepoints(fonts.Font, cps, n, new System.Numerics.Vector2(MathF.Round(topLeft.X), MathF.Round(topLeft.Y)), size, Spacing, tint);
        }
        if (turned)
        {
            Rlgl.DrawRenderBatchActive();
            Rlgl.PopMatrix();
        }
    }

    private int Layout(ReadOnlySpan<char> line, bool? rightToLeft = null)
    {
        if (line.Length > visual.Length)
        {
            visual = new int[line.Length * 2];
            levels = new byte[line.Length * 2];
        }
        return TextLayout.ToVisual(line, visual, levels, rightToLeft);
    }

    private float Width(int n, float size)
    {
        var font = fonts.Font;
        float scale = size / Math.Max(1, font.BaseSize);
        float w = 0;
        for (int i = 0; i < n; i++)
        {
            w += FontTextMeasurer.Advance(font, visual[i]) * scale + Spacing;
        }
        return w;
    }
}
