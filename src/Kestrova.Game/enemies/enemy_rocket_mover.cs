/*
 * Moves a projectile in a straight line to a fixed target point and destroys it one frame or more
 * after it gets there. Touching the player on the way deals the direct damage through
 * OnTriggerEnter, while a rocket that reaches its target may deal the separate blast damage from
 * Update. Both report a shot origin behind the projectile, which relies on face_target having
 * turned it along its path.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Player;

namespace Kestrova.Game;

/// <summary>A simpler projectile whose template carries its target; it flies there and bursts.</summary>
public class enemy_rocket_mover : Behaviour
{
    public const int blast_damage = 7;

    public Vector3 target;

    public float damage = 2f;

    public bool is_rocket;

    private SceneObject? player;

    protected override void Awake() => face_target();

    protected override void Start()
    {
        // Repeated because the target may be assigned between Awake and Start.
        face_target();
        player = Scene.FindWithTag("Player");
        if (!is_rocket)
        {
            damage = 10f;
        }
    }

    public void define_damage() => damage = 10f;

    protected override void Update()
    {
        // The zero vector means no target: the projectile then neither moves nor bursts.
        if (target == Vector3.Zero)
        {
            return;
        }
        // The limit is squared, so it stands for 0.00001 units; MoveTowards does not overshoot, so
        // the test is met after the last step.
        if (Vector3.DistanceSquared(Transform.Position, target) >= 1e-10f)
        {
            Transform.Position = Maths.MoveTowards(Transform.Position, target, enemy_bullet_mover.flight_speed * GameTime.DeltaTime);
            return;
        }
        if (is_rocket)
        {
            CameraEffects.shake();
            // The upper bound is exclusive, so the draw is 1 to 4 and one burst in four hurts the
            // player.
            if (GameRandom.Range(1, 5) == 3 && SceneObject.Exists(player))
            {
                // Only a player with a health component takes the blast.
                player!.SendMessage("shot_from", Transform.Position - Transform.Forward * 60f, MessageOptions.DontRequireReceiver);
                player!.SendMessage("make_damage", blast_damage, MessageOptions.DontRequireReceiver);
            }
        }
        Scene.Destroy(SceneObject);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag("Player"))
        {
            other.SceneObject.SendMessage("shot_from", Transform.Position - Transform.Forward * 60f, MessageOptions.DontRequireReceiver);
            other.SceneObject.SendMessage("make_damage", damage);
        }
        else if (other.CompareTag("base") && is_rocket)
        {
            SceneObject.SendMessage("show_explosion");
            SceneObject.SendMessage("Active");
        }
    }

    private void face_target()
    {
        var d = target - Transform.Position;
        // Normalizing a near-zero vector would give an unusable direction, so the old rotation is
        // kept.
        if (target != Vector3.Zero && d.LengthSquared() > 1e-8f)
        {
            Transform.Rotation = Maths.LookRotation(Vector3.Normalize(d));
        }
    }
}
