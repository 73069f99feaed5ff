/*
 * Checks that the bundled font ships and passes FontLibrary.LooksLikeFont, that damaged or foreign
 * bytes do not, and that the code points to load include Latin and Arabic.
 */
using Kestrova.Desktop;
using Xunit;

namespace Kestrova.Desktop.Tests;

public class FontFileTests
{
    private static byte[] Bundled() => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "DejaVuSans.ttf"));

    [Fact]
    public void The_bundled_font_and_its_licence_ship_with_the_game()
    {
        Assert.True(FontLibrary.LooksLikeFont(Bundled()));
        Assert.True(File.Exists(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", "LICENSE-DejaVu.txt")));
    }

    [Fact]
    public void Truncated_or_foreign_files_are_not_taken_for_fonts()
    {
        var font = Bundled();
        // The first half still has a valid font header, so looking at the opening bytes alone
        // would wrongly accept it.
        Assert.False(FontLibrary.LooksLikeFont(font.AsSpan(0, font.Length / 2)));
        Assert.False(FontLibrary.LooksLikeFont(font.AsSpan(0, 10)));
        Assert.False(FontLibrary.LooksLikeFont("\u0089PNG\r\n\u001a\n not a font at all"u8));
        Assert.False(FontLibrary.LooksLikeFont(ReadOnlySpan<byte>.Empty));
    }

    [Fact]
    public void The_font_covers_latin_and_arabic()
    {
        var cps = FontLibrary.CodePoints();
        Assert.Contains('A', cps);
        Assert.Contains('é', cps);
        Assert.Contains(0x0627, cps); // alef
        // Arabic letters change shape with their place in a word, and these joined shapes have
        // code points of their own, apart from the base letters.
        Assert.Contains(0xFEE3, cps); // initial meem
        Assert.Equal(cps.Length, cps.Distinct().Count());
    }
}
