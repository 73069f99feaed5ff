using Kestrova.Engine;

namespace Kestrova.Game.Content;

/// <summary>
/// The small signal kit behind the synthesised effects: mono float buffers at 22050 Hz, noise,
/// gliding tones, one-pole filters, envelopes, echoes and a short room reverb. Everything adds into
/// or filters a buffer in place, so an effect is a few layers mixed together.
/// </summary>
internal static class SoundDsp
{
    public const int Rate = 22050;

    public static float[] Buffer(double seconds) => new float[Math.Max(1, At(seconds))];

    public static int At(double seconds) => (int)Math.Round(seconds * Rate);

    public static float Noise(RandomSource rng) => (float)(rng.NextFraction() * 2.0 - 1.0);

    /// <summary>Linear attack, then exponential decay with time constant <paramref name="tau"/>.</summary>
    public static double Envelope(double t, double attack, double tau)
    {
        return t < attack ? t / attack : Math.Exp(-(t - attack) / tau);
    }

    /// <summary>1 until the last 10 ms (or quarter) of a layer of n samples, then down to 0: layers never end on a click.</summary>
    private static double Taper(int i, int n)
    {
        int fade = Math.Max(1, Math.Min(At(0.01), n / 4));
        int left = n - 1 - i;
        return left >= fade ? 1.0 : left / (double)fade;
    }

    /// <summary>Adds white noise shaped by <see cref="Envelope"/>, starting at <paramref name="start"/> seconds.</summary>
    public static void AddNoise(float[] buf, RandomSource rng, double start, double length, float amp, double attack, double tau)
    {
        int s = At(start);
        int n = Math.Min(At(length), buf.Length - s);
        for (int i = 0; i < n; i++)
        {
            buf[s + i] += amp * Noise(rng) * (float)(Envelope(i / (double)Rate, attack, tau) * Taper(i, n));
        }
    }

    /// <summary>Adds a sine gliding exponentially from f0 to f1 over its length, shaped by <see cref="Envelope"/>.</summary>
    public static void AddTone(float[] buf, double start, double length, double f0, double f1, float amp, double attack, double tau)
    {
        int s = At(start);
        int n = Math.Min(At(length), buf.Length - s);
        // PERF: the glide is a constant ratio per sample, so no power function inside the loop.
        double step = n > 0 ? Math.Pow(f1 / f0, 1.0 / n) : 1.0;
        double f = f0;
        double phase = 0;
        for (int i = 0; i < n; i++, f *= step)
        {
            phase += 2 * Math.PI * f / Rate;
            buf[s + i] += amp * (float)(Math.Sin(phase) * Envelope(i / (double)Rate, attack, tau) * Taper(i, n));
        }
    }

    /// <summary>Adds single-sample clicks at random times in a window, fading out: debris and crackle.</summary>
    public static void AddCrackle(float[] buf, RandomSource rng, double start, double length, int count, float amp)
    {
        int s = At(start);
        int n = Math.Min(At(length), buf.Length - s);
        for (int k = 0; k < count && n > 0; k++)
        {
            double u = rng.NextFraction();
            int i = s + (int)(u * u * n);
            buf[i] += amp * (float)(1 - u) * Noise(rng);
        }
    }

    public static void LowPass(float[] buf, double cutoffHz, int poles = 1)
    {
        for (int p = 0; p < poles; p++)
        {
            float a = Coefficient(cutoffHz);
            float y = 0;
            for (int i = 0; i < buf.Length; i++)
            {
                y += a * (buf[i] - y);
                buf[i] = y;
            }
        }
    }

    public static void HighPass(float[] buf, double cutoffHz, int poles = 1)
    {
        for (int p = 0; p < poles; p++)
        {
            float a = Coefficient(cutoffHz);
            float low = 0;
            for (int i = 0; i < buf.Length; i++)
            {
                low += a * (buf[i] - low);
                buf[i] -= low;
            }
        }
    }

    public static void BandPass(float[] buf, double lowHz, double highHz)
    {
        HighPass(buf, lowHz, 2);
        LowPass(buf, highHz, 2);
    }

    /// <summary>A two-pole low-pass whose cutoff glides exponentially from f0 to f1 over the buffer.</summary>
    public static void LowPassSweep(float[] buf, double f0, double f1)
    {
        float y1 = 0, y2 = 0;
        for (int i = 0; i < buf.Length; i++)
        {
            float a = Coefficient(f0 * Math.Pow(f1 / f0, i / (double)buf.Length));
            y1 += a * (buf[i] - y1);
            y2 += a * (y1 - y2);
            buf[i] = y2;
        }
    }

    /// <summary>One-pole smoothing factor for a cutoff frequency (clamped below the Nyquist limit).</summary>
    private static float Coefficient(double cutoffHz)
    {
        double fc = Math.Clamp(cutoffHz, 1.0, Rate * 0.45);
        return (float)(1 - Math.Exp(-2 * Math.PI * fc / Rate));
    }

    /// <summary>Adds <paramref name="src"/> into <paramref name="dst"/> at a time offset (clipped to the end).</summary>
    public static void Mix(float[] dst, float[] src, double start, float gain)
    {
        int s = At(start);
        int n = Math.Min(src.Length, dst.Length - s);
        for (int i = 0; i < n; i++)
        {
            dst[s + i] += gain * src[i];
        }
    }

    /// <summary>The buffer followed by a dulled copy of itself after a delay: a slap-back off a far wall.</summary>
    public static float[] Echo(float[] buf, double delay, float gain, double cutoffHz)
    {
        var copy = (float[])buf.Clone();
        LowPass(copy, cutoffHz, 2);
        var result = new float[buf.Length + At(delay)];
        Mix(result, buf, 0, 1f);
        Mix(result, copy, delay, gain);
        return result;
    }

    /// <summary>Gentle saturation: adds weight to shots and blasts without hard clipping.</summary>
    public static void Saturate(float[] buf, float drive)
    {
        float norm = MathF.Tanh(drive);
        for (int i = 0; i < buf.Length; i++)
        {
            buf[i] = MathF.Tanh(buf[i] * drive) / norm;
        }
    }

    /// <summary>Scales the buffer so that its largest magnitude is <paramref name="peak"/>; silence stays silent.</summary>
    public static float[] Normalise(float[] buf, float peak)
    {
        float max = 0;
        foreach (var v in buf)
        {
            max = Math.Max(max, Math.Abs(v));
        }
        if (max > 1e-9f)
        {
            float k = peak / max;
            for (int i = 0; i < buf.Length; i++)
            {
                buf[i] *= k;
            }
        }
        return buf;
    }

    /// <summary>Fades the last <paramref name="seconds"/> to zero, so a clip never ends on a click.</summary>
    public static void FadeOut(float[] buf, double seconds)
    {
        int n = Math.Min(At(seconds), buf.Length);
        for (int i = 0; i < n; i++)
        {
            buf[buf.Length - 1 - i] *= i / (float)n;
        }
    }

    /// <summary>
    /// Turns a buffer rendered <paramref name="seam"/> seconds longer than the loop into a seamless
    /// loop: the overhang is cross-faded into the start.
    /// </summary>
    public static float[] Loop(float[] rendered, double seam)
    {
        int n = At(seam);
        int length = rendered.Length - n;
        var loop = new float[length];
        Array.Copy(rendered, loop, length);
        for (int i = 0; i < n; i++)
        {
            float w = i / (float)n;
            loop[i] = w * loop[i] + (1 - w) * rendered[length + i];
        }
        return loop;
    }
}
