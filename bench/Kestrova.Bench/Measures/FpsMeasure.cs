using System.Diagnostics;
using System.Globalization;
using Kestrova.Desktop;
using Kestrova.Engine;
using Kestrova.Game;
using Kestrova.Game.Scenes;

namespace Kestrova.Bench;

/// <summary>
/// Frames per second of each level kind played in the real window by the built-in player with the
/// frame cap off: the fixed post in the town, the desert compound, the helicopter ride and the boat
/// ride. Each level runs in its own process; the first seconds (start panel, code still being
/// compiled) are left out, then the mean rate and the 99th-percentile frame time of the frames after
/// them are reported. The quality is the one the game picks for this renderer, or
/// KESTROVA_BENCH_QUALITY (low, medium, high); KESTROVA_BENCH_LEVELS ("town,boat") plays only those.
/// The processor time per frame counts every thread (Mesa's rasteriser threads too); with
/// LP_NUM_THREADS=1 it is the steadiest figure on a busy machine. KESTROVA_BENCH_PROFILE=1 adds the
/// mean milliseconds of each pass of the frame (each finished by the driver before the next, so the
/// rate itself is then lower).
/// </summary>
public sealed class FpsMeasure : IMeasure
{
    public const double WarmSeconds = 5;
    public const int DefaultMeasuredFrames = 300;

    /// <summary>Frames measured per level: 300, or KESTROVA_BENCH_FRAMES.</summary>
    public static int MeasuredFrames => int.TryParse(Environment.GetEnvironmentVariable("KESTROVA_BENCH_FRAMES"), out int n) && n > 0 ? n : DefaultMeasuredFrames;

    private static readonly (string Name, int Level)[] Levels = { ("town", 1), ("desert", 3), ("heli", 4), ("boat", 5) };

    public string Name => "fps";

    public void Run(BenchReport report)
    {
        if (BenchChild.RelayUnderXvfb(report, Name))
        {
            return;
        }
        var quality = Environment.GetEnvironmentVariable("KESTROVA_BENCH_QUALITY");
        var (self, prefix) = BenchChild.Self();
        var only = Environment.GetEnvironmentVariable("KESTROVA_BENCH_LEVELS");
        foreach (var (name, level) in Levels)
        {
            if (!string.IsNullOrEmpty(only) && !only.Split(',').Contains(name))
            {
                continue;
            }
            var args = new List<string>(prefix) { "child", "fps", level.ToString(CultureInfo.InvariantCulture) };
            if (!string.IsNullOrEmpty(quality))
            {
                args.Add(quality);
            }
            var run = BenchChild.Run(self, args, TimeSpan.FromMinutes(10));
            bool any = false;
            foreach (var line in run.Stdout.Split('\n'))
            {
                var parts = line.Trim().Split(' ');
                if (parts.Length == 3 && parts[0] == "fps-child" && double.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out double v))
                {
                    report.Metric($"{name}.{parts[1]}", v, parts[1] switch { "mean" => "fps", "drawn" => "objects", "triangles" => "triangles", "bytes_per_frame" => "B", _ => "ms" });
                    any = true;
                }
            }
            if (!any)
            {
                report.Metric($"{name}.failed", run.ExitCode, "(exit code; see below)");
                Console.Error.WriteLine(run.Stderr);
            }
        }
    }

    /// <summary>One level in this process's window: prints "fps-child metric value" lines.</summary>
    internal static int RunChild(int level, string? quality)
    {
        var data = Path.Combine(Path.GetTempPath(), "kestrova-fps-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            var options = new LaunchOptions { Level = level, Autoplay = true, DataDir = data, Seed = 11, Quality = quality };
            using var runtime = RuntimeSetup.Create(options, withWindow: true);
            runtime.Prefs.SetInt(PrefKeys.IsCutScenePlayed, 1);
            RuntimeSetup.Start(runtime, options, AssultScene.name);
            AutoPlayer.Install(runtime, exitOnResult: false);
            int measured = MeasuredFrames;
            var times = new List<double>(measured);
            var clock = Stopwatch.StartNew();
            double warmEnd = -1;
            var cpuStart = TimeSpan.Zero;
            var cpuEnd = TimeSpan.Zero;
            using var self = Process.GetCurrentProcess();
            FrameProfile.Enabled = Environment.GetEnvironmentVariable("KESTROVA_BENCH_PROFILE") == "1";
            double last = 0;
            FrameRenderer? renderer = null;
            long drawn = 0;
            long triangles = 0;
            long allocStart = 0, allocEnd = 0;
            var host = new WindowHost(options, runtime) { Uncapped = true, Configure = r => renderer = r };
            host.AfterFrame = () =>
            {
                double now = clock.Elapsed.TotalMilliseconds;
                if (warmEnd < 0)
                {
                    if (now >= WarmSeconds * 1000)
                    {
                        warmEnd = now;
                        self.Refresh();
                        cpuStart = self.TotalProcessorTime;
                        FrameProfile.Reset();
                        allocStart = GC.GetAllocatedBytesForCurrentThread();
                    }
                }
                else
                {
                    times.Add(now - last);
                    drawn += renderer?.LastDrawn ?? 0;
                    triangles += renderer?.LastTriangles ?? 0;
                }
                last = now;
                if (times.Count < measured)
                {
                    return true;
                }
                self.Refresh();
                cpuEnd = self.TotalProcessorTime;
                allocEnd = GC.GetAllocatedBytesForCurrentThread();
                return false;
            };
            int code = host.Run();
            double cpuMs = (cpuEnd - cpuStart).TotalMilliseconds;
            if (times.Count == 0)
            {
                return code == 0 ? 1 : code;
            }
            double total = 0;
            foreach (double t in times)
            {
                total += t;
            }
            times.Sort();
            Print("mean", 1000.0 * times.Count / total);
            Print("p99_ms", times[Math.Min(times.Count - 1, (int)(times.Count * 0.99))]);
            Print("median_ms", times[times.Count / 2]);
            Print("drawn", drawn / (double)times.Count);
            Print("triangles", triangles / (double)times.Count);
            // Processor time of all the process's threads (the rasteriser's too) per frame: steadier
            // than the rate on a busy machine, so steps can be compared.
            Print("cpu_ms", cpuMs / times.Count);
            // Bytes the game's thread (simulation, drawing, interface) allocated per measured frame.
            Print("bytes_per_frame", (allocEnd - allocStart) / (double)times.Count);
            if (FrameProfile.Enabled)
            {
                Print("world_ms", FrameProfile.MeanMs(FramePass.World));
                Print("weapon_ms", FrameProfile.MeanMs(FramePass.Overlay));
                Print("hud_ms", FrameProfile.MeanMs(FramePass.Interface));
                Print("present_ms", FrameProfile.MeanMs(FramePass.Present));
            }
            return code;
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
    }

    private static void Print(string metric, double value)
        => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"fps-child {metric} {value:0.###}"));
}
