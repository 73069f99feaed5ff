/*
 * Checks how voices live and die with the objects that own them, and what happens when the output
 * is replaced. Each test starts sounds through an AudioRig, destroys or changes something, and
 * compares the recorder's events with the voice and source counts of the AudioSystem. The two
 * views must agree: a voice dropped by the system also has to be stopped at the output.
 */
using System.Numerics;
using Xunit;

namespace Kestrova.Engine.Tests.Audio;

public class AudioSourceLifetimeTests
{
    [Fact]
    public void A_source_detached_from_its_parent_keeps_playing_after_the_parent_is_destroyed()
    {
        using var rig = new AudioRig();
        var bullet = new SceneObject("golden bullet");
        var barrel = rig.Source("barrel", AudioRig.Clip("whoosh", 1f), bullet);
        var stays = rig.Source("tracer", AudioRig.Clip("hiss", 1f), bullet);
        barrel.Play();
        stays.Play();
        rig.Frames(10);

        // Has to come before Destroy, which takes down whatever is still parented to the bullet.
        barrel.Transform.SetParent(null);
        Scene.Destroy(bullet);
        rig.Frames(1);
        Assert.False(bullet.IsAlive);
        Assert.False(stays.IsAlive);
        Assert.True(barrel.IsAlive);
        Assert.True(barrel.IsPlaying);
        Assert.Equal("hiss", Assert.Single(rig.Output.Stopped()).ClipName);

        // 10 + 1 + 49 frames make up the full 1 s of the clip, so destroying the old parent cost
        // the sound no time.
        rig.Frames(49);
        Assert.False(barrel.IsPlaying);
        Assert.True(barrel.IsAlive); // an ordinary source stays when its clip ends
        Assert.Equal(0, rig.System.VoiceCount);
    }

    [Fact]
    public void Destroying_a_playing_source_stops_its_voices()
    {
        using var rig = new AudioRig();
        var source = rig.Source(clip: AudioRig.Clip("voice", 1f));
        source.Play();
        source.PlayOneShot(AudioRig.Clip("shot", 1f));
        Component.Destroy(source);
        rig.Frames(1);
        // Both the main voice and the one-shot are stopped at the output.
        Assert.Equal(2, rig.Output.Stopped().Count);
        Assert.Equal(0, rig.System.VoiceCount);
        Assert.Equal(0, rig.System.SourceCount);
    }

    [Fact]
    public void PlayClipAtPoint_makes_a_placed_source_that_removes_itself_when_the_clip_ends()
    {
        using var rig = new AudioRig();
        GameTime.TimeScale = 0.2f; // slow motion does not keep the object around longer than its sound
        var source = AudioSource.PlayClipAtPoint(AudioRig.Clip("blast", 0.5f), new Vector3(3, 0, 40), 0.7f)!;
        var obj = source.SceneObject;
        Assert.Equal(new Vector3(3, 0, 40), obj.Transform.Position);
        Assert.Equal(1f, source.SpatialBlend);
        Assert.Equal(0.7f, Assert.Single(rig.Output.Started("blast")).Volume);

        // A 0.5 s clip lasts 30 frames in real time. The object is alive after 29 and gone after
        // one more; at the scaled time it would have needed 150.
        rig.Frames(29);
        Assert.True(obj.IsAlive);
        rig.Frames(1);
        Assert.False(obj.IsAlive);
        Assert.Single(rig.Output.Stopped());
        Assert.Null(AudioSource.PlayClipAtPoint(null, Vector3.Zero));
        Assert.True(rig.World.Logged("PlayClipAtPoint was given no clip"));
    }

    [Fact]
    public void PlayClipAtPoint_inside_a_build_plays_once()
    {
        using var rig = new AudioRig();
        // Sources play on awake by default, and within a build that comes after the callback. The
        // sound must not start once from the call and again from awake.
        Scene.Build(() => AudioSource.PlayClipAtPoint(AudioRig.Clip("blast", 0.5f), Vector3.Zero));
        Assert.Single(rig.Output.Started());
    }

    [Fact]
    public void Switching_output_moves_the_live_voices_to_the_new_one()
    {
        using var rig = new AudioRig();
        var music = rig.Source(clip: AudioRig.Clip("theme", 5f));
        music.Loop = true;
        music.Play();
        music.PlayOneShot(AudioRig.Clip("shot", 1f));
        var next = new RecordingAudioOutput(rig.World.Runtime.Clock);
        // Assigning Output moves the voices right away, without a frame in between: each is
        // stopped on the old output and started on the new.
        rig.System.Output = next;
        Assert.Equal(2, rig.Output.Stopped().Count);
        Assert.Equal(new[] { "shot", "theme" }, next.Started().Select(e => e.ClipName).Order());
        // The loop flag has to travel with the voice, or the music would end on the new output.
        Assert.True(next.Started("theme")[0].Loop);
    }
}
