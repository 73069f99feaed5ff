namespace Kestrova.Engine;

/// <summary>
/// Finds the right-to-left (Arabic) parts of a text. Spaces and punctuation between two Arabic words
/// stay in the Arabic run; digits and Latin letters read left to right.
/// </summary>
public static class TextDirection
{
    /// <summary>Arabic letters, including their presentation forms (the shapes a shaper writes).</summary>
    public static bool IsRightToLeft(char c)
        => (c >= '\u0600' && c <= '\u06FF' && !IsArabicDigit(c))
            || (c >= '\u0750' && c <= '\u077F')
            || (c >= '\u08A0' && c <= '\u08FF')
            || (c >= '\uFB50' && c <= '\uFDFF')
            || (c >= '\uFE70' && c <= '\uFEFF');

    /// <summary>Whether the text holds any Arabic letter (false for null).</summary>
    public static bool ContainsRightToLeft(string? text) => text != null && ContainsRightToLeft(text, 0, text.Length);

    /// <summary>Whether the part of the text from <paramref name="start"/> holds any Arabic letter (the range is clipped to the text).</summary>
    public static bool ContainsRightToLeft(string text, int start, int length)
    {
        int end = Math.Min(text.Length, start + length);
        for (int i = Math.Max(0, start); i < end; i++)
        {
            if (IsRightToLeft(text[i]))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Splits a part of a text into runs of one direction each, appended to <paramref name="into"/>.</summary>
    public static void FindRuns(string text, int start, int length, List<TextRun> into)
    {
        int end = Math.Min(text.Length, start + length);
        int i = Math.Max(0, start);
        int previousStrong = 0; // 0 none yet, 1 left to right, 2 right to left
        while (i < end)
        {
            bool rtl = Resolve(text, i, end, ref previousStrong);
            int runEnd = i + 1;
            while (runEnd < end && Resolve(text, runEnd, end, ref previousStrong) == rtl)
            {
                runEnd++;
            }
            into.Add(new TextRun(i, runEnd - i, rtl));
            i = runEnd;
        }
    }

    /// <summary>Splits a whole text into runs of one direction each, appended to <paramref name="into"/>.</summary>
    public static void FindRuns(string text, List<TextRun> into) => FindRuns(text, 0, text.Length, into);

    // Strong characters keep their own direction. A neutral (space, punctuation) reads right to left
    // when Arabic precedes it and nothing left-to-right follows, or when it leads into Arabic.
    private static bool Resolve(string text, int i, int end, ref int previousStrong)
    {
        char c = text[i];
        if (IsRightToLeft(c))
        {
            previousStrong = 2;
            return true;
        }
        if (IsStrongLeftToRight(c))
        {
            previousStrong = 1;
            return false;
        }
        int next = NextStrong(text, i, end);
        return previousStrong == 2 ? next != 1 : previousStrong == 0 && next == 2;
    }

    private static int NextStrong(string text, int i, int end)
    {
        for (int k = i + 1; k < end; k++)
        {
            if (IsRightToLeft(text[k]))
            {
                return 2;
            }
            if (IsStrongLeftToRight(text[k]))
            {
                return 1;
            }
        }
        return 0;
    }

    private static bool IsStrongLeftToRight(char c) => char.IsLetterOrDigit(c) && !IsRightToLeft(c);

    private static bool IsArabicDigit(char c) => (c >= '\u0660' && c <= '\u0669') || (c >= '\u06F0' && c <= '\u06F9');
}
