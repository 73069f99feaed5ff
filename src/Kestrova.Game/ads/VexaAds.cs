using Kestrova.Engine;
using Kestrova.Platform;

namespace Kestrova.Game;

/// <summary>
/// The wrapper over the ad network on the ads object: it owns the placement names and their
/// readiness flags, starts the network, asks it to load and show, and hears its answers. A rewarded
/// video watched to the end pays the offer waiting on the ad manager.
/// </summary>
public class VexaAds : Behaviour, IAdsInitializationListener, IAdsLoadListener, IAdsShowListener, IAdsLegacyListener
{
    /// <summary>The network's game identifier (set with the ads object).</summary>
    public string GameId = "";
    public bool TestingMode;

    public string BannerString = "Banner_Android";
    public bool BannerBool;
    public string InterstitialString = "Interstitial_Android";
    public bool InterstitialBool;
    public string RewardVideoString = "Rewarded_Android";
    public bool RewardVideoBool;

    private static IAdNetwork Network => PlatformServices.Current.Ads;

    public void InitializeVexaAds()
    {
        TestingMode = App.IsDevelopmentBuild;
        Network.Initialize(GameId, TestingMode, this);
    }

    /// <summary>Whether a placement holds a loaded ad; a name that is neither ours is asked for and answers false.</summary>
    public bool IsPlacementReady(string placement)
    {
        if (placement == InterstitialString)
        {
            return InterstitialBool;
        }
        if (placement == RewardVideoString)
        {
            return RewardVideoBool;
        }
        LoadThisAd(placement);
        return false;
    }

    public void LoadThisAd(string placement) => Network.Load(placement, this);

    /// <summary>Loads every placement that holds no ad (the banner through the banner's own load).</summary>
    public void LoadVexaAds()
    {
        if (!InterstitialBool)
        {
            LoadThisAd(InterstitialString);
        }
        if (!RewardVideoBool)
        {
            LoadThisAd(RewardVideoString);
        }
        if (!BannerBool)
        {
            LoadBanner();
        }
    }

    public void LoadBanner() => Network.Banner.Load(BannerString, this);

    /// <summary>Shows a placement with this wrapper as its listener.</summary>
    public void ShowPlacement(string placement) => Network.Show(placement, this);

    public void ShowBannerAtBottom()
    {
        Network.Banner.SetPosition(AdBannerPosition.BottomCenter);
        Network.Banner.Show(BannerString);
    }

    public void HideNetworkBanner() => Network.Banner.Hide();

    // ----- The network's answers -----

    public void OnInitializationComplete()
    {
        Log.Info("ads: initialisation complete");
        LoadThisAd(InterstitialString);
        LoadThisAd(RewardVideoString);
    }

    public void OnInitializationFailed(AdError error, string message)
        => Log.Info($"ads: initialisation failed: {error} - {message}");

    public void OnAdLoaded(string placementId)
    {
        Log.Info("ads: loaded " + placementId);
        if (placementId == InterstitialString)
        {
            InterstitialBool = true;
        }
        else if (placementId == RewardVideoString)
        {
            RewardVideoBool = true;
        }
        else if (placementId == BannerString)
        {
            BannerBool = true;
        }
    }

    public void OnAdFailedToLoad(string placementId, AdError error, string message)
    {
        Log.Info($"ads: could not load {placementId}: {error} - {message}");
        if (placementId == InterstitialString)
        {
            InterstitialBool = false;
        }
        if (placementId == RewardVideoString)
        {
            RewardVideoBool = false;
        }
        if (placementId == BannerString)
        {
            BannerBool = false;
        }
    }

    public void OnShowStart(string placementId) => Log.Info("ads: show started " + placementId);

    public void OnShowClick(string placementId) => Log.Info("ads: clicked " + placementId);

    public void OnShowFailure(string placementId, AdError error, string message)
        => Log.Info($"ads: could not show {placementId}: {error} - {message}");

    public void OnShowComplete(string placementId, AdShowCompletionState state)
    {
        LoadThisAd(placementId);
        if (state == AdShowCompletionState.Completed)
        {
            pay_waiting_offer(placementId);
        }
        Log.Info($"ads: show complete {state} {placementId}");
    }

    public void OnAdReady(string placementId)
    {
    }

    public void OnAdError(string message)
    {
    }

    public void OnAdStart(string placementId)
    {
    }

    public void OnAdFinished(string placementId, AdShowResult result)
    {
        if (result == AdShowResult.Finished)
        {
            pay_waiting_offer(placementId);
        }
    }

    /// <summary>
    /// Only a rewarded video watched to the end pays, and only an offer still in the scene: an
    /// interstitial closed after its countdown leaves the waiting offer as it is.
    /// </summary>
    private void pay_waiting_offer(string placementId)
    {
        if (placementId != RewardVideoString)
        {
            return;
        }
        var manager = GetComponent<AdManager>();
        var offer = manager?.DoubleCoinsButtonObj;
        if (manager == null || offer == null)
        {
            return;
        }
        manager.DoubleCoinsButtonObj = null;
        if (!offer.IsAlive)
        {
            Log.Info("ads: the offer that waited for this video is gone; nothing is paid");
            return;
        }
        offer.GetComponent<reward_video_interface>()?.VideoAdCompleted();
        LoadThisAd(placementId);
    }
}
