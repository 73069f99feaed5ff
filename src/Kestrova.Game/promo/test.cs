using Kestrova.Engine;

namespace Kestrova.Game;

#pragma warning disable CS8981 // the menus name this component in lower case
/// <summary>The more-games buttons and the zoom label of the equipped weapon.</summary>
public class test : Behaviour
#pragma warning restore CS8981
{
    public Text? zoom_level_text;

    protected override void Start()
    {
        if (zoom_level_text != null)
        {
            zoom_level_text.Content = (game_data.mInstance.zoom * 10).ToString(System.Globalization.CultureInfo.InvariantCulture) + "X";
        }
    }

    public void onlick_more_games() => PromoLinks.Open(links.more_games_link);

    public void open_more_games1() => PromoLinks.Open(links.more_games_link1);
}
