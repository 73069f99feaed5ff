/*
 * Drives a soldier along its route until a hit or the alarm sends it into the fight. A delayed
 * first request picks a point, Update walks there, and arrival starts an idle whose end, reported
 * through state_ended, requests the next point. A hit or alarm breaks this loop: a walker plays
 * its reaction before attacking, while an idler skips it. Both paths end in switch_to_attack,
 * which disables this component. The inherited is_normal_moving flag and the single awaited state
 * name carry the progress between frames.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The route walker: walks its wandering route point by point, idles at each, reacts to a hit or the
/// alarm, and then hands the soldier to its <see cref="enemy_attacking_1"/>.
/// </summary>
public class enemy_movement2 : movement_family
{
    public const float first_request_min = 0.01f;
    public const float first_request_max = 0.3f;

    protected override void Start()
    {
        wandering_class_trans = Scene.FindWithTag("dest_wand")?.GetComponent<array_class_of_trans>();
        Invoke(nameof(request_for_next_pos), GameRandom.Range(first_request_min, first_request_max));
    }

    protected override void Update()
    {
        if (golden_effect_controller.is_golden_bullet)
        {
            return;
        }
        if (golden_bullet_start)
        {
            // Set by stop_movement and used up in the first frame after the golden shot. Walking
            // resumes only towards a live target, so a soldier stopped before its first request
            // stays put.
            golden_bullet_start = false;
            is_normal_moving = target_transform != null && target_transform.IsAlive;
        }
        if (is_normal_moving)
        {
            walk();
        }
        follow_animation();
    }

    public void request_for_next_pos()
    {
        var routes = wandering_class_trans?.class_of_trans_array;
        int length = InfantryMoves.route_length(routes, my_spawn_id_is);
        if (length == 0)
        {
            InfantryMoves.route_point(routes, my_spawn_id_is, 0, SceneObject.Name);
            return;
        }
        // The index starts at -1, so the first request takes point 0; a route of three points then
        // runs 0, 1, 2, 0.
        switcher++;
        if (switcher >= length)
        {
            switcher = 0;
        }
        var point = InfantryMoves.route_point(routes, my_spawn_id_is, switcher, SceneObject.Name);
        if (point != null)
        {
            next_pos_is(point, switcher);
        }
    }

    public void next_pos_is(Transform point, int index)
    {
        _ = index;
        target_transform = point;
        set_float("mover_speed", walk_speed);
        is_normal_moving = true;
    }

    public void hit_play_2()
    {
        // Set before the branches, so a later alarm is ignored and cannot cut the hit animation
        // short.
        is_hitted = true;
        if (is_normal_moving)
        {
            is_normal_moving = false;
            set_bool("being_hit", true);
            await_state(states[1]);
        }
        else if (is_idling)
        {
            set_bool("being_hit", true);
            // Replaces the awaited idle state, so the end of that idle no longer requests a route
            // point.
            await_state(states[3]);
        }
    }

    /// <summary>The alarm: a walker reacts first, an idler runs to attack at once, a hit soldier is already going.</summary>
    public void start_action()
    {
        if (is_hitted)
        {
            return;
        }
        if (is_normal_moving)
        {
            is_normal_moving = false;
            react_first_time();
        }
        else if (is_idling)
        {
            set_float("mover_speed", walk_speed);
            set_bool("running", true);
            set_bool("being_hit", false);
            switch_to_attack();
        }
    }

    /// <summary>
    /// The wait is already cleared when this runs, so a branch may await another state: states[1]
    /// leads to states[2], and that to the attack.
    /// </summary>
    protected override void state_ended(string state)
    {
        if (state == states[0])
        {
            set_float("mover_speed", walk_speed);
            request_for_next_pos();
        }
        else if (state == states[1])
        {
            set_bool("being_hit", false);
            react_first_time();
        }
        else if (state == states[2])
        {
            set_bool("being_react", false);
            switch_to_attack();
        }
        else if (state == states[3])
        {
            set_float("mover_speed", walk_speed);
            set_bool("being_hit", false);
            switch_to_attack();
        }
    }

    /// <summary>This component steps down; the attack component starts with this soldier's spawn id.</summary>
    public void switch_to_attack()
    {
        Enabled = false;
        var attack = GetComponent<enemy_attacking_1>();
        if (attack != null)
        {
            // The id is copied before enabling, so the attack component never runs with a stale
            // one.
            attack.my_spawn_id_is = my_spawn_id_is;
            attack.Enabled = true;
        }
    }

    private void walk()
    {
        var step = InfantryMoves.walk_and_test(Transform, target_transform, speed * GameTime.DeltaTime, ref counter, test_every, arrival_distance);
        if (step != WalkStep.OnTheWay)
        {
            is_normal_moving = false;
        }
        if (step == WalkStep.Arrived)
        {
            set_float("rand_idle", GameRandom.Range(0, 3));
            // 0.1 lies below the 0.11 limit of is_idling, so a hit or alarm from here on takes the
            // idler's branch.
            set_float("mover_speed", idle_speed);
            await_state(states[0]);
        }
    }
}
