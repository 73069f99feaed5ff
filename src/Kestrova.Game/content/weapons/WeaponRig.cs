using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Hud;
using Kestrova.Game.Content.Player;

namespace Kestrova.Game.Content.Weapons;

/// <summary>
/// Arms the player's rig: the view and weapon cameras, the touch look and view kick, the five weapons
/// (0 the rocket launcher, 1 the starter sniper rifle, 2 the semi-automatic rifle, 3 the minigun, 4 the
/// double-barrelled gun), the weapon holder and input relay, the player's health, and the weapon HUD.
/// </summary>
public static class WeaponRig
{
    public const float view_fov = 60f;

    public static WeaponHud Build(SceneObject rig, SceneObject view, SceneObject weapon_view, SceneObject gun_holder)
    {
        var view_camera = ViewCamera(view);
        var weapon_camera = WeaponCamera(weapon_view);
        view.AddComponent<MouseLook>();
        gun_holder.Layer = Gun.player_layer;
        gun_holder.Transform.LocalPosition = Vector3.Zero;
        var guns = new Gun?[5];
        for (int i = 0; i < guns.Length; i++)
        {
            guns[i] = WeaponFactory.Build((WeaponKind)i, gun_holder.Transform);
        }
        var hud = WeaponHud.Build();
        var motor = rig.AddComponent<FPSController>();
        motor.FPSmain = view.Transform;
        motor.FPSCamera = view_camera;
        motor.GunView = weapon_camera;
        var holder = rig.AddComponent<GunHanddle>();
        holder.FPScamera = view_camera;
        holder.Guns = guns;
        var input = rig.AddComponent<FPSInputController>();
        input.zoom_slider = hud.ZoomSlider;
        hud.ZoomButton.OnClick += input.zoom_pressed;
        hud.SwitchButton.OnClick += holder.SwitchGun;
        foreach (var gun in guns)
        {
            Wire(gun!, hud, view_camera);
        }
        PlayerHealth.Build(rig, gun_holder, hud);
        rig.AddComponent<golden_bullet_setter>();
        return hud;
    }

    private static Camera ViewCamera(SceneObject view)
    {
        var camera = view.GetComponent<Camera>() ?? view.AddComponent<Camera>();
        camera.FieldOfView = view_fov;
        camera.Near = 0.3f;
        camera.Far = 1500f;
        camera.CullingMask = Physics.AllLayersExcept(Gun.player_layer);
        var shake = view.AddComponent<CameraShake>();
        shake.Amplitude = 0.12f;
        shake.Duration = 0.35f;
        shake.Enabled = false;
        return camera;
    }

    /// <summary>The weapon camera draws only the weapon, over the world, so the model never dips into walls.</summary>
    private static Camera WeaponCamera(SceneObject weapon_view)
    {
        weapon_view.Layer = Gun.player_layer;
        var camera = weapon_view.GetComponent<Camera>() ?? weapon_view.AddComponent<Camera>();
        camera.Depth = 1f;
        camera.ClearMode = ClearMode.DepthOnly;
        camera.CullingMask = 1 << Gun.player_layer;
        camera.FieldOfView = 55f;
        camera.Near = 0.02f;
        camera.Far = 20f;
        return camera;
    }

    private static void Wire(Gun gun, WeaponHud hud, Camera view_camera)
    {
        gun.NormalCamera = view_camera;
        gun.crosshair = hud.Crosshair;
        gun.zoom_btn = hud.ZoomButton.SceneObject;
        gun.shoot_btn = hud.FireButton.SceneObject;
        gun.switch_btn = hud.SwitchButton.SceneObject;
        gun.zoom_panel = hud.ZoomPanel;
        gun.non_zoom_panel = hud.NonZoomPanel;
        gun.clip_size_panel = hud.Bullets.SceneObject;
        gun.head_shot_obj = hud.HeadShotBadge;
        gun.zoom_slider = hud.ZoomSlider;
    }
}
