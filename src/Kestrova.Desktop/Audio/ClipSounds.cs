using Kestrova.Engine;
using Raylib_cs;

namespace Kestrova.Desktop.Audio;

/// <summary>The native sounds of one clip: the uploaded sound and the aliases made for overlapping voices.</summary>
internal sealed class ClipSounds
{
    private readonly Channel[] channels = new Channel[RaylibAudioOutput.ChannelsPerClip];
    private int count;

    private ClipSounds(AudioClip clip)
    {
        Clip = clip;
    }

    public AudioClip Clip { get; }

    /// <summary>False when the upload failed: nothing is played for this clip, and no alias is ever made of it.</summary>
    public bool Valid => count > 0;

    public bool Busy
    {
        get
        {
            for (int i = 0; i < count; i++)
            {
                if (channels[i].VoiceId != 0)
                {
                    return true;
                }
            }
            return false;
        }
    }

    /// <summary>Uploads the clip's samples as a mono 16-bit wave (Raylib copies it into its own buffer).</summary>
    public static unsafe ClipSounds Upload(AudioClip clip)
    {
        var sounds = new ClipSounds(clip);
        if (clip.SampleCount == 0)
        {
            Log.Once($"audio:empty:{clip.Name}", $"audio: clip '{clip.Name}' has no samples; it stays silent");
            return sounds;
        }
        short[] pcm = clip.ToPcm16();
        Sound sound;
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        if (!Raylib.IsSoundValid(sound))
        {
            Log.Once($"audio:invalid:{clip.Name}", $"audio: clip '{clip.Name}' could not be loaded as a sound; it stays silent");
            return sounds;
        }
        sounds.channels[0] = new Channel(sound, isAlias: false);
        sounds.count = 1;
        return sounds;
    }

    /// <summary>A free channel, else a new alias while there is room, else the one started longest ago.</summary>
    public Channel Take()
    {
        Channel oldest = channels[0];
        for (int i = 0; i < count; i++)
        {
            var c = channels[i];
            if (c.VoiceId == 0)
            {
                return c;
            }
            if (c.StartedAt < oldest.StartedAt)
            {
                oldest = c;
            }
        }
        if (count < channels.Length && Raylib.IsSoundValid(channels[0].Sound))
        {
            var alias = Raylib.LoadSoundAlias(channels[0].Sound);
            if (Raylib.IsSoundValid(alias))
            {
                var c = new Channel(alias, isAlias: true);
                channels[count++] = c;
                return c;
            }
        }
        return oldest;
    }

    public void Unload()
    {
        // Aliases share the clip's samples: they go before the sound that owns them.
        for (int i = count - 1; i >= 0; i--)
        {
            var c = channels[i];
            Raylib.StopSound(c.Sound);
            if (c.IsAlias)
            {
                Raylib.UnloadSoundAlias(c.Sound);
            }
            else
            {
                Raylib.UnloadSound(c.Sound);
            }
        }
        count = 0;
    }
}
