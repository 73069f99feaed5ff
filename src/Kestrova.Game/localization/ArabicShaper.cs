using System.Text;

namespace Kestrova.Game;

/// <summary>
/// Shapes Arabic text for a font that carries the Arabic presentation forms: each letter becomes its
/// final, initial or medial form (or stays itself, standing alone) by how it joins its neighbours, lam followed by alef becomes
/// one lam-alef ligature, diacritics (tashkeel) are kept or dropped, and Western digits optionally become
/// Arabic-Indic ones. The result stays in reading order; the text drawing lays right-to-left runs out
/// from the right. Text with no Arabic letter comes back unchanged.
/// </summary>
public static class ArabicShaper
{
    // Per letter from U+0621 to U+064A: isolated, final, initial, medial (0 where the letter has no such form).
    private static readonly ushort[,] Forms =
    {
        { 0xFE80, 0, 0, 0 },                // 0621 hamza
        { 0xFE81, 0xFE82, 0, 0 },           // 0622 alef with madda
        { 0xFE83, 0xFE84, 0, 0 },           // 0623 alef with hamza above
        { 0xFE85, 0xFE86, 0, 0 },           // 0624 waw with hamza
        { 0xFE87, 0xFE88, 0, 0 },           // 0625 alef with hamza below
        { 0xFE89, 0xFE8A, 0xFE8B, 0xFE8C }, // 0626 yeh with hamza
        { 0xFE8D, 0xFE8E, 0, 0 },           // 0627 alef
        { 0xFE8F, 0xFE90, 0xFE91, 0xFE92 }, // 0628 beh
        { 0xFE93, 0xFE94, 0, 0 },           // 0629 teh marbuta
        { 0xFE95, 0xFE96, 0xFE97, 0xFE98 }, // 062A teh
        { 0xFE99, 0xFE9A, 0xFE9B, 0xFE9C }, // 062B theh
        { 0xFE9D, 0xFE9E, 0xFE9F, 0xFEA0 }, // 062C jeem
        { 0xFEA1, 0xFEA2, 0xFEA3, 0xFEA4 }, // 062D hah
        { 0xFEA5, 0xFEA6, 0xFEA7, 0xFEA8 }, // 062E khah
        { 0xFEA9, 0xFEAA, 0, 0 },           // 062F dal
        { 0xFEAB, 0xFEAC, 0, 0 },           // 0630 thal
        { 0xFEAD, 0xFEAE, 0, 0 },           // 0631 reh
        { 0xFEAF, 0xFEB0, 0, 0 },           // 0632 zain
        { 0xFEB1, 0xFEB2, 0xFEB3, 0xFEB4 }, // 0633 seen
        { 0xFEB5, 0xFEB6, 0xFEB7, 0xFEB8 }, // 0634 sheen
        { 0xFEB9, 0xFEBA, 0xFEBB, 0xFEBC }, // 0635 sad
        { 0xFEBD, 0xFEBE, 0xFEBF, 0xFEC0 }, // 0636 dad
        { 0xFEC1, 0xFEC2, 0xFEC3, 0xFEC4 }, // 0637 tah
        { 0xFEC5, 0xFEC6, 0xFEC7, 0xFEC8 }, // 0638 zah
        { 0xFEC9, 0xFECA, 0xFECB, 0xFECC }, // 0639 ain
        { 0xFECD, 0xFECE, 0xFECF, 0xFED0 }, // 063A ghain
        { 0, 0, 0, 0 },                     // 063B
        { 0, 0, 0, 0 },                     // 063C
        { 0, 0, 0, 0 },                     // 063D
        { 0, 0, 0, 0 },                     // 063E
        { 0, 0, 0, 0 },                     // 063F
        { 0, 0, 0, 0 },                     // 0640 tatweel: joins both sides, keeps its one shape
        { 0xFED1, 0xFED2, 0xFED3, 0xFED4 }, // 0641 feh
        { 0xFED5, 0xFED6, 0xFED7, 0xFED8 }, // 0642 qaf
        { 0xFED9, 0xFEDA, 0xFEDB, 0xFEDC }, // 0643 kaf
        { 0xFEDD, 0xFEDE, 0xFEDF, 0xFEE0 }, // 0644 lam
        { 0xFEE1, 0xFEE2, 0xFEE3, 0xFEE4 }, // 0645 meem
        { 0xFEE5, 0xFEE6, 0xFEE7, 0xFEE8 }, // 0646 noon
        { 0xFEE9, 0xFEEA, 0xFEEB, 0xFEEC }, // 0647 heh
        { 0xFEED, 0xFEEE, 0, 0 },           // 0648 waw
        { 0xFEEF, 0xFEF0, 0xFBE8, 0xFBE9 }, // 0649 alef maksura
        { 0xFEF1, 0xFEF2, 0xFEF3, 0xFEF4 }, // 064A yeh
    };

    private const char Lam = '\u0644';
    private const char Tatweel = '\u0640';

    /// <summary>True when <paramref name="text"/> holds a letter this shaper would change.</summary>
    public static bool NeedsShaping(string? text)
    {
        if (text == null)
        {
            return false;
        }
        foreach (char c in text)
        {
            if (c >= '\u0600' && c <= '\u06FF')
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The shaped form of <paramref name="text"/>. <paramref name="tashkeel"/> keeps the diacritics;
    /// <paramref name="hinduNumbers"/> writes 0–9 as Arabic-Indic digits, but only in text that holds Arabic.
    /// </summary>
    public static string Shape(string? text, bool tashkeel = true, bool hinduNumbers = false)
    {
        if (string.IsNullOrEmpty(text) || !NeedsShaping(text))
        {
            return text ?? "";
        }
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (IsMark(c))
            {
                if (tashkeel)
                {
                    sb.Append(c);
                }
                continue;
            }
            if (hinduNumbers && c >= '0' && c <= '9')
            {
                sb.Append((char)('\u0660' + (c - '0')));
                continue;
            }
            if (!IsLetter(c))
            {
                sb.Append(c);
                continue;
            }
            bool joinsBefore = JoinsForward(Previous(text, i));
            if (c == Lam && NextLetterIndex(text, i) is int a && LamAlef(text[a]) is int ligature)
            {
                sb.Append((char)(ligature + (joinsBefore ? 1 : 0)));
                // Diacritics between the lam and its alef follow the ligature.
                for (int m = i + 1; m < a; m++)
                {
                    if (tashkeel)
                    {
                        sb.Append(text[m]);
                    }
                }
                i = a;
                continue;
            }
            bool joinsAfter = JoinsForward(c) && JoinsBackward(Next(text, i));
            sb.Append(Form(c, joinsBefore && JoinsBackward(c), joinsAfter));
        }
        return sb.ToString();
    }

    /// <summary>Diacritics and other marks that sit on a letter and do not break its joining.</summary>
    public static bool IsMark(char c)
        => (c >= '\u064B' && c <= '\u065F') || c == '\u0670' || (c >= '\u06D6' && c <= '\u06DC') || (c >= '\u06DF' && c <= '\u06E4')
            || c == '\u06E7' || c == '\u06E8' || (c >= '\u06EA' && c <= '\u06ED');

    private static bool IsLetter(char c) => c == Tatweel || (c >= '\u0621' && c <= '\u064A' && Forms[c - 0x0621, 0] != 0);

    // A letter that connects to the letter after it (dual-joining letters and the tatweel).
    private static bool JoinsForward(char c) => c == Tatweel || (IsLetter(c) && Forms[c - 0x0621, 2] != 0);

    // A letter that connects to the letter before it (all but the hamza).
    private static bool JoinsBackward(char c) => c == Tatweel || (IsLetter(c) && Forms[c - 0x0621, 1] != 0);

    private static char Form(char c, bool before, bool after)
    {
        if (c == Tatweel)
        {
            return c;
        }
        int row = c - 0x0621;
        int column = before && after ? 3 : after ? 2 : before ? 1 : 0;
        ushort form = Forms[row, column];
        // A letter standing alone keeps its own code point: the font draws it as the isolated form.
        return column == 0 || form == 0 ? c : (char)form;
    }

    private static int? LamAlef(char alef) => alef switch
    {
        '\u0622' => 0xFEF5,
        '\u0623' => 0xFEF7,
        '\u0625' => 0xFEF9,
        '\u0627' => 0xFEFB,
        _ => null,
    };

    // The nearest character before i that is not a mark ('\0' at the start).
    private static char Previous(string text, int i)
    {
        for (int k = i - 1; k >= 0; k--)
        {
            if (!IsMark(text[k]))
            {
                return text[k];
            }
        }
        return '\0';
    }

    private static char Next(string text, int i) => NextLetterIndex(text, i) is int k ? text[k] : '\0';

    private static int? NextLetterIndex(string text, int i)
    {
        for (int k = i + 1; k < text.Length; k++)
        {
            if (!IsMark(text[k]))
            {
                return k;
            }
        }
        return null;
    }
}
