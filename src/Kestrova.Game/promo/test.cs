using System.Globalization;
using Kestrova.Engine;

namespace Kestrova.Game;

#pragma warning disable CS8981 // the menus name this component in lower case
/// <summary>The more-games buttons and the zoom label of the equipped weapon.</summary>
public class test : Behaviour
#pragma warning restore CS8981
{
    public Text? zoom_level_text;

    private bool started;

    protected override void Start()
    {
        started = true;
        show_zoom();
    }

    protected override void OnEnable()
    {
        // Shown again after the armory: the scope may have been upgraded or another weapon equipped.
        if (started)
        {
            show_zoom();
        }
    }

    private void show_zoom()
    {
        if (zoom_level_text == null)
        {
            return;
        }
        int power = game_data.mInstance.zoom * 10;
        if (zoom_level_text.SceneObject.GetComponent<LocalizedTerm>() is { } term)
        {
            term.SetTerm("{0}X", power);
            return;
        }
        zoom_level_text.Content = power.ToString(CultureInfo.InvariantCulture) + "X";
    }

    public void onlick_more_games() => PromoLinks.Open(links.more_games_link);

    public void open_more_games1() => PromoLinks.Open(links.more_games_link1);
}
