using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Tests.Player;

/// <summary>
/// A small range for the weapon tests: the HUD (playing), a rig with its view camera looking down +z,
/// the weapon holder, the view kick and one weapon; targets are placed in front of the view.
/// </summary>
public sealed class WeaponFixture : IDisposable
{
    public WeaponFixture(int level = 1, int clip_level = 1, int damage_level = 1, int zoom_level = 1)
    {
        Game = new GameTestWorld();
        GameManager.level_no = level;
        Prefs.SetInt(PrefKeys.weapon_sel_1, 1);
        Prefs.SetInt(PrefKeys.weapon_clipsize(1), clip_level);
        Prefs.SetInt(PrefKeys.weapon_damage(1), damage_level);
        game_data.mInstance.zoom = zoom_level;
        Hud = new SceneObject("hud") { Tag = "ingamegui" };
        Gui = Hud.AddComponent<InGameGUI>();
        Gui.can_fire = true;
        HudProbe = Hud.AddComponent<MessageRecorder>();
        Rig = new SceneObject("Player") { Tag = "Player" };
        Rig.Layer = Gun.player_layer;
        PlayerProbe = Rig.AddComponent<MessageRecorder>();
        View = new SceneObject("view_camera", Rig.Transform) { Tag = "MainCamera" };
        Camera = View.AddComponent<Camera>();
        Camera.FieldOfView = 60f;
        Camera.Far = 2000f;
        Motor = Rig.AddComponent<FPSController>();
        Motor.FPSmain = View.Transform;
        Motor.FPSCamera = Camera;
        Holder = Rig.AddComponent<GunHanddle>();
        Holder.FPScamera = Camera;
        Input = Rig.AddComponent<FPSInputController>();
        Sound = new SceneObject("sound_player") { Tag = "interactive_sound" }.AddComponent<MessageRecorder>();
    }

    public GameTestWorld Game { get; }

    public SceneObject Hud { get; }

    public InGameGUI Gui { get; }

    public MessageRecorder HudProbe { get; }

    public SceneObject Rig { get; }

    public MessageRecorder PlayerProbe { get; }

    public SceneObject View { get; }

    public Camera Camera { get; }

    public FPSController Motor { get; }

    public GunHanddle Holder { get; }

    public FPSInputController Input { get; }

    public MessageRecorder Sound { get; }

    /// <summary>A weapon with its four clips, its bullet template and a clip animation that really runs.</summary>
    public Gun AddGun(string name, Action<Gun>? tune = null, float shoot_length = 0.3f, float bolt_length = 0.6f, float reload_length = 1.2f)
    {
        var model = new SceneObject(name, View.Transform) { Layer = Gun.player_layer };
        var clips = model.AddComponent<ClipAnimation>();
        clips.AddClip("Idle", 1f, WrapMode.Loop);
        clips.AddClip("Shoot", shoot_length);
        clips.AddClip("Bolt", bolt_length);
        clips.AddClip("Reload", reload_length);
        var gun = model.AddComponent<Gun>();
        gun.player_bullet = BulletTemplate(false);
        gun.MissileOuter = model.Transform;
        gun.clip_size_panel = Hud;
        gun.ZoomFOVLists = new[] { 25f, 15f, 5f };
        tune?.Invoke(gun);
        model.SetActive(false);
        var guns = Holder.Guns.ToList();
        guns.Add(gun);
        Holder.Guns = guns.ToArray();
        return gun;
    }

    /// <summary>The holder's weapon 0 is the rocket launcher, 1 the carried sniper rifle.</summary>
    public (Gun Launcher, Gun Sniper) AddLauncherAndSniper()
    {
        var launcher = AddGun("rocket_launcher", g =>
        {
            g.is_rocket_launcher = true;
            g.InfinityAmmo = false;
            g.player_bullet = BulletTemplate(true);
        });
        var sniper = AddGun("sniper");
        return (launcher, sniper);
    }

    public static Template BulletTemplate(bool rocket) => new(rocket ? "rocket" : "bullet", () =>
    {
        var o = new SceneObject(rocket ? "rocket" : "bullet") { Layer = Gun.player_layer };
        o.AddComponent<player_bullet_mover>().is_rocket = rocket;
        return o;
    });

    /// <summary>A soldier straight ahead: a main collider tagged "enemy_soldier", a "body" part and a "head" on top.</summary>
    public SceneObject Soldier(float distance, float x = 0f)
    {
        var root = new SceneObject("soldier") { Tag = "enemy_soldier" };
        root.Transform.Position = new Vector3(x, -0.9f, distance);
        root.AddComponent<BoxCollider>().Size = new Vector3(0.6f, 1.8f, 0.4f);
        root.AddComponent<MessageRecorder>();
        var head = new SceneObject("head", root.Transform) { Tag = "head" };
        head.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        head.AddComponent<SphereCollider>().Radius = 0.15f;
        return root;
    }

    /// <summary>A wide box straight ahead with the given tag.</summary>
    public SceneObject Wall(float distance, string tag, float x = 0f)
    {
        var wall = new SceneObject("wall_" + tag) { Tag = tag };
        wall.Transform.Position = new Vector3(x, 0f, distance);
        wall.AddComponent<BoxCollider>().Size = new Vector3(4f, 4f, 0.5f);
        wall.AddComponent<MessageRecorder>();
        return wall;
    }

    /// <summary>The launcher at index 0 and, as the carried weapon 1, a weapon tuned by the test.</summary>
    public Gun Carried(Action<Gun>? tune = null)
    {
        AddGun("rocket_launcher", g =>
        {
            g.is_rocket_launcher = true;
            g.InfinityAmmo = false;
            g.player_bullet = BulletTemplate(true);
        });
        return AddGun("carried", tune);
    }

    /// <summary>Turns the view so that the screen centre points at a world point.</summary>
    public void AimAt(Vector3 point)
    {
        View.Transform.Rotation = Maths.LookRotation(point - View.Transform.Position);
        Motor.originalRotation = View.Transform.LocalRotation;
        if (View.GetComponent<MouseLook>() is { } look)
        {
            look.look_rotation = View.Transform.LocalRotation;
        }
    }

    /// <summary>Runs the first frames (every component starts, the first fire-rate wait passes) and lets the gun fire.</summary>
    public void Begin()
    {
        Game.StepSeconds(0.25);
        Gui.can_fire = true;
    }

    /// <summary>Holds the trigger for a while; returns the game times of the shots fired.</summary>
    public List<float> HoldTrigger(double seconds, Gun gun)
    {
        var shots = new List<float>();
        float last = gun.timefire;
        int frames = (int)Math.Round(seconds * 60);
        for (int i = 0; i < frames; i++)
        {
            Input.shoot_pressed();
            if (gun.timefire != last)
            {
                last = gun.timefire;
                shots.Add(last);
            }
            Game.Step();
        }
        return shots;
    }

    public void Dispose()
    {
        Game.Dispose();
    }
}
