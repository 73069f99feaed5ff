using Kestrova.Desktop;
using Kestrova.Engine;

// The game's entry point: read the command line, make sure there is a display (Raylib's window
// library kills the process without one), build the run and hand it to the window or the headless loop.
// A windowed start is arranged so that the window opens as early as it can: the install and display
// checks and the early load of the window's libraries start before the command line is read, and the
// run is created on the thread that then builds the start scene, beside the checks.
bool windowed = Array.IndexOf(args, "--headless") < 0;
var checks = StartupChecks.Start(probeDisplay: windowed);
if (windowed)
{
    NativePreload.Start();
}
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
    Console.WriteLine(BuildInfo.Banner);
    return 0;
}
var scene = RuntimeSetup.StartScene(options);

// Why this start cannot go on, as an exit code with its lines written, or null: the install and the
// display are answered (install first) before the log is opened and a window shown.
int? Refused(Runtime runtime)
{
    if (checks.BrokenInstall() is { } broken)
    {
        AssetCheck.Report(broken, DataFolder.Resolve(options.DataDir));
        return 1;
    }
    if (!checks.HasDisplay(out var noDisplay))
    {
        Console.Error.WriteLine(DisplayProbe.NoDisplayMessage);
        Console.Error.WriteLine(noDisplay);
        return 1;
    }
    if (!runtime.Scenes.Has(scene))
    {
        Console.Error.WriteLine($"unknown scene '{scene}' (scenes: {string.Join(", ", runtime.Scenes.Names)})");
        return 2;
    }
    return null;
}

void BuildFirstScene(Runtime runtime)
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
    using var runtime = RuntimeSetup.Create(options, withWindow: false);
    if (Refused(runtime) is int refused)
    {
        return refused;
    }
    // The command line is accepted: only now is the last run's log moved aside for this one.
    runtime.OpenLogFile();
    BuildFirstScene(runtime);
    return HeadlessHost.Run(options, runtime);
}

QualityPreset? quality = null;
var build = SceneBuild.Prepare(() =>
{
    var made = RuntimeSetup.Create(options, withWindow: true);
    quality = WindowHost.Prepare(made, options);
    return made;
});
Runtime? run = null;
try
{
    run = build.Ready();
    run.MakeCurrent();
    if (Refused(run) is int refused)
    {
        return refused;
    }
    run.OpenLogFile();
    var owned = run;
    return new WindowHost(options, run).Run(build, quality, () => BuildFirstScene(owned));
}
finally
{
    // The build's thread is done with the run before the run is closed.
    build.Dispose();
    run?.Dispose();
}

