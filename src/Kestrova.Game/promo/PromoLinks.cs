using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>The store pages the promotion views open, and the draw of a slot that is not this game.</summary>
public static class PromoLinks
{
    /// <summary>Draws of a slot before a view gives up on finding another game and shows its built-in one.</summary>
    public const int max_draws = 16;

    /// <summary>This game's own store page: no view promotes it.</summary>
    public static string own_link => PromoSettings.store_details_prefix + App.PackageId;

    /// <summary>A random slot in [first, last] whose link is not this game's own, or 0 after <see cref="max_draws"/> draws.</summary>
    public static int DrawOther(string?[] links, int first, int last)
    {
        string own = own_link;
        for (int i = 0; i < max_draws; i++)
        {
            int slot = GameRandom.Range(first, last + 1);
            if (slot < links.Length && links[slot] != own)
            {
                return slot;
            }
        }
        Log.Once("promo-only-own", "promo: the promotion shows only this game, the built-in games are shown instead");
        return 0;
    }

    /// <summary>Opens a store page; anything but an http or https address is refused with a log line.</summary>
    public static void Open(string? url)
    {
        if (string.IsNullOrEmpty(url) || !App.OpenUrl(url))
        {
            Log.Warning("promo: not opened: " + (url ?? "(none)"));
        }
    }

    /// <summary>The built-in game list parsed into slots 1 … 16 (names and store links).</summary>
    public static void ParseLocal(string text, string?[] names, string?[] links)
    {
        var entries = CampaignFile.Entries(text);
        for (int j = 0; j < CampaignFile.icon_slots && 2 * j + 1 < entries.Count; j++)
        {
            var link = CampaignFile.StoreLink(entries[2 * j]);
            if (link == null)
            {
                continue;
            }
            links[j + 1] = link;
            names[j + 1] = entries[2 * j + 1].Trim();
        }
    }

    /// <summary>Every downloaded slot that has a picture replaces the view's slot (picture, link and name).</summary>
    public static void TakeDownloaded(Get_Data_From_Server? server, Sprite?[] images, string?[] names, string?[] links)
    {
        if (server == null || !server.IsAlive)
        {
            return;
        }
        for (int i = 1; i < server.native_images.Length && i < images.Length; i++)
        {
            if (server.native_images[i] != null)
            {
                images[i] = server.native_images[i];
                links[i] = server.native_links[i];
                names[i] = server.native_names[i];
            }
        }
    }

    public static Get_Data_From_Server? FindClient() => Scene.FindWithTag(AdsObject.tag)?.GetComponent<Get_Data_From_Server>();
}
