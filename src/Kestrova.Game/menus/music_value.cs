/*
 * Ties the shared volume slider to the music: its storage key, and GameManager1.music_volume as
 * where a volume is applied.
 */
namespace Kestrova.Game;

/// <summary>The music's volume slider ("music_value").</summary>
#pragma warning disable CS8981 // the settings panel binds to it by this name
public sealed class music_value : volume_slider
#pragma warning restore CS8981
{
    protected override string key => PrefKeys.music_value;

    protected override void apply(float volume) => GameManager1.music_volume = volume;
}
