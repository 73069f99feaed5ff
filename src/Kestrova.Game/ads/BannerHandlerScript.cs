using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// A panel's banner policy. When the panel opens it hides whatever banner was up and asks for its
/// own: a network banner (main menu or in game), the cross-promotion banner, or none. While it may,
/// it checks every 39 frames (first on the 40th) whether a network banner is up, and runs the
/// panel's cross-promotion banner only while none is; a network banner that has loaded since the
/// panel opened goes up at the check. The banner goes when the panel closes.
/// </summary>
public sealed class BannerHandlerScript : Behaviour
{
    /// <summary>Frames between two checks of which banner should show.</summary>
    public const int check_frames = 40;

    public BANNEROPTION MyBannerOption;
    public BANNERTYPE MyBannerTypeToShow;
    public BANNERPOSITION MyBannerPosition;

    /// <summary>The panel's cross-promotion banner view, if it has one.</summary>
    public ICustomBannerView? banner_script;

    /// <summary>Whether the periodic banner check may run (the loading panel turns it off near the end of a load).</summary>
    public bool CanDoCHeck = true;

    private bool IsAdmob;
    private int count = check_frames;
    private SceneObject? ads_obj;

    private AdManager? manager => ads_obj is { IsAlive: true } ? ads_obj.GetComponent<AdManager>() : null;

    protected override void Awake()
    {
        if (wants_no_banner())
        {
            stop_custom_banner();
        }
    }

    protected override void OnEnable()
    {
        ads_obj = Scene.FindWithTag("ads_obj");
        IsAdmob = CanDoCHeck = MyBannerTypeToShow != BANNERTYPE.DefaultBanner;
        var ads = manager;
        ads?.HideBanner();
        if (MyBannerOption != BANNEROPTION.ShowBanner)
        {
            stop_custom_banner();
            ads?.HideBanner();
            CanDoCHeck = false;
            Log.Info($"banner: {SceneObject.Name} shows no banner ({MyBannerOption})");
            return;
        }
        if (ads == null)
        {
            return;
        }
        if (!IsAdmob)
        {
            ads.ShowBanner(MyBannerTypeToShow);
            return;
        }
        switch (MyBannerTypeToShow)
        {
            case BANNERTYPE.MainMenuBanner:
                ads.ShowBannerMainMenu(MyBannerPosition);
                break;
            case BANNERTYPE.InGameBanner:
                ads.ShowBannerInGame(MyBannerPosition);
                break;
            default:
                ads.ShowBanner(MyBannerTypeToShow);
                break;
        }
    }

    protected override void Start()
    {
        if (wants_no_banner())
        {
            stop_custom_banner();
        }
    }

    protected override void Update()
    {
        if (!IsAdmob || !CanDoCHeck)
        {
            return;
        }
        if (count <= 1)
        {
            show_network_banner_once_loaded();
            if (banner_script != null)
            {
                if (AdManager.IsBannerOnScreen)
                {
                    banner_script.stop_custom_banner();
                }
                else
                {
                    banner_script.on_btn_banner();
                }
            }
            count = check_frames;
        }
        count--;
    }

    /// <summary>
    /// The first banner panel of a run asks for the banner and finds none loaded yet; the check asks
    /// for it while it is missing, and once it has come in while the panel is still up, it goes up.
    /// </summary>
    private void show_network_banner_once_loaded()
    {
        if (AdManager.IsBannerOnScreen || MyBannerTypeToShow is not (BANNERTYPE.MainMenuBanner or BANNERTYPE.InGameBanner))
        {
            return;
        }
        var ads = manager;
        if (ads == null || ads.IsAdmobAvailable || !App.IsOnline || ads_obj!.GetComponent<VexaAds>() is not { } network)
        {
            return;
        }
        if (!network.BannerBool)
        {
            // Asked again: the first request may have come before the network was ready (a load
            // already waiting is not asked twice).
            network.LoadBanner();
            return;
        }
        if (MyBannerTypeToShow == BANNERTYPE.MainMenuBanner)
        {
            ads.ShowBannerMainMenu(MyBannerPosition);
        }
        else
        {
            ads.ShowBannerInGame(MyBannerPosition);
        }
    }

    protected override void OnDisable() => manager?.HideBanner();

    private bool wants_no_banner() => MyBannerOption is BANNEROPTION.NoBanner or BANNEROPTION.HideBanner;

    private void stop_custom_banner() => banner_script?.stop_custom_banner();
}
