/*
 * Builds the preloading canvas under the controller and stores its two panels, the consent dialog
 * and the loading panel, in the controller's fields. Both are left switched off, so nothing but
 * the logo shows until one of them is activated. The consent answer goes back through yes_consent,
 * and the loading panel carries a fake_loading timer that holds the same controller. The bar runs
 * on a fixed time and does not measure real work.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Hud;

namespace Kestrova.Game.Content.Menus;

/// <summary>The preloading scene's interface: the title logo, the consent question and the timed loading bar.</summary>
public static class PreloadingPanels
{
    /// <summary>
    /// Handed to fake_loading as timeToLoad, so this alone sets the length of the bar.
    /// </summary>
    public const float bar_seconds = 5f;

    public static readonly string[] Tips =
    {
        "Hold your breath behind the scope: the sway settles.",
        "Every head shot pays extra coins.",
        "Helicopters and humvees fall faster to rockets.",
        "Upgrade your weapons in the armory between missions.",
    };

    /// <summary>
    /// Needs a controller already attached to a scene object, because the canvas becomes its child.
    /// The dialog and loading_panel fields are set only when this returns.
    /// </summary>
    public static void Build(preloadingscene controller)
    {
        var root = HudStyle.Screen(controller.SceneObject.Transform, "preloading_canvas", 10, true);
        MenuKit.Logo(root, new Vector2(0f, -70f));
        controller.dialog = Consent(root, controller);
        controller.loading_panel = Loading(root, controller);
    }

    private static SceneObject Consent(SceneObject root, preloadingscene controller)
    {
        // Sort order 20 puts the dialog above the canvas at 10, and the card sits 110 below the
        // centre to leave room for the logo.
        var panel = MenuKit.Screen(root.Transform, "consent_dialog", 20, new Vector2(720f, 420f), "YOUR PRIVACY", out var card, new Vector2(0f, -110f), withBack: false);
        var body = HudStyle.Label(card, "body", MenuKit.Top, new Vector2(640f, 130f), new Vector2(0f, -150f), 23, TextAnchor.MiddleCenter,
            "Kestrova is free because it shows ads. May our ad partner use data from this device to show you ads that suit you? You can read how in our privacy policy.");
        body.Color = HudStyle.Muted;
        HudStyle.Button(card, "consent_yes", "YES, I AGREE", MenuKit.Bottom, new Vector2(250f, 62f), new Vector2(-140f, 72f), () => controller.yes_consent(true), accent: true);
        HudStyle.Button(card, "consent_no", "NO, THANKS", MenuKit.Bottom, new Vector2(250f, 62f), new Vector2(140f, 72f), () => controller.yes_consent(false));
        // Opens the policy only: it gives no answer, so the dialog stays up and the player still
        // has to choose yes or no.
        HudStyle.Button(card, "privacy_policy", "PRIVACY POLICY", MenuKit.Bottom, new Vector2(220f, 36f), new Vector2(0f, 22f), () => App.OpenUrl(links.privacy_link));
        panel.SetActive(false);
        return panel;
    }

    private static SceneObject Loading(SceneObject root, preloadingscene controller)
    {
        var panel = new SceneObject("loading_panel", root.Transform);
        RectTransform.Of(panel).Stretch();
        var card = HudStyle.Card(panel, "card", MenuKit.Bottom, new Vector2(760f, 170f), new Vector2(0f, 150f));
        HudStyle.Label(card, "title", MenuKit.Top, new Vector2(600f, 50f), new Vector2(0f, -40f), 32, TextAnchor.MiddleCenter, "PREPARING THE FRONT");
        var bar = HudStyle.Bar(card, "loading_bar", MenuKit.Centre, new Vector2(640f, 22f), new Vector2(0f, -4f), HudStyle.Accent, out _);
        var percent = HudStyle.Label(card, "percentage", MenuKit.Bottom, new Vector2(200f, 40f), new Vector2(0f, 30f), 28, TextAnchor.MiddleCenter, "0%");
        var band = MenuKit.Block(panel, "tip_band", MenuKit.Bottom, new Vector2(940f, 46f), new Vector2(0f, 70f), new Color(0.03f, 0.035f, 0.04f, 0.72f));
        // Starts empty because show_random_texts on the same object takes its lines from Tips.
        var tip = MenuKit.Note(band.SceneObject, "tip", MenuKit.Centre, new Vector2(900f, 40f), Vector2.Zero, "");
        tip.SceneObject.AddComponent<show_random_texts>().texts = Tips;
        // Built inactive so that the bar starts when the panel is first shown, after consent.
        panel.SetActive(false);
        var timer = panel.AddComponent<fake_loading>();
        timer.PercentageText = percent;
        timer.buttonToLoad = bar;
        timer.timeToLoad = bar_seconds;
        timer.preloadingscene_script = controller;
        return panel;
    }
}
