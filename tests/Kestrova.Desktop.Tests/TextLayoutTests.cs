/*
 * Checks how TextLayout turns text from reading order into the left-to-right order in which it is
 * drawn, for Latin, Arabic and mixed lines. The tests go through Visual, which runs ToVisual and
 * rebuilds a string from the code points it returns, so expected values read as they would appear
 * on screen.
 */
using Kestrova.Desktop;
using Xunit;

namespace Kestrova.Desktop.Tests;

public class TextLayoutTests
{
    // Shaped Arabic letters (presentation forms) stand in as A, B, C in reading order.
    private const char A = '\uFEE3';
    private const char B = '\uFEAE';
    private const char C = '\uFEA3';

    private static string Visual(string logical, bool? rightToLeftLine = null)
    {
        // Both buffers have one entry per code point, so test strings must stay within 64; only
        // the first n entries are the result.
        var cps = new int[64];
        var levels = new byte[64];
        int n = TextLayout.ToVisual(logical, cps, levels, rightToLeftLine);
        return string.Concat(cps.Take(n).Select(char.ConvertFromUtf32));
    }

    [Theory]
    [InlineData("Ready to fire", "Ready to fire")]
    [InlineData("Prêt à tirer", "Prêt à tirer")]
    [InlineData("Level 12!", "Level 12!")]
    public void Left_to_right_text_keeps_its_order(string logical, string visual)
        => Assert.Equal(visual, Visual(logical));

    [Fact]
    public void An_arabic_run_is_laid_out_from_the_right()
    {
        Assert.Equal($"{C}{B}{A}", Visual($"{A}{B}{C}"));
        // Two words: the first word read ends up rightmost.
        Assert.Equal($"{C} {B}{A}", Visual($"{A}{B} {C}"));
    }

    [Fact]
    public void Numbers_and_latin_words_inside_arabic_keep_their_own_order()
    {
        Assert.Equal($"12 {B}{A}", Visual($"{A}{B} 12"));
        Assert.Equal($"{C} AK47 {B}{A}", Visual($"{A}{B} AK47 {C}"));
    }

    [Fact]
    public void A_line_marked_right_to_left_reads_from_the_right_even_when_it_starts_with_a_number()
    {
        // With no direction given, the line takes it from its first letter: 12 is passed over, A
        // decides, and the number ends up on the right.
        Assert.Equal($"{B}{A} 12", Visual($"12 {A}{B}"));
        Assert.Equal($"{B}{A} 12", Visual($"12 {A}{B}", rightToLeftLine: true));
        // Marking the line does not reverse a Latin run, even with a number at its end.
        Assert.Equal("Level 2", Visual("Level 2", rightToLeftLine: true));
        Assert.Equal($"{B}{A} Go", Visual($"Go {A}{B}", rightToLeftLine: true));
    }

    [Fact]
    public void Arabic_inside_a_latin_line_is_reversed_in_place()
    {
        Assert.Equal($"Score: {B}{A} 300", Visual($"Score: {A}{B} 300"));
        Assert.False(TextLayout.StartsRightToLeft("x " + A));
        Assert.True(TextLayout.StartsRightToLeft("12 " + A + "x")); // digits are not a direction
    }
}
