using System.Reflection;
using Kestrova.Bench;

// Usage: dotnet run -c Release --project bench/Kestrova.Bench -- NAME [NAME...] | all
var measures = new SortedDictionary<string, IMeasure>(StringComparer.Ordinal);
foreach (var type in Assembly.GetExecutingAssembly().GetTypes())
{
    if (typeof(IMeasure).IsAssignableFrom(type) && !type.IsAbstract && !type.IsInterface)
    {
        var m = (IMeasure)Activator.CreateInstance(type)!;
        measures[m.Name] = m;
    }
}
if (args.Length == 0 || args[0] is "-h" or "--help")
{
    Console.Error.WriteLine("usage: Kestrova.Bench NAME... | all   (measures: " + string.Join(", ", measures.Keys) + ")");
    return args.Length == 0 ? 2 : 0;
}
var names = args[0] == "all" ? measures.Keys.ToList() : args.ToList();
foreach (var name in names)
{
    if (!measures.TryGetValue(name, out var measure))
    {
        Console.Error.WriteLine($"unknown measure '{name}' (measures: {string.Join(", ", measures.Keys)})");
        return 2;
    }
    var report = new BenchReport(name);
    measure.Run(report);
    report.PrintSummary();
}
return 0;
