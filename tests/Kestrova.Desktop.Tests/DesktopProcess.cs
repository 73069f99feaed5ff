namespace Kestrova.Desktop.Tests;

/// <summary>Starts the built game executable (beside this test assembly) and waits for it, with a time limit.</summary>
internal static class DesktopProcess
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(120);

    public static string Executable => Path.Combine(AppContext.BaseDirectory, "Kestrova.Desktop.dll");

    /// <summary>Why a window cannot be opened here, or null when one can (a live DISPLAY or Xvfb).</summary>
    public static string? WhyNoWindow()
        => SharedDisplay.CanStart ? null : "Xvfb is not installed and there is no DISPLAY (apt-get install xvfb)";

    /// <summary>Runs the game with a window on the display the tests share (a live one, else one Xvfb for all).</summary>
    public static Result RunWindowed(params string[] args)
    {
        var display = SharedDisplay.Name ?? throw new InvalidOperationException("no display could be started: " + WhyNoWindow());
        return Run(args, new() { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null });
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

    internal static string? FindOnPath(string name)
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
