using HarfBuzzSharp;
using Xunit;

namespace Kestrova.Game.Tests.Languages;

/// <summary>Our Arabic shaper against HarfBuzz shaping the same words with the bundled font, glyph for glyph.</summary>
public class ArabicShaperTests
{
    private static uint[] Ours(HarfBuzzSharp.Font font, string shaped)
    {
        var glyphs = new List<uint>();
        foreach (var rune in shaped.EnumerateRunes())
        {
            Assert.True(font.TryGetGlyph((uint)rune.Value, out uint g), $"no glyph for U+{rune.Value:X4}");
            glyphs.Add(g);
        }
        return glyphs.ToArray();
    }

    private static uint[] Oracle(HarfBuzzSharp.Font font, string logical)
    {
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(logical);
        buffer.Direction = Direction.RightToLeft;
        buffer.Script = Script.Arabic;
        buffer.Language = new Language("ar");
        font.Shape(buffer);
        // HarfBuzz gives right-to-left text in drawing order; ours stays in reading order.
        return buffer.GlyphInfos.Select(g => g.Codepoint).Reverse().ToArray();
    }

    public static TheoryData<string> Words() => new()
    {
        "مرحبا",
        "العربية",
        "الرئيسية",
        "تمت المهمة بنجاح",
        "لا",
        "سلام عليكم",
        "إلى الأمام",
        "آلة",
        "قيّمنا",
        "مستشفى",
        "ضربة جوية",
        "فشلت المهمة",
        "اللغة",
        "ـبـ",
        "ء",
        "كتاب",
    };

    [Theory]
    [MemberData(nameof(Words))]
    public void Words_shape_as_harfbuzz_shapes_them(string word)
    {
        using var font = OracleFont.Load();
        Assert.Equal(Oracle(font, word), Ours(font, ArabicShaper.Shape(word)));
    }

    [Fact]
    public void Every_arabic_text_of_the_game_shapes_as_harfbuzz_shapes_it()
    {
        using var font = OracleFont.Load();
        var file = LanguageLibrary.FromFolder(LanguageLibrary.FindFolder(AppContext.BaseDirectory)).Table(5)!;
        foreach (var text in file.Texts.Values)
        {
            // One right-to-left run at a time: the oracle shapes a run, the text drawing orders the runs.
            foreach (var line in text.Split('\n'))
            {
                foreach (var word in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
                {
                    if (ArabicShaper.NeedsShaping(word))
                    {
                        Assert.True(Oracle(font, word).SequenceEqual(Ours(font, ArabicShaper.Shape(word))), word);
                    }
                }
            }
        }
    }

    [Fact]
    public void Diacritics_are_kept_or_dropped_and_digits_can_be_hindi()
    {
        using var font = OracleFont.Load();
        const string vowelled = "كَتَبَ";
        Assert.Equal(Oracle(font, vowelled), Ours(font, ArabicShaper.Shape(vowelled, tashkeel: true)));
        Assert.Equal(Oracle(font, "كتب"), Ours(font, ArabicShaper.Shape(vowelled, tashkeel: false)));
        Assert.EndsWith("\u0661\u0662", ArabicShaper.Shape("المهمة 12", hinduNumbers: true));
        Assert.EndsWith("12", ArabicShaper.Shape("المهمة 12", hinduNumbers: false));
    }

    [Fact]
    public void A_shadda_with_a_vowel_stays_two_marks_where_the_font_has_only_an_unmapped_ligature()
    {
        // The font joins shadda and fatha into one glyph that no character reaches; text drawn by
        // character stacks the two marks instead. Everything else of the word is the same.
        using var font = OracleFont.Load();
        var oracle = Oracle(font, "بَّا");
        var ours = Ours(font, ArabicShaper.Shape("بَّا"));
        Assert.Equal(oracle.Length + 1, ours.Length);
        Assert.Equal(oracle[0], ours[0]);
        Assert.Equal(oracle[^1], ours[^1]);
        Assert.Equal(Ours(font, "\u064E\u0651"), ours[1..3]);
    }

    [Theory]
    [InlineData("FIRE")]
    [InlineData("Prêt à tirer 12")]
    [InlineData("ЗАДАНИЕ 3")]
    [InlineData("")]
    public void Text_with_no_arabic_letter_comes_back_unchanged(string text)
        => Assert.Same(text, ArabicShaper.Shape(text, true, true));

    [Fact]
    public void Latin_words_and_numbers_inside_arabic_keep_their_order_when_laid_out()
    {
        string shaped = ArabicShaper.Shape("شارك KESTROVA مع 100 صديق");
        Assert.Contains("KESTROVA", shaped);
        Assert.Contains("100", shaped);
        // The runs the text drawing reverses: the Latin word and the number are runs of their own, left to right.
        var runs = new List<Kestrova.Engine.TextRun>();
        Kestrova.Engine.TextDirection.FindRuns(shaped, runs);
        Assert.Contains(runs, r => !r.RightToLeft && shaped.Substring(r.Start, r.Length).Trim() == "KESTROVA");
        Assert.Contains(runs, r => !r.RightToLeft && shaped.Substring(r.Start, r.Length).Trim() == "100");
        Assert.True(runs[0].RightToLeft);
    }
}
