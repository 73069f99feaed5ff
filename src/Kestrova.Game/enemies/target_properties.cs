using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Marks a firing position as cover to crouch behind or as a pillar to wait at and run past.</summary>
public class target_properties : Behaviour
{
    /// <summary>Where a soldier runs on to after waiting at a pillar.</summary>
    public Transform? pillar_new_destination;

    public bool is_pillar;

    public bool is_blocker;

    public Transform? get_pillar_new_destination() => pillar_new_destination;
}
