using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>The screen fade that covers the scope going up or down (the object tagged "fade").</summary>
#pragma warning disable CS8981 // the scene names this component in lower case
public class fade : Behaviour
#pragma warning restore CS8981
{
    public string anim_name = "fade";

    private ClipAnimation? anim;

    protected override void Start() => anim = GetComponent<ClipAnimation>();

    public void fade_in()
    {
        anim ??= GetComponent<ClipAnimation>();
        anim?.CrossFade(anim_name);
    }
}
