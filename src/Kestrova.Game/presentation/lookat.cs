using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Turns its object, once, to face the object tagged "look".</summary>
#pragma warning disable CS8981 // the scene names this component in lower case
public class lookat : Behaviour
#pragma warning restore CS8981
{
    protected override void Start()
    {
        var target = Scene.FindWithTag("look");
        if (target != null)
        {
            Transform.LookAt(target.Transform);
        }
    }
}
