using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Hud;
using Kestrova.Game.Content.Menus;

namespace Kestrova.Game;

/// <summary>Puts the player's actions and the held breath on the rig, wired to the HUD's own buttons.</summary>
public static class PlayerActionsRig
{
    /// <summary>Over the pause, result and store panels; under the settings pages.</summary>
    public const int subtitles_sort_order = 60;

    public static PlayerActions Build(SceneObject rig, SceneObject hud, HudParts parts, WeaponHud weapon_hud)
    {
        var breath = rig.AddComponent<breath_holder>();
        breath.meter = breath_holder.BuildMeter(weapon_hud.ZoomPanel.Transform);
        var actions = rig.AddComponent<PlayerActions>();
        actions.breath = breath;
        actions.pause_button = parts.PauseButton;
        actions.resume_button = Named(parts.Pause, "resume_button");
        actions.medic_kit_button = parts.MedicKit;
        actions.air_strike_button = parts.AirStrike;
        actions.rocket_button = parts.Switch;
        actions.scope_button = weapon_hud.ZoomButton;
        actions.switch_button = weapon_hud.SwitchButton;
        actions.fire_control = weapon_hud.FireButton;
        actions.radial = weapon_hud.Radial;
        actions.settings = SettingsPagesDoor.ForPausePanel(hud, parts.Pause);
        actions.stacked_panels = new SceneObject?[] { parts.CoinStore, parts.Store };
        var look = rig.GetComponentInChildren<MouseLook>();
        if (look != null)
        {
            look.look_input = actions;
        }
        BuildPrompts(rig, parts, weapon_hud);
        BuildSubtitles(hud);
        var applier = rig.AddComponent<accessibility_applier>();
        applier.damage_flash = weapon_hud.DamageOverlay;
        return actions;
    }

    /// <summary>A small key cap on each on-screen control, and the list of controls on the pause panel.</summary>
    private static void BuildPrompts(SceneObject rig, HudParts parts, WeaponHud hud)
    {
        var prompts = rig.AddComponent<control_prompts>();
        void Cap(SceneObject? control, GameAction action, Vector2 anchor, Vector2 offset)
        {
            if (control == null)
            {
                return;
            }
            var cap = HudStyle.Card(control, "key_prompt", anchor, new Vector2(72f, 28f), offset, stripe: false);
            cap.GetComponent<Image>()!.RaycastTarget = false;
            var text = HudStyle.Label(cap, "text", new Vector2(0.5f, 0.5f), new Vector2(70f, 26f), Vector2.Zero, 18, TextAnchor.MiddleCenter);
            text.Color = HudStyle.Gold;
            MenuKit.Untranslated(text);
            prompts.prompts.Add((text, action));
        }
        var top = new Vector2(0.5f, 1f);
        var up = new Vector2(0f, 30f);
        Cap(hud.FireButton.SceneObject, GameAction.Fire, top, up);
        Cap(hud.ZoomButton.SceneObject, GameAction.Scope, top, up);
        // Beside, not above: the weapon switch sits right under the pause button and its key cap.
        Cap(hud.SwitchButton.SceneObject, GameAction.SwitchWeapon, new Vector2(0f, 0.5f), new Vector2(-84f, 0f));
        Cap(hud.ZoomIn.SceneObject, GameAction.ZoomIn, new Vector2(0f, 0.5f), new Vector2(-84f, 0f));
        Cap(hud.ZoomOut.SceneObject, GameAction.ZoomOut, new Vector2(0f, 0.5f), new Vector2(-84f, 0f));
        var right = new Vector2(1f, 0.5f);
        var beside = new Vector2(84f, 0f);
        Cap(parts.MedicKit.SceneObject, GameAction.MedicKit, right, beside);
        Cap(parts.AirStrike.SceneObject, GameAction.AirStrike, right, beside);
        Cap(parts.Switch.SceneObject.Transform.Parent?.SceneObject, GameAction.Rocket, right, beside);
        Cap(parts.PauseButton.SceneObject, GameAction.Pause, new Vector2(0.5f, 0f), new Vector2(0f, -32f));
        var list_card = HudStyle.Card(parts.Pause, "controls_card", new Vector2(0.5f, 0.5f), new Vector2(360f, 420f), new Vector2(425f, 0f));
        HudStyle.Label(list_card, "title", new Vector2(0.5f, 1f), new Vector2(340f, 40f), new Vector2(0f, -14f), 24, TextAnchor.MiddleCenter, "CONTROLS");
        var list = HudStyle.Label(list_card, "controls_list", new Vector2(0.5f, 1f), new Vector2(320f, 350f), new Vector2(0f, -60f), 18, TextAnchor.UpperLeft);
        list.Color = HudStyle.Muted;
        MenuKit.Untranslated(list);
        prompts.pause_list = list;
    }

    /// <summary>
    /// The caption card of the radio lines, low in the middle of the screen, on a layer of its own over
    /// the HUD's panels (the lines go on under the kill camera and the result panels).
    /// </summary>
    private static void BuildSubtitles(SceneObject hud)
    {
        var layer = HudStyle.Screen(hud.Transform, "subtitles_layer", subtitles_sort_order, true);
        var card = HudStyle.Card(layer, "subtitles", new Vector2(0.5f, 0f), new Vector2(760f, 52f), new Vector2(0f, 250f), stripe: false);
        card.GetComponent<Image>()!.RaycastTarget = false;
        var text = HudStyle.Label(card, "caption", new Vector2(0.5f, 0.5f), new Vector2(740f, 48f), Vector2.Zero, 26, TextAnchor.MiddleCenter);
        var subs = card.AddComponent<radio_subtitles>();
        subs.caption = text;
        subs.card = card;
    }

    public static Button? Named(SceneObject? root, string name) => ButtonLookup.Named(root, name, includeInactive: true);
}
