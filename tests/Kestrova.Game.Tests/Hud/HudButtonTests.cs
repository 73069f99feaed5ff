/*
 * Presses the HUD's buttons by calling the InGameGUI methods directly, then checks panels, labels,
 * stored counts and the messages sent on. Each test opens a GameTestWorld, stores the counts it
 * needs in Prefs, and only then builds a HudFixture, because the HUD reads those counts as it
 * starts. Messages to the player, camera, store and loading panel are read back from the fixture's
 * recorders. Much of the checked state is static, such as GameTime.TimeScale, GameManager.level_no
 * and Prefs.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Hud;

public class HudButtonTests
{
    [Fact]
    public void Pause_freezes_time_and_play_and_resume_brings_them_back()
    {
        using var game = new GameTestWorld();
        var hud = HudFixture.Build(game);
        // A sound source on an object tagged as an enemy, to show that pausing mutes the scene's
        // sounds and resuming brings them back.
        var engine = new SceneObject("humvee") { Tag = "Enemy" }.AddComponent<AudioSource>();
        GameManager1.sound_volume = 1f;

        hud.Gui.paused_btn_pressed();
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(InGameGUI.mode_paused, hud.Gui.Mode);
        Assert.True(hud.Gui.pause_panel!.ActiveSelf);
        Assert.False(hud.Gui.ingame_penel!.ActiveSelf);
        Assert.True(engine.Mute);
        float before = GameTime.Time;
        // Stepping a whole second at time scale 0 must leave the game clock exactly where it was.
        game.StepSeconds(1);
        Assert.Equal(before, GameTime.Time);

        hud.Gui.resume_pressed();
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.Equal(InGameGUI.mode_playing, hud.Gui.Mode);
        Assert.False(hud.Gui.pause_panel.ActiveSelf);
        Assert.True(hud.Gui.ingame_penel.ActiveSelf);
        Assert.False(engine.Mute);
        // One click for the pause and one for the resume.
        Assert.Equal(2, hud.CameraProbe.Count("play_click_sound"));
    }

    /// <summary>
    /// Full health is 150 and the argument is damage. Damage of 40 leaves 110, a fill of 110 / 150
    /// or about 0.733, while 200 would leave -50 and is held at 0.
    /// </summary>
    [Theory]
    [InlineData(0, "150", 1f)]
    [InlineData(40, "110", 110f / 150f)]
    [InlineData(150, "0", 0f)]
    [InlineData(200, "0", 0f)]
    public void Health_shows_what_is_left_of_the_players_full_health(int damage, string shown, float fill)
    {
        using var game = new GameTestWorld();
        var hud = HudFixture.Build(game);
        hud.Gui.health_changes(damage);
        Assert.Equal(shown, hud.Gui.health_value_count!.Content);
        Assert.Equal(fill, hud.Gui.health_img!.FillAmount, 4);
    }

    [Theory]
    [InlineData(75, true)]
    [InlineData(76, false)]
    [InlineData(140, false)]
    public void A_medic_kit_is_used_only_below_76_health(int shownHealth, bool used)
    {
        using var game = new GameTestWorld();
        Prefs.SetInt(PrefKeys.medic_pack_count, 3);
        var hud = HudFixture.Build(game);
        // Turns the wanted health into damage: 75 shown needs 75 damage, 76 needs 74. These two
        // rows sit on either side of the limit.
        hud.Gui.health_changes(150 - shownHealth);

        hud.Gui.medi_kit_pressed();

        // A used kit sends one message and takes the stored count from 3 to 2. A refused one sends
        // nothing, keeps all 3 and raises the warning instead.
        Assert.Equal(used ? 1 : 0, hud.PlayerProbe.Count("use_medic_kit"));
        Assert.Equal(used ? 2 : 3, Prefs.GetInt(PrefKeys.medic_pack_count));
        Assert.Equal(!used, hud.Gui.Health_warning!.ActiveSelf);
        // The warning has to be still up at 2.4 seconds and gone by 2.6, so its time lies between
        // the two.
        game.StepSeconds(2.4);
        Assert.Equal(!used, hud.Gui.Health_warning.ActiveSelf);
        game.StepSeconds(0.2);
        Assert.False(hud.Gui.Health_warning.ActiveSelf);
    }

    [Fact]
    public void With_no_medic_kit_left_the_button_opens_the_store_at_the_medic_page()
    {
        using var game = new GameTestWorld();
        Prefs.SetInt(PrefKeys.medic_pack_count, 0);
        var hud = HudFixture.Build(game);
        // Leaves 50 health, low enough for a kit to be allowed, so the empty stock is what stops
        // it.
        hud.Gui.health_changes(100);

        hud.Gui.medi_kit_pressed();

        Assert.True(hud.Gui.store_panel!.ActiveSelf);
        Assert.Equal(1, hud.Store.OpenStoreId);
        Assert.Same(hud.Gui.ingame_penel, hud.StoreProbe.Last("set_prev_panel"));
        // The page is handed over through OpenStoreId, and no page message goes to the store
        // panel.
        Assert.Equal(0, hud.StoreProbe.Count("open_store_panel_no"));
        Assert.Equal(0, hud.PlayerProbe.Count("use_medic_kit"));
    }

    /// <summary>
    /// With no strikes stored the store opens at page 2. With 2 stored the jet is called, the count
    /// drops to 1 and OpenStoreId stays at 0.
    /// </summary>
    [Theory]
    [InlineData(0, true, 2)]
    [InlineData(2, false, 0)]
    public void The_air_strike_button_calls_the_jet_or_opens_the_store(int strikes, bool storeOpens, int page)
    {
        using var game = new GameTestWorld();
        Prefs.SetInt(PrefKeys.air_strike_count, strikes);
        var hud = HudFixture.Build(game);

        hud.Gui.air_strike_pressed();

        Assert.Equal(storeOpens, hud.Gui.store_panel!.ActiveSelf);
        Assert.Equal(page, hud.Store.OpenStoreId);
        Assert.Equal(storeOpens ? 0 : 1, hud.CameraProbe.Count("play_request_air_strike"));
        Assert.Equal(storeOpens ? strikes : strikes - 1, Prefs.GetInt(PrefKeys.air_strike_count));
        // The button is locked exactly when a strike was called. Opening the store leaves it
        // usable.
        Assert.Equal(!storeOpens, !hud.Gui.air_strike_btn!.Interactable);
    }

    [Fact]
    public void The_air_strike_button_does_nothing_while_a_jet_is_on_its_way()
    {
        using var game = new GameTestWorld();
        Prefs.SetInt(PrefKeys.air_strike_count, 3);
        var hud = HudFixture.Build(game);
        hud.Gui.air_strike_pressed();
        // The second press comes before any step, so it has to be refused by state set in the
        // first press. Only one of the 3 strikes is spent.
        hud.Gui.air_strike_pressed();
        Assert.Equal(2, Prefs.GetInt(PrefKeys.air_strike_count));
        Assert.Single(Scene.FindObjectsOfType<air_strike_movement>());
    }

    [Fact]
    public void The_switch_button_toggles_its_face_and_tells_the_player()
    {
        using var game = new GameTestWorld();
        var hud = HudFixture.Build(game);
        var face = hud.Gui.but!.SceneObject.GetComponent<Image>()!;
        // The fixture builds this warning hidden, so it is shown first to prove that switching
        // away from the rockets hides it.
        hud.Gui.out_of_rockets!.SetActive(true);

        hud.Gui.switch_gun();
        // The fixture starts the button with the rocket face, so the first press gives the gunner
        // face and the second returns to the rocket.
        Assert.Same(hud.Gui.gunner_sprite, face.Sprite);
        Assert.False(hud.Gui.rocket_count_left!.ActiveSelf);
        Assert.False(hud.Gui.out_of_rockets.ActiveSelf);
        Assert.True(hud.Gui.cross!.ActiveSelf);

        hud.Gui.switch_gun();
        Assert.Same(hud.Gui.rocket_sprite, face.Sprite);
        Assert.True(hud.Gui.rocket_count_left.ActiveSelf);
        Assert.Equal(2, hud.PlayerProbe.Count("SwitchGun"));
    }

    [Fact]
    public void Firing_a_rocket_spends_one_and_warns_when_none_are_left()
    {
        using var game = new GameTestWorld();
        Prefs.SetInt(PrefKeys.rocket_count, 1);
        var hud = HudFixture.Build(game);

        // Spending the last rocket raises no warning. Only the next attempt, with the count
        // already at 0, does, and the count must not fall below 0.
        hud.Gui.rocket_used();
        Assert.Equal(0, Prefs.GetInt(PrefKeys.rocket_count));
        Assert.False(hud.Gui.out_of_rockets!.ActiveSelf);

        hud.Gui.rocket_used();
        Assert.True(hud.Gui.out_of_rockets.ActiveSelf);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.rocket_count));

        // A new count both rewrites the label and takes the warning down.
        hud.Gui.update_rocket_value(4);
        Assert.Equal("4", hud.Gui.rocket_count!.Content);
        Assert.False(hud.Gui.out_of_rockets.ActiveSelf);
    }

    /// <summary>
    /// Restart reloads through a message without an argument, so its expected scene is null. Home
    /// and next both name the main menu, but only next leaves time running at 1.
    /// </summary>
    [Theory]
    [InlineData("restart", "start_loading_loaded", null, 0f)]
    [InlineData("home", "start_loading", "main_menu", 0f)]
    [InlineData("next", "start_loading", "main_menu", 1f)]
    public void Leaving_the_level_goes_through_the_loading_panel(string button, string message, string? scene, float timeScale)
    {
        using var game = new GameTestWorld();
        var hud = HudFixture.Build(game, 5);
        // Set beforehand so that the check below proves each button clears it.
        game_data.is_game_end = true;

        switch (button)
        {
            case "restart": hud.Gui.restart_btn_pressed(); break;
            case "home": hud.Gui.home_btn_pressed(); break;
            default: hud.Gui.next_button_pressed(); break;
        }

        Assert.True(hud.Gui.loading_obj!.ActiveSelf);
        Assert.Equal(1, hud.LoadingProbe.Count(message));
        Assert.Equal(scene, hud.LoadingProbe.Last(message));
        Assert.Equal(timeScale, GameTime.TimeScale);
        Assert.False(game_data.is_game_end);
        Assert.Equal(button == "restart", InGameGUI.isFromRestart);
        // Built at level 5: only next moves on to 6, and only next asks for a weapon selection.
        Assert.Equal(button == "next" ? 6 : 5, GameManager.level_no);
        Assert.Equal(button == "next", GameManager1.make_weapon_selection);
    }

    [Fact]
    public void The_hud_starts_with_the_stored_counts_and_the_kills()
    {
        using var game = new GameTestWorld();
        Prefs.SetInt(PrefKeys.rocket_count, 7);
        Prefs.SetInt(PrefKeys.air_strike_count, 2);
        Prefs.SetInt(PrefKeys.medic_pack_count, 3);
        GameManager.soldier_killed = 4;
        var hud = HudFixture.Build(game);
        Assert.Equal("7", hud.Gui.rocket_count!.Content);
        Assert.Equal("2", hud.Gui.air_strike_count!.Content);
        Assert.Equal("3", hud.Gui.medi_kit_count!.Content);
        Assert.Equal("150", hud.Gui.health_value_count!.Content);
        // The default of -1 tells a stored 0 from a key that was never written, so the HUD must
        // have written it at start.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.video_watched, -1));
        GameManager.soldier_killed = 5;
        // One call refreshes both kill labels, including the one on the success panel, which is
        // still hidden.
        hud.Gui.update_soldier_killed();
        Assert.Equal("5", hud.Gui.enemies_killed_count!.Content);
        Assert.Equal("5", hud.Gui.game_end_enimies_killed_count!.Content);
    }

    [Fact]
    public void The_gun_may_fire_only_after_a_short_hold()
    {
        using var game = new GameTestWorld();
        var hud = HudFixture.Build(game);
        hud.Gui.StartRoutine(hud.Gui.permit_to_fire());
        // Firing is still barred after 0.25 seconds of game time and allowed by 0.35.
        game.StepSeconds(0.25);
        Assert.False(hud.Gui.can_fire);
        game.StepSeconds(0.1);
        Assert.True(hud.Gui.can_fire);
    }
}
