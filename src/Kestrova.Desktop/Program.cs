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
if (!options.Headless && !DisplayProbe.HasDisplay())
{
    Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
    return 1;
}
using var runtime = RuntimeSetup.Create(options, withWindow: !options.Headless);
var scene = RuntimeSetup.StartScene(options);
if (!runtime.Scenes.Has(scene))
{
    Console.Error.WriteLine($"unknown scene '{scene}' (scenes: {string.Join(", ", runtime.Scenes.Names)})");
    return 2;
}
RuntimeSetup.Start(runtime, options, scene);
if (options.Autoplay)
{
    Kestrova.Game.AutoPlayer.Install(runtime, options.ExitAfter ?? 0, options.AutoplayKeys);
}
return options.Headless ? HeadlessHost.Run(options, runtime) : new WindowHost(options, runtime).Run();
