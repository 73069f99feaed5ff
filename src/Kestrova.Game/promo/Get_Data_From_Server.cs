using System.Collections;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The cross-promotion server client on the persistent ads object: it downloads the campaign list
/// (the publisher's other games and their store pages), the icon atlas and up to two interstitial
/// pictures, and keeps them in slots the promotion views copy from. Every download runs in a routine
/// and never holds a frame; whatever goes wrong is one log line and the views keep their built-in
/// content. It also names the publisher account at the head of every analytics event.
/// </summary>
public class Get_Data_From_Server : Behaviour, IAccountNameSource
{
    public account account_is = account.kestrova_games;
    public account_type account_nature_is = account_type.global_account;
    public screen_type screen_type_is = screen_type.landscape;

    /// <summary>The account's short code; a name set in the analytics setting takes its place.</summary>
    public string account_name_is
    {
        get
        {
            string set = Prefs.GetString(account_name_setting.preference_key, "").Trim();
            return set.Length > 0 ? set : account_code.Length > 0 ? account_code : account_name_setting.default_account_name;
        }
    }

    private string account_code = "";
    public string MyWebLink = "";
    public string inst_images_account_string = "";
    public string inst_links_account_string = "";
    public string native_links_account_string = "";

    public string my_package_id = "";

    public string?[] native_links = new string?[17];
    public string?[] native_names = new string?[17];
    public Sprite?[] native_images = new Sprite?[17];

    public string?[] inst_links = new string?[6];
    public string?[] top_new_games_links = new string?[6];
    public Texture?[] Inst_images = new Texture?[6];
    public Texture?[] Selected_Inst_images = new Texture?[3];
    public string?[] Selected_inst_links = new string?[3];

    public int total_inst_ads = 5;
    public int how_many_inst_games_have_to_fetch = 2;
    public int total_native_ads = 16;
    public int PreRandVal;
    public int NativeGamesDownloaded;

    public bool LinksGot;
    public bool NativeIconGot;

    /// <summary>The downloads of this client (tests give theirs a short timeout).</summary>
    public PromoWeb web = PromoWeb.Shared;

    public static int inst_random_no { get => PromoState.Current.inst_random_no; set => PromoState.Current.inst_random_no = value; }
    public static int inst_counter { get => PromoState.Current.inst_counter; set => PromoState.Current.inst_counter = value; }
    public static int native_counter { get => PromoState.Current.native_counter; set => PromoState.Current.native_counter = value; }
    public static int native_random_no { get => PromoState.Current.native_random_no; set => PromoState.Current.native_random_no = value; }

    /// <summary>Downloads under way, so that a retry never runs the same one twice at once.</summary>
    private bool links_busy;
    private bool icons_busy;
    private bool inst_busy;

    protected override void Awake()
    {
        my_package_id = App.PackageId;
        SceneObject.Tag = AdsObject.tag;
        reassign_string();
        Scene.KeepAcrossLoads(SceneObject);
        inst_random_no = GameRandom.Range(1, total_inst_ads + 1);
        native_random_no = 1;
        StartRoutine(DownloadNativeGameID());
    }

    /// <summary>The site this run asks: the one given on the command line or in the environment, else the account's.</summary>
    public string site_base => PromoSettings.Normalise(PromoSettings.SiteOverride ?? MyWebLink);

    public void reassign_string()
    {
        var before = account_nature_is;
        var row = AccountTable.Of(account_is);
        if (row != null)
        {
            account_code = row.Value.code;
            MyWebLink = row.Value.site;
            account_nature_is = row.Value.nature;
        }
        string server = before == account_type.local_account ? AccountTable.local_ad_server : AccountTable.global_ad_server;
        inst_images_account_string = server + (screen_type_is == screen_type.potrait ? "potrait/inst/" : "inst/");
        inst_links_account_string = server + "inst_links.html";
        native_links_account_string = server + my_package_id + "/links.html";
    }

    /// <summary>Whether a request may go out at all; a site that cannot answer is said once and skipped.</summary>
    private bool can_ask(string what)
    {
        if (string.IsNullOrWhiteSpace(site_base) || AccountTable.IsUnreachable(site_base))
        {
            Log.Once("promo-no-site", $"promo: no promotion site ({(site_base.Length == 0 ? "none set" : site_base)}), the built-in games are shown");
            return false;
        }
        if (!App.IsOnline)
        {
            Log.Once("promo-offline", "promo: offline, the built-in games are shown");
            return false;
        }
        return true;
    }

    public IEnumerator DownloadNativeGameID()
    {
        // One frame first: whoever created the client can still set it up in the same frame.
        yield return null;
        if (links_busy || LinksGot || !can_ask("campaign"))
        {
            yield break;
        }
        links_busy = true;
        string url = site_base + my_package_id + "/compaign.html";
        Log.Info("promo: asking for the campaign list " + url);
        var request = web.GetText(url);
        yield return request;
        links_busy = false;
        if (!request.Succeeded)
        {
            Log.Warning($"promo: campaign list not loaded ({request.Error})");
            yield break;
        }
        if (!apply_campaign(request.Text))
        {
            yield break;
        }
        StartRoutine(CallToDownloadNativeIcons());
        StartRoutine(DownloadInstImage());
    }

    /// <summary>Fills the slots from a campaign list; false when the list is too short or runs out before the interstitial games.</summary>
    public bool apply_campaign(string? text)
    {
        var entries = CampaignFile.Entries(text);
        if (entries.Count < CampaignFile.least_entries)
        {
            Log.Warning($"promo: campaign list has {entries.Count} entries, too few to use");
            return false;
        }
        LinksGot = true;
        int dropped = 0;
        for (int j = 0; j < CampaignFile.icon_slots; j++)
        {
            if (2 * j + 1 >= entries.Count)
            {
                Log.Warning($"promo: campaign list ends after {j} games");
                return false;
            }
            var link = CampaignFile.StoreLink(entries[2 * j]);
            if (link == null)
            {
                dropped++;
                continue;
            }
            native_links[j + 1] = link;
            native_names[j + 1] = entries[2 * j + 1].Trim();
        }
        for (int k = 1; k <= CampaignFile.inst_slots; k++)
        {
            var link = CampaignFile.StoreLink(entries[entries.Count - k]);
            if (link == null)
            {
                dropped++;
            }
            inst_links[k] = link;
            top_new_games_links[k] = link;
        }
        if (dropped > 0)
        {
            Log.Warning($"promo: {dropped} campaign entries dropped, their identifiers are not package names");
        }
        return true;
    }

    public IEnumerator CallToDownloadNativeIcons()
    {
        if (icons_busy || NativeIconGot || !can_ask("icons"))
        {
            yield break;
        }
        icons_busy = true;
        var request = web.GetImage(site_base + my_package_id + "/ads.jpg");
        yield return request;
        icons_busy = false;
        var sprites = PromoImages.SliceAtlas(request);
        if (sprites == null)
        {
            yield break;
        }
        NativeIconGot = true;
        for (int k = 1; k <= CampaignFile.icon_slots; k++)
        {
            // A slot whose game was dropped keeps no picture, so the views keep their own there.
            native_images[k] = native_links[k] != null ? sprites[k] : null;
        }
        NativeGamesDownloaded++;
        Log.Info("promo: icon atlas downloaded, the downloaded games' icons are in use");
    }

    public IEnumerator DownloadInstImage()
    {
        if (inst_busy || !can_ask("interstitial"))
        {
            yield break;
        }
        inst_busy = true;
        int n = GameRandom.Range(1, total_inst_ads + 1);
        while (n == PreRandVal && total_inst_ads > 1)
        {
            n = GameRandom.Range(1, total_inst_ads + 1);
        }
        PreRandVal = n;
        var request = web.GetImage(site_base + "inst/" + n + ".jpg");
        yield return request;
        inst_busy = false;
        var texture = PromoImages.Interstitial(request, n);
        if (texture == null)
        {
            yield break;
        }
        inst_counter++;
        int c = inst_counter;
        if (c < 6)
        {
            Inst_images[c] = texture;
        }
        Log.Info($"promo: interstitial {c} is picture {n}");
        if (c is 1 or 2)
        {
            Selected_Inst_images[c] = Inst_images[c];
            Selected_inst_links[c] = inst_links[6 - n];
        }
    }

    /// <summary>At a level start: the choice of interstitial moves on; nothing is downloaded here.</summary>
    public void check_more_inst_images()
    {
        reassign_string();
        if (inst_counter < how_many_inst_games_have_to_fetch)
        {
            inst_random_no = inst_random_no >= total_inst_ads ? 1 : inst_random_no + 1;
        }
    }

    public string get_me_random_inst_link()
    {
        int i = GameRandom.Range(1, top_new_games_links.Length);
        return top_new_games_links[i] ?? "";
    }
}
