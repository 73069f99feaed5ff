/*
 * Builds the promotion for the menus and the gameplay scene out of data from PromoArt: a campaign
 * text, a sliced atlas of icons and a set of posters. BuildMainMenu creates every main menu piece
 * and wires it to controls it finds by name, so the main panel's "more" and "actions" children
 * must exist before it is called. PanelBanners gives other panels a banner according to their own
 * policy, and BuildInGame adds just the interstitial and the download retry to the HUD. Icons in
 * the sliced array are counted from 1 while PromoArt.games is counted from 0, so icon n belongs to
 * games[n - 1].
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Hud;

namespace Kestrova.Game.Content.Menus;

/// <summary>
/// The cross-promotion of the publisher's other games on the menus: the banner under the main
/// menu's actions, an icon ad on each side, the more-games screen (its pages of games take turns,
/// the card slides in) and the full-screen interstitial with its countdown.
/// </summary>
public static class PromoPanels
{
    /// <summary>
    /// What BuildMainMenu created, for the caller to keep. The null! members hold null until that
    /// method has filled them.
    /// </summary>
    public sealed class Parts
    {
        public SceneObject MoreGames { get; set; } = null!;
        public SceneObject Interstitial { get; set; } = null!;
        public custom_banner_timer Banner { get; set; } = null!;
        public native_icon_ad[] Icons { get; set; } = Array.Empty<native_icon_ad>();
        public Custom_Interstitial InterstitialView { get; set; } = null!;
    }

    /// <summary>
    /// pages times games_a_page is 16, so PromoArt.games needs at least 16 entries and the sliced
    /// atlas at least 17, as its index 0 is not used by the grid.
    /// </summary>
    public const int pages = 2;
    /// <summary>
    /// The grid has two rows of four. A ninth game would land on the fifth: i = 8 gives the same x
    /// and y as i = 4.
    /// </summary>
    public const int games_a_page = 8;

    /// <summary>The main menu's promotion; the MORE GAMES button opens the more-games screen.</summary>
    public static Parts BuildMainMenu(Transform ui, SceneObject main_panel, menu_back_key keys)
    {
        var p = new Parts();
        // Sliced once and shared by the side ads, the grid and the featured column.
        var cut = PromoImages.SliceAtlas(PromoArt.Atlas());
        string list = PromoArt.CampaignText();

        p.Banner = Banner(main_panel, list);
        p.Icons = new[]
        {
            IconAd(main_panel, "icon_ad_left", new Vector2(0f, 0.5f), new Vector2(120f, 40f), list, cut),
            IconAd(main_panel, "icon_ad_right", new Vector2(1f, 0.5f), new Vector2(-120f, 40f), list, cut),
        };
        p.MoreGames = MoreGames(ui, main_panel, cut);
        p.Interstitial = Interstitial(ui, out var view);
        p.InterstitialView = view;
        ui.SceneObject.AddComponent<ServerCalling>();
        ScopeBadge(main_panel);

        // Looked up by name through two levels. If either child or the Button is missing, the
        // screen is still built but nothing here opens it.
        var more = main_panel.Transform.Find("more")?.Find("more_games_button")?.SceneObject.GetComponent<Button>();
        if (more != null)
        {
            // Clears the handlers the button already had, so a press does only what is added next.
            more.RemoveAllClickHandlers();
            more.OnClick += () =>
            {
                main_panel.SetActive(false);
                p.MoreGames.SetActive(true);
                Camera.Main?.SceneObject.SendMessage("Click", MessageOptions.DontRequireReceiver);
            };
        }
        // The back key's list is copied, extended and assigned anew, since an array cannot grow.
        // The more-games screen goes in front and the existing entries keep their order behind it.
        // Each call adds another entry, so call this once per menu.
        var open = new List<SceneObject?>(keys.panels);
        open.Insert(0, p.MoreGames);
        keys.panels = open.ToArray();
        return p;
    }

    /// <summary>
    /// The cross-promotion banner along the bottom of each panel whose banner policy shows a banner
    /// (a panel that already has one keeps it); the policy starts and stops it from then on.
    /// </summary>
    public static void PanelBanners(params SceneObject[] panels)
    {
        string list = PromoArt.CampaignText();
        foreach (var panel in panels)
        {
            // Panels without a policy, or whose policy is anything but ShowBanner, are left
            // untouched.
            var policy = panel.GetComponent<BannerHandlerScript>();
            if (policy == null || policy.MyBannerOption != BANNEROPTION.ShowBanner)
            {
                continue;
            }
            // Inactive children are searched too, because a banner may be switched off at this
            // moment; without that a second one would be built over it. A banner found this way
            // stays where it is, and MyBannerPosition counts only for a new one.
            policy.banner_script = panel.GetComponentInChildren<custom_banner_timer>(includeInactive: true) ?? Banner(panel, list, policy.MyBannerPosition);
        }
    }

    /// <summary>The banner strip: along the bottom, or in the top left corner for a panel whose own buttons hold the bottom.</summary>
    private static custom_banner_timer Banner(SceneObject parent, string list, BANNERPOSITION where = BANNERPOSITION.BottomFull)
    {
        var holder = new SceneObject("custom_banner", parent.Transform);
        // Built switched off: the banner reads its list and pictures when it is switched on.
        holder.SetActive(false);
        // Any position other than TopLeft falls to the bottom strip.
        if (where is BANNERPOSITION.TopLeft)
        {
            RectTransform.Of(holder).Place(MenuKit.TopLeft, new Vector2(520f, 58f), new Vector2(24f, -18f));
        }
        else
        {
            RectTransform.Of(holder).Place(MenuKit.Bottom, new Vector2(520f, 58f), new Vector2(0f, 4f));
        }
        var banner = holder.AddComponent<custom_banner_timer>();
        // The lambda holds the component made just above, so that has to exist before its button.
        var face = HudStyle.Button(holder, "banner", "", MenuKit.Centre, new Vector2(520f, 58f), Vector2.Zero, () => banner.open_link());
        var icon = new SceneObject("icon", face.SceneObject.Transform);
        RectTransform.Of(icon).Place(new Vector2(0f, 0.5f), new Vector2(50f, 50f), new Vector2(52f, 0f));
        banner.icon = icon.AddComponent<Image>();
        banner.icon.RaycastTarget = false;
        banner.game_name = HudStyle.Label(face.SceneObject, "game_name", MenuKit.Centre, new Vector2(300f, 40f), new Vector2(10f, 0f), 26, TextAnchor.MiddleLeft);
        var get = HudStyle.Label(face.SceneObject, "get", new Vector2(1f, 0.5f), new Vector2(110f, 40f), new Vector2(-62f, 0f), 22, TextAnchor.MiddleCenter, "PLAY FREE");
        get.Color = HudStyle.Accent;
        // Wide enough for the longest word for "ad" (German) on one line.
        var ad = HudStyle.Label(face.SceneObject, "ad_mark", new Vector2(0f, 1f), new Vector2(46f, 16f), new Vector2(4f, -4f), 12, TextAnchor.MiddleCenter, "AD");
        ad.Color = HudStyle.Muted;
        banner.banner_obj = face.SceneObject;
        banner.MyTextFile = list;
        // The banner gets the whole atlas here, not the sliced sprites that the icon ads receive.
        banner.MyIcons = PromoArt.Atlas();
        holder.SetActive(true);
        return banner;
    }

    /// <summary>
    /// Makes one side card. It is switched off while its fields are filled and on again at the end,
    /// so the ad component does not become active with half its data.
    /// </summary>
    private static native_icon_ad IconAd(SceneObject parent, string name, Vector2 anchor, Vector2 position, string list, Sprite?[] cut)
    {
        var card = HudStyle.Card(parent, name, anchor, new Vector2(170f, 232f), position);
        card.SetActive(false);
        var ad = card.AddComponent<native_icon_ad>();
        var face = HudStyle.Button(card, "icon_button", "", MenuKit.Top, new Vector2(136f, 136f), new Vector2(0f, -16f), () => ad.open_link());
        var icon = new SceneObject("icon", face.SceneObject.Transform);
        RectTransform.Of(icon).Place(MenuKit.Centre, new Vector2(128f, 128f), Vector2.Zero);
        ad.icon = icon.AddComponent<Image>();
        ad.icon.RaycastTarget = false;
        // The first game stands in the card from the start: icon 1 goes with games[0], whose name
        // is set on the label below.
        ad.icon.Sprite = cut[1];
        ad.game_name = HudStyle.Label(card, "game_name", MenuKit.Bottom, new Vector2(160f, 34f), new Vector2(0f, 40f), 20, TextAnchor.MiddleCenter, PromoArt.games[0].name);
        var tag = HudStyle.Label(card, "ad_mark", MenuKit.Bottom, new Vector2(160f, 22f), new Vector2(0f, 12f), 15, TextAnchor.MiddleCenter, "MORE FROM US");
        tag.Color = HudStyle.Muted;
        ad.MyTextFile = list;
        // Copies as many sprites as both arrays can hold, so a length mismatch does not throw.
        // Positions are kept, which preserves the counting from 1.
        Array.Copy(cut, ad.game_images, Math.Min(cut.Length, ad.game_images.Length));
        card.SetActive(true);
        return ad;
    }

    /// <summary>The equipped weapon's scope power ("30X") in the corner of ARMORY, read again each time the menu shows.</summary>
    private static void ScopeBadge(SceneObject main_panel)
    {
        var armory = main_panel.Transform.Find("actions")?.Find("armory_button")?.SceneObject;
        if (armory == null)
        {
            // A menu without an armory button simply gets no badge.
            return;
        }
        // On the corner, half outside the button, so it never covers a long label (German, Russian).
        var badge = MenuKit.Block(armory, "scope_badge", MenuKit.TopRight, new Vector2(64f, 26f), new Vector2(30f, 13f), HudStyle.Gold);
        var power = HudStyle.Label(badge.SceneObject, "zoom_level", MenuKit.Centre, new Vector2(64f, 26f), Vector2.Zero, 18, TextAnchor.MiddleCenter);
        power.Color = HudStyle.AccentText;
        power.SceneObject.AddComponent<LocalizedTerm>();
        badge.SceneObject.AddComponent<test>().zoom_level_text = power;
    }

    /// <summary>
    /// Builds the screen switched off. The MORE GAMES button and Back both toggle this root
    /// together with the main panel, so that one of the two is showing.
    /// </summary>
    private static SceneObject MoreGames(Transform ui, SceneObject main_panel, Sprite?[] cut)
    {
        var screen = MenuKit.Screen(ui, "more_games_panel", 30, new Vector2(1180f, 640f), "MORE GAMES", out var card);
        MenuKit.Back(card, () =>
        {
            screen.SetActive(false);
            main_panel.SetActive(true);
        });
        var rotation = card.AddComponent<more_games>();
        var panels = new SceneObject?[pages];
        var grid_view = card.AddComponent<MoreGamesGrid>();
        grid_view.opener = card.AddComponent<open_adv_games>();
        for (int page = 0; page < pages; page++)
        {
            var grid = new SceneObject("games_page_" + (page + 1), card.Transform);
            // Shifted 115 to the left to leave the card's right side to the featured column.
            RectTransform.Of(grid).Place(MenuKit.Centre, new Vector2(920f, 420f), new Vector2(-115f, 10f));
            for (int i = 0; i < games_a_page; i++)
            {
                // Runs from 1 to 16 across the pages: page 1 with i = 3 gives 1 * 8 + 3 + 1 = 12,
                // which reads cut[12] and games[11]. It is declared inside the loop so that each
                // button's lambda keeps its own number; capturing i would give every button of a
                // page the final value.
                int slot = page * games_a_page + i + 1;
                var game = PromoArt.games[slot - 1];
                // Columns stand at -345, -115, 115 and 345, and i % 4 starts again for the second
                // row.
                float x = -345f + (i % 4) * 230f;
                float y = i < 4 ? 100f : -110f;
                var button = HudStyle.IconButton(grid, "game_" + slot, cut[slot]!, MenuKit.Centre, new Vector2(x, y + 20f), 150f, () => grid_view.open_link(slot));
                // The grid component receives icon, name and built-in id under the same slot, so
                // its arrays must reach index 16.
                grid_view.icons[slot] = button.SceneObject.Transform.Find("icon")?.SceneObject.GetComponent<Image>();
                grid_view.names[slot] = HudStyle.Label(grid, "name_" + slot, MenuKit.Centre, new Vector2(220f, 30f), new Vector2(x, y - 76f), 20, TextAnchor.MiddleCenter, game.name);
                grid_view.built_in_ids[slot] = game.id;
            }
            panels[page] = grid;
        }
        rotation.games_panels = panels;
        var featured = Featured(card, cut);
        // Serves here only for its link handler; the zoom_level_text that ScopeBadge sets on the
        // same component type is not assigned.
        var links_row = card.AddComponent<test>();
        var all = HudStyle.Button(card, "all_games_button", "ALL OUR GAMES", MenuKit.Bottom, new Vector2(300f, 54f), new Vector2(-115f, 40f), links_row.onlick_more_games, accent: true);
        // The card slides in from the left each time the screen opens; the buttons come once it is well on its way.
        var slide = card.AddComponent<curveMove>();
        slide.next_obj = new SceneObject?[] { all.SceneObject, featured };
        slide.speed = 2.2f;
        slide.quickSlideDistance = new Vector3(-700f, 0f, 0f);
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// The column beside the grid: a featured game that changes every 2 seconds (a fixed list of
    /// our four newest) and the button that opens one of the newest games of the campaign.
    /// </summary>
    private static SceneObject Featured(SceneObject card, Sprite?[] cut)
    {
        var column = HudStyle.Card(card, "featured_games", new Vector2(1f, 0.5f), new Vector2(200f, 420f), new Vector2(-24f, 10f));
        column.SetActive(false);
        HudStyle.Label(column, "featured_title", MenuKit.Top, new Vector2(190f, 30f), new Vector2(0f, -26f), 20, TextAnchor.MiddleCenter, "FEATURED").Color = HudStyle.Gold;
        var ad = column.AddComponent<custom_ad_static>();
        var face = HudStyle.Button(column, "featured_button", "", MenuKit.Top, new Vector2(150f, 150f), new Vector2(0f, -62f), () => ad.open_link());
        var icon = new SceneObject("icon", face.SceneObject.Transform);
        RectTransform.Of(icon).Place(MenuKit.Centre, new Vector2(128f, 128f), Vector2.Zero);
        var picture = icon.AddComponent<Image>();
        picture.RaycastTarget = false;
        ad.icon = icon;
        // Numbers counted from 1 like the atlas: 13 takes cut[13] but games[12]. They must stay
        // within both arrays.
        int[] chosen = { 13, 14, 15, 16 };
        // Three parallel arrays: index k has to mean the same game in each, so fill them together.
        ad.game_images = new Sprite?[chosen.Length];
        ad.game_names = new string?[chosen.Length];
        ad.games_links = new string?[chosen.Length];
        for (int k = 0; k < chosen.Length; k++)
        {
            ad.game_images[k] = cut[chosen[k]];
            ad.game_names[k] = PromoArt.games[chosen[k] - 1].name;
            ad.games_links[k] = PromoArt.games[chosen[k] - 1].id;
        }
        // Shows entry 0 at once, with its name on the label below, so the column is not blank
        // before the first change.
        picture.Sprite = ad.game_images[0];
        ad.game_name = HudStyle.Label(column, "featured_name", MenuKit.Top, new Vector2(190f, 30f), new Vector2(0f, -222f), 20, TextAnchor.MiddleCenter, ad.game_names[0]!);
        // Built with an empty handler because Top_new_games sits on the button's own object and
        // can be added only after the button exists. The placeholder is then removed and the real
        // handler attached.
        var newest = HudStyle.Button(column, "top_new_games_button", "NEWEST GAME", MenuKit.Bottom, new Vector2(176f, 54f), new Vector2(0f, 70f), () => { }, accent: true);
        var top = newest.SceneObject.AddComponent<Top_new_games>();
        newest.RemoveAllClickHandlers();
        newest.OnClick += top.open_top_new_game;
        var sponsored = HudStyle.Label(column, "featured_ad_mark", MenuKit.Bottom, new Vector2(190f, 22f), new Vector2(0f, 22f), 15, TextAnchor.MiddleCenter, "MORE FROM US");
        sponsored.Color = HudStyle.Muted;
        column.SetActive(true);
        return column;
    }

    /// <summary>The gameplay scene's interstitial over the HUD's panels, and the retry of the promotion downloads.</summary>
    public static Custom_Interstitial BuildInGame(Transform hud, SceneObject start_panel, InGameGUI gui)
    {
        Interstitial(hud, out var view);
        view.LevelStartPanel = start_panel;
        view.PausePanel = gui.pause_panel;
        view.VictoryPanel = gui.level_success_panel;
        view.FailPanel = gui.level_fail_panel;
        view.RateUsPanel = gui.rate_us_panel;
        hud.SceneObject.AddComponent<ServerCalling>();
        return view;
    }

    /// <summary>The full-screen interstitial; the close button lies under the countdown until it runs out.</summary>
    public static SceneObject Interstitial(Transform ui, out Custom_Interstitial view)
    {
        // The holder and its component stay active while the screen below them is what gets
        // hidden, so the view can go on working with nothing displayed.
        var holder = new SceneObject("custom_interstitial", ui);
        view = holder.AddComponent<Custom_Interstitial>();
        // A lambda cannot capture an out parameter, so the handlers below use this local copy.
        var shown = view;
        var screen = HudStyle.Screen(holder.Transform, "inst_bg_screen", 90, true, new Color(0f, 0f, 0f, 0.86f));
        var picture = new SceneObject("inst_bg", screen.Transform);
        RectTransform.Of(picture).Place(MenuKit.Centre, new Vector2(1040f, 585f), new Vector2(0f, -10f));
        var raw = picture.AddComponent<RawImage>();
        // Poster 1 is only the starting picture; the view gets this RawImage as inst_bg along with
        // all five posters.
        raw.Texture = PromoArt.Poster(1);
        var tap = picture.AddComponent<Button>();
        tap.TargetGraphic = raw;
        tap.OnClick += () => shown.open_game();
        var caption = HudStyle.Label(picture, "caption", MenuKit.Bottom, new Vector2(700f, 60f), new Vector2(-120f, 48f), 34, TextAnchor.MiddleLeft, "NEW FROM KESTROVA GAMES");
        caption.Color = Color.White;
        HudStyle.Button(picture, "install_button", "PLAY FREE", new Vector2(1f, 0f), new Vector2(220f, 60f), new Vector2(-140f, 48f), () => shown.open_game(), accent: true);
        HudStyle.Button(picture, "privacy_button", "AD · PRIVACY", new Vector2(0f, 1f), new Vector2(170f, 38f), new Vector2(100f, -28f), () => shown.open_privacy());
        var close = HudStyle.Button(picture, "close_button", "X", new Vector2(1f, 1f), new Vector2(64f, 64f), new Vector2(-40f, -40f), () => shown.UI_Close_btn());
        _ = close;
        // The countdown sits over the close button and catches presses until it hides itself.
        var timer = new SceneObject("timer", picture.Transform);
        // Same corner and offset as the close button but 72 wide against 64, so it covers the
        // button completely. It is also created later, which draws it on top.
        RectTransform.Of(timer).Place(new Vector2(1f, 1f), new Vector2(72f, 72f), new Vector2(-40f, -40f));
        var ring = timer.AddComponent<Image>();
        ring.Color = HudStyle.Accent;
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        var back = MenuKit.Block(timer, "face", MenuKit.Centre, new Vector2(58f, 58f), Vector2.Zero, new Color(0.05f, 0.06f, 0.07f, 1f));
        _ = back;
        var counter = timer.AddComponent<timer_counter>();
        counter.counter_text = HudStyle.Label(timer, "seconds", MenuKit.Centre, new Vector2(60f, 60f), Vector2.Zero, 30, TextAnchor.MiddleCenter, "5");
        // Off until the view, which receives it as TimerImageObj, turns it on.
        timer.SetActive(false);
        view.inst_bg = raw;
        view.TimerImageObj = timer;
        // Fills entries 1 to 5 and leaves 0 alone, so both arrays need at least six places. Poster
        // n and link n must describe the same game, because a press on the picture opens the link.
        for (int n = 1; n <= 5; n++)
        {
            view.inst_images[n] = PromoArt.Poster(n);
            view.links[n] = PromoSettings.store_details_prefix + PromoArt.games[PromoArt.inst_game[n]].id;
        }
        view.inst_screen = screen;
        // Hides the screen and not the returned holder, so activating the holder does not bring
        // the ad up.
        screen.SetActive(false);
        return holder;
    }
}
