/*
 * Checks how a panel's banner options drive the network banner and the cross-promotion banner.
 * Panel builds a panel around a view that records its calls; the tests then step frames and
 * compare those calls, and the network banner's state, with what the options ask for.
 */
using Kestrova.Engine;
using Kestrova.Platform;
using Xunit;

namespace Kestrova.Game.Tests.Ads;

public class BannerPolicyTests
{
    /// <summary>
    /// Records each call with its frame number, so a test can check when it came and not just that
    /// it came.
    /// </summary>
    private sealed class BannerView : ICustomBannerView
    {
        public readonly List<(int Frame, string What)> Calls = new();

        public void on_btn_banner() => Calls.Add((GameTime.FrameCount, "start"));

        public void stop_custom_banner() => Calls.Add((GameTime.FrameCount, "stop"));
    }

    /// <summary>
    /// Static, so it outlives a single test; a test that counts sets it to 0 first.
    /// </summary>
    private static int custom_banners;

    private static void CountCustom() => custom_banners++;

    /// <summary>A run whose network banner is loaded and may be asked for.</summary>
    private static AdsRun WithBannerLoaded()
    {
        var run = new AdsRun();
        run.Manager.IsAdmobAvailable = false;
        run.Vexa.LoadBanner();
        // The test network answers a load after about a second, so the banner is ready by the end
        // of this wait.
        run.Game.StepSeconds(1.5);
        return run;
    }

    private static (BannerHandlerScript Handler, BannerView View, int FirstFrame) Panel(AdsRun run, BANNEROPTION option, BANNERTYPE type)
    {
        var view = new BannerView();
        var panel = new SceneObject("pause_panel");
        // The panel stays inactive while the handler is added and filled in, so what runs on
        // activation finds the options and the view already set.
        panel.SetActive(false);
        var handler = panel.AddComponent<BannerHandlerScript>();
        handler.MyBannerOption = option;
        handler.MyBannerTypeToShow = type;
        handler.banner_script = view;
        panel.SetActive(true);
        // The handler's first update comes with the next frame.
        return (handler, view, GameTime.FrameCount + 1);
    }

    /// <summary>
    /// With no network banner loaded, opening the panel raises the custom banner event at once only
    /// when the flag is false. The periodic checks start the view's banner in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void An_in_game_banner_panel_checks_on_its_40th_frame_and_every_39_after(bool admobAvailable, int raisedAtOnce)
    {
        using var run = new AdsRun(AdsMode.Off);
        run.Manager.IsAdmobAvailable = admobAvailable;
        custom_banners = 0;
        AdManager.On_Show_Custom_Banner += CountCustom;

        var (_, view, first) = Panel(run, BANNEROPTION.ShowBanner, BANNERTYPE.InGameBanner);
        Assert.Equal(raisedAtOnce, custom_banners);
        run.Game.StepFrames(120);

        // 120 frames take in the checks at 39, 78 and 117 frames after the first, but not the next
        // one at 156.
        Assert.Equal(new[] { (first + 39, "start"), (first + 78, "start"), (first + 117, "start") }, view.Calls);
    }

    [Fact]
    public void With_a_network_banner_up_the_check_stops_the_cross_promotion_banner()
    {
        using var run = WithBannerLoaded();
        Assert.True(run.Vexa.BannerBool);

        var (_, view, first) = Panel(run, BANNEROPTION.ShowBanner, BANNERTYPE.InGameBanner);
        Assert.True(AdManager.IsBannerOnScreen);
        run.Game.Step();
        var strip = Scene.Find(TestAdNames.Banner);
        Assert.NotNull(strip);
        run.Game.StepFrames(45);
        // The 46 frames stepped reach the first check and stop short of the second.
        Assert.Equal((first + 39, "stop"), Assert.Single(view.Calls));
    }

    [Fact]
    public void A_panel_without_a_banner_hides_the_network_banner_and_never_checks()
    {
        using var run = WithBannerLoaded();
        run.Manager.ShowBannerInGame(BANNERPOSITION.Default);
        Assert.True(run.Network.Banner.IsShowing);

        var (handler, view, _) = Panel(run, BANNEROPTION.HideBanner, BANNERTYPE.NoBanner);
        run.Game.StepFrames(100);

        Assert.False(run.Network.Banner.IsShowing);
        Assert.False(AdManager.IsBannerOnScreen);
        Assert.False(handler.CanDoCHeck);
        Assert.All(view.Calls, c => Assert.Equal("stop", c.What));
    }

    [Fact]
    public void Closing_a_banner_panel_takes_its_banner_away()
    {
        using var run = WithBannerLoaded();
        var (handler, _, _) = Panel(run, BANNEROPTION.ShowBanner, BANNERTYPE.InGameBanner);
        Assert.True(run.Network.Banner.IsShowing);
        // No frame is stepped afterwards, so the banner has to go during the deactivation itself.
        handler.SceneObject.SetActive(false);
        Assert.False(run.Network.Banner.IsShowing);
    }
}
