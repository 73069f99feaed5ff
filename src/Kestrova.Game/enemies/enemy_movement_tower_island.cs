using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// A soldier posted on an island tower: like <see cref="enemy_movement_tower"/>, but only the ride's
/// "start_action" alarm wakes it, not a hit's alarm.
/// </summary>
public class enemy_movement_tower_island : movement_family
{
    public void start_action() => enemy_movement_tower.tower_hand_over(this);
}
