using Kestrova.Engine;
using Kestrova.Game.Scenes;
using Kestrova.Game.Content.Menus;

namespace Kestrova.Game.Showcases;

/// <summary>
/// A look at the front door, frame by frame (see <see cref="menu_showcase_director"/>): the consent
/// question, the timed bar, the language panel, the main menu, settings with every switch and slider
/// moved, the level grid on pages 1 and 2 with the missions strip, and the exit dialog. The settings it
/// changes are put back when it ends.
/// </summary>
public static class MenuShowcase
{
    public const string name = "menu_showcase";

    public static void Build()
    {
        var director = new SceneObject("menu_showcase_director");
        director.AddComponent<menu_showcase_director>();
        Scene.KeepAcrossLoads(director);
        PreloadingScene.Build();
    }
}
