namespace Kestrova.Game.Content;

/// <summary>
/// A small outdoor reverb: four damped feedback combs in parallel, then two all-pass diffusers.
/// The returned buffer is longer than the dry one by the tail, so shots ring out instead of stopping.
/// </summary>
internal static class SoundReverb
{
    private static readonly double[] CombDelays = { 0.0297, 0.0371, 0.0411, 0.0437 };
    private static readonly double[] AllPassDelays = { 0.0050, 0.0017 };

    /// <param name="tail">seconds for the reverb to fall by 60 dB</param>
    /// <param name="wet">level of the reverb against the dry sound</param>
    /// <param name="damping">high-frequency loss per pass, 0 (bright) to 1 (dull)</param>
    public static float[] Apply(float[] dry, double tail, float wet, float damping = 0.35f)
    {
        var input = new float[dry.Length + SoundDsp.At(tail)];
        Array.Copy(dry, input, dry.Length);
        var wetBus = new float[input.Length];
        foreach (var d in CombDelays)
        {
            Comb(input, wetBus, SoundDsp.At(d), (float)Math.Pow(10, -3 * d / tail), damping);
        }
        foreach (var d in AllPassDelays)
        {
            AllPass(wetBus, SoundDsp.At(d), 0.7f);
        }
        for (int i = 0; i < input.Length; i++)
        {
            input[i] += wet * wetBus[i] / CombDelays.Length;
        }
        SoundDsp.FadeOut(input, Math.Min(0.05, tail));
        return input;
    }

    private static void Comb(float[] input, float[] output, int delay, float feedback, float damping)
    {
        var line = new float[delay];
        float filtered = 0;
        for (int i = 0, p = 0; i < input.Length; i++, p = (p + 1) % delay)
        {
            float delayed = line[p];
            filtered = delayed * (1 - damping) + filtered * damping;
            line[p] = input[i] + filtered * feedback;
            output[i] += delayed;
        }
    }

    private static void AllPass(float[] buf, int delay, float g)
    {
        var line = new float[delay];
        for (int i = 0, p = 0; i < buf.Length; i++, p = (p + 1) % delay)
        {
            float delayed = line[p];
            float x = buf[i];
            line[p] = x + g * delayed;
            buf[i] = delayed - g * line[p];
        }
    }
}
