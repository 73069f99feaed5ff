using System.Diagnostics;

namespace Kestrova.Desktop.Tests;

/// <summary>
/// The game running in its window on the shared display while a test drives it from outside (xdotool);
/// its console lines are collected as they come. Stopped (killed) when disposed.
/// </summary>
internal sealed class RunningGame : IDisposable
{
    private readonly Process process;
    private readonly List<string> lines = new();

    public RunningGame(string display, params string[] args)
    {
        Display = display;
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(DesktopProcess.Executable);
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        start.Environment["DISPLAY"] = display;
        start.Environment.Remove("WAYLAND_DISPLAY");
        process = Process.Start(start)!;
        process.OutputDataReceived += (_, e) => Add(e.Data);
        process.ErrorDataReceived += (_, e) => Add(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public string Display { get; }

    public string Output
    {
        get
        {
            lock (lines)
            {
                return string.Join('\n', lines);
            }
        }
    }

    public int Count(string fragment)
    {
        lock (lines)
        {
            return lines.Count(l => l.Contains(fragment, StringComparison.Ordinal));
        }
    }

    /// <summary>Waits until a line with <paramref name="fragment"/> has been written; false when the time runs out or the game ends first.</summary>
    public bool WaitFor(string fragment, TimeSpan limit)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed < limit)
        {
            if (Count(fragment) > 0)
            {
                return true;
            }
            if (process.HasExited)
            {
                return Count(fragment) > 0;
            }
            Thread.Sleep(50);
        }
        return false;
    }

    /// <summary>Runs xdotool against the game's display with the given commands, within a time limit.</summary>
    public void XdoTool(params string[] args)
    {
        var run = Tool.Run("xdotool", args, AppContext.BaseDirectory, new() { ["DISPLAY"] = Display }, TimeSpan.FromSeconds(10));
        if (run.ExitCode != 0)
        {
            throw new InvalidOperationException("xdotool " + string.Join(' ', args) + ": " + run.Stderr);
        }
    }

    public void Dispose()
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
                process.WaitForExit(10_000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
    }

    private void Add(string? line)
    {
        if (line == null)
        {
            return;
        }
        lock (lines)
        {
            lines.Add(line);
        }
    }
}
