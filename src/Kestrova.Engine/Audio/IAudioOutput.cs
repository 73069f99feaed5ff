namespace Kestrova.Engine;

/// <summary>
/// Where the engine's voices become sound. The engine decides everything (what plays, for how long, at
/// which volume and pitch, when a loop wraps); an output only mirrors it, so tests can read the same
/// calls that the desktop turns into sound. Calls arrive on the main thread.
/// </summary>
public interface IAudioOutput
{
    /// <summary>A voice begins at the start of its clip.</summary>
    void Start(in VoiceReport voice);

    /// <summary>The volume or pitch of a playing voice changed.</summary>
    void Change(in VoiceReport voice);

    /// <summary>A looping voice reached the end of its clip and goes on from the start.</summary>
    void Loop(int voiceId);

    /// <summary>The voice is held where it is (its source paused, or the listener).</summary>
    void Pause(int voiceId);

    /// <summary>A held voice goes on from where it was held.</summary>
    void Resume(int voiceId);

    /// <summary>The voice is over (finished, stopped, or its source went away); the id is not used again.</summary>
    void Stop(int voiceId);
}
