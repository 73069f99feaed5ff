using Kestrova.Engine;

namespace Kestrova.Game.Showcases;

/// <summary>
/// A look at the test ad network in level 1: the level-end interstitial over the victory panel, the
/// double-coins offer once it is closed, the rewarded video it starts, half-way through its bar, and
/// the doubled coins (see <see cref="ads_showcase_director"/> for the frames of each view).
/// </summary>
public static class AdsShowcase
{
    public const string name = "ads_showcase";

    public static void Build()
    {
        AdsObject.Ensure();
        HudShowcase.BuildLevel();
        new SceneObject("ads_showcase_director").AddComponent<ads_showcase_director>();
    }
}
