/*
 * Drives a vehicle to one end point, then tells its weapon to fire. Start picks the point and
 * launches the agent, Update polls the distance until the humvee halts, and is_moving marks the
 * drive between them. Damage and explode are two ways to end it; both pass the is_destroyed latch
 * to VehicleWreck.Ends and act only when that returns true.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The second humvee controller: drives with its navigation agent towards its end point at a random
/// 7–9 units per second and stops a random 5–14 units short of it, then opens fire. Its damage
/// arrives as "damage", not "damage_is".
/// </summary>
public class humvee_controller : Behaviour
{
    public class_of_trans? start_pos_script;
    public class_of_trans? end_pos_script;
    public int max_start_pos;
    public int max_end_pos;
    public bool is_moving;
    public Vector3 target_point;
    public int counter;
    public float stopping_distance;
    public bool is_destroyed;
    public int total_health = 100;
    /// <summary>
    /// Start reads this once, so a spawner has to call set_spawn_id before Start runs.
    /// </summary>
    public int my_pos_id = -1;
    public NavAgent? agent;
    public SceneObject? weapon;
    public Template? destroyed_car;
    public Template? air_strike_explosion;

    protected override void Start()
    {
        is_destroyed = false;
        agent = GetComponent<NavAgent>();
        start_pos_script = PointSets.Find("humvee_spawn_pos");
        end_pos_script = PointSets.Find("humvee_end_pos");
        max_start_pos = PointSets.Count(start_pos_script);
        max_end_pos = PointSets.Count(end_pos_script);
        // An id outside the point set means a random end point: with 3 points, id 2 is used as
        // given, while -1 or 3 draws one.
        int end = my_pos_id < 0 || my_pos_id >= max_end_pos ? PointSets.RandomIndex(end_pos_script) : my_pos_id;
        var at = PointSets.At(end_pos_script, end);
        if (at == null)
        {
            Log.Once("humvee-controller-no-end", "humvee_controller ::: no humvee_end_pos points, the humvee stays where it is");
            return;
        }
        target_point = at.Position;
        if (agent == null)
        {
            Log.Once("humvee-controller-no-agent", "humvee_controller ::: no navigation agent, the humvee stays where it is");
            return;
        }
        agent.SetDestination(target_point);
        agent.Speed = GameRandom.Range(7f, 9f);
        // Set last, after both early returns, so Update can rely on a target and an agent.
        is_moving = true;
        stopping_distance = GameRandom.Range(5, 15);
    }

    protected override void Update()
    {
        if (!is_moving)
        {
            return;
        }
        // The distance is measured on every fifth moving update, so the halt can come up to four
        // frames late.
        counter++;
        if (counter < 5)
        {
            return;
        }
        counter = 0;
        if (Vector3.Distance(Transform.Position, target_point) <= stopping_distance)
        {
            agent!.IsStopped = true;
            // Ends the polling, so start_firing is sent once per drive.
            is_moving = false;
            weapon?.SendMessage("start_firing", MessageOptions.DontRequireReceiver);
        }
    }

    public void set_spawn_id(int id) => my_pos_id = id;

    public void damage(float damage_amount)
    {
        if (!VehicleWreck.Ends(ref is_destroyed, ref total_health, damage_amount))
        {
            return;
        }
        GameManager.humvee_destroyed++;
        leave_wreck();
        // This path adds an explosion to the wreck; explode leaves the wreck alone.
        VehicleWreck.Leave(air_strike_explosion, Transform.Position);
        Destroy(SceneObject);
    }

    public void explode()
    {
        if (VehicleWreck.Ends(ref is_destroyed))
        {
            GameManager.humvee_destroyed++;
            leave_wreck();
            Destroy(SceneObject);
        }
    }

    private void leave_wreck()
    {
        if (destroyed_car == null)
        {
            return;
        }
        // Runs before Destroy, while this object's position and angles can still be copied.
        var wreck = Scene.Instantiate(destroyed_car, Transform.Position);
        wreck.Transform.LocalEulerAngles = Transform.LocalEulerAngles;
    }
}
