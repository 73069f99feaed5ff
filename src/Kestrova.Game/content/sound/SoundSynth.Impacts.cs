using Kestrova.Engine;

namespace Kestrova.Game.Content;

// Bullets striking things, and the brass that falls after a shot.
public static partial class SoundSynth
{
    private static readonly double[] MetalPartials = { 1870, 2930, 4410, 6170 };
    private static readonly double[] BrassPartials = { 3520, 5270, 7010, 8890 };

    /// <summary>A hard ping with inharmonic ringing and a short ricochet whine.</summary>
    public static float[] HitMetal(int seed = 301)
    {
        var rng = new RandomSource(seed);
        var hit = SoundDsp.Buffer(0.45);
        Impact(hit, rng, 0, 1f, 2500, 0.004);
        Ring(hit, rng, 0, MetalPartials, 0.5f, 0.12);
        SoundDsp.AddTone(hit, 0.01, 0.4, 3300, 1700, 0.18f, 0.02, 0.2);
        return Finish(SoundReverb.Apply(hit, 0.4, 0.3f), 0.85f);
    }

    /// <summary>A dry, hollow knock with splinters.</summary>
    public static float[] HitWood(int seed = 302)
    {
        var rng = new RandomSource(seed);
        var hit = SoundDsp.Buffer(0.3);
        SoundDsp.AddNoise(hit, rng, 0, 0.3, 1f, 0.0005, 0.018);
        SoundDsp.BandPass(hit, 300, 2200);
        SoundDsp.AddTone(hit, 0, 0.3, 220, 180, 0.7f, 0.001, 0.035);
        SoundDsp.AddTone(hit, 0, 0.1, 560, 500, 0.3f, 0.001, 0.015);
        SoundDsp.AddCrackle(hit, rng, 0.005, 0.12, 40, 0.4f);
        return Finish(SoundReverb.Apply(hit, 0.35, 0.25f), 0.85f);
    }

    /// <summary>A soft puff of sand with trickling grains.</summary>
    public static float[] HitSand(int seed = 303)
    {
        var rng = new RandomSource(seed);
        var hit = SoundDsp.Buffer(0.35);
        SoundDsp.AddNoise(hit, rng, 0, 0.35, 1f, 0.002, 0.05);
        SoundDsp.LowPass(hit, 1600, 2);
        var grains = SoundDsp.Buffer(0.35);
        SoundDsp.AddCrackle(grains, rng, 0.01, 0.3, 160, 0.6f);
        SoundDsp.BandPass(grains, 1500, 5000);
        SoundDsp.Mix(hit, grains, 0, 1f);
        return Finish(hit, 0.8f);
    }

    /// <summary>A splash: a bright spray falling in pitch, then a few bubbles.</summary>
    public static float[] HitWater(int seed = 304)
    {
        var rng = new RandomSource(seed);
        var hit = SoundDsp.Buffer(0.5);
        SoundDsp.AddNoise(hit, rng, 0, 0.5, 1f, 0.004, 0.1);
        SoundDsp.LowPassSweep(hit, 5000, 900);
        for (int b = 0; b < 6; b++)
        {
            double f = 500 + 900 * rng.NextFraction();
            SoundDsp.AddTone(hit, 0.04 + 0.3 * rng.NextFraction(), 0.06, f, f * 1.7, 0.2f, 0.003, 0.018);
        }
        return Finish(hit, 0.8f);
    }

    /// <summary>A heavy, wet thud.</summary>
    public static float[] HitFlesh(int seed = 305)
    {
        var rng = new RandomSource(seed);
        var hit = SoundDsp.Buffer(0.28);
        SoundDsp.AddNoise(hit, rng, 0, 0.28, 1f, 0.001, 0.03);
        SoundDsp.LowPass(hit, 700, 2);
        SoundDsp.AddTone(hit, 0, 0.28, 140, 85, 0.8f, 0.002, 0.05);
        var squish = SoundDsp.Buffer(0.1);
        SoundDsp.AddNoise(squish, rng, 0, 0.1, 0.5f, 0.004, 0.03);
        SoundDsp.BandPass(squish, 800, 2500);
        SoundDsp.Mix(hit, squish, 0.005, 1f);
        return Finish(hit, 0.85f);
    }

    /// <summary>The golden bullet's strike, slowed down and ringing through the valley.</summary>
    public static float[] GoldenBulletHit(int seed = 306)
    {
        var hit = HitFlesh(seed);
        var boom = SoundDsp.Buffer(0.8);
        SoundDsp.Mix(boom, hit, 0, 1f);
        SoundDsp.AddTone(boom, 0, 0.8, 70, 40, 0.9f, 0.003, 0.2);
        SoundDsp.Saturate(boom, 1.6f);
        return Finish(SoundReverb.Apply(boom, 1.6, 0.6f, 0.55f), 0.95f);
    }

    /// <summary>An ejected case bouncing on concrete: a few bright, quickening tinks.</summary>
    public static float[] ShellClink(int seed = 307)
    {
        var rng = new RandomSource(seed);
        var clink = SoundDsp.Buffer(0.5);
        double[] times = { 0, 0.12, 0.2, 0.25 };
        for (int b = 0; b < times.Length; b++)
        {
            float gain = 1f / (1 + b);
            Impact(clink, rng, times[b], 0.3f * gain, 4000, 0.0015);
            Ring(clink, rng, times[b], BrassPartials, 0.45f * gain, 0.045 / (1 + 0.4 * b));
        }
        return Finish(clink, 0.7f);
    }

    /// <summary>A short, bright noise tick: the moment two hard things meet.</summary>
    private static void Impact(float[] buf, RandomSource rng, double at, float amp, double highPass, double tau)
    {
        var tick = SoundDsp.Buffer(tau * 8);
        SoundDsp.AddNoise(tick, rng, 0, tau * 8, amp, 0.0002, tau);
        SoundDsp.HighPass(tick, highPass);
        SoundDsp.Mix(buf, tick, at, 1f);
    }

    /// <summary>Adds slightly detuned partials decaying faster the higher they are: struck metal.</summary>
    private static void Ring(float[] buf, RandomSource rng, double at, double[] partials, float amp, double tau)
    {
        for (int p = 0; p < partials.Length; p++)
        {
            double f = partials[p] * (0.97 + 0.06 * rng.NextFraction());
            SoundDsp.AddTone(buf, at, tau * 6, f, f, amp / (1 + p), 0.0005, tau / (1 + 0.5 * p));
        }
    }
}
