using Kestrova.Engine;
using Kestrova.Game.Content.Hud;

namespace Kestrova.Game;

/// <summary>Puts the player's actions and the held breath on the rig, wired to the HUD's own buttons.</summary>
public static class PlayerActionsRig
{
    public static PlayerActions Build(SceneObject rig, HudParts parts, WeaponHud weapon_hud)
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
        var look = rig.GetComponentInChildren<MouseLook>();
        if (look != null)
        {
            look.look_input = actions;
        }
        return actions;
    }

    public static Button? Named(SceneObject? root, string name)
    {
        if (root == null)
        {
            return null;
        }
        foreach (var b in root.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (b.SceneObject.Name == name)
            {
                return b;
            }
        }
        return null;
    }
}
