/*
 * Checks which web addresses the menus and the HUD open for each store, and what happens when the
 * scene supplies none. Addresses come from a component placed in the scene, and a step is run
 * after placing it, before they are read or a button is pressed. Opened pages are recorded by the
 * test world in order, so the tests compare the list of addresses and no browser is needed.
 */
using Kestrova.Engine;
using Kestrova.Game.Content;
using Kestrova.Game.Tests.Hud;
using Xunit;

namespace Kestrova.Game.Tests.Menus;

public class StoreAddressTests
{
    /// <summary>
    /// The fields are filled inside the build call, along with the component itself, and every
    /// store gets a different address so that a mix-up shows in the result.
    /// </summary>
    private static links Place(game_for store)
        => Scene.Build(() =>
        {
            var obj = new SceneObject("links");
            var a = obj.AddComponent<links>();
            a.plate_form = store;
            a.android_app_link = "https://android.test/app";
            a.android_more_games = "https://android.test/more";
            a.amazon_app_link = "https://amazon.test/app";
            a.amazon_more_games = "https://amazon.test/more";
            a.ios_rate_app = "11";
            a.ios_more_app = "22";
            return a;
        });

    /// <summary>
    /// The second more-games address matches the first on Android but is the publisher's page on
    /// Amazon. On iOS the platform outweighs the store setting: the third case is still set to
    /// Android, yet gets the iOS prefix joined to the ids 11 and 22.
    /// </summary>
    [Theory]
    [InlineData(game_for.android, "Desktop", "https://android.test/app", "https://android.test/more", "https://android.test/more")]
    [InlineData(game_for.amazon, "Desktop", "https://amazon.test/app", "https://amazon.test/more", links.publisher_store_page)]
    [InlineData(game_for.android, "iOS", links.ios_app_prefix + "11", links.ios_app_prefix + "22", links.ios_app_prefix + "22")]
    public void The_buttons_addresses_follow_the_store_the_build_is_for(game_for store, string platform, string rate, string more, string more1)
    {
        using var game = new GameTestWorld();
        game.Runtime.App.Platform = platform;
        Place(store);
        game.Step();
        Assert.Equal(rate, links.rate_us_link);
        Assert.Equal(more, links.more_games_link);
        Assert.Equal(more1, links.more_games_link1);
        Assert.Equal(links.privacy_page, links.privacy_link);
    }

    [Fact]
    public void The_huds_rate_and_share_use_the_scenes_store_page()
    {
        using var game = new GameTestWorld();
        var hud = HudFixture.Build(game, 2);
        Scene.Build(() => StoreLinks.Build());
        game.Step();
        hud.Gui.rate_us_pressed();
        hud.Gui.open_more_games();
        // Spelt out here instead of read from the links, so a change to the page's address or to
        // its package id parameter fails the test.
        string page = "https://play.google.com/store/apps/details?id=" + StoreLinks.package_id;
        Assert.Equal(new[] { page, links.publisher_store_page }, game.World.Urls.Opened);
        Assert.EndsWith(page, Share.share_message());
    }

    [Fact]
    public void Without_addresses_in_the_scene_the_rate_button_opens_nothing_and_says_so()
    {
        using var game = new GameTestWorld();
        var hud = HudFixture.Build(game, 2);
        hud.Gui.rate_us_pressed();
        // No address component is built in this scene, so the press must end in a log line and not
        // in an empty address being opened.
        Assert.Empty(game.World.Urls.Opened);
        Assert.True(game.Logged("no address for the rating page"));
    }

    [Fact]
    public void A_no_to_the_rating_question_turns_the_rate_button_into_more_games()
    {
        using var game = new GameTestWorld();
        var hud = HudFixture.Build(game, 3);
        var more = new Sprite(new Texture(new ImageData(1, 1)), new Rect(0, 0, 1, 1));
        var (button, check) = Scene.Build(() =>
        {
            StoreLinks.Build();
            var obj = new SceneObject("rate_button");
            var b = obj.AddComponent<Button>();
            var c = obj.AddComponent<rate_us_check>();
            c.icon = obj.AddComponent<Image>();
            c.more_Games = more;
            return (b, c);
        });
        game.Step();
        button.Click();
        // Zero is the "no" answer. The same button is clicked before and after it, so the first
        // click opens the rating page and the second the more-games page.
        hud.Gui.yes_or_no(0);
        button.Click();
        Assert.Equal(new[] { links.rate_us_link, links.more_games_link }, game.World.Urls.Opened);
        // The icon must be the very sprite given to the check, not just an equal one.
        Assert.Same(more, check.icon!.Sprite);
    }
}
