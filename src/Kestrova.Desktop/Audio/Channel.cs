using Raylib_cs;

namespace Kestrova.Desktop.Audio;

/// <summary>One native sound (a clip's own sound or an alias of it) and the voice it plays now.</summary>
internal sealed class Channel
{
    public Channel(Sound sound, bool isAlias)
    {
        Sound = sound;
        IsAlias = isAlias;
    }

    public Sound Sound { get; }

    public bool IsAlias { get; }

    /// <summary>The engine voice bound to it; 0 when free (engine ids start at 1).</summary>
    public int VoiceId { get; set; }

    /// <summary>When it was last started, to find the oldest voice when all are busy.</summary>
    public long StartedAt { get; set; }

    public bool Paused { get; set; }

    public float Pitch { get; set; } = 1f;

    public bool NativePaused { get; set; }
}
