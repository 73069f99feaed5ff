/*
 * Turns the package name given by a button into a store address for the current platform and opens
 * it, after CampaignFile.Clean has accepted the name.
 */
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>A button that opens one given game's store page.</summary>
public class open_adv_games : Behaviour
{
    public void open_link(string pkg_id)
    {
        var id = CampaignFile.Clean(pkg_id);
        if (id == null)
        {
            Log.Warning("promo: not a package name: " + pkg_id);
            return;
        }
        // Lower-casing makes the match ignore case, and a platform not listed opens nothing.
        switch (App.Platform.ToLowerInvariant())
        {
            case "ios":
                PromoLinks.Open(PromoSettings.ios_store_prefix + id);
                break;
            case "android":
            case "desktop":
            case "editor":
                PromoLinks.Open(PromoSettings.store_details_prefix + id);
                break;
        }
    }
}
