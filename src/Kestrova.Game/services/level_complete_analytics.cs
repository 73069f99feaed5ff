using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Reports a won level that was the newest one unlocked: "_Level_Complete" with the level number. It
/// sits on an object that becomes active when the victory is declared, before the result screen
/// unlocks the next level, so the first completion of the newest level is the one reported.
/// </summary>
public class level_complete_analytics : Behaviour
{
    private IAccountNameSource? server_script;

    protected override void Awake() => server_script = AnalyticsEvents.find_server_script();

    protected override void Start()
    {
        int unlocked = Prefs.GetInt(PrefKeys.levels_unlocked, 1);
        int level = AnalyticsEvents.current_level();
        if (level < unlocked)
        {
            return;
        }
        server_script ??= AnalyticsEvents.find_server_script();
        if (server_script != null)
        {
            AnalyticsEvents.send(server_script, "_Level_Complete", "level_number", level);
        }
    }
}
