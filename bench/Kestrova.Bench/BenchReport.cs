using System.Diagnostics;
using System.Globalization;

namespace Kestrova.Bench;

/// <summary>Collects a measure's figures and prints them in the form scripts read.</summary>
public sealed class BenchReport
{
    private readonly List<string> summary = new();

    public BenchReport(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public void Metric(string metric, double value, string unit)
    {
        string v = value.ToString(value >= 100 ? "0" : "0.###", CultureInfo.InvariantCulture);
        Console.WriteLine($"{Name}.{metric}: {v} {unit}");
        summary.Add($"{metric} {v} {unit}");
    }

    public void PrintSummary() => Console.WriteLine($"{Name}: {string.Join(", ", summary)}");

    /// <summary>
    /// Seconds of warm-up that every steady measure runs first: long enough for the runtime to compile
    /// the hot code again with full optimisation (tiered compilation and its loop rewrites), so the
    /// figures are those of optimised code whatever ran before in the process.
    /// </summary>
    public const double WarmUpSeconds = 2.0;

    /// <summary>Runs <paramref name="body"/> again and again for <paramref name="seconds"/>.</summary>
    public static void WarmUp(Action body, double seconds = WarmUpSeconds)
    {
        var sw = Stopwatch.StartNew();
        while (sw.Elapsed.TotalSeconds < seconds)
        {
            body();
        }
    }

    /// <summary>Median of <paramref name="runs"/> results of <paramref name="sample"/>.</summary>
    public static double Median(int runs, Func<double> sample)
    {
        var values = new double[runs];
        for (int i = 0; i < runs; i++)
        {
            values[i] = sample();
        }
        Array.Sort(values);
        return values[runs / 2];
    }

    /// <summary>Microseconds per iteration of <paramref name="body"/> over <paramref name="iterations"/>.</summary>
    public static double MicrosPer(int iterations, Action body)
    {
        var sw = Stopwatch.StartNew();
        for (int i = 0; i < iterations; i++)
        {
            body();
        }
        return sw.Elapsed.TotalMilliseconds * 1000.0 / iterations;
    }

    /// <summary>Bytes allocated on this thread per iteration of <paramref name="body"/>.</summary>
    public static double BytesPer(int iterations, Action body)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < iterations; i++)
        {
            body();
        }
        return (GC.GetAllocatedBytesForCurrentThread() - before) / (double)iterations;
    }
}
