namespace Kestrova.Game;

/// <summary>
/// The player's helicopter ride along the waypoints under "heli_wandering_pos"; each waypoint taken
/// releases the environment's next enemy group. The level starter switches between it and the post.
/// </summary>
public class bird_movement_1 : path_follower
{
    protected override string container_tag => "heli_wandering_pos";

    protected override bool show_enemy_every_point => true;
}
