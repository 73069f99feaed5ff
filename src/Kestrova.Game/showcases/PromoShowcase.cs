using Kestrova.Engine;
using Kestrova.Game.Scenes;

namespace Kestrova.Game.Showcases;

/// <summary>
/// A look at the cross-promotion on the main menu (see <see cref="promo_showcase_director"/>): the
/// banner and icon ads, the more-games screen sliding in, then the interstitial with its countdown
/// and, once it has run out, its close button.
/// </summary>
public static class PromoShowcase
{
    public const string name = "promo_showcase";

    public static void Build()
    {
        if (!Prefs.HasKey(PrefKeys.language_selected))
        {
            Prefs.SetInt(PrefKeys.language_selected, 1);
        }
        AdsObject.Ensure();
        MainMenuScene.Build();
        new SceneObject("promo_showcase_director").AddComponent<promo_showcase_director>();
    }
}
