using System.Diagnostics;
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game;
using Kestrova.Game.Content.Soldiers;
using Kestrova.Game.Scenes;

namespace Kestrova.Bench;

/// <summary>
/// A crowded level headless: the desert compound with 60 soldiers of every kind, all alarmed and
/// firing at the player, their bullets in flight. Reports the mean and 99th-percentile frame time and
/// the bytes allocated per frame once the fight has settled.
/// </summary>
public sealed class CrowdMeasure : IMeasure
{
    private const int Soldiers = 60;
    private const int Frames = 1200;

    public string Name => "crowd";

    public void Run(BenchReport report)
    {
        using var runtime = BenchWorld.Create();
        GameScenes.Register(runtime.Scenes);
        GameScenes.StartLevel(runtime.Scenes, 3);
        runtime.Step(1.0 / 60);
        Scene.FindObjectOfType<game_starter>()!.start_the_game();
        AddTarget();
        Populate();
        runtime.Step(1.0 / 60);
        Scene.SendToTag("enemy_soldier", "start_shooting", MessageOptions.DontRequireReceiver);
        runtime.StepFrames(60 * 20);

        // Mean and 99th percentile of each run, then the median run of each, so both come from whole runs.
        var times = new double[Frames];
        var means = new double[3];
        var p99s = new double[3];
        for (int run = 0; run < 3; run++)
        {
            means[run] = Sample(runtime, times);
            Array.Sort(times);
            p99s[run] = times[(int)(Frames * 0.99)];
        }
        Array.Sort(means);
        Array.Sort(p99s);
        double mean = means[1];
        double p99 = p99s[1];
        double bytes = BenchReport.Median(3, () => BenchReport.BytesPer(600, () => runtime.Step(1.0 / 60)));
        report.Metric("mean_us", mean, "us");
        report.Metric("p99_us", p99, "us");
        report.Metric("bytes_per_frame", bytes, "B");
        report.Metric("soldiers", Scene.CountWithTag("enemy_soldier"), "");
        report.Metric("bullets", Scene.FindObjectsOfType<enemy_bullet_mover>().Length, "");
    }

    private static double Sample(Runtime runtime, double[] times)
    {
        double total = 0;
        for (int i = 0; i < times.Length; i++)
        {
            long start = Stopwatch.GetTimestamp();
            runtime.Step(1.0 / 60);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds * 1000.0;
            total += times[i];
        }
        return total / times.Length;
    }

    /// <summary>The player takes the fire through a trigger, as its health component's rig does.</summary>
    private static void AddTarget()
    {
        var player = Scene.FindWithTag("Player")!;
        var hit = player.AddComponent<CapsuleCollider>();
        hit.IsTrigger = true;
        hit.Radius = 0.8f;
        hit.Height = 2.2f;
        hit.Center = new Vector3(0f, 1.1f, 0f);
        player.AddComponent<DamageSink>();
    }

    /// <summary>Fills the level up to 60 soldiers: route soldiers at every start point, then a mix of the rest.</summary>
    private static void Populate()
    {
        var layout = Scene.FindObjectOfType<array_start_pos>()!;
        var starts = layout.array_enemy_pos;
        int n = Scene.CountWithTag("enemy_soldier");
        for (int i = 0; n < Soldiers; i++, n++)
        {
            var at = starts[i % starts.Length]!.Position + new Vector3((i / starts.Length) * 2.5f, 0f, 0f);
            var kind = (i % 6) switch
            {
                0 or 1 => SoldierTemplates.Rifleman,
                2 => SoldierTemplates.Militia,
                3 => SoldierTemplates.Sentry,
                4 => i < 24 ? SoldierTemplates.Navigator : SoldierTemplates.Rifleman,
                _ => new Template("active", () => SoldierTemplates.BuildRaider(i % starts.Length)),
            };
            var soldier = Scene.Instantiate(kind, at);
            soldier.SendMessage("my_spawn_id", i % starts.Length, MessageOptions.DontRequireReceiver);
        }
    }

    /// <summary>Takes the hits without dying, so that the fight goes on for the whole measure.</summary>
    public sealed class DamageSink : Behaviour
    {
        public float Taken { get; private set; }

        public void make_damage(float amount) => Taken += amount;
    }
}
