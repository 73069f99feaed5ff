using System.Globalization;
using Kestrova.Engine;
using Kestrova.Game.Content.Menus;

namespace Kestrova.Game;

/// <summary>
/// The built-in player's visit to the shops on its way back to the level grid, one button press at a
/// time: it buys the next weapon it can afford (which equips it), equips its best weapon, buys the
/// cheapest upgrade of the carried weapon while it keeps half the next weapon's price and a little
/// for medic kits in hand, and tops its medic kits, then its rockets, up to three. It reads the store to decide and
/// presses the menus' own buttons to act.
/// </summary>
public sealed class AutoShop
{
    /// <summary>Medic kits and rockets it keeps in stock.</summary>
    public const int kept_medic_kits = 3;
    public const int kept_rockets = 3;

    /// <summary>Coins always left for a medic pack.</summary>
    public const int medic_reserve = 150;

    private bool done;

    public readonly List<string> bought = new();

    /// <summary>A new menu visit: shop once more.</summary>
    public void Forget() => done = false;

    /// <summary>One press of the visit; false when there is nothing (more) to do here.</summary>
    public bool Step()
    {
        var menu = main_menu_1.instance;
        if (done || menu == null || !menu.IsAlive)
        {
            return false;
        }
        var armory_panel = menu.Weapon_Selection;
        var store_panel = menu.store_panel;
        if (store_panel is { ActiveInHierarchy: true })
        {
            return InStore(store_panel);
        }
        if (armory_panel is { ActiveInHierarchy: true } && armory_panel.GetComponent<weapon_selection>() is { } armory)
        {
            return InArmory(armory);
        }
        if (menu.main_menu_panel is { ActiveInHierarchy: true } main)
        {
            if (ArmoryJob(out _) != Job.None)
            {
                return Tap(main, "armory_button");
            }
            if (WantsKits())
            {
                return Tap(main, "store_button");
            }
            done = true;
            return false;
        }
        if (menu.level_selection_panel is { ActiveInHierarchy: true } grid && (ArmoryJob(out _) != Job.None || WantsKits()))
        {
            return Tap(grid, menu_back_key.back_button_name);
        }
        return false;
    }

    private enum Job
    {
        None,
        Buy,
        Equip,
        Upgrade,
    }

    private static int Coins => Math.Max(0, Prefs.GetInt(PrefKeys.total_coins));

    private static bool WantsKits() => WantedPage() > 0;

    /// <summary>The store page it wants to buy from: medic kits first, then rockets; 0 for none.</summary>
    private static int WantedPage()
    {
        if (Math.Max(0, Prefs.GetInt(PrefKeys.medic_pack_count)) < kept_medic_kits && Coins >= StorePanels.Packs[store_selection.medic_page][0].Price)
        {
            return store_selection.medic_page;
        }
        if (Math.Max(0, Prefs.GetInt(PrefKeys.rocket_count)) < kept_rockets && Coins >= StorePanels.Packs[store_selection.rocket_page][0].Price + medic_reserve)
        {
            return store_selection.rocket_page;
        }
        return 0;
    }

    /// <summary>What the armory visit is for, and the weapon it is about.</summary>
    private static Job ArmoryJob(out int weapon)
    {
        int next = NextLocked();
        if (next > 0 && Coins >= ArmoryPrices.Weapon[next] + medic_reserve)
        {
            weapon = next;
            return Job.Buy;
        }
        int best = 1;
        for (int n = 2; n < ArmoryPrices.Weapon.Length; n++)
        {
            if (weapon_selection.guns_owned(n))
            {
                best = n;
            }
        }
        weapon = best;
        if (Prefs.GetInt(PrefKeys.weapon_sel_1, 1) != best)
        {
            return Job.Equip;
        }
        return CheapestUpgrade(best, out _, out _) ? Job.Upgrade : Job.None;
    }

    private static int NextLocked()
    {
        for (int n = 2; n < ArmoryPrices.Weapon.Length; n++)
        {
            if (!weapon_selection.guns_owned(n))
            {
                return n;
            }
        }
        return 0;
    }

    /// <summary>The carried weapon's cheapest next step that leaves the savings in hand.</summary>
    private static bool CheapestUpgrade(int weapon, out string stat, out int price)
    {
        int next = NextLocked();
        int keep = medic_reserve + (next > 0 ? ArmoryPrices.Weapon[next] / 2 : 0);
        stat = "";
        price = int.MaxValue;
        foreach (var s in new[] { PrefKeys.stat_damage, PrefKeys.stat_clipsize, PrefKeys.stat_stability })
        {
            int level = Math.Max(1, Prefs.GetInt(PrefKeys.weapon_stat(weapon, s), 1));
            var prices = ArmoryPrices.Upgrades(weapon, s);
            if (level >= ArmoryPrices.Top(s) || level + 1 >= prices.Length)
            {
                continue;
            }
            int p = prices[level + 1];
            if (p < price && Coins - p >= keep)
            {
                price = p;
                stat = s;
            }
        }
        return stat.Length > 0;
    }

    private bool InArmory(weapon_selection armory)
    {
        var job = ArmoryJob(out int weapon);
        var panel = armory.SceneObject;
        if (job == Job.None)
        {
            return Tap(panel, menu_back_key.back_button_name);
        }
        if (armory.CurrentWeapon != weapon)
        {
            return Tap(panel, "next_weapon_button");
        }
        var shown = armory.guns[weapon];
        if (shown == null)
        {
            return false;
        }
        switch (job)
        {
            case Job.Buy:
                Note($"weapon {weapon} for {ArmoryPrices.Weapon[weapon]}");
                return Tap(shown, "buy_weapon_button");
            case Job.Equip:
                Note($"equipped weapon {weapon}");
                return Tap(shown, "equip_button");
            default:
                CheapestUpgrade(weapon, out string stat, out int price);
                foreach (var row in shown.GetComponentsInChildren<inventory>())
                {
                    if (row.inventory_name == stat && row.upgrade_btn != null)
                    {
                        Note($"weapon {weapon} {stat} level {row.NextLevel} for {price}");
                        return TapObject(row.upgrade_btn);
                    }
                }
                return false;
        }
    }

    private bool InStore(SceneObject store_panel)
    {
        int wanted = WantedPage();
        if (wanted == 0)
        {
            return Tap(store_panel, menu_back_key.back_button_name);
        }
        var page = store_panel.GetComponent<store_selection>()?.MainPanels[wanted];
        if (page == null || !page.ActiveInHierarchy)
        {
            return Tap(store_panel, "store_tab_" + wanted.ToString(CultureInfo.InvariantCulture));
        }
        var (items, price) = StorePanels.Packs[wanted][0];
        Note($"{items} {(wanted == store_selection.medic_page ? "medic kits" : "rockets")} for {price}");
        return Tap(page, "buy_pack_button");
    }

    private void Note(FormattableString what)
    {
        string line = "auto player: bought " + what.ToString(CultureInfo.InvariantCulture);
        bought.Add(line);
        Log.Info(line);
    }

    private static bool Tap(SceneObject root, string name)
    {
        foreach (var b in root.GetComponentsInChildren<Button>())
        {
            if (b.SceneObject.Name == name && b.IsInteractable)
            {
                b.Click();
                return true;
            }
        }
        return false;
    }

    private static bool TapObject(SceneObject obj)
    {
        var b = obj.GetComponent<Button>();
        if (b == null || !b.IsInteractable)
        {
            return false;
        }
        b.Click();
        return true;
    }
}
