/*
 * Builds the two end-of-level panels on canvas order 40, above pause and below the prompts. Build
 * stores both roots in HudParts, and the success panel also stores its three result numbers there
 * for the HUD component to fill in. In both, the row of buttons is one object, so the card's
 * pop-up can reveal it as a unit. Both panels end up inactive. Most buttons reach InGameGUI
 * through HudLayout.On, while the double-coins offer calls its own component.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Hud;

/// <summary>
/// The level's result: the success panel (coins, kills, head shots, next, restart, home, share and the
/// place of the double-coins offer) and the failure panel (a hint, restart, home, buy). Both pop up;
/// their buttons appear once the card has grown.
/// </summary>
public static class ResultPanels
{
    /// <summary>
    /// Fully opaque; the shared panel colour has an alpha of 0.78.
    /// </summary>
    public const float fail_card_alpha = 1f;

    public static void Build(SceneObject hud, HudParts p)
    {
        p.Success = BuildSuccess(hud, p);
        // Takes no HudParts: the texts that change on this panel are filled by components placed
        // on it, not by the HUD component.
        p.Fail = BuildFail(hud);
    }

    private static SceneObject BuildSuccess(SceneObject hud, HudParts p)
    {
        var panel = HudStyle.Screen(hud.Transform, "level_success_panel", 40, true, HudStyle.Dim);
        var card = HudStyle.Card(panel, "card", new Vector2(0.5f, 0.5f), new Vector2(760f, 560f), Vector2.Zero);
        var title = HudStyle.Label(card, "title", new Vector2(0.5f, 1f), new Vector2(720f, 70f), new Vector2(0f, -22f), 46, TextAnchor.MiddleCenter, "MISSION ACCOMPLISHED");
        title.Color = HudStyle.Gold;
        var badge = HudStyle.Label(card, "level_badge", new Vector2(0.5f, 1f), new Vector2(720f, 36f), new Vector2(0f, -92f), 22, TextAnchor.MiddleCenter, "TARGETS NEUTRALISED");
        badge.Color = HudStyle.Muted;
        p.EndCoins = Stat(card, "COINS", "game_end_total_coins", -150f, HudStyle.Gold);
        p.EndKills = Stat(card, "KILLS", "game_end_enimies_killed_count", -210f, Color.White);
        p.EndHeadShots = Stat(card, "HEAD SHOTS", "game_end_headshot_count", -262f, Color.White);
        // The offer and the button row must exist before AddPopup, which takes them as the objects
        // to reveal. The offer starts at 118 from the bottom and the row ends at 94, leaving 24
        // between them.
        var offer = DoubleCoinsPlace(card);
        var buttons = ButtonRow(card);
        var size = new Vector2(160f, 64f);
        var bottom = new Vector2(0.5f, 0f);
        // Centres are 170 apart for buttons 160 wide, so the gaps are 10. The outer edges reach
        // 335 from the middle, inside the row's half width of 350.
        HudStyle.Button(buttons, "next_button", "NEXT", bottom, size, new Vector2(255f, 0f), HudLayout.On(hud, g => g.next_button_pressed()), accent: true);
        HudStyle.Button(buttons, "restart_button", "RESTART", bottom, size, new Vector2(85f, 0f), HudLayout.On(hud, g => g.restart_btn_pressed()));
        HudStyle.Button(buttons, "home_button", "HOME", bottom, size, new Vector2(-85f, 0f), HudLayout.On(hud, g => g.home_btn_pressed()));
        HudStyle.Button(buttons, "share_button", "SHARE", bottom, size, new Vector2(-255f, 0f), HudLayout.On(hud, g => g.simple_share()));
        PausePanel.AddPopup(card, new SceneObject?[] { buttons, offer });
        var gift = GiftPanel.Build(panel, card);
        var starter = panel.AddComponent<Success_animator>();
        // The animator is given the "TARGETS NEUTRALISED" line, not the title.
        starter.level_obj = badge.SceneObject;
        var fanfare = panel.AddComponent<AudioSource>();
        // The source must not start by itself while the HUD is being built; the fanfare has to be
        // played explicitly.
        fanfare.PlayOnAwake = false;
        // Takes the first clip of the set, so the set must not be empty.
        fanfare.Clip = SoundLibrary.Shared.Set("Success_animator.audio")[0];
        panel.SetActive(false);
        // Arm runs after the panel has been switched off, while GiftPanel.Build runs with it still
        // active. Keep both on their side of SetActive when moving code here.
        GiftPanel.Arm(gift);
        return panel;
    }

    private static SceneObject BuildFail(SceneObject hud)
    {
        var panel = HudStyle.Screen(hud.Transform, "level_fail_panel", 40, true, HudStyle.Dim);
        var card = HudStyle.Card(panel, "card", new Vector2(0.5f, 0.5f), new Vector2(720f, 460f), Vector2.Zero);
        // Solid, unlike the other cards: it opens over the death screen, whose words would read through.
        card.GetComponent<Image>()!.Color = HudStyle.Panel.WithAlpha(fail_card_alpha);
        var title = HudStyle.Label(card, "title", new Vector2(0.5f, 1f), new Vector2(680f, 70f), new Vector2(0f, -22f), 46, TextAnchor.MiddleCenter, "MISSION FAILED");
        title.Color = HudStyle.Danger;
        // What happened first, in white; the hint below it, smaller and muted.
        var reason = HudStyle.Label(card, "reason", new Vector2(0.5f, 1f), new Vector2(640f, 70f), new Vector2(0f, -100f), 26, TextAnchor.MiddleCenter);
        // The reason label is created empty and handed to this component, which sits on the
        // panel's root and not on the label.
        panel.AddComponent<failure_reason>().label = reason;
        var hint = HudStyle.Label(card, "hint", new Vector2(0.5f, 1f), new Vector2(640f, 120f), new Vector2(0f, -180f), 22, TextAnchor.MiddleCenter);
        hint.Color = HudStyle.Muted;
        var tips = hint.SceneObject.AddComponent<show_random_texts>();
        // The hint label also starts empty; its candidates are the list kept by InGameGUI, so new
        // hints are added there.
        tips.texts = InGameGUI.failure_hints;
        var buttons = ButtonRow(card);
        var size = new Vector2(190f, 64f);
        var bottom = new Vector2(0.5f, 0f);
        HudStyle.Button(buttons, "restart_button", "RETRY", bottom, size, new Vector2(210f, 0f), HudLayout.On(hud, g => g.restart_btn_pressed()), accent: true);
        HudStyle.Button(buttons, "home_button", "HOME", bottom, size, new Vector2(0f, 0f), HudLayout.On(hud, g => g.home_btn_pressed()));
        HudStyle.Button(buttons, "buy_button", "BUY ITEMS", bottom, size, new Vector2(-210f, 0f), HudLayout.On(hud, g => g.buy_button_pressed()));
        // Only the button row waits for the card to grow, since this panel has no offer.
        PausePanel.AddPopup(card, new SceneObject?[] { buttons });
        panel.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Builds one line of the results and returns only the number, as the caption never changes.
    /// The y value is measured from the card's top edge, so lower lines are more negative. With
    /// boxes 300 wide centred at -160 and 160, the caption covers -310 to -10 and the number 10 to
    /// 310.
    /// </summary>
    private static Text Stat(SceneObject card, string caption, string name, float y, Color valueColor)
    {
        HudStyle.Label(card, name + "_caption", new Vector2(0.5f, 1f), new Vector2(300f, 44f), new Vector2(-160f, y), 26, TextAnchor.MiddleLeft, caption).Color = HudStyle.Muted;
        var value = HudStyle.Label(card, name, new Vector2(0.5f, 1f), new Vector2(300f, 44f), new Vector2(160f, y), 34, TextAnchor.MiddleRight, "0");
        value.Color = valueColor;
        return value;
    }

    /// <summary>
    /// An empty holder for the buttons. Its width of 700 fits both the 760 and the 720 card, and
    /// the buttons inside are placed from its middle.
    /// </summary>
    private static SceneObject ButtonRow(SceneObject card)
    {
        var row = new SceneObject("buttons", card.Transform);
        RectTransform.Of(row).Place(new Vector2(0.5f, 0f), new Vector2(700f, 64f), new Vector2(0f, 30f));
        return row;
    }

    /// <summary>The rewarded double-coins offer: a video watched to the end pays the level's coins again.</summary>
    private static SceneObject DoubleCoinsPlace(SceneObject card)
    {
        var place = new SceneObject("double_coins_offer", card.Transform);
        RectTransform.Of(place).Place(new Vector2(0.5f, 0f), new Vector2(420f, 56f), new Vector2(0f, 118f));
        var face = place.AddComponent<Image>();
        face.Color = new Color(0.2f, 0.45f, 0.2f, 0.9f);
        HudStyle.Label(place, "label", new Vector2(0.5f, 0.5f), new Vector2(400f, 50f), Vector2.Zero, 24, TextAnchor.MiddleCenter, "WATCH & DOUBLE YOUR COINS");
        var offer = place.AddComponent<reward_video_interface>();
        offer.is_double_coins = true;
        var button = place.AddComponent<Button>();
        button.TargetGraphic = face;
        // Bound straight to the component on this object, so the press does not need InGameGUI to
        // be present.
        button.OnClick += offer.double_coins_pressed;
        return place;
    }
}
