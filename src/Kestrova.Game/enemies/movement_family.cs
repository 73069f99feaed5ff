using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// What the route walker and the two tower soldiers share before a fight: their animation
/// parameters, the awaited-state protocol, the reactions to a hit and to the alarm, and the hand-over
/// to the attack component. Only the route walker is ever started walking.
/// </summary>
public abstract class movement_family : Behaviour
{
    public const float idle_speed = 0.1f;
    public const float walk_speed = 0.2f;
    public const float idling_below = 0.11f;
    public const float arrival_distance = 0.2f;
    public const int test_every = 5;

    public float speed = 15f;

    public Animator? anim_controller;

    public Transform? target_transform;

    public bool is_normal_moving;

    public array_class_of_trans? wandering_class_trans;

    public string[] states = { "idle_state", "hit_state", "first_reaction_state", "hit_state_2" };

    public string current_state_name = "";

    public bool waiting_end_state;

    public bool wait_for_anim_start;

    public bool is_chukanna;

    public bool is_hitted;

    public int switcher = -1;

    public int counter;

    public bool golden_bullet_start;

    public int my_spawn_id_is = -1;

    protected override void Awake()
    {
        anim_controller ??= GetComponentInChildren<Animator>();
    }

    public void my_spawn_id(int id) => my_spawn_id_is = id;

    /// <summary>Walking stops for the golden shot and resumes when the kill camera ends.</summary>
    public void stop_movement()
    {
        is_normal_moving = false;
        golden_bullet_start = true;
    }

    /// <summary>Holds no position lock, so there is nothing to free.</summary>
    public void release_position()
    {
    }

    protected bool is_idling => Component.Exists(anim_controller) && anim_controller!.GetFloat("mover_speed") < idling_below;

    protected void await_state(string name)
    {
        current_state_name = name;
        waiting_end_state = true;
        wait_for_anim_start = true;
    }

    /// <summary>Runs the protocol for this frame: an awaited state that has ended runs its end action.</summary>
    protected void follow_animation()
    {
        if (!waiting_end_state)
        {
            return;
        }
        bool current = AwaitedState.is_current(anim_controller, current_state_name);
        if (wait_for_anim_start)
        {
            if (current)
            {
                wait_for_anim_start = false;
            }
            return;
        }
        if (!current)
        {
            waiting_end_state = false;
            state_ended(current_state_name);
        }
    }

    protected virtual void state_ended(string state)
    {
    }

    /// <summary>Plays the first reaction once; its end hands the soldier to the attack.</summary>
    protected void react_first_time()
    {
        if (is_chukanna)
        {
            return;
        }
        is_chukanna = true;
        set_bool("being_react", true);
        set_float("rand_reaction", GameRandom.Range(0, 3) == 1 ? 1f : 0f);
        await_state(states[2]);
    }

    protected void set_bool(string name, bool value) => anim_controller?.SetBool(name, value);

    protected void set_float(string name, float value) => anim_controller?.SetFloat(name, value);

    /// <summary>Turns the soldier about the vertical axis only, so that it never leans.</summary>
    protected void face_flat(Vector3 point) => InfantryMoves.face_flat(Transform, point);
}
