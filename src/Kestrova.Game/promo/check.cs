using Kestrova.Engine;

namespace Kestrova.Game;

#pragma warning disable CS8981 // the scenes name this component in lower case
/// <summary>Keeps an animation paused while the cross-promotion interstitial shows, and lets it go on after.</summary>
public class check : Behaviour
#pragma warning restore CS8981
{
    private Animator? anim;

    public Animator? animator => anim;

    protected override void Start() => anim = SceneObject.GetComponent<Animator>();

    protected override void Update()
    {
        if (anim == null)
        {
            return;
        }
        if (Custom_Interstitial.custom_ins_started)
        {
            anim.Enabled = false;
        }
        else if (!anim.Enabled)
        {
            anim.Enabled = true;
        }
    }
}
