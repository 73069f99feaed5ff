/*
 * Flies the object to way_points[1], then enables its bird_movement_1 and disables itself; the
 * ride should be disabled until then, or both would be at work on the same object.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The entry flight of the player's helicopter: straight to the ride's first waypoint, then it hands
/// over to the ride (<see cref="bird_movement_1"/>) and switches itself off.
/// </summary>
public class heli_movement : Behaviour
{
    public const float hand_over_radius = 0.2f;

    public float speed = 3.5f;
    public Transform? target_transform;
    public int counter;
    public bool reached;
    public List<Transform> way_points = new();

    protected override void Start()
    {
        var container = Scene.FindWithTag("heli_wandering_pos");
        if (container != null)
        {
            way_points = PointSets.Container(container);
        }
        // Entry 1 is the target, so two entries are the least. With fewer, no target is chosen
        // here, and a null target keeps Update idle, so the hand-over does not happen.
        if (way_points.Count < 2)
        {
            Log.Once("heli-entry-no-points", "heli_movement ::: no ride waypoints to fly to");
            return;
        }
        target_transform = way_points[1];
        Transform.LookAt(target_transform.Position);
    }

    protected override void Update()
    {
        if (target_transform == null || reached)
        {
            return;
        }
        Transform.Position = Maths.MoveTowards(Transform.Position, target_transform.Position, speed * GameTime.DeltaTime);
        counter++;
        // Arrival is tested on every fifth frame only. MoveTowards stops at the target, so the
        // object waits there for the test and cannot overshoot.
        if (counter < 5)
        {
            return;
        }
        counter = 0;
        if (Vector3.Distance(Transform.Position, target_transform.Position) <= hand_over_radius)
        {
            reached = true;
            var ride = GetComponent<bird_movement_1>();
            if (ride != null)
            {
                ride.Enabled = true;
            }
            Enabled = false;
        }
    }
}
