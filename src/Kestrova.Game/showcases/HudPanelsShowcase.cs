using Kestrova.Engine;
using Kestrova.Game.Content;
using Kestrova.Game.Content.Hud;

namespace Kestrova.Game.Showcases;

/// <summary>
/// A look at the HUD's panels in level 1: the HUD in play, the pause panel, the player who stops and
/// falls to the failure panel, and the loading panel after its RETRY (see
/// <see cref="hud_panels_director"/> for the frames of each view).
/// </summary>
public static class HudPanelsShowcase
{
    public const string name = "hud_panels_showcase";

    public static void Build()
    {
        HudShowcase.BuildLevel();
        new SceneObject("hud_panels_director").AddComponent<hud_panels_director>();
    }
}
