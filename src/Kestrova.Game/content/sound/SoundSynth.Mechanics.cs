using Kestrova.Engine;

namespace Kestrova.Game.Content;

// The weapon's moving parts: bolt, magazine and trigger.
public static partial class SoundSynth
{
    /// <summary>The bolt lifted and drawn back.</summary>
    public static float[] BoltOpen(int seed = 401)
    {
        var rng = new RandomSource(seed);
        var bolt = SoundDsp.Buffer(0.32);
        Click(bolt, rng, 0, 0.6f, 1900);
        Slide(bolt, rng, 0.03, 0.13, 0.25f);
        Click(bolt, rng, 0.17, 1f, 1300);
        return Finish(SoundReverb.Apply(bolt, 0.2, 0.15f), 0.8f);
    }

    /// <summary>The bolt pushed home and locked.</summary>
    public static float[] BoltClose(int seed = 402)
    {
        var rng = new RandomSource(seed);
        var bolt = SoundDsp.Buffer(0.3);
        Slide(bolt, rng, 0, 0.1, 0.25f);
        Click(bolt, rng, 0.11, 1f, 950);
        Click(bolt, rng, 0.17, 0.55f, 2100);
        return Finish(SoundReverb.Apply(bolt, 0.2, 0.15f), 0.8f);
    }

    /// <summary>A full bolt cycle: open, then close.</summary>
    public static float[] BoltCycle(int seed = 403)
    {
        var cycle = SoundDsp.Buffer(0.75);
        SoundDsp.Mix(cycle, BoltOpen(seed), 0, 1f);
        SoundDsp.Mix(cycle, BoltClose(seed + 1), 0.32, 1f);
        return Finish(cycle, 0.8f);
    }

    /// <summary>Magazine released and pulled, a beat, then the fresh one slapped in.</summary>
    public static float[] Reload(int seed = 404)
    {
        var rng = new RandomSource(seed);
        var reload = SoundDsp.Buffer(1.0);
        Click(reload, rng, 0, 0.5f, 2200);
        Slide(reload, rng, 0.05, 0.16, 0.3f);
        Slide(reload, rng, 0.42, 0.12, 0.25f);
        Click(reload, rng, 0.56, 1f, 800);
        SoundDsp.AddTone(reload, 0.56, 0.15, 160, 120, 0.5f, 0.001, 0.03);
        Click(reload, rng, 0.64, 0.45f, 2000);
        return Finish(SoundReverb.Apply(reload, 0.25, 0.15f), 0.8f);
    }

    /// <summary>The trigger falling on an empty chamber.</summary>
    public static float[] EmptyClick(int seed = 405)
    {
        var rng = new RandomSource(seed);
        var click = SoundDsp.Buffer(0.12);
        Click(click, rng, 0, 1f, 2600);
        return Finish(click, 0.6f);
    }

    /// <summary>A metallic click: a noise tick plus a short resonance of the part that was struck.</summary>
    private static void Click(float[] buf, RandomSource rng, double at, float amp, double resonanceHz)
    {
        Impact(buf, rng, at, amp, 1500, 0.0015);
        SoundDsp.AddTone(buf, at, 0.06, resonanceHz, resonanceHz * 0.97, 0.45f * amp, 0.0005, 0.008);
    }

    /// <summary>Metal sliding on metal: band-limited scraping noise swelling and dying away.</summary>
    private static void Slide(float[] buf, RandomSource rng, double at, double length, float amp)
    {
        var scrape = SoundDsp.Buffer(length);
        SoundDsp.AddNoise(scrape, rng, 0, length, amp, length * 0.4, length * 0.25);
        SoundDsp.BandPass(scrape, 1400, 5500);
        SoundDsp.Mix(buf, scrape, at, 1f);
    }
}
