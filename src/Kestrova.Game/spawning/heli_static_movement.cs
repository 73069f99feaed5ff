using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>The fixed post: the player's rig stays where the level put it, facing straight ahead.</summary>
public class heli_static_movement : Behaviour
{
    public Transform? trans;

    protected override void Start()
    {
        trans = Transform;
        Transform.Rotation = Quaternion.Identity;
    }
}
