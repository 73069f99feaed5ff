using Kestrova.Engine;

namespace Kestrova.Game.Content;

// Menu and HUD sounds, coins and short musical stings.
public static partial class SoundSynth
{
    public static float[] UiClick(int seed = 501) => Blip(new RandomSource(seed), 1650, 1300, 0.07, 0.7f);

    public static float[] UiBack(int seed = 502) => Blip(new RandomSource(seed), 1050, 720, 0.09, 0.7f);

    public static float[] UiClose(int seed = 503) => Blip(new RandomSource(seed), 900, 560, 0.12, 0.7f);

    /// <summary>A quick airy swipe for paging through the store and armory.</summary>
    public static float[] UiNext(int seed = 504)
    {
        var rng = new RandomSource(seed);
        var swipe = SoundDsp.Buffer(0.2);
        SoundDsp.AddNoise(swipe, rng, 0, 0.2, 1f, 0.07, 0.04);
        SoundDsp.LowPassSweep(swipe, 900, 4500);
        SoundDsp.HighPass(swipe, 600);
        Impact(swipe, rng, 0.1, 0.3f, 3000, 0.002);
        return Finish(swipe, 0.6f);
    }

    /// <summary>Two rising notes: the game is about to start.</summary>
    public static float[] UiPlay() => Notes(new[] { 659.3, 987.8 }, 0.09, 0.25, 0.7f);

    /// <summary>Choosing a level: a firm, bright confirmation.</summary>
    public static float[] UiConfirm() => Notes(new[] { 880.0, 1318.5 }, 0.07, 0.3, 0.7f);

    /// <summary>A low double buzz: that level is locked.</summary>
    public static float[] UiLocked()
    {
        var buzz = SoundDsp.Buffer(0.32);
        for (int pulse = 0; pulse < 2; pulse++)
        {
            for (int h = 1; h <= 7; h += 2)
            {
                SoundDsp.AddTone(buzz, pulse * 0.16, 0.12, 140.0 * h, 140.0 * h, 0.6f / h, 0.005, 0.06);
            }
        }
        SoundDsp.LowPass(buzz, 1800);
        return Finish(buzz, 0.6f);
    }

    /// <summary>A coin: a bright two-note bell.</summary>
    public static float[] CoinPickup()
    {
        var coin = SoundDsp.Buffer(0.5);
        Chime(coin, 0, 987.8, 0.6f, 0.05);
        Chime(coin, 0.07, 1318.5, 0.8f, 0.15);
        return Finish(coin, 0.7f);
    }

    /// <summary>A purchase: a run of coins landing on the counter.</summary>
    public static float[] UiBuy(int seed = 509)
    {
        var rng = new RandomSource(seed);
        var buy = SoundDsp.Buffer(0.7);
        for (int c = 0; c < 4; c++)
        {
            double f = 1200 + 500 * rng.NextFraction();
            Chime(buy, c * 0.06, f, 0.6f, 0.08);
        }
        Chime(buy, 0.26, 1975.5, 0.8f, 0.18);
        return Finish(buy, 0.7f);
    }

    /// <summary>A panel popping up: a soft, round thump.</summary>
    public static float[] PanelPop(int seed = 510)
    {
        var rng = new RandomSource(seed);
        var pop = SoundDsp.Buffer(0.25);
        SoundDsp.AddTone(pop, 0, 0.25, 260, 120, 1f, 0.004, 0.05);
        SoundDsp.AddNoise(pop, rng, 0, 0.08, 0.2f, 0.003, 0.02);
        SoundDsp.LowPass(pop, 2500);
        return Finish(pop, 0.7f);
    }

    /// <summary>The enemy has seen you: a two-tone alarm.</summary>
    public static float[] SpottedSting()
    {
        var alarm = SoundDsp.Buffer(0.6);
        for (int k = 0; k < 4; k++)
        {
            double f = k % 2 == 0 ? 1180 : 880;
            for (int h = 1; h <= 5; h += 2)
            {
                SoundDsp.AddTone(alarm, k * 0.13, 0.12, f * h, f * h, 0.5f / h, 0.004, 0.08);
            }
        }
        SoundDsp.LowPass(alarm, 4000);
        return Finish(SoundReverb.Apply(alarm, 0.4, 0.25f), 0.75f);
    }

    /// <summary>A falling brass phrase for a lost level.</summary>
    public static float[] LossSting()
    {
        var sting = SoundDsp.Buffer(1.6);
        double[] notes = { 392.0, 370.0, 349.2, 293.7 };
        for (int n = 0; n < notes.Length; n++)
        {
            Brass(sting, n * 0.28, n == notes.Length - 1 ? 0.8 : 0.3, notes[n], 0.8f);
        }
        return Finish(SoundReverb.Apply(sting, 1.2, 0.4f, 0.5f), 0.85f);
    }

    /// <summary>A rising brass arpeggio for the victory panel.</summary>
    public static float[] VictoryFanfare()
    {
        var fanfare = SoundDsp.Buffer(1.8);
        double[] notes = { 261.6, 329.6, 392.0, 523.3 };
        for (int n = 0; n < notes.Length; n++)
        {
            Brass(fanfare, n * 0.16, n == notes.Length - 1 ? 1.0 : 0.18, notes[n], 0.8f);
        }
        Brass(fanfare, 0.48, 1.0, 392.0, 0.4f);
        Brass(fanfare, 0.48, 1.0, 329.6, 0.35f);
        return Finish(SoundReverb.Apply(fanfare, 1.2, 0.4f, 0.5f), 0.85f);
    }

    private static float[] Blip(RandomSource rng, double f0, double f1, double length, float peak)
    {
        var blip = SoundDsp.Buffer(length);
        SoundDsp.AddTone(blip, 0, length, f0, f1, 1f, 0.001, length * 0.2);
        SoundDsp.AddTone(blip, 0, length, f0 * 2, f1 * 2, 0.2f, 0.001, length * 0.1);
        Impact(blip, rng, 0, 0.25f, 3000, 0.001);
        return Finish(blip, peak);
    }

    private static float[] Notes(double[] frequencies, double spacing, double tau, float peak)
    {
        var notes = SoundDsp.Buffer(spacing * frequencies.Length + tau * 3);
        for (int n = 0; n < frequencies.Length; n++)
        {
            Chime(notes, n * spacing, frequencies[n], 0.8f, n == frequencies.Length - 1 ? tau : spacing);
        }
        return Finish(notes, peak);
    }

    /// <summary>A bell-like note: the fundamental, a soft octave and an inharmonic shimmer.</summary>
    private static void Chime(float[] buf, double at, double f, float amp, double tau)
    {
        SoundDsp.AddTone(buf, at, tau * 5, f, f, amp, 0.002, tau);
        SoundDsp.AddTone(buf, at, tau * 5, f * 2, f * 2, amp * 0.3f, 0.002, tau * 0.6);
        SoundDsp.AddTone(buf, at, tau * 3, f * 2.76, f * 2.76, amp * 0.15f, 0.001, tau * 0.3);
    }

    /// <summary>A horn-like note: odd and even harmonics with a soft attack.</summary>
    private static void Brass(float[] buf, double at, double length, double f, float amp)
    {
        for (int h = 1; h <= 6; h++)
        {
            if (f * h < SampleRate / 2.2)
            {
                SoundDsp.AddTone(buf, at, length + 0.3, f * h, f * h, amp / h, 0.03, length * 0.6);
            }
        }
    }
}
