using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Brings the main menu's decorations (the title logo) back each time the main menu panel is shown
/// again: the grid and the settings hide them when they open, and nothing else would show them again,
/// so the menu came back from the grid or the settings without its title.
/// </summary>
public class show_decorations : Behaviour
{
    public SceneObject?[] decorations = Array.Empty<SceneObject?>();

    protected override void OnEnable()
    {
        foreach (var d in decorations)
        {
            if (d != null && d.IsAlive)
            {
                d.SetActive(true);
            }
        }
    }
}
