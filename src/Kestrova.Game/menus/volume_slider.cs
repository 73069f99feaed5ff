using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>A volume slider over one stored value (0 … 1, 0.5 when missing) and the shared volume it drives.</summary>
public abstract class volume_slider : pref_slider
{
    /// <summary>The preference key of the volume.</summary>
    protected abstract string key { get; }

    /// <summary>Sets the shared volume that the sounds read.</summary>
    protected abstract void apply(float volume);

    protected override void show()
    {
        if (!Prefs.HasKey(key))
        {
            Prefs.SetFloat(key, 0.5f);
        }
        float volume = Prefs.GetFloat(key, 0.5f);
        volume = float.IsFinite(volume) ? Maths.Clamp01(volume) : 0.5f;
        sen_slider?.SetValueWithoutNotify(volume);
        apply(volume);
    }

    protected override void store(float value) => Prefs.SetFloat(key, Maths.Clamp01(value));
}
