/*
 * Tests two armory components on hand-built objects, without opening the menu. Each test stores
 * the weapon's state in Prefs first, fills the component's public fields, and then reads which
 * objects are active.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Stores;

/// <summary>The armory's pip row of the magazine and its per-weapon detail tabs.</summary>
public class ArmoryRowTests
{
    [Theory]
    [InlineData(1, 1, "100")]
    [InlineData(2, 2, "250")]
    [InlineData(3, 3, "")]
    public void The_pip_row_lights_one_pip_per_level_and_shows_the_next_price_until_the_top(int level, int lit, string price)
    {
        using var game = new GameTestWorld();
        Prefs.SetInt(PrefKeys.weapon_clipsize(2), level);
        var holder = new SceneObject("pips");
        // Kept inactive until the fields are filled, because the row draws itself on activation:
        // the checks follow SetActive(true) without a step.
        holder.SetActive(false);
        var row = holder.AddComponent<clip_size_controller>();
        row.weapon_number = 2;
        row.final_value = 3;
        // The next price sits at the index of the next level: level 1 shows entry 2, 100, and
        // level 2 shows entry 3, 250. Level 3 equals final_value, so the price is blank and the
        // button hidden.
        row.upgrade_prices = new[] { 0, 0, 100, 250 };
        row.upgrade_price_text = new SceneObject("price").AddComponent<Text>();
        row.upgrade_btn = new SceneObject("button");
        // Slot 0 stays empty so that pip n sits at index n; the count below skips it.
        row.blips = new SceneObject?[] { null, new SceneObject("pip_1"), new SceneObject("pip_2"), new SceneObject("pip_3") };
        holder.SetActive(true);
        Assert.Equal(lit, row.blips.Count(b => b != null && b.ActiveSelf));
        Assert.Equal(price, row.upgrade_price_text.Content);
        Assert.Equal(level < 3, row.upgrade_btn.ActiveSelf);
    }

    [Fact]
    public void The_detail_tabs_open_on_the_equipped_weapon_and_switch_on_a_click()
    {
        using var game = new GameTestWorld();
        Prefs.SetInt(PrefKeys.weapon_sel_1, 2);
        var holder = new SceneObject("tabs");
        var tabs = holder.AddComponent<store_item_open>();
        tabs.items = new SceneObject?[] { new SceneObject("a0"), new SceneObject("a1"), new SceneObject("a2") };
        tabs.items_button = new SceneObject?[] { new SceneObject("b0"), new SceneObject("b1"), new SceneObject("b2") };
        tabs.items_upgrade = new SceneObject?[] { null, null, null };
        game.Step();
        // Tabs are indexed by weapon number itself, so stored weapon 2 opens the third entry.
        Assert.Equal(new[] { false, false, true }, tabs.items.Select(o => o!.ActiveSelf));
        Assert.True(tabs.items_button[2]!.ActiveSelf);
        tabs.item_clicked(0);
        Assert.Equal(new[] { true, false, false }, tabs.items.Select(o => o!.ActiveSelf));
        Assert.Equal(new[] { true, false, false }, tabs.items_button.Select(o => o!.ActiveSelf));
    }
}
