using Kestrova.Engine;

namespace Kestrova.Bench;

/// <summary>A quiet headless run for measures: no console log, preferences in memory.</summary>
internal static class BenchWorld
{
    public static Runtime Create(int seed = 7)
        => new(new RuntimeOptions { LogToConsole = false, LogToFile = false, Seed = seed });
}
