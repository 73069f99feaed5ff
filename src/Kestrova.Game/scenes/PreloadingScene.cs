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
        // The language first, so every text built below starts in the player's language.
        LanguageManagerObject.Build();
        MenuFocus.Ensure();
        MenuBackdrop.Build(MenuBackdrop.desert);
        // The ads object lives for the whole run; its network starts once the privacy question is answered.
        var ads = Scene.FindWithTag(AdsObject.tag) ?? AdsObject.Create();
        var holder = new SceneObject("preloadingscene");
        var controller = holder.AddComponent<preloadingscene>();
        controller.ads_obj = ads;
        PreloadingPanels.Build(controller);
        Content.StoreLinks.Build();
    }
}
