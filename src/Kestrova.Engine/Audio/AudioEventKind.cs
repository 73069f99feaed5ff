namespace Kestrova.Engine;

/// <summary>The kinds of call a <see cref="RecordingAudioOutput"/> notes.</summary>
public enum AudioEventKind
{
    /// <summary>A voice began.</summary>
    Started,
    /// <summary>A voice's volume or pitch changed.</summary>
    Changed,
    /// <summary>A looping voice went back to the start of its clip.</summary>
    Looped,
    /// <summary>A voice was held.</summary>
    Paused,
    /// <summary>A held voice went on.</summary>
    Resumed,
    /// <summary>A voice ended.</summary>
    Stopped,
}
