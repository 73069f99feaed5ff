namespace Kestrova.Engine;

/// <summary>What an output needs to know about one voice.</summary>
/// <param name="Id">Unique in the run; outputs map it to their own sound handles.</param>
/// <param name="Clip">The clip being played.</param>
/// <param name="Volume">Final gain: source volume × one-shot scale × listener volume, 0 when muted (may exceed 1 when a one-shot asks for it).</param>
/// <param name="Pitch">Playback speed, 0…3 (0 holds the voice where it is).</param>
/// <param name="Loop">The voice starts over at the end of its clip.</param>
/// <param name="SourceName">Name of the object whose source plays it.</param>
public readonly record struct VoiceReport(int Id, AudioClip Clip, float Volume, float Pitch, bool Loop, string SourceName);
