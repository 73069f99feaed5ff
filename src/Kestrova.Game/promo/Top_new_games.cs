/*
 * Start hides the button when offline and otherwise looks up the server client; a press then opens
 * a link drawn from that client.
 */
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>A button that opens one of the publisher's newest games, or the publisher's page.</summary>
public class Top_new_games : Behaviour
{
    private Get_Data_From_Server? server_script;

    protected override void Start()
    {
        if (!App.IsOnline)
        {
            SceneObject.SetActive(false);
            return;
        }
        server_script = PromoLinks.FindClient();
    }

    public void open_top_new_game()
    {
        string link = server_script != null && server_script.IsAlive ? server_script.get_me_random_inst_link() : "";
        if (link.Length == 0)
        {
            PromoLinks.Open(links.more_games_link1);
            return;
        }
        // A draw of this game's own page opens the general link instead.
        PromoLinks.Open(link == PromoLinks.own_link ? links.more_games_link : link);
    }
}
