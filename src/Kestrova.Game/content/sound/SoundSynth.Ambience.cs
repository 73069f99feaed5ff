using Kestrova.Engine;

namespace Kestrova.Game.Content;

// Seamless loops: rotors, engines, the heartbeat of a wounded player, and the two music themes.
public static partial class SoundSynth
{
    private const double Seam = 0.12;
    private const double PadFade = 0.8;

    /// <summary>Two seconds of rotor: 11 blade slaps a second over a turbine whine. Loops seamlessly.</summary>
    public static float[] HelicopterRotorLoop(int seed = 601)
    {
        var rng = new RandomSource(seed);
        const double length = 2.0;
        var rotor = SoundDsp.Buffer(length + Seam);
        var slaps = SoundDsp.Buffer(length + Seam);
        for (double t = 0; t < length + Seam; t += 1 / 11.0)
        {
            SoundDsp.AddNoise(slaps, rng, t, 0.08, 1f, 0.004, 0.025);
            SoundDsp.AddTone(rotor, t, 0.08, 75, 60, 0.6f, 0.004, 0.03);
        }
        SoundDsp.LowPass(slaps, 450, 2);
        SoundDsp.Mix(rotor, slaps, 0, 1.6f);
        SoundDsp.AddTone(rotor, 0, length + Seam, 1450, 1450, 0.05f, 0, 1e9);
        var hiss = SoundDsp.Buffer(length + Seam);
        SoundDsp.AddNoise(hiss, rng, 0, length + Seam, 0.06f, 0, 1e9);
        SoundDsp.LowPass(hiss, 1600, 2);
        SoundDsp.Mix(rotor, hiss, 0, 1f);
        return FinishLoop(rotor, Seam, 0.85f);
    }

    /// <summary>A diesel idling: uneven low firing pulses through a muffler. Loops seamlessly.</summary>
    public static float[] EngineLoop(int seed = 602)
    {
        var rng = new RandomSource(seed);
        const double length = 2.0;
        var engine = SoundDsp.Buffer(length + Seam);
        for (double t = 0; t < length + Seam; t += 1 / 26.0)
        {
            float kick = 0.7f + 0.3f * (float)rng.NextFraction();
            SoundDsp.AddTone(engine, t, 0.05, 95, 70, kick, 0.002, 0.012);
            SoundDsp.AddNoise(engine, rng, t, 0.04, 0.35f * kick, 0.001, 0.008);
        }
        SoundDsp.LowPass(engine, 520, 2);
        SoundDsp.Saturate(engine, 2f);
        return FinishLoop(engine, Seam, 0.85f);
    }

    /// <summary>One heartbeat (lub-dub) of 0.9 s, for the low-health warning; loops at 67 beats a minute.</summary>
    public static float[] Heartbeat(int seed = 603)
    {
        var rng = new RandomSource(seed);
        var beat = SoundDsp.Buffer(0.9);
        SoundDsp.AddTone(beat, 0, 0.25, 58, 40, 1f, 0.008, 0.05);
        SoundDsp.AddTone(beat, 0.28, 0.25, 66, 46, 0.7f, 0.006, 0.04);
        SoundDsp.AddNoise(beat, rng, 0, 0.1, 0.15f, 0.005, 0.02);
        SoundDsp.LowPass(beat, 300, 2);
        SoundDsp.FadeOut(beat, 0.05);
        return SoundDsp.Normalise(beat, 0.9f);
    }

    /// <summary>The calm theme: a slow, low pad in A minor with a distant drum. Eight seconds, looping.</summary>
    public static float[] MusicCalm(int seed = 604)
    {
        var rng = new RandomSource(seed);
        const double length = 8.0;
        var music = SoundDsp.Buffer(length + PadFade);
        double[][] chords = { new[] { 110.0, 164.8, 261.6 }, new[] { 98.0, 146.8, 246.9 } };
        for (int bar = 0; bar <= 2; bar++)
        {
            foreach (var f in chords[bar % 2])
            {
                Pad(music, bar * 4.0, 4.0 + PadFade, f, 0.3f);
            }
        }
        for (double t = 0; t <= length; t += 2.0)
        {
            SoundDsp.AddTone(music, t, 0.6, 70, 45, 0.35f, 0.01, 0.15);
            SoundDsp.AddNoise(music, rng, t, 0.2, 0.05f, 0.005, 0.05);
        }
        SoundDsp.LowPass(music, 1800);
        return FinishLoop(music, PadFade, 0.6f);
    }

    /// <summary>The battle theme: drums at 120 beats a minute over a driving bass. Four seconds, looping.</summary>
    public static float[] MusicBattle(int seed = 605)
    {
        var rng = new RandomSource(seed);
        const double beat = 0.5;
        var music = SoundDsp.Buffer(8 * beat + Seam);
        double[] bassLine = { 55, 55, 65.4, 55, 49, 49, 55, 73.4 };
        for (int b = 0; b <= 8; b++)
        {
            double t = b * beat;
            SoundDsp.AddTone(music, t, 0.3, 120, 45, 0.9f, 0.002, 0.07);
            if (b % 2 == 1)
            {
                Snare(music, rng, t);
            }
            for (int s = 0; s < 4; s++)
            {
                Bass(music, t + s * beat / 4, beat / 4, bassLine[b % 8]);
                Hat(music, rng, t + s * beat / 4, s % 2 == 0 ? 0.12f : 0.06f);
            }
        }
        SoundDsp.Saturate(music, 1.3f);
        return FinishLoop(music, Seam, 0.7f);
    }

    /// <summary>Removes any DC offset, folds the overhang into the start and normalises.</summary>
    private static float[] FinishLoop(float[] rendered, double seam, float peak)
    {
        SoundDsp.HighPass(rendered, 20);
        return SoundDsp.Normalise(SoundDsp.Loop(rendered, seam), peak);
    }

    /// <summary>A soft sustained note: three detuned voices, swelling in and fading out over <see cref="PadFade"/>.</summary>
    private static void Pad(float[] buf, double at, double length, double f, float amp)
    {
        var note = SoundDsp.Buffer(length);
        foreach (var detune in new[] { 0.997, 1.0, 1.004 })
        {
            SoundDsp.AddTone(note, 0, length, f * detune, f * detune, amp / 3, PadFade, 1e9);
            SoundDsp.AddTone(note, 0, length, f * 2 * detune, f * 2 * detune, amp / 9, PadFade, 1e9);
        }
        SoundDsp.FadeOut(note, PadFade);
        SoundDsp.Mix(buf, note, at, 1f);
    }

    private static void Snare(float[] buf, RandomSource rng, double at)
    {
        var snare = SoundDsp.Buffer(0.25);
        SoundDsp.AddNoise(snare, rng, 0, 0.25, 0.5f, 0.001, 0.06);
        SoundDsp.BandPass(snare, 900, 6000);
        SoundDsp.AddTone(snare, 0, 0.12, 210, 170, 0.35f, 0.001, 0.03);
        SoundDsp.Mix(buf, snare, at, 1f);
    }

    private static void Hat(float[] buf, RandomSource rng, double at, float amp)
    {
        var hat = SoundDsp.Buffer(0.05);
        SoundDsp.AddNoise(hat, rng, 0, 0.05, amp, 0.0005, 0.008);
        SoundDsp.HighPass(hat, 6000, 2);
        SoundDsp.Mix(buf, hat, at, 1f);
    }

    /// <summary>A plucked bass note with a few harmonics, so it carries on small speakers.</summary>
    private static void Bass(float[] buf, double at, double length, double f)
    {
        for (int h = 1; h <= 4; h++)
        {
            SoundDsp.AddTone(buf, at, length, f * h, f * h, 0.35f / h, 0.004, length * 0.6);
        }
    }
}
