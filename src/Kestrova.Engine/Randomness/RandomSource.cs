namespace Kestrova.Engine;

/// <summary>
/// The run's random numbers (xoshiro128**), seedable; tests may script the next fractions drawn.
/// Every draw goes through <see cref="NextFraction"/> in [0, 1).
/// </summary>
public sealed class RandomSource
{
    private readonly Queue<double> script = new();
    private uint s0, s1, s2, s3;

    /// <summary>A source started from <paramref name="seed"/>.</summary>
    public RandomSource(int seed)
    {
        Seed(seed);
    }

    /// <summary>Restarts the sequence from <paramref name="seed"/>; scripted fractions still come first.</summary>
    public void Seed(int seed)
    {
        ulong x = unchecked((ulong)seed * 0x9E3779B97F4A7C15UL + 0x632BE59BD9B4E019UL);
        s0 = (uint)SplitMix(ref x);
        s1 = (uint)SplitMix(ref x);
        s2 = (uint)SplitMix(ref x);
        s3 = (uint)SplitMix(ref x);
        if ((s0 | s1 | s2 | s3) == 0)
        {
            s0 = 1;
        }
    }

    /// <summary>
    /// Queues fractions from 0 to 1 for the next draws, in order: an integer draw in [min, max) gives
    /// min + ⌊f × (max − min)⌋ (1 gives max − 1), a float draw gives min + f × (max − min).
    /// </summary>
    public void Script(params double[] fractions)
    {
        foreach (var f in fractions)
        {
            script.Enqueue(Math.Clamp(f, 0.0, 1.0));
        }
    }

    /// <summary>Scripted fractions not drawn yet.</summary>
    public int ScriptedLeft => script.Count;

    /// <summary>A fraction in [0, 1).</summary>
    public double NextFraction()
    {
        if (script.Count > 0)
        {
            return Math.Min(script.Dequeue(), Math.BitDecrement(1.0));
        }
        return (NextUInt() >> 8) * (1.0 / (1 << 24));
    }

    /// <summary>A fraction from 0 to 1, both included.</summary>
    public double NextClosedFraction()
    {
        if (script.Count > 0)
        {
            return script.Dequeue();
        }
        return NextUInt() / (double)uint.MaxValue;
    }

    /// <summary>An integer in [min, max): the upper bound is excluded; min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }
        long span = (long)max - min;
        long v = min + (long)(NextFraction() * span);
        return (int)Math.Min(v, max - 1L);
    }

    /// <summary>A float from min to max, both included.</summary>
    public float Range(float min, float max)
    {
        double f = NextClosedFraction();
        return (float)Math.Clamp(min + (max - min) * f, Math.Min(min, max), Math.Max(min, max));
    }

    /// <summary>A fraction from 0 to 1, both included.</summary>
    public float Value => Range(0f, 1f);

    private uint NextUInt()
    {
        uint result = RotL(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0;
        s3 ^= s1;
        s1 ^= s2;
        s0 ^= s3;
        s2 ^= t;
        s3 = RotL(s3, 11);
        return result;
    }

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    private static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
