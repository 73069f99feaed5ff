/*
 * Checks the switch between calm and battle music and how stored volumes reach what is heard.
 * Music is changed by number, 1 for calm and 2 for battle, either by a message to the ingame_music
 * tag or by a direct call. Volumes go from Prefs through the static GameManager1 values to the
 * sounding clips, which takes a step.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Presentation;

public class MusicTests
{
    [Fact]
    public void The_calm_theme_loops_from_the_start_and_blasts_bring_the_battle_theme_without_restarting_it()
    {
        using var s = new SoundFixture(music: 0.6f);
        var calm = s.Last("music_calm");
        Assert.True(calm.Loop);
        Assert.Equal(0.6f, calm.Volume, 3);

        Scene.SendToTag("ingame_music", "change_music", 2);
        s.Game.StepSeconds(1);
        // Asking again for the theme already playing must not start it over, so one start is
        // expected in all.
        Scene.SendToTag("ingame_music", "change_music", 2);
        s.Game.Step();

        Assert.Single(s.Heard.Started("music_battle"));
        Assert.False(s.Heard.IsSounding("music_calm"));
        Assert.True(s.Heard.IsSounding("music_battle"));

        s.Music.change_music(1);
        Assert.True(s.Heard.IsSounding("music_calm"));
        Assert.False(s.Heard.IsSounding("music_battle"));
    }

    [Fact]
    public void Volume_changes_in_the_settings_are_heard_on_the_next_frame()
    {
        using var s = new SoundFixture(sound: 1f, music: 0.5f);
        Prefs.SetFloat(PrefKeys.music_value, 0.2f);
        Prefs.SetFloat(PrefKeys.sound_value, 0.7f);
        s.Game.Step();

        Assert.Equal(0.2f, GameManager1.music_volume, 3);
        Assert.Equal(0.7f, GameManager1.sound_volume, 3);
        // Reads the clip that is sounding now, since a running theme has to change volume without
        // a new start.
        Assert.Equal(0.2f, s.Heard.Live.Single(v => v.Clip.Name == "music_calm").Volume, 3);
        s.Player.play_head_shot();
        Assert.Equal(0.7f, s.Last("head_shot").Volume, 3);
    }

    [Fact]
    public void A_level_started_before_any_volume_was_stored_plays_at_the_first_run_volume()
    {
        using var game = new GameTestWorld();
        var heard = RecordingAudioOutput.Install(game.Runtime);
        // No volume has been stored at this point, so the first-run value must be used; the last
        // assert shows that falling back to it does not write it to Prefs.
        Scenes.SceneAudio.BuildMusic();
        var player = Scenes.SceneAudio.BuildEventSounds();
        game.Step();
        player.play_head_shot();

        Assert.Equal(AudioPause.first_run_volume, GameManager1.sound_volume);
        Assert.Equal(AudioPause.first_run_volume, heard.Started("head_shot")[0].Volume, 3);
        Assert.Equal(AudioPause.first_run_volume, heard.Started("music_calm")[0].Volume, 3);
        Assert.False(Prefs.HasKey(PrefKeys.sound_value));
    }
}
