namespace Kestrova.Engine;

/// <summary>One call noted by a <see cref="RecordingAudioOutput"/>, with the frame and times it came at.</summary>
/// <param name="Kind">What happened.</param>
/// <param name="VoiceId">The voice it happened to.</param>
/// <param name="Clip">The voice's clip.</param>
/// <param name="Volume">Final volume at that moment.</param>
/// <param name="Pitch">Pitch at that moment.</param>
/// <param name="Loop">Whether the voice loops.</param>
/// <param name="SourceName">Name of the object playing it.</param>
/// <param name="Frame">Frame number.</param>
/// <param name="GameTime">Game seconds since the run began.</param>
/// <param name="RealTime">Real seconds since the run began.</param>
public readonly record struct AudioEvent(
    AudioEventKind Kind,
    int VoiceId,
    AudioClip Clip,
    float Volume,
    float Pitch,
    bool Loop,
    string SourceName,
    int Frame,
    double GameTime,
    double RealTime)
{
    /// <summary>Name of the clip the voice plays.</summary>
    public string ClipName => Clip.Name;

    /// <summary>One readable line with the kind, voice, clip, volume, pitch, source and frame, for test failures.</summary>
    public override string ToString() => $"{Kind} #{VoiceId} {Clip.Name} vol {Volume:0.###} pitch {Pitch:0.###} on '{SourceName}' at frame {Frame}";
}
