using Kestrova.Engine;
using Kestrova.Platform;

namespace Kestrova.Game;

/// <summary>
/// The scene object of the language manager, with the game's language files. Every scene builds one
/// first thing; the first is kept for the run and the copies of later scenes remove themselves.
/// </summary>
public static class LanguageManagerObject
{
    public static SceneObject Build()
    {
        var obj = new SceneObject("Language_Changer_Manager");
        obj.SetActive(false);
        obj.AddComponent<Language_Changer_Manager>().languageFiles = new List<LanguageSource?>(LanguageLibrary.Default.Files);
        obj.SetActive(true);
        // The test ads and the purchase confirmation speak the player's language too.
        PlatformServices.Current.Translate = Localization.Term;
        return obj;
    }
}
