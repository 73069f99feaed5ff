/*
 * Runs the cross-promotion banner as one repeating routine over parallel arrays of pictures, names
 * and links, read by the same slot number. Enabling fills the arrays, subscribes to the ad
 * manager's show and hide events and starts the banner if allowed. The events go through
 * on_btn_banner and close_btn_banner, which keep Called in step with the routine. The current slot
 * stays in rand, where open_link picks up the link to open.
 */
using System.Collections;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The cross-promotion banner: one of the publisher's games (icon and name) at a time, another every
/// 6 seconds; a tap opens its store page. The ad manager's events and the panels' banner policy raise
/// and drop it. Downloaded games replace the built-in ones slot by slot.
/// </summary>
public class custom_banner_timer : Behaviour, ICustomBannerView
{
    public const string tag = "custom_banner_timer";
    public const float change_seconds = 6f;

    public string MyTextFile = "";
    public Texture? MyIcons;
    public bool CanShowCustomBanner = true;
    public SceneObject? banner_obj;
    public Image? icon;
    public Text? game_name;
    public Sprite?[] game_images = new Sprite?[17];
    public string?[] game_names = new string?[17];
    public string?[] games_links = new string?[17];

    /// <summary>
    /// True from the start of a rotation until the banner is closed or the component disabled;
    /// while it is set, a further permitted show request changes nothing.
    /// </summary>
    public bool Called;

    private int rand = 1;
    private Get_Data_From_Server? server_script;
    private SceneObject? ads_obj;

    public int shown_slot => rand;

    protected override void Awake()
    {
        SceneObject.Tag = tag;
        ads_obj = Scene.FindWithTag(AdsObject.tag);
    }

    protected override void OnEnable()
    {
        if (MyIcons != null)
        {
            var cut = PromoImages.SliceAtlas(MyIcons);
            // Games occupy slots 1 to 16, 0 being DrawOther's sign for no game, so the cut at
            // index 0 is skipped; an atlas of 10 cuts fills slots 1 to 9 and leaves the others as
            // they were.
            for (int k = 1; k <= 16 && k < cut.Length; k++)
            {
                game_images[k] = cut[k];
            }
        }
        if (App.IsDevelopmentBuild)
        {
            Log.Info("promo: banner games: " + MyTextFile.Replace("\n", " ", StringComparison.Ordinal));
        }
        PromoLinks.ParseLocal(MyTextFile, game_names, games_links);
        server_script = PromoLinks.FindClient();
        AdManager.On_Hide_Custom_Banner += close_btn_banner;
        AdManager.On_Show_Custom_Banner += on_btn_banner;
        // Must follow ParseLocal, which writes into the same name and link arrays; run the other
        // way round, built-in entries would overwrite downloaded ones.
        take_downloaded();
        if (CanShowCustomBanner)
        {
            on_btn_banner();
        }
    }

    protected override void Start()
    {
        if (!App.IsOnline)
        {
            close_btn_banner();
        }
    }

    protected override void OnDisable()
    {
        // Clearing the flag lets the next OnEnable start a rotation again; with it still set,
        // on_btn_banner would return early.
        Called = false;
        // OnEnable subscribes each time, so without this a re-enabled banner would handle each
        // event twice.
        AdManager.On_Hide_Custom_Banner -= close_btn_banner;
        AdManager.On_Show_Custom_Banner -= on_btn_banner;
    }

    private void take_downloaded() => PromoLinks.TakeDownloaded(server_script, game_images, game_names, games_links);

    public void on_btn_banner()
    {
        if (!App.IsOnline || !CanShowCustomBanner)
        {
            close_btn_banner();
            return;
        }
        if (Called)
        {
            return;
        }
        Called = true;
        // OnDisable clears Called without stopping routines itself, so any earlier rotation is
        // stopped here before a new one starts.
        StopAllRoutines();
        rand = GameRandom.Range(1, 17);
        StartRoutine(rotate());
    }

    private IEnumerator rotate()
    {
        while (true)
        {
            if (banner_obj != null)
            {
                banner_obj.SetActive(true);
                // Icons that arrived since the banner started are used from the next game on.
                take_downloaded();
                int slot = PromoLinks.DrawOther(games_links, 1, 16);
                if (slot == 0)
                {
                    // Only this game in the list: the built-in list takes over.
                    PromoLinks.ParseLocal(PromoArt.CampaignText(), game_names, games_links);
                    slot = 1;
                }
                rand = slot;
                if (game_images[rand] != null)
                {
                    if (icon != null)
                    {
                        icon.Sprite = game_images[rand];
                    }
                    if (game_name != null)
                    {
                        game_name.Content = game_names[rand] ?? "";
                        Localization.Follow(game_name);
                    }
                }
            }
            else if (App.IsDevelopmentBuild)
            {
                Log.Error("promo: the banner has no banner object");
            }
            yield return Wait.Seconds(change_seconds);
        }
    }

    public void close_btn_banner()
    {
        Called = false;
        StopAllRoutines();
        disable_all();
    }

    public void stop_custom_banner() => close_btn_banner();

    public void disable_all() => banner_obj?.SetActive(false);

    public void open_link() => PromoLinks.Open(games_links[rand]);
}
