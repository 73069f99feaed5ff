using System.Reflection;
using Kestrova.Bench;

// Usage: dotnet run -c Release --project bench/Kestrova.Bench -- NAME [NAME...] | all
// "child ..." is how the window measures start their own pieces, one process each.
if (args.Length >= 2 && args[0] == "child")
{
    return args[1] switch
    {
        "fps" when args.Length >= 3 && int.TryParse(args[2], out int level) => FpsMeasure.RunChild(level, args.Length >= 4 ? args[3] : null),
        "bare" => StartMeasure.RunBareChild(),
        _ => 2,
    };
}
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
    if (!measures.ContainsKey(name))
    {
        Console.Error.WriteLine($"unknown measure '{name}' (measures: {string.Join(", ", measures.Keys)})");
        return 2;
    }
}
if (names.Count > 1)
{
    // Each measure in a process of its own: no figure depends on what was compiled, warmed or left
    // behind by the measures before it.
    var (self, prefix) = BenchChild.Self();
    int worst = 0;
    foreach (var name in names)
    {
        var run = BenchChild.Run(self, prefix.Append(name), TimeSpan.FromMinutes(30), echoStdout: true);
        Console.Error.Write(run.Stderr);
        worst = Math.Max(worst, run.ExitCode);
    }
    return worst;
}
foreach (var name in names)
{
    var measure = measures[name];
    var report = new BenchReport(name);
    measure.Run(report);
    report.PrintSummary();
}
return 0;
