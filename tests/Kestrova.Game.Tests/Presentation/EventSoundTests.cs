/*
 * Checks which clips the event and interface sounds start, at what volume and under what
 * conditions. SoundFixture supplies the world, the sound components and a record of what was
 * started; a test scripts any random draw, triggers an event, then compares the recorded names in
 * order. Battle events are mostly sent by method name, as other game objects send them. The volume
 * comes from a stored setting that is picked up on a step, so a change to it needs a step before
 * the next sound.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Presentation;

public class EventSoundTests
{
    /// <summary>
    /// The operation is a method name held in a string, so renaming the method breaks these rows at
    /// run time and not at compile time. Effects play at full volume, while the spoken man_down
    /// line plays at 0.3.
    /// </summary>
    [Theory]
    [InlineData("play_rocket_sound", "rocket_launch", 1f)]
    [InlineData("play_head_shot", "head_shot", 1f)]
    [InlineData("barrel_shot_sound", "explosion_medium", 1f)]
    [InlineData("building_blast_sound", "explosion_big", 1f)]
    [InlineData("wood_hit_sound", "hit_wood", 1f)]
    [InlineData("play_request_air_support", "request_air_support", 1f)]
    [InlineData("play_looser", "loss_sting", 1f)]
    [InlineData("play_random_military_sound", "all_units_stand_by", 1f)]
    [InlineData("player_dead", "man_down", 0.3f)]
    public void Battle_events_play_their_clip_at_once(string operation, string clip, float volume)
    {
        using var s = new SoundFixture();
        s.Player.SendMessage(operation);

        Assert.Equal(new[] { clip }, s.Effects());
        Assert.Equal(volume, s.Last(clip).Volume, 3);
    }

    /// <summary>
    /// A draw of 0.0 picks the first clip of a set and 0.99 the last, so a pick that left out the
    /// last entry would fail the 0.99 rows.
    /// </summary>
    [Theory]
    [InlineData("play_mission_accomplished", 0.0, "mission_accomplished", 1f)]
    [InlineData("play_mission_accomplished", 0.99, "all_targets_down", 1f)]
    [InlineData("play_generic_mission_fail", 0.99, "mission_failed_fall_back", 0.3f)]
    [InlineData("play_wave_sound", 0.5, "more_hostiles_inbound", 0.3f)]
    [InlineData("player_Hit", 0.0, "player_hurt_ugh", 0.3f)]
    [InlineData("play_kill_them_all", 0.99, "leave_no_one_standing", 0.3f)]
    [InlineData("play_you_spotted", 0.99, "we_have_been_spotted", 0.3f)]
    [InlineData("play_golden_shot", 0.0, "golden_bullet", 0.3f)]
    public void Random_lines_can_be_any_clip_of_their_set_the_last_one_included(string operation, double draw, string clip, float volume)
    {
        using var s = new SoundFixture();
        s.Game.Script(draw);
        s.Player.SendMessage(operation);

        Assert.Equal(new[] { clip }, s.Effects());
        Assert.Equal(volume, s.Last(clip).Volume, 3);
    }

    [Fact]
    public void The_sound_volume_setting_scales_every_effect_and_zero_silences_both_players_but_not_the_music()
    {
        using var s = new SoundFixture(sound: 0.5f, music: 0.4f);
        s.Player.play_head_shot();
        Assert.Equal(0.5f, s.Last("head_shot").Volume, 3);

        Prefs.SetFloat(PrefKeys.sound_value, 0f);
        // The new volume takes effect only on a step. The record is cleared afterwards so that the
        // earlier head shot does not count against the empty list below.
        s.Game.Step();
        s.Heard.Clear();
        foreach (var op in new[] { "play_head_shot", "play_mission_accomplished", "play_open_fire", "player_Hit", "barrel_shot_sound" })
        {
            s.Player.SendMessage(op);
        }
        s.Interface.play_click_sound();
        s.Interface.play_player_killed_sound();
        // Requested while the sound volume is zero, to show that music follows its own setting.
        s.Music.change_music(2);

        Assert.Equal(0f, GameManager1.sound_volume);
        Assert.Empty(s.Effects());
        Assert.Equal(0.4f, s.Last("music_battle").Volume, 3);
    }

    [Fact]
    public void Enemy_gunfire_sounds_on_one_draw_in_three()
    {
        using var s = new SoundFixture();
        // Each group of three has one number in each third of the range: 0.1, 0.5, 0.9 for the
        // rifle, then 0.2, 0.4, 0.7 for the helicopter. One sound from each group is therefore
        // expected.
        s.Game.Script(0.1, 0.5, 0.9, 0.2, 0.4, 0.7);
        for (int i = 0; i < 3; i++)
        {
            s.Player.play_fire_sound();
        }
        for (int i = 0; i < 3; i++)
        {
            s.Player.play_fire_sound_heli();
        }

        Assert.Equal(new[] { "enemy_rifle_fire", "heli_gun_fire" }, s.Effects());
    }

    /// <summary>
    /// Level 5 is the last that announces and level 6 the first that stays silent.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(40, false)]
    public void Heavy_enemies_announce_their_arrival_only_in_the_first_five_levels(int level, bool heard)
    {
        using var s = new SoundFixture();
        GameManager.level_no = level;
        // Any clip would do as the argument, since only the number of sounds and the log entry are
        // checked.
        var line = s.Player.mans_left[1]!;
        s.Player.SendMessage("PlayReachingSound", line);

        Assert.Equal(heard, s.Effects().Count == 1);
        Assert.Equal(heard, s.Game.Logged("Reached Sound"));
    }

    /// <summary>
    /// Numbers without a line, such as 6 and -1, must neither throw nor play; they leave a message
    /// in the log.
    /// </summary>
    [Theory]
    [InlineData(2, true)]
    [InlineData(6, false)]
    [InlineData(-1, false)]
    public void Men_left_lines_are_read_by_number_and_a_bad_number_is_only_reported(int men, bool heard)
    {
        using var s = new SoundFixture();
        s.Player.play_mans_left(men);

        Assert.Equal(heard ? new[] { "two_enemies_left" } : Array.Empty<string>(), s.Effects().ToArray());
        Assert.Equal(!heard, s.Game.Logged("check mans left array! there is a problem"));
    }

    [Fact]
    public void The_golden_bullet_line_waits_for_no_one_and_is_dropped_while_anything_else_sounds()
    {
        using var s = new SoundFixture();
        s.Player.play_head_shot();
        // The head shot is still sounding, so this request is dropped and not queued; the later
        // part of the test has to ask again.
        s.Player.play_golden_shot();
        Assert.Equal(new[] { "head_shot" }, s.Effects());

        // Waits out the whole clip plus a small margin. The draw that follows is not scripted, so
        // any clip of the golden_bullet set is accepted.
        s.Game.StepSeconds(s.Player.head_shot!.Length + 0.1);
        s.Player.play_golden_shot();
        Assert.Contains(s.Effects(), n => s.Player.golden_bullet.Any(c => c!.Name == n));
    }

    [Fact]
    public void Spotted_plays_the_sting_now_and_a_spotted_line_on_the_radio()
    {
        using var s = new SoundFixture();
        // The draw of 0.0 fixes the spoken line as you_are_spotted, which is recorded before the
        // sting and at the lower spoken volume.
        s.Game.Script(0.0);
        s.Player.play_spotted_sound();

        Assert.Equal(new[] { "you_are_spotted", "spotted_sting" }, s.Effects());
        Assert.Equal(0.3f, s.Last("you_are_spotted").Volume, 3);
        Assert.Equal(1f, s.Last("spotted_sting").Volume, 3);
    }

    [Fact]
    public void Interface_sounds_play_on_the_camera_loud_and_the_player_down_line_can_be_any()
    {
        using var s = new SoundFixture();
        s.Interface.play_click_sound();
        s.Interface.Buy();
        s.Interface.LastClick();
        // Scripted only now, so that the draw goes to the killed line, where 0.99 picks the last
        // clip.
        s.Game.Script(0.99);
        s.Interface.play_player_killed_sound();

        Assert.Equal(new[] { "ui_click", "ui_buy", "ui_confirm", "you_are_dead" }, s.Effects());
        Assert.Equal("camera", s.Last("ui_click").SourceName);
        Assert.Equal(2f, s.Last("ui_click").Volume, 3);
        Assert.Equal(1f, s.Last("ui_confirm").Volume, 3);
    }
}
