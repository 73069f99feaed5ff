using System.Text.RegularExpressions;
using Kestrova.Engine;
using Xunit;
using Xunit.Abstractions;

namespace Kestrova.Desktop.Tests;

/// <summary>
/// The Linux package on a player's machine: no .NET, started from anywhere, from a read-only folder
/// with spaces and a non-ASCII letter in its path, installed and removed again without losing progress.
/// </summary>
[Collection(nameof(ReleasePackageCollection))]
public class ReleasePackageTests
{
    private static readonly TimeSpan RunLimit = TimeSpan.FromMinutes(2);

    private readonly ReleasePackage package;
    private readonly ITestOutputHelper output;

    public ReleasePackageTests(ReleasePackage package, ITestOutputHelper output)
    {
        this.package = package;
        this.output = output;
    }

    [Fact]
    public void The_archive_is_named_after_the_build_and_holds_the_game_its_assets_licences_and_readme()
    {
        Assert.True(File.Exists(package.Archive), $"no {Path.GetFileName(package.Archive)} among: {string.Join(", ", package.Archives)}\n{package.PackageLog}");
        foreach (var file in new[]
        {
            "kestrova", "libraylib.so", "README.txt", "VERSION", "install.sh", "uninstall.sh", "kestrova.desktop",
            "licences/DejaVu-fonts.txt", "licences/sounds.md", "assets/fonts/DejaVuSans.ttf",
            "assets/audio/voice/head_shot.wav", "assets/icons/kestrova-16.png", "assets/icons/kestrova-256.png",
        })
        {
            Assert.True(File.Exists(Path.Combine(package.GameFolder, file)), "the package lacks " + file);
        }
        Assert.Equal(BuildInfo.Version, File.ReadAllText(Path.Combine(package.GameFolder, "VERSION")).Trim());
        Assert.Contains($"KESTROVA {BuildInfo.Version} (linux-x64)", File.ReadAllText(Path.Combine(package.GameFolder, "README.txt")));
        // A single self-contained executable: no runtime files or debug symbols beside it.
        Assert.Empty(Directory.GetFiles(package.GameFolder, "*.dll"));
        Assert.Empty(Directory.GetFiles(package.GameFolder, "*.pdb"));
    }

    [Fact]
    public void The_game_plays_a_level_from_a_read_only_folder_with_spaces_from_elsewhere_with_no_dotnet_on_the_machine()
    {
        string home = package.NewFolder("player home");
        string elsewhere = package.NewFolder("somewhere else");
        var env = package.PlayerEnvironment(home);
        string[] game = [package.Executable, "--headless", "--autoplay", "--exit-on-result", "--level", "1", "--seed", "1", "--frames", "36000"];

        var run = RunSealed(game, elsewhere, env, out string how);
        output.WriteLine(how);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode} ({how}):\n{Tail(run.Stderr)}");
        Assert.DoesNotContain("   at ", run.Stderr);
        Assert.Matches(new Regex(@"^result: level 1 victory coins \d+$", RegexOptions.Multiline), run.Stderr);
        // Everything written went to the fresh data folder, which starts with the build's banner.
        string data = Path.Combine(home, ".local", "share", "kestrova");
        Assert.True(File.Exists(Path.Combine(data, "prefs.json")), "no prefs.json in the data folder");
        Assert.Equal($"Kestrova {BuildInfo.Version} (linux-x64)", File.ReadLines(Path.Combine(data, "kestrova.log")).First());
        Assert.Empty(Directory.GetFiles(elsewhere));

        var version = RunSealed([package.Executable, "--version"], elsewhere, env, out _);
        Assert.Equal(0, version.ExitCode);
        Assert.Equal($"Kestrova {BuildInfo.Version} (linux-x64)", version.Stdout.Trim());
    }

    [Theory]
    [InlineData("assets/audio/voice/head_shot.wav", "truncate", "damaged")]
    [InlineData("assets/fonts/DejaVuSans.ttf", "delete", "missing")]
    [InlineData("assets/icons/kestrova-64.png", "garbage", "damaged")]
    public void A_missing_or_damaged_game_file_is_named_and_the_game_exits_1_without_a_stack_trace(string file, string damage, string word)
    {
        string copy = package.LinkedCopy("broken-" + Path.GetFileNameWithoutExtension(file));
        string path = Path.Combine(copy, file);
        byte[] original = File.ReadAllBytes(path);
        // The copy shares the package's files: unlink this one before changing it.
        File.Delete(path);
        switch (damage)
        {
            case "truncate": File.WriteAllBytes(path, original[..(original.Length / 3)]); break;
            case "garbage": File.WriteAllText(path, "<html>not found</html>"); break;
        }
        string home = package.NewFolder("home-" + Path.GetFileNameWithoutExtension(file));

        var run = Tool.Run(Path.Combine(copy, "kestrova"), ["--headless", "--frames", "5"], home, package.PlayerEnvironment(home), RunLimit, cleanEnvironment: true);

        Assert.Equal(1, run.ExitCode);
        Assert.Contains($"the game file {file} is {word}", run.Stderr);
        Assert.Contains("Reinstall the game", run.Stderr);
        Assert.DoesNotContain("   at ", run.Stderr);
        Assert.DoesNotContain("Exception", run.Stderr);
        // Started from the desktop's menu there is no terminal: the data folder's log says it too.
        var log = File.ReadAllLines(Path.Combine(home, ".local", "share", "kestrova", "kestrova.log"));
        Assert.Equal($"Kestrova {BuildInfo.Version} (linux-x64)", log[0]);
        Assert.Contains(log, l => l.Contains($"the game file {file} is {word}", StringComparison.Ordinal));
    }

    [Fact]
    public void Install_puts_the_game_in_the_menu_with_its_icons_and_uninstall_removes_it_but_keeps_saved_progress()
    {
        // Every character the menu entry's Exec line must escape is in this name.
        string home = package.NewFolder("Zoë's \"games\" $HOME `x` 100% \\ok");
        var env = package.PlayerEnvironment(home);
        // The scripts need a shell's tools; the game itself still finds nothing of .NET.
        env["PATH"] = "/usr/bin:/bin";
        string share = env["XDG_DATA_HOME"]!;
        string installed = Path.Combine(home, ".local", "lib", "kestrova");

        var install = Tool.Run("sh", [Path.Combine(package.GameFolder, "install.sh")], home, env, RunLimit, cleanEnvironment: true);
        Assert.True(install.ExitCode == 0, install.Stderr);

        string entry = File.ReadAllText(Path.Combine(share, "applications", "kestrova.desktop"));
        string exec = entry.Split('\n').Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
        Assert.Equal([$"{installed}/kestrova"], DesktopEntryArguments(exec));
        Assert.Contains("Icon=kestrova", entry);
        Assert.Contains("Categories=Game;", entry);
        foreach (int size in new[] { 16, 24, 32, 48, 64, 128, 256, 512 })
        {
            Assert.True(File.Exists(Path.Combine(share, "icons", "hicolor", $"{size}x{size}", "apps", "kestrova.png")), $"no {size} px icon");
        }
        var version = Tool.Run(Path.Combine(home, ".local", "bin", "kestrova"), ["--version"], home, env, RunLimit, cleanEnvironment: true);
        Assert.Equal($"Kestrova {BuildInfo.Version} (linux-x64)", version.Stdout.Trim());

        // A game played once leaves progress in the data folder.
        var play = Tool.Run(Path.Combine(installed, "kestrova"), ["--headless", "--frames", "30"], home, env, RunLimit, cleanEnvironment: true);
        Assert.True(play.ExitCode == 0, play.Stderr);
        string prefs = Path.Combine(share, "kestrova", "prefs.json");
        Assert.True(File.Exists(prefs));
        string saved = File.ReadAllText(prefs);

        var uninstall = Tool.Run("sh", [Path.Combine(installed, "uninstall.sh")], home, env, RunLimit, cleanEnvironment: true);
        Assert.True(uninstall.ExitCode == 0, uninstall.Stderr);
        Assert.False(Directory.Exists(installed));
        Assert.False(File.Exists(Path.Combine(home, ".local", "bin", "kestrova")) || Directory.Exists(Path.Combine(home, ".local", "bin", "kestrova")));
        Assert.False(File.Exists(Path.Combine(share, "applications", "kestrova.desktop")));
        Assert.Empty(Directory.GetFiles(Path.Combine(share, "icons"), "kestrova.png", SearchOption.AllDirectories));
        Assert.Equal(saved, File.ReadAllText(prefs));
        Assert.Contains(Path.Combine(share, "kestrova"), uninstall.Stdout);
    }

    /// <summary>
    /// Runs the game with the package folder read-only and, where the machine allows (root and
    /// unshare), in a mount namespace where the folder is mounted read-only and the installed .NET is
    /// hidden under an empty file system; elsewhere the folder is made read-only by its modes. The
    /// environment is cleared to <paramref name="env"/>.
    /// </summary>
    private DesktopProcess.Result RunSealed(string[] game, string workingDirectory, Dictionary<string, string?> env, out string how)
    {
        string dotnet = ReleasePackage.DotnetRoot();
        bool canSeal = Environment.UserName == "root" && File.Exists("/usr/bin/unshare") && File.Exists(Path.Combine(dotnet, "dotnet"))
            && Sealed(["/bin/true"], dotnet, workingDirectory, env).ExitCode == 0;
        if (!canSeal)
        {
            Tool.Run("chmod", ["-R", "a-w", package.Unpacked], workingDirectory, null, RunLimit);
            how = "folder read-only by its modes; PATH empty";
            var plain = Tool.Run(game[0], game[1..], workingDirectory, env, RunLimit, cleanEnvironment: true);
            Tool.Run("chmod", ["-R", "u+w", package.Unpacked], workingDirectory, null, RunLimit);
            return plain;
        }
        how = $"read-only mount of the package, {dotnet} hidden, PATH empty";
        return Sealed(game, dotnet, workingDirectory, env);
    }

    /// <summary>Runs a program in a mount namespace with the package read-only and the .NET folder emptied.</summary>
    private DesktopProcess.Result Sealed(string[] program, string dotnet, string workingDirectory, Dictionary<string, string?> env)
    {
        // Exit 97/98 say the sealing did not hold, so the run would prove nothing.
        const string script =
            "set -e; dir=$1; net=$2; shift 2; " +
            "/bin/mount --bind \"$dir\" \"$dir\"; /bin/mount -o remount,bind,ro \"$dir\"; " +
            "/bin/mount -t tmpfs tmpfs \"$net\"; " +
            "[ ! -e \"$net/dotnet\" ] || exit 97; " +
            "if (: > \"$dir/.write-probe\") 2>/dev/null; then exit 98; fi; " +
            "exec \"$@\"";
        var args = new List<string> { "--mount", "--propagation", "private", "/bin/sh", "-c", script, "sh", package.Unpacked, dotnet };
        args.AddRange(program);
        return Tool.Run("/usr/bin/unshare", args, workingDirectory, env, RunLimit, cleanEnvironment: true);
    }

    /// <summary>
    /// The arguments a desktop reads from an Exec value: the string escapes first (a doubled backslash is
    /// one), then double-quoted arguments with backslash escapes, and a doubled % is one.
    /// </summary>
    private static List<string> DesktopEntryArguments(string value)
    {
        var unescaped = new System.Text.StringBuilder();
        for (int i = 0; i < value.Length; i++)
        {
            if (value[i] == '\\' && i + 1 < value.Length)
            {
                char next = value[++i];
                unescaped.Append(next switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', _ => next });
            }
            else
            {
                unescaped.Append(value[i]);
            }
        }
        var args = new List<string>();
        var current = new System.Text.StringBuilder();
        bool quoted = false;
        string text = unescaped.ToString();
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (quoted && c == '\\' && i + 1 < text.Length && "\"`$\\".Contains(text[i + 1]))
            {
                current.Append(text[++i]);
            }
            else if (c == '"')
            {
                quoted = !quoted;
            }
            else if (c == '%' && i + 1 < text.Length && text[i + 1] == '%')
            {
                current.Append('%');
                i++;
            }
            else if (c == ' ' && !quoted)
            {
                args.Add(current.ToString());
                current.Clear();
            }
            else
            {
                current.Append(c);
            }
        }
        args.Add(current.ToString());
        return args;
    }

    private static string Tail(string text) => text.Length <= 3000 ? text : text[^3000..];
}

/// <summary>The package is built once for all the tests that use it.</summary>
[CollectionDefinition(nameof(ReleasePackageCollection))]
public class ReleasePackageCollection : ICollectionFixture<ReleasePackage>
{
}
