using Kestrova.Engine;

namespace Kestrova.Game.Content;

/// <summary>
/// The engine clips of the sound library, for the clip fields of the game's components. Each sound
/// becomes one <see cref="AudioClip"/> for the whole run, so every scene build shares the same clips.
/// </summary>
public static class SoundClips
{
    private static readonly Dictionary<SoundClipData, AudioClip> Made = new(ReferenceEqualityComparer.Instance);
    private static readonly object Gate = new();

    /// <summary>The first clip of a clip field (see <see cref="SoundSets"/>).</summary>
    public static AudioClip One(string key) => Of(key)[0];

    /// <summary>Every clip of a clip field, in order; never empty.</summary>
    public static AudioClip[] Of(string key)
    {
        var data = SoundLibrary.Shared.Set(key);
        var clips = new AudioClip[data.Length];
        for (int i = 0; i < data.Length; i++)
        {
            clips[i] = ToClip(data[i]);
        }
        return clips;
    }

    private static AudioClip ToClip(SoundClipData data)
    {
        lock (Gate)
        {
            if (!Made.TryGetValue(data, out var clip))
            {
                clip = AudioClip.FromSamples(data.Name, data.Samples, data.SampleRate);
                Made[data] = clip;
            }
            return clip;
        }
    }
}
