/*
 * Drives the promotion views in a headless game and checks what they show, which links they open
 * and when they stop. Tests that need the promotion client build a PromoRun with a null site, then
 * write pictures, names and links straight into the client's arrays in place of a download. The
 * usual order is to build the objects, fill their fields, step a frame and then read the view,
 * since components do their work during steps. The static flag
 * Custom_Interstitial.custom_ins_started links two views: the interstitial sets and clears it, and
 * the sliding panel waits on it.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Game.Tests.Promo;

/// <summary>The promotion views over built-in and downloaded content, headless.</summary>
public class PromoViewTests
{
    /// <summary>
    /// Builds the interstitial under a fresh root and steps one frame before handing it over, so a
    /// test that overwrites the view's links does so after that first frame.
    /// </summary>
    private static Custom_Interstitial Interstitial(GameTestWorld game)
    {
        var ui = new SceneObject("ui");
        Content.Menus.PromoPanels.Interstitial(ui.Transform, out var view);
        game.Step();
        return view;
    }

    [Fact]
    public void A_downloaded_pair_in_slot_1_only_still_lets_the_built_in_slots_2_to_5_show()
    {
        using var run = new PromoRun(null);
        var poster = new Texture(ImageData.Solid(64, 64, Color.Red), "downloaded");
        // Picture and link share an index, and both are filled here so that slot 1 holds a
        // complete downloaded pair while slots 2 to 5 stay without one.
        run.Client.Selected_Inst_images[1] = poster;
        run.Client.Selected_inst_links[1] = PromoSettings.store_details_prefix + "com.kestrova.downloaded";
        var view = Interstitial(run.Game);
        var seen = new HashSet<string>();
        // The set drops repeats, so its size is the number of different links drawn. With roughly
        // even draws over five slots, the chance of missing one in 200 tries is about 5 × 0.8^200,
        // far below one in a billion.
        for (int i = 0; i < 200; i++)
        {
            view.Show_Custom_Interstitial();
            seen.Add(view.SelectedLink);
            view.UI_Close_btn();
        }
        Assert.Contains(PromoSettings.store_details_prefix + "com.kestrova.downloaded", seen);
        Assert.Equal(5, seen.Count);
        // inst_game[1] is an index into games, and that entry's id completes the link slot 1 would
        // have had from the built-in content. Its absence shows that the download replaced the
        // slot instead of adding a sixth choice.
        Assert.DoesNotContain(PromoSettings.store_details_prefix + PromoArt.games[PromoArt.inst_game[1]].id, seen);
    }

    [Fact]
    public void The_interstitial_opens_only_its_game_and_closes_offline()
    {
        using var run = new PromoRun(null);
        var view = Interstitial(run.Game);
        view.Show_Custom_Interstitial();
        Assert.True(Custom_Interstitial.custom_ins_started);
        Assert.True(view.inst_screen!.ActiveSelf);
        // Following the link also closes the screen and clears the static flag, so a caller needs
        // no separate close.
        view.open_game();
        Assert.False(Custom_Interstitial.custom_ins_started);
        Assert.False(view.inst_screen.ActiveSelf);
        // Assert.Single fails on zero or several opened addresses and returns the sole one, so
        // this checks the count and the prefix together.
        Assert.StartsWith(PromoSettings.store_details_prefix + "com.kestrova.", Assert.Single(run.Game.World.Urls.Opened));

        run.Game.Runtime.App.IsOnline = false;
        view.Show_Custom_Interstitial();
        Assert.False(view.inst_screen.ActiveSelf);
    }

    [Fact]
    public void Content_with_only_this_game_gives_up_after_a_bounded_number_of_draws()
    {
        using var run = new PromoRun(null);
        var view = Interstitial(run.Game);
        // With the game's own link in each of the five slots, no draw from them can succeed. The
        // view has to stop trying, settle on some other link and log the fact once, where an
        // unbounded redraw would hang the test.
        for (int i = 1; i <= 5; i++)
        {
            view.links[i] = PromoLinks.own_link;
        }
        view.Show_Custom_Interstitial();
        Assert.NotEqual(PromoLinks.own_link, view.SelectedLink);
        Assert.Equal(1, run.Game.LogCount("shows only this game"));
    }

    [Fact]
    public void The_countdown_shows_5_to_1_and_hides_after_5_real_seconds_while_the_game_stands_still()
    {
        using var run = new PromoRun(null);
        var view = Interstitial(run.Game);
        // A time scale of zero freezes game time, so the countdown can reach its end only if it
        // runs on unscaled time. The last assertion confirms that game time did not move.
        run.Game.Runtime.Clock.TimeScale = 0f;
        float game_time = GameTime.Time;
        view.Show_Custom_Interstitial();
        var timer = view.TimerImageObj!;
        var text = timer.GetComponentInChildren<Text>()!;
        var shown = new List<string>();
        // The frame limit ends the loop even if the timer never hides, so that failure shows up in
        // the assertions below and not as a hang.
        for (int frame = 0; frame < 6 * 60 && timer.ActiveSelf; frame++)
        {
            run.Game.Step();
            // A text is recorded only when it differs from the last one, which folds the many
            // frames of one digit into a single entry. The second look at ActiveSelf leaves out
            // whatever the text holds on the frame that hides the timer.
            if (timer.ActiveSelf && (shown.Count == 0 || shown[^1] != text.Content))
            {
                shown.Add(text.Content);
            }
        }
        Assert.Equal(new[] { "5", "4", "3", "2", "1" }, shown);
        Assert.False(timer.ActiveSelf);
        // The counter is back at its full 5 seconds once hidden, ready for another showing.
        Assert.Equal(5f, timer.GetComponent<timer_counter>()!.total_time);
        Assert.Equal(game_time, GameTime.Time);
    }

    [Fact]
    public void The_more_games_screen_shows_its_panels_in_turn()
    {
        using var game = new GameTestWorld();
        var holder = new SceneObject("more");
        var panels = Enumerable.Range(0, 3).Select(i => new SceneObject("panel_" + i, holder.Transform)).ToArray();
        var screen = holder.AddComponent<more_games>();
        screen.games_panels = panels;
        var shown = new List<int>();
        for (int open = 0; open < 4; open++)
        {
            // The first opening comes from adding the component and stepping. Later ones come from
            // switching the holder off and on, and four openings of three panels prove the wrap
            // from 2 back to 0.
            if (open > 0)
            {
                holder.SetActive(false);
                holder.SetActive(true);
            }
            game.Step();
            shown.Add(Array.FindIndex(panels, p => p.ActiveSelf));
            Assert.Single(panels, p => p.ActiveSelf);
        }
        Assert.Equal(new[] { 0, 1, 2, 0 }, shown);
    }

    [Theory]
    [InlineData(false, "Downloaded Game")]
    [InlineData(true, "Dune Rally")]
    public void An_icon_ad_takes_downloaded_games_unless_told_not_to(bool server_games_off, string expected)
    {
        using var run = new PromoRun(null);
        var sprite = Sprite.Whole(new Texture(ImageData.Solid(128, 128, Color.Green)));
        run.Client.native_images[1] = sprite;
        run.Client.native_names[1] = "Downloaded Game";
        run.Client.native_links[1] = PromoSettings.store_details_prefix + "com.kestrova.downloaded";
        var obj = new SceneObject("icon_ad");
        // The object stays inactive until its text, sprites and child components are assigned, so
        // the ad does not start with empty fields.
        obj.SetActive(false);
        var ad = obj.AddComponent<native_icon_ad>();
        ad.server_games_off = server_games_off;
        ad.MyTextFile = PromoArt.CampaignText();
        var cut = PromoImages.SliceAtlas(PromoArt.Atlas());
        Array.Copy(cut, ad.game_images, 17);
        ad.icon = new SceneObject("icon", obj.Transform).AddComponent<Image>();
        ad.game_name = new SceneObject("name", obj.Transform).AddComponent<Text>();
        run.Game.Script(0.0);
        obj.SetActive(true);
        run.Game.Step();
        Assert.Equal(expected, ad.game_name.Content);
        // The icon must come from the same source as the name: the downloaded sprite, or slice 1
        // of the atlas when server games are off.
        Assert.Equal(server_games_off ? cut[1] : sprite, ad.icon.Sprite);
    }

    [Fact]
    public void The_banner_changes_game_every_6_seconds_and_stops_when_told()
    {
        using var run = new PromoRun(null);
        var parts = Content.Menus.PromoPanels.BuildMainMenu(new SceneObject("ui").Transform, new SceneObject("main"), new SceneObject("keys").AddComponent<menu_back_key>());
        run.Game.Step();
        var banner = parts.Banner;
        Assert.True(banner.Called);
        Assert.True(banner.banner_obj!.ActiveSelf);
        var names = new HashSet<string>();
        for (int i = 0; i < 8; i++)
        {
            names.Add(banner.game_name!.Content);
            // The extra 0.05 s carries each pass beyond the 6-second change. The name is read
            // before stepping, so the eight reads span seven changes, and three different names
            // are enough because games may repeat.
            run.Game.StepSeconds(6.05);
        }
        Assert.True(names.Count >= 3);
        run.Ads.GetComponent<AdManager>()!.HideCustomBanner();
        Assert.False(banner.Called);
        Assert.False(banner.banner_obj.ActiveSelf);
        // A hidden banner still keeps a link that can be opened. This is the one call here that
        // opens an address, hence the single entry expected.
        banner.open_link();
        Assert.StartsWith(PromoSettings.store_details_prefix, Assert.Single(run.Game.World.Urls.Opened));
    }

    [Fact]
    public void Store_buttons_never_open_anything_but_a_store_page()
    {
        using var run = new PromoRun(null);
        var opener = new SceneObject("open").AddComponent<open_adv_games>();
        // A bare package name is turned into a store address by adding the prefix. The two strings
        // with a scheme are refused, each with its own log line, and leave nothing in the opened
        // list.
        opener.open_link("com.kestrova.dunerally");
        opener.open_link("javascript:alert(1)");
        opener.open_link("file:///etc/passwd");
        Assert.Equal(new[] { PromoSettings.store_details_prefix + "com.kestrova.dunerally" }, run.Game.World.Urls.Opened);
        Assert.Equal(2, run.Game.LogCount("not a package name"));
    }

    [Fact]
    public void A_sliding_panel_arrives_while_paused_and_shows_its_next_objects_at_40_percent()
    {
        using var game = new GameTestWorld();
        game.Runtime.Clock.TimeScale = 0f;
        var panel = new SceneObject("panel");
        RectTransform.Of(panel).AnchoredPosition = new Vector2(10f, 20f);
        var next = new SceneObject("next");
        var slide = panel.AddComponent<curveMove>();
        slide.next_obj = new SceneObject?[] { next };
        game.Step();
        Assert.False(next.ActiveSelf);
        // Started 200 to the left; the first frame already moves it.
        Assert.InRange(RectTransform.Of(panel).AnchoredPosition.X, -190f, -150f);
        int frames = 0;
        while (slide.incrementStep < 0.4f)
        {
            Assert.False(next.ActiveSelf);
            game.Step();
            frames++;
        }
        // The loop ends as soon as the step value reaches 0.4, and one more frame is allowed for
        // the next objects to appear.
        game.Step();
        Assert.True(next.ActiveSelf);
        // 0.025 a frame while paused: 16 frames to 40 %, the first of them the one that started it.
        Assert.Equal(15, frames);
        // By now 57 frames have run, and at 0.025 a frame the slide needs 40, so the panel must
        // rest exactly on its authored position without overshooting.
        game.StepFrames(40);
        Assert.Equal(new Vector2(10f, 20f), RectTransform.Of(panel).AnchoredPosition);

        // Shown again: it starts over, and waits while the interstitial is up.
        panel.SetActive(false);
        panel.SetActive(true);
        Assert.False(next.ActiveSelf);
        Custom_Interstitial.custom_ins_started = true;
        game.StepFrames(30);
        // -190 is the resting 10 less the 200 offset. Thirty free frames would have taken the
        // slide to 75 %, so an unmoved panel proves that it is waiting.
        Assert.Equal(new Vector2(-190f, 20f), RectTransform.Of(panel).AnchoredPosition);
    }
}
