/*
 * Checks that shaped Arabic comes out of TextLayout in drawing order, left to right, with embedded
 * Latin words and numbers still readable. Visual turns the code points that ToVisual writes into a
 * string the tests can compare.
 */
using Kestrova.Desktop;
using Kestrova.Game;
using Xunit;

namespace Kestrova.Desktop.Tests;

/// <summary>The game's own Arabic, shaped by the game and laid out by the text drawing.</summary>
public class ArabicLayoutTests
{
    private static string Visual(string logical)
    {
        // Room for 256 code points; n says how many were filled.
        var cps = new int[256];
        var levels = new byte[256];
        int n = TextLayout.ToVisual(logical, cps, levels);
        return string.Concat(cps.Take(n).Select(char.ConvertFromUtf32));
    }

    [Theory]
    [InlineData("شارك KESTROVA", "KESTROVA")]
    [InlineData("شارك اللعبة واحصل على 100 عملة.", "100")]
    [InlineData("شاهد فيديو: +5 صواريخ", "+5")]
    [InlineData("هل تستمتع بلعبة KESTROVA؟", "KESTROVA")]
    public void Latin_words_and_numbers_inside_a_shaped_line_keep_their_order(string arabic, string kept)
    {
        string shaped = ArabicShaper.Shape(arabic);
        string visual = Visual(shaped);
        // Only the digits of "+5" are checked, not where the plus sign lands.
        Assert.Contains(kept.TrimStart('+'), visual);
        // The first word read is drawn rightmost: the line reads from the right.
        string firstWord = ArabicShaper.Shape(arabic.Split(' ')[0]);
        Assert.EndsWith(new string(firstWord.Reverse().ToArray()), visual.TrimEnd('.', '؟', ' '));
    }

    [Fact]
    public void Arabic_indic_digits_keep_their_order_too()
    {
        string shaped = ArabicShaper.Shape("المهمة 12", hinduNumbers: true);
        // These are the Arabic-Indic digits 1 and 2. The number is read last, so it is drawn
        // leftmost, yet 1 still precedes 2.
        Assert.StartsWith("\u0661\u0662", Visual(shaped));
    }

    [Fact]
    public void A_no_break_space_is_drawn_as_a_space()
        => Assert.Equal("Débordé ?", Visual("Débordé\u00A0?"));
}
