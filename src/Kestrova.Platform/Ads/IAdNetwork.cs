namespace Kestrova.Platform;

/// <summary>
/// The ad network the game talks to: initialise, load and show interstitial and rewarded placements,
/// a banner placement, and the player's privacy answers. Every answer comes back through a listener
/// on the game's main thread, never from inside the call that asked (a load or show reports later).
/// </summary>
public interface IAdNetwork
{
    bool IsInitialized { get; }

    void Initialize(string gameId, bool testMode, IAdsInitializationListener listener);

    void Load(string placementId, IAdsLoadListener listener);

    void Show(string placementId, IAdsShowListener listener);

    IAdBanner Banner { get; }

    /// <summary>A privacy answer (for example "gdpr.consent" = true) passed on with every later request.</summary>
    void SetPrivacyMetadata(string key, bool value);
}

/// <summary>The network's banner: one strip, loaded, shown and hidden by placement.</summary>
public interface IAdBanner
{
    bool IsShowing { get; }

    string? ShowingPlacement { get; }

    void SetPosition(AdBannerPosition position);

    void Load(string placementId, IAdsLoadListener listener);

    void Show(string placementId);

    void Hide();
}

public interface IAdsInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(AdError error, string message);
}

public interface IAdsLoadListener
{
    void OnAdLoaded(string placementId);

    void OnAdFailedToLoad(string placementId, AdError error, string message);
}

public interface IAdsShowListener
{
    void OnShowStart(string placementId);

    void OnShowClick(string placementId);

    void OnShowFailure(string placementId, AdError error, string message);

    void OnShowComplete(string placementId, AdShowCompletionState state);
}

/// <summary>
/// The network's older way of reporting: one "finished" call with a result. The test network speaks
/// only the listener interfaces above; a listener that knows both keeps its older handlers for
/// networks that still call them.
/// </summary>
public interface IAdsLegacyListener
{
    void OnAdReady(string placementId);

    void OnAdError(string message);

    void OnAdStart(string placementId);

    void OnAdFinished(string placementId, AdShowResult result);
}

public enum AdShowCompletionState
{
    /// <summary>Watched to the end (a rewarded video pays) or closed after its countdown.</summary>
    Completed,

    /// <summary>Left before the end: a rewarded video pays nothing.</summary>
    Skipped,

    Unknown,
}

public enum AdShowResult
{
    Failed,
    Skipped,
    Finished,
}

public enum AdError
{
    Unknown,
    NotInitialized,
    NoFill,
    Offline,
    NotReady,
    AlreadyShowing,
    InvalidArgument,
}

/// <summary>Where the banner strip sits; the test network draws it at the bottom centre whatever is asked.</summary>
public enum AdBannerPosition
{
    BottomCenter,
    BottomLeft,
    BottomRight,
    TopCenter,
    TopLeft,
    TopRight,
    Center,
}
