using Kestrova.Engine;

namespace Kestrova.Game.Content;

/// <summary>The store pages of this game and of its publisher, placed in every scene with rate or more-games buttons.</summary>
public static class StoreLinks
{
    public const string package_id = "com.kestrova.shooter";

    public static links Build()
    {
        var obj = new SceneObject("links");
        var addresses = obj.AddComponent<links>();
        addresses.plate_form = game_for.android;
        addresses.android_app_link = "https://play.google.com/store/apps/details?id=" + package_id;
        addresses.android_more_games = links.publisher_store_page;
        addresses.amazon_app_link = "https://www.amazon.com/gp/mas/dl/android?p=" + package_id;
        addresses.amazon_more_games = "https://www.amazon.com/gp/mas/dl/android?p=" + package_id + "&showAll=1";
        addresses.ios_rate_app = "6470000001";
        addresses.ios_more_app = "6470000002";
        return addresses;
    }
}
