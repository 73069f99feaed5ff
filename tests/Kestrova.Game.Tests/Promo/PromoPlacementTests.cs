/*
 * Drives the menus and levels as a player would and checks which promotion shows up: downloaded or
 * built-in games on the more-games screen, the featured game, the newest-game button, and the
 * banner on each panel. Promotion tests use a PromoRun with or without a local server, open the
 * screens through MenuProbe and read the last opened address from the world. Banner tests build
 * panels with PolicyPanel or load whole scenes, then switch panels and step enough frames for the
 * banner policy to check again. The last test covers the armory button's label on the main menu.
 */
using System.Text;
using Kestrova.Engine;
using Kestrova.Game.Tests.Ads;
using Kestrova.Game.Tests.Menus;
using Kestrova.Platform;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Game.Tests.Promo;

/// <summary>The promotion where a player meets it: the more-games screen, the panels' banners and the featured game.</summary>
public class PromoPlacementTests
{
    private const string package = "com.kestrova.game";

    /// <summary>The test site with Sky Ferry (slot 3) renamed and moved to another store page, so that what came down can be told apart.</summary>
    private static Dictionary<string, byte[]> Site(bool withAtlas = true)
    {
        var files = PromoSiteFiles.Build(package);
        // Identifier and name are spelled differently, so each Replace touches only its own entry.
        // Both changes are needed: the name is checked in the grid, the identifier in the address
        // a press opens.
        string list = PromoArt.CampaignText().Replace("com.kestrova.skyferry", "com.kestrova.skyferrytwo", StringComparison.Ordinal)
            .Replace("Sky Ferry", "Sky Ferry Two", StringComparison.Ordinal);
        files[package + "/compaign.html"] = Encoding.UTF8.GetBytes(list);
        if (!withAtlas)
        {
            // The list still names the games, but asking for the icons now finds no file.
            files.Remove(package + "/ads.jpg");
        }
        return files;
    }

    /// <summary>
    /// The main menu must already be open, since the button is pressed on it. Single throws unless
    /// the scene holds exactly one grid, even an inactive one.
    /// </summary>
    private static MoreGamesGrid OpenMoreGames(GameTestWorld game)
    {
        Assert.True(MenuProbe.Press("more_games_button"));
        // The card slides in; its buttons and the featured column come on the way.
        game.StepSeconds(1);
        Assert.True(MenuProbe.Shown("more_games_panel"));
        return Scene.FindObjectsOfType<MoreGamesGrid>(includeInactive: true).Single();
    }

    [Theory]
    [InlineData("full site")]
    [InlineData("full site, the screen already open")]
    [InlineData("no site")]
    [InlineData("campaign without its icons")]
    public void The_more_games_screen_shows_the_downloaded_games_where_they_came_and_the_built_in_ones_otherwise(string what)
    {
        bool downloads = what.StartsWith("full site", StringComparison.Ordinal);
        using var server = new PromoSiteServer(Site(withAtlas: what != "campaign without its icons"));
        using var run = new PromoRun(what == "no site" ? null : server.Site);
        MoreGamesGrid? grid = null;
        if (what.EndsWith("already open", StringComparison.Ordinal))
        {
            // The icons fail the first time, so they come only once the screen is open (as a retry brings them).
            string atlas = package + "/ads.jpg";
            server.Status[atlas] = 503;
            MenuProbe.OpenMenu(run.Game, returning: true);
            Assert.True(run.Until(() => run.Game.Logged("icon atlas not loaded")));
            grid = OpenMoreGames(run.Game);
            // The renamed list is being served, yet the old name still shows: names change
            // together with the icons, so a downloaded name does not sit beside a built-in
            // picture.
            Assert.Equal("Sky Ferry", grid.names[3]!.Content);
            // The order matters: the server must answer normally again before the icon request is
            // repeated.
            server.Status.TryRemove(atlas, out _);
            run.Client.StartRoutine(run.Client.CallToDownloadNativeIcons());
        }
        else
        {
            MenuProbe.OpenMenu(run.Game, returning: true);
        }
        if (what != "no site")
        {
            // Without the atlas NativeIconGot would not come true, so that case waits for the
            // links alone.
            Assert.True(run.Until(() => downloads ? run.Client.NativeIconGot : run.Client.LinksGot));
        }
        // Whatever else was asked for has come or failed by then.
        run.Settle(1);
        // In the already-open case the grid from before the download is kept, which shows that an
        // open screen is updated in place.
        grid ??= OpenMoreGames(run.Game);
        run.Game.Step();
        var built_in = PromoImages.SliceAtlas(PromoArt.Atlas());

        Assert.Equal(downloads ? 16 : 0, grid.downloaded_slots);
        Assert.All(Enumerable.Range(1, 16), slot =>
        {
            var shown = grid.icons[slot]!.Sprite!;
            if (downloads)
            {
                // Downloaded icons must be the client's own sprite objects, not copies of them.
                Assert.Same(run.Client.native_images[slot], shown);
                return;
            }
            Assert.Null(run.Client.native_images[slot]);
            // Built-in icons are compared by texture and rectangle, because this test slices the
            // atlas itself and gets its own sprite objects.
            Assert.Same(PromoArt.Atlas(), shown.Texture);
            Assert.Equal(built_in[slot]!.Rect, shown.Rect);
        });
        Assert.Equal(downloads ? "Sky Ferry Two" : "Sky Ferry", grid.names[3]!.Content);
        Assert.True(MenuProbe.Press("game_3"));
        // The address must follow the picture: in "campaign without its icons" the press still
        // opens the built-in page, although the list has brought another.
        Assert.Equal(PromoSettings.store_details_prefix + (downloads ? "com.kestrova.skyferrytwo" : "com.kestrova.skyferry"), run.Game.World.Urls.Opened[^1]);
    }

    [Theory]
    [InlineData("main_menu")]
    [InlineData("assult_scene")]
    public void Every_panel_that_shows_a_banner_has_its_own_cross_promotion_banner_and_no_other_has_one(string scene)
    {
        using var game = new GameTestWorld();
        Prefs.SetInt(PrefKeys.language_selected, 1);
        game.Runtime.Scenes.LoadNow(scene);
        game.Step();

        var policies = Scene.FindObjectsOfType<BannerHandlerScript>(includeInactive: true).ToList();
        Assert.NotEmpty(policies);
        int with_banner = 0;
        foreach (var policy in policies)
        {
            var own = policy.SceneObject.GetComponentInChildren<custom_banner_timer>(includeInactive: true);
            if (policy.MyBannerOption == BANNEROPTION.ShowBanner)
            {
                Assert.NotNull(own);
                // The policy must point at the banner inside its own panel; a reference to another
                // panel's banner would put the promotion on the wrong screen.
                Assert.Same(own, policy.banner_script);
                with_banner++;
            }
            else
            {
                Assert.Null(policy.banner_script);
            }
        }
        // Keeps the loop from passing on a scene where hardly any panel asks for a banner.
        Assert.True(with_banner >= 3, $"{with_banner} panels of {scene} with a banner");
        if (scene == "assult_scene")
        {
            var gui = Scene.FindWithTag("ingamegui")!.GetComponent<InGameGUI>()!;
            // These panels are named one by one because the loop would accept one whose policy
            // hides the banner.
            foreach (var panel in new[] { gui.pause_panel, gui.level_success_panel, gui.level_fail_panel })
            {
                Assert.NotNull(panel!.GetComponentInChildren<custom_banner_timer>(includeInactive: true));
            }
        }
    }

    private static SceneObject PolicyPanel(string name, BANNEROPTION option, BANNERTYPE type)
    {
        var panel = new SceneObject(name);
        // Switched off before the pieces are added, so the policy does not start working until the
        // test opens the panel.
        panel.SetActive(false);
        AdsScenePieces.Banner(panel, option, type);
        // Runs after the policy is attached, since the policy decides whether the panel gets a
        // banner: the HideBanner panel ends up with none.
        Content.Menus.PromoPanels.PanelBanners(panel);
        return panel;
    }

    /// <summary>
    /// A panel without a banner gives null, which counts as not shown. Being active in the
    /// hierarchy also requires the panel itself to be open.
    /// </summary>
    private static bool Shows(SceneObject panel) => panel.GetComponentInChildren<custom_banner_timer>(includeInactive: true)?.banner_obj?.ActiveInHierarchy == true;

    [Fact]
    public void The_panel_policy_switches_between_the_network_banner_and_the_cross_promotion_banner()
    {
        using var run = new AdsRun(AdsMode.Test);
        var pause = PolicyPanel("pause_panel", BANNEROPTION.ShowBanner, BANNERTYPE.InGameBanner);
        var grid = PolicyPanel("level_grid", BANNEROPTION.ShowBanner, BANNERTYPE.LevelSelectionBanner);
        var play = PolicyPanel("ingame_panel", BANNEROPTION.HideBanner, BANNERTYPE.NoBanner);
        Assert.Null(play.GetComponentInChildren<custom_banner_timer>(includeInactive: true));

        // Closes the old panel before opening the new one, so two policies are not active together
        // and the steps show the effect of the new one.
        void Open(SceneObject? closing, SceneObject opening, int frames)
        {
            closing?.SetActive(false);
            opening.SetActive(true);
            run.Game.StepFrames(frames);
        }
        // Passing null for ours means that both panels must hide their banner. The network state
        // is checked twice, in the manager's flag and in the network's own banner, so the two
        // cannot drift apart unnoticed.
        void Expect(bool network, SceneObject? ours)
        {
            Assert.Equal(network, AdManager.IsBannerOnScreen);
            Assert.Equal(network, run.Network.Banner.IsShowing);
            Assert.Equal(ours == pause, Shows(pause));
            Assert.Equal(ours == grid, Shows(grid));
        }

        // No network banner loaded yet: ours stands in at once.
        Open(null, pause, 1);
        Expect(network: false, ours: pause);
        // The network banner comes in; a check puts it up and takes ours down.
        run.Game.StepSeconds(2);
        Expect(network: true, ours: null);
        // A panel that shows only our banner: the network banner goes, ours comes.
        Open(pause, grid, BannerHandlerScript.check_frames + 2);
        Expect(network: false, ours: grid);
        // A panel with no banner: none at all.
        Open(grid, play, BannerHandlerScript.check_frames + 2);
        Expect(network: false, ours: null);
    }

    [Fact]
    public void Pausing_a_level_with_no_network_banner_shows_ours_under_the_pause_card_and_resuming_takes_it_away()
    {
        // With ads off no network banner can come, so the promotion banner has to stand in for the
        // whole pause.
        using var run = new AdsRun(AdsMode.Off);
        Prefs.SetInt(PrefKeys.IsCutScenePlayed, 1);
        run.Game.StartLevel(1);
        run.Game.Step();
        Scene.FindObjectOfType<game_starter>()!.start_the_game();
        run.Game.StepSeconds(1);
        var gui = Scene.FindWithTag("ingamegui")!.GetComponent<InGameGUI>()!;
        var banner = gui.pause_panel!.GetComponentInChildren<custom_banner_timer>(includeInactive: true)!;
        // The banner exists before the pause but is hidden, so its showing below is caused by the
        // pause.
        Assert.False(banner.banner_obj!.ActiveInHierarchy);

        gui.paused_btn_pressed();
        run.Game.StepFrames(BannerHandlerScript.check_frames + 2);
        Assert.False(AdManager.IsBannerOnScreen);
        Assert.True(banner.banner_obj.ActiveInHierarchy);
        Assert.True(banner.Called);

        gui.resume_pressed();
        // A single step is enough here, unlike after pausing: the banner has to go with the panel
        // and not wait for the next check.
        run.Game.Step();
        Assert.False(banner.banner_obj.ActiveInHierarchy);
        Assert.False(banner.Called);
    }

    [Fact]
    public void The_featured_game_changes_over_its_own_list_and_opens_the_one_shown()
    {
        using var run = new PromoRun(null);
        MenuProbe.OpenMenu(run.Game, returning: true);
        OpenMoreGames(run.Game);
        var featured = Scene.FindObjectsOfType<custom_ad_static>().Single();
        var seen = new HashSet<string>();
        // Forty changes give a random or rotating order time to reach every game in the list.
        for (int i = 0; i < 40; i++)
        {
            run.Game.StepSeconds(native_icon_ad.change_seconds);
            seen.Add(featured.shown_package);
            var name = MenuProbe.Named("featured_name").GetComponent<Text>()!.Content;
            // Looks up the name by the shown identifier at each change, so a name left over from
            // the previous game fails at once.
            Assert.Equal(PromoArt.games.Single(g => g.id == featured.shown_package).name, name);
        }
        // Set equality works both ways: each listed game has been seen, and no game from outside
        // the list.
        Assert.Equal(featured.games_links.Select(l => l!).ToHashSet(), seen);

        Assert.True(MenuProbe.Press("featured_button"));
        Assert.Equal(PromoSettings.store_details_prefix + featured.shown_package, run.Game.World.Urls.Opened[^1]);
    }

    [Fact]
    public void The_newest_game_button_opens_a_downloaded_newest_game_or_the_publisher_page()
    {
        // The block ends the first run before the second starts, so the two worlds do not overlap.
        using (var run = new PromoRun(null))
        {
            MenuProbe.OpenMenu(run.Game, returning: true);
            OpenMoreGames(run.Game);
            Assert.True(MenuProbe.Press("top_new_games_button"));
            Assert.Equal(links.more_games_link1, run.Game.World.Urls.Opened[^1]);
        }

        using var server = new PromoSiteServer(Site());
        using var served = new PromoRun(server.Site);
        // The links must be in before the menu opens, otherwise the button could still lead to the
        // publisher page.
        Assert.True(served.Until(() => served.Client.LinksGot));
        MenuProbe.OpenMenu(served.Game, returning: true);
        OpenMoreGames(served.Game);
        Assert.True(MenuProbe.Press("top_new_games_button"));
        // Any of the newest games may be the one opened. Slot 0 is skipped because the slots are
        // filled from 1.
        Assert.Contains(served.Game.World.Urls.Opened[^1], served.Client.top_new_games_links.Skip(1));
    }

    [Fact]
    public void The_armory_button_shows_the_scope_power_again_each_time_the_menu_shows()
    {
        using var game = new GameTestWorld();
        MenuProbe.OpenMenu(game, returning: true);
        game.Step();
        var label = MenuProbe.Named("zoom_level").GetComponent<Text>()!;
        // The label is ten times the zoom value with an X behind it, so a zoom of 7 reads 70X.
        Assert.Equal((game_data.mInstance.zoom * 10).ToString(System.Globalization.CultureInfo.InvariantCulture) + "X", label.Content);

        game_data.mInstance.zoom = 7;
        var menu = MenuProbe.Named("main_menu_panel");
        menu.SetActive(false);
        // No step follows before the label is read, so the text has to be renewed during this
        // call.
        menu.SetActive(true);
        Assert.Equal("70X", label.Content);
        // A language change rewrites texts, and the computed label must come through it unchanged.
        Localization.Choose(7);
        Assert.Equal("70X", label.Content);
    }
}
