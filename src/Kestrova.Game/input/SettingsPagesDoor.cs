using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Hud;

namespace Kestrova.Game;

/// <summary>The buttons that open the settings pages: on the main menu's settings card and on the pause panel.</summary>
public static class SettingsPagesDoor
{
    public static settings_pages ForMainMenu(Transform ui, SceneObject settings_panel)
    {
        var pages = SettingsPages.Build(ui);
        var store = PlayerActionsRig.Named(settings_panel, "settings_store_button");
        var card = store?.Transform.Parent?.SceneObject ?? settings_panel;
        // Side by side with the store button along the card's foot, clear of the sliders.
        if (store != null)
        {
            var rect = RectTransform.Of(store.SceneObject);
            rect.AnchoredPosition = rect.AnchoredPosition with { X = 270f };
        }
        HudStyle.Button(card, "controls_display_button", "CONTROLS, DISPLAY, ACCESSIBILITY", new Vector2(0.5f, 0f), new Vector2(500f, 58f), new Vector2(-140f, 50f), pages.open);
        return pages;
    }

    public static settings_pages ForPausePanel(SceneObject hud, SceneObject pause_panel)
    {
        var pages = SettingsPages.Build(hud.Transform);
        var card = PlayerActionsRig.Named(pause_panel, "resume_button")?.Transform.Parent?.SceneObject ?? pause_panel;
        // The next row of the pause card, under ITEM STORE, the same size as the others.
        HudStyle.Button(card, "settings_button", "SETTINGS", new Vector2(0.5f, 1f), new Vector2(320f, 68f), new Vector2(0f, -464f), pages.open);
        return pages;
    }
}
