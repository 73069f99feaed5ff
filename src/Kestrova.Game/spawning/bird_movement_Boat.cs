namespace Kestrova.Game;

/// <summary>
/// The player's boat ride along the waypoints under "boat_wandering_pos"; it releases an enemy
/// group only where a speed-up ends.
/// </summary>
public class bird_movement_Boat : path_follower
{
    protected override string container_tag => "boat_wandering_pos";

    protected override bool show_enemy_every_point => false;
}
