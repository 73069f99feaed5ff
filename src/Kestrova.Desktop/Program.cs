using Kestrova.Desktop;
using Kestrova.Engine;

// The game's entry point: read the command line, make sure there is a display (Raylib's window
// library kills the process without one), build the run and hand it to the window or the headless loop.
// A windowed start is arranged so that the window opens as early as it can: the install and display
// checks, the early load of the window's libraries and the making of the run (on the thread that then
// builds the start scene) all start before the command line is read here.
bool windowed = Array.IndexOf(args, "--headless") < 0;
var checks = StartupChecks.Start(probeDisplay: windowed);
QualityPreset? quality = null;
SceneBuild? build = null;
if (windowed)
{
    NativePreload.Start();
    // The build's thread reads the command line for itself, beside this one, and makes the run only
    // for a start that goes on to a window.
    build = SceneBuild.Prepare(() =>
    {
        var o = LaunchOptionsParser.Parse(args, out _);
        if (o == null || o.Help || o.ShowVersion || o.Headless)
        {
            return null;
        }
        var made = RuntimeSetup.Create(o, withWindow: true);
        quality = WindowHost.Prepare(made, o);
        return made;
    });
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

if (options.Headless || build == null)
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

Runtime? run = null;
try
{
    run = build.Ready() ?? throw new InvalidOperationException("the run was not made for a windowed start");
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

