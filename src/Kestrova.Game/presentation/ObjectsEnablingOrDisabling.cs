/*
 * Enabling this object switches one group on and the other off; disabling it applies the same step
 * with the groups swapped, but only if NeedOnDisable is set.
 */
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Switches other objects on and off together with its own object (and back, if asked).</summary>
public class ObjectsEnablingOrDisabling : Behaviour
{
    public SceneObject? EnableWithThis;
    public SceneObject? DisableWithThis;
    public SceneObject?[] EnableWithThisMultiple = Array.Empty<SceneObject?>();
    public SceneObject?[] DisableWithThisMultiple = Array.Empty<SceneObject?>();
    public bool NeedOnDisable;

    protected override void OnEnable() => apply(EnableWithThis, DisableWithThis, EnableWithThisMultiple, DisableWithThisMultiple);

    protected override void OnDisable()
    {
        if (NeedOnDisable)
        {
            // Forces the opposite state rather than restoring what the objects were before.
            apply(DisableWithThis, EnableWithThis, DisableWithThisMultiple, EnableWithThisMultiple);
        }
    }

    private static void apply(SceneObject? on, SceneObject? off, SceneObject?[] many_on, SceneObject?[] many_off)
    {
        on?.SetActive(true);
        off?.SetActive(false);
        foreach (var o in many_on)
        {
            if (o != null && !o.ActiveInHierarchy)
            {
                o.SetActive(true);
            }
        }
        foreach (var o in many_off)
        {
            // The check looks at the whole hierarchy, so an object already hidden by an inactive
            // parent is skipped and keeps its own active flag.
            if (o != null && o.ActiveInHierarchy)
            {
                o.SetActive(false);
            }
        }
    }
}
