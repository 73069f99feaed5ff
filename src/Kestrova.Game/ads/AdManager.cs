using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The ad manager on the persistent ads object. Per moment of the game it decides whether a
/// full-screen ad shows and from which source (the ad network through <see cref="VexaAds"/>, or the
/// game's own cross-promotion, which it reaches only through its static events), shows and hides
/// banners and serves rewarded videos. How eagerly it shows follows the remote ad setting
/// (<see cref="read_date.MyAdSettingValue"/>): 0 until the fetch completes, 1, or 2 for the most ads.
/// </summary>
public class AdManager : Behaviour
{
    public const string vexa_source = "Vexa";
    public const string server_source = "Server";
    public const string admob_source = "Admob";

    /// <summary>Game seconds after a shown ad before every unready placement is loaded again.</summary>
    public const float reload_delay = 15f;

    /// <summary>Level starts counted before the interstitial at setting 0 (shown when the count passes it).</summary>
    public const int level_start_interval = 3;

    private readonly string[] MainMenuInitPriority = { vexa_source, server_source };
    private readonly string[] LevelLoadInitPriority = { vexa_source, server_source };
    private readonly string[] LevelEndInitPriority = { vexa_source, server_source };
    private readonly string[] PauseInitPriority = { vexa_source, server_source };

    /// <summary>While set, the network banner is never requested.</summary>
    public bool IsAdmobAvailable = true;

    public bool NativeFound;

    /// <summary>The rewarded offer waiting for a video watched to the end.</summary>
    public SceneObject? DoubleCoinsButtonObj;

    /// <summary>A network banner is showing.</summary>
    public static bool IsBannerOnScreen
    {
        get => GameState.Current.IsBannerOnScreen;
        set => GameState.Current.IsBannerOnScreen = value;
    }

    // The cross-promotion views subscribe to these; the subscribers belong to the run, like every static.
    public static event Action? On_Show_Custom_Interstitial
    {
        add => GameState.Current.On_Show_Custom_Interstitial += value;
        remove => GameState.Current.On_Show_Custom_Interstitial -= value;
    }

    public static event Action? On_Hide_Custom_Banner
    {
        add => GameState.Current.On_Hide_Custom_Banner += value;
        remove => GameState.Current.On_Hide_Custom_Banner -= value;
    }

    public static event Action? On_Show_Custom_Banner
    {
        add => GameState.Current.On_Show_Custom_Banner += value;
        remove => GameState.Current.On_Show_Custom_Banner -= value;
    }

    private VexaAds? vexa;
    private Ads_Count_Analytics? counter;

    private VexaAds? Vexa => vexa is { IsAlive: true } ? vexa : vexa = GetComponent<VexaAds>();

    /// <summary>Forgets the level-start count of the last run and starts the network.</summary>
    public void InitializeAds()
    {
        Prefs.DeleteKey(PrefKeys.CounterForLevelStart);
        Vexa?.InitializeVexaAds();
    }

    public void ShowInterstitial(INTERSTITIALTYPE t, bool DateChecker)
    {
        Log.Info("interstitial requested: " + t);
        if (!App.IsOnline)
        {
            return;
        }
        int setting = read_date.MyAdSettingValue;
        switch (t)
        {
            case INTERSTITIALTYPE.SettingsInterstitial:
            case INTERSTITIALTYPE.ExitInterstitial:
                if (setting >= 2)
                {
                    walk(MainMenuInitPriority, skips_admob: false);
                }
                break;
            case INTERSTITIALTYPE.LevelStartInterstitial:
                level_start(setting);
                break;
            case INTERSTITIALTYPE.PauseInterstitial:
                if (setting >= 2)
                {
                    walk(PauseInitPriority, skips_admob: false);
                }
                break;
            case INTERSTITIALTYPE.LevelEndInterstitial:
                walk(LevelEndInitPriority, skips_admob: true);
                break;
            default:
                if (setting != 0)
                {
                    raise(GameState.Current.On_Show_Custom_Interstitial);
                }
                break;
        }
    }

    /// <summary>At setting 0 every fourth start from level 2 on shows an ad; above it, every start does.</summary>
    private void level_start(int setting)
    {
        if (GameManager.level_no < 2)
        {
            return;
        }
        if (setting > 0)
        {
            Prefs.DeleteKey(PrefKeys.CounterForLevelStart);
            walk(LevelLoadInitPriority, skips_admob: true);
            return;
        }
        if (!Prefs.HasKey(PrefKeys.CounterForLevelStart))
        {
            Prefs.SetInt(PrefKeys.CounterForLevelStart, 1);
        }
        int count = Prefs.GetInt(PrefKeys.CounterForLevelStart);
        if (count > level_start_interval)
        {
            Prefs.DeleteKey(PrefKeys.CounterForLevelStart);
            walk(LevelLoadInitPriority, skips_admob: true);
            count = 0;
        }
        Prefs.SetInt(PrefKeys.CounterForLevelStart, count + 1);
    }

    /// <summary>Tries each source in order: a ready network ad ends the walk, so does the cross-promotion.</summary>
    private void walk(string[] order, bool skips_admob)
    {
        var network = Vexa;
        foreach (var source in order)
        {
            if (source == vexa_source)
            {
                if (network != null && network.IsPlacementReady(network.InterstitialString))
                {
                    network.InterstitialBool = false;
                    network.ShowPlacement(network.InterstitialString);
                    count_shown("vexa");
                    Invoke(nameof(LoadVexaAds), reload_delay);
                    return;
                }
                network?.LoadThisAd(network.InterstitialString);
                continue;
            }
            if (source == admob_source && skips_admob)
            {
                continue;
            }
            show_custom_inst();
            return;
        }
    }

    /// <summary>The cross-promotion interstitial: only above setting 0, and only when a view listens.</summary>
    public void show_custom_inst()
    {
        if (read_date.MyAdSettingValue != 0)
        {
            raise(GameState.Current.On_Show_Custom_Interstitial);
        }
    }

    public void ShowBanner(BANNERTYPE t)
    {
        if (!App.IsOnline)
        {
            return;
        }
        HideBanner();
        raise(GameState.Current.On_Show_Custom_Banner);
    }

    public void ShowBannerMainMenu(BANNERPOSITION pos)
    {
        if (!App.IsOnline || IsAdmobAvailable)
        {
            return;
        }
        network_banner();
    }

    public void ShowBannerInGame(BANNERPOSITION pos)
    {
        if (!App.IsOnline)
        {
            return;
        }
        HideBanner();
        if (IsAdmobAvailable)
        {
            return;
        }
        network_banner();
    }

    /// <summary>The network banner when one is loaded; otherwise it is asked for and the cross-promotion banner stands in.</summary>
    private void network_banner()
    {
        var network = Vexa;
        if (network == null)
        {
            return;
        }
        if (network.BannerBool)
        {
            IsBannerOnScreen = true;
            network.ShowBannerAtBottom();
            return;
        }
        network.LoadBanner();
        raise(GameState.Current.On_Show_Custom_Banner);
    }

    public void HideBanner()
    {
        IsBannerOnScreen = false;
        Vexa?.HideNetworkBanner();
    }

    /// <summary>Asks the cross-promotion banners to hide (the views of the cross-promotion listen).</summary>
    public void HideCustomBanner() => raise(GameState.Current.On_Hide_Custom_Banner);

    public bool IsRewardedVideiLoaded_Victory() => rewarded_ready();

    public bool IsRewardedVideiLoaded_NotEnoughCoins() => rewarded_ready();

    public void ShowRewardVideoAd_Victory() => show_rewarded();

    public void ShowRewardVideoAd_NotEnoughCoins() => show_rewarded();

    private bool rewarded_ready()
    {
        var network = Vexa;
        return App.IsOnline && network != null && network.IsPlacementReady(network.RewardVideoString);
    }

    private void show_rewarded()
    {
        var network = Vexa;
        if (network == null || !network.IsPlacementReady(network.RewardVideoString))
        {
            DoubleCoinsButtonObj = null;
            return;
        }
        network.RewardVideoBool = false;
        network.ShowPlacement(network.RewardVideoString);
        count_shown("reward");
        Invoke(nameof(LoadVexaAds), reload_delay);
    }

    public void LoadVexaAds() => Vexa?.LoadVexaAds();

    public void SHOW_Init() => walk(LevelEndInitPriority, skips_admob: true);

    public void SHOW_Banner_Test() => ShowBanner(BANNERTYPE.SimpleBanner);

    public void RequestNativeAd()
    {
    }

    private void count_shown(string source)
    {
        if (counter is not { IsAlive: true })
        {
            counter = GetComponent<Ads_Count_Analytics>();
        }
        counter?.Push_Ad_Data(source);
    }

    private static void raise(Action? e) => e?.Invoke();
}
