/*
 * Tags 10 objects one way and 10,000 another in a fresh world, then takes a median of five timings
 * of counting each tag and reports both costs and their ratio. A growth near 1 means the cost
 * doesn't follow the number of tagged objects.
 */
using Kestrova.Engine;

namespace Kestrova.Bench;

/// <summary>Counting a tag with 10 and with 10,000 tagged objects: the cost must not grow.</summary>
public sealed class TagsMeasure : IMeasure
{
    private const int Counts = 5_000_000;

    public string Name => "tags";

    public void Run(BenchReport report)
    {
        using var runtime = BenchWorld.Create();
        for (int i = 0; i < 10; i++)
        {
            new SceneObject("few").Tag = "dead_soldier";
        }
        for (int i = 0; i < 10_000; i++)
        {
            new SceneObject("many").Tag = "enemy_soldier";
        }
        int sink = 0;
        double few = BenchReport.Median(5, () => BenchReport.MicrosPer(Counts, () => sink += Scene.CountWithTag("dead_soldier")));
        double many = BenchReport.Median(5, () => BenchReport.MicrosPer(Counts, () => sink += Scene.CountWithTag("enemy_soldier")));
        // Microseconds times 1000 give nanoseconds: 0.02 becomes 20.
        report.Metric("ns_per_count", many * 1000, "ns");
        report.Metric("ns_per_count_10", few * 1000, "ns");
        report.Metric("growth", many / few, "x");
        GC.KeepAlive(sink);
    }
}
