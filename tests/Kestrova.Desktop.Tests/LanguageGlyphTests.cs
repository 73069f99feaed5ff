/*
 * Compares the characters of each shipped language file with the code points the font library
 * loads, so a translation that uses a character without a glyph fails with the file's name and the
 * characters it lacks.
 */
using Kestrova.Desktop;
using Kestrova.Game;
using Xunit;

namespace Kestrova.Desktop.Tests;

public class LanguageGlyphTests
{
    [Fact]
    public void The_font_atlas_holds_every_character_of_every_language_file_as_drawn()
    {
        var loaded = FontLibrary.CodePoints().ToHashSet();
        var library = LanguageLibrary.FromFolder(Path.Combine(AppContext.BaseDirectory, "assets", "lang"));
        int files = 0;
        foreach (var source in library.Files)
        {
            if (source == null)
            {
                continue;
            }
            files++;
            var file = source.Read();
            var lacking = new SortedSet<string>();
            foreach (var text in file.Texts.Values.Append(file.Lang))
            {
                // Shaping can replace Arabic letters with other code points, so the shaped text is
                // what the atlas must hold.
                string drawn = file.Id == Language_Changer_Manager.arabic_language ? ArabicShaper.Shape(text) : text;
                foreach (var rune in drawn.EnumerateRunes())
                {
                    if (rune.Value != '\n' && !loaded.Contains(rune.Value))
                    {
                        lacking.Add($"U+{rune.Value:X4} {rune}");
                    }
                }
            }
            Assert.True(lacking.Count == 0, file.Name + " needs " + string.Join(", ", lacking));
        }
        // Null entries are skipped without being counted, so this stops a nearly empty library
        // from passing.
        Assert.True(files >= 8);
    }
}
