using Kestrova.Engine;
using Kestrova.Game.Content.Menus;
using Kestrova.Game.Tests.Menus;
using Xunit;

namespace Kestrova.Game.Tests.Languages;

/// <summary>The menus in the player's language: the language panel's choice, and every menu label following a term.</summary>
public class MenuLanguageTests
{
    private static Text LabelOf(string button) => MenuProbe.Named(button).GetComponentInChildren<Text>(includeInactive: true)!;

    [Fact]
    public void Choosing_german_on_the_first_run_turns_the_main_menu_german_at_once_and_marks_its_button()
    {
        using var game = new GameTestWorld();
        MenuProbe.OpenMenu(game);
        Assert.Equal("PLAY", LabelOf("play_button").Content);
        var counts = MenuProbe.Named("air_strikes_caption").GetComponent<Text>()!;
        Assert.True(counts.IsActiveAndEnabled);
        Assert.Equal("AIR", counts.Content);
        var german = MenuProbe.Named("language_3");
        var english = MenuProbe.Named("language_1");
        Assert.Same(german.GetComponent<LanguageBG>()!.UnSelected, german.GetComponent<Image>()!.Sprite);
        Assert.Same(english.GetComponent<LanguageBG>()!.Selected, english.GetComponent<Image>()!.Sprite);

        Assert.True(MenuProbe.Press("language_3"));
        game.Step();
        Assert.Equal(3, Prefs.GetInt(PrefKeys.language_selected));
        Assert.True(MenuProbe.Shown("main_menu_panel"));
        Assert.Equal("SPIELEN", LabelOf("play_button").Content);
        // The counts corner stayed on screen through the choice and changed with it.
        Assert.Equal("LUFT", counts.Content);
        // The panel was closed by the choice; opened again, it marks the new language.
        Assert.True(MenuProbe.Press("language_button"));
        Assert.Same(german.GetComponent<LanguageBG>()!.Selected, german.GetComponent<Image>()!.Sprite);
        Assert.Same(english.GetComponent<LanguageBG>()!.UnSelected, english.GetComponent<Image>()!.Sprite);
        Assert.Equal(Color.Black, LabelOf("language_3").Color);
        Assert.Equal(Color.White, LabelOf("language_1").Color);
        // A numbered caption on a panel opened later is made from its term in the new language.
        MenuProbe.PressKey(game, Key.Escape);
        Assert.True(MenuProbe.Press("play_button"));
        game.Step();
        var page = MenuProbe.Named("page_label").GetComponent<Text>()!;
        Assert.StartsWith("SEITE 1 / ", page.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void The_language_buttons_show_each_language_by_its_own_name_and_follow_no_term()
    {
        using var game = new GameTestWorld();
        MenuProbe.OpenMenu(game);
        Localization.Choose(7);
        Assert.Equal("Deutsch", LabelOf("language_3").Content);
        Assert.Equal("Türkçe", LabelOf("language_8").Content);
        Assert.Equal(ArabicShaper.Shape("العربية"), LabelOf("language_5").Content);
        // The panel's own title changes while it is shown.
        Assert.Equal("ЯЗЫК", MenuProbe.Named("languages_panel").GetComponentInChildren<Text>()!.Content);
    }

    [Theory]
    [InlineData("preloading")]
    [InlineData("main_menu")]
    public void Every_menu_label_with_words_follows_the_language(string scene)
    {
        using var game = new GameTestWorld();
        game.Runtime.Scenes.LoadNow(scene);
        game.StepFrames(2);
        string[] asIs = { "KESTROVA", "S N I P E R   ·   F R O N T   L I N E", "i" };
        var strays = ShownTexts.Labels(game)
            .Where(l => l.Term is null or "" && Localization.HasLetter(l.Label.Content) && !asIs.Contains(l.Label.Content)
                && l.Label.SceneObject.Transform.Parent?.SceneObject.Name?.StartsWith("language_", StringComparison.Ordinal) != true)
            .Select(l => $"{l.Label.SceneObject.Name}: \"{l.Label.Content}\"").ToList();
        Assert.True(strays.Count == 0, string.Join("\n", strays));
    }
}
