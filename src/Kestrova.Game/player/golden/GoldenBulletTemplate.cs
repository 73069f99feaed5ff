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

    /// <summary>The round's size: a rifle bullet drawn about four times life size, so it reads beside the lens.</summary>
    public const float round_diameter = 0.05f;
    public const float round_length = 0.19f;
    public const int ripple_count = 6;

    public static readonly Color brass = Color.FromHex("#F0B23A");
    public static readonly Color brass_bright = Color.FromHex("#FFC94D");
    public static readonly Color trail_tint = Color.FromHex("#FFD76A");

    private static readonly Mesh round_body = MeshFactory.Cylinder(0.5f, 1f, 18);
    private static readonly Mesh round_nose = MeshFactory.Cone(0.5f, 1f, 18);
    private static readonly Mesh ripple_ring = BuildRing(28, 0.86f);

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

    /// <summary>
    /// A rifle round of real proportions, a little under four calibres long: flat base, straight
    /// body and a long pointed nose, in polished brass that catches the sun. Behind it the glowing
    /// tail whose tint fades in once it flies, and the trail of sparks and air rings.
    /// </summary>
    private static void BuildRound(SceneObject root, fade_in_out fade)
    {
        var metal = new Material("golden_brass", brass);
        var nose = new Material("golden_nose", brass_bright);
        var trail = new Material("golden_trail", trail_tint) { Unlit = true };
        trail.SetColor(Material.TintColorProperty, trail_tint.WithAlpha(0f));
        var along = new Vector3(90f, 0f, 0f);
        ModelBuilder.On(root)
            .Part("base", round_body, metal, new Vector3(0f, 0f, -round_length * 0.42f), new Vector3(round_diameter * 0.92f, round_length * 0.1f, round_diameter * 0.92f), along)
            .Part("casing", round_body, metal, new Vector3(0f, 0f, -round_length * 0.14f), new Vector3(round_diameter, round_length * 0.46f, round_diameter), along)
            .Ellipsoid("shoulder", new Vector3(0f, 0f, round_length * 0.12f), new Vector3(round_diameter, round_diameter, round_length * 0.4f), nose)
            .Part("tip", round_nose, nose, new Vector3(0f, 0f, round_length * 0.28f), new Vector3(round_diameter, round_length * 0.38f, round_diameter), along)
            .Cone("trail", new Vector3(0f, 0f, -0.88f), round_diameter * 0.8f, 1.6f, trail, new Vector3(-90f, 0f, 0f));
        fade.render_to_fade = root.Transform.Find("trail")?.SceneObject.GetComponent<MeshRenderer>();
        fade.mat_to_fade = trail;
        fade.end_color = trail_tint;
        BuildTrail(root);
    }

    private static void BuildTrail(SceneObject root)
    {
        var trail = root.AddComponent<golden_trail>();
        var air = new Material("golden_air", Color.White) { Unlit = true };
        trail.ripples = new MeshRenderer?[ripple_count];
        for (int k = 0; k < ripple_count; k++)
        {
            var ring = new SceneObject("ripple_" + k, root.Transform);
            var renderer = ring.AddComponent<MeshRenderer>();
            renderer.Mesh = ripple_ring;
            renderer.Material = air;
            renderer.Enabled = false;
            trail.ripples[k] = renderer;
        }
        var holder = new SceneObject("sparks", root.Transform);
        var sparks = holder.AddComponent<ParticleEmitter>();
        sparks.PlayOnStart = false;
        sparks.Loop = false;
        sparks.Rate = 0f;
        sparks.MaxParticles = 320;
        sparks.Looks(0.09f, 0.6f, 180f, (0.028f, 0.008f), (trail_tint.WithAlpha(0.9f), new Color(1f, 0.5f, 0.15f, 0f)));
        trail.sparks = sparks;
    }

    /// <summary>A thin ring of unit radius facing along z, seen from both sides: one ring of parted air.</summary>
    private static Mesh BuildRing(int segments, float inner)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments;
            float a1 = (i + 1) * MathF.Tau / segments;
            var o0 = new Vector3(MathF.Cos(a0), MathF.Sin(a0), 0f);
            var o1 = new Vector3(MathF.Cos(a1), MathF.Sin(a1), 0f);
            var i0 = o0 * inner;
            var i1 = o1 * inner;
            foreach (var side in new[] { Vector3.UnitZ, -Vector3.UnitZ })
            {
                b.TriangleFacing(i0, o0, o1, side);
                b.TriangleFacing(i0, o1, i1, side);
            }
        }
        return b.Build("ripple_ring");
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

    /// <summary>
    /// The camera rig: the lens rides beside and a little above and behind the round, looking down the
    /// line of flight, so the round sits low on the left and the target, straight ahead on the line,
    /// stays in the picture through the whole flight. The slow-motion grade rides on the lens: the
    /// world drained of colour and warmed, the brass left as it is.
    /// </summary>
    private static SceneObject BuildCamera(SceneObject root)
    {
        var rig = new SceneObject("cam_object", root.Transform);
        var lens = new SceneObject("lens", rig.Transform);
        lens.Transform.LocalPosition = lens_rest;
        lens.Transform.LocalRotation = Maths.Euler(lens_rest_turn);
        var camera = lens.AddComponent<Camera>();
        camera.FieldOfView = camera_field_of_view;
        camera.Near = 0.05f;
        camera.Depth = camera_depth;
        var grade = lens.AddComponent<ScreenFilter>();
        grade.Strength = 1f;
        grade.Tint = slow_motion_tint;
        grade.Saturation = slow_motion_saturation;
        grade.Distortion = 0f;
        grade.FadeSeconds = 0.12f;
        var clips = rig.AddComponent<ClipAnimation>();
        clips.PlayAutomatically = false;
        clips.AddClip(golden_effect_controller.camera_clip, camera_clip_length, WrapMode.Clamp);
        rig.AddComponent<PoseDriver>().Library = camera_moves;
        rig.AddComponent<goBack_to_player>();
        rig.AddComponent<kill_cam_close_up>().lens = lens.Transform;
        return rig;
    }

    /// <summary>Where the lens rests on the rig: right of the round, a little above, behind it.</summary>
    public static readonly Vector3 lens_rest = new(0.5f, 0.11f, -0.62f);

    /// <summary>Turned a few degrees in towards the round, which keeps the line of flight right of centre.</summary>
    public static readonly Vector3 lens_rest_turn = new(4f, -17f, 0f);

    public static readonly Color slow_motion_tint = new(1f, 0.86f, 0.66f, 0.4f);
    public const float slow_motion_saturation = 0.22f;

    /// <summary>
    /// The lens eases further out and back as the flight runs, so the round draws away a little and
    /// the target grows in the frame. By the hit (about 0.09 of the clip) and through the slow hold
    /// after it (to about 0.37, when the camera flies home) the lens turns no more than 20 degrees off
    /// the line, and with a 38-degree view the target stays in.
    /// </summary>
    private static PoseTrack CameraOrbit()
    {
        var track = new PoseTrack(golden_effect_controller.camera_clip);
        track.Part("lens")
            .At(0f, Vector3.Zero, Vector3.Zero)
            .At(0.08f, new Vector3(0.08f, 0.03f, -0.18f), new Vector3(1f, -2f, 0f))
            .At(0.4f, new Vector3(0.3f, 0.15f, -0.3f), new Vector3(2f, -6f, 0f))
            .At(1f, new Vector3(0.6f, 0.3f, -0.2f), new Vector3(4f, -11f, 0f));
        return track;
    }
}
