using Kestrova.Engine;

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
            IsOnline = !o.Offline,
            UrlOpener = withWindow ? new XdgUrlOpener() : null,
        });
        runtime.Screen.Resize(o.Width, o.Height);
        runtime.Screen.FullScreen = o.Fullscreen;
        ShowcaseScene.Register(runtime.Scenes);
        AxesScene.Register(runtime.Scenes);
        if (o.Level is int level)
        {
            Log.Info($"start level {level} requested");
        }
        return runtime;
    }

    /// <summary>The scene to start: the one asked for, else the showcase.</summary>
    public static string StartScene(LaunchOptions o) => o.Scene ?? ShowcaseScene.Name;
}
