/*
 * Checks the language files that ship with the game against the texts the game shows and the font
 * that draws them. Languages feeds the numbers of the files present to the theories, which read
 * each file and compare its keys with ShownTexts and its characters with OracleFont. Two other
 * tests start a level and look at the live labels, to find words that no key translates and to see
 * that a change of language reaches both open and hidden panels.
 */
using HarfBuzzSharp;
using Xunit;

namespace Kestrova.Game.Tests.Languages;

/// <summary>The bundled language files: every text the game shows has its key in each, and the font draws every character.</summary>
public class LanguageFilesTests
{
    /// <summary>
    /// Shared by the tests and by Languages. A file's place in Files is its language number, and a
    /// number without a file holds null.
    /// </summary>
    private static readonly LanguageLibrary Library = LanguageLibrary.FromFolder(LanguageLibrary.FindFolder(AppContext.BaseDirectory));

    public static TheoryData<int> Languages()
    {
        var data = new TheoryData<int>();
        for (int n = 0; n < Library.Files.Count; n++)
        {
            // Gaps are skipped, since the theories read the file at the number without checking
            // for null.
            if (Library.Files[n] != null)
            {
                data.Add(n);
            }
        }
        return data;
    }

    [Fact]
    public void Eight_languages_ship_english_first_and_arabic_fifth()
    {
        // Eight is the lower limit, so adding a language does not break this test.
        Assert.True(Library.Files.Count(f => f != null) >= 8);
        Assert.Equal("English", Library.Table(1)!.Lang);
        Assert.Equal("العربية", Library.Table(5)!.Lang);
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Each_file_reads_cleanly_and_has_every_text_the_game_shows(int language)
    {
        var file = Library.Files[language]!.Read();
        Assert.Null(file.Error);
        // The number inside the file must match its position; the language manager does not use a
        // file where the two differ.
        Assert.Equal(language, file.Id);
        // Collects what is missing together with the place that shows it, so one failure lists the
        // whole gap for a translator.
        var missing = ShownTexts.All().Where(s => !file.Texts.ContainsKey(s.Key)).Select(s => $"{s.Key} ({s.Where})").ToList();
        Assert.True(missing.Count == 0, $"{file.Name} lacks:\n" + string.Join("\n", missing));
        // Placeholders survive translation, and no text is left empty.
        foreach (var (key, text) in file.Texts)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), key);
            Assert.Equal(key.Contains("{0}"), text.Contains("{0}"));
        }
    }

    [Fact]
    public void Every_label_with_words_in_the_gameplay_scene_follows_the_language()
    {
        using var game = new GameTestWorld();
        game.StartLevel(1);
        game.StepFrames(2);
        // A stray has no key, contains a letter and is not written by the game itself. Labels with
        // only digits or signs need no translation and pass.
        var strays = ShownTexts.Labels(game)
            .Where(l => l.Term == null && Localization.HasLetter(l.Label.Content) && !IsCodeSet(l.Label))
            .Select(l => $"{l.Label.SceneObject.Name}: \"{l.Label.Content}\"").ToList();
        Assert.True(strays.Count == 0, string.Join("\n", strays));
    }

    // Texts the game writes itself from translated parts (the briefing) or from numbers.
    private static bool IsCodeSet(Kestrova.Engine.Text label)
        => label.SceneObject.GetComponent<show_random_texts>() != null || label.SceneObject.Name is "title" or "orders" && label.SceneObject.Transform.Parent?.SceneObject.Name == "card"
            || label.Content.StartsWith(Localization.Format("MISSION {0}", 1)[..4], StringComparison.Ordinal);

    [Fact]
    public void Switching_to_german_changes_the_hud_at_once_and_back()
    {
        using var game = new GameTestWorld();
        game.StartLevel(1);
        game.StepFrames(2);
        // Found by key and not by content, which changes with the language. The label has to be
        // active, because it is expected to change at once.
        var fire = ShownTexts.Labels(game).First(l => l.Term == "FIRE" && l.Label.IsActiveAndEnabled).Label;
        var pause = ShownTexts.Labels(game).First(l => l.Term == "PAUSED").Label;
        Localization.Choose(3);
        Assert.Equal("FEUER", fire.Content);
        Localization.Choose(5);
        // Arabic reaches the label in its shaped form, so the raw word from the file would not
        // match.
        Assert.Equal(ArabicShaper.Shape("أطلق"), fire.Content);
        // A panel hidden at the change shows the new language when it opens.
        for (var t = pause.SceneObject.Transform; t != null; t = t.Parent)
        {
            // A label is active only when its parents are too, so the whole chain up to the root
            // is switched on.
            t.SceneObject.SetActive(true);
        }
        Assert.Equal(ArabicShaper.Shape("إيقاف مؤقت"), pause.Content);
        Localization.Choose(1);
        Assert.Equal("FIRE", fire.Content);
    }

    /// <summary>
    /// Missing characters go into a sorted set, so each is reported once and the failure names them
    /// all together.
    /// </summary>
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_bundled_font_has_a_glyph_for_every_character_as_drawn(int language)
    {
        using var font = OracleFont.Load();
        var file = Library.Files[language]!.Read();
        var lacking = new SortedSet<string>();
        foreach (var text in file.Texts.Values)
        {
            // Shaping swaps Arabic letters for their joined forms, which are other characters;
            // testing the raw text would look up glyphs that are not the ones drawn.
            string drawn = language == Language_Changer_Manager.arabic_language ? ArabicShaper.Shape(text) : text;
            // Goes by rune, so a character stored as a surrogate pair is looked up as one code
            // point.
            foreach (var rune in drawn.EnumerateRunes())
            {
                if (rune.Value is '\n' or ' ' || font.TryGetGlyph((uint)rune.Value, out _))
                {
                    continue;
                }
                lacking.Add($"U+{rune.Value:X4} {rune}");
            }
        }
        Assert.True(lacking.Count == 0, file.Name + ": " + string.Join(", ", lacking));
    }
}

/// <summary>The bundled font opened by HarfBuzz, as an independent reader of its character map and shaping.</summary>
internal static class OracleFont
{
    public static string FontPath
    {
        get
        {
            // Walks up from the test's output folder until a parent holds assets/fonts, so the
            // test does not depend on how deep the build output lies. Past the root of the drive
            // it throws.
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                string candidate = Path.Combine(dir.FullName, "assets", "fonts", "DejaVuSans.ttf");
                if (File.Exists(candidate))
                {
                    return candidate;
                }
            }
            throw new FileNotFoundException("the bundled font");
        }
    }

    /// <summary>
    /// Opens the first face in the file. The caller owns the returned font and disposes of it, as
    /// the tests do.
    /// </summary>
    public static HarfBuzzSharp.Font Load()
    {
        var blob = Blob.FromFile(FontPath);
        var face = new Face(blob, 0);
        return new HarfBuzzSharp.Font(face);
    }
}
