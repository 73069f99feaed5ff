using Kestrova.Engine;
using Kestrova.Game.Content;
using Kestrova.Game.Content.Rides;
using Kestrova.Game.Scenes;

namespace Kestrova.Game.Showcases;

/// <summary>
/// A look at the boat ride: the real level 5 started through the HUD, the soldiers waiting on the banks
/// cut down as they show so the spawner sends its boats early, and the gunner's view held on the
/// nearest enemy boat as it comes down the river with its riflemen on deck (see
/// <see cref="river_showcase_director"/> for the frames).
/// </summary>
public static class RiverShowcase
{
    public const string name = "river_showcase";

    public const int level = 5;

    public static void Build()
    {
        GameManager.level_no = level;
        AssultScene.Build();
        // The first-run tutorial card would cover the view.
        var starter = Scene.FindObjectOfType<game_starter>();
        if (starter != null)
        {
            starter.tutorial_panel = null;
        }
        new SceneObject("river_showcase_director").AddComponent<river_showcase_director>();
    }
}
