using System.Diagnostics;
using System.Globalization;

namespace Kestrova.Bench;

/// <summary>
/// Measures that need a window run their pieces as child processes: one process per measure, so no
/// figure depends on code compiled or memory warmed by what ran before it. Without a display the whole
/// measure starts itself again under one fresh Xvfb at 1280×800.
/// </summary>
internal static class BenchChild
{
    private const string ChildFlag = "KESTROVA_BENCH_CHILD";

    public static bool HasDisplay => Kestrova.Desktop.DisplayProbe.HasDisplay();

    /// <summary>This program again: the path to start and the arguments that come before ours.</summary>
    public static (string Program, List<string> Prefix) Self()
    {
        var self = Environment.ProcessPath ?? "dotnet";
        var prefix = new List<string>();
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            prefix.Add(typeof(BenchChild).Assembly.Location);
        }
        return (self, prefix);
    }

    /// <summary>The game's own executable, built beside this program.</summary>
    public static (string Program, List<string> Prefix) Game()
    {
        var dir = AppContext.BaseDirectory;
        var apphost = Path.Combine(dir, "Kestrova.Desktop");
        if (File.Exists(apphost))
        {
            return (apphost, new List<string>());
        }
        return ("dotnet", new List<string> { Path.Combine(dir, "Kestrova.Desktop.dll") });
    }

    /// <summary>
    /// Runs the measure <paramref name="name"/> under xvfb-run and relays its figures; false when there
    /// is a display already and the caller should measure here.
    /// </summary>
    public static bool RelayUnderXvfb(BenchReport report, string name)
    {
        if (HasDisplay)
        {
            return false;
        }
        if (Environment.GetEnvironmentVariable(ChildFlag) == "1")
        {
            report.Metric("skipped", 1, "(no display, and xvfb-run gave none)");
            return true;
        }
        var (self, prefix) = Self();
        var args = new List<string> { "-a", "-s", "-screen 0 1280x800x24", self };
        args.AddRange(prefix);
        args.Add(name);
        try
        {
            var run = Run("xvfb-run", args, TimeSpan.FromMinutes(30), echoStdout: false, env: new() { [ChildFlag] = "1" });
            foreach (var line in run.Stdout.Split('\n'))
            {
                Relay(report, line.Trim());
            }
        }
        catch (System.ComponentModel.Win32Exception)
        {
            report.Metric("skipped", 1, "(no display and no xvfb-run: apt-get install xvfb)");
        }
        return true;
    }

    public static Result Run(string program, IEnumerable<string> args, TimeSpan limit, bool echoStdout = false, Dictionary<string, string>? env = null)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        foreach (var (k, v) in env ?? new())
        {
            start.Environment[k] = v;
        }
        using var p = Process.Start(start)!;
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = new System.Text.StringBuilder();
        string? line;
        while ((line = p.StandardOutput.ReadLine()) != null)
        {
            stdout.AppendLine(line);
            if (echoStdout)
            {
                Console.WriteLine(line);
            }
        }
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not finish within {limit.TotalMinutes} min");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.ToString(), stderr.GetAwaiter().GetResult());
    }

    // "fps.town.mean: 61.2 fps" from the child becomes the same metric here.
    private static void Relay(BenchReport report, string line)
    {
        string prefix = report.Name + ".";
        int colon = line.IndexOf(':');
        if (!line.StartsWith(prefix, StringComparison.Ordinal) || colon < 0)
        {
            return;
        }
        var parts = line[(colon + 1)..].Trim().Split(' ', 2);
        if (double.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out double v))
        {
            report.Metric(line[prefix.Length..colon], v, parts.Length > 1 ? parts[1] : "");
        }
    }

    internal sealed record Result(int ExitCode, string Stdout, string Stderr);
}
