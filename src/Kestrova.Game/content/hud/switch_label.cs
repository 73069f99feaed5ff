using Kestrova.Engine;

namespace Kestrova.Game.Content.Hud;

/// <summary>The weapon-switch button names the weapon a press switches to: the launcher from a gun, the gun from the launcher.</summary>
public class switch_label : Behaviour
{
    public const string to_launcher = "ROCKET";
    public const string to_gun = "RIFLE";

    public Text? label;
    public GunHanddle? holder;

    protected override void Start() => holder ??= Scene.FindWithTag("Player")?.GetComponent<GunHanddle>();

    protected override void LateUpdate()
    {
        var gun = holder != null && holder.IsAlive ? holder.CurrentGun : null;
        if (label == null || gun == null)
        {
            return;
        }
        // The language's words are kept strings, so a press that changes nothing changes no text.
        string wanted = Localization.Term(gun.is_rocket_launcher ? to_gun : to_launcher);
        if (!ReferenceEquals(label.Content, wanted))
        {
            label.Content = wanted;
        }
    }
}
