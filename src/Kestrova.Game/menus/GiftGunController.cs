using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The victory screen's gift: from level 2 on, a player who does not own weapon 2 is given it once,
/// equipped, with the gift panel shown for <see cref="Time"/> seconds before the victory panel.
/// </summary>
public sealed class GiftGunController : Behaviour
{
    public const int gift_weapon = 2;

    public float Time = 5f;
    public SceneObject? VicPanel;

    public bool Gave { get; private set; }

    protected override void OnEnable()
    {
        if (!Prefs.HasKey(PrefKeys.GunGift))
        {
            Prefs.SetInt(PrefKeys.GunGift, 1);
        }
        if (Math.Max(1, GameManager.level_no) >= 2 && Prefs.GetInt(PrefKeys.GunGift) == 1 && !weapon_selection.guns_owned(gift_weapon))
        {
            Prefs.SetInt(PrefKeys.weapons_unlocked(gift_weapon), 1);
            Prefs.SetInt(PrefKeys.GunGift, 2);
            var data = game_data.mInstance;
            data.set_ist_weapon_no(gift_weapon);
            data.load_carried_levels();
            Gave = true;
            // The result panel runs at time scale 0: the gift's seconds are real ones.
            StartRoutine(show_victory_after(Time));
            return;
        }
        show_victory();
    }

    private System.Collections.IEnumerator show_victory_after(float seconds)
    {
        yield return Wait.RealSeconds(seconds);
        show_victory();
    }

    private void show_victory()
    {
        VicPanel?.SetActive(true);
        SceneObject.SetActive(false);
    }
}
