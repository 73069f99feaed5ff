using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The reward panel shown after a paid video (coins, a level, a weapon): its OK button closes it and
/// brings back the panel the player came from.
/// </summary>
public class reward_coins : Behaviour
{
    public SceneObject? main_menu_panel;
    public SceneObject? setting_menu_panel;
    public SceneObject? level_selection_panel;
    public SceneObject? character_Selection;
    public SceneObject? nec_panel;

    private SceneObject? prev_panel;
    private SceneObject? ads_obj;

    protected override void OnEnable()
    {
        ads_obj = Scene.FindWithTag("ads_obj");
        // A later panel in this order wins: the store over the armory over the grid over the menu.
        var order = new[] { main_menu_panel, setting_menu_panel, level_selection_panel, character_Selection, nec_panel };
        foreach (var panel in order)
        {
            if (panel is { IsAlive: true, ActiveSelf: true })
            {
                prev_panel = panel;
            }
        }
    }

    public void set_prev_panel(SceneObject panel) => prev_panel = panel;

    public void ok_pressed()
    {
        SceneObject.SetActive(false);
        if (prev_panel is { IsAlive: true })
        {
            prev_panel.SetActive(true);
        }
        if (main_menu_panel is { IsAlive: true, ActiveSelf: true })
        {
            ads_obj?.GetComponent<AdManager>()?.HideBanner();
        }
        Scene.FindWithTag("MainCamera")?.SendMessage("play_click_sound", MessageOptions.DontRequireReceiver);
    }
}
