/*
 * Writes a display mode and resolution into prefs.json, starts the desktop program on that data
 * folder as a separate process, and judges the opened window by the size of its screenshot and by
 * kestrova.log. xUnit builds a new instance for each data row, so the constructor and Dispose give
 * each run its own folder and no stored setting leaks into the next.
 */
using StbImageSharp;
using Xunit;

namespace Kestrova.Desktop.Tests;

/// <summary>The window chosen on the display settings page, restored by the next start on the 1280 × 800 test screen.</summary>
public sealed class StoredWindowTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kestrova-stored-window-" + Guid.NewGuid().ToString("N"));

    public StoredWindowTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Rows 1 and 2 differ in whether the stored size fits: 1920x1080 exceeds 1280 × 800, so the
    /// window takes the screen size and the log says so. In the borderless and fullscreen rows the
    /// stored 1280x720 has no effect on the picture.
    /// </summary>
    [SkippableTheory]
    [InlineData("windowed", "1280x720", new string[0], 1280, 720, false)]
    [InlineData("windowed", "1920x1080", new string[0], 1280, 800, true)]
    [InlineData("borderless", "1280x720", new string[0], 1280, 800, false)]
    [InlineData("fullscreen", "1280x720", new string[0], 1280, 800, false)]
    [InlineData("fullscreen", "1280x720", new[] { "--windowed", "640x400" }, 640, 400, false)]
    public void The_next_start_opens_the_window_the_player_chose(string mode, string resolution, string[] extra, int width, int height, bool fellBack)
    {
        Skip.If(DesktopProcess.WhyNoWindow() != null, DesktopProcess.WhyNoWindow());
        Skip.If(Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }, "the sizes are those of the test screen, not of a live display");
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"),
            $$"""{ "version": 1, "ints": {}, "floats": {}, "strings": { "display_mode": "{{mode}}", "display_resolution": "{{resolution}}" } }""");
        var png = Path.Combine(folder, "shot.png");
        var args = new List<string> { "--frames", "20", "--screenshot", png, "--scene", "showcase", "--data-dir", data, "--seed", "4" };
        // Must stay after the stored mode is written: the last row checks that a --windowed flag
        // beats a stored fullscreen.
        args.AddRange(extra);
        var run = DesktopProcess.RunWindowed(args.ToArray());
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        var img = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        Assert.Equal((width, height), (img.Width, img.Height));
        string log = File.ReadAllText(Path.Combine(data, "kestrova.log"));
        // Counted rather than merely looked for, so a message logged twice fails too.
        int fallbacks = log.Split('\n').Count(l => l.Contains("does not fit this display", StringComparison.Ordinal));
        Assert.Equal(fellBack ? 1 : 0, fallbacks);
    }
}
