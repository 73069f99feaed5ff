using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Takes its object out of its parent when it starts, keeping it where it is in the world.</summary>
public class disbale_parent : Behaviour
{
    protected override void Start() => Transform.SetParent(null, keepWorldPose: true);
}
