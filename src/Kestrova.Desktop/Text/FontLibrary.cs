using Kestrova.Engine;
using Raylib_cs;

namespace Kestrova.Desktop;

/// <summary>
/// The bundled UI font (DejaVu Sans) with the code points the game shows: Latin with Latin-1 and
/// Extended-A, Cyrillic, and Arabic as shaped (letters, digits and presentation forms). A missing or
/// damaged file gives one log line and Raylib's built-in font.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    public const int BaseSize = 48;

    private readonly bool owned;

    public FontLibrary(string? path = null)
    {
        path ??= Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans.ttf");
        (Font, owned) = Load(path);
    }

    public Font Font { get; }

    /// <summary>False when the built-in font stands in.</summary>
    public bool IsBundled => owned;

    public static int[] CodePoints()
    {
        var cps = new List<int>(720);
        AddRange(cps, 0x20, 0x7E);
        AddRange(cps, 0xA0, 0xFF);
        AddRange(cps, 0x0100, 0x017F); // Latin Extended-A: Turkish ğ ş ı İ, French œ, and their neighbours
        AddRange(cps, 0x0400, 0x045F); // Cyrillic of Russian (and its neighbours)
        AddRange(cps, 0x2010, 0x2027); // dashes, quotes, bullet, ellipsis
        AddRange(cps, 0x20AC, 0x20AC); // euro sign
        // Arabic as the game's shaper writes it: the comma, semicolon and question mark, the letters a
        // word standing alone keeps, the diacritics, the Arabic-Indic digits and the presentation forms.
        // The rest of the Arabic block (Persian, Urdu and Quranic letters) stays out of the atlas.
        AddRange(cps, 0x060C, 0x060C);
        AddRange(cps, 0x061B, 0x061B);
        AddRange(cps, 0x061F, 0x061F);
        AddRange(cps, 0x0621, 0x0652);
        AddRange(cps, 0x0660, 0x066D);
        AddRange(cps, 0x0670, 0x0670);
        AddRange(cps, 0xFBE8, 0xFBE9); // alef maksura joined on both sides
        AddRange(cps, 0xFE70, 0xFEFF);
        return cps.ToArray();
    }

    /// <summary>
    /// The code point drawn for <paramref name="cp"/>: a no-break space (French puts one before "?" and
    /// "!") has no glyph of its own in the atlas, so it is drawn, and measured, as a space.
    /// </summary>
    public static int Drawn(int cp) => cp is 0x00A0 or 0x202F ? 0x20 : cp;

    /// <summary>True when the bytes start like a TrueType or OpenType font whose table directory fits in the file.</summary>
    public static bool LooksLikeFont(ReadOnlySpan<byte> b)
    {
        if (b.Length < 12)
        {
            return false;
        }
        uint tag = (uint)(b[0] << 24 | b[1] << 16 | b[2] << 8 | b[3]);
        if (tag != 0x00010000 && tag != 0x74727565 && tag != 0x4F54544F)
        {
            return false;
        }
        int tables = b[4] << 8 | b[5];
        if (tables == 0 || 12 + tables * 16 > b.Length)
        {
            return false;
        }
        for (int t = 0; t < tables; t++)
        {
            int rec = 12 + t * 16;
            long offset = (uint)(b[rec + 8] << 24 | b[rec + 9] << 16 | b[rec + 10] << 8 | b[rec + 11]);
            long length = (uint)(b[rec + 12] << 24 | b[rec + 13] << 16 | b[rec + 14] << 8 | b[rec + 15]);
            if (offset + length > b.Length)
            {
                return false;
            }
        }
        return true;
    }

    public void Dispose()
    {
        if (owned)
        {
            Raylib.UnloadFont(Font);
        }
    }

    private static (Font, bool) Load(string path)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write(LogLevel.Warning, $"font: cannot read {Path.GetFileName(path)} ({e.Message}); using the built-in font");
            return (Raylib.GetFontDefault(), false);
        }
        if (!LooksLikeFont(bytes))
        {
            Log.Write(LogLevel.Warning, $"font: {Path.GetFileName(path)} is not a usable font file; using the built-in font");
            return (Raylib.GetFontDefault(), false);
        }
        var cps = CodePoints();
        var font = Raylib.LoadFontFromMemory(".ttf", bytes, BaseSize, cps, cps.Length);
        if (font.GlyphCount <= 0 || font.Texture.Id == 0 || font.Texture.Id == Raylib.GetFontDefault().Texture.Id)
        {
            Log.Write(LogLevel.Warning, $"font: {Path.GetFileName(path)} did not load; using the built-in font");
            return (Raylib.GetFontDefault(), false);
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Log.Info($"font: {font.GlyphCount} glyphs in a {font.Texture.Width}x{font.Texture.Height} atlas");
        return (font, true);
    }

    private static void AddRange(List<int> into, int from, int to)
    {
        for (int c = from; c <= to; c++)
        {
            into.Add(c);
        }
    }
}
