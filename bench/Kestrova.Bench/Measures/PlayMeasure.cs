using System.Diagnostics;
using Kestrova.Engine;
using Kestrova.Game;
using Kestrova.Game.Scenes;

namespace Kestrova.Bench;

/// <summary>
/// A whole level played by the built-in player, headless, from START to the result panel: the mean and
/// 99th-percentile frame time, and the bytes allocated per frame. Waves, vehicles and effects are made
/// as the level goes, so frames that spawn allocate; the median frame and the share of frames that
/// allocate nothing show the steady play between them. The built-in player's own thinking allocates a
/// little, so twenty seconds in it stands still for ten seconds of the fight and those frames are
/// counted apart: that is what the game itself costs.
/// The level is first played in a run of its own for at least the warm-up time, so the measured play
/// runs optimised code (the runtime compiles hot code again after a while); that first play is
/// reported too, as `cold_mean_us`, since a player's first level runs the same way.
/// </summary>
public sealed class PlayMeasure : IMeasure
{
    private const int Level = 2;
    private const int MaxFrames = 60 * 60 * 10;
    private const int HandsOffFrom = 60 * 20;
    private const int HandsOffFrames = 60 * 10;
    // Code met only once per play (a wave's spawn, the result) is still being compiled again during
    // the second play; the third runs it optimised.
    private const int WarmUpPlays = 2;

    public string Name => "play";

    public void Run(BenchReport report)
    {
        var warm = Stopwatch.StartNew();
        var cold = Play();
        for (int plays = 1; plays < WarmUpPlays || warm.Elapsed.TotalSeconds < BenchReport.WarmUpSeconds; plays++)
        {
            Play();
        }
        var cpu = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime;
        var run = Play();
        cpu = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime - cpu;
        var times = run.Times;
        var bytes = run.Bytes;
        times.Sort();
        bytes.Sort();
        report.Metric("frames", times.Count, "");
        report.Metric("mean_us", Mean(times), "us");
        report.Metric("p99_us", times[(int)(times.Count * 0.99)], "us");
        report.Metric("cold_mean_us", Mean(cold.Times), "us");
        // On a loaded machine the clock also counts time spent waiting for a core; the processor time
        // of the whole measured play (level build included) does not.
        report.Metric("cpu_us_per_frame", cpu.TotalMilliseconds * 1000.0 / times.Count, "us");
        report.Metric("median_bytes_per_frame", bytes[bytes.Count / 2], "B");
        report.Metric("frames_without_allocation", QuietShare(bytes), "%");
        run.GameBytes.Sort();
        report.Metric("game_only_median_bytes_per_frame", run.GameBytes.Count > 0 ? run.GameBytes[run.GameBytes.Count / 2] : double.NaN, "B");
        report.Metric("game_only_frames_without_allocation", QuietShare(run.GameBytes), "%");
        Console.WriteLine(run.Result ?? "no result within ten minutes");
    }

    /// <summary>One fresh run of the level from its START to the result.</summary>
    private static Played Play()
    {
        using var runtime = BenchWorld.Create(seed: 2);
        GameScenes.Register(runtime.Scenes);
        runtime.Prefs.SetInt(PrefKeys.IsCutScenePlayed, 1);
        GameScenes.StartLevel(runtime.Scenes, Level);
        var player = AutoPlayer.Install(runtime, exitOnResult: false);
        var played = new Played(new List<double>(MaxFrames), new List<long>(MaxFrames), new List<long>(HandsOffFrames));
        for (int frame = 0; frame < MaxFrames && player.Results.Count == 0; frame++)
        {
            bool hands_off = frame >= HandsOffFrom && frame < HandsOffFrom + HandsOffFrames;
            player.Enabled = !hands_off;
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            runtime.Step(1.0 / 60);
            played.Times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0);
            (hands_off ? played.GameBytes : played.Bytes).Add(GC.GetAllocatedBytesForCurrentThread() - allocated);
        }
        player.Enabled = true;
        played.Result = player.Results.Count > 0 ? player.Results[0] : null;
        return played;
    }

    private static double Mean(List<double> times)
    {
        double mean = 0;
        foreach (double t in times)
        {
            mean += t / times.Count;
        }
        return mean;
    }

    private static double QuietShare(List<long> bytes)
    {
        int quiet = 0;
        foreach (long b in bytes)
        {
            quiet += b == 0 ? 1 : 0;
        }
        return bytes.Count == 0 ? double.NaN : 100.0 * quiet / bytes.Count;
    }

    private sealed record Played(List<double> Times, List<long> Bytes, List<long> GameBytes)
    {
        public string? Result { get; set; }
    }
}
