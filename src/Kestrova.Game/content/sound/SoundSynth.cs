using Kestrova.Engine;

namespace Kestrova.Game.Content;

/// <summary>
/// The game's battle, interface and ambience sounds, synthesised from noise and oscillators.
/// Every generator is pure: the same seed gives the same samples (mono floats in [-1, 1] at
/// <see cref="SampleRate"/>). Noise comes from a <see cref="RandomSource"/> seeded per sound, never
/// from the run's random numbers, so loading sounds never shifts the game's draws.
/// </summary>
public static partial class SoundSynth
{
    public const int SampleRate = SoundDsp.Rate;

    /// <summary>How a gunshot is built: a supersonic crack, a noisy muzzle body and a low thump.</summary>
    private readonly record struct ShotShape(
        float Crack, double BodyTau, double BodyCutoff, double ThumpHz, double ThumpTau, double Length);

    public static float[] RifleShot(int seed = 101)
    {
        var shot = Shot(new RandomSource(seed), new ShotShape(1f, 0.045, 2600, 110, 0.05, 0.35));
        shot = SoundDsp.Echo(shot, 0.21, 0.18f, 1200);
        return Finish(SoundReverb.Apply(shot, 0.7, 0.5f), 0.95f);
    }

    /// <summary>A heavy-calibre crack with a long rolling tail off distant walls.</summary>
    public static float[] SniperShot(int seed = 102)
    {
        var shot = Shot(new RandomSource(seed), new ShotShape(1.3f, 0.07, 3000, 85, 0.08, 1.0));
        shot = SoundDsp.Echo(SoundDsp.Echo(shot, 0.23, 0.3f, 900), 0.52, 0.18f, 600);
        return Finish(SoundReverb.Apply(shot, 1.5, 0.6f, 0.5f), 0.95f);
    }

    /// <summary>One round of an automatic weapon: short and tight, so rounds do not smear together.</summary>
    public static float[] MachineGunShot(int seed = 103)
    {
        var shot = Shot(new RandomSource(seed), new ShotShape(0.8f, 0.022, 3200, 130, 0.03, 0.14));
        return Finish(SoundReverb.Apply(shot, 0.25, 0.25f), 0.9f);
    }

    /// <summary>Both barrels a few milliseconds apart: one deep, wide boom.</summary>
    public static float[] DoubleBarrelBlast(int seed = 104)
    {
        var rng = new RandomSource(seed);
        var shape = new ShotShape(0.9f, 0.09, 1600, 70, 0.12, 0.6);
        var blast = Shot(rng, shape);
        SoundDsp.Mix(blast, Shot(rng, shape), 0.028, 0.75f);
        SoundDsp.Saturate(blast, 1.8f);
        return Finish(SoundReverb.Apply(blast, 1.0, 0.5f, 0.45f), 0.95f);
    }

    /// <summary>Enemy rifle fire heard from far off: a dull three-round burst.</summary>
    public static float[] EnemyRifleFire(int seed = 105)
    {
        return Burst(new RandomSource(seed), 3, 0.095, new ShotShape(0.4f, 0.04, 1700, 100, 0.04, 0.2), 1500);
    }

    /// <summary>A helicopter's heavy gun: a faster, deeper burst.</summary>
    public static float[] HeliGunFire(int seed = 106)
    {
        return Burst(new RandomSource(seed), 5, 0.07, new ShotShape(0.5f, 0.05, 1500, 80, 0.06, 0.2), 1300);
    }

    /// <summary>The golden bullet leaving the barrel: the sniper shot, slower and bigger.</summary>
    public static float[] GoldenBulletFire(int seed = 107)
    {
        var shot = Shot(new RandomSource(seed), new ShotShape(1.4f, 0.12, 2200, 60, 0.16, 1.4));
        SoundDsp.Saturate(shot, 1.5f);
        return Finish(SoundReverb.Apply(shot, 2.2, 0.7f, 0.55f), 0.95f);
    }

    private static float[] Shot(RandomSource rng, ShotShape s)
    {
        var shot = SoundDsp.Buffer(s.Length);
        var crack = SoundDsp.Buffer(0.02);
        SoundDsp.AddNoise(crack, rng, 0, 0.02, s.Crack, 0.0003, 0.0025);
        SoundDsp.HighPass(crack, 1800, 2);
        var body = SoundDsp.Buffer(s.Length);
        SoundDsp.AddNoise(body, rng, 0, s.Length, 0.9f, 0.001, s.BodyTau);
        SoundDsp.LowPass(body, s.BodyCutoff, 2);
        SoundDsp.Mix(shot, crack, 0, 1f);
        SoundDsp.Mix(shot, body, 0.001, 1f);
        SoundDsp.AddTone(shot, 0, s.Length, s.ThumpHz, s.ThumpHz * 0.45, 0.9f, 0.002, s.ThumpTau);
        SoundDsp.Saturate(shot, 1.4f);
        SoundDsp.FadeOut(shot, s.Length * 0.3);
        return shot;
    }

    private static float[] Burst(RandomSource rng, int rounds, double spacing, ShotShape shape, double distanceCutoff)
    {
        var burst = SoundDsp.Buffer(spacing * rounds + shape.Length);
        for (int r = 0; r < rounds; r++)
        {
            double jitter = (rng.NextFraction() - 0.5) * 0.012;
            SoundDsp.Mix(burst, Shot(rng, shape), r * spacing + Math.Max(0, jitter), 0.85f + 0.15f * (float)rng.NextFraction());
        }
        SoundDsp.LowPass(burst, distanceCutoff);
        return Finish(SoundReverb.Apply(burst, 0.9, 0.8f, 0.5f), 0.9f);
    }

    /// <summary>Removes any DC offset, softens the last few milliseconds and normalises to the given peak.</summary>
    private static float[] Finish(float[] buf, float peak)
    {
        SoundDsp.HighPass(buf, 20);
        SoundDsp.FadeOut(buf, 0.01);
        return SoundDsp.Normalise(buf, peak);
    }
}
