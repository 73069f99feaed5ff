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

    /// <summary>A recorder that stamps each call with <paramref name="clock"/>'s frame and times.</summary>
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

    /// <summary>Every voice started so far.</summary>
    public List<AudioEvent> Started() => Of(AudioEventKind.Started, null);

    /// <summary>The voices of one clip started so far.</summary>
    public List<AudioEvent> Started(string clipName) => Of(AudioEventKind.Started, clipName);

    /// <summary>Every voice stopped so far.</summary>
    public List<AudioEvent> Stopped() => Of(AudioEventKind.Stopped, null);

    /// <summary>A new list of the calls of one kind, of one clip or (null) of every clip, oldest first.</summary>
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

    /// <summary>True while the voice is held.</summary>
    public bool IsPaused(int voiceId) => paused.Contains(voiceId);

    /// <summary>Forgets the calls noted so far; the live voices are kept.</summary>
    public void Clear() => events.Clear();

    /// <summary>Notes the start and adds the voice to the live set.</summary>
    public void Start(in VoiceReport voice)
    {
        live[voice.Id] = voice;
        Note(AudioEventKind.Started, voice);
    }

    /// <summary>Notes the change and keeps the voice's new volume and pitch.</summary>
    public void Change(in VoiceReport voice)
    {
        live[voice.Id] = voice;
        Note(AudioEventKind.Changed, voice);
    }

    /// <summary>Notes the wrap of a looping voice.</summary>
    public void Loop(int voiceId) => NoteKnown(AudioEventKind.Looped, voiceId);

    /// <summary>Notes the pause and marks the voice held.</summary>
    public void Pause(int voiceId)
    {
        paused.Add(voiceId);
        NoteKnown(AudioEventKind.Paused, voiceId);
    }

    /// <summary>Notes the resume and clears the held mark.</summary>
    public void Resume(int voiceId)
    {
        paused.Remove(voiceId);
        NoteKnown(AudioEventKind.Resumed, voiceId);
    }

    /// <summary>Notes the stop and drops the voice from the live set.</summary>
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
