using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The more-games screen's grid of the publisher's games (slots 1 … 16 over its pages). It is built
/// with the built-in games; whenever it opens, and when a download comes in while it is open, every
/// downloaded game that has a picture takes its slot (picture, name and store page), as the menu's
/// icon ads do. A slot that was not downloaded keeps its built-in game.
/// </summary>
public sealed class MoreGamesGrid : Behaviour
{
    public Image?[] icons = new Image?[CampaignFile.icon_slots + 1];
    public Text?[] names = new Text?[CampaignFile.icon_slots + 1];

    /// <summary>The built-in games' package identifiers, opened through <see cref="opener"/> while a slot has no download.</summary>
    public string?[] built_in_ids = new string?[CampaignFile.icon_slots + 1];

    public open_adv_games? opener;

    public Sprite?[] game_images = new Sprite?[CampaignFile.icon_slots + 1];
    public string?[] game_names = new string?[CampaignFile.icon_slots + 1];
    public string?[] games_links = new string?[CampaignFile.icon_slots + 1];

    private Get_Data_From_Server? server_script;
    private int taken = -1;

    /// <summary>How many slots show a downloaded game.</summary>
    public int downloaded_slots { get; private set; }

    protected override void OnEnable()
    {
        server_script = PromoLinks.FindClient();
        taken = -1;
        take_downloaded();
    }

    protected override void Update()
    {
        // PERF: one number compared a frame; the slots are copied only when a download came in.
        if (server_script != null && server_script.IsAlive && server_script.NativeGamesDownloaded != taken)
        {
            take_downloaded();
        }
    }

    private void take_downloaded()
    {
        if (server_script == null || !server_script.IsAlive)
        {
            return;
        }
        taken = server_script.NativeGamesDownloaded;
        PromoLinks.TakeDownloaded(server_script, game_images, game_names, games_links);
        int count = 0;
        for (int slot = 1; slot < icons.Length && slot < game_images.Length; slot++)
        {
            if (game_images[slot] == null || games_links[slot] == null)
            {
                continue;
            }
            count++;
            if (icons[slot] != null)
            {
                icons[slot]!.Sprite = game_images[slot];
            }
            if (names[slot] != null)
            {
                names[slot]!.Content = game_names[slot] ?? "";
                Localization.Follow(names[slot]!);
            }
        }
        if (count != downloaded_slots && count > 0)
        {
            Log.Info($"promo: the more-games screen shows {count} downloaded games");
        }
        downloaded_slots = count;
    }

    /// <summary>Opens the store page of the game in a slot: the downloaded one, else the built-in one.</summary>
    public void open_link(int slot)
    {
        if (slot < 1 || slot >= games_links.Length)
        {
            return;
        }
        if (games_links[slot] is { Length: > 0 } link && game_images[slot] != null)
        {
            PromoLinks.Open(link);
            return;
        }
        if (opener != null && built_in_ids[slot] is { } id)
        {
            opener.open_link(id);
        }
    }
}
