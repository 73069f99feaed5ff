using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// Plays clips from a scene object: one main clip (<see cref="Play"/>, may loop) and any number of
/// overlapping one-shots (<see cref="PlayOneShot"/>). What it plays lives in the engine, so tests see
/// it; the <see cref="AudioSystem"/>'s output makes it heard. Voices run on real time × pitch (see
/// <see cref="AudioSystem"/>). Disabling the source, deactivating or destroying its object stops it;
/// detaching it from a parent that is then destroyed does not.
/// </summary>
public sealed class AudioSource : Behaviour
{
    /// <summary>Highest pitch a source accepts; higher values are clamped to it.</summary>
    public const float MaxPitch = 3f;

    private readonly List<AudioVoice> voices = new(2);
    private AudioSystem? system;
    private AudioVoice? main;
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;

    /// <summary>The main clip. Changing it stops the main clip that is playing (one-shots go on).</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (ReferenceEquals(clip, value))
            {
                return;
            }
            clip = value;
            if (main != null)
            {
                System.StopVoice(main);
            }
        }
    }

    /// <summary>0…1; applies at once to everything the source plays.</summary>
    public float Volume
    {
        get => volume;
        set => volume = Checked(value, 0f, 1f, volume, nameof(Volume));
    }

    /// <summary>Playback speed 0…3 (1 is natural, 0 holds the sound); applies at once to all its voices.</summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = Checked(value, 0f, MaxPitch, pitch, nameof(Pitch));
    }

    /// <summary>The main clip starts over when it ends.</summary>
    public bool Loop { get; set; }

    /// <summary>Plays on as usual but is heard at volume 0.</summary>
    public bool Mute { get; set; }

    /// <summary>Plays the clip each time the source is enabled on an active object.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>0 = flat, 1 = placed in the world. Kept for the scene; the desktop plays every sound flat.</summary>
    public float SpatialBlend
    {
        get => spatialBlend;
        set => spatialBlend = Checked(value, 0f, 1f, spatialBlend, nameof(SpatialBlend));
    }

    /// <summary>Goes on playing while <see cref="AudioListener.Pause"/> holds everything else (menu sounds).</summary>
    public bool IgnoreListenerPause { get; set; }

    /// <summary>True while any of its voices plays and is not paused by <see cref="Pause"/>; a listener pause does not clear it.</summary>
    public bool IsPlaying
    {
        get
        {
            for (int i = 0; i < voices.Count; i++)
            {
                if (!voices[i].PausedBySource)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Seconds into the main clip (0 when it is not playing).</summary>
    public float Time => main == null ? 0f : (float)main.Time;

    /// <summary>How many clips it is sounding (main clip and one-shots, paused ones included).</summary>
    public int VoiceCount => voices.Count;

    internal int SystemSlot { get; set; } = -1;

    /// <summary>Set on the temporary sources of <see cref="PlayClipAtPoint"/>: the object goes when the sound ends.</summary>
    internal bool DestroyWhenSilent { get; private set; }

    private AudioSystem System => system ??= Runtime.Require().GetSystem<AudioSystem>();

    /// <summary>
    /// Plays <paramref name="clip"/> once from a new object at <paramref name="position"/>, which removes
    /// itself when the sound is over. Returns its source, or null without a clip.
    /// </summary>
    public static AudioSource? PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f)
    {
        if (clip == null)
        {
            Log.Once("audio:clip-at-point", "audio: PlayClipAtPoint was given no clip");
            return null;
        }
        var obj = new SceneObject("One shot audio");
        obj.Transform.Position = position;
        var source = obj.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Volume = volume;
        source.SpatialBlend = 1f;
        source.DestroyWhenSilent = true;
        source.Play();
        return source;
    }

    /// <summary>Starts the main clip from its beginning (restarting it if it plays); one-shots go on.</summary>
    public void Play()
    {
        if (!CanPlay(clip, "Play"))
        {
            return;
        }
        if (main != null)
        {
            System.StopVoice(main);
        }
        main = System.StartVoice(this, clip!, 1f, isMain: true);
        voices.Add(main);
    }

    /// <summary>Plays <paramref name="oneShot"/> over whatever the source plays, at its volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!CanPlay(oneShot, "PlayOneShot"))
        {
            return;
        }
        float scale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f;
        voices.Add(System.StartVoice(this, oneShot!, scale, isMain: false));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            System.StopVoice(voices[i]);
        }
    }

    /// <summary>Holds everything the source plays where it is.</summary>
    public void Pause() => SetPaused(true);

    /// <summary>Lets a paused source go on from where it was held.</summary>
    public void UnPause() => SetPaused(false);

    /// <summary>Registers with the audio system and starts the clip when <c>PlayOnAwake</c> is set.</summary>
    protected override void OnEnable()
    {
        System.Register(this);
        if (PlayOnAwake && clip != null)
        {
            Play();
        }
    }

    /// <summary>Stops every voice of the source and leaves the audio system.</summary>
    protected override void OnDisable()
    {
        Stop();
        System.Unregister(this);
    }

    internal void VoiceEnded(AudioVoice v)
    {
        voices.Remove(v);
        if (ReferenceEquals(v, main))
        {
            main = null;
        }
    }

    private void SetPaused(bool paused)
    {
        for (int i = 0; i < voices.Count; i++)
        {
            System.SetPaused(voices[i], paused);
        }
    }

    private bool CanPlay(AudioClip? c, string what)
    {
        if (!IsActiveAndEnabled)
        {
            Log.Once($"audio:inactive:{Name}", $"audio: {what} on '{Name}' ignored: its source is disabled or its object inactive");
            return false;
        }
        if (c == null)
        {
            Log.Once($"audio:noclip:{Name}", $"audio: {what} on '{Name}' has no clip");
            return false;
        }
        return true;
    }

    private float Checked(float value, float min, float max, float old, string what)
    {
        if (float.IsFinite(value))
        {
            return Math.Clamp(value, min, max);
        }
        Log.Once($"audio:nan:{what}", $"audio: {what} of '{(IsAlive ? Name : "?")}' set to {value}; kept {old}");
        return old;
    }
}
