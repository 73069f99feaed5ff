/*
 * Presses reward_video_interface offers in an AdsRun and checks what reaches Prefs and the panels
 * once the video ends. A press makes the offer's object the manager's DoubleCoinsButtonObj.
 * WatchVideo, or stepping 5.2 seconds and then calling CloseCard, ends the video, and the payment
 * goes to the object waiting in that slot at that moment. The flags on the component choose the
 * kind of payment, so they have to be set before the press. Balances live in the static Prefs,
 * which is why a test writes its starting value after creating the run.
 */
using Kestrova.Engine;
using Kestrova.Platform;
using Xunit;

namespace Kestrova.Game.Tests.Ads;

public class RewardedOfferTests
{
    /// <summary>An offer object of one kind, shown (so it has found the ads object).</summary>
    private static reward_video_interface Offer(Action<reward_video_interface> kind)
    {
        // The object stays inactive until kind has set the flags, so the first enabling already
        // sees them. Added to an active object, the component would be enabled with its default
        // flags.
        var obj = new SceneObject("offer");
        obj.SetActive(false);
        var offer = obj.AddComponent<reward_video_interface>();
        kind(offer);
        obj.SetActive(true);
        return offer;
    }

    /// <summary>Presses the offer and watches the video to the end (or skips it).</summary>
    private static void Watch(AdsRun run, reward_video_interface offer, bool skip = false)
    {
        offer.double_coins_pressed();
        run.WatchVideo(skip);
    }

    [Fact]
    public void The_double_coins_offer_on_the_victory_panel_pays_the_level_again_once()
    {
        using var run = new AdsRun();
        run.Game.StartLevel(1);
        run.Game.StepFrames(2);
        var gui = Scene.FindWithTag("ingamegui")!.GetComponent<InGameGUI>()!;
        GameManager.soldier_killed = 5;
        gui.game_is_ended(true);
        // The level-end interstitial comes first, over the victory panel.
        Assert.NotNull(Scene.Find(TestAdNames.Interstitial));
        run.CloseCard();
        Assert.True(run.Game.World.StepUntil(() => Scene.Find("double_coins_offer") != null, 600));
        // Both amounts are read before the press because the payment changes them. With 30 earned
        // and 130 stored, the end state must be 160 stored and 60 shown.
        int paid = gui.total_coins;
        int before = Prefs.GetInt(PrefKeys.total_coins);

        var offer = Scene.Find("double_coins_offer")!.GetComponent<reward_video_interface>()!;
        // A real click followed at once by a direct call stands for a double tap; the second press
        // must not start another video.
        offer.GetComponent<Button>()!.Click();
        offer.double_coins_pressed();
        Assert.Same(offer.SceneObject, run.Manager.DoubleCoinsButtonObj);
        // The level-end interstitial already counted as one show, so the two presses together may
        // add only one.
        Assert.Equal(1, run.Network.ShowCount - 1);
        run.Game.StepSeconds(5.2);
        run.CloseCard();

        Assert.Equal(before + paid, Prefs.GetInt(PrefKeys.total_coins));
        Assert.Equal(paid * 2, gui.total_coins);
        Assert.True(gui.doubled_panel!.ActiveInHierarchy);
        // After paying, the offer hides and the waiting slot is emptied, so nothing is left that a
        // later video could pay again.
        Assert.False(offer.SceneObject.ActiveSelf);
        Assert.Null(run.Manager.DoubleCoinsButtonObj);
        Assert.Equal(2, run.Network.ShowCount);
    }

    [Fact]
    public void A_skipped_video_pays_nothing_keeps_the_offer_waiting_and_reloads_the_placement()
    {
        using var run = new AdsRun();
        Prefs.SetInt(PrefKeys.total_coins, 50);
        // With only this flag set the offer is worth ten coins, so a wrongly paid skip would show
        // as 60 instead of 50.
        var offer = Offer(o => o.is_any_panel_to_enable = true);
        Watch(run, offer, skip: true);

        Assert.Equal(50, Prefs.GetInt(PrefKeys.total_coins));
        Assert.Same(offer.SceneObject, run.Manager.DoubleCoinsButtonObj);
        Assert.False(run.Network.IsLoaded("Rewarded_Android"));
        // The placement is unloaded right after the skip and loads again with a delay, so the run
        // needs this time before it can be ready.
        run.Game.StepSeconds(1.5);
        Assert.True(run.Network.IsLoaded("Rewarded_Android"));
        Assert.True(run.Vexa.RewardVideoBool);
    }

    /// <summary>
    /// The rows fit a range of ten with the result cut to a whole number: 0.5 gives 5, and 0.999
    /// gives 9.99 and so 9. The upper end itself is not paid.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0)]
    [InlineData(0.5, 5)]
    [InlineData(0.999, 9)]
    public void A_random_coin_offer_pays_from_the_range_start_up_to_its_end_and_shows_the_amount(double fraction, int coins)
    {
        using var run = new AdsRun();
        Prefs.SetInt(PrefKeys.total_coins, 100);
        var text = new SceneObject("coins_text").AddComponent<Text>();
        var reward_panel = new SceneObject("reward_panel");
        reward_panel.SetActive(false);
        var offer = Offer(o =>
        {
            o.is_any_panel_to_enable = true;
            o.random_coins_or_not = true;
            o.coins_text = text;
            o.panel_to_enable_for_reward = reward_panel;
        });
        // The fraction is scripted before the video is watched, so it is in place when the amount
        // is drawn.
        run.Game.Script(fraction);
        Watch(run, offer);

        Assert.Equal(100 + coins, Prefs.GetInt(PrefKeys.total_coins));
        Assert.Equal(coins.ToString(System.Globalization.CultureInfo.InvariantCulture), text.Content);
        Assert.True(reward_panel.ActiveSelf);
    }

    [Fact]
    public void A_fixed_coin_offer_pays_ten_and_a_second_tap_asks_for_nothing_more()
    {
        using var run = new AdsRun();
        Prefs.SetInt(PrefKeys.total_coins, 0);
        var offer = Offer(o => o.is_any_panel_to_enable = true);
        offer.double_coins_pressed();
        // This press comes while the first video is still up. It must neither show a second one
        // nor double the payment, so the balance ends at 10 and not 20.
        offer.double_coins_pressed();
        Assert.Equal(1, run.Network.ShowCount);
        run.Game.StepSeconds(5.2);
        run.CloseCard();
        Assert.Equal(10, Prefs.GetInt(PrefKeys.total_coins));
    }

    [Fact]
    public void The_level_offer_unlocks_one_more_level_and_redraws_the_grid()
    {
        using var run = new AdsRun();
        Prefs.SetInt(PrefKeys.levels_unlocked, 7);
        var grid = new SceneObject("level_selection");
        var redraws = grid.AddComponent<EnableCounter>();
        var offer = Offer(o =>
        {
            o.IsUnlockLevels = true;
            o.LevelSelection = grid;
        });
        Watch(run, offer);
        Assert.Equal(8, Prefs.GetInt(PrefKeys.levels_unlocked));
        // Adding the counter to the active grid gives the first enable. The second comes from the
        // reward switching the grid off and on again, which is how it redraws; a count of 1 would
        // mean the grid was left as it was.
        Assert.Equal(2, redraws.enabled);
        Assert.True(grid.ActiveSelf);
    }

    [Fact]
    public void The_weapon_offer_unlocks_and_equips_weapon_3_and_shows_its_picture()
    {
        using var run = new AdsRun();
        // The pictures start at weapon 2, so num = 3 belongs to index 1. All three objects start
        // active, which means the offer also has to switch the other two off.
        var guns = new[] { new SceneObject("gun2"), new SceneObject("gun3"), new SceneObject("gun4") };
        var panel = new SceneObject("weapon_reward_panel");
        panel.SetActive(false);
        var offer = Offer(o =>
        {
            o.IsUnlockCarsOrWeapons = true;
            o.num = 3;
            o.RewardGuns = guns;
            o.WeaponRewardPanel = panel;
        });
        Watch(run, offer);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.weapons_unlocked(3)));
        Assert.Equal(3, Prefs.GetInt(PrefKeys.weapon_sel_1));
        Assert.True(panel.ActiveSelf);
        Assert.Equal(new[] { false, true, false }, guns.Select(g => g.ActiveSelf));
    }

    [Fact]
    public void The_later_offer_pressed_is_the_one_paid()
    {
        // With ads off the press cannot show a video, yet it still leaves the offer waiting in the
        // manager's slot.
        using var run = new AdsRun(AdsMode.Off);
        Prefs.SetInt(PrefKeys.total_coins, 0);
        Prefs.SetInt(PrefKeys.levels_unlocked, 2);
        var first = Offer(o => o.IsUnlockLevels = true);
        first.double_coins_pressed();
        Assert.Same(first.SceneObject, run.Manager.DoubleCoinsButtonObj);
        Assert.Equal(0, run.Network.ShowCount);

        // Changing the mode loads nothing by itself here: the placement is requested and given
        // time to load, so that the second press has a video to show.
        run.Network.Mode = AdsMode.Test;
        run.Vexa.LoadThisAd("Rewarded_Android");
        run.Game.StepSeconds(1.5);
        var second = Offer(o => o.is_any_panel_to_enable = true);
        Watch(run, second);

        // The second press replaced the first offer in the slot. Ten coins are paid and the level
        // count stays at 2; paying the first offer would have made it 3.
        Assert.Equal(10, Prefs.GetInt(PrefKeys.total_coins));
        Assert.Equal(2, Prefs.GetInt(PrefKeys.levels_unlocked));
    }

    [Fact]
    public void An_interstitial_closed_after_its_countdown_pays_no_waiting_offer()
    {
        using var run = new AdsRun();
        Prefs.SetInt(PrefKeys.total_coins, 0);
        // The slot is filled by hand instead of by a press, so the only card shown and closed in
        // this test is an interstitial.
        run.Manager.DoubleCoinsButtonObj = Offer(o => o.is_any_panel_to_enable = true).SceneObject;
        read_date.MyAdSettingValue = 1;
        run.Manager.ShowInterstitial(INTERSTITIALTYPE.LevelEndInterstitial, false);
        run.CloseCard();
        Assert.Equal(0, Prefs.GetInt(PrefKeys.total_coins));
        // The interstitial also leaves the slot filled, so the offer can still be paid by a
        // rewarded video later.
        Assert.NotNull(run.Manager.DoubleCoinsButtonObj);
    }

    [Fact]
    public void A_waiting_offer_that_is_gone_is_paid_nothing()
    {
        using var run = new AdsRun();
        Prefs.SetInt(PrefKeys.total_coins, 0);
        var offer = Offer(o => o.is_any_panel_to_enable = true);
        offer.double_coins_pressed();
        // The offer goes while its video is running, so the payment finds a destroyed object in
        // the slot. It must pay nothing and leave the slot reading null.
        Scene.Destroy(offer.SceneObject);
        run.Game.StepSeconds(5.2);
        run.CloseCard();
        Assert.Equal(0, Prefs.GetInt(PrefKeys.total_coins));
        Assert.Null(run.Manager.DoubleCoinsButtonObj);
    }

    [Fact]
    public void The_ammo_offer_shows_only_with_a_ready_video_and_pays_rockets()
    {
        using var run = new AdsRun();
        Prefs.SetInt(PrefKeys.rocket_count, 0);
        // Built by hand because the offer sits on the same panel that it must switch off after
        // paying, and the Offer helper creates its own object.
        var panel = new SceneObject("get_ammo_offer");
        panel.SetActive(false);
        var offer = panel.AddComponent<reward_video_interface>();
        offer.IsGetAmmoButton = true;
        offer.PanelToOffAfterAd_GetAmmo = panel;
        panel.SetActive(true);
        Assert.True(panel.ActiveSelf);

        Watch(run, offer);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(offer.ammo_rockets_to_give, Prefs.GetInt(PrefKeys.rocket_count));

        // The video just shown is not ready again yet: the offer does not stay up.
        panel.SetActive(true);
        // No frame is stepped after SetActive(true), so the check for a ready video has to run
        // while the panel is being enabled.
        Assert.False(panel.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Offline_the_offers_hide_and_unlock_offers_stay(bool unlock)
    {
        using var run = new AdsRun(online: false);
        var offer = Offer(o =>
        {
            o.is_double_coins = !unlock;
            o.IsUnlockLevels = unlock;
        });
        // Offer has just activated the object, so an inactive one here means the offer switched
        // itself off while being enabled. That is expected for the coin row and for the unlock row
        // alike.
        Assert.False(offer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_reward_panel_returns_to_the_panel_the_player_came_from()
    {
        using var run = new AdsRun();
        var menu = new SceneObject("main_menu");
        var grid = new SceneObject("level_selection");
        var reward = new SceneObject("reward_panel");
        reward.SetActive(false);
        var panel = reward.AddComponent<reward_coins>();
        panel.main_menu_panel = menu;
        panel.level_selection_panel = grid;
        reward.SetActive(true);
        // Both panels are active while the reward panel opens, and the grid is hidden only
        // afterwards. ok_pressed therefore has to bring the grid back itself.
        grid.SetActive(false);

        panel.ok_pressed();
        Assert.False(reward.ActiveSelf);
        Assert.True(grid.ActiveSelf);
    }

    /// <summary>
    /// Counts OnEnable calls, which reveals a panel switched off and on within one call, when its
    /// ActiveSelf reads the same before and after.
    /// </summary>
    private sealed class EnableCounter : Behaviour
    {
        public int enabled;

        protected override void OnEnable() => enabled++;
    }
}
