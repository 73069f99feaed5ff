/*
 * Carries one soldier from waiting through shooting to death, steered by a few flags and one
 * current clip name. Awake fixes a paratrooper's landing point before Start prepares the rest;
 * then Update lowers or turns the soldier and hands over to loop_clip, where a restart of the
 * shooting clip also releases the bullet. Damage arrives outside Update, and each route lowers
 * health_value, reports it and ends in death_actions once it is zero or less. After that
 * is_soldier_dead turns further hits away and is_dead limits Update to letting a paratrooper's
 * body fall.
 */
using System.Collections;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// A self-contained soldier: it plays its own clips, stands idle until alarmed (or drops in under a
/// parachute), then faces the player and fires once on every loop of its shooting clip. It takes
/// hits, blasts and bullets itself and counts its own death.
/// </summary>
public class enemy_controller : Behaviour
{
    public const int death_clip = 4;
    public const int shooting_clip = 5;
    public const int blast_death_clip = 6;
    public const int first_clip = 7;
    public const float drop_height = 50f;
    public const float landing_offset = 0.3f;
    public const float descent_speed = 45f;
    public const float landed_within = 0.2f;
    public const float body_time = 4f;
    public const float blast_radius = 15f;
    public const int blast_damage = 100;
    public const int heavy_projectile = 80;

    public SceneObject? player;

    /// <summary>
    /// Read from the player once, in Start, and not refreshed here, so facing and every fifth shot
    /// use the place where the player stood then.
    /// </summary>
    public Vector3 player_pos;

    public Transform? cam_transform;

    /// <summary>
    /// True from Start until shooting begins, even for a soldier that only stands idle; Update
    /// chooses between descent and facing by it.
    /// </summary>
    public bool is_running;

    public string current_animation = "";

    public bool is_dead;

    public Vector3 target_point;

    public int counter;

    public int health_value = 100;

    public bool is_soldier_dead;

    public int bullet_count;

    public InGameGUI? gui_script;

    public int my_pos_id = -1;

    public string[] animations = Array.Empty<string>();

    public ClipAnimation? anim;

    public Template? bullet_prefab;

    public Transform? bullet_fire_pos;

    public Template? blood_prefab;

    public Transform? blood_ins_pos;

    public Template? air_strike_explosion;

    public SceneObject? arrow_ptr;

    public SceneObject? health_dis_contrl;

    public bool is_paratrooper;

    public SceneObject? parachute_obj;

    private Body? body;

    // A projectile that touches the head and the body in one pass hits once.
    private SceneObject? last_projectile;

    protected override void Awake()
    {
        if (is_paratrooper)
        {
            // The landing spot is taken before the lift changes the position: placed at height 10,
            // the soldier heads for 9.7 and starts from 60.
            target_point = Transform.Position - new Vector3(0f, landing_offset, 0f);
            Transform.Position += new Vector3(0f, drop_height, 0f);
        }
    }

    protected override void Start()
    {
        player = Scene.FindWithTag("Player");
        player_pos = player?.Transform.Position ?? Vector3.Zero;
        cam_transform = Scene.FindWithTag("MainCamera")?.Transform ?? cam_transform;
        is_running = true;
        if (!is_paratrooper)
        {
            target_point = Vector3.Zero;
        }
        current_animation = clip(first_clip);
        anim?.CrossFade(current_animation, 0.01f);
        gui_script = Scene.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
        if (GameManager.level_no <= 9 && arrow_ptr != null)
        {
            arrow_ptr.SetActive(true);
        }
        Transform.Rotation = Maths.Euler(0f, GameRandom.Range(0, 360), 0f);
        body = GetComponent<Body>();
    }

    protected override void Update()
    {
        // Tested before the GUI mode, so a body hit in the air is released to gravity even outside
        // play, and loop_clip cannot play over the death clip.
        if (is_dead)
        {
            fall_if_paratrooper();
            return;
        }
        if (gui_script != null && gui_script.IsAlive && gui_script.Mode != InGameGUI.mode_playing)
        {
            return;
        }
        if (is_running)
        {
            descend();
        }
        else
        {
            InfantryMoves.face_flat(Transform, player_pos);
        }
        loop_clip();
    }

    public void my_spawn_id(int id) => my_pos_id = id;

    /// <summary>The alarm; a paratrooper starts shooting by itself once it has landed.</summary>
    public void start_shooting()
    {
        if (is_paratrooper)
        {
            return;
        }
        // Call this after Start, which would set both values back to waiting. The shooting clip is
        // not playing yet, so the next loop_clip starts it and fires the first shot.
        is_running = false;
        current_animation = clip(shooting_clip);
    }

    public IEnumerator start_shooting_paraTrooper()
    {
        yield return Wait.Seconds(0.5f);
        is_running = false;
        current_animation = clip(shooting_clip);
    }

    public void damage_is(float damage_done)
    {
        if (is_soldier_dead || !float.IsFinite(damage_done))
        {
            return;
        }
        // The cast drops the fraction, so 12.9 costs 12 points; the cap keeps huge values within
        // the range of int.
        lose(damage_done >= int.MaxValue ? int.MaxValue : (int)damage_done);
        if (health_value <= 0)
        {
            die(clip(death_clip), 0.01f);
        }
    }

    /// <summary>A heavy blast nearby: the soldier is thrown under gravity and may die of it.</summary>
    public void explode(Vector3 point)
    {
        if (is_soldier_dead || Vector3.Distance(Transform.Position, point) > blast_radius)
        {
            return;
        }
        // The body is handed to physics before the damage is counted, so a soldier that survives
        // the blast is thrown too.
        if (body != null)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
        }
        // blast_damage equals the default health_value, so a soldier survives only if its health
        // was set higher.
        lose(blast_damage);
        if (health_value <= 0)
        {
            var blast = clip(blast_death_clip);
            if (anim != null)
            {
                anim[blast].Speed = 0.8f;
            }
            die(blast, 0.01f);
        }
    }

    public void die_with_air_strike()
    {
        if (is_soldier_dead)
        {
            return;
        }
        lose(1000);
        if (health_value <= 0)
        {
            is_dead = true;
            anim?.CrossFade(clip(death_clip), 0.01f);
            if (air_strike_explosion != null)
            {
                Scene.Instantiate(air_strike_explosion, Transform.Position);
            }
            death_actions();
        }
    }

    /// <summary>A fixed heavy hit, for scenes that bind it to an animation event.</summary>
    public void damage()
    {
        if (is_soldier_dead)
        {
            return;
        }
        health_value -= 200;
        Log.Info("damage is called " + health_value);
        show_hit();
        if (health_value <= 0)
        {
            die(clip(death_clip), 0.01f);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Bullet") || is_soldier_dead || ReferenceEquals(other.SceneObject, last_projectile))
        {
            return;
        }
        last_projectile = other.SceneObject;
        // The Damage component may sit on the collider's own object or on a parent; a projectile
        // with neither costs a flat 50 points.
        var projectile = other.GetComponent<Damage>() ?? other.GetComponentInParent<Damage>();
        if (projectile != null)
        {
            health_value -= projectile.damage;
            send_health();
            if (projectile.damage > heavy_projectile)
            {
                shake_neighbours();
            }
        }
        else
        {
            health_value -= 50;
            send_health();
        }
        spill_blood();
        if (health_value <= 0 && !is_dead)
        {
            is_dead = true;
            anim?.Stop();
            anim?.CrossFade(clip(death_clip), 0.1f);
            death_actions();
            other.SceneObject.SendMessage("Active");
        }
    }

    private void descend()
    {
        // Only every fifth call moves the soldier, yet by a single frame's time, so at an even
        // frame rate it sinks at about 45 / 5 = 9 units a second and the 50.3 units take between
        // five and six seconds. Changing the interval changes the speed of the fall.
        counter++;
        if (counter < 5)
        {
            return;
        }
        counter = 0;
        if (!is_paratrooper)
        {
            return;
        }
        Transform.Position = Maths.MoveTowards(Transform.Position, target_point, descent_speed * GameTime.DeltaTime);
        InfantryMoves.face_flat(Transform, player_pos);
        if (Vector3.Distance(Transform.Position, target_point) < landed_within)
        {
            StartRoutine(start_shooting_paraTrooper());
            parachute_obj?.SetActive(false);
        }
    }

    private void loop_clip()
    {
        if (anim == null || current_animation.Length == 0)
        {
            return;
        }
        // The end of the clip is the clock for the shots: nothing happens while it plays, so the
        // length of the shooting clip sets the rate of fire.
        if (anim.IsPlaying(current_animation))
        {
            return;
        }
        anim.CrossFade(current_animation, 0.01f);
        if (current_animation == clip(shooting_clip) && !golden_effect_controller.is_golden_bullet)
        {
            fire();
        }
    }

    private void fire()
    {
        if (bullet_prefab == null)
        {
            return;
        }
        var from = bullet_fire_pos != null && bullet_fire_pos.IsAlive ? bullet_fire_pos.Position : Transform.Position;
        var bullet = ProjectilePool.spawn(bullet_prefab, from).GetComponent<enemy_bullet_mover>();
        var cam = cam_transform != null && cam_transform.IsAlive ? cam_transform.Position : player_pos;
        bullet_count++;
        if (bullet != null)
        {
            // Shots 5, 10, 15 and so on go to the stored player position; the others aim at the
            // camera, offset at random by up to 2 along the world's X axis and from 1.5 below to
            // 0.5 above.
            bullet.target = bullet_count % 5 == 0 ? player_pos : cam + new Vector3(GameRandom.Range(-2, 2), GameRandom.Range(-1.5f, 0.5f), 0f);
        }
    }

    private void fall_if_paratrooper()
    {
        if (!is_paratrooper)
        {
            return;
        }
        // Runs on each Update of a dead paratrooper, so both checks make the change happen once;
        // after explode has turned gravity on, the second is skipped.
        if (parachute_obj != null && parachute_obj.ActiveSelf)
        {
            parachute_obj.SetActive(false);
        }
        if (body != null && !body.UseGravity)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
        }
    }

    private void lose(int points)
    {
        health_value -= points;
        show_hit();
    }

    private void show_hit()
    {
        send_health();
        spill_blood();
    }

    private void die(string clip_name, float fade)
    {
        is_dead = true;
        anim?.CrossFade(clip_name, fade);
        death_actions();
    }

    private void death_actions()
    {
        // Must run once per soldier, as each call counts a kill; callers test a death flag first,
        // and setting this one closes the other routes. The new tag also takes the body out of the
        // search in shake_neighbours.
        is_soldier_dead = true;
        SceneObject.Tag = "dead_soldier";
        SoldierDeath.count_kill();
        Scene.Destroy(SceneObject, body_time);
    }

    private void send_health()
    {
        if (SceneObject.Exists(health_dis_contrl))
        {
            health_dis_contrl!.SendMessage("change_health", health_value);
        }
    }

    private void spill_blood()
    {
        if (blood_prefab != null)
        {
            var at = blood_ins_pos != null && blood_ins_pos.IsAlive ? blood_ins_pos.Position : Transform.Position;
            Scene.Instantiate(blood_prefab, at);
        }
    }

    // Every other living soldier hears the blast; soldiers without this operation ignore it.
    private void shake_neighbours()
    {
        var here = Transform.Position;
        foreach (var other in Scene.FindAllWithTag("enemy_soldier"))
        {
            // This soldier has already lost the projectile's own damage. explode does not call
            // back here, so a blast does not spread from soldier to soldier.
            if (!ReferenceEquals(other, SceneObject))
            {
                other.SendMessage("explode", here, MessageOptions.DontRequireReceiver);
            }
        }
    }

    private string clip(int index)
    {
        if (index >= 0 && index < animations.Length && animations[index] != null)
        {
            return animations[index];
        }
        // The empty name makes loop_clip return early, so a soldier without a shooting clip does
        // not fire. The key holds the index, so each missing entry gets its own message.
        Log.Once("enemy-controller-clip:" + index, "enemy_controller: no clip name at entry " + index);
        return "";
    }
}
