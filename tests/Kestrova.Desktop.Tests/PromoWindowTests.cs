using Kestrova.TestSupport;
using StbImageSharp;
using Xunit;

namespace Kestrova.Desktop.Tests;

/// <summary>
/// The cross-promotion in the real window: the main menu against the test promotion site served on
/// 127.0.0.1 by the test, and the same menu with no site. The site's icons carry a white corner that
/// the built-in ones do not have, so the picture tells which icons the menu shows.
/// </summary>
public sealed class PromoWindowTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("kestrova-promo-window-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>The shipped test site (assets/promo-site), by the paths the game asks for.</summary>
    private static Dictionary<string, byte[]> SiteFiles()
    {
        string root = Path.Combine(AppContext.BaseDirectory, "assets", "promo-site");
        var files = new Dictionary<string, byte[]>();
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            files[Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/')] = File.ReadAllBytes(file);
        }
        return files;
    }

    private (ImageResult Picture, string Log) MainMenu(string name, string? site)
    {
        var png = Path.Combine(folder, name + ".png");
        var data = Path.Combine(folder, name);
        // The promotion's look-at scene is the main menu with the language already chosen; it stays so until frame 240.
        var args = new List<string> { "--scene", "promo_showcase", "--frames", "230", "--screenshot", png, "--data-dir", data, "--seed", "4", "--ads", "off" };
        if (site != null)
        {
            args.AddRange(new[] { "--promo-site", site });
        }
        var display = SharedDisplay.Name ?? throw new InvalidOperationException("no display: " + DesktopProcess.WhyNoWindow());
        var run = DesktopProcess.Run(args.ToArray(), new() { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null, ["KESTROVA_PROMO_SITE"] = null });
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        Assert.True(File.Exists(png), "no screenshot was written");
        string log = File.ReadAllText(Path.Combine(data, "kestrova.log"));
        return (ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue), log);
    }

    // Inside the white corner of the left and the right icon ad (128-pixel icons, drawn at their size).
    private static readonly (int X, int Y)[] corners = { (257, 275), (1127, 275) };

    private static bool White(ImageResult img, (int X, int Y) at)
    {
        int i = (at.Y * img.Width + at.X) * 3;
        return img.Data[i] >= 250 && img.Data[i + 1] >= 250 && img.Data[i + 2] >= 250;
    }

    [SkippableFact]
    public void The_main_menu_shows_the_icons_downloaded_from_the_site_and_the_built_in_ones_without_it()
    {
        Skip.If(DesktopProcess.WhyNoWindow() != null, DesktopProcess.WhyNoWindow());
        using var server = new PromoSiteServer(SiteFiles(), TimeSpan.FromSeconds(150));
        var (served, served_log) = MainMenu("served", server.Site);
        Assert.Contains("com.kestrova.game/compaign.html", server.Asked);
        Assert.Contains("com.kestrova.game/ads.jpg", server.Asked);
        Assert.Contains("promo: icon atlas downloaded", served_log);
        Assert.Equal((1280, 800), (served.Width, served.Height));
        Assert.All(corners, at => Assert.True(White(served, at), $"no white corner of a downloaded icon at {at}"));

        var (built_in, built_in_log) = MainMenu("built_in", null);
        Assert.DoesNotContain("promo: icon atlas downloaded", built_in_log);
        Assert.All(corners, at => Assert.False(White(built_in, at), $"a white corner on a built-in icon at {at}"));
    }
}
