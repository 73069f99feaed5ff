using Kestrova.Engine;
using Kestrova.Game.Content;
using Kestrova.Game.Content.Hud;
using Kestrova.Game.Scenes;

namespace Kestrova.Game.Showcases;

/// <summary>
/// A look at the end of level 1: the real gameplay scene started through the HUD, the soldiers the
/// spawner sends cut down as they come, the last one standing ahead of the player, and the sniper's
/// shot at him that becomes the golden bullet; then the level is won and the success panel pops up
/// (see <see cref="hud_showcase_director"/> for the frames of each view).
/// </summary>
public static class HudShowcase
{
    public const string name = "hud_showcase";

    public static void Build()
    {
        BuildLevel();
        new SceneObject("hud_showcase_director").AddComponent<hud_showcase_director>();
    }

    /// <summary>The gameplay scene at level 1, as the look-at scenes of the HUD play it.</summary>
    public static void BuildLevel()
    {
        GameManager.level_no = 1;
        AssultScene.Build();
        // The first-run tutorial card would cover the view and hold the level back.
        var starter = Scene.FindObjectOfType<game_starter>();
        if (starter != null)
        {
            starter.tutorial_panel = null;
        }
    }
}
