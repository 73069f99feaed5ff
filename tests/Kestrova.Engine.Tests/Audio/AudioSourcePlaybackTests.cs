/*
 * Checks what a single AudioSource does with its main clip and its one-shots. Play, Pause, Clip
 * and Time concern the main clip, while PlayOneShot adds independent voices that share only the
 * source's volume, mute and stop. Tests advance an AudioRig by frames of 1/60 s and compare the
 * source's properties with the events the recorder received. IsPlaying and VoiceCount cover both
 * kinds of voice, so a source can still be playing after its main clip has stopped.
 */
using Xunit;

namespace Kestrova.Engine.Tests.Audio;

public class AudioSourcePlaybackTests
{
    [Fact]
    public void A_looping_main_clip_wraps_and_plays_on_while_a_one_shot_ends()
    {
        using var rig = new AudioRig();
        var source = rig.Source(clip: AudioRig.Clip("music", 0.5f));
        source.Loop = true;
        source.Play();
        source.PlayOneShot(AudioRig.Clip("sting", 0.5f));

        rig.Frames(45); // one and a half passes
        Assert.True(source.IsPlaying);
        Assert.Equal(1, source.VoiceCount);
        // 45 frames are 0.75 s, which wraps to 0.25 s in a 0.5 s clip.
        Assert.Equal(0.25f, source.Time, 3);
        var looped = Assert.Single(rig.Output.Of(AudioEventKind.Looped));
        Assert.Equal("music", looped.ClipName);
        // The first pass ends after 0.5 x 60 = 30 frames.
        Assert.Equal(30, looped.Frame);
        Assert.Equal("sting", Assert.Single(rig.Output.Stopped()).ClipName);

        source.Loop = false; // the loop flag is read live: this pass is the last
        // 15 frames are the 0.25 s left of this pass. The second stop event is the music, after
        // the sting.
        rig.Frames(15);
        Assert.False(source.IsPlaying);
        Assert.Equal(2, rig.Output.Stopped().Count);
    }

    [Fact]
    public void Volume_mute_and_one_shot_scale_reach_the_output()
    {
        using var rig = new AudioRig();
        var source = rig.Source(clip: AudioRig.Clip("voice", 2f));
        source.Volume = 0.5f;
        source.Play();
        source.PlayOneShot(AudioRig.Clip("click", 2f), 2f); // menu clicks ask for twice the volume
        var started = rig.Output.Started();
        // The source volume of 0.5 times the one-shot scale: the main clip gets 0.5 and the click
        // 1.
        Assert.Equal(new[] { 0.5f, 1f }, new[] { started[0].Volume, started[1].Volume });

        source.Mute = true;
        rig.Frames(1);
        Assert.All(rig.Output.Live, v => Assert.Equal(0f, v.Volume));
        Assert.True(source.IsPlaying); // muted sound still runs its course

        source.Mute = false;
        source.Volume = 3f; // clamped to 1
        rig.Frames(1);
        // Only the source volume is clamped. The one-shot's scale is applied afterwards, so the
        // click reaches 2.
        Assert.Equal(new[] { 1f, 2f }, rig.Output.Live.Select(v => v.Volume).Order().ToArray());
        // Two voices, each changed once by muting and once by unmuting. The new volume is set in
        // the same frame as the unmute, so it causes no extra event.
        Assert.Equal(4, rig.Output.Of(AudioEventKind.Changed).Count);

        rig.Frames(5);
        Assert.Equal(4, rig.Output.Of(AudioEventKind.Changed).Count); // nothing new to say, nothing said
    }

    [Fact]
    public void One_shots_overlap_each_other_and_the_main_clip_and_end_on_their_own()
    {
        using var rig = new AudioRig();
        var shot = AudioRig.Clip("shot", 0.5f);
        var source = rig.Source(clip: AudioRig.Clip("music", 2f));
        source.Play();
        source.PlayOneShot(shot);
        rig.Frames(15);
        // Starts halfway through the first shot, so the two end 15 frames apart, at frames 30 and
        // 45.
        source.PlayOneShot(shot, 0.3f);
        Assert.Equal(3, source.VoiceCount);
        Assert.Equal(3, rig.Output.Live.Count);
        Assert.Equal(3, rig.Output.Started().Select(e => e.VoiceId).Distinct().Count());

        rig.Frames(15);
        Assert.Equal(2, source.VoiceCount);
        rig.Frames(15);
        Assert.Equal(1, source.VoiceCount);
        Assert.Equal(0.75f, source.Time, 3); // the one-shots never touched the main clip
    }

    [Fact]
    public void Play_restarts_the_main_clip_and_leaves_one_shots_alone()
    {
        using var rig = new AudioRig();
        var source = rig.Source(clip: AudioRig.Clip("voice", 1f));
        source.Play();
        source.PlayOneShot(AudioRig.Clip("shot", 1f));
        rig.Frames(30);
        source.Play();
        Assert.Equal(0f, source.Time);
        // Restarting stops the old main voice at the output and starts a new one. The one-shot is
        // not stopped, so two voices remain.
        Assert.Equal("voice", Assert.Single(rig.Output.Stopped()).ClipName);
        Assert.Equal(2, source.VoiceCount);
    }

    [Fact]
    public void Stop_ends_everything_and_a_new_clip_stops_only_the_main_one()
    {
        using var rig = new AudioRig();
        var source = rig.Source(clip: AudioRig.Clip("voice", 1f));
        source.Play();
        source.PlayOneShot(AudioRig.Clip("shot", 1f));
        // Changing the clip stops the main voice but does not start the new one; IsPlaying stays
        // true below only because of the one-shot.
        source.Clip = AudioRig.Clip("other", 1f);
        Assert.Equal(new[] { "voice" }, rig.Output.Stopped().Select(e => e.ClipName));
        Assert.True(source.IsPlaying);

        source.Play();
        source.Stop();
        Assert.False(source.IsPlaying);
        // Stop, unlike a clip change, also ends the one-shot.
        Assert.Empty(rig.Output.Live);
        Assert.Equal(0, rig.System.VoiceCount);
    }

    [Fact]
    public void Pause_holds_the_source_and_UnPause_goes_on_from_there()
    {
        using var rig = new AudioRig();
        var source = rig.Source(clip: AudioRig.Clip("voice", 1f));
        source.Play();
        rig.Frames(30);
        source.Pause();
        Assert.False(source.IsPlaying);
        // Long enough for the remaining half second to run out four times over if the pause did
        // not hold.
        rig.Frames(120);
        Assert.Equal(0.5f, source.Time, 3);
        source.UnPause();
        // The clip has 30 frames left from 0.5 s, so it still plays after 29 and ends on the next.
        rig.Frames(29);
        Assert.True(source.IsPlaying);
        rig.Frames(1);
        Assert.False(source.IsPlaying);
        Assert.Single(rig.Output.Of(AudioEventKind.Paused));
        Assert.Single(rig.Output.Of(AudioEventKind.Resumed));
    }

    [Fact]
    public void Play_on_awake_plays_each_time_the_source_is_enabled_and_disabling_stops_it()
    {
        using var rig = new AudioRig();
        // Scene.Build lets the clip be set before the source wakes. PlayOnAwake is left at its
        // default, unlike in the sources made by AudioRig.Source.
        var obj = Scene.Build(() =>
        {
            var o = new SceneObject("victory panel");
            o.AddComponent<AudioSource>().Clip = AudioRig.Clip("fanfare", 1f);
            return o;
        });
        var source = obj.GetComponent<AudioSource>()!;
        Assert.True(source.IsPlaying);

        obj.SetActive(false);
        Assert.False(source.IsPlaying);
        // A disabled source also leaves the system's list, and it is counted again once the object
        // is active.
        Assert.Equal(0, rig.System.SourceCount);
        obj.SetActive(true);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, rig.Output.Started("fanfare").Count);
        Assert.Equal(1, rig.System.SourceCount);
    }

    [Theory]
    [InlineData(true, "ignored: its source is disabled or its object inactive")]
    [InlineData(false, "has no clip")]
    public void A_source_that_cannot_play_says_why_once_and_plays_nothing(bool disabled, string line)
    {
        using var rig = new AudioRig();
        // Each case has just one reason to fail: the disabled source does have a clip, and the one
        // without a clip is enabled.
        var source = rig.Source(clip: disabled ? AudioRig.Clip("voice", 1f) : null);
        source.Enabled = !disabled;
        source.Play();
        // In the second case this passes null. Both calls are refused, yet only one line may be
        // logged.
        source.PlayOneShot(source.Clip);
        Assert.False(source.IsPlaying);
        Assert.Empty(rig.Output.Events);
        Assert.Equal(1, rig.World.LogCount(line));
    }
}
