/*
 * Handles the buttons of a dialog that offers quitting, going back or rating. Enabling the panel
 * raises the is_rate_us flag held in GameState.Current, and the rating and in-game close handlers
 * lower it. Quitting and opening the rate address go through private helpers shared by the
 * handlers.
 */
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>The rate/exit dialog: quit, back to the main menu, or rate the game.</summary>
#pragma warning disable CS8981 // the dialog's buttons bind to it by this name
public sealed class rate_us_panel : Behaviour
#pragma warning restore CS8981
{
    public SceneObject? mainMenuPanel;

    /// <summary>True while the dialog is up.</summary>
    public static bool is_rate_us
    {
        get => GameState.Current.is_rate_us;
        set => GameState.Current.is_rate_us = value;
    }

    protected override void OnEnable() => is_rate_us = true;

    public void YesssPressed()
    {
        click();
        quit();
    }

    public void NoooPressed()
    {
        click();
        SceneObject.SetActive(false);
        mainMenuPanel?.SetActive(true);
    }

    public void rate_us_pressed()
    {
        open_rate();
        is_rate_us = false;
    }

    /// <summary>
    /// The flag, the stored mark and the hiding follow even when the link is empty, because
    /// open_rate then only logs and returns.
    /// </summary>
    public void rate_us_ingame_pressed()
    {
        open_rate();
        is_rate_us = false;
        Prefs.SetInt(PrefKeys.rate_us_pressed, 1);
        SceneObject.SetActive(false);
    }

    public void close_ingame_pressed()
    {
        is_rate_us = false;
        SceneObject.SetActive(false);
    }

    public void close_main_menu_pressed() => quit();

    private static void open_rate()
    {
        if (links.rate_us_link.Length == 0)
        {
            Log.Info("rate dialog: no rate address in this scene");
            return;
        }
        App.OpenUrl(links.rate_us_link);
    }

    private static void quit()
    {
        Log.Info("main menu: quit");
        App.Quit();
    }

    /// <summary>
    /// Without a main camera nothing is sent, and DontRequireReceiver lets a camera with no Click
    /// handler pass.
    /// </summary>
    private static void click() => Camera.Main?.SceneObject.SendMessage("Click", MessageOptions.DontRequireReceiver);
}
