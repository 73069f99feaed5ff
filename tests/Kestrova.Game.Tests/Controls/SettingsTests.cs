/*
 * Checks that the player's settings reach the game: radio subtitles and their translations,
 * display choices, reduced shake and the settings pages themselves. Most tests write a value
 * straight into Prefs, then call settings_pages.changed() where the setting has to be pushed into
 * the engine, and step frames where a component has to pick it up. Others read a settings property
 * directly, because the fallback for a bad value happens on reading. The subtitle tests play a
 * line on the level's radio and compare what radio_subtitles is showing.
 */
using Kestrova.Engine;
using Kestrova.Game.Tests.Player;
using Xunit;

namespace Kestrova.Game.Tests.Controls;

public class SettingsTests
{
    [Fact]
    public void A_radio_line_shows_its_words_as_a_subtitle_even_with_the_sound_off_and_none_when_subtitles_are_off()
    {
        using var level = new PlayedLevel(1);
        var radio = Scene.FindWithTag(interactive_sound_player.tag)!.GetComponent<interactive_sound_player>()!;
        var subs = Scene.FindObjectOfType<radio_subtitles>(includeInactive: true)!;
        GameManager1.sound_volume = 0f;
        radio.play_kill_em_all();
        level.Game.Step();
        // The line has three wordings and any of them may come up, so the test accepts each one
        // instead of expecting a fixed text.
        Assert.Contains(subs.showing, new[] { "Kill them all!", "Take them all out!", "Leave no one standing!" });
        // Waits four seconds beyond the shortest showing time, so the line must have gone before
        // the next checks rely on an empty subtitle.
        level.Game.StepSeconds(radio_subtitles.least_seconds + 4);
        Assert.Null(subs.showing);

        // Battle effects have no words: nothing shows.
        radio.barrel_shot_sound();
        level.Game.Step();
        Assert.Null(subs.showing);

        // No changed() call follows: the preference has to be honoured when the next line is
        // played, one step later.
        Prefs.SetInt(AccessibilitySettings.subtitles_pref, 0);
        radio.play_head_shot();
        level.Game.Step();
        Assert.Null(subs.showing);
    }

    [Theory]
    [InlineData(3, "Fordere Luftunterstützung an!", 2, "Demande de soutien aérien\u00a0!")]
    [InlineData(7, "Запрашиваю поддержку с воздуха!", 1, "Requesting air support!")]
    [InlineData(1, "Requesting air support!", 6, "Solicitando apoio aéreo!")]
    public void A_subtitle_speaks_the_chosen_language_and_follows_a_change_while_it_shows(int language, string words, int changed_to, string changed_words)
    {
        using var level = new PlayedLevel(1);
        var radio = Scene.FindWithTag(interactive_sound_player.tag)!.GetComponent<interactive_sound_player>()!;
        var subs = Scene.FindObjectOfType<radio_subtitles>(includeInactive: true)!;
        Localization.Choose(language);
        radio.play_request_air_support();
        level.Game.Step();
        Assert.Equal(words, subs.showing);
        // No step is run between the change and the assertion, so the text already on show must be
        // translated at once, not at the next line or frame.
        Localization.Choose(changed_to);
        Assert.Equal(changed_words, subs.showing);
    }

    [Fact]
    public void Every_radio_line_has_its_words_in_each_language()
    {
        var library = LanguageLibrary.FromFolder(LanguageLibrary.FindFolder(AppContext.BaseDirectory));
        // Language 1 is left out because the lines are themselves the English words, which serve
        // as the keys of the other tables.
        for (int language = 2; language <= 8; language++)
        {
            var texts = library.Table(language)!.Texts;
            // A translation equal to its key counts as missing too, so an English line copied into
            // a table fails just like an absent entry. A line that is truly the same in both
            // languages would fail as well.
            var missing = radio_subtitles.lines.Values.Where(w => !texts.TryGetValue(w, out var t) || t == w).ToList();
            Assert.True(missing.Count == 0, $"language {language} lacks: " + string.Join(", ", missing));
        }
    }

    /// <summary>
    /// Each row gives the wanted size, the display's size and the expected result. A wish too large
    /// in either direction ends at the display's own size and is not scaled to keep its shape:
    /// 1600x900 on a 1280x800 display gives 1280x800, not 1280x720.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1920, 1080, 1920, 1080)]
    [InlineData(2560, 1440, 1920, 1080, 1920, 1080)]
    [InlineData(1920, 1080, 1366, 768, 1366, 768)]
    [InlineData(1600, 900, 1280, 800, 1280, 800)]
    [InlineData(1280, 800, 1024, 600, 1024, 600)]
    public void A_resolution_the_display_cannot_give_falls_back_to_the_nearest_that_fits(int w, int h, int dw, int dh, int ew, int eh)
        => Assert.Equal((ew, eh), DisplaySettings.Fit(w, h, dw, dh));

    [Fact]
    public void Display_and_accessibility_choices_are_stored_and_applied_at_once_and_bad_values_fall_back()
    {
        using var game = new GameTestWorld();
        Prefs.SetInt(DisplaySettings.fps_cap_pref, 144);
        Prefs.SetFloat(DisplaySettings.ui_scale_pref, 1.25f);
        settings_pages.changed();
        Assert.Equal(144, App.TargetFrameRate);
        Assert.Equal(1.25f, game.Runtime.GetSystem<UISystem>().UserScale);
        // A stored cap of 0 means no cap, which the engine takes as a target frame rate of -1.
        Prefs.SetInt(DisplaySettings.fps_cap_pref, 0);
        settings_pages.changed();
        Assert.Equal(-1, App.TargetFrameRate);

        // These values are outside what the settings accept and are read back without changed(),
        // so the properties must correct them: a cap of 7 reads as 60, a scale of 0.1 as 0.8, and
        // "ultra" as "high".
        Prefs.SetString(DisplaySettings.mode_pref, "sideways");
        Prefs.SetInt(DisplaySettings.fps_cap_pref, 7);
        Prefs.SetFloat(DisplaySettings.ui_scale_pref, 0.1f);
        Prefs.SetString(DisplaySettings.quality_pref, "ultra");
        Assert.Equal("windowed", DisplaySettings.Mode);
        Assert.Equal(60, DisplaySettings.FrameCap);
        Assert.Equal(0.8f, DisplaySettings.UiScale);
        Assert.Equal("high", DisplaySettings.Quality);
    }

    [Fact]
    public void Reduced_shake_and_the_colour_safe_crosshair_take_effect_in_play()
    {
        using var level = new PlayedLevel(1);
        var shake = Camera.Main!.SceneObject.GetComponent<CameraShake>()!;
        // Frames are run before the first reading and again after the change, since the scale is
        // expected on the camera's component only once the level has stepped.
        level.Game.StepFrames(2);
        Assert.Equal(1f, shake.Scale);
        Prefs.SetInt(AccessibilitySettings.reduced_motion_pref, 1);
        settings_pages.changed();
        level.Game.StepFrames(2);
        Assert.Equal(accessibility_applier.reduced_shake, shake.Scale);
        Prefs.SetInt(AccessibilitySettings.colour_safe_pref, 1);
        Assert.True(AccessibilitySettings.ColourSafe);
    }

    [Fact]
    public void The_pages_open_from_the_pause_panel_and_Esc_closes_them_before_it_resumes()
    {
        using var level = new PlayedLevel(1);
        var input = ScriptedInputBackend.Install(level.Game.Runtime);
        level.Game.StepFrames(3);
        var gui = Scene.FindWithTag("ingamegui")!.GetComponent<InGameGUI>()!;
        input.TapKey(Key.Escape);
        level.Game.StepFrames(2);
        Assert.Equal(InGameGUI.mode_paused, gui.Mode);
        PlayerActionsRig.Named(gui.pause_panel, "settings_button")!.Click();
        level.Game.Step();
        var pages = Scene.FindObjectOfType<settings_pages>()!;
        Assert.True(pages.is_open);
        // The same key now has two possible targets. The open pages must take this press, leaving
        // the game paused, so that only the third Esc resumes play.
        input.TapKey(Key.Escape);
        level.Game.StepFrames(2);
        Assert.False(pages.is_open);
        Assert.Equal(InGameGUI.mode_paused, gui.Mode);
        input.TapKey(Key.Escape);
        level.Game.StepFrames(2);
        Assert.Equal(InGameGUI.mode_playing, gui.Mode);
    }
}
