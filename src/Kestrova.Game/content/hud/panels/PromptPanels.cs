/*
 * Builds the yes/no and confirmation prompts that open above the result panels. Prompt makes the
 * dimmed screen and the card with its texts, returns the screen for HudParts and hands back the
 * card, to which Buttons then adds its row. Canvas order 50 puts the prompts over the results at
 * 40. Each one is left inactive until something switches it on.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Hud;

/// <summary>The small prompts over the result: do you like the game, rate it, share it, coins added, coins doubled.</summary>
public static class PromptPanels
{
    private static readonly Vector2 small_card = new(560f, 300f);

    public static void Build(SceneObject hud, HudParts p)
    {
        p.RateQuestion = Prompt(hud, "rate_us_check_panel", "ENJOYING KESTROVA?", "Tell us how the fight is going.", out var question);
        Buttons(question, ("YES", HudLayout.On(hud, g => g.yes_or_no(1)), true), ("NOT REALLY", HudLayout.On(hud, g => g.yes_or_no(0)), false));

        p.Rate = Prompt(hud, "rate_us_panel", "RATE US", "A good rating keeps new missions coming.", out var rate);
        // LATER closes this panel directly, without going through InGameGUI. The local holds the
        // panel itself, so the handler does not depend on what HudParts.Rate refers to later.
        var rate_panel = p.Rate;
        Buttons(rate, ("RATE", HudLayout.On(hud, g => g.rate_us_pressed()), true), ("LATER", () => rate_panel.SetActive(false), false));

        p.Share = Prompt(hud, "share_us_panel", "SHARE KESTROVA", "Share the game and get 100 coins.", out var share);
        Buttons(share, ("SHARE", HudLayout.On(hud, g => g.share_game()), true), ("CLOSE", HudLayout.On(hud, g => g.share_close_btn()), false));

        p.ShareAdded = Prompt(hud, "share_added_coins", "100 COINS ADDED", "Thanks for spreading the word, soldier.", out var added);
        Buttons(added, ("OK", HudLayout.On(hud, g => g.ok_pressed_share_added_coins()), true));

        // The empty body makes Prompt skip the body label, leaving the middle of the card free for
        // the amount.
        p.Doubled = Prompt(hud, "doubled_panel", "COINS DOUBLED", "", out var doubled);
        p.DoubledCoins = HudStyle.Label(doubled, "double_coins_text", new Vector2(0.5f, 0.5f), new Vector2(400f, 60f), new Vector2(0f, 10f), 44, TextAnchor.MiddleCenter, "0");
        p.DoubledCoins.Color = HudStyle.Gold;
        Buttons(doubled, ("OK", HudLayout.On(hud, g => g.ok_pressed_doubled()), true));
    }

    private static SceneObject Prompt(SceneObject hud, string name, string title, string body, out SceneObject card)
    {
        var panel = HudStyle.Screen(hud.Transform, name, 50, true, HudStyle.Dim);
        card = HudStyle.Card(panel, "card", new Vector2(0.5f, 0.5f), small_card, Vector2.Zero);
        // Solid: the prompts open over the result card, whose words would read through.
        card.GetComponent<Image>()!.Color = HudStyle.Panel.WithAlpha(1f);
        HudStyle.Label(card, "title", new Vector2(0.5f, 1f), new Vector2(520f, 60f), new Vector2(0f, -20f), 36, TextAnchor.MiddleCenter, title);
        if (body.Length > 0)
        {
            HudStyle.Label(card, "body", new Vector2(0.5f, 1f), new Vector2(500f, 80f), new Vector2(0f, -90f), 24, TextAnchor.MiddleCenter, body).Color = HudStyle.Muted;
        }
        // Nothing is listed for the pop-up to reveal, so the buttons added afterwards are part of
        // the card from the start.
        PausePanel.AddPopup(card, Array.Empty<SceneObject?>());
        panel.SetActive(false);
        return panel;
    }

    private static void Buttons(SceneObject card, params (string Caption, Action OnClick, bool Accent)[] buttons)
    {
        float width = 200f, gap = 30f;
        // Centres the row on the card. Two buttons give a total of 430 and x values of -115 and
        // 115; a single one lands on 0. Three would need 660, more than the card's 560.
        float total = buttons.Length * width + (buttons.Length - 1) * gap;
        for (int i = 0; i < buttons.Length; i++)
        {
            float x = -total / 2f + width / 2f + i * (width + gap);
            var (caption, onClick, accent) = buttons[i];
            // The object's name comes from the caption: "NOT REALLY" becomes "not_really_button".
            // Changing a caption therefore renames the object.
            HudStyle.Button(card, caption.ToLowerInvariant().Replace(' ', '_') + "_button", caption, new Vector2(0.5f, 0f), new Vector2(width, 62f), new Vector2(x, 28f), onClick, accent);
        }
    }
}
