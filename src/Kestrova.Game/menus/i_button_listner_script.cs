/*
 * Drives two opposite animator flags on the privacy button from a remembered toggle, so successive
 * presses alternate between them.
 */
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>The info button: each press slides the privacy button out or back in.</summary>
#pragma warning disable CS8981 // the info button binds to it by this name
public sealed class i_button_listner_script : Behaviour
#pragma warning restore CS8981
{
    public SceneObject? privacy_policy_button;

    /// <summary>
    /// False at first, so press one sets move_back and press two move_out; it flips even when no
    /// animator is found.
    /// </summary>
    private bool alter;

    public void i_button_listner()
    {
        var animator = privacy_policy_button?.GetComponent<Animator>();
        if (alter)
        {
            animator?.SetBool("move_back", false);
            animator?.SetBool("move_out", true);
            alter = false;
        }
        else
        {
            alter = true;
            animator?.SetBool("move_out", false);
            animator?.SetBool("move_back", true);
        }
    }
}
