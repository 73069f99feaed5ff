using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Puts its object aboard the player's helicopter (the object tagged "player_heli").</summary>
public class go_into_heli : Behaviour
{
    protected override void Start()
    {
        var heli = Scene.FindWithTag("player_heli");
        if (heli != null)
        {
            Transform.SetParent(heli.Transform, keepWorldPose: true);
        }
    }
}
