using System.Globalization;
using Kestrova.Desktop;
using Raylib_cs;

namespace Kestrova.Bench;

/// <summary>
/// Start-up of the game in the window, from process creation to its first frame on screen and to the
/// first frame of the start scene (the one that takes input), as the game logs them, against a bare
/// Raylib window in a process of this program that opens and draws one frame. Every start is its own
/// process; one start of each is left out (files coming into the disk cache), then the medians of
/// several alternating starts are reported, and the ratios of the game's first frame and of its first
/// interactive frame to the bare one. The game is started twice a round: as built (compiled as it
/// runs) and, as "r2r.", published with ahead-of-time code as the release packages carry it; each
/// also reports the methods it compiled and the time that took.
/// </summary>
public sealed class StartMeasure : IMeasure
{
    private const int Rounds = 7;

    public string Name => "start";

    public void Run(BenchReport report)
    {
        if (BenchChild.RelayUnderXvfb(report, Name))
        {
            return;
        }
        var data = Path.Combine(Path.GetTempPath(), "kestrova-start-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        var shipped = Path.Combine(data, "r2r");
        var build = new Starts("", BenchChild.Game());
        var r2r = PublishReadyToRun(shipped) is { } published ? new Starts("r2r.", published) : null;
        var raw = new List<double>();
        try
        {
            for (int round = 0; round <= Rounds; round++)
            {
                // Alternating, so a change in the machine's load falls on all of them alike.
                bool counted = round > 0;
                build.Start(Path.Combine(data, "build"), counted);
                r2r?.Start(Path.Combine(data, "shipped"), counted);
                var bare = StartBare();
                if (counted && bare != null)
                {
                    raw.Add(bare.Value);
                }
            }
        }
        finally
        {
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
        if (build.First.Count == 0 || raw.Count == 0)
        {
            report.Metric("failed", 1, "(no start time was read)");
            return;
        }
        double r = Median(raw);
        build.Report(report, r);
        report.Metric("raw_ms", r, "ms");
        r2r?.Report(report, r);
    }

    /// <summary>
    /// The game as the release packages carry it, ahead-of-time compiled (ReadyToRun), published
    /// beside the measure's data; null (with a line saying why) when the sources or the SDK are not here.
    /// </summary>
    private static (string Program, List<string> Prefix)? PublishReadyToRun(string into)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Kestrova.sln")))
        {
            dir = dir.Parent;
        }
        var project = dir == null ? null : Path.Combine(dir.FullName, "src", "Kestrova.Desktop", "Kestrova.Desktop.csproj");
        if (project == null || !File.Exists(project))
        {
            Console.Error.WriteLine("start: the game's project is not here; no ahead-of-time figures");
            return null;
        }
        var run = BenchChild.Run("dotnet", new[]
        {
            "publish", project, "-c", "Release", "-r", System.Runtime.InteropServices.RuntimeInformation.RuntimeIdentifier,
            "--self-contained", "false", "-p:PublishReadyToRun=true", "-o", into, "-nologo", "-v", "q",
        }, TimeSpan.FromMinutes(10));
        var apphost = Path.Combine(into, "Kestrova.Desktop");
        if (run.ExitCode != 0 || !File.Exists(apphost))
        {
            Console.Error.WriteLine($"start: the ahead-of-time publish failed (exit {run.ExitCode}): {run.Stdout}{run.Stderr}");
            return null;
        }
        return (apphost, new List<string>());
    }

    /// <summary>The starts of one form of the game, and the code it compiled on the way (read from its log).</summary>
    private sealed class Starts
    {
        private readonly string prefix;
        private readonly (string Program, List<string> Prefix) game;

        public Starts(string prefix, (string Program, List<string> Prefix) game)
        {
            this.prefix = prefix;
            this.game = game;
        }

        public List<double> First { get; } = new();

        public List<double> Interactive { get; } = new();

        public List<double> JitMs { get; } = new();

        public List<double> JitMethods { get; } = new();

        public void Start(string data, bool counted)
        {
            var times = StartGame(game, data);
            if (!counted || times == null)
            {
                return;
            }
            First.Add(times.Value.First);
            Interactive.Add(times.Value.Interactive);
            if (Compiled(data) is { } jit)
            {
                JitMethods.Add(jit.Methods);
                JitMs.Add(jit.Ms);
            }
        }

        public void Report(BenchReport report, double raw)
        {
            if (First.Count == 0)
            {
                return;
            }
            double f = Median(First);
            double i = Median(Interactive);
            report.Metric(prefix + "first_frame_ms", f, "ms");
            report.Metric(prefix + "interactive_ms", i, "ms");
            if (JitMs.Count > 0)
            {
                report.Metric(prefix + "jit_methods", Median(JitMethods), "(compiled by the first interactive frame)");
                report.Metric(prefix + "jit_ms", Median(JitMs), "ms");
            }
            report.Metric(prefix + "ratio", f / raw, "x");
            // The first frame is the loading frame; the game takes input from the interactive one.
            report.Metric(prefix + "interactive_ratio", i / raw, "x");
        }

        // "start: compiled A methods in B ms by the first frame, C in D ms by the first interactive one"
        private static (double Methods, double Ms)? Compiled(string data)
        {
            try
            {
                foreach (var line in File.ReadLines(Path.Combine(data, "kestrova.log")))
                {
                    int at = line.IndexOf(StartupTimes.LogPrefix + "compiled ", StringComparison.Ordinal);
                    if (at < 0)
                    {
                        continue;
                    }
                    var words = line[at..].Split(' ');
                    int by = Array.LastIndexOf(words, "in");
                    if (by > 0 && double.TryParse(words[by - 1], NumberStyles.Float, CultureInfo.InvariantCulture, out double methods)
                        && double.TryParse(words[by + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out double ms))
                    {
                        return (methods, ms);
                    }
                }
            }
            catch (IOException)
            {
            }
            return null;
        }
    }

    /// <summary>The bare window: open, draw one frame, print the time since the process was created.</summary>
    internal static int RunBareChild()
    {
        var times = new StartupTimes();
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitWindow(1280, 800, "bare");
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        Raylib.EndDrawing();
        double ms = times.SinceProcessStart();
        Raylib.CloseWindow();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bare-child {ms:0.#}"));
        return 0;
    }

    private static (double First, double Interactive)? StartGame((string Program, List<string> Prefix) game, string data)
    {
        var program = game.Program;
        var args = new List<string>(game.Prefix);
        args.AddRange(new[] { "--frames", "3", "--data-dir", data, "--level", "1", "--seed", "5" });
        var run = BenchChild.Run(program, args, TimeSpan.FromMinutes(2));
        foreach (var line in run.Stderr.Split('\n'))
        {
            if (StartupTimes.TryParse(line, out double f, out double i))
            {
                return (f, i);
            }
        }
        Console.Error.WriteLine($"start: the game logged no start times (exit {run.ExitCode}): {run.Stderr}");
        return null;
    }

    private static double? StartBare()
    {
        var (program, args) = BenchChild.Self();
        args.AddRange(new[] { "child", "bare" });
        var run = BenchChild.Run(program, args, TimeSpan.FromMinutes(2));
        foreach (var line in run.Stdout.Split('\n'))
        {
            var parts = line.Trim().Split(' ');
            if (parts.Length == 2 && parts[0] == "bare-child" && double.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out double ms))
            {
                return ms;
            }
        }
        Console.Error.WriteLine($"start: the bare window printed no time (exit {run.ExitCode}): {run.Stderr}");
        return null;
    }

    private static double Median(List<double> values)
    {
        var sorted = new List<double>(values);
        sorted.Sort();
        return sorted[sorted.Count / 2];
    }
}
