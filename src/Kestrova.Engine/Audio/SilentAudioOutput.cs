namespace Kestrova.Engine;

/// <summary>The output of a run without sound (headless runs, build machines, no sound device).</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    /// <summary>The one shared silent output, used until a host sets a real one.</summary>
    public static readonly SilentAudioOutput Instance = new();

    /// <summary>Ignored: nothing is played.</summary>
    public void Start(in VoiceReport voice)
    {
    }

    /// <summary>Ignored.</summary>
    public void Change(in VoiceReport voice)
    {
    }

    /// <summary>Ignored.</summary>
    public void Loop(int voiceId)
    {
    }

    /// <summary>Ignored.</summary>
    public void Pause(int voiceId)
    {
    }

    /// <summary>Ignored.</summary>
    public void Resume(int voiceId)
    {
    }

    /// <summary>Ignored.</summary>
    public void Stop(int voiceId)
    {
    }
}
