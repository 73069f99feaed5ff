using Kestrova.Engine;

namespace Kestrova.Platform;

/// <summary>
/// The built-in ad network: nothing leaves the machine. A placement "loads" after a short real-time
/// delay when the game is online (never in the off mode, with a failure in the fail mode, after
/// twenty seconds in the slow mode); a shown interstitial or rewarded placement is a test card in
/// front of the game, and the banner a strip at the bottom centre. Every answer reaches its listener
/// at the start of a later frame, as a real network's callbacks would.
/// </summary>
public sealed class TestAdNetwork : IAdNetwork, ITickedService
{
    public const double SlowLoadSeconds = 20.0;

    private readonly Runtime runtime;
    private readonly TestAdScreen screen;
    private readonly HashSet<string> loaded = new(StringComparer.Ordinal);
    private readonly List<PendingLoad> pending = new();
    private readonly List<Action> answers = new();
    private readonly List<Action> running = new();
    private readonly Dictionary<string, AdPlacementKind> kinds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> privacy = new(StringComparer.Ordinal);
    private readonly TestBanner banner;
    private double now;

    public TestAdNetwork(Runtime runtime, AdsMode mode = AdsMode.Test, double loadSeconds = PlatformSetup.DefaultAdLoadSeconds)
    {
        this.runtime = runtime;
        Mode = mode;
        LoadSeconds = double.IsFinite(loadSeconds) && loadSeconds >= 0 ? loadSeconds : PlatformSetup.DefaultAdLoadSeconds;
        screen = new TestAdScreen(runtime);
        banner = new TestBanner(this);
        now = runtime.Clock.RealTime;
    }

    public AdsMode Mode { get; set; }

    /// <summary>Real seconds a load takes in the test mode.</summary>
    public double LoadSeconds { get; set; }

    public bool IsInitialized { get; private set; }

    public string GameId { get; private set; } = "";

    public bool TestMode { get; private set; }

    public IAdBanner Banner => banner;

    /// <summary>The placement whose card is in front of the game, or null.</summary>
    public string? ShowingPlacement { get; private set; }

    public bool IsCardShowing => screen.IsCardShowing;

    /// <summary>Interstitial and rewarded shows so far (tests and logs read it).</summary>
    public int ShowCount { get; private set; }

    public IReadOnlyDictionary<string, bool> PrivacyMetadata => privacy;

    /// <summary>Whether a placement holds a loaded ad.</summary>
    public bool IsLoaded(string placementId) => loaded.Contains(placementId);

    /// <summary>Says what a placement shows; a name not declared counts as rewarded when it mentions "reward".</summary>
    public void DeclarePlacement(string placementId, AdPlacementKind kind) => kinds[placementId] = kind;

    public AdPlacementKind KindOf(string placementId)
    {
        if (kinds.TryGetValue(placementId, out var kind))
        {
            return kind;
        }
        if (placementId.Contains("banner", StringComparison.OrdinalIgnoreCase))
        {
            return AdPlacementKind.Banner;
        }
        return placementId.Contains("reward", StringComparison.OrdinalIgnoreCase) ? AdPlacementKind.Rewarded : AdPlacementKind.Interstitial;
    }

    public void Initialize(string gameId, bool testMode, IAdsInitializationListener listener)
    {
        GameId = gameId ?? "";
        TestMode = testMode;
        Log.Info($"test ad network: initialising (game id '{GameId}', test mode {testMode}, {Describe(Mode)})");
        Answer(() =>
        {
            IsInitialized = true;
            listener.OnInitializationComplete();
        });
    }

    public void Load(string placementId, IAdsLoadListener listener) => Queue(placementId ?? "", listener);

    public void Show(string placementId, IAdsShowListener listener)
    {
        placementId ??= "";
        if (screen.IsCardShowing)
        {
            Answer(() => listener.OnShowFailure(placementId, AdError.AlreadyShowing, "another ad is showing"));
            return;
        }
        if (!loaded.Remove(placementId))
        {
            Answer(() => listener.OnShowFailure(placementId, AdError.NotReady, "placement " + placementId + " is not loaded"));
            return;
        }
        ShowCount++;
        ShowingPlacement = placementId;
        var kind = KindOf(placementId) == AdPlacementKind.Rewarded ? AdPlacementKind.Rewarded : AdPlacementKind.Interstitial;
        Log.Info($"test ad network: showing {kind} '{placementId}'");
        screen.ShowCard(kind, placementId, now, state =>
        {
            ShowingPlacement = null;
            Log.Info($"test ad network: '{placementId}' closed ({state})");
            Answer(() => listener.OnShowComplete(placementId, state));
        });
        Answer(() => listener.OnShowStart(placementId));
    }

    public void SetPrivacyMetadata(string key, bool value)
    {
        if (string.IsNullOrWhiteSpace(key))
        {
            return;
        }
        privacy[key] = value;
        Log.Info($"test ad network: privacy '{key}' = {value}");
    }

    void ITickedService.Tick(double realTime)
    {
        now = realTime;
        for (int i = pending.Count - 1; i >= 0; i--)
        {
            var load = pending[i];
            if (load.Due > realTime)
            {
                continue;
            }
            pending.RemoveAt(i);
            Finish(load);
        }
        // Answers queued by the answers themselves (a load asked from a callback) wait for the next frame.
        if (answers.Count > 0)
        {
            running.AddRange(answers);
            answers.Clear();
            foreach (var answer in running)
            {
                try
                {
                    answer();
                }
                catch (Exception e)
                {
                    Log.Error($"test ad network: a listener failed: {e.GetType().Name}: {e.Message}");
                }
            }
            running.Clear();
        }
        screen.Tick(realTime);
    }

    private void Queue(string placementId, IAdsLoadListener listener)
    {
        if (!IsInitialized)
        {
            Answer(() => listener.OnAdFailedToLoad(placementId, AdError.NotInitialized, "the network is not initialised"));
            return;
        }
        if (loaded.Contains(placementId))
        {
            Answer(() => listener.OnAdLoaded(placementId));
            return;
        }
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].Placement == placementId)
            {
                // One load per placement at a time; the latest listener hears the answer.
                pending[i] = pending[i] with { Listener = listener };
                return;
            }
        }
        if (Mode == AdsMode.Off)
        {
            return;
        }
        double delay = Mode == AdsMode.Slow ? SlowLoadSeconds : LoadSeconds;
        pending.Add(new PendingLoad(placementId, now + delay, listener));
    }

    private void Finish(PendingLoad load)
    {
        if (!runtime.App.IsOnline)
        {
            load.Listener.OnAdFailedToLoad(load.Placement, AdError.Offline, "no internet connection");
            return;
        }
        if (Mode == AdsMode.Fail)
        {
            load.Listener.OnAdFailedToLoad(load.Placement, AdError.NoFill, "the test network is set to fail every load");
            return;
        }
        loaded.Add(load.Placement);
        load.Listener.OnAdLoaded(load.Placement);
    }

    private void Answer(Action answer) => answers.Add(answer);

    private static string Describe(AdsMode mode) => mode switch
    {
        AdsMode.Off => "nothing ever loads",
        AdsMode.Fail => "every load fails",
        AdsMode.Slow => "loads take 20 s",
        _ => "loads take about a second",
    };

    private readonly record struct PendingLoad(string Placement, double Due, IAdsLoadListener Listener);

    private sealed class TestBanner : IAdBanner
    {
        private readonly TestAdNetwork network;

        public TestBanner(TestAdNetwork network) => this.network = network;

        public bool IsShowing => network.screen.IsBannerShowing;

        public string? ShowingPlacement { get; private set; }

        public AdBannerPosition Position { get; private set; } = AdBannerPosition.BottomCenter;

        public void SetPosition(AdBannerPosition position) => Position = position;

        public void Load(string placementId, IAdsLoadListener listener) => network.Queue(placementId ?? "", listener);

        public void Show(string placementId)
        {
            if (!network.loaded.Contains(placementId ?? ""))
            {
                Log.Info($"test ad network: banner '{placementId}' is not loaded; nothing shown");
                return;
            }
            ShowingPlacement = placementId;
            network.screen.ShowBanner(placementId!);
        }

        public void Hide()
        {
            ShowingPlacement = null;
            network.screen.HideBanner();
        }
    }
}
