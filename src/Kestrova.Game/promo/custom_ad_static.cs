/*
 * Rotates an icon ad through the arrays set on the component. Enabling starts the rotate routine,
 * which draws a random index, updates picture and name, and keeps the link entry of that index in
 * pkg_id. A tap through open_link turns the stored id into a store link, so the routine and the
 * tap share nothing but this field.
 */
using System.Collections;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>An icon ad over a fixed list of games set where it is placed, another every 2 seconds.</summary>
public class custom_ad_static : Behaviour
{
    public SceneObject? icon;
    public Text? game_name;
    public Sprite?[] game_images = Array.Empty<Sprite?>();
    public string?[] game_names = Array.Empty<string?>();
    public string?[] games_links = Array.Empty<string?>();

    private string pkg_id = "";

    public string shown_package => pkg_id;

    protected override void OnEnable() => StartRoutine(rotate());

    /// <summary>
    /// Without this stop, a component switched off and on again could end up with two rotations
    /// changing the same icon.
    /// </summary>
    protected override void OnDisable() => StopAllRoutines();

    protected override void OnDestroy() => StopAllRoutines();

    private IEnumerator rotate()
    {
        while (true)
        {
            if (game_images.Length == 0 || game_names.Length == 0 || games_links.Length == 0)
            {
                if (App.IsDevelopmentBuild)
                {
                    Log.Error("Check Arrays lengths");
                }
                yield break;
            }
            int i = GameRandom.Range(0, game_images.Length);
            var image = icon?.GetComponent<Image>();
            if (image != null && game_images[i] != null)
            {
                image.Sprite = game_images[i];
            }
            // The index is drawn over game_images, so a shorter name or link array needs its own
            // bound: with 5 pictures and 3 names, index 4 leaves the name as it was.
            if (game_name != null && i < game_names.Length && game_names[i] != null)
            {
                game_name.Content = game_names[i]!;
                Localization.Follow(game_name);
            }
            if (i < games_links.Length && games_links[i] != null)
            {
                pkg_id = games_links[i]!;
            }
            yield return Wait.Seconds(native_icon_ad.change_seconds);
        }
    }

    public void open_link()
    {
        var link = CampaignFile.StoreLink(pkg_id);
        if (link == null)
        {
            Log.Warning("promo: no game to open");
            return;
        }
        PromoLinks.Open(link);
    }

    public void open_sponsored_link() => PromoLinks.Open(PromoSettings.ad_privacy_page);
}
