namespace Kestrova.Bench;

/// <summary>One named measure: warms up, measures, and reports "name.metric: value unit" lines.</summary>
public interface IMeasure
{
    string Name { get; }

    void Run(BenchReport report);
}
