/*
 * Checks that the static AudioListener settings act on all voices at once, on top of what each
 * source sets for itself. An AudioRig supplies sources and a recording output, and frames of 1/60
 * s turn clip lengths into frame counts.
 */
using Xunit;

namespace Kestrova.Engine.Tests.Audio;

public class AudioListenerTests
{
    [Fact]
    public void Listener_pause_holds_every_voice_except_menu_sounds_and_unpause_goes_on()
    {
        using var rig = new AudioRig();
        var music = rig.Source("music", AudioRig.Clip("theme", 1f));
        var enemy = rig.Source("enemy", AudioRig.Clip("rifle", 1f));
        var menu = rig.Source("main camera");
        menu.IgnoreListenerPause = true;
        music.Play();
        enemy.Play();
        rig.Frames(30);

        AudioListener.Pause = true;
        Assert.Equal(2, rig.Output.Of(AudioEventKind.Paused).Count); // told at once, not a frame later
        menu.PlayOneShot(AudioRig.Clip("click", 0.25f), 2f);
        var late = rig.Source("late", AudioRig.Clip("late", 1f));
        late.Play(); // started while paused: waits too
        Assert.True(rig.Output.IsPaused(rig.Output.Started("late")[0].VoiceId));

        rig.Frames(60);
        // The 30 frames before the pause gave 0.5 s, and the 60 frames during it added nothing.
        Assert.Equal(0.5f, music.Time, 3);
        Assert.Equal(0f, late.Time);
        Assert.True(music.IsPlaying); // held, not stopped: the game's own checks still see it
        Assert.False(menu.IsPlaying); // the click ran its course during the pause

        AudioListener.Pause = false;
        // Music, enemy and late resume. The menu source was never paused, so it has no event.
        Assert.Equal(3, rig.Output.Of(AudioEventKind.Resumed).Count);
        // Music had half a second left and ends here, while late has played only half of its 1 s.
        rig.Frames(30);
        Assert.False(music.IsPlaying);
        Assert.True(late.IsPlaying);
    }

    [Fact]
    public void A_source_paused_by_itself_stays_paused_when_the_listener_resumes()
    {
        using var rig = new AudioRig();
        var source = rig.Source(clip: AudioRig.Clip("voice", 1f));
        source.Play();
        source.Pause();
        AudioListener.Pause = true;
        AudioListener.Pause = false;
        rig.Frames(10);
        Assert.Equal(0f, source.Time);
        // The source's own pause outlasts the listener's, so the output is never told to resume.
        Assert.Empty(rig.Output.Of(AudioEventKind.Resumed));
    }

    [Fact]
    public void Listener_volume_scales_every_voice_and_stays_in_range()
    {
        using var rig = new AudioRig();
        var source = rig.Source(clip: AudioRig.Clip("voice", 1f));
        source.Volume = 0.8f;
        source.Play();
        AudioListener.Volume = 0.5f;
        // The source's 0.8 times the listener's 0.5.
        Assert.Equal(0.4f, Assert.Single(rig.Output.Live).Volume, 5);
        AudioListener.Volume = -1f;
        Assert.Equal(0f, AudioListener.Volume);
        AudioListener.Volume = float.NaN;
        Assert.Equal(0f, AudioListener.Volume);
        source.PlayOneShot(AudioRig.Clip("shot", 1f));
        // Covers the voice already playing and the one-shot started after the volume reached 0.
        Assert.All(rig.Output.Live, v => Assert.Equal(0f, v.Volume));
    }
}
