using Kestrova.Engine;
using Kestrova.Game.Content.Menus;

namespace Kestrova.Game.Scenes;

/// <summary>
/// Builds the first scene: the live desert behind the title, the persistent ads object, the consent
/// question and the timed bar behind which the main menu loads.
/// </summary>
public static class PreloadingScene
{
    public const string name = "preloading";

    public static void Build()
    {
        MenuBackdrop.Build(MenuBackdrop.desert);
        var ads = EnsureAds();
        var holder = new SceneObject("preloadingscene");
        var controller = holder.AddComponent<preloadingscene>();
        controller.ads_obj = ads;
        PreloadingPanels.Build(controller);
        Content.StoreLinks.Build();
    }

    /// <summary>The ads object, made the first time: it lives for the whole run; the ad manager on it takes every scene's requests, the test store its coin-pack requests.</summary>
    public static SceneObject EnsureAds() => Scene.FindWithTag("ads_obj") ?? BuildAds();

    private static SceneObject BuildAds()
    {
        var ads = new SceneObject("ads_obj") { Tag = "ads_obj" };
        ads.AddComponent<AdManager>();
        ads.AddComponent<Kestrova.Platform.TestStore>();
        Scene.KeepAcrossLoads(ads);
        return ads;
    }
}
