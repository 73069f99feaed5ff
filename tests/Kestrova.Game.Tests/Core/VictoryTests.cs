/*
 * Checks how a level is won or lost and when the result appears. GameManager looks for an empty
 * field and met quotas once waves_completed is set, or takes a defeat message; it then has the
 * sound player speak and hands the result to InGameGUI two seconds of game time later. The first
 * outcome stands, whatever follows it. The counters are static and are cleared when the manager
 * starts, so tests set them after Build.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Core;

public class VictoryTests
{
    private sealed record Level(GameManager Manager, InGameGUI Gui, MessageRecorder Voices);

    /// <summary>A HUD with its level controller, a spawner owing the given quotas at level 1, and a sound player.</summary>
    private static Level Build(GameTestWorld game, int humvees = 0, int helis = 0)
    {
        GameManager.level_no = 1;
        var spawner = new SceneObject("spawner") { Tag = "enemy_spawner" }.AddComponent<enemy_spawner>();
        // Slot 0 is filler; slot 1 is the quota read for level 1, which was set above.
        spawner.number_of_humvees = new[] { 0, humvees };
        spawner.number_of_helis = new[] { 0, helis };
        // Only the quota tables are wanted here: the waves themselves are the tests' to settle.
        spawner.Enabled = false;
        var voices = new SceneObject("sounds") { Tag = "interactive_sound" }.AddComponent<MessageRecorder>();
        var hud = new SceneObject("hud") { Tag = "ingamegui" };
        var gui = hud.AddComponent<InGameGUI>();
        var manager = hud.AddComponent<GameManager>();
        // This frame lets the manager start, which clears the static counters and takes the quotas
        // from the spawner. The spawner therefore has to exist before it.
        game.Step();
        return new Level(manager, gui, voices);
    }

    [Fact]
    public void An_empty_field_is_tested_on_every_sixth_frame_after_the_last_wave()
    {
        using var game = new GameTestWorld();
        var level = Build(game);
        // The count of six begins when the waves are done. A counter running since the start would
        // have come round at frame 24, within the five frames that must stay undecided.
        game.StepFrames(20);
        Assert.False(level.Manager.is_game_ended());

        GameManager.waves_completed = true;
        game.StepFrames(5);
        Assert.False(level.Manager.is_game_ended());
        game.Step();
        Assert.True(level.Manager.is_game_ended());
        Assert.True(level.Manager.is_game_status);
    }

    [Fact]
    public void A_soldier_left_on_the_field_puts_victory_off_until_the_next_sixth_frame()
    {
        using var game = new GameTestWorld();
        var level = Build(game);
        var soldier = new SceneObject("soldier") { Tag = "enemy_soldier" };
        GameManager.waves_completed = true;
        // The check on frame 6 finds the soldier and fails. The next is due on frame 12, so 8 + 3
        // = 11 frames are too few and one more decides it.
        game.StepFrames(8);

        // Changing the tag is enough, since soldiers on the field are counted by tag; the object
        // itself stays.
        soldier.Tag = "dead_soldier";
        game.StepFrames(3);
        Assert.False(level.Manager.is_game_ended());
        game.Step();
        Assert.True(level.Manager.is_game_ended());
    }

    /// <summary>
    /// Owing 1 humvee and 2 helicopters, one of each destroyed is not enough, while 3 and 2 win, so
    /// a surplus does no harm. The last row shows that tank_destroyed has no quota of its own.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 0, 0, 0, true)]
    [InlineData(1, 0, 0, 0, 0, 0, 0, false)]
    [InlineData(0, 1, 0, 0, 0, 0, 0, false)]
    [InlineData(0, 0, 1, 0, 0, 0, 0, false)]
    [InlineData(0, 0, 1, 0, 1, 0, 0, true)]
    [InlineData(0, 0, 1, 2, 1, 1, 0, false)]
    [InlineData(0, 0, 1, 2, 3, 2, 0, true)]
    [InlineData(0, 0, 0, 0, 0, 0, 5, true)]
    public void Victory_needs_an_empty_field_and_the_helicopter_and_humvee_quotas(
        int soldiers, int heavies, int humveesOwed, int helisOwed, int humveesDone, int helisDone, int boatsDone, bool won)
    {
        using var game = new GameTestWorld();
        var level = Build(game, humveesOwed, helisOwed);
        for (int i = 0; i < soldiers; i++)
        {
            _ = new SceneObject("soldier") { Tag = "enemy_soldier" };
        }
        for (int i = 0; i < heavies; i++)
        {
            _ = new SceneObject("heli") { Tag = "Enemy" };
        }
        // Set after Build, because the manager's start would have zeroed them.
        GameManager.humvee_destroyed = humveesDone;
        GameManager.heli_destroyed = helisDone;
        GameManager.tank_destroyed = boatsDone;
        GameManager.waves_completed = true;

        // Twelve frames cover two checks, so a level that stays undecided was really refused and
        // not just missed.
        game.StepFrames(12);

        Assert.Equal(won, level.Manager.is_game_ended());
    }

    [Fact]
    public void The_level_counters_start_again_with_each_level()
    {
        using var game = new GameTestWorld();
        // Leftovers of an earlier level are set before Build on purpose. The start count belongs
        // to the whole run and must keep its 4.
        GameManager.soldier_killed = 9;
        GameManager.heli_destroyed = 2;
        GameManager.humvee_destroyed = 1;
        GameManager.tank_destroyed = 3;
        GameManager.waves_completed = true;
        GameManager.level_start_count = 4;

        Build(game);

        Assert.Equal(0, GameManager.soldier_killed + GameManager.heli_destroyed + GameManager.humvee_destroyed + GameManager.tank_destroyed);
        Assert.False(GameManager.waves_completed);
        Assert.Equal(4, GameManager.level_start_count);
    }

    [Fact]
    public void A_victory_speaks_after_0_4_s_and_reaches_the_result_screen_after_2_s()
    {
        using var game = new GameTestWorld();
        var level = Build(game);
        GameManager.waves_completed = true;
        game.StepFrames(6);
        float end = GameTime.Time;

        game.StepSeconds(0.35);
        Assert.Equal(0, level.Voices.Count("play_mission_accomplished"));
        game.StepSeconds(0.1);
        var voice = Assert.Single(level.Voices.Heard);
        Assert.Equal("play_mission_accomplished", voice.Name);
        // The upper limit leaves room for the frame in which the 0.4 s run out.
        Assert.InRange(voice.Time - end, 0.4f, 0.42f);

        // 0.35 + 0.1 + 1.5 = 1.95 s after the victory, still short of 2 s; the next step makes it
        // 2.05 s.
        game.StepSeconds(1.5);
        Assert.False(level.Gui.is_game_ended);
        game.StepSeconds(0.1);
        Assert.True(level.Gui.is_game_ended);
        Assert.True(level.Gui.game_status);
        Assert.True(game_data.is_game_end);

        // The HUD switches to its end mode one second after the result.
        Assert.Equal(InGameGUI.mode_playing, level.Gui.Mode);
        game.StepSeconds(1.05);
        Assert.Equal(InGameGUI.mode_ended, level.Gui.Mode);
    }

    [Fact]
    public void Dying_one_second_after_victory_still_shows_the_victory_screen()
    {
        using var game = new GameTestWorld();
        var level = Build(game);
        GameManager.waves_completed = true;
        game.StepFrames(6);

        game.StepSeconds(1.0);
        // The death falls inside the two-second wait, when the victory is decided but not yet
        // shown.
        level.Manager.SendMessage("player_dead");
        game.StepSeconds(1.1);

        Assert.True(level.Gui.is_game_ended);
        Assert.True(level.Gui.game_status);
        Assert.Equal(0, level.Voices.Count("play_generic_mission_fail"));
    }

    [Theory]
    [InlineData("player_dead")]
    [InlineData("game_lost_called")]
    public void A_defeat_speaks_at_once_and_a_second_one_is_ignored(string message)
    {
        using var game = new GameTestWorld();
        var level = Build(game);

        Scene.SendToTag("ingamegui", message);
        Assert.Equal(1, level.Voices.Count("play_generic_mission_fail"));
        // The repeated defeats arrive at 1.0 s. The result is absent at 1.9 s and there at 2.05 s;
        // had they restarted the wait, it would come at about 3 s.
        game.StepSeconds(1.0);
        Scene.SendToTag("ingamegui", "player_dead");
        Scene.SendToTag("ingamegui", "game_lost_called");
        game.StepSeconds(0.9);
        Assert.False(level.Gui.is_game_ended);
        game.StepSeconds(0.15);

        Assert.True(level.Gui.is_game_ended);
        Assert.False(level.Gui.game_status);
        Assert.Equal(1, level.Voices.Count("play_generic_mission_fail"));
        Assert.Equal(0, level.Voices.Count("play_mission_accomplished"));
    }

    [Fact]
    public void An_empty_field_after_a_defeat_does_not_turn_it_into_a_victory()
    {
        using var game = new GameTestWorld();
        var level = Build(game);
        level.Manager.game_lost_called();
        GameManager.waves_completed = true;

        // Long enough for many six-frame checks of the empty field, and just past the two-second
        // wait.
        game.StepSeconds(2.1);

        Assert.True(level.Gui.is_game_ended);
        Assert.False(level.Gui.game_status);
        Assert.Equal(0, level.Voices.Count("play_mission_accomplished"));
    }

    [Fact]
    public void The_result_waits_in_game_time_and_stands_still_while_time_is_stopped()
    {
        using var game = new GameTestWorld();
        var level = Build(game);
        level.Manager.player_dead();

        GameTime.TimeScale = 0f;
        game.StepSeconds(10.0);
        Assert.False(level.Gui.is_game_ended);

        GameTime.TimeScale = 0.5f;
        // At half speed 3.9 s of stepping are 1.95 s of game time, and 4.1 s are 2.05 s. The ten
        // seconds at scale 0 must have added nothing.
        game.StepSeconds(3.9);
        Assert.False(level.Gui.is_game_ended);
        game.StepSeconds(0.2);
        Assert.True(level.Gui.is_game_ended);
    }

    [Fact]
    public void A_level_without_a_sound_player_ends_quietly()
    {
        using var game = new GameTestWorld();
        var level = Build(game);
        Scene.Destroy(level.Voices.SceneObject);
        game.Step();

        level.Manager.player_dead();
        game.StepSeconds(2.1);

        Assert.True(level.Gui.is_game_ended);
        // The missing sound player must not leave a log line about a message without a receiver.
        Assert.False(game.Logged("has no receiver"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(200)]
    public void The_quotas_come_from_the_spawner_tables_of_the_level(int levelNo)
    {
        using var game = new GameTestWorld();
        game.StartLevel(levelNo);
        var manager = Scene.FindWithTag("ingamegui")!.GetComponent<GameManager>()!;
        var spawner = Scene.FindWithTag("enemy_spawner")!.GetComponent<enemy_spawner>()!;

        // Levels past the made environments play as level 1, with level 1's quotas.
        int played = GameManager.level_no;
        Assert.Equal(spawner.number_of_humvees[played], manager.required_humvees);
        Assert.Equal(spawner.number_of_helis[played], manager.required_helis);
    }
}
