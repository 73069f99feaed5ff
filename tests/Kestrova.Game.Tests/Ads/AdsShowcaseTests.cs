/*
 * Steps the ads showcase through its four views in the order they happen and checks the scene at
 * each one. A single run serves the whole test, so later checks rest on what earlier views left
 * behind, such as the coin total noted at the offer and compared after the doubling.
 */
using Kestrova.Engine;
using Kestrova.Game.Showcases;
using Kestrova.Platform;
using Xunit;

namespace Kestrova.Game.Tests.Ads;

public class AdsShowcaseTests
{
    [Fact]
    public void Each_ad_moment_is_up_at_its_frame()
    {
        using var show = new ShowcaseRun(AdsShowcase.name, openingSeen: true);
        var network = (TestAdNetwork)PlatformServices.Current.Ads;

        show.To(ads_showcase_director.interstitial_view);
        Assert.NotNull(Scene.Find(TestAdNames.Interstitial));
        Assert.False(Scene.Find(TestAdNames.CloseButton)!.GetComponent<Button>()!.IsInteractable);
        Assert.Equal(0f, GameTime.TimeScale);

        show.To(ads_showcase_director.offer_view);
        Assert.Null(Scene.Find(TestAdNames.Interstitial));
        var offer = Scene.Find("double_coins_offer");
        Assert.NotNull(offer);
        Assert.True(network.Banner.IsShowing);
        var gui = Scene.FindWithTag("ingamegui")!.GetComponent<InGameGUI>()!;
        // Read before the video is watched, so the last view can be held to exactly twice this
        // amount.
        int paid = gui.total_coins;

        show.To(ads_showcase_director.rewarded_view);
        var bar = Scene.Find(TestAdNames.Progress)!.GetComponent<Image>()!;
        Assert.InRange(bar.FillAmount, 0.4f, 0.7f);

        show.To(ads_showcase_director.doubled_view);
        Assert.Null(Scene.Find(TestAdNames.Rewarded));
        Assert.Equal(2 * paid, gui.total_coins);
        Assert.True(gui.doubled_panel!.ActiveInHierarchy);
        Assert.False(show.Game.Logged("ads showcase: nothing to press"));
    }
}
