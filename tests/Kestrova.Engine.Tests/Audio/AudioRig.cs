using Kestrova.TestSupport;

namespace Kestrova.Engine.Tests.Audio;

/// <summary>A headless world whose sound goes to a recorder, with clips of known length.</summary>
internal sealed class AudioRig : IDisposable
{
    public AudioRig()
    {
        Output = RecordingAudioOutput.Install(World.Runtime);
    }

    public TestWorld World { get; } = new();

    public RecordingAudioOutput Output { get; }

    public AudioSystem System => World.Runtime.GetSystem<AudioSystem>();

    public static AudioClip Clip(string name, float seconds) => AudioClip.Silent(name, seconds, 8000);

    /// <summary>An object with a source that does not play by itself.</summary>
    public AudioSource Source(string name = "speaker", AudioClip? clip = null, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent?.Transform);
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        return source;
    }

    /// <summary>Frames of 1/60 s needed for <paramref name="seconds"/> of real time.</summary>
    public static int Frames(double seconds) => (int)Math.Round(seconds * 60);

    public void Frames(int n) => World.StepFrames(n);

    public void Dispose() => World.Dispose();
}
