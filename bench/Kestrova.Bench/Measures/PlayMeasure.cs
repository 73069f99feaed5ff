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
/// </summary>
public sealed class PlayMeasure : IMeasure
{
    private const int Level = 2;
    private const int MaxFrames = 60 * 60 * 10;
    private const int HandsOffFrom = 60 * 20;
    private const int HandsOffFrames = 60 * 10;

    public string Name => "play";

    public void Run(BenchReport report)
    {
        using var runtime = BenchWorld.Create(seed: 2);
        GameScenes.Register(runtime.Scenes);
        runtime.Prefs.SetInt(PrefKeys.IsCutScenePlayed, 1);
        GameScenes.StartLevel(runtime.Scenes, Level);
        var player = AutoPlayer.Install(runtime, exitOnResult: false);
        var times = new List<double>(MaxFrames);
        var bytes = new List<long>(MaxFrames);
        var game_bytes = new List<long>(HandsOffFrames);
        for (int frame = 0; frame < MaxFrames && player.Results.Count == 0; frame++)
        {
            bool hands_off = frame >= HandsOffFrom && frame < HandsOffFrom + HandsOffFrames;
            player.Enabled = !hands_off;
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            runtime.Step(1.0 / 60);
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0);
            (hands_off ? game_bytes : bytes).Add(GC.GetAllocatedBytesForCurrentThread() - allocated);
        }
        player.Enabled = true;
        double mean = 0;
        foreach (double t in times)
        {
            mean += t / times.Count;
        }
        times.Sort();
        bytes.Sort();
        report.Metric("frames", times.Count, "");
        report.Metric("mean_us", mean, "us");
        report.Metric("p99_us", times[(int)(times.Count * 0.99)], "us");
        report.Metric("median_bytes_per_frame", bytes[bytes.Count / 2], "B");
        report.Metric("frames_without_allocation", QuietShare(bytes), "%");
        game_bytes.Sort();
        report.Metric("game_only_median_bytes_per_frame", game_bytes.Count > 0 ? game_bytes[game_bytes.Count / 2] : double.NaN, "B");
        report.Metric("game_only_frames_without_allocation", QuietShare(game_bytes), "%");
        Console.WriteLine(player.Results.Count > 0 ? player.Results[0] : "no result within ten minutes");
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
}
