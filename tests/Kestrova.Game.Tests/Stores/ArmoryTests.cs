/*
 * Drives the armory as a player would, from the main menu through its buttons, and checks what is
 * stored, what is shown and which panel is open. Each test prepares Prefs, calls OpenArmory, and
 * then acts either through PressShown or on the returned weapon_selection. Prefs holds ownership,
 * levels, coins and the equipped weapon, while game_data carries the equipped weapon's levels
 * onward. Browsing changes only the weapon shown, so the tests check CurrentWeapon and the stored
 * weapon_sel_1 separately. One test builds a single upgrade row by hand instead of opening the
 * menu.
 */
using Kestrova.Engine;
using Kestrova.Game.Content.Menus;
using Kestrova.Game.Tests.Menus;
using Xunit;

namespace Kestrova.Game.Tests.Stores;

/// <summary>The armory of the main menu, pressed through its buttons.</summary>
public class ArmoryTests
{
    /// <summary>
    /// Overwrites the coin balance, with 0 by default, so a test passes its coins here or stores
    /// them afterwards. Ownership, levels and the equipped weapon must be stored before the call,
    /// since the armory picks its weapon on opening.
    /// </summary>
    private static weapon_selection OpenArmory(GameTestWorld game, int coins = 0)
    {
        Prefs.SetInt(PrefKeys.language_selected, 1);
        Prefs.SetInt(PrefKeys.total_coins, coins);
        MenuProbe.OpenMenu(game);
        Assert.True(MenuProbe.Press("armory_button"));
        game.Step();
        return MenuProbe.Named("Weapon_Selection").GetComponent<weapon_selection>()!;
    }

    /// <summary>The button of that name on the weapon shown now.</summary>
    internal static bool PressShown(string name)
    {
        // Several weapons have buttons of the same name, so the name alone does not decide; the
        // first interactable match is clicked. False means that none could be pressed.
        foreach (var b in Scene.FindObjectsOfType<Button>())
        {
            if (b.SceneObject.Name == name && b.IsInteractable)
            {
                b.Click();
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Finds the display of a hidden weapon too, which lets tests assert that it is inactive.
    /// </summary>
    private static SceneObject Display(int n) => MenuProbe.Named("weapon_" + n);

    [Fact]
    public void A_fresh_install_owns_and_carries_weapon_1_and_every_other_weapon_shows_locked()
    {
        using var game = new GameTestWorld();
        var armory = OpenArmory(game);
        Assert.Equal(1, armory.CurrentWeapon);
        Assert.True(Display(1).ActiveInHierarchy);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.weapons_unlocked(1)));
        Assert.True(Display(1).Transform.Find("owned")!.SceneObject.ActiveInHierarchy);
        Assert.True(Display(1).GetComponent<equip_weapon_buttons>()!.equiped_btn_obj!.ActiveInHierarchy);
        for (int n = 2; n <= 4; n++)
        {
            // One click per pass, so the weapon shown keeps pace with n: 2, 3, then 4.
            armory.next_weapon_btn_click();
            Assert.True(Display(n).ActiveInHierarchy);
            // The fallback of -1 tells a stored 0 from a missing key, so opening the armory must
            // have written the locked state.
            Assert.Equal(0, Prefs.GetInt(PrefKeys.weapons_unlocked(n), -1));
            Assert.True(Display(n).Transform.Find("locked")!.SceneObject.ActiveInHierarchy);
            Assert.False(Display(n).Transform.Find("owned")!.SceneObject.ActiveInHierarchy);
        }
        // The stand turns the weapon shown.
        var stand = MenuProbe.Named("Weapon_Selection").GetComponent<armory_turntable>()!;
        game.Step();
        Assert.Equal(4, stand.Shown);
        Assert.True(stand.stand!.ActiveInHierarchy);
    }

    [Fact]
    public void Buying_weapon_3_for_exactly_the_balance_leaves_0_equips_it_and_a_second_press_pays_nothing()
    {
        using var game = new GameTestWorld();
        // Prices are indexed by weapon number, and two clicks lead from weapon 1 to weapon 3.
        var armory = OpenArmory(game, coins: ArmoryPrices.Weapon[3]);
        armory.next_weapon_btn_click();
        armory.next_weapon_btn_click();
        Assert.True(PressShown("buy_weapon_button"));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.total_coins));
        Assert.Equal(1, Prefs.GetInt(PrefKeys.weapons_unlocked(3)));
        Assert.Equal(3, Prefs.GetInt(PrefKeys.weapon_sel_1));
        Assert.True(Display(3).Transform.Find("owned")!.SceneObject.ActiveInHierarchy);
        Assert.True(Display(3).GetComponent<equip_weapon_buttons>()!.equiped_btn_obj!.ActiveInHierarchy);
        // The label is still there under the owned face: pressing buy again charges nothing.
        Prefs.SetInt(PrefKeys.total_coins, 50_000);
        // Hands the label straight to buy_weapon, so the refusal has to come from the method and
        // not from a button that can't be pressed.
        armory.buy_weapon(Display(3).Transform.Find("locked")!.Find("price")!.SceneObject.GetComponent<Text>());
        Assert.Equal(50_000, Prefs.GetInt(PrefKeys.total_coins));
    }

    [Fact]
    public void Browsing_wraps_both_ways_and_never_equips()
    {
        using var game = new GameTestWorld();
        // Owned from the start, so that the equip press at the end is allowed.
        Prefs.SetInt(PrefKeys.weapons_unlocked(2), 1);
        var armory = OpenArmory(game);
        armory.prev_weapon_btn_click();
        Assert.Equal(4, armory.CurrentWeapon);
        Assert.True(Display(4).ActiveInHierarchy);
        Assert.False(Display(1).ActiveInHierarchy);
        armory.next_weapon_btn_click();
        Assert.Equal(1, armory.CurrentWeapon);
        armory.next_weapon_btn_click();
        // Jumps straight to weapon 3, which is not owned: it may be looked at, but the stored
        // weapon stays 1.
        armory.WeaponButtonClicked(3);
        Assert.Equal(3, armory.CurrentWeapon);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.weapon_sel_1));
        // Equip takes an owned weapon only.
        armory.WeaponButtonClicked(2);
        Assert.True(PressShown("equip_button"));
        Assert.Equal(2, Prefs.GetInt(PrefKeys.weapon_sel_1));
    }

    [Fact]
    public void Not_enough_coins_opens_the_coin_store_over_the_armory_and_its_back_returns_there()
    {
        using var game = new GameTestWorld();
        var armory = OpenArmory(game, coins: 10);
        armory.next_weapon_btn_click();
        Assert.True(PressShown("buy_weapon_button"));
        Assert.True(MenuProbe.Shown("nec_panel"));
        // The coin store takes the armory's place on screen, so ok_pressed has to bring the armory
        // back as well as close the panel.
        Assert.False(MenuProbe.Shown("Weapon_Selection"));
        Assert.Equal(10, Prefs.GetInt(PrefKeys.total_coins));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.weapons_unlocked(2)));
        MenuProbe.Named("nec_panel").GetComponent<nec_selection>()!.ok_pressed();
        Assert.True(MenuProbe.Shown("Weapon_Selection"));
        Assert.False(MenuProbe.Shown("nec_panel"));

        // Back on the armory, the equipped weapon is shown again; an upgrade short of coins does the same.
        Assert.Equal(1, armory.CurrentWeapon);
        Assert.True(PressShown("upgrade_button"));
        Assert.True(MenuProbe.Shown("nec_panel"));
        // Weapon 1 is the one shown after the return, so its damage level is the one a wrongly
        // granted upgrade would raise from 1.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.weapon_damage(1)));
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("")]
    [InlineData("-300")]
    public void A_price_label_that_is_not_a_number_buys_nothing(string label)
    {
        using var game = new GameTestWorld();
        var armory = OpenArmory(game, coins: 100_000);
        armory.next_weapon_btn_click();
        var text = new SceneObject("label").AddComponent<Text>();
        text.Content = label;
        // The label belongs to no display; the weapon at stake is the one shown, weapon 2.
        armory.buy_weapon(text);
        Assert.Equal(100_000, Prefs.GetInt(PrefKeys.total_coins));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.weapons_unlocked(2)));
    }

    /// <summary>
    /// Three reasons to fall back: 0 names no weapon and is corrected silently, 9 lies beyond the
    /// four weapons, and 3 exists but was never unlocked. The last two must leave a log entry.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(9, true)]
    [InlineData(3, true)]
    public void A_stored_weapon_that_is_0_beyond_the_armory_or_not_owned_opens_on_weapon_1(int stored, bool logged)
    {
        using var game = new GameTestWorld();
        Prefs.SetInt(PrefKeys.weapon_sel_1, stored);
        var armory = OpenArmory(game);
        Assert.Equal(1, armory.CurrentWeapon);
        Assert.True(Display(1).ActiveInHierarchy);
        // The fallback is written back to Prefs, so the bad value does not survive the opening.
        Assert.Equal(1, Prefs.GetInt(PrefKeys.weapon_sel_1));
        Assert.Equal(logged, game.Logged("armory: "));
    }

    [Fact]
    public void An_upgrade_row_at_level_2_of_3_shows_the_next_price_then_is_full_at_60_percent_and_upgraded()
    {
        using var game = new GameTestWorld();
        // Exactly the price of level 3, so the purchase must succeed with nothing left over.
        Prefs.SetInt(PrefKeys.total_coins, 250);
        Prefs.SetInt(PrefKeys.weapon_damage(1), 2);
        var holder = new SceneObject("row");
        holder.SetActive(false);
        var row = holder.AddComponent<inventory>();
        // The stat name and the weapon number together select the stored level, here
        // weapon_damage(1).
        row.inventory_name = PrefKeys.stat_damage;
        row.weapon_number = 1;
        row.final_value = 3;
        row.upgrade_prices = new[] { 0, 0, 100, 250 };
        row.upgrade_price_text = new SceneObject("price").AddComponent<Text>();
        row.upgrade_btn = new SceneObject("button");
        row.bar_image = new SceneObject("bar").AddComponent<Image>();
        holder.SetActive(true);
        Assert.Equal("250", row.upgrade_price_text.Content);
        // The bar fills by a fifth per level, not by the share of final_value: level 2 gives 0.4,
        // and the top level 3 gives 0.6 rather than a full bar.
        Assert.Equal(0.4f, row.bar_image.FillAmount, 3);

        row.upgrade_pressed();
        Assert.Equal(3, Prefs.GetInt(PrefKeys.weapon_damage(1)));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.total_coins));
        Assert.Equal(0.6f, row.bar_image.FillAmount, 3);
        Assert.Equal("UPGRADED", row.upgrade_price_text.Content);
        Assert.False(row.upgrade_btn.ActiveSelf);
        // The carried weapon's data follows at once.
        Assert.Equal(3, game_data.mInstance.ist_damage);
        // A press at the top level buys nothing.
        Prefs.SetInt(PrefKeys.total_coins, 1000);
        // The price table ends at index 3, so a press at level 3 has to stop before it looks for a
        // price at index 4.
        row.upgrade_pressed();
        Assert.Equal(1000, Prefs.GetInt(PrefKeys.total_coins));
    }

    [Fact]
    public void Leaving_by_play_carries_the_equipped_weapon_and_its_levels_to_the_level_grid()
    {
        using var game = new GameTestWorld();
        Prefs.SetInt(PrefKeys.weapons_unlocked(2), 1);
        // Only weapon 2 gets these levels, so finding them in game_data shows that the data was
        // taken from the newly equipped weapon.
        Prefs.SetInt(PrefKeys.weapon_clipsize(2), 4);
        Prefs.SetInt(PrefKeys.weapon_stability(2), 3);
        var armory = OpenArmory(game);
        armory.WeaponButtonClicked(2);
        Assert.True(PressShown("equip_button"));
        Assert.True(PressShown("armory_play_button"));
        Assert.True(MenuProbe.Shown("level_selection_panel"));
        Assert.Equal(2, Prefs.GetInt(PrefKeys.weapon_sel_1));
        // The stability level arrives in the field called zoom, so the pair reads magazine 4,
        // stability 3.
        Assert.Equal((4, 3), (game_data.mInstance.ist_clip_size, game_data.mInstance.zoom));
    }

    [Fact]
    public void The_magazine_row_lights_one_pip_a_level_and_its_upgrade_lights_the_next_until_the_top_hides_the_button()
    {
        using var game = new GameTestWorld();
        // Two levels below the top, so the loop below buys exactly twice and ends on the last
        // level.
        Prefs.SetInt(PrefKeys.weapon_clipsize(1), ArmoryPrices.clip_top - 2);
        var armory = OpenArmory(game, coins: 100_000);
        var row = Display(1).Transform.Find("row_" + PrefKeys.stat_clipsize)!.SceneObject;
        var pips = row.GetComponent<clip_size_controller>()!;
        var buy = row.GetComponent<inventory>()!;
        // One slot more than there are levels, because index 0 is unused.
        Assert.Equal(ArmoryPrices.clip_top + 1, pips.blips.Length);
        int Lit() => pips.blips.Count(b => b != null && b.ActiveInHierarchy);
        Assert.Equal(ArmoryPrices.clip_top - 2, Lit());
        // Both components hold the same button, so hiding it at the top level holds for the pips
        // and the price alike.
        Assert.Same(buy.upgrade_btn, pips.upgrade_btn);

        for (int level = ArmoryPrices.clip_top - 1; level <= ArmoryPrices.clip_top; level++)
        {
            Assert.True(buy.upgrade_btn!.ActiveInHierarchy);
            // Price, stored level and pips must all follow within the click, as no frame is
            // stepped between purchases.
            buy.upgrade_btn.GetComponent<Button>()!.Click();
            Assert.Equal(level, Prefs.GetInt(PrefKeys.weapon_clipsize(1)));
            Assert.Equal(level, Lit());
        }
        Assert.False(buy.upgrade_btn!.ActiveInHierarchy);
        Assert.Equal(inventory.upgraded, buy.upgrade_price_text!.Content);
        // The other rows keep their bars.
        Assert.NotNull(Display(1).Transform.Find("row_" + PrefKeys.stat_damage)!.SceneObject.GetComponent<inventory>()!.bar_image);
        Assert.Equal(1, armory.CurrentWeapon);
    }

    [Fact]
    public void The_detail_plate_under_the_tabs_is_the_equipped_weapons_on_opening_and_follows_browsing()
    {
        using var game = new GameTestWorld();
        // Weapon 3 must be owned before it is equipped, or the armory would fall back to weapon 1
        // on opening.
        Prefs.SetInt(PrefKeys.weapons_unlocked(3), 1);
        game_data.mInstance.set_ist_weapon_no(3);
        var armory = OpenArmory(game);
        game.Step();
        // Goes through all the plates, so it fails on a second plate left open as well as on a
        // missing one.
        void OnlyPlate(int n)
        {
            for (int k = 1; k <= ArmoryPanel.weapon_count; k++)
            {
                Assert.Equal(k == n, MenuProbe.Shown("detail_" + k));
            }
        }
        OnlyPlate(3);
        armory.next_weapon_btn_click();
        OnlyPlate(4);
        armory.next_weapon_btn_click();
        OnlyPlate(1);
        armory.prev_weapon_btn_click();
        OnlyPlate(4);
        // Weapon 2 is not owned here; its tab still shows the plate, because viewing needs no
        // ownership.
        Assert.True(PressShown("weapon_tab_2"));
        OnlyPlate(2);
        // Browsing never equipped: the plate of the equipped weapon comes back when the armory opens again.
        armory.back_pressed();
        Assert.True(MenuProbe.Press("armory_button"));
        game.Step();
        OnlyPlate(3);
    }
}
