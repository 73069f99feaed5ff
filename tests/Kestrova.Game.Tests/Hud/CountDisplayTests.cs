/*
 * Checks that the item badges in the level and the counts in the menu corner show the stored
 * values. Each is a Text with a show_values component beside it, whose type says which count it
 * shows. The displays are rewritten when the HUD is handed new counts, when refresh_all is called
 * or when the store sells something, and an unchanged count must cost nothing.
 */
using Kestrova.Engine;
using Kestrova.Game.Tests.Menus;
using Kestrova.Game.Tests.Stores;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Game.Tests.Hud;

/// <summary>The counts of the HUD and the menus' corner are value displays, refreshed when a count changes.</summary>
public class CountDisplayTests
{
    private static show_values Display(Text? text) => text!.SceneObject.GetComponent<show_values>()!;

    [Fact]
    public void The_hud_item_badges_show_the_stored_counts_and_rewrite_them_only_when_they_change()
    {
        using var game = LevelStoreTests.Level(1, medic: 5, rockets: 6);
        game.StepFrames(3);
        var hud = Scene.FindWithTag("ingamegui")!.GetComponent<InGameGUI>()!;
        Assert.Equal(
            (value_type.airstrike, value_type.medic, value_type.rocket),
            (Display(hud.air_strike_count).type, Display(hud.medi_kit_count).type, Display(hud.rocket_count).type));
        Assert.Equal(("2", "5", "6"), (hud.air_strike_count!.Content, hud.medi_kit_count!.Content, hud.rocket_count!.Content));

        // The HUD refreshes on every use and purchase; an unchanged count writes nothing, a frame's worth or many.
        var medic_text = hud.medi_kit_count.Content;
        // Two hundred refreshes with the same counts may not allocate a single byte, which rules
        // out building the number's text first and comparing it afterwards.
        long bytes = SteadyAllocation.Bytes(() =>
        {
            for (int i = 0; i < 200; i++)
            {
                hud.set_items_gui_values(2, 5, 0, 6);
                hud.update_rocket_value(6);
            }
        });
        Assert.Equal(0, bytes);
        // Compares the string reference, so a new string with equal characters would fail too.
        Assert.Same(medic_text, hud.medi_kit_count.Content);

        // A store purchase elsewhere is seen when the displays are refreshed.
        Prefs.SetInt(PrefKeys.medic_pack_count, 9);
        show_values.refresh_all();
        Assert.Equal("9", hud.medi_kit_count.Content);
        hud.set_items_gui_values(3, 9, 0, 6);
        Assert.Equal("3", hud.air_strike_count.Content);
    }

    [Fact]
    public void The_menu_corner_follows_a_purchase_with_its_figures_grouped_and_the_star_total()
    {
        using var game = new GameTestWorld();
        Prefs.SetInt(PrefKeys.total_coins, 12_500);
        Prefs.SetInt(PrefKeys.medic_pack_count, 1);
        // The digits add up to the total shown in the corner: 3 + 2 + 3 = 8.
        Prefs.SetString(PrefKeys.stars_value1, "S323");
        var menu = MenuProbe.OpenMenu(game, returning: true);
        game.Step();
        Text Corner(string name) => MenuProbe.Named("counts_corner").Transform.Find("counts")!.Find(name)!.SceneObject.GetComponent<Text>()!;
        Assert.Equal(("12,500", "1", "8"), (Corner("coins").Content, Corner("medic_kits").Content, Corner("stars").Content));
        Assert.Equal(value_type.rocket, Corner("rockets").SceneObject.GetComponent<show_values>()!.type);

        menu.store_open(1);
        game.Step();
        Assert.True(ArmoryTests.PressShown("buy_pack_button"));
        // The pack costs 150 coins and adds three kits. No step follows the press, so the purchase
        // itself has to refresh the corner.
        Assert.Equal(("12,350", "4"), (Corner("coins").Content, Corner("medic_kits").Content));
    }
}
