using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The golden bullet: the last soldier's kill shot seen in slow motion. Time slows as a camera rides
/// behind the bullet; halfway along the line the hit is made (10000 damage kills the soldier), time
/// runs at 0.2 for one game second, and then the camera flies back to the player at normal time.
/// While <see cref="is_golden_bullet"/> is true enemies hold their fire and the ride stands still.
/// </summary>
public class golden_effect_controller : Behaviour
{
    public const string camera_clip = "cam_anim1";
    public const float clip_to_flight = 14.5f;
    public const float camera_clip_speed = 2.5f;
    public const float flight_time_scale = 0.5f;
    public const float slowest_time_scale = 0.1f;
    public const float hit_time_scale = 0.2f;
    public const float hit_point = 0.5f;
    public const float kill_damage = 10000f;
    public const float hold_after_hit = 1f;

    /// <summary>True while the golden bullet flies to its target (enemies hold fire, the ride stands still).</summary>
    public static bool is_golden_bullet { get => GameState.Current.is_golden_bullet; set => GameState.Current.is_golden_bullet = value; }

    public SceneObject? cam_object;
    public float speed_of_bullet = 200f;
    public Vector3 final_target;
    public SceneObject? final_gb;
    public float bullet_damage_value = 10f;
    public bool start_movement;
    public SceneObject? zoom_panel;
    public ClipAnimation? cam_anim;
    public float speed_lerper;
    public float time_of_lerper = 0.25f;
    public Vector3 start_position;

    private bool hit_made;

    /// <summary>True once the hit has been made (whether or not the target was still there).</summary>
    public bool has_hit => hit_made;

    protected override void Awake()
    {
        Scene.SendToTag(GameManager.soldier_tag, "golden_shot_stop_navmesh_agent", MessageOptions.DontRequireReceiver);
        is_golden_bullet = true;
        zoom_panel = Scene.FindWithTag("zoom_panel");
        zoom_panel?.SetActive(false);
    }

    protected override void OnEnable() => SendMessage("play_fire_sound", MessageOptions.DontRequireReceiver);

    protected override void Start()
    {
        speed_of_bullet = 10f;
        Scene.FindWithTag(GameManager.sound_player_tag)?.SendMessage("play_golden_shot", MessageOptions.DontRequireReceiver);
        cam_anim = cam_object?.GetComponent<ClipAnimation>();
        var clip = cam_anim?.GetClip(camera_clip);
        if (clip != null)
        {
            time_of_lerper = clip.Length / clip_to_flight;
            clip.Speed = camera_clip_speed;
        }
        start_position = Transform.Position;
        if (App.IsDevelopmentBuild)
        {
            Log.Info("golden bullet fired at frame " + GameTime.FrameCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    public void set_final_target(Vector3 target_to_set)
    {
        final_target = target_to_set;
        Transform.LookAt(target_to_set);
    }

    public void set_final_gb(SceneObject gb_to_set)
    {
        if (gb_to_set != null)
        {
            final_gb = gb_to_set;
        }
    }

    public void start_moving()
    {
        start_movement = true;
        SendMessage("fade_out", MessageOptions.DontRequireReceiver);
        GameTime.TimeScale = flight_time_scale;
        cam_anim?.CrossFade(camera_clip, 0.01f);
    }

    protected override void Update()
    {
        if (GameTime.TimeScale <= 0f || !start_movement)
        {
            return;
        }
        float dt = GameTime.DeltaTime;
        speed_lerper += dt / Math.Max(time_of_lerper, 1e-4f);
        GameTime.TimeScale = Maths.MoveTowards(GameTime.TimeScale, slowest_time_scale, dt * 0.5f);
        Transform.Position = start_position + (final_target - start_position) * Maths.Clamp01(speed_lerper);
        if (speed_lerper >= hit_point)
        {
            start_movement = false;
            manipulate_final_effect();
        }
    }

    /// <summary>
    /// The hit, halfway along the line. A target that is gone by then (killed by a blast, removed) takes
    /// nothing, but the sequence ends the same way, so the game always returns to normal time.
    /// </summary>
    public void manipulate_final_effect()
    {
        hit_made = true;
        GameTime.TimeScale = hit_time_scale;
        if (SceneObject.Exists(final_gb) && (final_gb!.CompareTag(GameManager.soldier_tag) || final_gb.CompareTag("body")))
        {
            kill_target(final_gb);
            cam_object?.GetComponent<kill_cam_close_up>()?.frame_the_hit(final_target, start_position, final_gb);
        }
        SendMessage("play_hit_sound", MessageOptions.DontRequireReceiver);
        Invoke(nameof(NormalEveryThing), hold_after_hit);
    }

    public void NormalEveryThing()
    {
        GameTime.TimeScale = 1f;
        if (SceneObject.Exists(cam_object))
        {
            cam_object!.Transform.SetParent(null, keepWorldPose: true);
            cam_anim?.Stop();
            cam_object.SendMessage("start_backing", SceneObject, MessageOptions.DontRequireReceiver);
        }
        else
        {
            is_golden_bullet = false;
        }
        zoom_panel?.SetActive(true);
        Scene.Destroy(SceneObject);
    }

    private void kill_target(SceneObject target)
    {
        bullet_damage_value = bullet_manager.mInstance.bullet_damage_capacity;
        var damage = target.GetComponentInParent<enemy_damage>();
        (damage?.SceneObject ?? target).SendMessage("damage_is", kill_damage, MessageOptions.DontRequireReceiver);
        var root_damage = target.Transform.Root.SceneObject.GetComponent<enemy_damage>() ?? damage;
        if (root_damage?.animator is { IsAlive: true } animator)
        {
            animator.Speed = 1f;
        }
    }
}
