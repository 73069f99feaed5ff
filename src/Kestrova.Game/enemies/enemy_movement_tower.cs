using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// A soldier posted on a watch tower: it stands where it was placed (as a root object, so that the
/// tower's removal leaves it alone) until the alarm hands it to its <see cref="enemy_attacking_tower"/>.
/// </summary>
public class enemy_movement_tower : movement_family
{
    protected override void Awake()
    {
        base.Awake();
        Transform.SetParent(null, true);
    }

    public void start_action() => tower_hand_over(this);

    internal static void tower_hand_over(movement_family movement)
    {
        movement.anim_controller?.SetBool("being_hit", false);
        movement.Enabled = false;
        var attack = movement.GetComponent<enemy_attacking_tower>();
        if (attack != null)
        {
            attack.my_spawn_id_is = movement.my_spawn_id_is;
            attack.Enabled = true;
        }
    }
}
