using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Esc is the back button of whichever panel is on top: it presses that panel's "back_button". On the
/// main menu, where there is nothing to go back to, it presses the exit button instead.
/// </summary>
#pragma warning disable CS8981 // named as the menus' other small behaviours
public sealed class menu_back_key : Behaviour
#pragma warning restore CS8981
{
    public const string back_button_name = "back_button";

    /// <summary>The panels that can be open, the topmost first.</summary>
    public SceneObject?[] panels = Array.Empty<SceneObject?>();

    public SceneObject? main_menu_panel;
    public Button? exit_button;

    private Button?[] backs = Array.Empty<Button?>();

    protected override void Start()
    {
        backs = new Button?[panels.Length];
        for (int i = 0; i < panels.Length; i++)
        {
            backs[i] = find_back(panels[i]);
        }
    }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape))
        {
            back();
        }
    }

    /// <summary>Goes back one step from the topmost open panel; true when something was pressed.</summary>
    public bool back()
    {
        for (int i = 0; i < panels.Length; i++)
        {
            var panel = panels[i];
            if (panel == null || !panel.ActiveInHierarchy)
            {
                continue;
            }
            var button = i < backs.Length ? backs[i] : null;
            if (button != null && button.IsInteractable)
            {
                button.Click();
                return true;
            }
            // A panel with no back of its own (a question to answer) keeps Esc to itself.
            return false;
        }
        if (main_menu_panel != null && main_menu_panel.ActiveInHierarchy && exit_button != null && exit_button.IsInteractable)
        {
            exit_button.Click();
            return true;
        }
        return false;
    }

    private static Button? find_back(SceneObject? panel)
    {
        if (panel == null)
        {
            return null;
        }
        foreach (var b in panel.GetComponentsInChildren<Button>(includeInactive: true))
        {
            if (b.SceneObject.Name == back_button_name)
            {
                return b;
            }
        }
        return null;
    }
}
