using System.Globalization;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>One weapon's display in the armory: its locked face until it is owned, its owned face after.</summary>
#pragma warning disable CS8981 // the armory's scenes name it so
public sealed class guns : Behaviour
#pragma warning restore CS8981
{
    public int this_weapon_no = 1;
    public SceneObject? locked_obj;
    public SceneObject? unlocked_obj;

    private readonly int max_upgrade_limit = 5;
    private string weapon_string = "";

    public int MaxUpgradeLimit => max_upgrade_limit;
    public string WeaponString => weapon_string;

    protected override void Awake()
    {
        weapon_string = this_weapon_no.ToString(CultureInfo.InvariantCulture);
        string key = PrefKeys.weapons_unlocked(this_weapon_no);
        if (!Prefs.HasKey(key))
        {
            Prefs.SetInt(key, 0);
        }
        // Weapon 1 is every player's first rifle.
        if (this_weapon_no == 1)
        {
            Prefs.SetInt(key, 1);
        }
    }

    protected override void OnEnable()
    {
        bool owned = weapon_selection.guns_owned(this_weapon_no);
        locked_obj?.SetActive(!owned);
        unlocked_obj?.SetActive(owned);
    }
}
