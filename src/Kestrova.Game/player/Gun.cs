using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// One weapon model: its figures, the fire cycle (fire-rate limit, cool-down, bolt, reload, the
/// launcher's single rocket, magazines), the aiming ray that decides what a shot strikes, the head-shot
/// and golden-shot decisions, and the scope with its field of view. Split over the Gun.*.cs files.
/// </summary>
public partial class Gun : Behaviour
{
    public const int state_ready = 0;
    public const int state_cooldown = 1;
    public const int state_bolting = 2;
    public const int state_reload_wanted = 3;
    public const int state_reloading = 4;

    /// <summary>The player's own layer (weapons, rig): the aiming ray looks past it.</summary>
    public const int player_layer = 8;

    public const float ray_length = 1500f;

    /// <summary>Index into <see cref="ZoomFOVLists"/>, shared by all weapons.</summary>
    public static int IndexZoom { get => GameState.Current.IndexZoom; set => GameState.Current.IndexZoom = value; }

    /// <summary>The scope is requested.</summary>
    public static bool Zooming { get => GameState.Current.Zooming; set => GameState.Current.Zooming = value; }

    /// <summary>The enemies have been alarmed in this level.</summary>
    public static bool flag_alarmed { get => GameState.Current.flag_alarmed; set => GameState.Current.flag_alarmed = value; }

    /// <summary>Head shots in this level (the HUD pays for them).</summary>
    public static int head_shot_count { get => GameState.Current.head_shot_count; set => GameState.Current.head_shot_count = value; }

    public Kestrova.Engine.Image? crosshair;
    public bool is_machine_gun_else;
    public bool double_muzzel_gun;
    public bool is_machine_gun;
    public bool is_rocket_launcher;
    public SceneObject? zoom_btn;
    public SceneObject? shoot_btn;
    public SceneObject? switch_btn;
    public Transform? MissileOuter;
    public bool Active = true;
    public Template? Bullets;
    public float LifeTimeBullet = 5f;
    public Template? Shell;
    public Transform? ShellSpawn;
    public Camera? NormalCamera;
    public float FireRate = 0.2f;
    public float KickPower = 10f;
    public float[] ZoomFOVLists = Array.Empty<float>();
    public float CooldownTime = 0.8f;
    public float BoltTime = 0.35f;
    public bool HideGunWhileZooming = true;
    public AudioClip? SoundGunFire;
    public AudioClip? SoundBoltStart;
    public AudioClip? SoundBoltEnd;
    public AudioClip? SoundReloadStart;
    public AudioClip? SoundReloadEnd;
    public float MouseSensitive = 1f;
    public bool SemiAuto;
    public bool InfinityAmmo = true;
    public int Clip = 30;
    public int ClipSize = 30;
    public int AmmoIn = 1;
    public int AmmoPack = 90;
    public int AmmoPackMax = 90;
    public int BulletNum = 1;
    public SceneObject? for_double_barrel;
    public SceneObject? mag_rotate;
    public string IdlePose = "Idle";
    public string ShootPose = "Shoot";
    public string ReloadPose = "Reload";
    public string BoltPose = "Bolt";
    public SceneObject? zoom_panel;
    public SceneObject? non_zoom_panel;
    public game_starter? StarterScript;
    public Transform? golden_bullet_pos;
    public Template? golden_bullet_obj;
    public Slider? zoom_slider;
    public SceneObject? clip_size_panel;
    public SceneObject? head_shot_obj;
    public SceneObject? ingame_music;
    public float gun_damage;
    public Template? player_bullet;
    public bool hide_zoom;
    public Transform? muzzle;
    public Transform? Muzzle_double;
    public Transform? projectile;
    public Transform? projectilePos;
    public SceneObject? rocket;

    public SceneObject? sound_player;
    public float gun_assign_speed;
    public rotate[] rot = Array.Empty<rotate>();
    public float lerper;
    public float lerper1;
    public bool boltout;
    public float timefire;
    public float cooldowntime;
    public int gunState;
    public AudioSource? audiosource;
    public bool called;
    public float fovTemp = 60f;
    public Quaternion rotationTemp = Quaternion.Identity;
    public Vector3 positionTemp;
    public FPSController? FPSmotor;
    public bool zoom_temp_bool;
    public float screen_width_mid;
    public float screen_height_mid;
    public bool can_bolt;
    public int cons_bullet_miss;
    public float value_radial_slider;
    public float zoom_threshold;
    public int clip_size_bullets;
    public bool zoom_pressed;
    public bool once;
    public Animator? anim_controller;
    public SceneObject? in_game_gui;

    private ClipAnimation? clips;
    private bool rocket_finished_sent;

    /// <summary>The weapon's clip animation (Idle, Shoot, Reload, Bolt), if it has one.</summary>
    public ClipAnimation? clip_animation => clips;

    protected override void Awake()
    {
        positionTemp = Transform.LocalPosition;
        rotationTemp = Transform.LocalRotation;
        in_game_gui = Scene.FindWithTag("ingamegui");
        clips = GetComponent<ClipAnimation>();
    }

    protected override void OnEnable()
    {
        show_buttons(true);
        if (is_rocket_launcher)
        {
            reload_rocket_pack();
        }
    }

    protected override void OnDisable()
    {
        if (!is_rocket_launcher)
        {
            set_muzzle_visible(false);
        }
    }

    protected override void Start()
    {
        flag_alarmed = false;
        IndexZoom = 0;
        Zooming = false;
        if (clips != null)
        {
            clips.AlwaysAnimate = true;
        }
        FPSmotor = Transform.Root.SceneObject.GetComponentInChildren<FPSController>(true);
        zoom_panel?.SetActive(false);
        audiosource = GetComponent<AudioSource>();
        if (NormalCamera != null)
        {
            fovTemp = NormalCamera.FieldOfView;
        }
        sound_player = Scene.FindWithTag("interactive_sound");
        set_up_ammunition();
        var screen = Runtime.Require().Screen;
        screen_width_mid = screen.Width / 2;
        screen_height_mid = screen.Height / 2;
        zoom_threshold = 5f * game_data.mInstance.zoom + 20f + ride_zoom_depth();
        take_barrels();
        set_up_scope_raise();
        gun_damage = GameManager.level_no < 4 ? 150f : 40f * game_data.mInstance.get_ist_damage();
    }

    /// <summary>Rounds per bolt cycle from the carried weapon's clip-size level; the launcher holds one rocket.</summary>
    private void set_up_ammunition()
    {
        if (is_rocket_launcher)
        {
            clip_size_bullets = 1;
            Clip = 0;
            ClipSize = 1;
            // The loaded rocket is one of the stored rockets, not one more: an empty stock loads none.
            AmmoIn = Prefs.GetInt(PrefKeys.rocket_count) > 0 ? 1 : 0;
            reload_rocket_pack();
            return;
        }
        int level = game_data.mInstance.get_ist_clipsize();
        int a = level;
        if (SemiAuto && InfinityAmmo)
        {
            a = is_machine_gun || is_machine_gun_else ? 100 * level : 50 * level + 10;
        }
        clip_size_bullets = ClipSize = AmmoIn = Clip = a;
    }

    /// <summary>
    /// Extra scope depth on a ride. From a helicopter or a boat the enemy fights 150–250 m off, where the
    /// post's 15-degree scope leaves a soldier a few pixels tall; on a ride the scope reaches on to about
    /// 7 degrees (each armory level of scope still narrows it further).
    /// </summary>
    public const float ride_extra_depth = 8f;

    private float ride_zoom_depth()
    {
        var layout = Scene.FindWithTag("env")?.GetComponent<array_start_pos>();
        return layout != null && !layout.is_static ? ride_extra_depth : 0f;
    }

    private void take_barrels()
    {
        if (is_machine_gun)
        {
            rot = GetComponentsInChildren<rotate>(true);
            gun_assign_speed = 60f;
        }
        else if (is_machine_gun_else && mag_rotate != null)
        {
            rot = GetComponentsInChildren<rotate>(true);
            gun_assign_speed = 1f;
        }
        else if (double_muzzel_gun)
        {
            rot = GetComponentsInChildren<rotate>(true);
        }
    }

    private void set_up_scope_raise()
    {
        anim_controller = GetComponentInChildren<Animator>(true);
        if (anim_controller != null)
        {
            anim_controller.Enabled = false;
        }
        if (hide_zoom)
        {
            var image = zoom_btn?.GetComponent<Kestrova.Engine.Image>();
            if (image != null)
            {
                image.Enabled = false;
            }
        }
    }

    /// <summary>The store sold rockets: the launcher reloads its pack from the stored count.</summary>
    public void update_rocket()
    {
        if (is_rocket_launcher)
        {
            reload_rocket_pack();
        }
    }

    /// <summary>
    /// The pack is the stored rockets less the one already loaded (or waiting to be), and the HUD shows
    /// every rocket left, the loaded one included, so the count shown is the count that can be fired.
    /// </summary>
    private void reload_rocket_pack()
    {
        AmmoPack = Math.Max(Prefs.GetCount(PrefKeys.rocket_count) - rockets_loaded, 0);
        rocket_finished_sent = false;
        report_rockets_left();
    }

    private int rockets_loaded => AmmoIn + Clip;

    private void report_rockets_left()
        => in_game_gui?.SendMessage("update_rocket_value", AmmoPack + rockets_loaded, MessageOptions.DontRequireReceiver);

    /// <summary>
    /// Shows or hides the weapon, leaving the scope down and the view at its normal width. A scope
    /// raise cut short by the switch is dropped too, so the weapon never comes back held at the eye.
    /// </summary>
    public void SetActive(bool active)
    {
        Active = active;
        SceneObject.SetActive(active);
        Zooming = false;
        IndexZoom = 0;
        lower_scope();
        if (NormalCamera != null)
        {
            NormalCamera.FieldOfView = fovTemp;
        }
    }

    /// <summary>Tells the bullet icons how many rounds are left.</summary>
    public void bullet_fired()
    {
        clip_size_panel?.SendMessage("set_bullet_active", AmmoIn, MessageOptions.DontRequireReceiver);
    }

    /// <summary>The first shot of a level wakes every soldier.</summary>
    public void alarm_enemies()
    {
        flag_alarmed = true;
        Scene.SendToTag("enemy_soldier", "start_shooting", MessageOptions.DontRequireReceiver);
    }

    /// <summary>Bound to the end of the scope-raise animation.</summary>
    public void animator_off()
    {
        if (anim_controller != null)
        {
            anim_controller.Enabled = false;
        }
    }

    public void go_for_bolt()
    {
    }

    private void show_buttons(bool show)
    {
        zoom_btn?.SetActive(show);
        shoot_btn?.SetActive(show);
        switch_btn?.SetActive(show);
    }

    private void play(AudioClip? clip)
    {
        if (audiosource != null && clip != null)
        {
            audiosource.PlayOneShot(clip);
        }
    }

}
