using Kestrova.Desktop;

// The game's entry point: read the command line, make sure there is a display (Raylib's window
// library kills the process without one), build the run and hand it to the window or the headless loop.
var options = LaunchOptionsParser.Parse(args, out var error);
if (options == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(LaunchOptionsParser.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(LaunchOptionsParser.Usage);
    Console.WriteLine("scenes: " + string.Join(", ", RuntimeSetup.SceneNames()));
    return 0;
}
if (options.ShowVersion)
{
    Console.WriteLine(Kestrova.Engine.BuildInfo.Banner);
    return 0;
}
// The install and the display are checked while the run is set up; their answers come before the
// log is opened and a window shown.
var checks = StartupChecks.Start(probeDisplay: !options.Headless);
using var runtime = RuntimeSetup.Create(options, withWindow: !options.Headless);
if (checks.BrokenInstall() is { } broken)
{
    AssetCheck.Report(broken, Kestrova.Engine.DataFolder.Resolve(options.DataDir));
    return 1;
}
if (!checks.HasDisplay(out var noDisplay))
{
    Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
    Console.Error.WriteLine(noDisplay);
    return 1;
}
var scene = RuntimeSetup.StartScene(options);
if (!runtime.Scenes.Has(scene))
{
    Console.Error.WriteLine($"unknown scene '{scene}' (scenes: {string.Join(", ", runtime.Scenes.Names)})");
    return 2;
}
// The command line is accepted: only now is the last run's log moved aside for this one.
runtime.OpenLogFile();
void BuildFirstScene()
{
    RuntimeSetup.Start(runtime, options, scene);
    if (options.Autoplay)
    {
        // The built-in player brings its own fingers; the window keeps them instead of the mouse's.
        Kestrova.Game.AutoPlayer.Install(runtime, options.ExitAfter ?? 0, options.AutoplayKeys);
    }
}
if (options.Headless)
{
    BuildFirstScene();
    return HeadlessHost.Run(options, runtime);
}
return new WindowHost(options, runtime).Run(BuildFirstScene);
