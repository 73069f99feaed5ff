/*
 * Checks when the ad manager shows an interstitial, depending on the moment, the level, the ad
 * setting and the state of the ad network. A test creates an AdsRun in some mode, sets
 * read_date.MyAdSettingValue and then asks through Ask, which reports whether the network showed
 * an ad and leaves the run ready for another request. Cross-promotions do not go through the
 * network, so Counting tallies them by an event instead. The setting, the level and the counter
 * are static, so a test must set the ones it relies on.
 */
using Kestrova.Engine;
using Kestrova.Platform;
using Xunit;

namespace Kestrova.Game.Tests.Ads;

public class AdMomentTests
{
    /// <summary>
    /// Static because the handler is; it outlives a test, so Counting sets it back to 0.
    /// </summary>
    private static int custom_interstitials;

    private static void CountCustom() => custom_interstitials++;

    /// <summary>A run at setting 0 that counts the cross-promotion interstitials raised.</summary>
    private static AdsRun Counting(AdsMode mode)
    {
        var run = new AdsRun(mode);
        custom_interstitials = 0;
        AdManager.On_Show_Custom_Interstitial += CountCustom;
        read_date.MyAdSettingValue = 0;
        return run;
    }

    /// <summary>Asks for the ad of a moment (a level start at <paramref name="level"/>) and closes any card it showed.</summary>
    private static bool Ask(AdsRun run, INTERSTITIALTYPE moment, int level = 2)
    {
        // Set before the request, since a level start is judged by this number. The default of 2
        // is the lowest level whose start can show an ad.
        GameManager.level_no = level;
        // ShowCount only grows, so comparing it before and after isolates this one request. A
        // cross-promotion leaves it alone and makes Ask return false.
        int before = run.Network.ShowCount;
        run.Manager.ShowInterstitial(moment, false);
        bool shown = run.Network.ShowCount > before;
        if (shown)
        {
            // An open card would hold the game, and without the wait the next request would meet a
            // placement that is still loading.
            run.CloseCard();
            // The shown placement reloads at once after its close, in about a second.
            run.Game.StepSeconds(1.5);
        }
        return shown;
    }

    [Fact]
    public void At_setting_0_with_the_network_never_ready_no_moment_shows_anything()
    {
        using var run = Counting(AdsMode.Off);
        // Nine starts are more than two rounds of the four-start count, so the silence is not just
        // the count being incomplete.
        for (int level = 2; level <= 10; level++)
        {
            Assert.False(Ask(run, INTERSTITIALTYPE.LevelStartInterstitial, level));
        }
        foreach (var moment in new[] { INTERSTITIALTYPE.PauseInterstitial, INTERSTITIALTYPE.SettingsInterstitial, INTERSTITIALTYPE.ExitInterstitial, INTERSTITIALTYPE.LevelEndInterstitial, INTERSTITIALTYPE.SimpleInterstitial })
        {
            Assert.False(Ask(run, moment));
        }
        Assert.Equal(0, custom_interstitials);
        Assert.Null(Scene.Find(TestAdNames.Interstitial));
    }

    [Fact]
    public void At_setting_0_with_the_network_ready_every_fourth_start_from_level_2_shows_and_the_count_starts_over()
    {
        using var run = new AdsRun();
        read_date.MyAdSettingValue = 0;
        var shown = new List<bool>();
        for (int start = 0; start < 9; start++)
        {
            shown.Add(Ask(run, INTERSTITIALTYPE.LevelStartInterstitial, 2 + start));
        }
        // The fourth and eighth requests show, at levels 5 and 9. The ninth, at level 10, is the
        // first of a new round.
        Assert.Equal(new[] { false, false, false, true, false, false, false, true, false }, shown);
        Assert.False(Ask(run, INTERSTITIALTYPE.LevelStartInterstitial, 1));
    }

    /// <summary>
    /// Setting 1 allows level starts and level ends; setting 2 adds pause, settings and exit. At 0
    /// a level end shows both times, so the every-fourth rule does not apply to it.
    /// </summary>
    [Theory]
    [InlineData(1, INTERSTITIALTYPE.LevelStartInterstitial, true)]
    [InlineData(1, INTERSTITIALTYPE.PauseInterstitial, false)]
    [InlineData(1, INTERSTITIALTYPE.SettingsInterstitial, false)]
    [InlineData(1, INTERSTITIALTYPE.ExitInterstitial, false)]
    [InlineData(1, INTERSTITIALTYPE.LevelEndInterstitial, true)]
    [InlineData(2, INTERSTITIALTYPE.PauseInterstitial, true)]
    [InlineData(2, INTERSTITIALTYPE.SettingsInterstitial, true)]
    [InlineData(2, INTERSTITIALTYPE.ExitInterstitial, true)]
    [InlineData(0, INTERSTITIALTYPE.LevelEndInterstitial, true)]
    public void Each_moment_shows_a_ready_ad_by_the_setting(int setting, INTERSTITIALTYPE moment, bool expected)
    {
        using var run = new AdsRun();
        read_date.MyAdSettingValue = setting;
        Assert.Equal(expected, Ask(run, moment));
        // A second time: a setting above 0 shows again at once (no counting).
        Assert.Equal(expected, Ask(run, moment));
    }

    [Fact]
    public void At_setting_1_every_start_from_level_2_shows_but_level_1_does_not()
    {
        using var run = new AdsRun();
        read_date.MyAdSettingValue = 1;
        // Level 1 is refused although the network is ready and this setting does no counting.
        Assert.False(Ask(run, INTERSTITIALTYPE.LevelStartInterstitial, 1));
        for (int level = 2; level <= 5; level++)
        {
            Assert.True(Ask(run, INTERSTITIALTYPE.LevelStartInterstitial, level));
        }
    }

    [Fact]
    public void An_unready_network_falls_back_to_the_cross_promotion_above_setting_0_only()
    {
        using var run = Counting(AdsMode.Fail);
        // The result of Ask is ignored because it would be false either way; the event counter
        // tells whether the cross-promotion came up.
        Ask(run, INTERSTITIALTYPE.LevelEndInterstitial);
        Assert.Equal(0, custom_interstitials);
        // Changed in the middle of the run: the setting is read at each request, so the next two
        // calls raise one cross-promotion each.
        read_date.MyAdSettingValue = 1;
        Ask(run, INTERSTITIALTYPE.LevelEndInterstitial);
        Ask(run, INTERSTITIALTYPE.SimpleInterstitial);
        Assert.Equal(2, custom_interstitials);
        Assert.Equal(0, run.Network.ShowCount);
    }

    [Fact]
    public void A_shown_card_holds_the_game_and_gives_it_back_when_closed()
    {
        using var run = new AdsRun();
        GameTime.TimeScale = 1f;
        // Goes through a whole show, close and reload first, so the card examined below is a
        // second one.
        Ask(run, INTERSTITIALTYPE.LevelEndInterstitial, 3);
        read_date.MyAdSettingValue = 0;
        // Called directly because Ask would close the card before it could be looked at.
        run.Manager.ShowInterstitial(INTERSTITIALTYPE.LevelEndInterstitial, false);

        var card = Scene.Find(TestAdNames.Interstitial)!;
        Assert.Equal("Interstitial_Android", card.GetComponentsInChildren<Text>().Single(t => t.SceneObject.Name == TestAdNames.Placement).Content);
        // The card stops game time and pauses the audio listener; closing it must undo both.
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.True(run.Game.Runtime.GetSystem<AudioSystem>().ListenerPaused);
        // Not before its countdown: three real seconds.
        run.Game.StepSeconds(2.5);
        // Time scale is 0 here, so the countdown cannot depend on game time. After 2.5 of its 3
        // seconds the button is still locked.
        Assert.False(AdsRun.Interactable(TestAdNames.CloseButton));
        run.CloseCard();
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(run.Game.Runtime.GetSystem<AudioSystem>().ListenerPaused);
        Assert.Null(Scene.Find(TestAdNames.Interstitial));
    }

    [Fact]
    public void Offline_no_interstitial_banner_or_rewarded_video_is_offered()
    {
        using var run = new AdsRun(online: false);
        // Setting 2 lets through the most moments in these tests, so a refusal here comes from
        // being offline.
        read_date.MyAdSettingValue = 2;
        Assert.False(run.Vexa.InterstitialBool);
        Assert.False(Ask(run, INTERSTITIALTYPE.LevelEndInterstitial));
        Assert.False(run.Manager.IsRewardedVideiLoaded_Victory());
        run.Manager.IsAdmobAvailable = false;
        run.Manager.ShowBannerInGame(BANNERPOSITION.Default);
        // Gives a banner time to appear, so that its absence means something.
        run.Game.StepSeconds(2);
        Assert.False(run.Network.Banner.IsShowing);
    }

    [Fact]
    public void Every_shown_ad_asks_for_the_unready_placements_again_fifteen_seconds_later()
    {
        using var run = new AdsRun();
        read_date.MyAdSettingValue = 1;
        // Ask is avoided here: its extra 1.5 seconds plus the 14 below would already pass the
        // fifteen.
        run.Manager.ShowInterstitial(INTERSTITIALTYPE.LevelEndInterstitial, false);
        Assert.True(run.Manager.IsInvoking(nameof(AdManager.LoadVexaAds)));
        Assert.False(run.Vexa.BannerBool);
        run.CloseCard();
        run.Game.StepSeconds(14);
        // The banner is still not ready at 14 seconds. The next 2.5 go past the fifteen and leave
        // time for the load itself.
        Assert.False(run.Vexa.BannerBool);
        run.Game.StepSeconds(2.5);
        Assert.True(run.Vexa.BannerBool);
    }

    [Fact]
    public void Answers_for_unknown_placements_change_no_flag_and_a_show_of_an_unready_one_does_nothing()
    {
        // In this mode the network loads nothing, so the flags change only through the callbacks
        // called by hand below.
        using var run = new AdsRun(AdsMode.Off);
        run.Vexa.OnAdLoaded("Somebody_Elses");
        run.Vexa.OnAdFailedToLoad("Somebody_Elses", AdError.NoFill, "none");
        Assert.False(run.Vexa.InterstitialBool || run.Vexa.RewardVideoBool || run.Vexa.BannerBool);

        run.Vexa.OnAdLoaded("Interstitial_Android");
        // The failure names another placement, so it must not clear the interstitial flag that was
        // just set.
        run.Vexa.OnAdFailedToLoad("Somebody_Elses", AdError.NoFill, "none");
        Assert.True(run.Vexa.InterstitialBool);

        // The flag says ready but the network holds nothing: the show fails quietly.
        read_date.MyAdSettingValue = 1;
        run.Manager.ShowInterstitial(INTERSTITIALTYPE.LevelEndInterstitial, false);
        // Lets the network's answer to the failed show arrive before the checks.
        run.Game.StepFrames(2);
        Assert.Equal(0, run.Network.ShowCount);
        Assert.Null(Scene.Find(TestAdNames.Interstitial));
        // The log line is the one trace of the attempt: no show is counted and no card appears.
        Assert.True(run.Game.Logged("ads: could not show Interstitial_Android"));
    }
}
