namespace Kestrova.Desktop.Tests;

/// <summary>Starts the built game executable (beside this test assembly) and waits for it, with a time limit.</summary>
internal static class DesktopProcess
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    public static string Executable => Path.Combine(AppContext.BaseDirectory, "Kestrova.Desktop.dll");

    /// <summary>Why a window cannot be opened here, or null when one can (a live DISPLAY or xvfb-run).</summary>
    public static string? WhyNoWindow()
        => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } || FindOnPath("xvfb-run") != null
            ? null
            : "xvfb-run is not installed and there is no DISPLAY (apt-get install xvfb xauth)";

    /// <summary>Runs the game with a window: on the current display, else under a fresh Xvfb.</summary>
    public static Result RunWindowed(params string[] args)
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 })
        {
            return Run(args, null);
        }
        var all = new List<string> { "-a", "-s", "-screen 0 1280x800x24", "dotnet", Executable };
        all.AddRange(args);
        return Start("xvfb-run", all, null);
    }

    /// <summary>Runs the game directly with some environment variables changed (null removes one).</summary>
    public static Result Run(string[] args, Dictionary<string, string?>? env)
    {
        var all = new List<string> { Executable };
        all.AddRange(args);
        return Start("dotnet", all, env);
    }

    private static Result Start(string program, List<string> args, Dictionary<string, string?>? env)
        => Tool.Run(program, args, AppContext.BaseDirectory, env, Limit);

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            var full = Path.Combine(dir, name);
            if (File.Exists(full))
            {
                return full;
            }
        }
        return null;
    }

    internal sealed record Result(int ExitCode, string Stdout, string Stderr);
}
