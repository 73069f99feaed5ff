using Kestrova.Engine;
using Raylib_cs;

namespace Kestrova.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through Raylib. Each clip is uploaded once as a sound; overlapping voices
/// of one clip get aliases of it (up to <see cref="ChannelsPerClip"/>, then the oldest is cut). Every
/// native call sits behind a readiness and validity check: without a sound device Raylib loads
/// sounds as invalid and an alias of an invalid sound crashes the process, so this output then stays
/// silent. Looping is driven by the engine (<see cref="Loop"/>), since Raylib sounds do not loop.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput, IDisposable
{
    /// <summary>Voices of one clip that can sound at once (rapid gunfire overlaps a few shots).</summary>
    public const int ChannelsPerClip = 8;

    /// <summary>Below this pitch the voice is held: Raylib cannot resample at speed 0.</summary>
    private const float MinPitch = 0.01f;

    private readonly Dictionary<AudioClip, ClipSounds> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Channel> byVoice = new();
    private readonly bool deviceReady;
    private long startCounter;
    private bool disposed;

    private RaylibAudioOutput(bool deviceReady)
    {
        this.deviceReady = deviceReady;
    }

    /// <summary>True while sound reaches a device; false means the output is silent.</summary>
    public bool IsReady => deviceReady && !disposed;

    /// <summary>Clips uploaded so far (valid or not).</summary>
    public int UploadedClipCount => clips.Count;

    /// <summary>
    /// Opens the default sound device (call it after the window is open). Without a device it logs one
    /// line and returns an output that stays silent, so the game runs the same.
    /// </summary>
    public static RaylibAudioOutput TryCreate()
    {
        try
        {
            QuietStandardError.Run(Raylib.InitAudioDevice);
            if (Raylib.IsAudioDeviceReady())
            {
                return new RaylibAudioOutput(true);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warning($"audio: the native sound library did not load ({e.GetType().Name})");
        }
        Log.Info("audio: no sound device; running silent");
        return new RaylibAudioOutput(false);
    }

    public void Start(in VoiceReport voice)
    {
        if (!IsReady)
        {
            return;
        }
        Stop(voice.Id);
        var sounds = SoundsFor(voice.Clip);
        if (!sounds.Valid)
        {
            return;
        }
        var channel = sounds.Take();
        if (channel.VoiceId != 0)
        {
            // Every channel of this clip is busy: the oldest voice gives way.
            Raylib.StopSound(channel.Sound);
            byVoice.Remove(channel.VoiceId);
        }
        channel.VoiceId = voice.Id;
        channel.StartedAt = ++startCounter;
        channel.Paused = false;
        channel.NativePaused = false;
        byVoice[voice.Id] = channel;
        Apply(channel, voice);
        Raylib.PlaySound(channel.Sound);
        Hold(channel);
    }

    public void Change(in VoiceReport voice)
    {
        if (IsReady && byVoice.TryGetValue(voice.Id, out var channel))
        {
            Apply(channel, voice);
            Hold(channel);
        }
    }

    public void Loop(int voiceId)
    {
        if (IsReady && byVoice.TryGetValue(voiceId, out var channel))
        {
            Raylib.PlaySound(channel.Sound);
            channel.NativePaused = false;
            Hold(channel);
        }
    }

    public void Pause(int voiceId) => SetPaused(voiceId, true);

    public void Resume(int voiceId) => SetPaused(voiceId, false);

    public void Stop(int voiceId)
    {
        if (IsReady && byVoice.Remove(voiceId, out var channel))
        {
            Raylib.StopSound(channel.Sound);
            channel.VoiceId = 0;
        }
    }

    /// <summary>Unloads the sounds of clips that have nothing playing (after a scene change, say).</summary>
    public void ReleaseIdle()
    {
        if (!IsReady)
        {
            return;
        }
        List<AudioClip>? idle = null;
        foreach (var (clip, sounds) in clips)
        {
            if (!sounds.Busy)
            {
                (idle ??= new List<AudioClip>()).Add(clip);
            }
        }
        if (idle == null)
        {
            return;
        }
        foreach (var clip in idle)
        {
            clips[clip].Unload();
            clips.Remove(clip);
        }
    }

    /// <summary>Unloads every sound and closes the device (at window close).</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        if (deviceReady)
        {
            foreach (var sounds in clips.Values)
            {
                sounds.Unload();
            }
            Raylib.CloseAudioDevice();
        }
        clips.Clear();
        byVoice.Clear();
        disposed = true;
    }

    private ClipSounds SoundsFor(AudioClip clip)
    {
        if (!clips.TryGetValue(clip, out var sounds))
        {
            sounds = ClipSounds.Upload(clip);
            clips[clip] = sounds;
        }
        return sounds;
    }

    private void SetPaused(int voiceId, bool paused)
    {
        if (IsReady && byVoice.TryGetValue(voiceId, out var channel))
        {
            channel.Paused = paused;
            Hold(channel);
        }
    }

    private static void Apply(Channel channel, in VoiceReport voice)
    {
        // Volumes above 1 (loud one-shots) would clip the mix: full volume is as loud as it gets here.
        Raylib.SetSoundVolume(channel.Sound, Math.Clamp(voice.Volume, 0f, 1f));
        channel.Pitch = voice.Pitch;
        if (voice.Pitch >= MinPitch)
        {
            Raylib.SetSoundPitch(channel.Sound, voice.Pitch);
        }
    }

    /// <summary>Pauses or resumes the native sound to match a pause or a pitch of 0.</summary>
    private static void Hold(Channel channel)
    {
        bool hold = channel.Paused || channel.Pitch < MinPitch;
        if (hold == channel.NativePaused)
        {
            return;
        }
        channel.NativePaused = hold;
        if (hold)
        {
            Raylib.PauseSound(channel.Sound);
        }
        else
        {
            Raylib.ResumeSound(channel.Sound);
        }
    }
}
