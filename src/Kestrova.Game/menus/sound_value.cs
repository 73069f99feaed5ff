/*
 * Ties the slider logic inherited from volume_slider to one preference key and to
 * GameManager1.sound_volume, which apply overwrites.
 */
namespace Kestrova.Game;

/// <summary>The effect sounds' volume slider ("sound_value").</summary>
#pragma warning disable CS8981 // the settings panel binds to it by this name
public sealed class sound_value : volume_slider
#pragma warning restore CS8981
{
    protected override string key => PrefKeys.sound_value;

    protected override void apply(float volume) => GameManager1.sound_volume = volume;
}
