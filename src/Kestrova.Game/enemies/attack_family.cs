using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// What the three attackers share: the run to an attack point, volleys of shooting states each
/// opened by a burst at one aim point, a crouch between volleys, and the awaited-state protocol.
/// </summary>
public abstract class attack_family : Behaviour
{
    public const float arrival_distance = 0.2f;
    public const int test_every = 5;
    public const float fire_speed = 0.7f;
    public const float shot_delay = 0.005f;
    public const float flinch_time = 0.2f;

    public float speed = 5f;

    public Animator? anim_controller;

    public Template? bullet_prefab;

    public Transform? bullet_fire_pos;

    public Transform? muzzle;

    public Transform? cam_transform;

    public int bullet_count;

    public Transform? target_transform;

    public string[] states = { "shooting_state", "crouch_state", "hit_state" };

    public string current_state_name = "";

    public bool waiting_end_state;

    public bool wait_for_anim_start;

    public int counter;

    public dest_positions? attacking_pos_class;

    public int my_spawn_id_is = -1;

    public bool is_running;

    public int shoot_counter;

    public int max_shooting_allowed = 5;

    public Transform? player_transform;

    public Vector3 temp_pos;

    public bool pos_bool = true;

    public int temp;

    public bool wait;

    // PERF: the shot that falls due 0.005 s after each burst frame is kept as two due times rather
    // than a delayed call per frame, so a firing crowd does not allocate. At most two are pending:
    // the one of the last frame, which falls due now, and the one of this frame.
    private double true_bool_due = -1;
    private double true_bool_due_next = -1;

    // PERF: the flash is timed here rather than by a routine per shot.
    private double muzzle_hide_at = -1;

    /// <summary>Volley sizes are drawn from this range (upper bound excluded).</summary>
    protected virtual int volley_min => 5;

    protected virtual int volley_max_excluded => 8;

    protected virtual float muzzle_time => 0.01f;

    /// <summary>The end of the level halts the fight.</summary>
    protected virtual bool halts_at_level_end => true;

    protected override void Awake()
    {
        anim_controller ??= GetComponentInChildren<Animator>();
    }

    public void my_spawn_id(int id) => my_spawn_id_is = id;

    /// <summary>Holds no position lock, so there is nothing to free.</summary>
    public void release_position()
    {
    }

    protected void find_player_and_camera()
    {
        player_transform = Scene.FindWithTag("Player")?.Transform;
        cam_transform = Scene.FindWithTag("MainCamera")?.Transform;
    }

    /// <summary>Starts the run to the first point of the attack route held for this soldier's spawn id.</summary>
    protected void begin_run(class_of_trans?[]? routes)
    {
        target_transform = my_spawn_id_is < 0 ? null : InfantryMoves.route_point(routes, my_spawn_id_is, 0, SceneObject.Name);
        if (target_transform == null)
        {
            return;
        }
        is_running = true;
        anim_controller?.SetBool("running", true);
        anim_controller?.SetFloat("rand_running", 0f);
    }

    protected override void Update()
    {
        if (golden_effect_controller.is_golden_bullet || (halts_at_level_end && game_data.is_game_end))
        {
            return;
        }
        if (is_running)
        {
            run();
        }
        if (!waiting_end_state)
        {
            return;
        }
        bool current = AwaitedState.is_current(anim_controller, current_state_name);
        if (!wait_for_anim_start)
        {
            if (!current)
            {
                waiting_end_state = false;
                state_ended(current_state_name);
            }
            return;
        }
        if (current)
        {
            burst_frame();
        }
    }

    protected override void LateUpdate()
    {
        double now = GameTime.TimeAsDouble;
        if (muzzle_hide_at >= 0 && now >= muzzle_hide_at)
        {
            muzzle_hide_at = -1;
            if (muzzle != null && muzzle.IsAlive)
            {
                muzzle.SceneObject.SetActive(false);
            }
        }
        if (true_bool_due >= 0 && now >= true_bool_due - 1e-9)
        {
            true_bool_due = true_bool_due_next;
            true_bool_due_next = -1;
            true_bool();
        }
    }

    /// <summary>Begins a volley of a newly drawn size.</summary>
    public void start_attack()
    {
        is_running = false;
        max_shooting_allowed = GameRandom.Range(volley_min, volley_max_excluded);
        anim_controller?.SetBool("hide", true);
        anim_controller?.SetBool("attack", true);
        anim_controller?.SetBool("shoot", true);
        await_state(states[0]);
        face_player();
    }

    /// <summary>A shot falls due while the soldier is attacking.</summary>
    public void true_bool()
    {
        if (Component.Exists(anim_controller) && anim_controller!.GetBool("attack"))
        {
            wait = true;
        }
    }

    public void make_hit_false() => anim_controller?.SetBool("being_hit", false);

    /// <summary>Shows the muzzle flash for a moment (hidden again in LateUpdate).</summary>
    public void flash_the_muzzel()
    {
        if (muzzle == null || !muzzle.IsAlive)
        {
            return;
        }
        muzzle.SceneObject.SetActive(true);
        muzzle_hide_at = GameTime.TimeAsDouble + muzzle_time;
    }

    /// <remarks>
    /// The shot of the frame that ends a burst still goes to the burst's aim point; the next aim point
    /// is drawn after it, so that every burst keeps to one point.
    /// </remarks>
    protected virtual void burst_frame()
    {
        bool burst_over = temp > max_shooting_allowed;
        if (burst_over)
        {
            wait_for_anim_start = false;
            temp = 0;
        }
        else
        {
            temp++;
        }
        if (pos_bool)
        {
            draw_aim_point();
            pos_bool = false;
        }
        if (wait)
        {
            wait = false;
            face_player();
            fire_burst_shot();
        }
        if (burst_over)
        {
            draw_aim_point();
        }
        schedule_true_bool();
    }

    protected virtual void state_ended(string state)
    {
        if (state == states[0])
        {
            shoot_counter++;
            if (shoot_counter > max_shooting_allowed)
            {
                shoot_counter = 0;
                anim_controller?.SetBool("shoot", false);
                wait = false;
                anim_controller?.SetBool("attack", false);
                await_state(states[1]);
            }
            else
            {
                await_state(states[0]);
            }
        }
        else if (state == states[1])
        {
            start_attack();
        }
        else if (state == states[2])
        {
            anim_controller?.SetBool("being_hit", false);
            is_running = true;
        }
    }

    protected void await_state(string name)
    {
        current_state_name = name;
        waiting_end_state = true;
        wait_for_anim_start = true;
    }

    protected void face_player()
    {
        if (player_transform != null && player_transform.IsAlive)
        {
            InfantryMoves.face_flat(Transform, player_transform.Position);
        }
    }

    /// <summary>Makes a bullet at the fire point aimed at <paramref name="aim"/>; every fifth goes at the player.</summary>
    protected void fire_bullet(Vector3 aim)
    {
        if (bullet_prefab == null)
        {
            return;
        }
        var from = bullet_fire_pos != null && bullet_fire_pos.IsAlive ? bullet_fire_pos.Position : Transform.Position;
        var bullet = ProjectilePool.spawn(bullet_prefab, from).GetComponent<enemy_bullet_mover>();
        Scene.FindWithTag(GameManager.sound_player_tag)?.SendMessage("play_fire_sound");
        bullet_count++;
        if (bullet != null)
        {
            bullet.target = bullet_count % 5 == 0 && player_transform != null && player_transform.IsAlive ? player_transform.Position : aim;
        }
    }

    private void fire_burst_shot()
    {
        if (anim_controller != null)
        {
            anim_controller.Speed = fire_speed;
        }
        flash_the_muzzel();
        fire_bullet(temp_pos);
    }

    private void draw_aim_point()
    {
        var cam = cam_transform != null && cam_transform.IsAlive ? cam_transform.Position : Vector3.Zero;
        int spread = max_shooting_allowed;
        temp_pos = cam + new Vector3(GameRandom.Range(-spread, spread), GameRandom.Range(-spread, spread), 0f);
    }

    private void schedule_true_bool()
    {
        double due = GameTime.TimeAsDouble + shot_delay;
        if (true_bool_due < 0)
        {
            true_bool_due = due;
        }
        else if (true_bool_due_next < 0)
        {
            true_bool_due_next = due;
        }
    }

    private void run()
    {
        var step = InfantryMoves.walk_and_test(Transform, target_transform, speed * GameTime.DeltaTime, ref counter, test_every, arrival_distance);
        if (step != WalkStep.OnTheWay)
        {
            is_running = false;
        }
        if (step == WalkStep.Arrived)
        {
            start_attack();
        }
    }
}
