/*
 * Plays the main menu with the ads running and checks when interstitials, banners and rewarded
 * offers appear and what an offer pays. Menu starts the run and opens the menu, Reach leads to one
 * of the three offers and returns a way to measure its gain, and Watch presses the offer and plays
 * or skips the video. Menu panels are worked through MenuProbe and ad cards through the run, while
 * the preferences serve as the record of what was paid.
 */
using Kestrova.Engine;
using Kestrova.Game.Content.Menus;
using Kestrova.Game.Tests.Menus;
using Kestrova.Platform;
using Xunit;

namespace Kestrova.Game.Tests.Ads;

public class MenuAdTests
{
    /// <summary>The ads started and loaded, then the main menu of a player who has been here before.</summary>
    private static (AdsRun Run, main_menu_1 Menu) Menu(int setting = 1)
    {
        var run = new AdsRun();
        // The setting is static, so it is set for each run instead of being left over from an
        // earlier test.
        read_date.MyAdSettingValue = setting;
        // Straight to the exit dialog, without the question about rating.
        Prefs.SetInt(PrefKeys.yes_no_rate_us, 0);
        var menu = MenuProbe.OpenMenu(run.Game, returning: true);
        run.Game.StepFrames(2);
        Assert.True(MenuProbe.Shown("main_menu_panel"));
        return (run, menu);
    }

    /// <summary>Presses the offer button on screen and watches the video to the end, or skips it.</summary>
    private static void Watch(AdsRun run, string offer, bool skip = false)
    {
        Assert.True(MenuProbe.Press(offer), offer + " is not on screen");
        run.WatchVideo(skip);
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    public void Settings_and_exit_show_an_interstitial_only_at_the_most_eager_setting(int setting, bool shown)
    {
        var (run, _) = Menu(setting);
        // A deconstructed variable cannot be declared with using, so this second name takes care
        // of disposing the run when the test ends.
        using var _run = run;
        Assert.True(run.Vexa.InterstitialBool);

        // Shows are counted from here, so anything shown while the menu was opening does not enter
        // the sum.
        int before = run.Network.ShowCount;
        Assert.True(MenuProbe.Press("settings_button"));
        Assert.Equal(shown, run.Network.IsCardShowing);
        Assert.True(MenuProbe.Shown("setting_menu_panel"));
        if (shown)
        {
            run.CloseCard();
            // The shown placement comes back about a second after its close.
            run.Game.StepSeconds(1.5);
        }
        MenuProbe.PressKey(run.Game, Key.Escape);
        Assert.True(MenuProbe.Shown("main_menu_panel"));

        Assert.True(MenuProbe.Press("exit_button"));
        Assert.Equal(shown, run.Network.IsCardShowing);
        // At setting 2 the settings button and the exit button show one card each, which makes 2;
        // at setting 1 neither shows any.
        Assert.Equal(shown ? 2 : 0, run.Network.ShowCount - before);
        // The panel opens whether or not a card is showing, so the ad does not hold up the exit.
        Assert.True(MenuProbe.Shown("rate_us_panel"));
    }

    [Fact]
    public void The_network_banner_comes_up_under_the_main_menu_and_goes_in_the_armory()
    {
        var (run, _) = Menu();
        using var _run = run;
        run.Game.StepFrames(120);
        Assert.True(AdManager.IsBannerOnScreen);
        Assert.True(Scene.Find(TestAdNames.Banner) is { ActiveInHierarchy: true });

        Assert.True(MenuProbe.Press("armory_button"));
        run.Game.StepFrames(2);
        Assert.False(AdManager.IsBannerOnScreen);
        // The pattern fails both for a strip that is gone and for one that is merely inactive, so
        // either counts as hidden.
        Assert.False(Scene.Find(TestAdNames.Banner) is { ActiveInHierarchy: true });
    }

    [Fact]
    public void The_banner_asked_for_before_the_network_was_ready_still_comes_up_under_the_main_menu()
    {
        using var run = new AdsRun(initialise: false);
        read_date.MyAdSettingValue = 1;
        MenuProbe.OpenMenu(run.Game, returning: true);
        // The order matters: the menu is opened first and the network started only afterwards, so
        // the menu's request has to last until a banner has loaded.
        run.Manager.InitializeAds();
        run.Game.StepFrames(200);
        Assert.True(AdManager.IsBannerOnScreen);
        Assert.True(Scene.Find(TestAdNames.Banner) is { ActiveInHierarchy: true });
    }

    /// <summary>Each menu offer: how to reach it, its button, the reward panel, and what it pays.</summary>
    public static TheoryData<string> Offers => new() { "coins", "level", "weapon" };

    /// <summary>
    /// Brings the player to the chosen offer from a known starting value. Paid is a function
    /// because the gain is read later and more than once: coins are measured from 40 and levels
    /// from 3, while the weapon's key starts at 0 and is read as it stands.
    /// </summary>
    private static (string Button, string Reward, Func<int> Paid) Reach(main_menu_1 menu, AdsRun run, string kind)
    {
        switch (kind)
        {
            case "coins":
                Prefs.SetInt(PrefKeys.total_coins, 40);
                menu.nec_open();
                run.Game.Step();
                return ("free_coins_offer", "coins_reward_panel", () => Prefs.GetInt(PrefKeys.total_coins) - 40);
            case "level":
                Prefs.SetInt(PrefKeys.levels_unlocked, 3);
                Assert.True(MenuProbe.Press("play_button"));
                run.Game.Step();
                return ("unlock_level_offer", "level_reward_panel", () => Prefs.GetInt(PrefKeys.levels_unlocked) - 3);
            default:
                Assert.True(MenuProbe.Press("armory_button"));
                run.Game.Step();
                // The offer belongs to weapon 3, so the armory is turned to it first; the check
                // below makes sure it is still locked and the gain starts at 0.
                menu.Weapon_Selection!.GetComponent<weapon_selection>()!.weapon_btn_click(3);
                run.Game.Step();
                Assert.Equal(0, Prefs.GetInt(PrefKeys.weapons_unlocked(3)));
                return ("unlock_weapon_offer_3", "weapon_reward_panel", () => Prefs.GetInt(PrefKeys.weapons_unlocked(3)));
        }
    }

    /// <summary>
    /// The coins offer pays the menu's own amount; a level offer raises the unlocked number by one
    /// and a weapon offer sets its key to 1.
    /// </summary>
    private static string Expected(string kind) => kind == "coins" ? MenuAdPieces.free_coins.ToString() : "1";

    [Theory]
    [MemberData(nameof(Offers))]
    public void Each_menu_offer_pays_once_after_a_completed_video_and_ok_goes_back(string kind)
    {
        var (run, menu) = Menu();
        using var _run = run;
        var (button, reward, paid) = Reach(menu, run, kind);
        var came_from = kind switch { "coins" => "nec_panel", "level" => "level_selection_panel", _ => "Weapon_Selection" };

        Watch(run, button);
        Assert.Equal(Expected(kind), paid().ToString());
        Assert.True(MenuProbe.Shown(reward));
        if (kind == "coins")
        {
            Assert.Equal(MenuAdPieces.free_coins.ToString(), MenuProbe.Named("reward_amount").GetComponent<Text>()!.Content);
            // The store's own balance under the reward panel is the new one.
            var balance = menu.nec_panel!.GetComponentInChildren<show_values>()!;
            Assert.Equal((40 + MenuAdPieces.free_coins).ToString(), balance.text!.Content);
        }
        if (kind == "weapon")
        {
            // The weapon won is also equipped, and the reward panel shows its picture and not that
            // of weapon 2.
            Assert.Equal(3, Prefs.GetInt(PrefKeys.weapon_sel_1));
            Assert.True(MenuProbe.Shown("reward_gun_3"));
            Assert.False(MenuProbe.Shown("reward_gun_2"));
        }

        // Another completed video, for nobody, pays nothing more.
        run.Game.StepSeconds(1.5);
        // The manager is called directly, so no menu offer asked for this video. If the earlier
        // offer were still listening it would pay again, and the amount checked below would be too
        // high.
        run.Manager.ShowRewardVideoAd_NotEnoughCoins();
        // Stops just short of the five seconds the video lasts; CloseCard waits out the rest.
        run.Game.StepSeconds(4.8);
        run.CloseCard();
        Assert.Equal(Expected(kind), paid().ToString());

        var ok = MenuProbe.Named(reward).GetComponentInChildren<Button>()!;
        ok.Click();
        run.Game.Step();
        Assert.False(MenuProbe.Shown(reward));
        Assert.True(MenuProbe.Shown(came_from));
    }

    [Theory]
    [MemberData(nameof(Offers))]
    public void A_skipped_video_pays_nothing_and_the_offer_is_back_when_its_panel_opens_again(string kind)
    {
        var (run, menu) = Menu();
        using var _run = run;
        var (button, reward, paid) = Reach(menu, run, kind);

        Watch(run, button, skip: true);
        Assert.Equal(0, paid());
        Assert.False(MenuProbe.Shown(reward));
        // A skipped offer leaves the screen too, instead of staying there for another try.
        Assert.False(MenuProbe.Shown(button));

        var panel = kind switch { "coins" => menu.nec_panel!, "level" => menu.level_selection_panel!, _ => menu.Weapon_Selection! };
        // Switching the panel off and on stands for the player leaving it and coming back, which
        // is what renews the offer.
        panel.SetActive(false);
        panel.SetActive(true);
        run.Game.Step();
        if (kind == "weapon")
        {
            // The armory opens on the equipped weapon; the player turns to the locked one again.
            panel.GetComponent<weapon_selection>()!.weapon_btn_click(3);
            run.Game.Step();
        }
        Assert.True(MenuProbe.Shown(button));
    }
}
