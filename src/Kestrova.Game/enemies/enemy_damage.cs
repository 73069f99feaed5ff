using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Player;

namespace Kestrova.Game;

/// <summary>
/// Hit points and death of an animated soldier. Hits are forwarded to the movement or attack
/// component that runs so that the soldier reacts; the alarm hands the soldier to its movement
/// component; death counts the kill once, stops the soldier's behaviour and removes the body later.
/// </summary>
public class enemy_damage : Behaviour
{
    /// <summary>Hit points a soldier gains per level number.</summary>
    public const int health_per_level = 20;

    /// <summary>Game seconds a body lies before it is removed.</summary>
    public const float body_time = 5f;

    public const float blood_height = 2f;

    public const int blast_damage = 1000;

    public int health_value = 100;

    public bool is_dead;

    public NavAgent? navmesh;

    public Template? blood_prefab;

    public Template? explosion_prefeb;

    public SceneObject? health_dis_contrl;

    public Animator? animator;

    // The spawner alarms a soldier in the frame it is made, before it starts: the controller is needed then.
    protected override void Awake() => animator ??= GetComponentInChildren<Animator>();

    protected override void Start()
    {
        animator = GetComponentInChildren<Animator>();
        navmesh = GetComponent<NavAgent>();
        health_value = health_per_level * Math.Max(1, GameManager.level_no);
        // The bar shows the starting points at once (a fifth full in level 1).
        if (SceneObject.Exists(health_dis_contrl))
        {
            health_dis_contrl!.SendMessage("change_health", health_value, MessageOptions.DontRequireReceiver);
        }
    }

    public void damage_is(float damage_done)
    {
        if (is_dead)
        {
            return;
        }
        if (!float.IsFinite(damage_done) || damage_done < 0f)
        {
            Log.Once("enemy-damage-bad:" + damage_done, "enemy_damage: damage " + damage_done + " ignored");
            return;
        }
        health_value -= damage_done >= int.MaxValue ? int.MaxValue : (int)damage_done;
        if (blood_prefab != null)
        {
            Scene.Instantiate(blood_prefab, Transform.Position + new Vector3(0f, blood_height, 0f));
        }
        if (SceneObject.Exists(health_dis_contrl))
        {
            health_dis_contrl!.SendMessage("change_health", health_value);
        }
        if (health_value <= 0)
        {
            is_dead = true;
            GetComponentInChildren<Arrow_disable>(true)?.disable_arrow();
            died_actions();
            return;
        }
        if (Running(GetComponent<enemy_movement2>()) is { } walker)
        {
            walker.hit_play_2();
        }
        if (Running(GetComponent<enemy_attacking_1>()) is { } attacker)
        {
            attacker.play_hit_2();
        }
    }

    public void die_with_barrel_explosion() => damage_is(blast_damage);

    public void die_with_building() => damage_is(blast_damage);

    /// <summary>Kills the soldier; the blast and the screen effect show even over a body.</summary>
    public void die_with_air_strike()
    {
        damage_is(blast_damage);
        if (explosion_prefeb != null)
        {
            Scene.Instantiate(explosion_prefeb, Transform.Position);
        }
        CameraEffects.dream_distortion();
    }

    /// <summary>The alarm: the soldier's movement component takes it from here.</summary>
    public void start_shooting()
    {
        var navigator = GetComponent<enemy_movement1>();
        if (navigator != null)
        {
            navigator.start_firing();
            animator?.SetBool("scared_run", true);
        }
        Running(GetComponent<enemy_movement2>())?.start_action();
        Running(GetComponent<enemy_movement_tower>())?.start_action();
    }

    public void golden_shot_stop_navmesh_agent()
    {
        Running(GetComponent<enemy_movement2>())?.stop_movement();
        Running(GetComponent<enemy_attacking_1>())?.stop_movement();
    }

    /// <summary>The spawn id is for the movement and attack components.</summary>
    public void my_spawn_id()
    {
    }

    public void died_actions()
    {
        Running(GetComponent<enemy_attacking_1>())?.release_position();
        var walker = Running(GetComponent<enemy_movement2>());
        if (walker != null)
        {
            walker.Enabled = false;
        }
        var attacker = Running(GetComponent<enemy_attacking_1>());
        if (attacker != null)
        {
            attacker.Enabled = false;
        }
        animator?.SetBool("died", true);
        SceneObject.Tag = "dead_soldier";
        SoldierDeath.count_kill();
        Scene.FindWithTag(GameManager.sound_player_tag)?.SendMessage("play_you_spotted");
        destroy_me();
    }

    public void destroy_me() => Scene.Destroy(SceneObject, body_time);

    private static T? Running<T>(T? component) where T : Behaviour
        => component != null && component.IsActiveAndEnabled ? component : null;
}
