using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The full-screen cross-promotion ad: a picture of one of the publisher's games with a countdown
/// before it can be closed; a tap on the picture opens the game's store page. Downloaded pictures
/// take the first slots; the built-in ones fill the rest. From the keyboard or a gamepad, the back
/// key closes it as its close button does, once the countdown is over (Tab reaches the close button
/// then too); until then the ad keeps the key, so nothing under it goes back or pauses.
/// </summary>
public class Custom_Interstitial : Behaviour
{
    public RawImage? inst_bg;
    public Texture?[] inst_images = new Texture?[6];
    public string?[] links = new string?[6];
    public SceneObject? TimerImageObj;

    /// <summary>What shows and hides with the ad (the picture's own object unless a screen around it is set).</summary>
    public SceneObject? inst_screen;

    public SceneObject? LevelStartPanel;
    public SceneObject? PausePanel;
    public SceneObject? VictoryPanel;
    public SceneObject? FailPanel;
    public SceneObject? SettingsPanel;
    public SceneObject? RateUsPanel;

    public string SelectedLink = "";

    private bool IsInGame;
    private int closed_by_back_at = -1;
    private Get_Data_From_Server? server_obj;
    private SceneObject? ads_obj;

    public static bool custom_ins_started { get => PromoState.Current.custom_ins_started; set => PromoState.Current.custom_ins_started = value; }

    protected override void Awake()
    {
        ads_obj = Scene.FindWithTag(AdsObject.tag);
        custom_ins_started = false;
        close_btn();
    }

    protected override void Start()
    {
        server_obj = PromoLinks.FindClient();
        take_downloaded();
        var panels = gameplay_panels();
        // The gameplay scene has no settings panel of its own: the panels that are set are the ones that count.
        IsInGame = Array.Exists(panels, p => p != null && p.ActiveInHierarchy);
    }

    protected override void OnEnable()
    {
        server_obj = PromoLinks.FindClient();
        AdManager.On_Show_Custom_Interstitial += Show_Custom_Interstitial;
        if (!App.IsOnline)
        {
            close_btn();
        }
    }

    protected override void OnDisable() => AdManager.On_Show_Custom_Interstitial -= Show_Custom_Interstitial;

    /// <summary>The downloaded pairs take slots 1 and 2 (also when they arrived after this scene began).</summary>
    private void take_downloaded()
    {
        if (server_obj == null || !server_obj.IsAlive)
        {
            return;
        }
        for (int i = 1; i < server_obj.Selected_Inst_images.Length; i++)
        {
            if (server_obj.Selected_Inst_images[i] != null)
            {
                inst_images[i] = server_obj.Selected_Inst_images[i];
                links[i] = server_obj.Selected_inst_links[i];
            }
        }
    }

    /// <summary>True while the ad is on the screen.</summary>
    public bool is_showing => (inst_screen ?? inst_bg?.SceneObject) is { } screen && screen.ActiveInHierarchy;

    /// <summary>True while the ad shows and its countdown is over: the close button can be pressed.</summary>
    public bool can_close => is_showing && !(TimerImageObj?.ActiveInHierarchy ?? false);

    /// <summary>
    /// The back key over the ad: it closes the ad once the countdown allows, and before that does
    /// nothing. True when the key was the ad's (also on the frame the ad closed, so that a second
    /// reader of the same press does not take it as well); false when no ad shows.
    /// </summary>
    public static bool take_back()
    {
        foreach (var ad in Scene.FindObjectsOfType<Custom_Interstitial>())
        {
            if (ad.closed_by_back_at == GameTime.FrameCount)
            {
                return true;
            }
            if (!ad.is_showing)
            {
                continue;
            }
            if (ad.can_close)
            {
                ad.closed_by_back_at = GameTime.FrameCount;
                ad.UI_Close_btn();
            }
            return true;
        }
        return false;
    }

    public void Show_Custom_Interstitial()
    {
        if (!App.IsOnline)
        {
            close_btn();
            return;
        }
        take_downloaded();
        TimerImageObj?.SetActive(true);
        custom_ins_started = true;
        manager()?.HideBanner();
        int a = PromoLinks.DrawOther(links, 1, 5);
        if (a == 0 && inst_bg != null)
        {
            // Nothing but this game: the built-in first poster and its game.
            inst_bg.Texture = PromoArt.Poster(1);
            SelectedLink = PromoSettings.store_details_prefix + PromoArt.games[PromoArt.inst_game[1]].id;
        }
        else if (inst_images[a] != null && !string.IsNullOrEmpty(links[a]) && inst_bg != null)
        {
            inst_bg.Texture = inst_images[a];
            SelectedLink = links[a]!;
        }
        (inst_screen ?? inst_bg?.SceneObject)?.SetActive(true);
        Log.Info("promotion: interstitial shown");
    }

    public void open_game()
    {
        PromoLinks.Open(SelectedLink);
        UI_Close_btn();
    }

    public void UI_Close_btn()
    {
        if (is_showing)
        {
            Log.Info("promotion: interstitial closed");
        }
        custom_ins_started = false;
        close_btn();
    }

    public void open_privacy()
    {
        PromoLinks.Open(PromoSettings.ad_privacy_page);
        UI_Close_btn();
    }

    public void close_btn()
    {
        (inst_screen ?? inst_bg?.SceneObject)?.SetActive(false);
        if (IsInGame)
        {
            ShowBannerRespectively();
            return;
        }
        manager()?.HideBanner();
    }

    /// <summary>The banner policy of the first open gameplay panel runs again; with none open, no banner.</summary>
    public void ShowBannerRespectively()
    {
        foreach (var panel in gameplay_panels())
        {
            if (panel != null && panel.ActiveInHierarchy)
            {
                var policy = panel.GetComponent<BannerHandlerScript>();
                if (policy != null)
                {
                    policy.Enabled = false;
                    policy.Enabled = true;
                }
                return;
            }
        }
        manager()?.HideBanner();
    }

    private SceneObject?[] gameplay_panels() => new[] { LevelStartPanel, PausePanel, VictoryPanel, FailPanel, SettingsPanel, RateUsPanel };

    private AdManager? manager() => ads_obj is { IsAlive: true } ? ads_obj.GetComponent<AdManager>() : null;
}
