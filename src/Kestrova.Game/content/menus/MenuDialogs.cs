/*
 * Builds the menu's dialogs and the campaign card under one parent and returns their root objects
 * in Parts. Each dialog is a MenuKit screen at sort order 40 with a body text and a row of
 * buttons, and it is switched off as soon as it is complete, so showing one means activating its
 * root. The exit dialog's buttons call the rate_us_panel component on its own root, while the
 * others go through MenuKit.Menu, which looks up the live menu controller at the moment of the
 * press.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Hud;

namespace Kestrova.Game.Content.Menus;

/// <summary>The menu's dialogs: leaving the game, the rate question, sharing, and the campaign card.</summary>
public static class MenuDialogs
{
    private static readonly Vector2 size = new(640f, 340f);
    /// <summary>
    /// Three of these fit the 640-wide card: centres 205 apart leave gaps of 15 between the
    /// buttons.
    /// </summary>
    private static readonly Vector2 wide = new(190f, 60f);

    public sealed class Parts
    {
        public SceneObject RateExit { get; set; } = null!;
        public SceneObject WantToRate { get; set; } = null!;
        public SceneObject Share { get; set; } = null!;
        public SceneObject LevelReward { get; set; } = null!;
    }

    public static Parts Build(Transform parent, SceneObject main_menu)
    {
        var p = new Parts();
        p.RateExit = MenuKit.Screen(parent, "rate_us_panel", 40, size, "LEAVING THE FRONT?", out var exit, veil: 0.65f, withBack: false);
        Body(exit, "Your progress is saved. If Kestrova kept you busy, a rating helps us make more missions.");
        var dialog = p.RateExit.AddComponent<rate_us_panel>();
        dialog.mainMenuPanel = main_menu;
        HudStyle.Button(exit, "quit_button", "QUIT", MenuKit.Bottom, wide, new Vector2(-205f, 50f), dialog.YesssPressed);
        HudStyle.Button(exit, "rate_button", "RATE US", MenuKit.Bottom, wide, new Vector2(0f, 50f), dialog.rate_us_pressed, accent: true);
        HudStyle.Button(exit, menu_back_key.back_button_name, "STAY", MenuKit.Bottom, wide, new Vector2(205f, 50f), dialog.NoooPressed);
        p.RateExit.SetActive(false);

        // The default withBack only narrows the title, here to Math.Max(640 - 380, 260) = 260; it
        // adds no button, which is why Back is called separately below.
        p.WantToRate = MenuKit.Screen(parent, "want_to_rate", 40, size, "ENJOYING KESTROVA?", out var question, veil: 0.65f);
        Body(question, "Tell us before you go: is the fight worth a rating?");
        HudStyle.Button(question, "yes_button", "YES", MenuKit.Bottom, wide, new Vector2(-110f, 50f), MenuKit.Menu(m => m.yes_or_no(1)), accent: true);
        HudStyle.Button(question, "no_button", "NO, QUIT", MenuKit.Bottom, wide, new Vector2(110f, 50f), MenuKit.Menu(m => m.yes_or_no(0)));
        var ask = p.WantToRate;
        // Back cancels the question without an answer: neither yes_or_no(1) nor yes_or_no(0) is
        // sent, and the main menu is shown again. With no main camera the click sound is skipped.
        MenuKit.Back(question, () =>
        {
            ask.SetActive(false);
            main_menu.SetActive(true);
            Camera.Main?.SceneObject.SendMessage("ClickBack", MessageOptions.DontRequireReceiver);
        });
        p.WantToRate.SetActive(false);

        p.Share = MenuKit.Screen(parent, "ShareUsPanel", 40, size, "SHARE KESTROVA", out var share, veil: 0.65f, withBack: false);
        Body(share, "Copy a line about Kestrova to send to a friend.");
        HudStyle.Button(share, "share_button", "SHARE", MenuKit.Bottom, wide, new Vector2(-110f, 50f), MenuKit.Menu(m => m.share_game()), accent: true);
        HudStyle.Button(share, menu_back_key.back_button_name, "CLOSE", MenuKit.Bottom, wide, new Vector2(110f, 50f), MenuKit.Menu(m => m.CloseSharePanelMainMenu()));
        p.Share.SetActive(false);

        p.LevelReward = CampaignPanel.Build(parent);
        return p;
    }

    private static Text Body(SceneObject card, string content)
    {
        var text = HudStyle.Label(card, "body", MenuKit.Centre, new Vector2(560f, 120f), new Vector2(0f, 20f), 24, TextAnchor.MiddleCenter, content);
        text.Color = HudStyle.Muted;
        return text;
    }
}
