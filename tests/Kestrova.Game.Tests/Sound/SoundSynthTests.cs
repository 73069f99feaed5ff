/*
 * Measures the generated effects as raw sample arrays: loudness, centring, length, brightness,
 * clean endings and seamless loops. Theories take their names from the sound catalogue, so a new
 * effect is tested as soon as it is listed there. Peak, Rms and ZeroCrossingRate supply the
 * figures that are compared. Further tests check that synthesis is repeatable, leaves the game's
 * random sequence untouched and survives being written to 16-bit files.
 */
using Kestrova.Engine;
using Kestrova.Game.Content;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Game.Tests.Sound;

public class SoundSynthTests
{
    /// <summary>
    /// These names are taken out of the one-shot tests because a loop need not end in silence. A
    /// new loop belongs here and in the loop test's data, otherwise it is held to the one-shot
    /// rule.
    /// </summary>
    private static readonly string[] Loops = { "helicopter_rotor_loop", "engine_loop", "heartbeat", "music_calm", "music_battle" };

    public static TheoryData<string> EffectNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in SoundCatalog.Effects.Keys)
        {
            data.Add(name);
        }
        return data;
    }

    public static TheoryData<string> OneShotNames()
    {
        var data = new TheoryData<string>();
        foreach (var name in SoundCatalog.Effects.Keys.Except(Loops))
        {
            data.Add(name);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Every_effect_is_audible_centred_finite_within_full_scale_and_of_plausible_length(string name)
    {
        var s = SoundCatalog.Effects[name]();
        float seconds = s.Length / (float)SoundSynth.SampleRate;
        // The upper limit leaves room for the longest loop, the 8-second calm music.
        Assert.InRange(seconds, 0.05f, 8.5f);
        Assert.All(s, v => Assert.True(float.IsFinite(v) && v >= -1f && v <= 1f, $"{name}: sample {v}"));
        Assert.True(Peak(s) >= 0.5f, $"{name} peaks at {Peak(s)}");
        Assert.True(Rms(s) > 0.01f, $"{name} is nearly silent (RMS {Rms(s)})");
        Assert.True(Math.Abs(s.Average()) < 0.005, $"{name} is off-centre by {s.Average()}: it would thump when it starts and stops");
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Every_effect_is_the_same_each_time_it_is_made(string name)
    {
        // Each call makes a new array and the two are compared sample by sample, so any noise in
        // an effect must come from a fixed seed.
        Assert.Equal(SoundCatalog.Effects[name](), SoundCatalog.Effects[name]());
    }

    [Fact]
    public void The_seed_changes_the_noise_but_not_the_shape()
    {
        var pairs = new[]
        {
            (SoundSynth.RifleShot(1), SoundSynth.RifleShot(2)),
            (SoundSynth.ExplosionBig(1), SoundSynth.ExplosionBig(2)),
            (SoundSynth.HitSand(1), SoundSynth.HitSand(2)),
            (SoundSynth.HelicopterRotorLoop(1), SoundSynth.HelicopterRotorLoop(2)),
        };
        foreach (var (a, b) in pairs)
        {
            Assert.Equal(a.Length, b.Length);
            Assert.NotEqual(a, b);
            // The limits are roughly each other's inverse, so it does not matter which seed comes
            // out louder.
            Assert.InRange(Rms(a) / Rms(b), 0.7f, 1.4f);
        }
    }

    [Fact]
    public void Making_sounds_leaves_the_games_random_numbers_alone()
    {
        float expected;
        using (var reference = new TestWorld(seed: 7))
        {
            // The first draw of a world seeded with 7 is the reference. The second world makes
            // sounds before its first draw, so a synthesiser using GameRandom would shift the
            // sequence and change the value.
            expected = GameRandom.Value;
        }
        using var w = new TestWorld(seed: 7);
        SoundSynth.EnemyRifleFire();
        SoundSynth.HitWater();
        Assert.Equal(expected, GameRandom.Value);
    }

    [Theory]
    [MemberData(nameof(OneShotNames))]
    public void One_shot_effects_end_in_silence_so_they_never_click_off(string name)
    {
        var s = SoundCatalog.Effects[name]();
        Assert.True(Math.Abs(s[^1]) < 0.01f, $"{name} ends on {s[^1]}");
    }

    [Theory]
    [InlineData("helicopter_rotor_loop", 2.0)]
    [InlineData("engine_loop", 2.0)]
    [InlineData("heartbeat", 0.9)]
    [InlineData("music_calm", 8.0)]
    [InlineData("music_battle", 4.0)]
    public void Loops_have_their_length_and_wrap_around_without_a_jump(string name, double seconds)
    {
        var s = SoundCatalog.Effects[name]();
        Assert.Equal(seconds, s.Length / (double)SoundSynth.SampleRate, 3);
        var steps = new float[s.Length - 1];
        for (int i = 0; i < steps.Length; i++)
        {
            steps[i] = Math.Abs(s[i + 1] - s[i]);
        }
        Array.Sort(steps);
        // The seam between last and first sample is judged against the loop's own steps. Of 1000
        // sorted steps this takes index 990, leaving nine above it, so a few sharp transients do
        // not set the limit.
        float p99 = steps[(int)(steps.Length * 0.99)];
        Assert.True(Math.Abs(s[0] - s[^1]) <= p99, $"{name} jumps by {Math.Abs(s[0] - s[^1])} at the seam (p99 step {p99})");
    }

    [Theory]
    [InlineData("explosion_big", "hit_metal")]
    [InlineData("explosion_medium", "shell_clink")]
    [InlineData("hit_flesh", "hit_metal")]
    [InlineData("engine_loop", "ui_click")]
    [InlineData("heartbeat", "ui_next")]
    public void Heavy_sounds_are_darker_than_bright_ones(string dark, string bright)
    {
        // Zero crossings per sample stand in for brightness, and the dark sound must have less
        // than half the rate of the bright one.
        Assert.True(ZeroCrossingRate(SoundCatalog.Effects[dark]()) < ZeroCrossingRate(SoundCatalog.Effects[bright]()) / 2);
    }

    [Fact]
    public void Sizes_follow_the_weapons_and_blasts()
    {
        // An automatic weapon's round must be over before the next one at its fire rate.
        Assert.True(SoundSynth.MachineGunShot().Length < SoundSynth.SampleRate * 0.5);
        Assert.True(SoundSynth.SniperShot().Length > SoundSynth.RifleShot().Length);
        Assert.True(SoundSynth.ExplosionBig().Length > SoundSynth.ExplosionMedium().Length);
        Assert.True(SoundSynth.UiClick().Length < SoundSynth.SampleRate * 0.2);
    }

    [Fact]
    public void Effects_survive_a_trip_through_a_wav_file()
    {
        // Set KESTROVA_SOUND_OUT to a folder to keep the files for listening.
        string folder = Environment.GetEnvironmentVariable("KESTROVA_SOUND_OUT") ?? SoundFiles.TempFolder();
        Directory.CreateDirectory(folder);
        foreach (var (name, make) in SoundCatalog.Effects)
        {
            var s = make();
            string path = Path.Combine(folder, name + ".wav");
            File.WriteAllBytes(path, SoundFiles.MonoWav16(s));
            var clip = WavReader.Read(name, File.ReadAllBytes(path))!;
            Assert.Equal(SoundSynth.SampleRate, clip.SampleRate);
            var back = clip.Samples;
            Assert.Equal(s.Length, back.Length);
            // Checking one sample in 97 keeps the test quick, while the length comparison above
            // covers the whole clip.
            for (int i = 0; i < s.Length; i += 97)
            {
                // The tolerance is one and a half 16-bit steps: half a step for rounding and one
                // for writing with a scale of 32767 against a full scale of 32768.
                Assert.True(Math.Abs(s[i] - back[i]) < 1.5f / 32768, $"{name} sample {i}");
            }
        }
    }

    private static float Peak(float[] s) => s.Max(Math.Abs);

    /// <summary>
    /// Squares are summed as doubles, which keeps rounding errors small over long clips.
    /// </summary>
    private static float Rms(float[] s) => (float)Math.Sqrt(s.Average(v => (double)v * v));

    private static double ZeroCrossingRate(float[] s)
    {
        int crossings = 0;
        for (int i = 1; i < s.Length; i++)
        {
            // Zero counts as positive, so -0.1, 0, 0.1 is one crossing and not two. Dividing by
            // the length makes clips of different durations comparable.
            if (s[i - 1] < 0 != s[i] < 0)
            {
                crossings++;
            }
        }
        return crossings / (double)s.Length;
    }
}
