using Kestrova.Engine;
using Kestrova.Platform;

namespace Kestrova.Game;

/// <summary>
/// Esc is the back button of whichever panel is on top: it presses that panel's "back_button". On the
/// main menu, where there is nothing to go back to, it presses the exit button instead. The platform's
/// screens over every panel come first: the test purchase question takes Esc as its CANCEL, and a test
/// ad card keeps Esc to itself (it has its own close), so the panel under either never closes.
/// </summary>
#pragma warning disable CS8981 // named as the menus' other small behaviours
public sealed class menu_back_key : Behaviour
#pragma warning restore CS8981
{
    public const string back_button_name = "back_button";

    /// <summary>The OK of a card that only reports what a video paid: its way back.</summary>
    public const string reward_ok_button_name = "reward_ok_button";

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
        if (platform_screen_takes_back())
        {
            return true;
        }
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

    /// <summary>True when a platform screen is over the panels and the back key is its, not theirs.</summary>
    public static bool platform_screen_takes_back()
    {
        if (Runtime.Current?.GetSystem<PlatformServices>() is { Ads: TestAdNetwork { IsCardShowing: true } })
        {
            return true;
        }
        // The cross-promotion over a panel: back closes it (after its countdown), not the panel.
        if (Custom_Interstitial.take_back())
        {
            return true;
        }
        var shop = Scene.FindWithTag("ads_obj")?.GetComponent<TestStore>();
        return shop != null && shop.Back();
    }

    /// <summary>
    /// Back over a level's stores (the coin store over the item store over a HUD panel), topmost first:
    /// the top one's back is pressed. True when the key was theirs, false when none is open.
    /// </summary>
    public static bool back_over(SceneObject?[] stacked)
    {
        if (platform_screen_takes_back())
        {
            return true;
        }
        foreach (var panel in stacked)
        {
            if (panel == null || !panel.ActiveInHierarchy)
            {
                continue;
            }
            var button = find_back(panel);
            if (button != null && button.IsInteractable)
            {
                button.Click();
            }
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
            if (b.SceneObject.Name is back_button_name or reward_ok_button_name)
            {
                return b;
            }
        }
        return null;
    }
}
