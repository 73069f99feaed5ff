using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Where the cross-promotion content comes from and where its taps lead: the site base (the command
/// line's or the environment's, else the publisher account's), the store pages, the privacy page,
/// and the limits every download is held to.
/// </summary>
public static class PromoSettings
{
    public const string site_variable = "KESTROVA_PROMO_SITE";

    /// <summary>The store's app-details address; a package identifier completes it.</summary>
    public const string store_details_prefix = "https://play.google.com/store/apps/details?id=";

    public const string ios_store_prefix = "https://apps.apple.com/app/id";

    /// <summary>The ad network's privacy page.</summary>
    public const string ad_privacy_page = "https://vexa-ads.example/privacy";

    public const long text_cap_bytes = 1024 * 1024;
    public const long image_cap_bytes = 4 * 1024 * 1024;

    /// <summary>Seconds a promotion download may take before it counts as failed.</summary>
    public const double timeout_seconds = 10;

    public const int atlas_size = 512;

    /// <summary>The largest interstitial picture that is shown.</summary>
    public const int max_inst_side = 2048;

    /// <summary>The site base given to this run (command line, else environment), or null for the account's.</summary>
    public static string? SiteOverride
    {
        get
        {
            if (Runtime.Current == null)
            {
                return null;
            }
            var site = Kestrova.Platform.PlatformServices.Current.Setup.PromoSiteUrl;
            return string.IsNullOrWhiteSpace(site) ? null : site;
        }
    }

    /// <summary>A site base with its final "/".</summary>
    public static string Normalise(string site)
    {
        site = site.Trim();
        return site.Length == 0 || site.EndsWith('/') ? site : site + "/";
    }
}
