/*
 * Checks that a BannerHandlerScript beside a loading_text stops its check during a load and hides
 * the banner exactly once. A probe on the object tagged ads_obj counts the HideBanner calls. The
 * test starts the load, then steps frames until next_level is active, for at most 200 frames.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Menus;

public class LoadingBannerTests
{
    private sealed class BannerProbe : Behaviour
    {
        public int hidden;

        public void HideBanner() => hidden++;
    }

    [Fact]
    public void Late_in_a_load_the_banner_check_stops_and_the_banner_is_hidden_once()
    {
        using var game = new GameTestWorld();
        game.Runtime.Scenes.Register("next_level", () => { });
        var (panel, banner, ads) = Scene.Build(() =>
        {
            var a = new SceneObject("ads") { Tag = "ads_obj" }.AddComponent<BannerProbe>();
            var obj = new SceneObject("loading_obj");
            var b = obj.AddComponent<BannerHandlerScript>();
            b.MyBannerOption = BANNEROPTION.ShowBanner;
            b.MyBannerTypeToShow = BANNERTYPE.LevelLoadBanner;
            return (obj.AddComponent<loading_text>(), b, a);
        });
        game.Step();
        Assert.True(banner.CanDoCHeck);
        panel.start_loading("next_level");
        for (int i = 0; i < 200 && Engine.Scenes.Active != "next_level"; i++)
        {
            game.Step();
            // From the first frame with the check off the count must already be 1, and a second
            // hide fails on the frame it happens.
            if (!banner.CanDoCHeck)
            {
                Assert.Equal(1, ads.hidden);
            }
        }
        Assert.False(banner.CanDoCHeck);
        Assert.Equal(1, ads.hidden);
    }
}
