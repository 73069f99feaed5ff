/*
 * Carries a rocket to a fixed world point, then damages a nearby player, spawns the burst and
 * removes itself. The spawner must call set_target before the first Update, or that Update
 * destroys the rocket. The point is never refreshed, so a player who moves away is missed.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Vehicles;

/// <summary>
/// A boat turret's rocket: flies straight at its target point and bursts there; a burst within two
/// units of the player hurts him.
/// </summary>
public class boat_rocket : Behaviour
{
    public const float hit_radius = 2f;

    public float speed = 60f;
    public float damage = 15f;
    public float lifetime = 8f;
    public Template? burst;

    private Vector3 target;
    private bool has_target;
    private float age;

    public void set_target(Vector3 point)
    {
        target = point;
        has_target = true;
        var to = point - Transform.Position;
        if (to.LengthSquared() > 1e-6f)
        {
            Transform.Rotation = Maths.LookRotation(to);
        }
    }

    protected override void Update()
    {
        age += GameTime.DeltaTime;
        // Expiry gives no burst: 60 units per second for 8 seconds means a target beyond about 480
        // units is not struck.
        if (!has_target || age > lifetime)
        {
            Destroy(SceneObject);
            return;
        }
        Transform.Position = Maths.MoveTowards(Transform.Position, target, speed * GameTime.DeltaTime);
        if (Vector3.DistanceSquared(Transform.Position, target) < 1e-6f)
        {
            strike();
        }
    }

    private void strike()
    {
        var player = Scene.FindWithTag("Player");
        // Measured from the target point, with exactly 2 units still counting as a hit.
        if (player != null && Vector3.Distance(player.Transform.Position, target) <= hit_radius)
        {
            player.SendMessage("make_damage", damage, MessageOptions.DontRequireReceiver);
        }
        if (burst != null)
        {
            Scene.Instantiate(burst, target);
        }
        Destroy(SceneObject);
    }
}
