/*
 * Checks the start of the game from the preloading scene: the consent dialog, the timed loading
 * bar, then the main menu. An unanswered dialog holds the bar back; an answer is stored in Prefs
 * and reported to the privacy sink, and the loading panel takes the dialog's place. The tests step
 * the world themselves and watch Engine.Scenes.Active to learn when the bar has let the menu in.
 */
using Kestrova.Engine;
using Kestrova.Platform;
using Xunit;

namespace Kestrova.Game.Tests.Menus;

public class FrontDoorTests
{
    /// <summary>
    /// The sink is a static member, and the cast throws if anything but the recording sink is in
    /// place.
    /// </summary>
    private static RecordingAdPrivacySink Privacy => (RecordingAdPrivacySink)preloadingscene.privacy_sink;

    [Fact]
    public void A_fresh_installation_is_asked_for_consent_once_then_waits_for_the_bar_and_lands_on_the_language_panel()
    {
        using var game = new GameTestWorld(dataFolder: null);
        game.Runtime.Scenes.LoadNow("preloading");
        game.StepFrames(3);
        Assert.True(MenuProbe.Shown("consent_dialog"));
        Assert.False(MenuProbe.Shown("loading_panel"));
        // The defaults are written at once, before any answer.
        Assert.Equal(10, Prefs.GetInt(PrefKeys.total_coins));

        // A double click is one answer.
        var no = MenuProbe.ButtonNamed("consent_no");
        no.Click();
        // Clicked although the dialog is already answered: the refusal must stand, with one entry
        // and a stored 0.
        MenuProbe.ButtonNamed("consent_yes").Click();
        Assert.Single(Privacy.Entries);
        Assert.Equal("false", Privacy.Last("gdpr", "consent"));
        // The fallback of -1 tells a stored refusal, 0, from no answer at all.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.PlayerConsent, -1));
        Assert.False(MenuProbe.Shown("consent_dialog"));
        Assert.True(MenuProbe.Shown("loading_panel"));

        // The menu waits for the whole bar, though its load was ready long before.
        game.StepSeconds(4.5);
        Assert.Equal("preloading", Engine.Scenes.Active);
        Assert.True(game.World.StepUntil(() => Engine.Scenes.Active == "main_menu", 120));
        game.Step();
        Assert.True(MenuProbe.Shown("languages_panel"));
        Assert.False(MenuProbe.Shown("main_menu_panel"));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.language_selected));

        // Back at the door on the next start, the question is not asked again.
        game.Runtime.Scenes.LoadNow("preloading");
        game.StepFrames(2);
        Assert.False(MenuProbe.Shown("consent_dialog"));
        Assert.True(MenuProbe.Shown("loading_panel"));
        Assert.Single(Privacy.Entries);
    }

    [Fact]
    public void The_timed_bar_counts_up_in_whole_percents_and_shows_100_on_its_last_frame()
    {
        using var game = new GameTestWorld();
        game.Runtime.Scenes.LoadNow("preloading");
        game.Step();
        MenuProbe.ButtonNamed("consent_yes").Click();
        Assert.Equal("true", Privacy.Last("gdpr", "consent"));
        var percent = MenuProbe.Named("percentage").GetComponent<Text>()!;
        var bar = MenuProbe.Named("loading_bar").GetComponent<Image>()!;
        var seen = new List<string>();
        // The text outlives its scene: its last content is what the last frame showed.
        game.World.StepUntil(() =>
        {
            // Recorded before the scene is tested, so the list also holds the text left after the
            // final frame.
            seen.Add(percent.Content);
            return Engine.Scenes.Active != "preloading";
        }, 600);
        Assert.Equal("main_menu", Engine.Scenes.Active);
        Assert.Equal("0%", seen[0]);
        Assert.Contains("50%", seen);
        Assert.Equal("100%", seen[^1]);
        // int.Parse throws on a fraction such as 49.5, so this line also proves that the percents
        // are whole.
        Assert.DoesNotContain(seen, s => int.Parse(s.TrimEnd('%')) > 100);
        Assert.Equal(1f, bar.FillAmount);
    }

    [Fact]
    public void The_timed_bar_runs_on_real_time_while_the_game_is_frozen()
    {
        using var game = new GameTestWorld();
        game.Runtime.Scenes.LoadNow("preloading");
        game.Step();
        // Frozen before the answer, so the bar gets no scaled time at all and finishes only if it
        // counts real time.
        GameTime.TimeScale = 0f;
        MenuProbe.ButtonNamed("consent_yes").Click();
        Assert.True(game.World.StepUntil(() => Engine.Scenes.Active == "main_menu", 600));
    }
}
