/*
 * Feeds good, broken and oversized language files to LanguageFile and checks what comes back.
 * Reading reports trouble through Error instead of throwing, and may still return the number and
 * the entries read before the fault. The rule running through the tests is that a file without an
 * Id has no Texts, so a caller can tell a usable part of a table from nothing. Some tests pass XML
 * as a string to ReadText, others write temporary files for ReadFile, and two damage the bundled
 * files with seeded random edits, so a failing round can be repeated.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Languages;

public class LanguageFileTests
{
    /// <summary>
    /// One entry is a text element and the other a word element, because entries are found by their
    /// key attribute whatever the element is called.
    /// </summary>
    private const string Good = "<Language ID=\"3\" LANG=\"Deutsch\"><text key=\"FIRE\">FEUER</text><word key=\"HOME\">MENÜ</word></Language>";

    [Fact]
    public void A_file_gives_its_number_name_and_texts_whatever_the_element_names()
    {
        var file = LanguageFile.ReadText("de", Good);
        Assert.Null(file.Error);
        Assert.Equal(3, file.Id);
        Assert.Equal("Deutsch", file.Lang);
        Assert.Equal("FEUER", file.Texts["FIRE"]);
        Assert.Equal("MENÜ", file.Texts["HOME"]);
    }

    /// <summary>
    /// The number must fit an int: 99999999999 is above 2147483647 and is reported just like the
    /// word seven.
    /// </summary>
    [Theory]
    [InlineData("<Language LANG=\"x\"><t key=\"a\">b</t></Language>", "no \"ID\"")]
    [InlineData("<Language ID=\"seven\" LANG=\"x\"><t key=\"a\">b</t></Language>", "not a whole number")]
    [InlineData("<Language ID=\"99999999999\" LANG=\"x\"><t key=\"a\">b</t></Language>", "not a whole number")]
    [InlineData("<Sprache ID=\"1\"><t key=\"a\">b</t></Sprache>", "root element")]
    [InlineData("<Language ID=\"1\"><t key=\"a\">b</t>", "")]
    [InlineData("", "")]
    [InlineData("not xml at all", "")]
    public void A_file_with_a_bad_root_or_broken_from_the_start_gives_no_table(string xml, string why)
    {
        var file = LanguageFile.ReadText("bad", xml);
        Assert.NotNull(file.Error);
        Assert.Contains(why, file.Error);
        // An error does not always mean there is no number: a root that is read and only then left
        // unclosed can still give its Id. Only a file without an Id must have no texts.
        if (file.Id == null)
        {
            Assert.Empty(file.Texts);
        }
    }

    /// <summary>
    /// The second entry for a ends the reading, so its 3 does not replace the 1, and c, which comes
    /// later, is not read at all.
    /// </summary>
    [Fact]
    public void A_repeated_key_stops_reading_and_keeps_the_entries_before_it()
    {
        var file = LanguageFile.ReadText("r", "<Language ID=\"1\"><t key=\"a\">1</t><t key=\"b\">2</t><t key=\"a\">3</t><t key=\"c\">4</t></Language>");
        Assert.Contains("repeated", file.Error);
        // Sorted before comparing, since the order of the keys is no part of the rule.
        Assert.Equal(new[] { "a", "b" }, file.Texts.Keys.Order());
        Assert.Equal("1", file.Texts["a"]);
    }

    /// <summary>
    /// The text ends inside the tag of the third entry. The two whole entries and the number from
    /// the root are kept, along with the error.
    /// </summary>
    [Fact]
    public void A_file_broken_half_way_keeps_what_was_read()
    {
        var file = LanguageFile.ReadText("half", "<Language ID=\"1\"><t key=\"a\">1</t><t key=\"b\">2</t><t key=\"c\"");
        Assert.NotNull(file.Error);
        Assert.Equal(1, file.Id);
        Assert.Equal(2, file.Texts.Count);
    }

    /// <summary>
    /// The document type alone is enough for refusal: the third case has a valid number and plain
    /// text otherwise. In the second case the entities nest, 10 characters into 100 into 1000, so
    /// obeying them would make a short file grow.
    /// </summary>
    [Theory]
    [InlineData("<!DOCTYPE Language [<!ENTITY x \"boom\">]><Language ID=\"1\"><t key=\"a\">&x;</t></Language>")]
    [InlineData("<!DOCTYPE Language [<!ENTITY a \"aaaaaaaaaa\"><!ENTITY b \"&a;&a;&a;&a;&a;&a;&a;&a;&a;&a;\"><!ENTITY c \"&b;&b;&b;&b;&b;&b;&b;&b;&b;&b;\">]><Language ID=\"1\"><t key=\"a\">&c;</t></Language>")]
    [InlineData("<!DOCTYPE Language SYSTEM \"file:///etc/passwd\"><Language ID=\"1\"><t key=\"a\">b</t></Language>")]
    [InlineData("<!DOCTYPE Language [<!ENTITY x SYSTEM \"file:///etc/hostname\">]><Language ID=\"1\"><t key=\"a\">&x;</t></Language>")]
    public void A_file_with_a_dtd_or_an_entity_is_refused(string xml)
    {
        var file = LanguageFile.ReadText("dtd", xml);
        Assert.NotNull(file.Error);
        // The declaration stands before the root element, so reading stops before the number is
        // reached.
        Assert.Null(file.Id);
        Assert.Empty(file.Texts);
    }

    [Fact]
    public void Files_with_damaged_bytes_are_read_as_far_as_they_go()
    {
        // Bytes flipped on disk: broken UTF-8, a lost byte-order mark, stray NULs.
        string folder = Path.Combine(Path.GetTempPath(), "kestrova-lang-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            byte[] original = File.ReadAllBytes(Path.Combine(LanguageLibrary.FindFolder(AppContext.BaseDirectory), "05_arabic.xml"));
            var random = new RandomSource(5);
            // The seed is fixed, so the same sixty damaged files come up on each run.
            for (int round = 0; round < 60; round++)
            {
                // A fresh copy for each round, so damage does not pile up from one to the next.
                var bytes = (byte[])original.Clone();
                // The number of edits is drawn once, when the loop starts. A byte may be hit twice
                // or be replaced by its own value, so a round can leave the file less damaged than
                // the count suggests.
                for (int e = random.Range(1, 12); e > 0; e--)
                {
                    bytes[random.Range(0, bytes.Length)] = (byte)random.Range(0, 256);
                }
                string path = Path.Combine(folder, $"{round}.xml");
                File.WriteAllBytes(path, bytes);
                var file = LanguageFile.ReadFile(path);
                Assert.True(file.Error != null || file.Id is int);
                Assert.True(file.Id != null || file.Texts.Count == 0);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void A_file_of_fifty_megabytes_is_refused_unread()
    {
        string path = Path.Combine(Path.GetTempPath(), "kestrova-lang-" + Guid.NewGuid().ToString("N") + ".xml");
        try
        {
            // The block closes the file before ReadFile opens it; File.Create does not share the
            // file while it is open.
            using (var f = File.Create(path))
            {
                // Sets the length to 52,428,800 bytes without writing any content, which keeps the
                // test quick.
                f.SetLength(50L * 1024 * 1024);
            }
            var file = LanguageFile.ReadFile(path);
            // The message must speak of the size; a parse error would mean that the content had
            // been read.
            Assert.Contains("more than", file.Error);
            Assert.Null(file.Id);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Mutated_language_files_never_throw_and_a_table_comes_only_with_its_number()
    {
        // The real English file, damaged a few hundred ways: bytes flipped, cut, spliced, repeated.
        string original = File.ReadAllText(Path.Combine(LanguageLibrary.FindFolder(AppContext.BaseDirectory), LanguageLibrary.English));
        var random = new RandomSource(20);
        // The undamaged file is read once, so the last check can show that the rounds started from
        // a file that does give texts.
        var known = LanguageFile.ReadText("en", original).Texts;
        for (int round = 0; round < 400; round++)
        {
            var chars = original.ToCharArray().ToList();
            int edits = random.Range(1, 8);
            for (int e = 0; e < edits; e++)
            {
                int at = random.Range(0, chars.Count);
                switch (random.Range(0, 5))
                {
                    case 0:
                        // Values below 0x3000 include control characters but no surrogates, so a
                        // flip cannot make half a pair.
                        chars[at] = (char)random.Range(0, 0x3000);
                        break;
                    case 1:
                        // The length is capped at what is left after the position, as RemoveRange
                        // throws when asked for more.
                        chars.RemoveRange(at, Math.Min(chars.Count - at, random.Range(1, 200)));
                        break;
                    case 2:
                        chars.InsertRange(at, "<!DOCTYPE x [<!ENTITY e \"e\">]>&e;<\"'&");
                        break;
                    case 3:
                        int from = random.Range(0, chars.Count);
                        // GetRange returns a new list, so the piece can be put back into the list
                        // it came from. Copying whole entries this way can make repeated keys.
                        chars.InsertRange(at, chars.GetRange(from, Math.Min(chars.Count - from, random.Range(1, 300))));
                        break;
                    default:
                        chars.RemoveRange(at, chars.Count - at);
                        break;
                }
                // A cut at position 0 empties the list, and then there is no position left to draw
                // for the next edit. The empty text still goes to ReadText.
                if (chars.Count == 0)
                {
                    break;
                }
            }
            var file = LanguageFile.ReadText("fuzz", new string(chars.ToArray()));
            // An exception from ReadText would fail the test by itself, so only the result needs
            // checking: there is an error, a number, or both.
            Assert.True(file.Error != null || file.Id != null);
            if (file.Id == null)
            {
                Assert.Empty(file.Texts);
            }
            // A DTD slipped in is never obeyed: its entity never turns into text.
            Assert.DoesNotContain("e", file.Texts.Values);
        }
        Assert.NotEmpty(known);
    }
}
