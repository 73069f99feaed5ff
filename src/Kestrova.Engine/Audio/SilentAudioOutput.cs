namespace Kestrova.Engine;

/// <summary>The output of a run without sound (headless runs, build machines, no sound device).</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public static readonly SilentAudioOutput Instance = new();

    public void Start(in VoiceReport voice)
    {
    }

    public void Change(in VoiceReport voice)
    {
    }

    public void Loop(int voiceId)
    {
    }

    public void Pause(int voiceId)
    {
    }

    public void Resume(int voiceId)
    {
    }

    public void Stop(int voiceId)
    {
    }
}
