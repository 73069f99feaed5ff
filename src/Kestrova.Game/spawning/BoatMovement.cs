/*
 * Carries a boat through one crossing, with move as the switch. SetDestination turns it on, Update
 * then sails and turns the boat each frame, and land turns it off once the boat is within 1 unit
 * of its target. A later SetDestination would set it sailing again.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Sails an enemy boat straight to its landing point; there it puts its soldiers ashore (they start
/// attacking) and brings its turret to life.
/// </summary>
public class BoatMovement : Behaviour
{
    public bool move;
    public Transform? destination;
    public float speed = 3f;
    public float damping = 1f;

    private readonly List<Transform> passengers = new();

    public void SetDestination(Transform dest)
    {
        destination = dest;
        move = dest != null;
    }

    protected override void Update()
    {
        if (!move || destination == null)
        {
            return;
        }
        var target = destination.Position;
        Transform.Position = Maths.MoveTowards(Transform.Position, target, speed * GameTime.DeltaTime);
        var to = target - Transform.Position;
        // On the frame that reaches the target the remaining offset is zero and gives no direction
        // to look along, so the heading is kept.
        if (to.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = Maths.Slerp(Transform.Rotation, Maths.LookRotation(to), damping * GameTime.DeltaTime);
        }
        if (Vector3.Distance(Transform.Position, target) <= 1f)
        {
            land();
        }
    }

    private void land()
    {
        move = false;
        // Soldiers are gathered first because SetParent below takes them out of the Children being
        // walked.
        passengers.Clear();
        foreach (var child in Transform.Children)
        {
            if (child.SceneObject.CompareTag(GameManager.soldier_tag))
            {
                passengers.Add(child);
            }
        }
        foreach (var p in passengers)
        {
            p.SetParent(null, keepWorldPose: true);
            var attack = p.GetComponent<enemy_attacking_1>();
            if (attack != null)
            {
                attack.Enabled = true;
            }
        }
        var turret = GetComponent<enemy_boat_attacking>();
        if (turret != null)
        {
            turret.Enabled = true;
        }
    }
}
