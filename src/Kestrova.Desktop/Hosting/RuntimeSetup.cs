using Kestrova.Engine;
using Kestrova.Game.Scenes;

namespace Kestrova.Desktop;

/// <summary>Creates the run from the command line and registers the scenes it can start.</summary>
internal static class RuntimeSetup
{
    public static Runtime Create(LaunchOptions o, bool withWindow)
    {
        var runtime = new Runtime(new RuntimeOptions
        {
            DataFolder = DataFolder.Resolve(o.DataDir),
            Seed = o.Seed ?? Environment.TickCount,
            IsDevelopmentBuild = o.Development,
            // The debug log goes to kestrova.log; the console shows it only in a development build.
            ConsoleLevel = o.Development ? LogLevel.Info : LogLevel.Warning,
            IsOnline = !o.Offline,
            UrlOpener = withWindow ? new XdgUrlOpener() : null,
            WallClock = () => DateTimeOffset.Now,
            OpenLogFileLater = true,
            SaveInBackground = true,
        });
        Kestrova.Platform.PlatformServices.Configure(runtime, new Kestrova.Platform.PlatformSetup
        {
            AdsMode = o.Ads,
            RemoteConfigUrl = Kestrova.Platform.PlatformSetup.ResolveRemoteConfigUrl(o.RemoteConfig),
            PromoSiteUrl = Kestrova.Platform.PlatformSetup.ResolvePromoSiteUrl(o.PromoSite),
        });
        runtime.Screen.Resize(o.Width, o.Height);
        runtime.Screen.FullScreen = o.Fullscreen;
        GameScenes.Register(runtime.Scenes);
        Kestrova.Game.Showcases.ShowcaseScenes.Register(runtime.Scenes);
        ShowcaseScene.Register(runtime.Scenes);
        AxesScene.Register(runtime.Scenes);
        return runtime;
    }

    /// <summary>The names of every scene a run can start, for the usage text.</summary>
    public static IReadOnlyList<string> SceneNames()
    {
        using var runtime = new Runtime(new RuntimeOptions());
        GameScenes.Register(runtime.Scenes);
        ShowcaseScene.Register(runtime.Scenes);
        AxesScene.Register(runtime.Scenes);
        return runtime.Scenes.Names.ToList();
    }

    /// <summary>
    /// The scene to start: the one asked for; else with --level the gameplay at that level; else the
    /// preloading scene, the front door. The engine showcase is `--scene showcase`.
    /// </summary>
    public static string StartScene(LaunchOptions o) => o.Scene ?? (o.Level != null ? AssultScene.name : PreloadingScene.name);

    /// <summary>Builds the first scene; --level starts the gameplay at that level as the level selection does.</summary>
    public static void Start(Runtime runtime, LaunchOptions o, string scene)
    {
        // The ads object outlives every scene. The front door makes it and starts it after the privacy
        // question; a run started past the front door (a level, a look-at scene) gets it here.
        if (scene != PreloadingScene.name)
        {
            Kestrova.Game.AdsObject.Ensure();
        }
        if (scene == AssultScene.name)
        {
            GameScenes.StartLevel(runtime.Scenes, o.Level ?? 1);
            return;
        }
        runtime.Scenes.LoadNow(scene);
    }
}
