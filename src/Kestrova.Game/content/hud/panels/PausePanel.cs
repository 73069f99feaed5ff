using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Hud;

/// <summary>The pause panel: a dimmed screen with a card of resume, restart and home.</summary>
public static class PausePanel
{
    public static void Build(SceneObject hud, HudParts p)
    {
        var panel = HudStyle.Screen(hud.Transform, "pause_panel", 30, true, HudStyle.Dim);
        // Tall enough for the controls' SETTINGS button under ITEM STORE.
        var card = HudStyle.Card(panel, "card", new Vector2(0.5f, 0.5f), new Vector2(460f, 570f), Vector2.Zero);
        HudStyle.Label(card, "title", new Vector2(0.5f, 1f), new Vector2(420f, 70f), new Vector2(0f, -24f), 44, TextAnchor.MiddleCenter, "PAUSED");
        var size = new Vector2(320f, 68f);
        var mid = new Vector2(0.5f, 1f);
        HudStyle.Button(card, "resume_button", "RESUME", mid, size, new Vector2(0f, -120f), HudLayout.On(hud, g => g.resume_pressed()), accent: true);
        HudStyle.Button(card, "restart_button", "RESTART", mid, size, new Vector2(0f, -206f), HudLayout.On(hud, g => g.restart_btn_pressed()));
        HudStyle.Button(card, "home_button", "HOME", mid, size, new Vector2(0f, -292f), HudLayout.On(hud, g => g.home_btn_pressed()));
        HudStyle.Button(card, "pause_store_button", "ITEM STORE", mid, size, new Vector2(0f, -378f), HudLayout.On(hud, g => g.pause_store_pressed()));
        AddPopup(card, Array.Empty<SceneObject?>());
        panel.SetActive(false);
        p.Pause = panel;
    }

    /// <summary>The pop-up growth every card of the HUD opens with.</summary>
    public static popup_scaling AddPopup(SceneObject card, SceneObject?[] reveal)
    {
        var popup = card.AddComponent<popup_scaling>();
        popup.initial_scale_factor = 0.3f;
        popup.final_scale_factor = 1f;
        popup.speed = 2.5f;
        popup.next_obj = reveal;
        return popup;
    }
}
