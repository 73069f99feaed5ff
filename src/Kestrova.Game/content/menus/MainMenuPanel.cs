using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Hud;

namespace Kestrova.Game.Content.Menus;

/// <summary>
/// The main menu itself: the title logo, the column of main actions (PLAY, ARMORY, STORE, SETTINGS),
/// the row of smaller ones (language, rate, share, more games, exit), the info button that slides the
/// privacy button out, and the counts corner shown over every panel.
/// </summary>
public static class MainMenuPanel
{
    public sealed class Parts
    {
        public SceneObject Panel { get; set; } = null!;
        public Button Exit { get; set; } = null!;
        public SceneObject[] Decorations { get; set; } = Array.Empty<SceneObject>();
    }

    private static readonly Vector2 big = new(330f, 70f);
    private static readonly Vector2 small = new(172f, 54f);

    public static Parts Build(Transform parent)
    {
        var p = new Parts();
        var panel = HudStyle.Screen(parent, "main_menu_panel", 10, true);
        p.Panel = panel;
        var logo = MenuKit.Logo(panel, new Vector2(0f, -86f), 0.9f);
        var column = new SceneObject("actions", panel.Transform);
        RectTransform.Of(column).Place(MenuKit.Centre, new Vector2(360f, 360f), new Vector2(0f, -60f));
        string[] captions = { "PLAY", "ARMORY", "STORE", "SETTINGS" };
        Action[] presses =
        {
            MenuKit.Menu(m => m.play_btn_presssed()),
            MenuKit.Menu(m => m.LoadOutButtonPressed()),
            MenuKit.Menu(m => m.store_open(1)),
            MenuKit.Menu(m => m.setting_btn_pressed()),
        };
        for (int i = 0; i < captions.Length; i++)
        {
            HudStyle.Button(column, captions[i].ToLowerInvariant() + "_button", captions[i], MenuKit.Top, big, new Vector2(0f, -40f - i * 88f), presses[i], accent: i == 0);
        }
        var row = new SceneObject("more", panel.Transform);
        RectTransform.Of(row).Place(MenuKit.Bottom, new Vector2(1160f, 70f), new Vector2(0f, 60f));
        const float step = 188f;
        float x = -2.5f * step;
        HudStyle.Button(row, "campaign_button", "CAMPAIGN", MenuKit.Centre, small, new Vector2(x, 0f), Campaign);
        HudStyle.Button(row, "language_button", "LANGUAGE", MenuKit.Centre, small, new Vector2(x + step, 0f), MenuKit.Menu(m => m.language_change()));
        var rate = HudStyle.Button(row, "rate_button", "RATE US", MenuKit.Centre, small, new Vector2(x + 2f * step, 0f), () => { });
        rate.SceneObject.AddComponent<rate_us_check>();
        HudStyle.Button(row, "share_button", "SHARE", MenuKit.Centre, small, new Vector2(x + 3f * step, 0f), MenuKit.Menu(m => m.ShareUsPressed()));
        HudStyle.Button(row, "more_games_button", "MORE GAMES", MenuKit.Centre, small, new Vector2(x + 4f * step, 0f), MenuKit.Menu(m => m.more_game_pressed()));
        p.Exit = HudStyle.Button(row, "exit_button", "EXIT", MenuKit.Centre, small, new Vector2(x + 5f * step, 0f), Exit);
        Info(panel);
        p.Decorations = new[] { logo };
        return p;
    }

    /// <summary>
    /// EXIT: a player who has not said no to rating is first asked whether he enjoys the game; the
    /// others go straight to the exit dialog.
    /// </summary>
    private static void Exit()
    {
        var menu = main_menu_1.instance;
        if (menu == null || !menu.IsAlive)
        {
            return;
        }
        if (Prefs.GetInt(PrefKeys.yes_no_rate_us, 1) == 1 && menu.want_to_rate != null)
        {
            menu.main_menu_panel?.SetActive(false);
            menu.want_to_rate.SetActive(true);
            Camera.Main?.SceneObject.SendMessage("Click", MessageOptions.DontRequireReceiver);
            return;
        }
        menu.exit_rate();
    }

    /// <summary>CAMPAIGN: the card of the player's progress over the main menu.</summary>
    private static void Campaign()
    {
        var menu = main_menu_1.instance;
        if (menu == null || !menu.IsAlive || menu.LevelRewardPanel == null)
        {
            return;
        }
        menu.main_menu_panel?.SetActive(false);
        menu.LevelRewardPanel.SetActive(true);
        Camera.Main?.SceneObject.SendMessage("Click", MessageOptions.DontRequireReceiver);
    }

    /// <summary>The "i" button in the bottom-left corner and the privacy button it slides out beside it.</summary>
    private static void Info(SceneObject panel)
    {
        var info = HudStyle.Button(panel, "info_button", "i", new Vector2(0f, 0f), new Vector2(54f, 54f), new Vector2(50f, 150f), () => { });
        MenuKit.Untranslated(info.SceneObject.GetComponentInChildren<Text>()!);
        var privacy = HudStyle.Button(panel, "privacy_button", "PRIVACY POLICY", new Vector2(0f, 0f), new Vector2(230f, 54f), new Vector2(118f, 150f), MenuKit.Menu(m => m.privacy()));
        var slide = privacy.SceneObject.AddComponent<slide_out>();
        slide.shown_offset = Vector2.Zero;
        slide.hidden_offset = new Vector2(-470f, 0f);
        privacy.SceneObject.AddComponent<Animator>().Asset = slide_out.Flags;
        var listener = info.SceneObject.AddComponent<i_button_listner_script>();
        listener.privacy_policy_button = privacy.SceneObject;
        info.OnClick += listener.i_button_listner;
    }

    /// <summary>
    /// Coins, the three support items and the stars, top right, over every panel of the menu: value
    /// displays, refreshed by whatever changes a count (purchases, rewards, the first-run values).
    /// </summary>
    public static SceneObject Counts(Transform parent)
    {
        var corner = HudStyle.Screen(parent, "counts_corner", 60, true);
        var card = HudStyle.Card(corner, "counts", MenuKit.TopRight, new Vector2(620f, 56f), new Vector2(-24f, -20f), stripe: false);
        Count(card, "coins", HudStyle.Gold, -240f, "COINS", value_type.coins);
        Count(card, "medic_kits", HudStyle.Health, -85f, "MED", value_type.medic);
        Count(card, "air_strikes", HudStyle.Accent, 25f, "AIR", value_type.airstrike);
        Count(card, "rockets", HudStyle.Danger, 130f, "RKT", value_type.rocket);
        Count(card, "stars", LevelUnlockedHandler.StarLit, 240f, "STARS", value_type.stars);
        return corner;
    }

    private static void Count(SceneObject card, string name, Color color, float x, string caption, value_type kind)
    {
        var label = HudStyle.Label(card, name + "_caption", MenuKit.Centre, new Vector2(70f, 40f), new Vector2(x - 30f, 0f), 18, TextAnchor.MiddleRight, caption);
        label.Color = color;
        var count = HudStyle.Label(card, name, MenuKit.Centre, new Vector2(100f, 40f), new Vector2(x + 64f, 0f), 24, TextAnchor.MiddleLeft, "0");
        show_values.Attach(count, kind, grouped: true);
    }
}
