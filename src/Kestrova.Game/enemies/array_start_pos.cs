using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// A level's layout on its environment (tagged "env"): soldier start points, first enemies, the
/// player's start point and the per-level settings read by the aim, the atmosphere and the rides.
/// Placing it puts the player at the start point.
/// </summary>
public class array_start_pos : Behaviour
{
    /// <summary>Index of the scene's decoration set and gun mount for this level.</summary>
    public int env_no_to_active;

    /// <summary>Soldier start points; a start point's index is the spawn id of a soldier made there.</summary>
    public Transform?[] array_enemy_pos = Array.Empty<Transform?>();

    /// <summary>The first enemies, as indices into the level starter's enemy templates.</summary>
    public int[] level_elements = Array.Empty<int>();

    public Transform? player_start_pos;

    /// <summary>Aim pitch: x the upper limit, y the lower limit, z the starting angle.</summary>
    public Vector3 rot_x_limits = new(-360f, 360f, 0f);

    /// <summary>Aim yaw: x the upper limit, y the lower limit.</summary>
    public Vector3 rot_y_limits = new(-360f, 360f, 0f);

    /// <summary>The level keeps the environment's first fog density.</summary>
    public bool should_not_fog;

    /// <summary>Played from a fixed post rather than a ride.</summary>
    public bool is_static;

    protected override void Awake()
    {
        var player = Scene.FindWithTag("Player");
        if (player != null && player_start_pos != null)
        {
            player.Transform.Position = player_start_pos.Position;
        }
    }
}
