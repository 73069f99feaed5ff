/*
 * Equips the player's rig with its damage controller and everything that controller refers to.
 * Build takes the overlays from the HUD that was made earlier, adds the warning voice and aim
 * points as children of the rig, and has DeathMotion prepare a disabled animation for the weapon
 * holder. The controller is returned fully wired.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Hud;

namespace Kestrova.Game.Content.Player;

/// <summary>The player's health on the rig: the overlays, the warning voices, the aim points enemies shoot at and the death motion.</summary>
public static class PlayerHealth
{
    public static player_damage_controller Build(SceneObject rig, SceneObject gun_holder, WeaponHud hud)
    {
        var health = rig.AddComponent<player_damage_controller>();
        health.damage_shower_texture = hud.DamageOverlay;
        rig.AddComponent<damage_direction>().arcs = hud.DamageArcs;
        health.deathEffect = hud.DeathEffect;
        health.scraths = hud.Cracks;
        health.ingame_panel = hud.Controls;
        health.ragdol_player = FallenBody.Template;
        var voice = new SceneObject("warning_voice", rig.Transform);
        var source = voice.AddComponent<AudioSource>();
        // Keeps the source silent until something plays a clip on it.
        source.PlayOnAwake = false;
        health.DamageAudioSource = source;
        var library = Content.SoundLibrary.Shared;
        // The first clip of each set is used, so each of the four sets needs at least one entry.
        health.Sound_75 = library.Set("player_damage_controller.Sound_75")[0];
        health.Sound_50 = library.Set("player_damage_controller.Sound_50")[0];
        health.Sound_25 = library.Set("player_damage_controller.Sound_25")[0];
        health.Sound_10 = library.Set("player_damage_controller.Sound_10")[0];
        health.pos_to_shoot_heli = new SceneObject?[]
        {
            Point(rig, "aim_chest", new Vector3(0f, 1.25f, 0f)),
            Point(rig, "aim_head", new Vector3(0f, 1.65f, 0f)),
            Point(rig, "aim_shoulder", new Vector3(0.25f, 1.45f, 0.1f)),
        };
        health.death_animator = DeathMotion(rig, gun_holder);
        return health;
    }

    /// <summary>
    /// Makes an empty child of the rig at a local offset, so the point follows the rig as it moves
    /// and turns.
    /// </summary>
    private static SceneObject Point(SceneObject rig, string name, Vector3 local)
    {
        var p = new SceneObject(name, rig.Transform);
        p.Transform.LocalPosition = local;
        return p;
    }

    /// <summary>At death the weapon drops out of the view and the holder tips over.</summary>
    private static Animator DeathMotion(SceneObject rig, SceneObject gun_holder)
    {
        var holder = new SceneObject("death_motion", rig.Transform);
        var animator = holder.AddComponent<Animator>();
        animator.Asset = AnimatorAsset.Build("player_death").State("fall", 0.8f).Finish();
        // Left disabled so the fall doesn't start with the scene; enabling the animator is what
        // sets it going.
        animator.Enabled = false;
        var driver = rig.AddComponent<PoseDriver>();
        driver.Animator = animator;
        // The track name must match the state name "fall" above, and the part is found by the
        // holder's name as it is now, so renaming the holder later would break the link. The
        // motion ends 0.7 lower and tilted.
        driver.Library = new PoseLibrary().Track("fall", t => t.Part(gun_holder.Name)
            .At(0f, Vector3.Zero)
            .At(1f, new Vector3(0.1f, -0.7f, -0.2f), new Vector3(50f, 10f, 35f)));
        return animator;
    }
}
