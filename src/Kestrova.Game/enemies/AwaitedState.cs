using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Following the animation: a component awaits a state of layer 0 by name, sees it start, and acts on
/// the first frame the layer shows another state. The end test starts on the frame after the start.
/// </summary>
internal static class AwaitedState
{
    /// <summary>True when the current state of layer 0 has this name (false without a controller).</summary>
    public static bool is_current(Animator? animator, string name)
        => Component.Exists(animator) && animator!.CurrentState(0).IsName(name);

    /// <summary>True when the current state of layer 0 carries this tag.</summary>
    public static bool has_tag(Animator? animator, string tag)
        => Component.Exists(animator) && animator!.CurrentState(0).IsTag(tag);
}
