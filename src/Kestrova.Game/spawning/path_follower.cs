/*
 * Moves a rider round a loop of waypoints, steering by turning its nose instead of sliding towards
 * the target. Start collects the points and calls next_pt, which sets the target and reads that
 * point's marks. Update then turns, advances and checks for arrival, which calls next_pt again.
 * The alert and fail flags are stored when a point becomes the target and acted on at arrival, so
 * they must be used before next_pt overwrites them.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The player's ride along the waypoints under a container, in order and looping: it always moves
/// forward and turns gradually, so it takes the points in smooth curves. The waypoints' marks set
/// its speed, end speed-ups, alert the soldiers or fail the level. It stands still during a
/// golden-bullet replay and the tutorial.
/// </summary>
public abstract class path_follower : Behaviour
{
    public const float default_speed = 10f;
    /// <summary>
    /// In world units; check_arrival compares squares, so a point counts as reached when the
    /// squared distance is below 10.89.
    /// </summary>
    public const float arrival_radius = 3.3f;

    public List<Transform> way_points = new();
    public float chasing_speed = default_speed;
    public int current_pt = -1;
    public Vector3 current_target;
    public bool is_moving;
    public int frame_counter;
    public float damping = 0.9f;
    public int rand_pt;
    public bool can_alert_local;
    public bool can_fail_level_local;
    public bool slow_speed;
    /// <summary>
    /// Set by increase_speed and cleared at the next interjection point; while set, ordinary
    /// waypoints can't change the speed.
    /// </summary>
    public bool increase_speed_bool;

    /// <summary>The tag of the waypoint container.</summary>
    protected abstract string container_tag { get; }

    /// <summary>The helicopter releases the next enemy group at every waypoint; the boat does not.</summary>
    protected abstract bool show_enemy_every_point { get; }

    protected override void Start()
    {
        get_trans_container();
        // Two points are the minimum because next_pt starts and wraps at index 1. A missing
        // container leaves the list empty and ends here too.
        if (way_points.Count < 2)
        {
            Log.Once("ride-no-points:" + container_tag, container_tag + " ::: no waypoints under the container, the ride stays where it is");
            return;
        }
        next_pt();
    }

    protected override void Update()
    {
        if (RideHold.IsHeld || !is_moving)
        {
            return;
        }
        var to = current_target - Transform.Position;
        // Skips the turn within 0.0001 units of the target, where the direction is too short to
        // give a rotation.
        if (to.LengthSquared() > 1e-8f)
        {
            // Turns by a fraction of the remaining angle: damping 0.9 at 60 frames a second closes
            // about 1.5% of it per frame.
            Transform.Rotation = Maths.Slerp(Transform.Rotation, Maths.LookRotation(to), damping * GameTime.DeltaTime);
        }
        // Travel follows the current facing, not the line to the target, which is what bends the
        // path into curves.
        Transform.Position += Transform.Forward * (chasing_speed * GameTime.DeltaTime);
        check_arrival();
    }

    /// <summary>The wave mechanism released a group: ride at full speed until the next interjection point.</summary>
    public void increase_speed()
    {
        increase_speed_bool = true;
        chasing_speed = default_speed;
    }

    public void get_trans_container()
    {
        var container = Scene.FindWithTag(container_tag);
        if (container == null)
        {
            Log.Info("heli_wandering_pos Container Could not found");
            return;
        }
        way_points = PointSets.Container(container);
    }

    public void next_pt()
    {
        rand_pt++;
        if (rand_pt >= way_points.Count)
        {
            // Wraps to 1, so index 0 is never a target: four points are ridden 1, 2, 3, 1, 2, 3.
            rand_pt = 1;
        }
        current_pt = rand_pt;
        current_target = way_points[rand_pt].Position;
        is_moving = true;
        var env = Scene.FindWithTag("env");
        if (env == null)
        {
            Log.Info("Bird_Movement_1 ::: Not able to get env");
            return;
        }
        if (show_enemy_every_point)
        {
            env.SendMessage("show_enemy", MessageOptions.DontRequireReceiver);
        }
        take_marks(way_points[rand_pt].SceneObject.GetComponent<speed_giver>(), env);
    }

    private void take_marks(speed_giver? g, SceneObject env)
    {
        if (g == null)
        {
            Log.Once("ride-no-marks:" + way_points[rand_pt].SceneObject.Name, "ride waypoint " + way_points[rand_pt].SceneObject.Name + " has no speed_giver");
            // Clears the flags of the point before, so its alert or failure isn't repeated here;
            // the speed stays as it was.
            can_alert_local = false;
            can_fail_level_local = false;
            return;
        }
        slow_speed = g.interjection_point;
        if (slow_speed)
        {
            // A pending speed-up ends here: the next group is asked for, the flag is used up, and
            // the point's own speed applies again.
            if (increase_speed_bool)
            {
                env.SendMessage("show_enemy", MessageOptions.DontRequireReceiver);
                slow_speed = false;
                increase_speed_bool = false;
            }
            chasing_speed = g.speed;
        }
        else if (!increase_speed_bool)
        {
            chasing_speed = g.speed;
        }
        can_alert_local = g.can_alert;
        can_fail_level_local = g.can_fail_level;
    }

    private void check_arrival()
    {
        frame_counter++;
        float d2 = Vector3.DistanceSquared(Transform.Position, current_target);
        // The radius is tested on every fifth call; the calls between react only when the ride is
        // practically on the point.
        if (frame_counter >= 5)
        {
            frame_counter = 0;
            if (d2 < arrival_radius * arrival_radius)
            {
                is_moving = false;
                // Must come before next_pt, which replaces the flags with those of the next point.
                arrive_with_marks();
                next_pt();
            }
        }
        else if (d2 < 1e-10f)
        {
            is_moving = false;
            next_pt();
        }
    }

    private void arrive_with_marks()
    {
        if (can_fail_level_local)
        {
            Scene.FindWithTag("ingamegui")?.SendMessage("game_lost_called", MessageOptions.DontRequireReceiver);
        }
        if (can_alert_local)
        {
            Scene.SendToTag(GameManager.soldier_tag, "start_action", MessageOptions.DontRequireReceiver);
        }
    }
}
