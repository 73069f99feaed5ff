using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content;

namespace Kestrova.Game.Showcases;

/// <summary>The player's moves the look-at scenes make: tapping START and holding the look on a soldier.</summary>
public static class ShowcaseMoves
{
    /// <summary>
    /// START, as the player taps it; a first-ever run skips the opening flight but keeps it for the real
    /// game. Returns whether the opening had been seen before.
    /// </summary>
    public static bool PressStart(string scene)
    {
        bool opening_was_seen = Prefs.HasKey(PrefKeys.IsCutScenePlayed);
        // Found before the tap: a started level's starter switches itself off.
        var starter = Scene.FindObjectOfType<game_starter>();
        var start = Scene.Find("start_button")?.GetComponent<Button>();
        if (start == null)
        {
            Log.Warning($"{scene}: no start button; the level is started directly");
            starter?.start_the_game();
        }
        else
        {
            start.Click();
        }
        if (!opening_was_seen)
        {
            starter?.OnAfterCutScene();
            Prefs.DeleteKey(PrefKeys.IsCutScenePlayed);
        }
        return opening_was_seen;
    }

    /// <summary>Cuts a soldier down as a killing hit does, so the kill counter and the waves move on.</summary>
    public static void Kill(SceneObject soldier)
        => soldier.SendMessage("damage_is", golden_effect_controller.kill_damage, MessageOptions.DontRequireReceiver);

    /// <summary>Keeps the look on the soldier's chest with a small drag each frame, as a steady finger would.</summary>
    public static void AimAt(SceneObject? soldier)
    {
        var look = Camera.Main?.GetComponent<MouseLook>();
        if (look == null || soldier == null || !soldier.IsAlive)
        {
            return;
        }
        var view = look.Transform;
        var chest = soldier.Transform.Position + new Vector3(0f, 1.3f, 0f);
        var local = view.Parent == null ? chest - view.Position : view.Parent.InverseTransformDirection(chest - view.Position);
        local = Maths.NormalizeSafe(local);
        float yaw = MathF.Atan2(local.X, local.Z) * Maths.Rad2Deg;
        float pitch = MathF.Asin(Maths.Clamp(local.Y, -1f, 1f)) * Maths.Rad2Deg;
        float per_pixel = MathF.Max((Camera.Main?.FieldOfView ?? 60f) / 600f * MouseLook.sensitivity, 1e-3f);
        var drag = new Vector2(Maths.DeltaAngle(look.rotationXtemp, yaw), pitch - look.rotationYtemp) * (0.15f / per_pixel);
        look.look_step(drag, slerp: false);
    }
}
