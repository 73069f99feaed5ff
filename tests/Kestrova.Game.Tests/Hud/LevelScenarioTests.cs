/*
 * Plays whole levels through the real scene, either with the built-in AutoPlayer or by clicking
 * HUD buttons, and checks the outcome in the panels, the static counters and the stored Prefs.
 * Level writes the starting Prefs and builds the scene, and StepUntil then runs simulated frames
 * until a condition holds or a limit is reached. Tests that click for themselves call PressStart
 * first, while the AutoPlayer tests leave the start to it. The HUD is looked up by tag, because a
 * reload replaces the object.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Hud;

/// <summary>Whole levels of the gameplay scene, headless, in simulated time, played through the HUD.</summary>
public class LevelScenarioTests
{
    /// <summary>
    /// 36,000 frames, which is ten minutes of play at 60 frames a second. It is only a ceiling,
    /// since StepUntil returns as soon as its condition holds.
    /// </summary>
    private const int MaxFrames = 60 * 60 * 10;

    /// <summary>
    /// A level built as the level selection builds it, with the support items of a fresh installation
    /// (2 air strikes, 3 medic kits, 3 rockets) and past the one-time opening cut scene.
    /// </summary>
    private static GameTestWorld Level(int level = 1, int seed = 3)
    {
        var game = new GameTestWorld(seed: seed);
        // The Prefs are written after the world exists and before StartLevel, so the level is
        // built with these values in place.
        Prefs.SetInt(PrefKeys.IsCutScenePlayed, 1);
        Prefs.SetInt(PrefKeys.air_strike_count, 2);
        Prefs.SetInt(PrefKeys.medic_pack_count, 3);
        Prefs.SetInt(PrefKeys.rocket_count, 3);
        Prefs.SetInt(PrefKeys.levels_unlocked, level);
        Prefs.SetInt(PrefKeys.total_coins, 500);
        game.StartLevel(level);
        return game;
    }

    private static InGameGUI Hud() => Scene.FindWithTag("ingamegui")!.GetComponent<InGameGUI>()!;

    /// <summary>
    /// The first step lets the new scene settle before the button is looked up, and the second lets
    /// the click take effect.
    /// </summary>
    private static void PressStart(GameTestWorld game)
    {
        game.Step();
        Scene.Find("start_button")!.GetComponent<Button>()!.Click();
        game.Step();
    }

    [Fact]
    public void The_built_in_player_wins_level_1_and_the_coins_are_stored()
    {
        using var game = Level();
        var player = AutoPlayer.Install(game.Runtime, exitOnResult: true);
        bool goldenSeen = false;
        Assert.True(game.World.StepUntil(() =>
        {
            // The flag is only set while a golden bullet is under way, so it is sampled on each
            // check and kept with |=. Reading it once at the end would miss it, as it is expected
            // to be false by then.
            goldenSeen |= golden_effect_controller.is_golden_bullet;
            return player.Results.Count > 0;
        }, MaxFrames));

        var hud = Hud();
        Assert.StartsWith("result: level 1 victory coins ", player.Results[0]);
        Assert.True(hud.level_success_panel!.ActiveSelf);
        // Level stored 500 coins, so a win that earned 120 would have to leave 620.
        Assert.Equal(500 + hud.total_coins, Prefs.GetInt(PrefKeys.total_coins));
        Assert.Equal("result: level 1 victory coins " + hud.total_coins, player.Results[0]);
        Assert.Equal(2, Prefs.GetInt(PrefKeys.levels_unlocked));
        Assert.True(GameManager.soldier_killed > 0);
        Assert.True(goldenSeen);
        Assert.False(golden_effect_controller.is_golden_bullet);
        Assert.True(game.Runtime.App.QuitRequested);
    }

    [Fact]
    public void A_player_who_gives_himself_away_and_stops_firing_falls_and_nothing_is_stored()
    {
        using var game = Level();
        // The built-in player opens fire, which alarms the soldiers; then nobody plays.
        var player = AutoPlayer.Install(game.Runtime, exitOnResult: false);
        Assert.True(game.World.StepUntil(() => Gun.flag_alarmed, MaxFrames));
        // Removing the player and installing a scripted input with nothing scripted leaves the
        // level without any input, while the alarmed soldiers go on.
        Scene.Destroy(player.SceneObject);
        ScriptedInputBackend.Install(game.Runtime);
        var hud = Hud();
        Assert.True(game.World.StepUntil(() => hud.level_fail_panel!.ActiveSelf, MaxFrames));
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(500, Prefs.GetInt(PrefKeys.total_coins));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.levels_unlocked));
        Assert.Equal("0", hud.health_value_count!.Content);
    }

    [Fact]
    public void Retry_on_the_failure_panel_reloads_the_level()
    {
        using var game = Level();
        PressStart(game);
        var first = Hud();
        first.game_is_ended(false);
        Assert.True(first.level_fail_panel!.ActiveSelf);
        // The search includes inactive buttons, and Single throws unless exactly one is named
        // restart_button.
        var retry = first.level_fail_panel.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.SceneObject.Name == "restart_button");
        game.World.StepUntil(() => retry.IsInteractable, 120);
        retry.Click();

        // Waits for a HUD that is a different object from the first. The null-conditional calls
        // cover frames in which no HUD is found.
        Assert.True(game.World.StepUntil(() => Scene.FindWithTag("ingamegui")?.GetComponent<InGameGUI>() is { } g && !ReferenceEquals(g, first), 600));
        game.Step();
        Assert.Equal(InGameGUI.mode_not_started, Hud().Mode);
        Assert.NotNull(Scene.Find("start_button"));
        // The retry voice waits for the start of the reloaded level.
        Assert.True(InGameGUI.isFromRestart);
        PressStart(game);
        Assert.False(InGameGUI.isFromRestart);
    }

    [Fact]
    public void An_air_strike_clears_the_soldiers_on_the_field()
    {
        using var game = Level();
        Prefs.SetInt(PrefKeys.air_strike_count, 2);
        PressStart(game);
        var hud = Hud();
        Assert.True(game.World.StepUntil(() => Scene.CountWithTag(GameManager.soldier_tag) >= 3, MaxFrames));
        int onField = Scene.CountWithTag(GameManager.soldier_tag);
        int killed = GameManager.soldier_killed;

        hud.air_strike_btn!.Click();
        Assert.False(hud.air_strike_btn.Interactable);
        // Time for the strike grows with the field: three soldiers give 1.5 + 0.3 + 0.5 = 2.3
        // seconds.
        game.StepSeconds(1.5 + 0.1 * onField + 0.5);

        // The kill counter runs on through the level, so the count from before the strike is
        // added, and further kills during it are allowed.
        Assert.True(GameManager.soldier_killed >= killed + onField);
        Assert.True(hud.air_strike_btn.Interactable);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.air_strike_count));
        Assert.Equal("1", hud.air_strike_count!.Content);
    }
}
