namespace Kestrova.Engine;

/// <summary>
/// Breaks a text into lines that fit a width (at spaces; a word wider than the line is cut) and places
/// them in a rectangle by a 9-way alignment. Explicit line breaks ('\n') always break.
/// </summary>
public static class TextLayout
{
    /// <summary>Lays <paramref name="text"/> out into <paramref name="lines"/> (cleared first); returns the height of the block.</summary>
    public static float Lay(string text, float fontSize, Rect rect, TextAnchor alignment, bool wrap, bool rightToLeft,
        float lineSpacing, ITextMeasurer measurer, List<TextLine> lines)
    {
        lines.Clear();
        float maxWidth = wrap ? MathF.Max(0f, rect.Width) : float.PositiveInfinity;
        int paragraphStart = 0;
        for (int i = 0; i <= text.Length; i++)
        {
            if (i == text.Length || text[i] == '\n')
            {
                BreakParagraph(text, paragraphStart, i - paragraphStart, fontSize, maxWidth, measurer, lines);
                paragraphStart = i + 1;
            }
        }
        float lineHeight = measurer.LineHeight(fontSize) * lineSpacing;
        float blockHeight = lines.Count * lineHeight;
        Place(rect, alignment, rightToLeft, text, lineHeight, blockHeight, lines);
        return blockHeight;
    }

    /// <summary>Widest line of a laid-out text.</summary>
    public static float WidestLine(List<TextLine> lines)
    {
        float widest = 0f;
        for (int i = 0; i < lines.Count; i++)
        {
            widest = MathF.Max(widest, lines[i].Width);
        }
        return widest;
    }

    private static void BreakParagraph(string text, int start, int length, float size, float maxWidth, ITextMeasurer m, List<TextLine> lines)
    {
        int end = start + length;
        int lineStart = start;
        while (true)
        {
            int lineEnd = FitLine(text, lineStart, end, size, maxWidth, m);
            int trimmed = TrimEnd(text, lineStart, lineEnd);
            lines.Add(new TextLine(lineStart, trimmed - lineStart, m.Width(text, lineStart, trimmed - lineStart, size), 0, 0, false));
            if (lineEnd >= end)
            {
                return;
            }
            lineStart = lineEnd;
            while (lineStart < end && text[lineStart] == ' ')
            {
                lineStart++;
            }
            if (lineStart >= end)
            {
                return;
            }
        }
    }

    // The end (exclusive) of the longest run from lineStart that fits: at a space if one fits, else cut the word.
    private static int FitLine(string text, int lineStart, int end, float size, float maxWidth, ITextMeasurer m)
    {
        if (float.IsPositiveInfinity(maxWidth) || m.Width(text, lineStart, end - lineStart, size) <= maxWidth)
        {
            return end;
        }
        int lastBreak = -1;
        int i = lineStart + 1;
        for (; i <= end; i++)
        {
            if (m.Width(text, lineStart, TrimEnd(text, lineStart, i) - lineStart, size) > maxWidth)
            {
                break;
            }
            if (i < end && text[i] == ' ')
            {
                lastBreak = i;
            }
        }
        if (lastBreak > lineStart)
        {
            return lastBreak;
        }
        // A single word wider than the line: cut it, but always move on by one character at least.
        return Math.Max(lineStart + 1, i - 1);
    }

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ')
        {
            end--;
        }
        return end;
    }

    private static void Place(Rect rect, TextAnchor alignment, bool rightToLeft, string text, float lineHeight, float blockHeight, List<TextLine> lines)
    {
        int column = (int)alignment % 3;
        int row = (int)alignment / 3;
        float top = row switch
        {
            0 => rect.Height,
            1 => (rect.Height + blockHeight) * 0.5f,
            _ => blockHeight,
        };
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            float x = column switch
            {
                0 => 0f,
                1 => (rect.Width - line.Width) * 0.5f,
                _ => rect.Width - line.Width,
            };
            bool rtl = rightToLeft || TextDirection.ContainsRightToLeft(text, line.Start, line.Length);
            lines[i] = line with { X = x, Top = top - i * lineHeight, RightToLeft = rtl };
        }
    }
}
