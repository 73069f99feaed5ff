using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Finds a panel's button by its object's name, for code that presses the HUD's own buttons.</summary>
public static class ButtonLookup
{
    /// <summary>The first button under <paramref name="root"/> whose object is named <paramref name="name"/>; null when none.</summary>
    public static Button? Named(SceneObject? root, string name, bool includeInactive = false)
    {
        if (root == null)
        {
            return null;
        }
        foreach (var b in root.GetComponentsInChildren<Button>(includeInactive))
        {
            if (b.SceneObject.Name == name)
            {
                return b;
            }
        }
        return null;
    }
}
