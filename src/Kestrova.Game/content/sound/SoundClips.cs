using Kestrova.Engine;

namespace Kestrova.Game.Content;

/// <summary>The clips of a component's clip field (see <see cref="SoundSets"/>), from the shared library.</summary>
public static class SoundClips
{
    /// <summary>The first clip of a clip field.</summary>
    public static AudioClip One(string key) => Of(key)[0];

    /// <summary>Every clip of a clip field, in order; never empty.</summary>
    public static AudioClip[] Of(string key) => SoundLibrary.Shared.Set(key);
}
