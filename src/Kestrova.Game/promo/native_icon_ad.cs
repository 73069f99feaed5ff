/*
 * Shows one promoted game at a time on a small icon, drawing a new slot at random every
 * change_seconds. Enabling it online loads the built-in list, lays downloaded games over it and
 * starts rotate, which repeats the download step before each draw so late arrivals get in. Slots
 * linking to this game itself are passed over, and rand remembers the last slot shown for
 * open_link to use.
 */
using System.Collections;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// A small icon ad for one of the publisher's games, another every 2 seconds; a tap opens its store
/// page. Downloaded games replace the built-in ones unless <see cref="server_games_off"/> is set.
/// </summary>
public class native_icon_ad : Behaviour
{
    public const float change_seconds = 2f;

    public string MyTextFile = "";
    public bool server_games_off;
    public Image? icon;
    public Text? game_name;
    public Sprite?[] game_images = new Sprite?[17];
    public string?[] game_names = new string?[17];
    public string?[] games_links = new string?[17];

    private Get_Data_From_Server? server_script;
    private int rand = 1;

    public int shown_slot => rand;

    protected override void OnEnable()
    {
        if (!App.IsOnline)
        {
            // Offline the whole object is switched off before any list is read, and nothing in
            // this class switches it back on.
            SceneObject.SetActive(false);
            return;
        }
        PromoLinks.ParseLocal(MyTextFile, game_names, games_links);
        server_script = PromoLinks.FindClient();
        take_downloaded();
        StartRoutine(rotate());
    }

    protected override void OnDisable() => StopAllRoutines();

    protected override void OnDestroy() => StopAllRoutines();

    private void take_downloaded()
    {
        if (!server_games_off)
        {
            PromoLinks.TakeDownloaded(server_script, game_images, game_names, games_links);
        }
    }

    private IEnumerator rotate()
    {
        // Counts consecutive draws of this game's own link: each one leaves the icon unchanged for
        // another 2 seconds, showing a different game resets the count, and reaching max_draws
        // ends the rotation.
        int own_in_a_row = 0;
        while (true)
        {
            take_downloaded();
            int slot = GameRandom.Range(1, 17);
            if (game_images[slot] == null)
            {
                // A slot with no picture ends the rotation; the icon keeps what it shows.
                yield break;
            }
            if (icon == null)
            {
                if (App.IsDevelopmentBuild)
                {
                    Log.Error($"promo: the icon ad {SceneObject.Name} has no icon");
                }
            }
            else if (games_links[slot] != PromoLinks.own_link)
            {
                // Set only together with the picture, so a tap opens the game on display rather
                // than a skipped draw.
                rand = slot;
                own_in_a_row = 0;
                icon.Sprite = game_images[slot];
                if (game_name != null)
                {
                    game_name.Content = game_names[slot] ?? "";
                    Localization.Follow(game_name);
                }
            }
            else if (++own_in_a_row >= PromoLinks.max_draws)
            {
                Log.Once("promo-only-own", "promo: the promotion shows only this game, the built-in games are shown instead");
                yield break;
            }
            yield return Wait.Seconds(change_seconds);
        }
    }

    public void open_link() => PromoLinks.Open(games_links[rand]);

    public void open_sponsored_link() => PromoLinks.Open(PromoSettings.ad_privacy_page);
}
