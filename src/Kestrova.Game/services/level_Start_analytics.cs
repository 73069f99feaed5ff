using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Reports the first start of each level in order, once: "_Level_Start" with the start count, which
/// then moves on. Replays and skipped levels report nothing.
/// </summary>
public class level_Start_analytics : Behaviour
{
    private IAccountNameSource? server_script;

    protected override void Start()
    {
        server_script = AnalyticsEvents.find_server_script();
        if (server_script == null)
        {
            return;
        }
        if (GameManager.level_no <= 0)
        {
            GameManager.level_no = 1;
        }
        int level = GameManager.level_no;
        // The first-run value is 1; a level started before the menus ever ran counts from there too.
        int count = Prefs.GetInt(PrefKeys.level_start_count, 1);
        if (count != level)
        {
            return;
        }
        AnalyticsEvents.send(server_script, "_Level_Start", "level_number", count);
        Prefs.SetInt(PrefKeys.level_start_count, count + 1);
    }
}
