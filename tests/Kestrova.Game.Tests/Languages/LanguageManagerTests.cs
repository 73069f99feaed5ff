/*
 * Checks how the language manager picks a table, answers keys and passes a change of language on
 * to labels, buttons and per-language widgets. The stored language_selected value is a position in
 * languageFiles, and the file there must carry the same number. Loading and lookup are separate
 * steps: the manager loads when its object becomes active, and again on language_has_been_changed,
 * while Localization.Choose stores the new choice and updates the labels in one go. File and
 * Manager build small tables in memory, and a test sets the stored selection before it calls
 * Manager.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Languages;

public class LanguageManagerTests
{
    /// <summary>
    /// Builds the XML by joining strings without escaping, so keys and texts passed in must not
    /// contain characters such as &lt; or &amp;.
    /// </summary>
    private static LanguageSource File(int id, string lang, params (string Key, string Text)[] texts)
        => LanguageSource.FromText(lang, $"<Language ID=\"{id}\" LANG=\"{lang}\">"
            + string.Concat(texts.Select(t => $"<t key=\"{t.Key}\">{t.Text}</t>")) + "</Language>");

    private static Language_Changer_Manager Manager(params LanguageSource?[] files)
    {
        var obj = new SceneObject("Language_Changer_Manager");
        // Switched off before the component is added, so the manager does not wake until
        // languageFiles is filled. With an active object it would load from an empty list.
        obj.SetActive(false);
        var manager = obj.AddComponent<Language_Changer_Manager>();
        manager.languageFiles = files.ToList();
        obj.SetActive(true);
        return manager;
    }

    /// <summary>
    /// Each file's number equals its position, which the manager requires. HOME exists only in the
    /// German file, so it shows which table is answering.
    /// </summary>
    private static readonly LanguageSource[] ThreeFiles =
    {
        File(0, "zero", ("FIRE", "fire-0")),
        File(1, "English", ("FIRE", "FIRE")),
        File(2, "Deutsch", ("FIRE", "FEUER"), ("HOME", "MENÜ")),
    };

    [Fact]
    public void The_file_at_the_selected_position_answers()
    {
        using var world = new TestWorld();
        Prefs.SetInt("language_selected", 2);
        var manager = Manager(ThreeFiles);
        Assert.Equal("FEUER", manager.GetText("FIRE"));
        Assert.Equal("MENÜ", Language_Changer_Manager.Instance!.GetText("HOME"));
        // Only the selected language is loaded, not the other two.
        Assert.Equal(2, manager.lang_dictionary.Keys.Single());
    }

    /// <summary>
    /// The selection points at position 2, but the file there says 7, so its texts are refused.
    /// Lookups then behave as for an unknown key: the key itself in a release build, Undefined in a
    /// development build.
    /// </summary>
    [Theory]
    [InlineData(false, "FIRE")]
    [InlineData(true, "Undefined")]
    public void A_third_file_that_says_it_is_language_7_is_never_used(bool development, string shown)
    {
        using var world = new TestWorld(development: development);
        Prefs.SetInt("language_selected", 2);
        var manager = Manager(ThreeFiles[0], ThreeFiles[1], File(7, "seven", ("FIRE", "FEU")));
        Assert.Equal(shown, manager.GetText("FIRE"));
        Assert.Equal(shown == "FIRE" ? "HOME" : shown, manager.GetText("HOME"));
    }

    [Theory]
    [InlineData(false, "12 KILLS", "12 KILLS")]
    [InlineData(true, "12 KILLS", "Undefined")]
    public void An_unknown_key_shows_itself_in_a_release_build_and_undefined_in_a_development_build(bool development, string key, string shown)
    {
        using var world = new TestWorld(development: development);
        Prefs.SetInt("language_selected", 2);
        Assert.Equal(shown, Manager(ThreeFiles).GetText(key));
    }

    [Fact]
    public void Arabic_is_shaped_and_other_languages_come_back_as_written()
    {
        using var world = new TestWorld();
        // Six slots put Arabic at position 5, and the empty ones stay null, which the manager has
        // to accept.
        var files = new LanguageSource?[6];
        files[1] = File(1, "English", ("HOME", "HOME"));
        files[5] = File(5, "Arabic", ("HOME", "الرئيسية"));
        Prefs.SetInt("language_selected", 5);
        var manager = Manager(files);
        Assert.Equal(ArabicShaper.Shape("الرئيسية"), manager.GetText("HOME"));
        Assert.NotEqual("الرئيسية", manager.GetText("HOME"));
        Prefs.SetInt("language_selected", 1);
        // Storing the selection is not enough; this call loads the table for it.
        manager.language_has_been_changed();
        Assert.Equal("HOME", manager.GetText("HOME"));
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_keeps_its_tables()
    {
        using var world = new TestWorld();
        Prefs.SetInt("language_selected", 2);
        var first = Manager(ThreeFiles);
        // A copy taken before the second manager exists, so a later change to the first one's
        // tables would show.
        var tables = first.key_text_dictionary.ToDictionary();
        Prefs.SetInt("language_selected", 1);
        var second = Manager(File(1, "other", ("FIRE", "other")));
        // The second manager is gone only after a step of the world, so the check cannot come
        // straight after it is made.
        world.Step();
        Assert.False(second.IsAlive);
        Assert.Same(first, Language_Changer_Manager.Instance);
        Assert.Equal(tables, first.key_text_dictionary);
        Assert.True(first.SceneObject.KeptAcrossLoads);
    }

    /// <summary>
    /// One selection lies past the end of the list and the other before its start. Neither may
    /// throw, and loading and looking up together write a single log line.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(-1)]
    public void A_selection_with_no_file_falls_back_to_the_keys_with_one_log_line(int selected)
    {
        using var world = new TestWorld();
        Prefs.SetInt("language_selected", selected);
        var manager = Manager(ThreeFiles);
        Assert.Equal("FIRE", manager.GetText("FIRE"));
        Assert.Equal(1, world.LogCount("no language file"));
    }

    [Fact]
    public void A_selection_stored_as_text_reads_as_english()
    {
        using var world = new TestWorld();
        // The stored value is a string where a whole number is expected; the manager must still
        // start and answer.
        Prefs.SetString("language_selected", "two");
        Assert.Equal("FIRE", Manager(ThreeFiles).GetText("FIRE"));
    }

    [Fact]
    public void After_the_selection_changes_texts_show_their_keys_until_the_tables_reload()
    {
        using var world = new TestWorld();
        Prefs.SetInt("language_selected", 2);
        var manager = Manager(ThreeFiles);
        Prefs.SetInt("language_selected", 1);
        // The tables still hold language 2 while the selection says 1, so the lookup finds no
        // table and returns the key, not the German MENÜ.
        Assert.Equal("HOME", manager.GetText("HOME"));
        manager.language_has_been_changed();
        Assert.Equal("FIRE", manager.GetText("FIRE"));
    }

    [Fact]
    public void A_label_translates_its_first_text_and_follows_a_change_at_once()
    {
        using var world = new TestWorld();
        Prefs.SetInt("language_selected", 2);
        Manager(ThreeFiles);
        var label = new SceneObject("label").AddComponent<Text>();
        // Set before the translating component is added, because that component takes the text it
        // finds as its key.
        label.Content = "FIRE";
        label.SceneObject.AddComponent<Langauge_Changer_UI_Text>();
        var stranger = new SceneObject("count").AddComponent<Text>();
        // No file has the key 12, so the label keeps its number; this lets labels with counts
        // carry the same component.
        stranger.Content = "12";
        stranger.SceneObject.AddComponent<Langauge_Changer_UI_Text>();
        Assert.Equal("FEUER", label.Content);
        Assert.Equal("12", stranger.Content);
        Localization.Choose(1);
        // The label must have remembered its key: it was showing FEUER, which is not a key in any
        // file.
        Assert.Equal("FIRE", label.Content);
        Assert.Equal(1, Prefs.GetInt("language_selected"));
    }

    [Fact]
    public void With_no_manager_a_label_keeps_its_text()
    {
        using var world = new TestWorld();
        var label = new SceneObject("label").AddComponent<Text>();
        label.Content = "FIRE";
        label.SceneObject.AddComponent<Langauge_Changer_UI_Text>();
        Assert.Equal("FIRE", label.Content);
    }

    [Fact]
    public void The_language_button_highlight_follows_the_language_in_use()
    {
        using var world = new TestWorld();
        Prefs.SetInt("language_selected", 1);
        // Two different sprites, so the identity check below can tell which one the button shows.
        var selected = Sprite.Whole(new Texture(ImageData.Solid(1, 1, Color.Red), "on"));
        var button = new SceneObject("lang_5");
        button.AddComponent<Image>();
        button.AddComponent<LanguageButton>().language = 5;
        var bg = button.AddComponent<LanguageBG>();
        (bg.Selected, bg.UnSelected) = (selected, Sprite.Whole(new Texture(ImageData.Solid(1, 1, Color.Blue), "off")));
        var caption = new SceneObject("text", button.Transform).AddComponent<Text>();
        button.SetActive(false);
        // Switching the button off and on makes the highlight work itself out again, now that both
        // sprites and the caption are in place. The button stands for 5 while 1 is in use, so the
        // caption is white.
        button.SetActive(true);
        Assert.Equal(Color.White, caption.Color);
        // Choosing the language updates the highlight at once, without another switch off and on.
        button.GetComponent<LanguageButton>()!.select_language();
        Assert.Same(selected, button.GetComponent<Image>()!.Sprite);
        Assert.Equal(new Color(0f, 0f, 0f, 1f), caption.Color);
    }

    [Fact]
    public void A_per_language_widget_shows_its_element_for_the_language_number()
    {
        using var world = new TestWorld();
        var obj = new SceneObject("flag");
        var text = obj.AddComponent<Text>();
        var changer = obj.AddComponent<language_changer>();
        // The position in the list is the language number, so 1 is Hello and 5 the Arabic text.
        // The list is filled after the component was added, and by then it has already switched
        // itself off.
        changer.texts = ["", "Hello", "Bonjour", "", "", "مرحبا"];
        Assert.False(changer.Enabled);
        Assert.Equal("", text.Content);
        language_changer.language_number = 5;
        // Works although the component is disabled, since the test calls it directly.
        changer.change_runtime();
        Assert.Equal(ArabicShaper.Shape("مرحبا"), text.Content);
        // The list has six entries, so 40 has no element; the widget keeps the text it last showed
        // and does not throw.
        language_changer.language_number = 40;
        changer.change_runtime();
        Assert.Equal(ArabicShaper.Shape("مرحبا"), text.Content);
    }
}
