using Kestrova.Engine;
using Kestrova.Game.Content.Menus;
using Kestrova.Game.Tests.Menus;
using Xunit;

namespace Kestrova.Game.Tests.Stores;

/// <summary>The built-in player's shopping between levels, pressed through the main menu's own buttons.</summary>
public class AutoShopTests
{
    private static int DamageCost(int weapon, int from, int to)
    {
        var prices = ArmoryPrices.Upgrades(weapon, PrefKeys.stat_damage);
        int total = 0;
        for (int level = from + 1; level <= to; level++)
        {
            total += prices[level];
        }
        return total;
    }

    /// <summary>
    /// The main menu of a player who owns weapons 1–3, carries weapon 3 at damage 4 and has a full
    /// stock of items, changed by <paramref name="setup"/>; the built-in player shops to the end.
    /// </summary>
    private static void Shop(GameTestWorld game, int coins, Action? setup = null)
    {
        Prefs.SetInt(PrefKeys.language_selected, 1);
        Prefs.SetInt(PrefKeys.weapons_unlocked(2), 1);
        Prefs.SetInt(PrefKeys.weapons_unlocked(3), 1);
        Prefs.SetInt(PrefKeys.weapon_sel_1, 3);
        Prefs.SetInt(PrefKeys.weapon_damage(3), 4);
        Prefs.SetInt(PrefKeys.medic_pack_count, AutoShop.kept_medic_kits);
        Prefs.SetInt(PrefKeys.air_strike_count, AutoShop.kept_air_strikes);
        Prefs.SetInt(PrefKeys.rocket_count, AutoShop.kept_rockets);
        Prefs.SetInt(PrefKeys.total_coins, coins);
        setup?.Invoke();
        MenuProbe.OpenMenu(game);
        var shop = new AutoShop();
        for (int press = 0; press < 60 && shop.Step(); press++)
        {
            game.Step();
        }
        Assert.False(shop.Step());
    }

    [Theory]
    // Enough for weapon 4 and its damage up to weapon 3's: bought, raised, carried.
    [InlineData(0)]
    // A coin short: weapon 4 at damage 1 would hit a quarter as hard, so it waits.
    [InlineData(1)]
    public void A_new_weapon_is_bought_only_with_the_coins_to_raise_its_damage_to_the_carried_one(int short_by)
    {
        using var game = new GameTestWorld();
        int catch_up = DamageCost(4, 1, 4);
        int coins = ArmoryPrices.Weapon[4] + catch_up + AutoShop.medic_reserve - short_by;
        Shop(game, coins);
        if (short_by == 0)
        {
            Assert.Equal(1, Prefs.GetInt(PrefKeys.weapons_unlocked(4)));
            Assert.Equal(4, Prefs.GetInt(PrefKeys.weapon_damage(4)));
            Assert.Equal(4, Prefs.GetInt(PrefKeys.weapon_sel_1));
            Assert.Equal(coins - ArmoryPrices.Weapon[4] - catch_up, Prefs.GetInt(PrefKeys.total_coins));
        }
        else
        {
            Assert.Equal(0, Prefs.GetInt(PrefKeys.weapons_unlocked(4)));
            Assert.Equal(3, Prefs.GetInt(PrefKeys.weapon_sel_1));
            // Weapon 3 may take an upgrade from the surplus, never from the savings.
            Assert.True(Prefs.GetInt(PrefKeys.total_coins) >= AutoShop.saving_share * (ArmoryPrices.Weapon[4] + catch_up));
        }
    }

    [Fact]
    public void Items_below_their_stock_are_topped_up_as_far_as_the_coins_go_leaving_the_reserve()
    {
        using var game = new GameTestWorld();
        int medic = StorePanels.Packs[store_selection.medic_page][0].Price;
        int air = StorePanels.Packs[store_selection.airstrike_page][0].Price;
        int rockets = StorePanels.Packs[store_selection.rocket_page][0].Price;
        Shop(game, medic + 2 * air + rockets + AutoShop.medic_reserve, () =>
        {
            // Weapon 4 carried, its damage step out of reach: only the items are left to buy.
            Prefs.SetInt(PrefKeys.weapons_unlocked(4), 1);
            Prefs.SetInt(PrefKeys.weapon_sel_1, 4);
            Prefs.SetInt(PrefKeys.weapon_damage(4), 4);
            Prefs.SetInt(PrefKeys.weapon_clipsize(4), ArmoryPrices.clip_top);
            Prefs.SetInt(PrefKeys.weapon_stability(4), ArmoryPrices.stability_top);
            Prefs.SetInt(PrefKeys.medic_pack_count, 0);
            Prefs.SetInt(PrefKeys.air_strike_count, 0);
            Prefs.SetInt(PrefKeys.rocket_count, 0);
        });
        Assert.Equal(StorePanels.Packs[store_selection.medic_page][0].Items, Prefs.GetInt(PrefKeys.medic_pack_count));
        Assert.Equal(2 * StorePanels.Packs[store_selection.airstrike_page][0].Items, Prefs.GetInt(PrefKeys.air_strike_count));
        Assert.Equal(StorePanels.Packs[store_selection.rocket_page][0].Items, Prefs.GetInt(PrefKeys.rocket_count));
        Assert.Equal(AutoShop.medic_reserve, Prefs.GetInt(PrefKeys.total_coins));
        Assert.Equal(4, Prefs.GetInt(PrefKeys.weapon_damage(4)));
    }
}
