namespace Kestrova.Engine;

/// <summary>
/// An output for tests: notes every call with its frame and times, and keeps the set of voices that
/// are sounding now. Nothing is played.
/// </summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    private readonly Clock clock;
    private readonly List<AudioEvent> events = new();
    private readonly Dictionary<int, VoiceReport> live = new();
    private readonly HashSet<int> paused = new();

    public RecordingAudioOutput(Clock clock)
    {
        this.clock = clock;
    }

    /// <summary>Every call, oldest first.</summary>
    public IReadOnlyList<AudioEvent> Events => events;

    /// <summary>The voices started and not yet stopped, with their latest volume and pitch.</summary>
    public IReadOnlyCollection<VoiceReport> Live => live.Values;

    /// <summary>Installs a fresh recorder as the audio output of <paramref name="runtime"/>.</summary>
    public static RecordingAudioOutput Install(Runtime runtime)
    {
        var recorder = new RecordingAudioOutput(runtime.Clock);
        runtime.GetSystem<AudioSystem>().Output = recorder;
        return recorder;
    }

    public List<AudioEvent> Started() => Of(AudioEventKind.Started, null);

    public List<AudioEvent> Started(string clipName) => Of(AudioEventKind.Started, clipName);

    public List<AudioEvent> Stopped() => Of(AudioEventKind.Stopped, null);

    public List<AudioEvent> Of(AudioEventKind kind, string? clipName = null)
    {
        var list = new List<AudioEvent>();
        foreach (var e in events)
        {
            if (e.Kind == kind && (clipName == null || e.ClipName == clipName))
            {
                list.Add(e);
            }
        }
        return list;
    }

    /// <summary>True while a voice of the named clip is started, not stopped and not paused.</summary>
    public bool IsSounding(string clipName)
    {
        foreach (var v in live.Values)
        {
            if (v.Clip.Name == clipName && !paused.Contains(v.Id))
            {
                return true;
            }
        }
        return false;
    }

    public bool IsPaused(int voiceId) => paused.Contains(voiceId);

    public void Clear() => events.Clear();

    public void Start(in VoiceReport voice)
    {
        live[voice.Id] = voice;
        Note(AudioEventKind.Started, voice);
    }

    public void Change(in VoiceReport voice)
    {
        live[voice.Id] = voice;
        Note(AudioEventKind.Changed, voice);
    }

    public void Loop(int voiceId) => NoteKnown(AudioEventKind.Looped, voiceId);

    public void Pause(int voiceId)
    {
        paused.Add(voiceId);
        NoteKnown(AudioEventKind.Paused, voiceId);
    }

    public void Resume(int voiceId)
    {
        paused.Remove(voiceId);
        NoteKnown(AudioEventKind.Resumed, voiceId);
    }

    public void Stop(int voiceId)
    {
        NoteKnown(AudioEventKind.Stopped, voiceId);
        live.Remove(voiceId);
        paused.Remove(voiceId);
    }

    private void NoteKnown(AudioEventKind kind, int voiceId)
    {
        if (live.TryGetValue(voiceId, out var v))
        {
            Note(kind, v);
        }
        else
        {
            throw new InvalidOperationException($"audio output got {kind} for voice {voiceId}, which was never started or is already stopped");
        }
    }

    private void Note(AudioEventKind kind, in VoiceReport v)
        => events.Add(new AudioEvent(kind, v.Id, v.Clip, v.Volume, v.Pitch, v.Loop, v.SourceName, clock.FrameCount, clock.Time, clock.RealTime));
}
