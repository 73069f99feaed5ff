/*
 * Measures the engine's per-frame cost of updating many behaviours, by stepping a runtime that
 * holds 1,000 objects with one Spinner each and taking medians of time and allocated bytes.
 */
using Kestrova.Engine;

namespace Kestrova.Bench;

/// <summary>A frame with 1,000 enabled behaviours doing trivial work.</summary>
public sealed class Frame1000Measure : IMeasure
{
    public string Name => "frame1000";

    public void Run(BenchReport report)
    {
        using var runtime = BenchWorld.Create();
        for (int i = 0; i < 1000; i++)
        {
            new SceneObject("spinner " + i).AddComponent<Spinner>();
        }
        BenchReport.WarmUp(() => runtime.Step(1.0 / 60));
        double us = BenchReport.Median(7, () => BenchReport.MicrosPer(500, () => runtime.Step(1.0 / 60)));
        double bytes = BenchReport.Median(3, () => BenchReport.BytesPer(500, () => runtime.Step(1.0 / 60)));
        report.Metric("us_per_frame", us, "us");
        report.Metric("bytes_per_frame", bytes, "B");
    }

    public sealed class Spinner : Behaviour
    {
        private float angle;

        protected override void Update()
        {
            // At a delta of 1/60 this adds 1.5 degrees. One subtraction is enough to wrap as long
            // as a step stays below 360: 361.5 becomes 1.5.
            angle += 90f * GameTime.DeltaTime;
            if (angle > 360f)
            {
                angle -= 360f;
            }
        }
    }
}
