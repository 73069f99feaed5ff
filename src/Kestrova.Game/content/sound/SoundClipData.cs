namespace Kestrova.Game.Content;

/// <summary>
/// One playable sound: mono samples in [-1, 1] at a sample rate. The samples are shared and must not
/// be changed by whoever plays them.
/// </summary>
public sealed class SoundClipData
{
    public SoundClipData(string name, float[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>Length in seconds: what the voice-line queue waits for.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    /// <summary>True for the stand-in beep that replaces a voice line whose file could not be read.</summary>
    public bool IsStandIn { get; init; }

    public override string ToString() => $"{Name} ({Length:0.00} s)";
}
