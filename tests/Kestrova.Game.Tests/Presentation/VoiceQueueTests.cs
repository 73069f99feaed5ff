/*
 * Checks how spoken lines share one voice: a line asked for while another talks waits for its end,
 * a newer request replaces the waiting one, and blasts or cries do not hold the voice. Each test
 * calls the player's methods in a SoundFixture, steps the world and checks the clip starts the
 * recorder kept.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Presentation;

public class VoiceQueueTests
{
    [Fact]
    public void A_line_asked_for_while_another_talks_starts_when_the_first_has_finished()
    {
        using var s = new SoundFixture();
        s.Player.play_open_fire();
        double first_at = s.Last("open_fire").RealTime;
        float first_length = s.Player.open_fire!.Length;
        // Stops halfway through the first line, so the next request has to queue.
        s.Game.StepSeconds(first_length / 2);
        s.Player.play_shoot_for_head();

        Assert.True(s.Player.is_queued);
        Assert.Empty(s.Heard.Started("shoot_for_the_head"));
        s.Game.World.StepUntil(() => s.Heard.Started("shoot_for_the_head").Count > 0);

        var second = s.Last("shoot_for_the_head");
        // The second line may start no earlier than the first one's full length and at most 0.05
        // seconds after it, which leaves room for the step in which the queue notices the end.
        Assert.InRange(second.RealTime - first_at, first_length, first_length + 0.05);
        Assert.Equal(0.3f, second.Volume, 3);
        Assert.False(s.Player.is_queued);
        Assert.Same(s.Player.shoot_for_head, s.Player.current_clip);
        Assert.False(s.Heard.IsSounding("open_fire"));
    }

    [Fact]
    public void Only_the_newest_waiting_line_is_kept_and_no_two_lines_talk_at_once()
    {
        using var s = new SoundFixture();
        s.Player.play_open_fire();
        s.Player.play_try_again();
        s.Player.try_some_othertime();
        // Covers both expected lines in full plus one second, so a try_again line that was still
        // waiting would have started and shown up in the list.
        s.Game.StepSeconds(s.Player.open_fire!.Length + s.Player.try_some_time!.Length + 1);

        Assert.Equal(new[] { "open_fire", "try_some_other_time" }, s.Effects());
    }

    [Fact]
    public void A_line_goes_out_at_once_when_only_battle_noise_is_playing()
    {
        using var s = new SoundFixture();
        s.Player.play_open_fire();
        s.Game.StepSeconds(s.Player.open_fire!.Length + 0.1);
        s.Player.building_blast_sound();
        s.Player.play_youare_notgood();

        Assert.Equal(new[] { "open_fire", "explosion_big", "you_are_not_good_enough" }, s.Effects());
        Assert.False(s.Player.is_queued);
    }

    [Fact]
    public void Under_heavy_fire_plays_its_cry_now_and_queues_the_taunt_behind_a_talking_line()
    {
        using var s = new SoundFixture();
        s.Player.play_open_fire();
        s.Player.play_under_heavyfire();
        Assert.Equal(new[] { "open_fire", "under_heavy_fire" }, s.Effects());
        Assert.Equal(1f, s.Last("under_heavy_fire").Volume, 3);

        s.Game.StepSeconds(s.Player.open_fire!.Length + 0.1);
        Assert.Equal("you_are_not_fit_for_this_job", s.Effects()[^1]);
    }

    [Fact]
    public void A_waiting_line_is_dropped_if_the_sound_is_switched_off_before_its_turn()
    {
        using var s = new SoundFixture();
        s.Player.play_open_fire();
        s.Player.play_try_again();
        // The preference changes after the line was queued, so this passes only if the setting is
        // read again when the line's turn comes.
        Prefs.SetFloat(PrefKeys.sound_value, 0f);
        s.Game.StepSeconds(s.Player.open_fire!.Length + 0.5);

        Assert.Equal(new[] { "open_fire" }, s.Effects());
        Assert.False(s.Player.is_queued);
    }

    [Fact]
    public void The_queue_keeps_real_time_so_slow_motion_neither_stretches_nor_overlaps_lines()
    {
        using var s = new SoundFixture();
        GameTime.TimeScale = 0.2f;
        s.Player.play_open_fire();
        s.Player.play_try_again();
        // With time at a fifth of its speed, a queue counting scaled time would still be waiting
        // here and try_again would be missing.
        s.Game.StepSeconds(s.Player.open_fire!.Length + 0.1);

        Assert.Equal(new[] { "open_fire", "try_again" }, s.Effects());
    }
}
