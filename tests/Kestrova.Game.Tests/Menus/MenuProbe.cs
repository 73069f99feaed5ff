using Kestrova.Engine;

namespace Kestrova.Game.Tests.Menus;

/// <summary>Finds the menus' objects and buttons by name, shown or not, and presses them as a finger would.</summary>
public static class MenuProbe
{
    public static Button ButtonNamed(string name)
    {
        foreach (var b in Scene.FindObjectsOfType<Button>(includeInactive: true))
        {
            if (b.SceneObject.Name == name)
            {
                return b;
            }
        }
        throw new InvalidOperationException("no button '" + name + "'");
    }

    /// <summary>Presses a button that is on screen; false when it is hidden or off.</summary>
    public static bool Press(string name)
    {
        var b = ButtonNamed(name);
        if (!b.IsInteractable)
        {
            return false;
        }
        b.Click();
        return true;
    }

    public static SceneObject Named(string name)
    {
        foreach (var t in Scene.FindObjectsOfType<RectTransform>(includeInactive: true))
        {
            if (t.SceneObject.Name == name)
            {
                return t.SceneObject;
            }
        }
        throw new InvalidOperationException("no object '" + name + "'");
    }

    public static bool Shown(string name) => Named(name).ActiveInHierarchy;

    /// <summary>Holds a key for one frame and lets it go, as a quick press on the keyboard.</summary>
    public static void PressKey(GameTestWorld game, Key key)
    {
        var keys = ScriptedInputBackend.Install(game.Runtime);
        keys.HoldKey(key);
        game.Step();
        keys.ReleaseKey(key);
        game.Step();
    }

    /// <summary>
    /// Loads the main menu as the preloading scene hands over to it; <paramref name="returning"/>: for a
    /// player who chose his language on an earlier run, so the main menu itself shows.
    /// </summary>
    public static main_menu_1 OpenMenu(GameTestWorld game, bool returning = false)
    {
        if (returning)
        {
            Prefs.SetInt(PrefKeys.language_selected, 1);
        }
        game.Runtime.Scenes.LoadNow("main_menu");
        game.Step();
        return main_menu_1.instance ?? throw new InvalidOperationException("no menu controller");
    }
}
