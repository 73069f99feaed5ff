/*
 * Sums glyph advances from the font's tables, scaled from its base size to the requested one, to
 * give the width of a slice of text. TextPainter sums the same Advance values, so both arrive at
 * widths by one rule.
 */
using Kestrova.Engine;
using Raylib_cs;

namespace Kestrova.Desktop;

/// <summary>Measures interface text with the glyphs of the bundled font, so lines break where they are drawn.</summary>
internal sealed unsafe class FontTextMeasurer : ITextMeasurer
{
    private readonly FontLibrary fonts;

    public FontTextMeasurer(FontLibrary fonts)
    {
        this.fonts = fonts;
    }

    public float Width(string text, int start, int length, float fontSize)
    {
        var font = fonts.Font;
        float scale = fontSize / Math.Max(1, font.BaseSize);
        float w = 0;
        int end = Math.Min(text.Length, start + length);
        for (int i = Math.Max(0, start); i < end; i++)
        {
            int cp = text[i];
            // A surrogate pair becomes one code point only when both halves lie before end; a lone
            // half is looked up by itself.
            if (char.IsHighSurrogate(text[i]) && i + 1 < end && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            w += Advance(font, FontLibrary.Drawn(cp)) * scale;
        }
        return w;
    }

    public float LineHeight(float fontSize) => fontSize * 1.2f;

    internal static float Advance(Font font, int codepoint)
    {
        int g = Raylib.GetGlyphIndex(font, codepoint);
        float advance = font.Glyphs[g].AdvanceX;
        // A glyph with no positive advance falls back to its atlas rectangle's width.
        return advance > 0 ? advance : font.Recs[g].Width;
    }
}
