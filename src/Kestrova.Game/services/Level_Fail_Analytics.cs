using System.Globalization;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Reports a lost level among the first five: "_Level_no_" + level, and counts the failures of that level.</summary>
public class Level_Fail_Analytics : Behaviour
{
    private IAccountNameSource? server_script;

    protected override void Start()
    {
        server_script = AnalyticsEvents.find_server_script();
        if (server_script == null)
        {
            return;
        }
        int level = AnalyticsEvents.current_level();
        if (level > PrefKeys.counted_fail_levels)
        {
            return;
        }
        string key = PrefKeys.level_fail_count(level);
        int fails = Prefs.GetInt(key, 1);
        AnalyticsEvents.send(server_script, "_Level_no_" + level.ToString(CultureInfo.InvariantCulture), "_Fail_count_is", level);
        Prefs.SetInt(key, fails + 1);
    }
}
