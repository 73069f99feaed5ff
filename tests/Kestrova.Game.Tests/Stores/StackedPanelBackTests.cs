using Kestrova.Engine;
using Kestrova.Game.Tests.Menus;
using Kestrova.Platform;
using Xunit;

namespace Kestrova.Game.Tests.Stores;

/// <summary>Esc over panels stacked on each other: it closes the one on top and nothing under it.</summary>
public class StackedPanelBackTests
{
    private static TestStore Shop() => Scene.FindWithTag("ads_obj")!.GetComponent<TestStore>()!;

    private static void BuyCoinPack(int pack)
        => MenuProbe.Named("coin_pack_" + pack).Transform.Find("buy_coins_button")!.SceneObject.GetComponent<Button>()!.Click();

    [Fact]
    public void Esc_over_the_test_purchase_question_cancels_it_and_leaves_the_coin_store_open()
    {
        using var game = new GameTestWorld();
        Prefs.SetInt(PrefKeys.total_coins, 70);
        var menu = MenuProbe.OpenMenu(game, returning: true);
        game.Step();
        Assert.True(MenuProbe.Press("store_button"));
        Assert.True(ArmoryTests.PressShown("more_coins_button"));
        game.Step();
        BuyCoinPack(3);
        Assert.True(Shop().IsAsking);

        MenuProbe.PressKey(game, Key.Escape);
        Assert.False(Shop().IsAsking);
        Assert.Equal(0, Shop().Pending);
        Assert.Equal(70, Prefs.GetInt(PrefKeys.total_coins));
        Assert.True(MenuProbe.Shown("nec_panel"));
        Assert.False(MenuProbe.Shown("store_panel"));

        // A cancelled question is gone for good: confirming later credits nothing.
        Shop().Confirm();
        Assert.Equal(70, Prefs.GetInt(PrefKeys.total_coins));

        // Each further Esc closes one panel: the coin store, then the item store.
        MenuProbe.PressKey(game, Key.Escape);
        Assert.False(MenuProbe.Shown("nec_panel"));
        Assert.True(MenuProbe.Shown("store_panel"));
        MenuProbe.PressKey(game, Key.Escape);
        Assert.False(MenuProbe.Shown("store_panel"));
        Assert.True(MenuProbe.Shown("main_menu_panel"));
        Assert.NotNull(menu);
    }

    // Each case: how the lower panel is opened, then the panel opened over it. Esc closes the upper one.
    public static TheoryData<string, string, string> Stacks => new()
    {
        { "armory", "nec_panel", "Weapon_Selection" },
        { "store", "nec_panel", "store_panel" },
        { "coins", "coins_reward_panel", "nec_panel" },
        { "armory", "weapon_reward_panel", "Weapon_Selection" },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void Esc_closes_only_the_panel_on_top(string opener, string upper, string lower)
    {
        using var game = new GameTestWorld();
        Prefs.SetInt(PrefKeys.total_coins, 0);
        var menu = MenuProbe.OpenMenu(game, returning: true);
        game.Step();
        switch (opener)
        {
            case "armory":
                menu.LoadOutButtonPressed();
                break;
            case "store":
                menu.store_open(1);
                break;
            default:
                menu.nec_open();
                break;
        }
        game.Step();
        if (upper == "nec_panel")
        {
            Assert.True(ArmoryTests.PressShown("more_coins_button"));
        }
        else
        {
            // The reward cards open over the panel whose video paid, which stays open under them.
            MenuProbe.Named(upper).SetActive(true);
        }
        game.Step();
        Assert.True(MenuProbe.Shown(upper));

        MenuProbe.PressKey(game, Key.Escape);
        Assert.False(MenuProbe.Shown(upper));
        Assert.True(MenuProbe.Shown(lower));
    }

    [Fact]
    public void In_a_level_Esc_walks_back_from_the_purchase_question_to_play_one_panel_at_a_time()
    {
        using var game = LevelStoreTests.Level(1, coins: 0);
        // The ads object comes from the first scenes and lives through the level's load.
        AdsObject.Ensure();
        LevelStoreTests.PressStart(game);
        var hud = Scene.FindWithTag("ingamegui")!.GetComponent<InGameGUI>()!;
        hud.paused_btn_pressed();
        game.Step();
        Assert.True(ArmoryTests.PressShown("pause_store_button"));
        Assert.True(ArmoryTests.PressShown("more_coins_button"));
        game.Step();
        var coin_store = hud.store_panel!.GetComponent<store_selection>()!.nec_panel!;
        Assert.True(coin_store.ActiveInHierarchy);
        coin_store.Transform.Find("card")!.Find("coin_pack_1")!.Find("buy_coins_button")!.SceneObject.GetComponent<Button>()!.Click();
        Assert.True(Shop().IsAsking);

        // The question: cancelled, nothing credited, the coin store still open, the level still held.
        MenuProbe.PressKey(game, Key.Escape);
        Assert.False(Shop().IsAsking);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.total_coins));
        Assert.True(coin_store.ActiveInHierarchy);
        Assert.Equal(0f, GameTime.TimeScale);

        // The coin store, back to the item store.
        MenuProbe.PressKey(game, Key.Escape);
        Assert.False(coin_store.ActiveInHierarchy);
        Assert.True(hud.store_panel.ActiveInHierarchy);

        // The item store, back to the pause panel: still paused.
        MenuProbe.PressKey(game, Key.Escape);
        Assert.False(hud.store_panel.ActiveInHierarchy);
        Assert.True(hud.pause_panel!.ActiveInHierarchy);
        Assert.Equal(InGameGUI.mode_paused, hud.Mode);
        Assert.Equal(0f, GameTime.TimeScale);

        // And the pause panel's own Esc resumes play.
        MenuProbe.PressKey(game, Key.Escape);
        Assert.False(hud.pause_panel.ActiveInHierarchy);
        Assert.Equal(InGameGUI.mode_playing, hud.Mode);
    }
}
