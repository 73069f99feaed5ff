using Kestrova.Engine;

namespace Kestrova.Game.Content;

// Rockets, explosions and things that fly past.
public static partial class SoundSynth
{
    /// <summary>The launcher's pop, then the motor's roaring whoosh fading as the rocket leaves.</summary>
    public static float[] RocketLaunch(int seed = 201)
    {
        var rng = new RandomSource(seed);
        var launch = Shot(rng, new ShotShape(0.6f, 0.03, 1800, 65, 0.07, 0.3));
        var whoosh = SoundDsp.Buffer(1.8);
        SoundDsp.AddNoise(whoosh, rng, 0, 1.8, 1f, 0.06, 0.55);
        SoundDsp.AddCrackle(whoosh, rng, 0.02, 1.2, 500, 1.5f);
        SoundDsp.LowPassSweep(whoosh, 4500, 500);
        SoundDsp.HighPass(whoosh, 250);
        SoundDsp.FadeOut(whoosh, 0.6);
        var mix = SoundDsp.Buffer(1.9);
        SoundDsp.Mix(mix, launch, 0, 0.9f);
        SoundDsp.Mix(mix, whoosh, 0.02, 1.1f);
        return Finish(SoundReverb.Apply(mix, 1.0, 0.4f, 0.5f), 0.95f);
    }

    /// <summary>A building or air-strike blast: a long, deep rumble with falling debris.</summary>
    public static float[] ExplosionBig(int seed = 202) => Explosion(new RandomSource(seed), 3.0, 0.75, 52, 1.2f);

    /// <summary>A barrel, vehicle or rocket blast.</summary>
    public static float[] ExplosionMedium(int seed = 203) => Explosion(new RandomSource(seed), 1.8, 0.4, 68, 0.8f);

    private static float[] Explosion(RandomSource rng, double length, double tau, double subHz, float debris)
    {
        var boom = SoundDsp.Buffer(length);
        SoundDsp.AddNoise(boom, rng, 0, length, 1f, 0.004, tau);
        SoundDsp.LowPassSweep(boom, 3200, 140);
        SoundDsp.AddTone(boom, 0, length, subHz, subHz * 0.5, 1.1f, 0.006, tau * 0.8);
        var crack = SoundDsp.Buffer(0.08);
        SoundDsp.AddNoise(crack, rng, 0, 0.08, 0.8f, 0.0005, 0.012);
        SoundDsp.HighPass(crack, 900);
        SoundDsp.Mix(boom, crack, 0, 1f);
        var rubble = SoundDsp.Buffer(length);
        SoundDsp.AddCrackle(rubble, rng, 0.05, length * 0.7, (int)(900 * debris), debris);
        SoundDsp.BandPass(rubble, 600, 2500);
        SoundDsp.LowPass(rubble, 3500, 2);
        SoundDsp.Mix(boom, rubble, 0, 2f);
        SoundDsp.Saturate(boom, 2.2f);
        SoundDsp.FadeOut(boom, length * 0.3);
        return Finish(SoundReverb.Apply(boom, length * 0.7, 0.45f, 0.6f), 0.97f);
    }

    /// <summary>The air-strike jet passing low overhead: a swelling roar and a falling engine whine.</summary>
    public static float[] JetFlyby(int seed = 204)
    {
        var rng = new RandomSource(seed);
        const double length = 3.6;
        var roar = SoundDsp.Buffer(length);
        SoundDsp.AddNoise(roar, rng, 0, length, 1f, 0, 1e9);
        SoundDsp.LowPassSweep(roar, 700, 2600);
        SoundDsp.AddTone(roar, 0, length, 2600, 1500, 0.08f, 0, 1e9);
        Swell(roar, 0.45, 0.22);
        return Finish(roar, 0.9f);
    }

    /// <summary>The golden bullet in slow flight: an airy whoosh with a whistle that drops in pitch.</summary>
    public static float[] BulletFlyby(int seed = 205)
    {
        var rng = new RandomSource(seed);
        const double length = 2.2;
        var air = SoundDsp.Buffer(length);
        SoundDsp.AddNoise(air, rng, 0, length, 0.8f, 0, 1e9);
        SoundDsp.BandPass(air, 500, 2600);
        SoundDsp.AddTone(air, 0, length, 1900, 1100, 0.22f, 0, 1e9);
        Swell(air, 0.5, 0.3);
        return Finish(air, 0.85f);
    }

    /// <summary>Shapes the buffer with a bell-shaped swell peaking at <paramref name="centre"/> (fraction of its length).</summary>
    private static void Swell(float[] buf, double centre, double width)
    {
        for (int i = 0; i < buf.Length; i++)
        {
            double x = (i / (double)buf.Length - centre) / width;
            buf[i] *= (float)Math.Exp(-x * x);
        }
    }
}
