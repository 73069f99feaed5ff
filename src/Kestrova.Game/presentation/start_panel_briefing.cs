using Kestrova.Engine;
using Kestrova.Game.Content.Levels;

namespace Kestrova.Game;

/// <summary>Names the level on the start panel, once the level starter has settled which level it built.</summary>
public class start_panel_briefing : Behaviour
{
    public game_starter? starter;
    public Text? title;
    public Text? orders;

    protected override void Start()
    {
        int level = starter != null && starter.level_in_play > 0 ? starter.level_in_play : 1;
        var layouts = LevelTable.Layouts();
        var layout = level < layouts.Length ? layouts[level] : null;
        if (title != null)
        {
            title.Content = Localization.Format("MISSION {0}", level) + "  \u2022  " + Localization.Upper(Localization.Term(layout?.Title ?? "Hostile ground"));
        }
        if (orders != null)
        {
            orders.Content = Localization.Term(layout?.Orders ?? "Eliminate every hostile.");
        }
    }
}
