namespace Kestrova.Engine;

/// <summary>
/// A sound held in memory: mono samples in −1…1 at a sample rate. Clips are immutable, so an output
/// can upload one once and keep it for the rest of the run.
/// </summary>
public sealed class AudioClip
{
    /// <summary>The highest sample rate a clip accepts; anything above is a broken header.</summary>
    public const int MaxSampleRate = 384_000;

    private readonly float[] samples;

    private AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Length = samples.Length / (float)sampleRate;
    }

    /// <summary>The clip's name, as content and the recording output refer to it.</summary>
    public string Name { get; }

    /// <summary>Samples per second.</summary>
    public int SampleRate { get; }

    /// <summary>Number of samples (one channel).</summary>
    public int SampleCount => samples.Length;

    /// <summary>Duration in seconds at pitch 1.</summary>
    public float Length { get; }

    /// <summary>The samples, read-only.</summary>
    public ReadOnlySpan<float> Samples => samples;

    /// <summary>
    /// A clip made from mono float samples (copied). Values outside −1…1 are clipped and non-numbers
    /// become silence, so a synthesised sound can never blow up the mixer.
    /// </summary>
    public static AudioClip FromSamples(string name, ReadOnlySpan<float> samples, int sampleRate)
    {
        CheckRate(sampleRate);
        var copy = new float[samples.Length];
        for (int i = 0; i < copy.Length; i++)
        {
            float s = samples[i];
            copy[i] = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
        }
        return new AudioClip(name ?? "clip", copy, sampleRate);
    }

    /// <summary>A clip made from mono signed 16-bit samples.</summary>
    public static AudioClip FromSamples16(string name, ReadOnlySpan<short> samples, int sampleRate)
    {
        CheckRate(sampleRate);
        var copy = new float[samples.Length];
        for (int i = 0; i < copy.Length; i++)
        {
            copy[i] = samples[i] / 32768f;
        }
        return new AudioClip(name ?? "clip", copy, sampleRate);
    }

    /// <summary>A silent clip of the given length (timing placeholders and tests).</summary>
    public static AudioClip Silent(string name, float seconds, int sampleRate = 8000)
    {
        CheckRate(sampleRate);
        int count = float.IsFinite(seconds) && seconds > 0 ? (int)MathF.Round(seconds * sampleRate) : 0;
        return new AudioClip(name ?? "clip", new float[count], sampleRate);
    }

    /// <summary>Reads a WAV file; null (with a log line) when it is missing or broken.</summary>
    public static AudioClip? LoadWav(string path)
    {
        string name = Path.GetFileNameWithoutExtension(path);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"audio: cannot read '{path}': {e.Message}");
            return null;
        }
        return WavReader.Read(name, bytes);
    }

    /// <summary>The samples as signed 16-bit values, for outputs that want integer PCM.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), short.MinValue, short.MaxValue);
        }
        return pcm;
    }

    /// <summary>Name, length and sample rate, for log lines.</summary>
    public override string ToString() => $"{Name} ({Length:0.###} s at {SampleRate} Hz)";

    private static void CheckRate(int sampleRate)
    {
        if (sampleRate <= 0 || sampleRate > MaxSampleRate)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be 1…384000");
        }
    }
}
