using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>A weapon display's EQUIP button, or EQUIPPED and PLAY when it is the weapon carried.</summary>
public sealed class equip_weapon_buttons : Behaviour
{
    public SceneObject? WeaponSelection;
    public SceneObject? equip_btn_obj;
    public SceneObject? equiped_btn_obj;
    public SceneObject? play_button;
    public SceneObject? store_tut_panel;

    private int my_weapon_no = -1;
    private int weapon_no;

    protected override void Start() => refresh();

    protected override void OnEnable() => refresh();

    public void refresh()
    {
        weapon_no = game_data.mInstance.get_ist_weapon_no();
        my_weapon_no = GetComponent<guns>()?.this_weapon_no ?? -1;
        bool carried = weapon_no == my_weapon_no;
        equiped_btn_obj?.SetActive(carried);
        equip_btn_obj?.SetActive(!carried);
        play_button?.SetActive(carried);
    }

    /// <summary>Equips this weapon, if it is owned (a locked one is bought, not equipped).</summary>
    public void btn_equip()
    {
        int n = GetComponent<guns>()?.this_weapon_no ?? -1;
        var armory = WeaponSelection?.GetComponent<weapon_selection>();
        if (n < 1 || !weapon_selection.guns_owned(n) || armory == null || armory.CurrentWeapon != n)
        {
            return;
        }
        WeaponSelection!.SendMessage("set_game_data_values", MessageOptions.DontRequireReceiver);
        refresh();
        weapon_selection.sound("EquipClick");
    }
}
