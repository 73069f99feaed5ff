using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The soldier that walks the navigation mesh. On patrol it walks to a wandering position drawn from
/// the shared pool, looks around there (two look-arounds in turn) and walks on. Alarmed, it runs to a
/// firing position from the firing pool and fires there: behind cover it crouches and stands up to
/// fire fifteen times; at a pillar it waits, runs to the point behind it and fires from there; then it
/// runs on to another firing position. It follows its firing spells through the tags of the animation
/// states, and stops when its <see cref="enemy_damage"/> says it is dead.
/// </summary>
public class enemy_movement1 : Behaviour
{
    public const int test_every = 5;
    public const float arrival_distance = 1f;
    public const float pillar_arrival_distance = 2f;
    public const int fire_cycles = 15;
    public const float run_speed = 4f;
    public const float move_delay = 0.1f;

    public Animator? anim;

    public Transform? player_look_pos;

    public position_distributor? pos_dest;

    public dest_positions? dest_positions_script;

    public enemy_damage? en_dam;

    public Vector3 target_point_wand;

    public Vector3 target_point_firing;

    public NavAgent? navmesh;

    /// <summary>Index of the wandering position held, −1 for none.</summary>
    public int recieve_pos_wand = -1;

    /// <summary>Index of the firing position held, −1 for none.</summary>
    public int recieve_pos_firing = -1;

    /// <summary>Set by the alarm: no more wandering moves.</summary>
    public bool stop_next_pos;

    public int counter;

    public int counter_firing_mode;

    public int counter_pillar;

    public bool seeing_around;

    public bool is_soldier_dead;

    public bool is_firing_mode_already_on = true;

    public bool crouching;

    public int fifteen_times;

    public bool firing_mode_activated;

    /// <summary>Which look-around plays next: 0 "look_here_there", 1 "idle_look".</summary>
    public int altering_look_here_there;

    public Transform? target_transform;

    public Transform? target_transform_for_firing;

    public bool pillar_bool;

    public target_properties? target_pro_script;

    public int fifteen_times_pillar;

    public bool one_time;

    public bool pillar_check;

    public Transform? rec_pos_pillar;

    public bool firsttime_look_towards_player_bool = true;

    // A soldier without an agent (a template fault) cannot walk; it stands and takes no positions.
    private bool stands_still;

    // An alarm may come in the frame the soldier is made, before it starts.
    protected override void Awake()
    {
        anim = GetComponentInChildren<Animator>();
        navmesh = GetComponent<NavAgent>();
    }

    protected override void Start()
    {
        anim = GetComponentInChildren<Animator>();
        navmesh = GetComponent<NavAgent>();
        en_dam = GetComponent<enemy_damage>();
        pos_dest = Scene.FindWithTag("dest_wand")?.GetComponent<position_distributor>();
        player_look_pos = Scene.FindWithTag("Player")?.Transform;
        get_destination_position_script();
        if (navmesh == null)
        {
            stands_still = true;
            Log.Once("movement1-no-agent", "enemy_movement1 on '" + SceneObject.Name + "' has no navigation agent; the soldier stands still");
            return;
        }
        draw_wandering();
    }

    /// <summary>Receives a wandering position; once alarmed the soldier ignores it.</summary>
    public void set_next_firing_pos(Transform next_position, int next_point_index)
    {
        if (firing_mode_activated)
        {
            return;
        }
        target_transform = next_position;
        recieve_pos_wand = next_point_index;
        if (stop_next_pos)
        {
            return;
        }
        if (navmesh != null)
        {
            navmesh.SetDestination(next_position.Position);
            navmesh.IsStopped = false;
        }
        target_point_wand = next_position.Position;
    }

    /// <summary>Receives a firing position; the run to it starts a moment later.</summary>
    public void set_next_firing_pos_for_firing(Transform next_position, int next_point_index)
    {
        target_transform_for_firing = next_position;
        recieve_pos_firing = next_point_index;
        target_point_firing = next_position.Position;
        Invoke(nameof(move_firing_positions), move_delay);
    }

    public void move_firing_positions()
    {
        if (is_soldier_dead || target_transform_for_firing == null || !target_transform_for_firing.IsAlive)
        {
            return;
        }
        if (firing_mode_activated)
        {
            set("scared_run", true);
        }
        set("crouch", false);
        var point = target_transform_for_firing.Position;
        navmesh?.SetDestination(point);
        crouching = false;
        if (navmesh != null)
        {
            navmesh.IsStopped = false;
        }
        target_point_firing = point;
    }

    /// <summary>The alarm. Only the first one draws a firing position; each one makes the soldier turn to the player once more.</summary>
    public void start_firing()
    {
        set("after_fire_simple_run", false);
        set("look_here_there", false);
        set("idle_look", false);
        set("scared_run", true);
        firsttime_look_towards_player_bool = true;
        firing_mode_activated = true;
        stop_next_pos = true;
        if (!is_firing_mode_already_on || stands_still)
        {
            return;
        }
        get_destination_position_script();
        is_firing_mode_already_on = false;
        dest_positions_script?.get_random_position_for_firing(this, recieve_pos_firing);
    }

    public void golden_shot_stop_navmesh_agent() => halt();

    public void stop_nav_mesh()
    {
        if (navmesh == null || !navmesh.IsAlive || !navmesh.HasPath)
        {
            return;
        }
        halt();
        if (is_soldier_dead)
        {
            Scene.Destroy(navmesh);
            navmesh = null;
            Enabled = false;
        }
    }

    public void get_destination_position_script()
    {
        if (dest_positions_script == null || !dest_positions_script.IsAlive)
        {
            dest_positions_script = Scene.FindWithTag("dest_pos")?.GetComponent<dest_positions>();
        }
    }

    protected override void Update()
    {
        if (is_soldier_dead || stands_still)
        {
            return;
        }
        if (en_dam != null && en_dam.is_dead)
        {
            is_soldier_dead = true;
            stop_nav_mesh();
            return;
        }
        wandering_arrival();
        look_around_end();
        firing_arrival();
        pillar_run();
        pillar_arrival();
        pillar_fire();
        if (fifteen_times_pillar >= fire_cycles)
        {
            fifteen_times_pillar = 0;
            end_spell();
            pillar_bool = false;
            // Later pillars never clear the wait, so it is cleared here: the next position is not a pillar's.
            set("idle_pillar", false);
            draw_firing();
        }
        cover_cycle();
        if (fifteen_times >= fire_cycles)
        {
            fifteen_times = 0;
            end_spell();
            crouching = false;
            draw_firing();
        }
    }

    private void wandering_arrival()
    {
        if (++counter < test_every)
        {
            return;
        }
        counter = 0;
        if (target_transform == null || seeing_around || firing_mode_activated || !near(target_point_wand, arrival_distance))
        {
            return;
        }
        halt();
        bool first = altering_look_here_there == 0;
        set(first ? "look_here_there" : "idle_look", true);
        if (tagged(first ? "look_here_there_tag" : "idle_look_tag"))
        {
            seeing_around = true;
        }
    }

    private void look_around_end()
    {
        bool first = altering_look_here_there == 0;
        if (!seeing_around || tagged(first ? "look_here_there_tag" : "idle_look_tag"))
        {
            return;
        }
        seeing_around = false;
        set(first ? "look_here_there" : "idle_look", false);
        altering_look_here_there = first ? 1 : 0;
        draw_wandering();
    }

    private void firing_arrival()
    {
        if (++counter_firing_mode < test_every)
        {
            return;
        }
        counter_firing_mode = 0;
        // Once a pillar spell has begun the arrival is not tested again: stopping the soldier every
        // fifth frame would keep it from ever leaving for the point behind the pillar.
        if (target_transform_for_firing == null || crouching || pillar_bool || !near(target_point_firing, arrival_distance))
        {
            return;
        }
        halt();
        set("after_fire_simple_run", false);
        set("scared_run", false);
        // Open ground carries no marker: the soldier simply stands and fires there.
        var marker = target_transform_for_firing.IsAlive ? target_transform_for_firing.GetComponent<target_properties>() : null;
        if (marker != null && marker.is_blocker)
        {
            set("crouch", true);
            set("one_frame", true);
            set("after_fire_simple_run", false);
        }
        if (marker != null && marker.is_pillar)
        {
            target_pro_script = marker;
            set("crouch", false);
            set("idle_pillar", true);
            halt();
            if (tagged("idle_for_pillar"))
            {
                pillar_bool = true;
            }
        }
        if (tagged("firing_stand_tag"))
        {
            crouching = true;
        }
    }

    private void pillar_run()
    {
        if (!pillar_bool || one_time)
        {
            return;
        }
        one_time = true;
        rec_pos_pillar = target_pro_script?.get_pillar_new_destination();
        set("idle_pillar", false);
        set("after_pillar_run", true);
        if (rec_pos_pillar == null || navmesh == null)
        {
            return;
        }
        navmesh.ResetPath();
        navmesh.SetDestination(rec_pos_pillar.Position);
        navmesh.IsStopped = false;
    }

    private void pillar_arrival()
    {
        counter_pillar++;
        if (counter_pillar < test_every || !pillar_bool)
        {
            return;
        }
        counter_pillar = 0;
        if (rec_pos_pillar != null && rec_pos_pillar.IsAlive && near(rec_pos_pillar.Position, pillar_arrival_distance, strict: true))
        {
            face_player();
            halt();
            set("after_pillar_run", false);
            set("start_fire_for_pillar", true);
            set("one_frame", true);
        }
        if (tagged("firing_stand_tag"))
        {
            pillar_check = true;
        }
    }

    private void pillar_fire()
    {
        if (!pillar_bool || !pillar_check || tagged("firing_stand_tag"))
        {
            return;
        }
        debug_line("print for fire, for pillar");
        turn_to_player_once();
        fifteen_times_pillar++;
        set("crouch", false);
    }

    private void cover_cycle()
    {
        if (!crouching || tagged("firing_stand_tag"))
        {
            return;
        }
        turn_to_player_once();
        debug_line("print for fire, for blocker");
        crouching = false;
        fifteen_times++;
        set("crouch", false);
    }

    private void end_spell()
    {
        set("one_frame", false);
        set("start_fire_for_pillar", false);
        set("after_fire_simple_run", true);
        if (navmesh != null)
        {
            navmesh.Speed = run_speed;
        }
    }

    private void draw_wandering()
    {
        if (pos_dest == null || !pos_dest.IsAlive)
        {
            Log.Once("movement1-no-wand", "enemy_movement1: no wandering positions (\"dest_wand\") in the level; the soldier stands");
            return;
        }
        pos_dest.get_random_position(this, recieve_pos_wand);
    }

    private void draw_firing()
    {
        get_destination_position_script();
        if (dest_positions_script == null)
        {
            Log.Once("movement1-no-fire", "enemy_movement1: no firing positions (\"dest_pos\") in the level; the soldier stays");
            return;
        }
        dest_positions_script.get_random_position_for_firing(this, recieve_pos_firing);
    }

    private void turn_to_player_once()
    {
        if (firsttime_look_towards_player_bool)
        {
            face_player();
            firsttime_look_towards_player_bool = false;
        }
    }

    private void face_player()
    {
        if (player_look_pos != null && player_look_pos.IsAlive)
        {
            InfantryMoves.face_flat(Transform, player_look_pos.Position);
        }
    }

    private void halt()
    {
        if (navmesh != null && navmesh.IsAlive)
        {
            navmesh.ResetPath();
            navmesh.IsStopped = true;
        }
    }

    private bool near(Vector3 point, float distance, bool strict = false)
    {
        float d = Vector3.Distance(Transform.Position, point);
        return strict ? d < distance : d <= distance;
    }

    private bool tagged(string tag) => AwaitedState.has_tag(anim, tag);

    private void set(string name, bool value) => anim?.SetBool(name, value);

    private static void debug_line(string line)
    {
        if (App.IsDevelopmentBuild)
        {
            Log.Info(line);
        }
    }
}
