using System.Text;

namespace Kestrova.Desktop;

/// <summary>
/// Puts the characters of a line in the order they appear on screen, left to right. Arabic and Hebrew
/// arrive already shaped (presentation forms) in reading order; a right-to-left run is laid out from the
/// right, so its characters are reversed, while numbers and Latin words inside it keep their own order.
/// A line whose first strong character is right-to-left reads from the right as a whole.
/// </summary>
internal static class TextLayout
{
    /// <summary>True for characters of right-to-left scripts (Arabic-Indic digits are numbers: they read left to right).</summary>
    public static bool IsRightToLeft(int cp)
        => ((cp >= 0x0590 && cp <= 0x08FF) && !IsArabicDigit(cp)) || (cp >= 0xFB1D && cp <= 0xFDFF) || (cp >= 0xFE70 && cp <= 0xFEFF);

    private static bool IsArabicDigit(int cp) => (cp >= 0x0660 && cp <= 0x0669) || (cp >= 0x06F0 && cp <= 0x06F9);

    /// <summary>True when the line's first strong character is right-to-left.</summary>
    public static bool StartsRightToLeft(ReadOnlySpan<char> line)
    {
        foreach (var r in line.EnumerateRunes())
        {
            if (IsRightToLeft(r.Value))
            {
                return true;
            }
            if (Rune.IsLetter(r))
            {
                return false;
            }
        }
        return false;
    }

    /// <summary>
    /// Writes the code points of <paramref name="line"/> into <paramref name="visual"/> in display order
    /// and returns how many were written (at most the buffer's length). <paramref name="levels"/> is scratch
    /// space of the same length. The line's direction is its first strong character's unless given.
    /// </summary>
    public static int ToVisual(ReadOnlySpan<char> line, Span<int> visual, Span<byte> levels, bool? rightToLeftLine = null)
    {
        int n = 0;
        foreach (var r in line.EnumerateRunes())
        {
            if (n == visual.Length || n == levels.Length)
            {
                break;
            }
            visual[n++] = FontLibrary.Drawn(r.Value);
        }
        // A line marked right-to-left reads from the right even when it starts with a number or a Latin word.
        bool rtlBase = rightToLeftLine == true || (rightToLeftLine == null && StartsRightToLeft(line));
        AssignLevels(visual[..n], levels[..n], rtlBase);
        Reorder(visual[..n], levels[..n]);
        return n;
    }

    private static void AssignLevels(ReadOnlySpan<int> cps, Span<byte> levels, bool rtlBase)
    {
        byte baseLevel = (byte)(rtlBase ? 1 : 0);
        byte ltrLevel = (byte)(rtlBase ? 2 : 0);
        for (int i = 0; i < cps.Length; i++)
        {
            int cp = cps[i];
            levels[i] = IsRightToLeft(cp) ? (byte)1 : IsStrongLeftToRight(cp) ? ltrLevel : byte.MaxValue;
        }
        // Spaces and punctuation take the level of their neighbours when both agree, else the line's.
        for (int i = 0; i < cps.Length; i++)
        {
            if (levels[i] != byte.MaxValue)
            {
                continue;
            }
            int j = i;
            while (j < cps.Length && levels[j] == byte.MaxValue)
            {
                j++;
            }
            byte before = i > 0 ? levels[i - 1] : baseLevel;
            byte after = j < cps.Length ? levels[j] : baseLevel;
            byte fill = before == after ? before : baseLevel;
            for (int k = i; k < j; k++)
            {
                levels[k] = fill;
            }
            i = j - 1;
        }
    }

    private static bool IsStrongLeftToRight(int cp)
    {
        if (cp is >= '0' and <= '9' || IsArabicDigit(cp))
        {
            return true; // numbers read left to right inside any run
        }
        return Rune.IsValid(cp) && Rune.IsLetter(new Rune(cp));
    }

    /// <summary>Reverses every stretch at each level from the highest down to 1.</summary>
    private static void Reorder(Span<int> cps, ReadOnlySpan<byte> levels)
    {
        byte max = 0;
        foreach (var l in levels)
        {
            max = Math.Max(max, l);
        }
        Span<byte> lv = levels.Length <= 512 ? stackalloc byte[levels.Length] : new byte[levels.Length];
        levels.CopyTo(lv);
        for (int level = max; level >= 1; level--)
        {
            int i = 0;
            while (i < cps.Length)
            {
                if (lv[i] < level)
                {
                    i++;
                    continue;
                }
                int j = i;
                while (j < cps.Length && lv[j] >= level)
                {
                    j++;
                }
                cps[i..j].Reverse();
                lv[i..j].Reverse();
                i = j;
            }
        }
    }
}
