/*
 * Checks the main menu and the panels reached from it: languages, settings, stores, the exit and
 * rating dialogs, and the start of a level. A typical test creates a world, writes the preferences
 * or static flags that the menu reads, opens it through MenuProbe, then presses buttons by name
 * and looks at which panels are shown and what was stored. That order matters, since the menu
 * takes its first panel and switch states from what it finds on opening. Quit requests and opened
 * addresses are recorded by the test world, so they can be asserted.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Menus;

public class MainMenuTests
{
    [Fact]
    public void The_first_run_stores_language_1_before_the_choice_and_the_choice_ticks_its_button()
    {
        using var game = new GameTestWorld();
        var menu = MenuProbe.OpenMenu(game);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.language_selected));
        Assert.True(MenuProbe.Shown("languages_panel"));
        Assert.False(MenuProbe.Shown("main_menu_panel"));
        // The tick is the button's first child, and Lang is indexed by language number.
        Assert.True(menu.Lang[1]!.Transform.GetChild(0).SceneObject.ActiveSelf);

        Assert.True(MenuProbe.Press("language_3"));
        Assert.Equal(3, Prefs.GetInt(PrefKeys.language_selected));
        Assert.Equal(3, GameManager1.lang_tick);
        Assert.False(menu.Lang[1]!.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.True(menu.Lang[3]!.Transform.GetChild(0).SceneObject.ActiveSelf);
        Assert.True(MenuProbe.Shown("main_menu_panel"));
        Assert.False(MenuProbe.Shown("languages_panel"));
    }

    [Fact]
    public void A_stored_language_beyond_the_list_ticks_nothing_and_the_main_menu_opens()
    {
        using var game = new GameTestWorld();
        // No button has the number 40, yet as a stored choice it still skips the language panel.
        Prefs.SetInt(PrefKeys.language_selected, 40);
        var menu = MenuProbe.OpenMenu(game);
        Assert.True(MenuProbe.Shown("main_menu_panel"));
        for (int n = 1; n < menu.Lang.Length; n++)
        {
            Assert.False(menu.Lang[n]!.Transform.GetChild(0).SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void Coming_back_from_a_level_with_next_opens_the_level_grid_and_clears_the_flag()
    {
        using var game = new GameTestWorld();
        // The flag is static, so it must be set before the menu opens and cleared by it, or the
        // next visit would open the grid again.
        GameManager1.make_weapon_selection = true;
        MenuProbe.OpenMenu(game, returning: true);
        Assert.True(MenuProbe.Shown("level_selection_panel"));
        Assert.False(MenuProbe.Shown("main_menu_panel"));
        Assert.False(GameManager1.make_weapon_selection);
    }

    /// <summary>
    /// Steps 0, 1 and 2 store half the step as the volume. Numbers out of range, 7 and -3 here,
    /// both fall to step 2 at full volume, not to the nearest step.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f)]
    [InlineData(1, 1, 0.5f)]
    [InlineData(2, 2, 1f)]
    [InlineData(7, 2, 1f)]
    [InlineData(-3, 2, 1f)]
    public void The_three_step_sound_level_marks_one_step_and_stores_its_volume(int stored, int marked, float volume)
    {
        using var game = new GameTestWorld();
        Prefs.SetInt(PrefKeys.SoundNewPref, stored);
        var menu = MenuProbe.OpenMenu(game, returning: true);
        Assert.True(MenuProbe.Press("settings_button"));
        Assert.True(MenuProbe.Shown("setting_menu_panel"));
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(i == marked, menu.SoundButtonsLowMdiumHigh[i]!.ActiveSelf);
        }
        Assert.Equal(volume, Prefs.GetFloat(PrefKeys.sound_value));
    }

    /// <summary>
    /// The slider shows half the sensitivity, so 1 stores 2. Dragged to 0 it would store 0, but 0.1
    /// is the floor, and the slider moves back up to 0.05 to match.
    /// </summary>
    [Fact]
    public void The_sensitivity_slider_dragged_to_0_stores_the_least_sensitivity_and_shows_half_of_it()
    {
        using var game = new GameTestWorld();
        MenuProbe.OpenMenu(game, returning: true);
        MenuProbe.Press("settings_button");
        game.Step();
        var slider = MenuProbe.Named("sensitivity").GetComponent<Slider>()!;
        Assert.Equal(0.5f, slider.Value);
        slider.Value = 0f;
        Assert.Equal(0.1f, Prefs.GetFloat(PrefKeys.sen_value), 5);
        Assert.Equal(0.05f, slider.Value, 5);
        Assert.Equal(0.1f, MouseLook.sensitivity, 5);
        slider.Value = 1f;
        Assert.Equal(2f, Prefs.GetFloat(PrefKeys.sen_value), 5);
    }

    [Fact]
    public void The_switches_start_from_the_stored_state_so_the_first_press_unmutes()
    {
        using var game = new GameTestWorld();
        // A stored yes means muted, so the switch must start off and its first press must write
        // no.
        Prefs.SetString(PrefKeys.Music, "yes");
        MenuProbe.OpenMenu(game, returning: true);
        MenuProbe.Press("settings_button");
        game.Step();
        var music = MenuProbe.Named("music_switch").GetComponent<sprite_switch>()!;
        Assert.False(music.on!.ActiveSelf);
        Assert.True(music.off!.ActiveSelf);
        Assert.True(MenuProbe.Press("music_switch"));
        Assert.Equal("no", Prefs.GetString(PrefKeys.Music));
        Assert.False(GameManager1.isMusicMute);
        Assert.True(music.on.ActiveSelf);
        Assert.False(music.off.ActiveSelf);
        // The test stores nothing for sound, so this switch starts unmuted and its first press
        // mutes.
        Assert.True(MenuProbe.Press("sound_switch"));
        Assert.Equal("yes", Prefs.GetString(PrefKeys.Sound));
        Assert.True(GameManager1.isSoundMute);
    }

    [Fact]
    public void Saying_no_to_the_rate_question_quits_and_the_rate_button_opens_more_games_next_time()
    {
        using (var game = new GameTestWorld())
        {
            // With 1 stored, leaving asks for a rating first; the no answer stores 0, which later
            // changes what the rate button does.
            Prefs.SetInt(PrefKeys.yes_no_rate_us, 1);
            MenuProbe.OpenMenu(game, returning: true);
            Assert.True(MenuProbe.Press("exit_button"));
            Assert.True(MenuProbe.Shown("want_to_rate"));
            Assert.True(MenuProbe.Press("no_button"));
            Assert.Equal(0, Prefs.GetInt(PrefKeys.yes_no_rate_us));
            Assert.True(game.Runtime.App.QuitRequested);

            // The next run: the same button now opens the publisher's other games.
            game.Runtime.Scenes.LoadNow("main_menu");
            game.Step();
            Assert.True(MenuProbe.Press("rate_button"));
            Assert.Equal(links.more_games_link, game.World.Urls.Opened[^1]);
        }
    }

    [Fact]
    public void The_store_opened_from_settings_leaves_settings_under_it_and_its_back_returns_there()
    {
        using var game = new GameTestWorld();
        MenuProbe.OpenMenu(game, returning: true);
        MenuProbe.Press("settings_button");
        Assert.True(MenuProbe.Press("settings_store_button"));
        Assert.True(MenuProbe.Shown("store_panel"));
        // Both panels are shown at once, so the Esc below must close the store alone.
        Assert.True(MenuProbe.Shown("setting_menu_panel"));
        game.Step();
        // Esc is the back of the panel on top.
        MenuProbe.PressKey(game, Key.Escape);
        Assert.False(MenuProbe.Shown("store_panel"));
        Assert.True(MenuProbe.Shown("setting_menu_panel"));
    }

    // The grid and the settings hide the menu's title when they open; the menu shown again has it back.
    [Theory]
    [InlineData("play_button")]
    [InlineData("settings_button")]
    public void The_main_menu_comes_back_from_a_panel_with_its_title(string button)
    {
        using var game = new GameTestWorld();
        MenuProbe.OpenMenu(game, returning: true);
        Assert.True(MenuProbe.Press(button));
        game.Step();
        // Checked hidden first, so the last assertion proves that the title was brought back and
        // not merely left on.
        Assert.False(MenuProbe.Shown("title_logo"));
        MenuProbe.PressKey(game, Key.Escape);
        Assert.True(MenuProbe.Shown("main_menu_panel"));
        Assert.True(MenuProbe.Shown("title_logo"));
    }

    [Fact]
    public void The_store_opened_from_the_main_menu_hides_it_and_gives_it_back()
    {
        using var game = new GameTestWorld();
        MenuProbe.OpenMenu(game, returning: true);
        Assert.True(MenuProbe.Press("store_button"));
        Assert.False(MenuProbe.Shown("main_menu_panel"));
        var back = MenuProbe.Named("store_panel").GetComponent<store_selection>()!;
        // Set when the store is opened from the main menu; back_pressed then shows that panel
        // again.
        Assert.True(back.Come_from_menu_menu_panel);
        back.back_pressed();
        Assert.True(MenuProbe.Shown("main_menu_panel"));
        Assert.False(MenuProbe.Shown("store_panel"));
    }

    [Fact]
    public void Esc_on_the_main_menu_opens_the_exit_dialog_whose_quit_ends_the_game()
    {
        using var game = new GameTestWorld();
        // With 0 stored, Esc brings up rate_us_panel instead of the want_to_rate question that the
        // exit button gives with 1 stored.
        Prefs.SetInt(PrefKeys.yes_no_rate_us, 0);
        MenuProbe.OpenMenu(game, returning: true);
        MenuProbe.PressKey(game, Key.Escape);
        Assert.True(MenuProbe.Shown("rate_us_panel"));
        Assert.True(rate_us_panel.is_rate_us);
        Assert.False(game.Runtime.App.QuitRequested);
        Assert.True(MenuProbe.Press("quit_button"));
        Assert.True(game.Runtime.App.QuitRequested);
    }

    [Fact]
    public void A_level_button_starts_its_level_through_the_loading_panel_and_one_without_its_level_does_nothing()
    {
        using var game = new GameTestWorld();
        var menu = MenuProbe.OpenMenu(game, returning: true);
        MenuProbe.Press("play_button");
        game.Step();
        // A button with no level and a null must both leave the grid on screen, so no load has
        // begun before the real button is pressed.
        menu.level_btn_pressed(new SceneObject("stray_button"));
        menu.level_btn_pressed(null);
        Assert.True(MenuProbe.Shown("level_selection_panel"));
        Assert.True(MenuProbe.Press("level_1"));
        Assert.True(game.Logged("level_selected 1"));
        Assert.Equal(1, GameManager.level_no);
        // The load passes through the loading panel and takes time, so the level's scene is
        // awaited up to a limit rather than checked at once.
        Assert.True(game.World.StepUntil(() => Engine.Scenes.Active == "assult_scene", 300));
    }

    [Fact]
    public void Addresses_that_are_not_web_pages_are_refused_with_a_log_line()
    {
        using var game = new GameTestWorld();
        Assert.False(App.OpenUrl("file:///etc/passwd"));
        Assert.False(App.OpenUrl("javascript:alert(1)"));
        Assert.False(App.OpenUrl(""));
        Assert.True(App.OpenUrl(links.privacy_link));
        Assert.Single(game.World.Urls.Opened);
        // Each refused address logs one line, and only the accepted one reaches the recorded list.
        Assert.Equal(3, game.LogCount("OpenUrl: refused"));
    }
}
