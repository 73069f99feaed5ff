using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// A panel opened over others (the stores, the armory's extras): it notes the panels it was opened from
/// ("set_prev_panel") and its back button closes it and shows them again.
/// </summary>
#pragma warning disable CS8981 // the openers reach it by message and name
public sealed class panel_return : Behaviour
#pragma warning restore CS8981
{
    public bool Come_from_menu_menu_panel;
    public bool Come_from_LevelSelection_panel;

    private readonly List<SceneObject> previous = new();

    public IReadOnlyList<SceneObject> Previous => previous;

    public void set_prev_panel(SceneObject? panel)
    {
        if (panel != null && !previous.Contains(panel))
        {
            previous.Add(panel);
        }
    }

    public void back_pressed()
    {
        SceneObject.SetActive(false);
        foreach (var p in previous)
        {
            if (p.IsAlive)
            {
                p.SetActive(true);
            }
        }
        previous.Clear();
        Come_from_menu_menu_panel = false;
        Come_from_LevelSelection_panel = false;
        Camera.Main?.SceneObject.SendMessage("ClickBack", MessageOptions.DontRequireReceiver);
    }
}
