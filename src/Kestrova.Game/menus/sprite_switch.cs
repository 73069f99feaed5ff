using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>The on/off icon of the sound or music switch, read from "Sound" / "Music" ("yes" = muted).</summary>
#pragma warning disable CS8981 // the switches reach it by message and name
public sealed class sprite_switch : Behaviour
#pragma warning restore CS8981
{
    public bool IsMusic;
    public SceneObject? on;
    public SceneObject? off;

    protected override void OnEnable() => show(IsMusic ? PrefKeys.Music : PrefKeys.Sound);

    public void sprite_swap() => show(PrefKeys.Music);

    public void sprite_swap2() => show(PrefKeys.Sound);

    private void show(string key)
    {
        bool muted = Prefs.GetString(key) == "yes";
        on?.SetActive(!muted);
        off?.SetActive(muted);
    }
}
