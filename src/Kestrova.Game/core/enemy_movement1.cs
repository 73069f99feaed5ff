using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The soldier that walks the navigation mesh. This holds what the shared position pools hand it:
/// the wandering and firing positions it was given and their indices. Walking, looking around and
/// firing spells join it with the navigation-agent soldier.
/// </summary>
public class enemy_movement1 : Behaviour
{
    public Vector3 target_point_wand;

    public Vector3 target_point_firing;

    /// <summary>Index of the wandering position held, −1 for none.</summary>
    public int recieve_pos_wand = -1;

    /// <summary>Index of the firing position held, −1 for none.</summary>
    public int recieve_pos_firing = -1;

    /// <summary>Set by the alarm: no more wandering moves.</summary>
    public bool stop_next_pos;

    public Transform? target_transform;

    public Transform? target_transform_for_firing;

    public void set_next_firing_pos(Transform next_position, int next_point_index)
    {
        target_transform = next_position;
        recieve_pos_wand = next_point_index;
        if (!stop_next_pos)
        {
            target_point_wand = next_position.Position;
        }
    }

    public void set_next_firing_pos_for_firing(Transform next_position, int next_point_index)
    {
        target_transform_for_firing = next_position;
        recieve_pos_firing = next_point_index;
        target_point_firing = next_position.Position;
    }
}
