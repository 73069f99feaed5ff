using Kestrova.Engine;

namespace Kestrova.Game.Content.Menus;

/// <summary>
/// The armory, the item store and the coin store as the menu holds them. Short of coins, the armory
/// and the item store open the coin store over themselves.
/// </summary>
public static class ShopPanels
{
    public static readonly string[] WeaponNames = { "ROCKET LAUNCHER", "SNIPER RIFLE", "SEMI-AUTO RIFLE", "MINIGUN", "DOUBLE BARREL" };

    public sealed class Parts
    {
        public SceneObject Armory { get; set; } = null!;
        public SceneObject Store { get; set; } = null!;
        public SceneObject CoinStore { get; set; } = null!;
        public ArmoryPanel.Parts ArmoryParts { get; set; } = null!;
    }

    public static Parts Build(Transform parent, SceneObject main_menu, SceneObject? level_grid = null)
    {
        var p = new Parts();
        p.ArmoryParts = ArmoryPanel.Build(parent, main_menu, level_grid);
        p.Armory = p.ArmoryParts.Panel;
        var stores = StorePanels.Build(parent, 45);
        p.Store = stores.Store;
        p.CoinStore = stores.CoinStore;
        p.ArmoryParts.Armory.not_enough_coinobj = stores.CoinStore;
        foreach (var row in p.ArmoryParts.Rows)
        {
            if (row != null)
            {
                row.not_enough_coinobj = stores.CoinStore;
            }
        }
        return p;
    }
}
