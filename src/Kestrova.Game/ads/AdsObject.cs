using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The persistent ads object tagged "ads_obj": the ad manager and the network wrapper, the ad
/// impression counter, the remote ad setting and the account name of the analytics events. It lives
/// through every scene load; the first scene that needs it creates it.
/// </summary>
public static class AdsObject
{
    public const string tag = "ads_obj";

    /// <summary>The game's identifier with the ad network.</summary>
    public const string game_id = "kestrova-desktop";

    /// <summary>The ads object of this run, created and started when there is none yet.</summary>
    public static SceneObject Ensure()
    {
        var existing = Scene.FindWithTag(tag);
        if (existing != null)
        {
            return existing;
        }
        var created = Create();
        created.GetComponent<AdManager>()!.InitializeAds();
        return created;
    }

    /// <summary>Builds the ads object; the ads start when <see cref="AdManager.InitializeAds"/> is called (after the privacy answer).</summary>
    public static SceneObject Create()
    {
        var obj = new SceneObject("ads_obj") { Tag = tag };
        Scene.KeepAcrossLoads(obj);
        // The server client names the analytics account; the setting stays as the fallback.
        obj.AddComponent<Get_Data_From_Server>();
        obj.AddComponent<account_name_setting>();
        obj.AddComponent<VexaAds>().GameId = game_id;
        // The desktop has no outside banner network to prefer: the test network's banner is the one.
        obj.AddComponent<AdManager>().IsAdmobAvailable = false;
        obj.AddComponent<Ads_Count_Analytics>();
        obj.AddComponent<read_date>();
        // The coin store's pack requests go to the test store, which asks before it credits anything.
        obj.AddComponent<Kestrova.Platform.TestStore>();
        return obj;
    }
}
