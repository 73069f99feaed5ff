using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content;

namespace Kestrova.Game;

/// <summary>
/// The golden bullet the gun fires at the last soldier: a brass round, larger than life so the kill
/// camera reads it, with a glowing trail, the barrel and muzzle flash it leaves behind at the gun, its
/// own audio source, and the kill camera riding behind it on the clip "cam_anim1".
/// </summary>
public static class GoldenBulletTemplate
{
    /// <summary>Length of the camera's clip: at 14.5 clips per flight the bullet is halfway after about 0.3 game seconds.</summary>
    public const float camera_clip_length = 8.7f;

    public const float camera_field_of_view = 38f;

    /// <summary>The kill camera draws over the view and the weapon cameras.</summary>
    public const float camera_depth = 10f;

    public static readonly Color brass = Color.FromHex("#E8B64C");
    public static readonly Color trail_tint = Color.FromHex("#FFD76A");

    public static readonly Template Bullet = new("golden_bullet", Build);

    private static readonly PoseLibrary camera_moves = new PoseLibrary().Add(CameraOrbit());

    /// <summary>Gives every weapon on the rig that has none this golden bullet, fired from its muzzle.</summary>
    public static void ArmGuns(SceneObject rig)
    {
        foreach (var gun in rig.GetComponentsInChildren<Gun>(includeInactive: true))
        {
            gun.golden_bullet_obj ??= Bullet;
            gun.golden_bullet_pos ??= gun.MissileOuter;
        }
    }

    public static SceneObject Build()
    {
        var root = new SceneObject("golden_bullet");
        var controller = root.AddComponent<golden_effect_controller>();
        var starter = root.AddComponent<golden_bullet_starter>();
        var sounds = root.AddComponent<golden_bullet_sounds>();
        var fade = root.AddComponent<fade_in_out>();
        BuildRound(root, fade);
        starter.barrel_obj = BuildBarrel(root);
        starter.muzzle = BuildMuzzle(root);
        sounds.audio_player = BuildAudio(root);
        var library = SoundLibrary.Shared;
        sounds.bullet_fire_sound = library.Set("golden_bullet_sounds.bullet_fire_sound")[0];
        sounds.bullet_moving_sound = library.Set("golden_bullet_sounds.bullet_moving_sound")[0];
        sounds.bullet_hit_sound = library.Set("golden_bullet_sounds.bullet_hit_sound")[0];
        controller.cam_object = BuildCamera(root);
        return root;
    }

    private static void BuildRound(SceneObject root, fade_in_out fade)
    {
        var metal = new Material("golden_brass", brass);
        var trail = new Material("golden_trail", trail_tint) { Unlit = true };
        trail.SetColor(Material.TintColorProperty, trail_tint.WithAlpha(0f));
        ModelBuilder.On(root)
            .Cylinder("casing", new Vector3(0f, 0f, -0.08f), 0.12f, 0.3f, metal, new Vector3(90f, 0f, 0f))
            .Cone("tip", new Vector3(0f, 0f, 0.14f), 0.12f, 0.16f, metal, new Vector3(90f, 0f, 0f))
            .Cone("trail", new Vector3(0f, 0f, -0.9f), 0.1f, 1.4f, trail, new Vector3(-90f, 0f, 0f));
        fade.render_to_fade = root.Transform.Find("trail")?.SceneObject.GetComponent<MeshRenderer>();
        fade.mat_to_fade = trail;
        fade.end_color = trail_tint;
    }

    private static SceneObject BuildBarrel(SceneObject root)
    {
        var steel = new Material("golden_barrel", Color.FromHex("#2B2D30"));
        return ModelBuilder.Create("barrel", root.Transform)
            .Cylinder("tube", new Vector3(0f, 0f, -0.3f), 0.05f, 0.6f, steel, new Vector3(90f, 0f, 0f))
            .Root;
    }

    private static SceneObject BuildMuzzle(SceneObject root)
    {
        var flash = new Material("muzzle_flash", Color.FromHex("#FFE9A0")) { Unlit = true };
        var muzzle = ModelBuilder.Create("muzzle", root.Transform)
            .Cone("flash", new Vector3(0f, 0f, 0.2f), 0.25f, 0.4f, flash, new Vector3(90f, 0f, 0f))
            .Root;
        muzzle.SetActive(false);
        return muzzle;
    }

    private static AudioSource BuildAudio(SceneObject root)
    {
        var holder = new SceneObject("bullet_audio", root.Transform);
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }

    /// <summary>The camera rig: the clip moves the lens from behind the round out to its side.</summary>
    private static SceneObject BuildCamera(SceneObject root)
    {
        var rig = new SceneObject("cam_object", root.Transform);
        var lens = new SceneObject("lens", rig.Transform);
        lens.Transform.LocalPosition = new Vector3(0f, 0.1f, -0.8f);
        var camera = lens.AddComponent<Camera>();
        camera.FieldOfView = camera_field_of_view;
        camera.Near = 0.05f;
        camera.Depth = camera_depth;
        var clips = rig.AddComponent<ClipAnimation>();
        clips.PlayAutomatically = false;
        clips.AddClip(golden_effect_controller.camera_clip, camera_clip_length, WrapMode.Clamp);
        rig.AddComponent<PoseDriver>().Library = camera_moves;
        rig.AddComponent<goBack_to_player>();
        rig.AddComponent<kill_cam_close_up>().lens = lens.Transform;
        return rig;
    }

    /// <summary>
    /// The lens drifts from behind the round out to its right and a little above, turning back towards
    /// it only as far as keeps the target, straight down the line of flight, in the frame too. By the hit
    /// (about 0.09 of the clip) and through the slow hold after it (to about 0.37, when the camera flies
    /// home) the round sits left of centre and the target falls right of centre; the lens never turns
    /// more than 28 degrees off the line, and with a 38-degree view the target stays in.
    /// </summary>
    private static PoseTrack CameraOrbit()
    {
        var track = new PoseTrack(golden_effect_controller.camera_clip);
        track.Part("lens")
            .At(0f, Vector3.Zero, Vector3.Zero)
            .At(0.08f, new Vector3(0.45f, 0.1f, -0.3f), new Vector3(4f, -12f, 0f))
            .At(0.4f, new Vector3(0.8f, 0.3f, -0.1f), new Vector3(6f, -20f, 0f))
            .At(1f, new Vector3(1.1f, 0.4f, 0.1f), new Vector3(8f, -28f, 0f));
        return track;
    }
}
