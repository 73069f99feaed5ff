namespace Kestrova.Engine;

/// <summary>
/// One sounding clip of a source: its main clip (started by Play) or a one-shot. Pooled by the
/// <see cref="AudioSystem"/>; the fields named Reported* remember what the output was last told.
/// </summary>
internal sealed class AudioVoice
{
    public int Id;
    public AudioSource Source = null!;
    public AudioClip Clip = null!;

    /// <summary>Volume scale of a one-shot (1 for the main clip).</summary>
    public float Scale;

    /// <summary>The source's main clip, which loops when the source does; one-shots never loop.</summary>
    public bool IsMain;

    /// <summary>Seconds into the clip.</summary>
    public double Time;

    /// <summary>The frame it began in; it first advances in the next frame.</summary>
    public int StartFrame;

    public bool PausedBySource;

    /// <summary>Index in the system's voice list.</summary>
    public int Slot = -1;

    public bool ReportedPaused;
    public float ReportedVolume;
    public float ReportedPitch;
    public bool ReportedLoop;

    public bool Loops => IsMain && Source.Loop;

    public void Reset()
    {
        Source = null!;
        Clip = null!;
        Slot = -1;
        Time = 0;
        PausedBySource = false;
        ReportedPaused = false;
    }
}
