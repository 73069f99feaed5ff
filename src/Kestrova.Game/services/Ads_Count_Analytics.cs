using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Counts each ad shown by its source ("admob", "vexa", "home", "reward"): the event reports the count
/// before this impression, then the count moves on. Any other source is ignored.
/// </summary>
public class Ads_Count_Analytics : Behaviour
{
    private IAccountNameSource? server_script;

    protected override void Start() => server_script = AnalyticsEvents.find_server_script();

    public void Push_Ad_Data(string Ad_is)
    {
        string? key;
        string? suffix;
        switch (Ad_is)
        {
            case "admob": key = PrefKeys.Admob_ad_count; suffix = "_For_Admob"; break;
            case "vexa": key = PrefKeys.Vexa_ad_count; suffix = "_For_Vexa"; break;
            case "home": key = PrefKeys.Home_ad_count; suffix = "_For_Home"; break;
            case "reward": key = PrefKeys.Reward_ad_count; suffix = "_For_Reward"; break;
            default: return;
        }
        server_script ??= AnalyticsEvents.find_server_script();
        if (server_script == null)
        {
            return;
        }
        int count = Prefs.GetInt(key, 1);
        AnalyticsEvents.send(server_script, suffix, "_Ad_count", count);
        Prefs.SetInt(key, count + 1);
    }
}
