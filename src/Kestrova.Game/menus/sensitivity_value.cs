using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The aim sensitivity slider. It runs 0 … 1 for a stored sensitivity ("sen_value") of 0 … 2; a value
/// stored from it is kept within 0.1 … 2, so the slider never leaves the aim dead.
/// </summary>
#pragma warning disable CS8981 // the settings panel binds to it by this name
public sealed class sensitivity_value : pref_slider
#pragma warning restore CS8981
{
    public const float least = 0.1f;
    public const float most = 2f;

    protected override void show()
    {
        if (!Prefs.HasKey(PrefKeys.sen_value))
        {
            Prefs.SetFloat(PrefKeys.sen_value, 1f);
        }
        float stored = Prefs.GetFloat(PrefKeys.sen_value, 1f);
        if (!float.IsFinite(stored))
        {
            stored = 1f;
        }
        sen_slider?.SetValueWithoutNotify(stored / 2f);
        MouseLook.sensitivity = 2f * (sen_slider?.Value ?? stored / 2f);
    }

    protected override void store(float value) => Prefs.SetFloat(PrefKeys.sen_value, Math.Clamp(2f * value, least, most));
}
