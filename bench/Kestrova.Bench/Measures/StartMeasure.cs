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
/// interactive frame to the bare one.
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
        var first = new List<double>();
        var interactive = new List<double>();
        var raw = new List<double>();
        try
        {
            for (int round = 0; round <= Rounds; round++)
            {
                var game = StartGame(data);
                var bare = StartBare();
                if (round == 0 || game == null || bare == null)
                {
                    continue;
                }
                first.Add(game.Value.First);
                interactive.Add(game.Value.Interactive);
                raw.Add(bare.Value);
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
        if (first.Count == 0 || raw.Count == 0)
        {
            report.Metric("failed", 1, "(no start time was read)");
            return;
        }
        double f = Median(first);
        double r = Median(raw);
        report.Metric("first_frame_ms", f, "ms");
        report.Metric("interactive_ms", Median(interactive), "ms");
        report.Metric("raw_ms", r, "ms");
        report.Metric("ratio", f / r, "x");
        // The first frame is the loading frame; the game takes input from the interactive one.
        report.Metric("interactive_ratio", Median(interactive) / r, "x");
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

    private static (double First, double Interactive)? StartGame(string data)
    {
        var (program, args) = BenchChild.Game();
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
