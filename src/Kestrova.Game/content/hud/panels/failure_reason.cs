using Kestrova.Engine;

namespace Kestrova.Game.Content.Hud;

/// <summary>
/// The failure panel's first line: what lost the level, read when the panel opens. The player's health
/// ran out, or (on a ride) the route came to its end with the enemy still standing.
/// </summary>
public class failure_reason : Behaviour
{
    public const string killed = "You were killed: enemy fire wore your health down to nothing.";
    public const string ride_over = "The ride reached the end of its route with the enemy still standing.";

    public Text? label;

    /// <summary>The reason for a level lost with the player dead or alive.</summary>
    public static string reason(bool player_dead) => player_dead ? killed : ride_over;

    protected override void OnEnable()
    {
        if (label == null)
        {
            return;
        }
        var health = Scene.FindWithTag("Player")?.GetComponent<player_damage_controller>();
        label.Content = reason(health == null || health.is_player_dead);
    }
}
