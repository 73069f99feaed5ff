using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Kestrova.Desktop.Tests;

/// <summary>
/// The Linux release package as a player gets it: built once by tools/package (self-contained, in its
/// own build folders so it never touches this test run's build), then unpacked into a folder whose
/// name has spaces and a non-ASCII letter.
/// </summary>
public sealed class ReleasePackage : IDisposable
{
    public const string Platform = "linux-x64";

    /// <summary>Publishing restores the runtime pack on a fresh machine and compiles ahead of time.</summary>
    private static readonly TimeSpan PackageLimit = TimeSpan.FromMinutes(10);

    public ReleasePackage()
    {
        Work = Directory.CreateTempSubdirectory("kestrova-release-").FullName;
        string packages = Path.Combine(Work, "packages");
        var build = Tool.Run("bash", [Path.Combine(RepositoryRoot, "tools", "package"), "--runtime", Platform, "--out", packages],
            RepositoryRoot, new() { ["MSBUILDDISABLENODEREUSE"] = "1" }, PackageLimit);
        PackageLog = build.Stdout + build.Stderr;
        if (build.ExitCode != 0)
        {
            throw new InvalidOperationException("tools/package failed:\n" + PackageLog);
        }
        Archives = Directory.GetFiles(packages).Select(Path.GetFileName).ToArray()!;
        Archive = Path.Combine(packages, $"kestrova-{Kestrova.Engine.BuildInfo.Version}-{Platform}.tar.gz");
        Unpacked = Path.Combine(Work, "Spiele für Kestrova", "mein Spiel");
        Directory.CreateDirectory(Unpacked);
        if (File.Exists(Archive))
        {
            var tar = Tool.Run("tar", ["-xzf", Archive, "-C", Unpacked], Work, null, TimeSpan.FromMinutes(2));
            if (tar.ExitCode != 0)
            {
                throw new InvalidOperationException("tar failed: " + tar.Stderr);
            }
        }
        GameFolder = Path.Combine(Unpacked, $"kestrova-{Kestrova.Engine.BuildInfo.Version}-{Platform}");
    }

    /// <summary>The checkout this test assembly was built from.</summary>
    public static string RepositoryRoot { get; } = FindRoot();

    public string Work { get; }

    public string PackageLog { get; }

    public string[] Archives { get; }

    public string Archive { get; }

    /// <summary>The folder the archive was unpacked into (spaces, "ü").</summary>
    public string Unpacked { get; }

    /// <summary>The game's folder inside the archive.</summary>
    public string GameFolder { get; }

    public string Executable => Path.Combine(GameFolder, "kestrova");

    /// <summary>A fresh folder under the work folder.</summary>
    public string NewFolder(string name)
    {
        string path = Path.Combine(Work, name);
        Directory.CreateDirectory(path);
        return path;
    }

    /// <summary>
    /// The environment of a player's session with nothing of this machine in it: a home of its own, no
    /// display, and a PATH with nothing on it (no dotnet, no SDK).
    /// </summary>
    public Dictionary<string, string?> PlayerEnvironment(string home)
    {
        return new Dictionary<string, string?>
        {
            ["HOME"] = home,
            ["XDG_DATA_HOME"] = Path.Combine(home, ".local", "share"),
            ["PATH"] = NewFolder("empty-path"),
        };
    }

    /// <summary>A copy of the game folder made of hard links, so a test can break one file of it alone.</summary>
    public string LinkedCopy(string name)
    {
        string copy = Path.Combine(NewFolder(name), "game");
        var cp = Tool.Run("cp", ["-al", GameFolder, copy], Work, null, TimeSpan.FromMinutes(1));
        if (cp.ExitCode != 0)
        {
            throw new InvalidOperationException("cp failed: " + cp.Stderr);
        }
        return copy;
    }

    public void Dispose()
    {
        // A folder made read-only by a test must be writable again to be removed.
        Tool.Run("chmod", ["-R", "u+w", Work], Path.GetTempPath(), null, TimeSpan.FromMinutes(1));
        try
        {
            Directory.Delete(Work, recursive: true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>The folder the running .NET lives in (where an SDK would be), e.g. the parent of shared/.</summary>
    public static string DotnetRoot()
        => Path.GetFullPath(Path.Combine(RuntimeEnvironment.GetRuntimeDirectory(), "..", "..", ".."));

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Kestrova.sln")) && File.Exists(Path.Combine(dir.FullName, "tools", "package")))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException("no checkout with tools/package above " + AppContext.BaseDirectory);
    }
}

/// <summary>Runs a program with a clean or changed environment and a time limit.</summary>
internal static class Tool
{
    /// <summary>Runs <paramref name="program"/>; <paramref name="env"/> changes variables (null removes one).</summary>
    public static DesktopProcess.Result Run(string program, IEnumerable<string> args, string workingDirectory,
        Dictionary<string, string?>? env, TimeSpan limit, bool cleanEnvironment = false)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory,
        };
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }
        if (cleanEnvironment)
        {
            start.Environment.Clear();
        }
        foreach (var (k, v) in env ?? new())
        {
            if (v == null)
            {
                start.Environment.Remove(k);
            }
            else
            {
                start.Environment[k] = v;
            }
        }
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not finish within {limit.TotalSeconds} s: {string.Join(' ', args)}");
        }
        p.WaitForExit();
        return new DesktopProcess.Result(p.ExitCode, stdout.GetAwaiter().GetResult(), stderr.GetAwaiter().GetResult());
    }
}
