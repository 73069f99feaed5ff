using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The player's helicopter ride along the waypoints under "heli_wandering_pos"; each waypoint taken
/// releases the environment's next enemy group. The level starter switches between it and the post.
/// On a river level (a boat path and no helicopter path) it hands the ride to the boat follower.
/// </summary>
public class bird_movement_1 : path_follower
{
    public const string boat_container_tag = "boat_wandering_pos";

    protected override string container_tag => "heli_wandering_pos";

    protected override bool show_enemy_every_point => true;

    protected override void Start()
    {
        if (Scene.FindWithTag(container_tag) == null && Scene.FindWithTag(boat_container_tag) != null)
        {
            var boat = GetComponent<bird_movement_Boat>() ?? SceneObject.AddComponent<bird_movement_Boat>();
            boat.Enabled = true;
            Enabled = false;
            return;
        }
        base.Start();
    }
}
