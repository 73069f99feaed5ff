using Kestrova.Engine;

namespace Kestrova.Platform;

/// <summary>
/// The outside services of one run: the ad network, analytics, the remote setting, purchases and
/// sharing. The desktop sets them up from its command line with <see cref="Configure"/>; a run that
/// was never configured (a test) gets the local test network in its default mode, analytics in the
/// data folder and no remote address. Tests may replace any service before the game asks for it.
/// </summary>
public sealed class PlatformServices : EngineSystem
{
    private Runtime runtime = null!;
    private IAdNetwork? ads;
    private IAnalytics? analytics;
    private IRemoteConfig? remoteConfig;
    private IPurchases? purchases;
    private IShare? share;
    private PlatformSetup setup = new();

    /// <summary>The services of the runtime on this thread.</summary>
    public static PlatformServices Current => Runtime.Require().GetSystem<PlatformServices>();

    public PlatformSetup Setup => setup;

    /// <summary>
    /// The words of the platform's own screens in the player's language: the game sets it to its term
    /// lookup; untouched, the screens speak English. A text with "{0}" keeps it for the number.
    /// </summary>
    public Func<string, string> Translate { get; set; } = static english => english;

    public IAdNetwork Ads
    {
        get => ads ??= new TestAdNetwork(runtime, setup.AdsMode, setup.AdLoadSeconds);
        set => ads = value;
    }

    public IAnalytics Analytics
    {
        get => analytics ??= new JsonLinesAnalytics(runtime.Options.DataFolder, () => runtime.Clock.LocalNow, runtime.Log);
        set => analytics = value;
    }

    public IRemoteConfig RemoteConfig
    {
        get => remoteConfig ??= new RemoteConfigService(setup.RemoteConfigUrl, runtime.Options.DataFolder, () => runtime.App.IsOnline, runtime.Log);
        set => remoteConfig = value;
    }

    public IPurchases Purchases
    {
        get => purchases ??= new LocalPurchases(runtime);
        set => purchases = value;
    }

    public IShare Share
    {
        get => share ??= new ClipboardShare(runtime.App);
        set => share = value;
    }

    /// <summary>Chooses the services' behaviour before the game first asks for them.</summary>
    public static PlatformServices Configure(Runtime runtime, PlatformSetup setup)
    {
        var services = runtime.GetSystem<PlatformServices>();
        services.setup = setup;
        return services;
    }

    protected override void Attach(Runtime runtime) => this.runtime = runtime;

    // The services' own clocks run on real time here, before the frame's fixed steps and updates,
    // so what they report is seen by this frame's game code. Nothing is created just to be ticked.
    protected override void BeginFrame()
    {
        (ads as ITickedService)?.Tick(runtime.Clock.RealTime);
        (remoteConfig as ITickedService)?.Tick(runtime.Clock.RealTime);
    }
}
