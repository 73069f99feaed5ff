/*
 * Plays whole levels and checks the sounds their events lead to. Begin stores the volumes,
 * installs the recorder and starts the level, which then stands paused until PressStart clicks the
 * start button; after that a test sends messages or changes the field and reads the recorder. The
 * order matters: a recorder installed after the start would miss the opening music, and timed
 * events need the running clock that the button brings.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Presentation;

/// <summary>The gameplay scene as played: what the player hears when the level's events happen.</summary>
public class LevelSoundTests
{
    /// <summary>
    /// Returns after a single step, with the start panel still open and time scale 0, so tests that
    /// need game time must call PressStart next.
    /// </summary>
    private static RecordingAudioOutput Begin(GameTestWorld game, int level)
    {
        Prefs.SetFloat(PrefKeys.sound_value, 1f);
        Prefs.SetFloat(PrefKeys.music_value, 0.5f);
        var heard = RecordingAudioOutput.Install(game.Runtime);
        game.StartLevel(level);
        game.Step();
        return heard;
    }

    private static void PressStart(GameTestWorld game)
    {
        // Single throws unless the scene has exactly one button of this name, so a missing button
        // fails here and not in a later sound check.
        var button = Scene.FindObjectsOfType<Button>().Single(b => b.Name == "start_button");
        button.Click();
        game.Step();
    }

    private static List<string> Names(RecordingAudioOutput heard) => heard.Started().Select(e => e.ClipName).ToList();

    [Fact]
    public void The_level_opens_with_calm_music_and_the_start_button_clicks_and_sends_the_team_in()
    {
        using var game = new GameTestWorld();
        var heard = Begin(game, 1);
        Assert.Equal(new[] { "music_calm" }, Names(heard));
        Assert.Equal(0f, GameTime.TimeScale);

        // Scripted after Begin, so that draws made while the level is built cannot use it up; 0.99
        // picks the last of the opening lines.
        game.Script(0.99);
        PressStart(game);

        Assert.Equal(new[] { "music_calm", "ui_click", "stay_sharp_enemies_ahead" }, Names(heard));
        Assert.Equal("view_camera", heard.Started("ui_click")[0].SourceName);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(Scene.FindWithTag("ingamegui")!.Transform.Find("start_panel")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_restarted_level_opens_with_the_retry_line()
    {
        using var game = new GameTestWorld();
        var heard = Begin(game, 3);
        // The flag is static and would outlive this level. Starting play uses it up, which the
        // last assert checks, so that the next level does not open with the retry line too.
        InGameGUI.isFromRestart = true;
        PressStart(game);

        Assert.Single(heard.Started("lets_try_that_again"));
        Assert.False(InGameGUI.isFromRestart);
    }

    [Fact]
    public void Clearing_the_field_is_answered_by_mission_accomplished_a_moment_later()
    {
        using var game = new GameTestWorld();
        var heard = Begin(game, 1);
        PressStart(game);
        // The spawner would send the next wave onto the cleared field; this is about the last one.
        Scene.FindWithTag("enemy_spawner")!.GetComponent<enemy_spawner>()!.Enabled = false;
        foreach (var soldier in Scene.FindAllWithTag("enemy_soldier"))
        {
            Scene.Destroy(soldier);
        }
        // With no soldiers left and the waves marked as completed, the manager finds the win by
        // itself, and the test waits for that moment to measure from it.
        GameManager.waves_completed = true;
        var manager = Scene.FindWithTag("ingamegui")!.GetComponent<GameManager>()!;
        game.World.StepUntil(manager.is_game_ended);
        double won_at = GameTime.TimeAsDouble;
        game.StepSeconds(1);

        // The draw is not scripted, so any of the three lines may come; Single also fails if two
        // of them are heard.
        var line = heard.Started().Single(e => e.ClipName is "mission_accomplished" or "area_secured" or "all_targets_down");
        // The line is due about 0.4 seconds of game time after the win, with room for whole
        // frames: a win at 5.00 allows 5.38 to 5.45.
        Assert.InRange(line.GameTime - won_at, 0.38, 0.45);
        Assert.Equal("interactive_sound", line.SourceName);
        Assert.DoesNotContain(heard.Started(), e => e.ClipName.StartsWith("mission_failed", StringComparison.Ordinal));
    }

    [Fact]
    public void The_players_death_is_answered_by_mission_failed_at_once_and_only_once()
    {
        using var game = new GameTestWorld();
        var heard = Begin(game, 1);
        PressStart(game);
        // Both messages report the same defeat, and together they may start only one failure line.
        // The three seconds leave time for a late second one to show.
        Scene.SendToTag("ingamegui", "player_dead");
        Scene.SendToTag("ingamegui", "game_lost_called");
        game.StepSeconds(3);

        var failed = heard.Started().Where(e => e.ClipName.StartsWith("mission_failed", StringComparison.Ordinal)).ToList();
        Assert.Single(failed);
        Assert.Equal(0.3f, failed[0].Volume, 3);
    }

    [Fact]
    public void A_blast_in_the_level_brings_the_battle_theme_and_the_explosion()
    {
        using var game = new GameTestWorld();
        var heard = Begin(game, 3);
        PressStart(game);
        // The messages go straight to the tagged sound objects, so no barrel has to be shot; 2
        // asks for the battle theme.
        Scene.SendToTag("interactive_sound", "barrel_shot_sound");
        Scene.SendToTag("ingame_music", "change_music", 2);
        game.Step();

        Assert.Single(heard.Started("explosion_medium"));
        Assert.True(heard.IsSounding("music_battle"));
        Assert.False(heard.IsSounding("music_calm"));
    }

    [Fact]
    public void With_the_sound_off_the_level_is_heard_only_through_its_music()
    {
        using var game = new GameTestWorld();
        // Begin would store a sound volume of 1, so its steps are repeated here with 0.
        Prefs.SetFloat(PrefKeys.sound_value, 0f);
        Prefs.SetFloat(PrefKeys.music_value, 0.5f);
        var heard = RecordingAudioOutput.Install(game.Runtime);
        game.StartLevel(1);
        game.Step();
        PressStart(game);
        Scene.SendToTag("ingamegui", "player_dead");
        Scene.SendToTag("interactive_sound", "play_head_shot");
        game.StepSeconds(1);

        // The list holds every started clip whatever its volume, so effects must not be started at
        // all, not merely be played at zero.
        Assert.Equal(new[] { "music_calm" }, Names(heard));
    }
}
