/*
 * Checks how long an audio source plays, counted in frames of real time. An AudioRig steps the
 * world and records what reaches the sound output, so a test can start a clip, step to the frame
 * before its expected end, take one more step, and compare the source's state with the recorded
 * events. Trigger covers the case where play begins inside a frame instead of between two frames.
 */
using Xunit;

namespace Kestrova.Engine.Tests.Audio;

public class AudioSourceTimingTests
{
    [Theory]
    [InlineData(1.0f, 1.0f, 1.0f)]
    [InlineData(1.0f, 2.0f, 1.0f)] // a 1 s clip at double speed is over after half a second
    [InlineData(1.0f, 0.5f, 1.0f)]
    [InlineData(1.0f, 1.0f, 0.0f)] // the time scale does not hold sound: a paused game keeps its music
    [InlineData(1.0f, 0.5f, 0.25f)] // slow motion: the game lowers the pitch itself
    [InlineData(0.6f, 1.5f, 3.0f)]
    public void A_clip_ends_after_its_length_divided_by_pitch_in_real_time(float length, float pitch, float timeScale)
    {
        using var rig = new AudioRig();
        var source = rig.Source(clip: AudioRig.Clip("shot", length));
        source.Pitch = pitch;
        GameTime.TimeScale = timeScale;
        source.Play();
        // The last row gives 0.6 / 1.5 = 0.4 s, which is 24 frames at 60 a second; its time scale
        // of 3 plays no part in the sum.
        int frames = AudioRig.Frames(length / pitch);

        rig.Frames(frames - 1);
        Assert.True(source.IsPlaying);
        // With 24 frames the lower bound is 0.6 * 22.5 / 24 = 0.5625, half a frame under the 0.575
        // expected after 23 frames, which leaves room for rounding.
        Assert.InRange(source.Time, length * (frames - 1.5f) / frames, length);

        rig.Frames(1);
        Assert.False(source.IsPlaying);
        var stop = Assert.Single(rig.Output.Stopped());
        Assert.Equal(frames, stop.Frame);
        Assert.Equal(pitch, Assert.Single(rig.Output.Started()).Pitch);
    }

    [Fact]
    public void Changing_pitch_while_playing_changes_the_remaining_time_and_is_reported()
    {
        using var rig = new AudioRig();
        var source = rig.Source(clip: AudioRig.Clip("engine", 1f));
        source.Play();
        rig.Frames(30); // half the clip at pitch 1
        source.Pitch = 0.5f;
        rig.Frames(59);
        Assert.True(source.IsPlaying);
        rig.Frames(1); // the other half took one real second at half speed
        Assert.False(source.IsPlaying);

        var change = Assert.Single(rig.Output.Of(AudioEventKind.Changed));
        Assert.Equal(0.5f, change.Pitch);
        // The pitch was set between frames 30 and 31, so the output hears of it in frame 31.
        Assert.Equal(31, change.Frame);
    }

    [Fact]
    public void Pitch_zero_holds_a_voice_and_bad_pitches_are_kept_in_range()
    {
        using var rig = new AudioRig();
        var source = rig.Source(clip: AudioRig.Clip("hum", 0.5f));
        source.Play();
        rig.Frames(6);
        source.Pitch = 0f;
        float held = source.Time;
        rig.Frames(120);
        Assert.True(source.IsPlaying);
        Assert.Equal(held, source.Time);

        source.Pitch = 10f;
        Assert.Equal(AudioSource.MaxPitch, source.Pitch);
        // NaN is refused and logged, so the clamped value from the step above stays.
        source.Pitch = float.NaN;
        Assert.Equal(AudioSource.MaxPitch, source.Pitch);
        Assert.True(rig.World.Logged("Pitch of 'speaker' set to NaN"));
    }

    /// <summary>Fires its source from Update, as the game's weapons do.</summary>
    private sealed class Trigger : Behaviour
    {
        public AudioSource? Source { get; set; }

        /// <summary>
        /// Stays -1 until the shot, which is also what keeps later updates from playing again.
        /// </summary>
        public int FiredAt { get; private set; } = -1;

        protected override void Update()
        {
            if (FiredAt < 0)
            {
                FiredAt = GameTime.FrameCount;
                Source!.Play();
            }
        }
    }

    [Fact]
    public void A_clip_played_from_Update_counts_its_time_from_the_next_frame()
    {
        using var rig = new AudioRig();
        rig.Frames(3);
        var source = rig.Source(clip: AudioRig.Clip("shot", 1f));
        source.SceneObject.AddComponent<Trigger>().Source = source;
        rig.Frames(1);
        Assert.Equal(0f, source.Time);
        rig.Frames(1);
        Assert.Equal(1f / 60f, source.Time, 5);
        // Played in frame 4, the clip has 59 of its 60 frames behind it after these steps and ends
        // in frame 64.
        rig.Frames(58);
        Assert.True(source.IsPlaying);
        rig.Frames(1);
        Assert.False(source.IsPlaying);
        Assert.Equal(4, rig.Output.Started()[0].Frame);
        Assert.Equal(64, rig.Output.Stopped()[0].Frame);
    }
}
