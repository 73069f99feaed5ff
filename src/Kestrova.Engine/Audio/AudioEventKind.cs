namespace Kestrova.Engine;

/// <summary>The kinds of call a <see cref="RecordingAudioOutput"/> notes.</summary>
public enum AudioEventKind
{
    Started,
    Changed,
    Looped,
    Paused,
    Resumed,
    Stopped,
}
