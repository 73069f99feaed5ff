namespace Kestrova.Engine;

/// <summary>
/// A text drawn in its rectangle: size, colour, 9-way alignment, wrapping at the rectangle's width,
/// optional best fit (the largest size from <see cref="MinSize"/> to <see cref="MaxSize"/> that fits), and
/// right-to-left lines for Arabic (already shaped by the game) or when <see cref="RightToLeft"/> is set.
/// Lines are laid out again only when something they depend on changes.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<TextLine> lines = new();
    private string content = "";
    private (string Content, int Size, Rect Rect, TextAnchor Align, bool Wrap, bool Rtl, bool BestFit, int Min, int Max, float Spacing, ITextMeasurer? M) laidOut;
    private int resolvedSize;

    /// <summary>The text shown (null counts as empty).</summary>
    public string Content
    {
        get => content;
        set => content = value ?? "";
    }

    /// <summary>Font size in canvas units (ignored while <see cref="BestFit"/> is on).</summary>
    public int FontSize { get; set; } = 24;

    /// <summary>Where the lines sit in the rectangle.</summary>
    public TextAnchor Alignment { get; set; } = TextAnchor.UpperLeft;

    /// <summary>Whether lines break at the rectangle's width.</summary>
    public bool Wrap { get; set; } = true;

    /// <summary>Forces every line to read right to left (lines with Arabic letters do so anyway).</summary>
    public bool RightToLeft { get; set; }

    /// <summary>Picks the largest size from <see cref="MinSize"/> to <see cref="MaxSize"/> at which the text fits its rectangle.</summary>
    public bool BestFit { get; set; }

    /// <summary>Smallest size best fit may use.</summary>
    public int MinSize { get; set; } = 10;

    /// <summary>Largest size best fit may use.</summary>
    public int MaxSize { get; set; } = 40;

    /// <summary>Line height multiplier (1 is the font's own; 0, negative or NaN counts as 1).</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>True when the text holds Arabic letters.</summary>
    public bool HasRightToLeftRuns => TextDirection.ContainsRightToLeft(content);

    /// <summary>The lines for the rectangle given (in canvas units), measured with <paramref name="measurer"/>.</summary>
    public IReadOnlyList<TextLine> LayOut(Rect rect, ITextMeasurer measurer)
    {
        var key = (content, FontSize, rect, Alignment, Wrap, RightToLeft, BestFit, MinSize, MaxSize, LineSpacing, measurer);
        if (laidOut.M != null && laidOut.Equals(key))
        {
            return lines;
        }
        laidOut = key;
        resolvedSize = BestFit ? FitSize(rect, measurer) : Math.Max(1, FontSize);
        TextLayout.Lay(content, resolvedSize, rect, Alignment, Wrap, RightToLeft, SafeSpacing, measurer, lines);
        return lines;
    }

    /// <summary>The lines for the text's current rectangle with the interface's measurer.</summary>
    public IReadOnlyList<TextLine> Lines => LayOut(RectTransform.Rect, Runtime.Require().GetSystem<UISystem>().Measurer);

    /// <summary>The size the lines were laid out at (the best fit, or <see cref="FontSize"/>).</summary>
    public int ResolvedFontSize
    {
        get
        {
            _ = Lines;
            return resolvedSize;
        }
    }

    private float SafeSpacing => float.IsFinite(LineSpacing) && LineSpacing > 0 ? LineSpacing : 1f;

    private int FitSize(Rect rect, ITextMeasurer measurer)
    {
        int min = Math.Max(1, Math.Min(MinSize, MaxSize));
        int max = Math.Max(min, MaxSize);
        for (int size = max; size > min; size--)
        {
            float height = TextLayout.Lay(content, size, rect, Alignment, Wrap, RightToLeft, SafeSpacing, measurer, lines);
            // A hair of slack: a line height of 1.2 × size is not exact in floats.
            if (height <= rect.Height + 0.01f && TextLayout.WidestLine(lines) <= rect.Width + 0.01f)
            {
                return size;
            }
        }
        return min;
    }
}
