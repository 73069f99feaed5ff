/*
 * Plays repeated shots over looping music while pitch and mute keep changing, once to warm the
 * audio system up and once more to assert that the same run then allocates nothing.
 */
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Engine.Tests.Audio;

public class AudioSystemAllocationTests
{
    [Fact]
    public void Steady_gunfire_over_looping_music_allocates_nothing_per_frame()
    {
        using var w = new TestWorld();
        var shot = AudioClip.Silent("shot", 0.3f);
        var music = new SceneObject("music").AddComponent<AudioSource>();
        music.Clip = AudioClip.Silent("theme", 0.7f);
        music.Loop = true;
        music.Play();
        var gun = new SceneObject("gun").AddComponent<AudioSource>();

        void Frames(int n)
        {
            for (int f = 0; f < n; f++)
            {
                if (f % 4 == 0)
                {
                    gun.PlayOneShot(shot, 0.5f);
                }
                gun.Pitch = 0.5f + (f % 30) / 30f; // slow motion easing in and out
                music.Mute = f % 100 < 50; // pause screen muting and unmuting
                w.Step();
            }
        }

        // 600 is a multiple of 4, 30 and 100, so the measured run repeats this one's pattern
        // exactly.
        Frames(600); // pools and lists reach their working size
        Assert.Equal(0, SteadyAllocation.Bytes(() => Frames(600)));
        // Shows that shots overlapped; otherwise the run would not have covered several voices on
        // one source.
        Assert.True(gun.VoiceCount > 1);
    }
}
