using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Weapons;

/// <summary>
/// Builds one weapon under the gun holder: its model, clips and poses, scope-raise controller, sound
/// source and the tuning of its kind. The HUD fields are filled in by the rig once the HUD exists.
/// </summary>
public static class WeaponFactory
{
    public static Gun Build(WeaponKind kind, Transform holder)
    {
        var root = new SceneObject(kind.ToString(), holder) { Tag = "gun", Layer = Gun.player_layer };
        build_model(kind, root);
        var clips = add_clips(root, kind);
        add_pose_driver(root, clips, kind == WeaponKind.RocketLauncher ? WeaponPoses.Launcher
            : kind is WeaponKind.Minigun or WeaponKind.DoubleBarrel ? WeaponPoses.Heavy : WeaponPoses.Rifles);
        add_scope_raise(root);
        var source = root.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.SpatialBlend = 0f;
        var gun = root.AddComponent<Gun>();
        wire_points(gun, root);
        WeaponTuning.Apply(gun, kind);
        return gun;
    }

    /// <summary>Builds weapon <paramref name="kind"/>'s model on <paramref name="root"/> (the armory's stand uses it too).</summary>
    public static void build_model(WeaponKind kind, SceneObject root)
    {
        switch (kind)
        {
            case WeaponKind.RocketLauncher:
                WeaponModels.RocketLauncher(root);
                break;
            case WeaponKind.SniperRifle:
                WeaponModels.Sniper(root);
                break;
            case WeaponKind.SemiAutoRifle:
                WeaponModels.Rifle(root);
                break;
            case WeaponKind.Minigun:
                WeaponModels.Minigun(root);
                break;
            default:
                WeaponModels.DoubleBarrel(root);
                break;
        }
    }

    private static ClipAnimation add_clips(SceneObject root, WeaponKind kind)
    {
        var t = WeaponTuning.ClipLengths(kind);
        var clips = root.AddComponent<ClipAnimation>();
        clips.AddClip("Idle", 2.5f, WrapMode.Loop);
        clips.AddClip("Shoot", t.Shoot);
        clips.AddClip("Reload", t.Reload);
        clips.AddClip("Bolt", t.Bolt);
        clips.DefaultClip = "Idle";
        clips.AlwaysAnimate = true;
        return clips;
    }

    private static void add_pose_driver(SceneObject root, ClipAnimation clips, PoseLibrary library)
    {
        var driver = root.AddComponent<PoseDriver>();
        driver.Clips = clips;
        driver.Library = library;
    }

    /// <summary>The raise controller: "state1" while "zooming" is set, back at rest when it is cleared.</summary>
    private static void add_scope_raise(SceneObject root)
    {
        var holder = new SceneObject("scope_raise", root.Transform) { Layer = Gun.player_layer };
        var animator = holder.AddComponent<Animator>();
        animator.Asset = ScopeRaiseAsset;
        var driver = root.AddComponent<PoseDriver>();
        driver.Animator = animator;
        driver.Library = WeaponPoses.ScopeRaise;
    }

    public static readonly AnimatorAsset ScopeRaiseAsset = AnimatorAsset.Build("scope_raise")
        .Bool("zooming")
        .State("rest", 1f, loop: true)
        .State("state1", 0.22f)
        .Transition("rest", "state1").WhenTrue("zooming").Blend(0f)
        .Transition("state1", "rest").WhenFalse("zooming").Blend(0.1f)
        .Finish();

    private static void wire_points(Gun gun, SceneObject root)
    {
        var t = root.Transform;
        gun.MissileOuter = t.Find("raise/frame/bullet_out") ?? t;
        gun.ShellSpawn = t.Find("raise/frame/shell_out");
        gun.muzzle = t.Find("raise/frame/muzzle/flash");
        gun.Muzzle_double = t.Find("raise/frame/muzzle_b/flash");
        gun.muzzle?.SceneObject.SetActive(false);
        gun.Muzzle_double?.SceneObject.SetActive(false);
        gun.rocket = t.Find("raise/frame/loaded_rocket")?.SceneObject;
        gun.mag_rotate = t.Find("raise/frame/barrels")?.SceneObject;
        gun.for_double_barrel = t.Find("raise/frame/muzzle_b")?.SceneObject;
        gun.golden_bullet_pos = gun.MissileOuter;
    }

    /// <summary>Where the model sits in front of the eye, so that its stock and grip read at the edge of the view.</summary>
    public static Vector3 HoldPosition(WeaponKind kind) => kind switch
    {
        WeaponKind.RocketLauncher => new Vector3(0.24f, -0.2f, 0.62f),
        WeaponKind.Minigun => new Vector3(0.2f, -0.3f, 0.55f),
        _ => new Vector3(0.2f, -0.22f, 0.6f),
    };
}
