using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Turns its object the way the level's "lookingpos" marker faces.</summary>
public class heli_to_look : Behaviour
{
    public Transform? start_pos;

    protected override void Start()
    {
        start_pos = Scene.FindWithTag("lookingpos")?.Transform;
        if (start_pos != null)
        {
            Transform.Rotation = start_pos.Rotation;
        }
    }
}
