/*
 * Checks line breaking, alignment, best-fit sizing and the detection of right-to-left text. The
 * layout tests call TextLayout.Lay directly through the Lay helper, with fixed metrics that make
 * widths easy to work out by hand. The best-fit test and the Arabic line test go through a Text
 * component on a canvas, and the last one calls TextDirection.FindRuns alone. Lines and runs hold
 * positions in the source string or lengths, not copies of the text.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Engine.Tests.UI;

public class TextTests
{
    // The simple measurer makes every character half the size wide: at size 20, 10 units a character.
    private static List<TextLine> Lay(string text, float width, TextAnchor align = TextAnchor.UpperLeft, bool wrap = true)
    {
        var lines = new List<TextLine>();
        TextLayout.Lay(text, 20, new Rect(0, 0, width, 200), align, wrap, false, 1f, SimpleTextMeasurer.Instance, lines);
        return lines;
    }

    /// <summary>
    /// Cuts each line out of the source by its start and length, so a wrong index shows up as wrong
    /// text.
    /// </summary>
    private static string[] Texts(string text, List<TextLine> lines) => lines.Select(l => text.Substring(l.Start, l.Length)).ToArray();

    /// <summary>
    /// A line that fits exactly stays whole: 14 characters need 140. At width 60, "TAP  TO" would
    /// need 70, so it breaks, and the spaces at a break belong to neither line. Empty text still
    /// yields one empty line.
    /// </summary>
    [Theory]
    [InlineData("LEVEL COMPLETE", 100f, new[] { "LEVEL", "COMPLETE" })]
    [InlineData("LEVEL COMPLETE", 140f, new[] { "LEVEL COMPLETE" })]
    [InlineData("TAP  TO  START", 60f, new[] { "TAP", "TO", "START" })]
    [InlineData("HEADSHOT", 50f, new[] { "HEADS", "HOT" })]
    [InlineData("COINS\nx2", 500f, new[] { "COINS", "x2" })]
    [InlineData("", 100f, new[] { "" })]
    public void LinesBreakAtSpacesCutLongWordsAndKeepExplicitBreaks(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Texts(text, Lay(text, width)));
    }

    [Fact]
    public void WithoutWrapOneLongLineStays()
    {
        // 28 characters need 280 units, far more than 50, but only an explicit break could split
        // them.
        Assert.Single(Lay("A VERY LONG MISSION BRIEFING", 50f, wrap: false));
    }

    /// <summary>
    /// Top is measured upwards from the bottom of the 200-high box. Centred, x is (200 - 60) / 2 =
    /// 70 and the top is 100 + 12 = 112; at the lower right they are 200 - 60 = 140 and 24.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0f, 200f)]
    [InlineData(TextAnchor.MiddleCenter, 70f, 112f)]
    [InlineData(TextAnchor.LowerRight, 140f, 24f)]
    public void AlignmentPlacesTheLine(TextAnchor align, float x, float top)
    {
        var line = Lay("PAUSED", 200f, align)[0]; // 60 wide, 24 high
        Assert.Equal((x, top), (line.X, line.Top));
    }

    [Fact]
    public void BestFitPicksTheLargestSizeThatFits()
    {
        using var ui = new UiFixture();
        var label = ui.Add<Text>("title", 0, 0, 200, 30);
        label.Content = "MISSION FAILED"; // 14 characters on one line of 200: size 28 at most, 25 by height
        label.BestFit = true;
        label.MinSize = 10;
        label.MaxSize = 60;
        // A line is 1.2 times the size high, so 30 allows exactly 25, and the text is then 14 ×
        // 12.5 = 175 wide.
        Assert.Equal(25, label.ResolvedFontSize);
        Assert.Single(label.Lines);
    }

    [Fact]
    public void ArabicLinesAreMarkedRightToLeft()
    {
        using var ui = new UiFixture();
        var label = ui.Add<Text>("label", 0, 0, 600, 100);
        label.Content = "مرحبا\nLevel 5";
        var lines = label.Lines;
        Assert.True(lines[0].RightToLeft);
        Assert.False(lines[1].RightToLeft);
        Assert.True(label.HasRightToLeftRuns);
        // Set after the lines were already read once, so the component has to lay out again; it
        // also turns the Latin line around.
        label.RightToLeft = true;
        Assert.True(label.Lines[1].RightToLeft);
    }

    [Theory]
    [InlineData("Play", "L")]
    [InlineData("العب", "R")]
    [InlineData("ﺍﻟﻌﺐ", "R")]                    // presentation forms from the shaper
    [InlineData("ابدأ اللعب", "R")]              // a space between Arabic words stays in the run
    [InlineData("Level المستوى 5", "L|R|L")]
    [InlineData("المستوى 12", "R|L")]
    [InlineData("Coins: ١٠٠", "L")]              // Arabic-Indic digits read left to right
    [InlineData("!مرحبا", "R")]
    [InlineData("", "")]
    public void ArabicRunsAreFound(string text, string expected)
    {
        var runs = new List<TextRun>();
        TextDirection.FindRuns(text, runs);
        Assert.Equal(expected, string.Join("|", runs.Select(r => r.RightToLeft ? "R" : "L")));
        // Spaces and punctuation must belong to some run as well: the lengths add up to the whole
        // string, and empty text gives no runs.
        int covered = runs.Sum(r => r.Length);
        Assert.Equal(text.Length, covered);
    }
}
