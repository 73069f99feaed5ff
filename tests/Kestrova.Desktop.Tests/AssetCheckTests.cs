/*
 * Tests AssetCheck on three levels: the real files beside the test build, single PNG byte arrays
 * with one defect each, and a nearly empty folder standing for a broken install. A null result
 * means no problem was found.
 */
using Xunit;

namespace Kestrova.Desktop.Tests;

/// <summary>The start-up look over the game's files beside the executable.</summary>
public class AssetCheckTests
{
    [Fact]
    public void Every_file_the_game_reads_is_beside_the_built_executable_and_sound()
    {
        Assert.Null(AssetCheck.FindProblem(AppContext.BaseDirectory));
        Assert.Contains("assets/fonts/DejaVuSans.ttf", AssetCheck.RequiredFiles());
        Assert.Contains("assets/audio/voice/head_shot.wav", AssetCheck.RequiredFiles());
    }

    public static TheoryData<string, byte[], string?> Pictures()
    {
        byte[] icon = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "icons", "kestrova-32.png"));
        // Cloned so the good icon stays intact. Offset 12 is the first chunk's type, after the
        // 8-byte signature and the 4-byte length.
        var noHeader = (byte[])icon.Clone();
        "IDAT"u8.CopyTo(noHeader.AsSpan(12));
        // Each row holds a name, the bytes and the expected problem. Cutting 12 bytes removes
        // exactly the end chunk: length, type and checksum of 4 bytes each, with no data.
        return new TheoryData<string, byte[], string?>
        {
            { "the icon", icon, null },
            { "cut in half", icon[..(icon.Length / 2)], "a chunk is cut short" },
            { "cut before the end marker", icon[..^12], "the image is cut short" },
            { "an error page", "<html>404</html>"u8.ToArray(), "no PNG signature" },
            { "empty", Array.Empty<byte>(), "no PNG signature" },
            { "first chunk not the header", noHeader, "no image header" },
        };
    }

    [Theory]
    [MemberData(nameof(Pictures))]
    public void A_png_is_checked_from_signature_to_end_marker(string name, byte[] bytes, string? problem)
    {
        // Compared through Assert.True so that a failure shows the case's name.
        Assert.True(problem == AssetCheck.Problem("assets/icons/x.png", bytes), name);
    }

    [Fact]
    public void A_broken_install_is_told_by_file_name_with_what_to_do()
    {
        string folder = Directory.CreateTempSubdirectory("kestrova-assets-").FullName;
        try
        {
            // Nothing else is in the folder either, so this also fixes that the font is reported
            // first.
            Assert.Equal("the game file assets/fonts/DejaVuSans.ttf is missing", AssetCheck.FindProblem(folder));
            Directory.CreateDirectory(Path.Combine(folder, "assets", "fonts"));
            File.WriteAllText(Path.Combine(folder, "assets", "fonts", "DejaVuSans.ttf"), "not a font");
            Assert.Equal("the game file assets/fonts/DejaVuSans.ttf is damaged (not a TrueType font)", AssetCheck.FindProblem(folder));
            Assert.Contains("Reinstall the game", AssetCheck.Message("x"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
