using System.Globalization;
using Kestrova.Engine;
using Kestrova.Game.Content.Menus;

namespace Kestrova.Game;

/// <summary>
/// The built-in player's visit to the shops on its way back to the level grid, one button press at a
/// time. It buys the next weapon once it can also pay to bring that weapon's damage up to the carried
/// one's (a new gun at damage 1 would be a step back), equips its strongest weapon, buys the first
/// magazine and scope steps of the carried weapon at once and its other upgrades, cheapest first, while
/// it keeps most of the next weapon's price in hand, and tops up its medic kits, air strikes and
/// rockets. After a lost level it buys what items it can from the failure panel's store before it
/// tries again. It reads the store to decide and presses the menus' own buttons to act.
/// </summary>
public sealed class AutoShop
{
    /// <summary>Items it keeps in stock between levels: medic kits, air strikes, rockets.</summary>
    public const int kept_medic_kits = 3;
    public const int kept_air_strikes = 2;
    public const int kept_rockets = 3;

    /// <summary>Items it stocks up to after a lost level, before it tries again.</summary>
    public const int retry_medic_kits = 6;
    public const int retry_air_strikes = 3;
    public const int retry_rockets = 6;

    /// <summary>Coins always left for a medic pack.</summary>
    public const int medic_reserve = 150;

    /// <summary>Of the next weapon's price (with its damage catch-up), the share kept aside while upgrading.</summary>
    public const float saving_share = 0.9f;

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
        CatchUp,
    }

    private static int Coins => Math.Max(0, Prefs.GetInt(PrefKeys.total_coins));

    private static bool WantsKits() => WantedPage(kept_medic_kits, kept_air_strikes, kept_rockets, medic_reserve) > 0;

    /// <summary>
    /// The store page it wants to buy from: medic kits first, then air strikes, then rockets, each
    /// up to its stock while the coins last (the later ones leave <paramref name="reserve"/>); 0 for none.
    /// </summary>
    private static int WantedPage(int medic, int air, int rockets, int reserve)
    {
        if (Stock(PrefKeys.medic_pack_count) < medic && Coins >= PackPrice(store_selection.medic_page))
        {
            return store_selection.medic_page;
        }
        if (Stock(PrefKeys.air_strike_count) < air && Coins >= PackPrice(store_selection.airstrike_page) + reserve)
        {
            return store_selection.airstrike_page;
        }
        if (Stock(PrefKeys.rocket_count) < rockets && Coins >= PackPrice(store_selection.rocket_page) + reserve)
        {
            return store_selection.rocket_page;
        }
        return 0;
    }

    private static int Stock(string key) => Math.Max(0, Prefs.GetInt(key));

    private static int PackPrice(int page) => StorePanels.Packs[page][0].Price;

    /// <summary>
    /// One press in the store a lost level's BUY ITEMS opened: what it can afford of the larger
    /// stock, then back to the failure panel; false once the store is closed.
    /// </summary>
    public bool StepAfterLoss(SceneObject? store_panel)
    {
        if (store_panel is not { ActiveInHierarchy: true })
        {
            return false;
        }
        return InStore(store_panel, WantedPage(retry_medic_kits, retry_air_strikes, retry_rockets, 0));
    }

    /// <summary>Whether a lost level leaves it anything worth buying before the retry.</summary>
    public static bool WantsAfterLoss() => WantedPage(retry_medic_kits, retry_air_strikes, retry_rockets, 0) > 0;

    /// <summary>What the armory visit is for, and the weapon it is about.</summary>
    private static Job ArmoryJob(out int weapon)
    {
        int next = NextLocked();
        int best = Strongest();
        if (next > 0 && Coins >= ArmoryPrices.Weapon[next] + CatchUp(next, best) + medic_reserve)
        {
            weapon = next;
            return Job.Buy;
        }
        // A weapon just bought has its damage raised to the old one's before it is carried.
        int newest = Newest();
        var damage = ArmoryPrices.Upgrades(newest, PrefKeys.stat_damage);
        int newest_level = Level(newest, PrefKeys.stat_damage);
        if (newest != best && newest_level < Level(best, PrefKeys.stat_damage) && newest_level + 1 < damage.Length && Coins >= damage[newest_level + 1])
        {
            weapon = newest;
            return Job.CatchUp;
        }
        weapon = best;
        if (Prefs.GetInt(PrefKeys.weapon_sel_1, 1) != best)
        {
            return Job.Equip;
        }
        return CheapestUpgrade(best, out _, out _) ? Job.Upgrade : Job.None;
    }

    private static int Level(int weapon, string stat) => Math.Max(1, Prefs.GetInt(PrefKeys.weapon_stat(weapon, stat), 1));

    /// <summary>The owned weapon that hits hardest; of equals, the later one.</summary>
    private static int Strongest()
    {
        int best = 1;
        for (int n = 2; n < ArmoryPrices.Weapon.Length; n++)
        {
            if (weapon_selection.guns_owned(n) && Level(n, PrefKeys.stat_damage) >= Level(best, PrefKeys.stat_damage))
            {
                best = n;
            }
        }
        return best;
    }

    /// <summary>What it costs to raise <paramref name="weapon"/>'s damage to that of <paramref name="carried"/>.</summary>
    private static int CatchUp(int weapon, int carried)
    {
        var prices = ArmoryPrices.Upgrades(weapon, PrefKeys.stat_damage);
        int total = 0;
        for (int level = Level(weapon, PrefKeys.stat_damage) + 1; level <= Level(carried, PrefKeys.stat_damage) && level < prices.Length; level++)
        {
            total += prices[level];
        }
        return total;
    }

    private static int Newest()
    {
        int newest = 1;
        for (int n = 2; n < ArmoryPrices.Weapon.Length; n++)
        {
            if (weapon_selection.guns_owned(n))
            {
                newest = n;
            }
        }
        return newest;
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

    private static readonly string[] stats = { PrefKeys.stat_damage, PrefKeys.stat_clipsize, PrefKeys.stat_stability };

    /// <summary>The carried weapon's cheapest next step that leaves the savings in hand (its first magazine and scope steps only the reserve).</summary>
    private static bool CheapestUpgrade(int weapon, out string stat, out int price)
    {
        int next = NextLocked();
        int keep = medic_reserve + (next > 0 ? (int)(saving_share * (ArmoryPrices.Weapon[next] + CatchUp(next, weapon))) : 0);
        stat = "";
        price = int.MaxValue;
        foreach (var s in stats)
        {
            int level = Level(weapon, s);
            var prices = ArmoryPrices.Upgrades(weapon, s);
            if (level >= ArmoryPrices.Top(s) || level + 1 >= prices.Length)
            {
                continue;
            }
            int p = prices[level + 1];
            // The first magazine and scope steps are cheap and bought at once (not on the starting rifle,
            // which the gift replaces); the rest waits for the savings.
            int kept = level == 1 && weapon > 1 && s != PrefKeys.stat_damage ? medic_reserve : keep;
            if (Coins - p >= kept && p < price)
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
            case Job.CatchUp:
                int level = Level(weapon, PrefKeys.stat_damage) + 1;
                return Upgrade(shown, weapon, PrefKeys.stat_damage, ArmoryPrices.Upgrades(weapon, PrefKeys.stat_damage)[level]);
            default:
                CheapestUpgrade(weapon, out string stat, out int price);
                return Upgrade(shown, weapon, stat, price);
        }
    }

    private bool Upgrade(SceneObject shown, int weapon, string stat, int price)
    {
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

    private bool InStore(SceneObject store_panel) => InStore(store_panel, WantedPage(kept_medic_kits, kept_air_strikes, kept_rockets, medic_reserve));

    private bool InStore(SceneObject store_panel, int wanted)
    {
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
        Note($"{items} {page_items[wanted]} for {price}");
        return Tap(page, "buy_pack_button");
    }

    private static readonly string[] page_items = { "", "medic kits", "air strikes", "rockets" };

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
