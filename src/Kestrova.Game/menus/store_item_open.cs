using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Tabs of per-weapon detail panels: one entry of each array shown, the equipped weapon's at first.</summary>
public sealed class store_item_open : Behaviour
{
    public SceneObject?[] items = new SceneObject?[3];
    public SceneObject?[] items_upgrade = new SceneObject?[3];
    public SceneObject?[] items_button = new SceneObject?[3];

    protected override void Start() => item_clicked(game_data.mInstance.get_ist_weapon_no());

    public void item_clicked(int no)
    {
        show(items, no);
        show(items_button, no);
        show(items_upgrade, no);
    }

    private static void show(SceneObject?[] entries, int no)
    {
        for (int i = 0; i < entries.Length; i++)
        {
            entries[i]?.SetActive(i == no);
        }
    }
}
