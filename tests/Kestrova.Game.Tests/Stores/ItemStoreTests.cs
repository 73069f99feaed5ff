/*
 * Drives the main menu's item store and coin store through their own buttons and checks the
 * balance, stock and labels that result. Most tests build a GameTestWorld first, write the
 * starting stock into Prefs, then let Menu write the coins and open the menu, so the screens come
 * up on the test's own numbers. Prefs is the state shared by the shops, the displays and the
 * assertions. The remaining tests call show_values and CoinPackList directly, with damaged strings
 * and product text, without opening a menu.
 */
using Kestrova.Engine;
using Kestrova.Game.Tests.Menus;
using Kestrova.Platform;
using Xunit;

namespace Kestrova.Game.Tests.Stores;

/// <summary>The item store and the coin store of the main menu, the value displays and the test store.</summary>
public class ItemStoreTests
{
    /// <summary>
    /// Needs a live GameTestWorld. The balance is written before the menu opens and one frame is
    /// stepped afterwards, so callers get a menu that has already run a frame with these coins.
    /// </summary>
    private static main_menu_1 Menu(GameTestWorld game, int coins)
    {
        Prefs.SetInt(PrefKeys.language_selected, 1);
        Prefs.SetInt(PrefKeys.total_coins, coins);
        var menu = MenuProbe.OpenMenu(game);
        game.Step();
        return menu;
    }

    private static store_selection Store() => MenuProbe.Named("store_panel").GetComponent<store_selection>()!;

    /// <summary>
    /// Both numbers count from 1 because they are part of the object names. The null-forgiving
    /// lookups make a renamed page, pack or button fail the test right here.
    /// </summary>
    private static SceneObject PackButton(int page, int pack)
        => MenuProbe.Named("store_page_" + page).Transform.Find("pack_" + pack)!.Find("buy_pack_button")!.SceneObject;

    /// <summary>
    /// Ids 1 to 3 open the page of the same number, while 0 and 7, which match no page, fall back
    /// to page 1.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 2)]
    [InlineData(3, 3)]
    [InlineData(7, 1)]
    public void The_store_opens_on_the_page_its_opener_asks_for(int id, int page)
    {
        using var game = new GameTestWorld();
        var menu = Menu(game, 0);
        menu.store_open(id);
        Assert.Equal(page, Store().OpenPage);
        // Checks the two other pages as well as the wanted one, so a page or tab highlight left on
        // from before fails. The highlight is the tab's second child, index 1.
        for (int k = 1; k <= 3; k++)
        {
            Assert.Equal(k == page, MenuProbe.Shown("store_page_" + k));
            Assert.Equal(k == page, MenuProbe.Named("store_tab_" + k).Transform.GetChild(1).SceneObject.ActiveSelf);
        }
    }

    [Fact]
    public void A_3_kit_pack_for_150_with_150_coins_leaves_0_and_the_displays_show_it()
    {
        using var game = new GameTestWorld();
        // Stock starts at 2 rather than 0, so the later 5 shows that the pack's 3 kits are added
        // to the count and do not replace it.
        Prefs.SetInt(PrefKeys.medic_pack_count, 2);
        var menu = Menu(game, 150);
        menu.store_open(1);
        var meta = PackButton(1, 1).GetComponent<purchase_meta>()!;
        Assert.Equal((150, 3), (meta.price, meta.number_of_items));
        game.Step();
        Assert.Equal("150", meta.text_label!.Content);
        PackButton(1, 1).GetComponent<Button>()!.Click();
        Assert.Equal(0, Prefs.GetInt(PrefKeys.total_coins));
        Assert.Equal(5, Prefs.GetInt(PrefKeys.medic_pack_count));
        var have = MenuProbe.Named("store_page_1").Transform.Find("have_count")!.SceneObject.GetComponent<Text>()!;
        Assert.Equal("5", have.Content);
        var coins = MenuProbe.Named("store_panel").Transform.Find("card")!.Find("coins")!.SceneObject.GetComponent<Text>()!;
        Assert.Equal("0", coins.Content);
        // The next press, short of coins, opens the coin store over the item store, which it returns to.
        game.Step();
        // This press counts only because a frame was stepped since the last one; a second press
        // within the same frame is ignored. With 0 coins against a price of 150 the stock must
        // stay at 5.
        PackButton(1, 1).GetComponent<Button>()!.Click();
        Assert.Equal(5, Prefs.GetInt(PrefKeys.medic_pack_count));
        Assert.True(MenuProbe.Shown("nec_panel"));
        Assert.False(MenuProbe.Shown("store_panel"));
        Assert.True(ArmoryTests.PressShown("back_button"));
        Assert.True(MenuProbe.Shown("store_panel"));
        // And the store's back returns to the main menu.
        Store().back_pressed();
        Assert.True(MenuProbe.Shown("main_menu_panel"));
    }

    /// <summary>
    /// 1000 coins would pay for both presses at 120 each, so a shortage cannot be what stops the
    /// second. One purchase leaves 880; two would leave 760.
    /// </summary>
    [Fact]
    public void Two_presses_in_one_frame_are_one_purchase()
    {
        using var game = new GameTestWorld();
        var menu = Menu(game, 1000);
        menu.store_open(3);
        var button = PackButton(3, 1).GetComponent<Button>()!;
        button.Click();
        button.Click();
        Assert.Equal(1000 - 120, Prefs.GetInt(PrefKeys.total_coins));
    }

    [Fact]
    public void The_star_total_adds_the_digits_after_the_leading_character_of_the_three_strings()
    {
        using var game = new GameTestWorld();
        // The string is 31 characters long: the leading x is skipped, the three 3s give 9 and the
        // 27 zeros add nothing.
        Prefs.SetString(PrefKeys.stars_value1, "x333" + new string('0', 27));
        Prefs.SetString(PrefKeys.stars_value2, new string('0', 31));
        Prefs.SetString(PrefKeys.stars_value3, new string('0', 31));
        Assert.Equal(9, show_values.cal_stars());
        // Short, missing or damaged strings count what digits they have.
        Prefs.SetString(PrefKeys.stars_value2, "x2?");
        // The first string still gives 9, "x2?" adds its one digit 2 and the deleted key adds 0,
        // which makes 11.
        Prefs.DeleteKey(PrefKeys.stars_value3);
        Assert.Equal(11, show_values.cal_stars());
    }

    [Theory]
    [InlineData(-4, "0")]
    [InlineData(7, "7")]
    public void Item_counts_that_are_negative_or_not_numbers_show_0(int stored, string shown)
    {
        using var game = new GameTestWorld();
        Prefs.SetInt(PrefKeys.medic_pack_count, stored);
        // Stores text under a key that is otherwise read as a number, so the rocket display has to
        // cope with a value of the wrong type.
        Prefs.SetString(PrefKeys.rocket_count, "lots");
        var holder = new SceneObject("counts");
        var medic = holder.AddComponent<Text>();
        var display = holder.AddComponent<show_values>();
        display.type = value_type.medic;
        display.text = medic;
        display.show();
        Assert.Equal(shown, medic.Content);
        // The same label is reused. In the row that stored 7 it still reads "7" at this point, so
        // the "0" below proves that show() rewrote it.
        display.type = value_type.rocket;
        display.show();
        Assert.Equal("0", medic.Content);
    }

    [Fact]
    public void A_confirmed_test_purchase_credits_the_pack_and_saves_and_a_cancelled_one_changes_nothing()
    {
        // A fresh folder name for each run keeps the file check below from reading a save left by
        // another run.
        string folder = Path.Combine(Path.GetTempPath(), "kestrova-test-store-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The world is declared inside the try, so it is disposed before the finally block
            // deletes the folder it saves into.
            using var game = new GameTestWorld(dataFolder: folder);
            var menu = Menu(game, 40);
            var ads = Scene.FindWithTag("ads_obj")!;
            var shop = ads.GetComponent<TestStore>()!;
            menu.nec_open();
            game.Step();
            // The packs shown are the product file's.
            var first = MenuProbe.Named("coin_pack_1").Transform.Find("coins")!.SceneObject.GetComponent<Text>()!;
            // The label groups thousands in the invariant culture, so the expected text is
            // formatted the same way and does not depend on the machine's locale.
            Assert.Equal(shop.Packs[0].Coins.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), first.Content);
            Assert.Equal(5, shop.Packs.Count);

            MenuProbe.Named("coin_pack_2").Transform.Find("buy_coins_button")!.SceneObject.GetComponent<Button>()!.Click();
            // Pending holds the pack's number counted from 1, while shop.Packs counts from 0, so
            // coin_pack_2 is Pending 2 and its coins are in Packs[1].
            Assert.Equal(2, shop.Pending);
            Assert.True(shop.Dialog!.ActiveInHierarchy);
            var message = shop.Dialog.Transform.Find("card")!.Find("message")!.SceneObject.GetComponent<Text>()!;
            Assert.Contains("test purchase", message.Content);
            Assert.Contains("No money is charged", message.Content);
            Assert.True(ArmoryTests.PressShown(TestStore.cancel_name));
            Assert.Equal(40, Prefs.GetInt(PrefKeys.total_coins));
            Assert.False(shop.Dialog.ActiveInHierarchy);

            // The same pack is pressed again after the cancel, which also shows that a cancelled
            // purchase does not block the next one.
            MenuProbe.Named("coin_pack_2").Transform.Find("buy_coins_button")!.SceneObject.GetComponent<Button>()!.Click();
            Assert.True(ArmoryTests.PressShown(TestStore.confirm_name));
            int credited = 40 + shop.Packs[1].Coins;
            Assert.Equal(credited, Prefs.GetInt(PrefKeys.total_coins));
            // A second confirm (a double click on a closed dialog) credits nothing.
            shop.Confirm();
            Assert.Equal(credited, Prefs.GetInt(PrefKeys.total_coins));
            var balance = MenuProbe.Named("nec_panel").Transform.Find("card")!.Find("coins")!.SceneObject.GetComponent<Text>()!;
            Assert.Equal(credited.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), balance.Content);
            // Saved at once, not at the end of the frame.
            Assert.Contains(credited.ToString(System.Globalization.CultureInfo.InvariantCulture), File.ReadAllText(Path.Combine(folder, PrefsStore.FileName)));
        }
        finally
        {
            // The folder may not exist if the test failed before anything was saved, and deleting
            // a missing folder would throw and hide the real failure.
            if (Directory.Exists(folder))
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    }

    /// <summary>
    /// Reading stops at the first bad pack instead of skipping it: in the third row the pack of 100
    /// is kept, the one with -5 coins ends the list, and the valid 300 after it is not counted,
    /// giving 1. Text that is not JSON, or packs that is not a list, gives an empty list and no
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("not json", 0)]
    [InlineData("{\"packs\": 5}", 0)]
    [InlineData("{\"packs\": [{\"coins\": 100, \"price\": \"$1\"}, {\"coins\": -5, \"price\": \"$2\"}, {\"coins\": 300, \"price\": \"$3\"}]}", 1)]
    [InlineData("{\"packs\": [{\"coins\": 100, \"price\": \"$1\"}, {\"coins\": 200, \"price\": \"$2\"}]}", 2)]
    public void A_product_file_that_does_not_read_sells_only_the_packs_before_the_fault(string json, int packs)
    {
        using var game = new GameTestWorld();
        Assert.Equal(packs, CoinPackList.Parse(json).Count);
    }

    [Fact]
    public void The_built_in_product_file_has_five_packs_growing_in_coins()
    {
        using var game = new GameTestWorld();
        var list = CoinPackList.BuiltIn();
        Assert.Equal(5, list.Count);
        // Starts at 1 because each pack is compared with the one before it; equal amounts fail
        // too.
        for (int i = 1; i < list.Count; i++)
        {
            Assert.True(list[i].Coins > list[i - 1].Coins);
            Assert.NotEqual("", list[i].Price);
        }
    }
}
