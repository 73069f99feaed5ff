namespace Kestrova.Engine;

/// <summary>
/// Keeps every sounding voice of the run and advances it after Update, telling an
/// <see cref="IAudioOutput"/> what to play. Voices run on real time × pitch: the time scale does not
/// slow them (the game lowers the pitch itself in slow motion, and pauses through
/// <see cref="AudioListener.Pause"/>), so a 1 s clip at pitch 2 ends after 0.5 real seconds.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    /// <summary>Runs in the audio slot, after the frame's behaviours have asked for their sounds.</summary>
    public override SystemOrder Order => SystemOrder.Audio;

    private readonly List<AudioVoice> voices = new();
    private readonly Stack<AudioVoice> pool = new();
    private readonly List<AudioSource> sources = new();
    private Clock clock = null!;
    private IAudioOutput output = SilentAudioOutput.Instance;
    private int nextVoiceId = 1;
    private float listenerVolume = 1f;
    private bool listenerPaused;

    /// <summary>
    /// Where voices are heard (silent by default). Switching output stops the voices on the old one and
    /// starts them afresh on the new one.
    /// </summary>
    public IAudioOutput Output
    {
        get => output;
        set
        {
            value ??= SilentAudioOutput.Instance;
            if (ReferenceEquals(value, output))
            {
                return;
            }
            for (int i = 0; i < voices.Count; i++)
            {
                output.Stop(voices[i].Id);
            }
            output = value;
            for (int i = 0; i < voices.Count; i++)
            {
                Announce(voices[i]);
            }
        }
    }

    /// <summary>Master volume (see <see cref="AudioListener.Volume"/>).</summary>
    public float ListenerVolume
    {
        get => listenerVolume;
        set
        {
            listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : listenerVolume;
            ReportAll();
        }
    }

    /// <summary>Holds every voice (see <see cref="AudioListener.Pause"/>).</summary>
    public bool ListenerPaused
    {
        get => listenerPaused;
        set
        {
            listenerPaused = value;
            ReportAll();
        }
    }

    /// <summary>Voices sounding or held now, over all sources.</summary>
    public int VoiceCount => voices.Count;

    /// <summary>Sources that are enabled on active objects.</summary>
    public int SourceCount => sources.Count;

    /// <summary>Takes the runtime's clock; voices run on its unscaled time.</summary>
    protected internal override void Attach(Runtime runtime) => clock = runtime.Clock;

    /// <summary>Advances every voice by the frame's real time times its pitch, ends finished ones and reports changes to the output.</summary>
    protected internal override void AfterUpdate(float dt)
    {
        double real = clock.UnscaledDeltaTime;
        int frame = clock.FrameCount;
        // Backwards, so that a finished voice swapped out of its slot has already been advanced.
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (!IsHeld(v) && frame > v.StartFrame && !Advance(v, real))
            {
                End(v);
                continue;
            }
            Report(v);
        }
    }

    internal void Register(AudioSource s)
    {
        if (s.SystemSlot < 0)
        {
            s.SystemSlot = sources.Count;
            sources.Add(s);
        }
    }

    internal void Unregister(AudioSource s)
    {
        int slot = s.SystemSlot;
        if (slot < 0)
        {
            return;
        }
        var last = sources[^1];
        sources[slot] = last;
        last.SystemSlot = slot;
        sources.RemoveAt(sources.Count - 1);
        s.SystemSlot = -1;
    }

    internal AudioVoice StartVoice(AudioSource source, AudioClip clip, float scale, bool isMain)
    {
        var v = pool.Count > 0 ? pool.Pop() : new AudioVoice();
        v.Id = nextVoiceId++;
        v.Source = source;
        v.Clip = clip;
        v.Scale = scale;
        v.IsMain = isMain;
        v.StartFrame = clock.FrameCount;
        v.Slot = voices.Count;
        voices.Add(v);
        Announce(v);
        return v;
    }

    /// <summary>Ends a voice now (stopped, or its source went away).</summary>
    internal void StopVoice(AudioVoice v)
    {
        if (v.Slot >= 0)
        {
            End(v);
        }
    }

    internal void SetPaused(AudioVoice v, bool paused)
    {
        v.PausedBySource = paused;
        Report(v);
    }

    private bool IsHeld(AudioVoice v) => v.PausedBySource || (listenerPaused && !v.Source.IgnoreListenerPause);

    /// <summary>Moves the voice on; false when it has reached the end of a clip it does not loop.</summary>
    private bool Advance(AudioVoice v, double realSeconds)
    {
        v.Time += realSeconds * v.Source.Pitch;
        double length = v.Clip.Length;
        if (v.Time < length - 1e-9)
        {
            return true;
        }
        if (!v.Loops || length <= 0)
        {
            return false;
        }
        v.Time %= length;
        output.Loop(v.Id);
        return true;
    }

    private void End(AudioVoice v)
    {
        int slot = v.Slot;
        var last = voices[^1];
        voices[slot] = last;
        last.Slot = slot;
        voices.RemoveAt(voices.Count - 1);
        output.Stop(v.Id);
        var source = v.Source;
        source.VoiceEnded(v);
        v.Reset();
        pool.Push(v);
        if (source.DestroyWhenSilent && source.VoiceCount == 0)
        {
            Scene.Destroy(source.SceneObject);
        }
    }

    private VoiceReport Describe(AudioVoice v)
    {
        var s = v.Source;
        float volume = s.Mute ? 0f : s.Volume * v.Scale * listenerVolume;
        return new VoiceReport(v.Id, v.Clip, volume, s.Pitch, v.Loops, s.SceneObject.Name);
    }

    private void Announce(AudioVoice v)
    {
        var r = Describe(v);
        output.Start(r);
        Remember(v, r);
        v.ReportedPaused = IsHeld(v);
        if (v.ReportedPaused)
        {
            output.Pause(v.Id);
        }
    }

    /// <summary>Tells the output what changed since it last heard of the voice (nothing when nothing did).</summary>
    private void Report(AudioVoice v)
    {
        bool held = IsHeld(v);
        if (held != v.ReportedPaused)
        {
            v.ReportedPaused = held;
            if (held)
            {
                output.Pause(v.Id);
            }
            else
            {
                output.Resume(v.Id);
            }
        }
        var r = Describe(v);
        if (r.Volume != v.ReportedVolume || r.Pitch != v.ReportedPitch || r.Loop != v.ReportedLoop)
        {
            output.Change(r);
            Remember(v, r);
        }
    }

    private void ReportAll()
    {
        for (int i = 0; i < voices.Count; i++)
        {
            Report(voices[i]);
        }
    }

    private static void Remember(AudioVoice v, in VoiceReport r)
    {
        v.ReportedVolume = r.Volume;
        v.ReportedPitch = r.Pitch;
        v.ReportedLoop = r.Loop;
    }
}
