/*
 * Starts the real program in a window through DesktopProcess, lets it run a fixed number of
 * frames, and tests the screenshot it saves on the way out. Shoot does the run and fails the test
 * on a bad exit code or a missing picture; the tests then compare picture sizes, count colours or
 * read single pixels with Pixel. Each test first skips itself when DesktopProcess gives a reason
 * why no window can open. The folder belongs to one test instance and is deleted with it.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.TestSupport;
using StbImageSharp;
using Xunit;

namespace Kestrova.Desktop.Tests;

/// <summary>The real game window under Xvfb: it opens, draws and writes its last frame.</summary>
public sealed class WindowSmokeTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kestrova-window-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private ImageResult Shoot(string scene, params string[] extra) => Shoot(scene, out _, extra);

    /// <summary>
    /// The extra arguments go after the defaults, so a test can repeat a flag such as --frames with
    /// another value. The log handed back is the standard error of the finished process, not a file
    /// from the data folder.
    /// </summary>
    private ImageResult Shoot(string scene, out string log, params string[] extra)
    {
        // Named after the scene, so a second shot of the same scene within one test would replace
        // the first.
        var png = Path.Combine(folder, scene + ".png");
        var args = new List<string> { "--frames", "120", "--screenshot", png, "--scene", scene, "--data-dir", Path.Combine(folder, "data"), "--seed", "4" };
        args.AddRange(extra);
        var run = DesktopProcess.RunWindowed(args.ToArray());
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Stderr}");
        // Exit code 0 alone does not prove that the picture was saved, and this message is clearer
        // than a failed read.
        Assert.True(File.Exists(png), "no screenshot was written");
        log = run.Stderr;
        return ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
    }

    private static (byte R, byte G, byte B) Pixel(ImageResult img, int x, int yFromTop)
    {
        // Rows run from the top with three bytes per pixel, as the picture is loaded without
        // alpha. In a picture 1280 wide, (640, 673) starts at (673 × 1280 + 640) × 3 = 2586240.
        int i = (yFromTop * img.Width + x) * 3;
        return (img.Data[i], img.Data[i + 1], img.Data[i + 2]);
    }

    [SkippableTheory]
    [InlineData("showcase")]
    [InlineData("showcase_dream")]
    public void The_showcase_draws_a_full_varied_picture(string scene)
    {
        Skip.If(DesktopProcess.WhyNoWindow() != null, DesktopProcess.WhyNoWindow());
        var img = Shoot(scene);
        Assert.Equal((1280, 800), (img.Width, img.Height));
        var colours = new HashSet<int>();
        // Reads every 97th pixel, about 10,500 of them. The step stays a multiple of 3 so that i
        // lands on a red byte, and as 97 does not divide 1280 the sampled columns shift from row
        // to row: row 0 starts at column 0, row 1 at column 78.
        for (int i = 0; i < img.Data.Length; i += 3 * 97)
        {
            colours.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
        }
        Assert.True(colours.Count > 200, $"only {colours.Count} colours: the picture is nearly flat");
    }

    [SkippableTheory]
    [InlineData(640, 400)]
    [InlineData(1, 1)] // a window shrunk to a dot keeps running and drawing
    public void The_window_size_flag_sets_the_picture_size(int width, int height)
    {
        Skip.If(DesktopProcess.WhyNoWindow() != null, DesktopProcess.WhyNoWindow());
        var img = Shoot("showcase", "--windowed", $"{width}x{height}");
        Assert.Equal((width, height), (img.Width, img.Height));
    }

    [SkippableFact]
    public void Fullscreen_pictures_have_the_size_of_the_screen()
    {
        Skip.If(DesktopProcess.WhyNoWindow() != null, DesktopProcess.WhyNoWindow());
        // Both flags are given on purpose: fullscreen has to win over the window size.
        var img = Shoot("showcase", "--windowed", "640x400", "--fullscreen");
        if (Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 })
        {
            Assert.Equal((1280, 800), (img.Width, img.Height)); // the Xvfb screen these tests start
        }
        else
        {
            // The size of a live display is not known here, so the test can only rule out the 640
            // × 400 window.
            Assert.NotEqual((640, 400), (img.Width, img.Height));
        }
    }

    [SkippableFact]
    public void Ahead_is_the_centre_right_is_right_and_up_is_up_on_screen()
    {
        Skip.If(DesktopProcess.WhyNoWindow() != null, DesktopProcess.WhyNoWindow());
        var img = Shoot(AxesScene.Name);
        // This world lives in the test process and only does the projection; the picture comes
        // from the other process. The expected pixels therefore hold only while this camera agrees
        // with the one that drew the axes scene.
        using var w = new TestWorld();
        var cam = new SceneObject("camera").AddComponent<Camera>();
        cam.FieldOfView = 60f;
        Vector2 At(Vector3 p)
        {
            var s = cam.WorldToScreenPoint(p);
            return new Vector2(s.X, 800 - s.Y); // picture rows count from the top
        }
        var ahead = At(new Vector3(0, 0, 10));
        var right = At(new Vector3(4, 0, 10));
        var up = At(new Vector3(0, 3, 10));
        // The colours are compared exactly, so shading, blending or smoothing at these three
        // points would fail the test.
        Assert.Equal((255, 0, 0), ToTuple(Pixel(img, (int)ahead.X, (int)ahead.Y)));
        Assert.Equal((0, 255, 0), ToTuple(Pixel(img, (int)right.X, (int)right.Y)));
        Assert.Equal((0, 0, 255), ToTuple(Pixel(img, (int)up.X, (int)up.Y)));
        // A point away from the three markers must be plain black, which shows that they stand on
        // an empty background.
        Assert.Equal((0, 0, 0), ToTuple(Pixel(img, 100, 700)));
    }

    [SkippableFact]
    public void A_fresh_start_opens_at_the_consent_question_over_the_live_desert()
    {
        Skip.If(DesktopProcess.WhyNoWindow() != null, DesktopProcess.WhyNoWindow());
        var img = Shoot("preloading");
        // The amber face of YES, I AGREE, left of its caption.
        var yes = Pixel(img, 390, 630);
        Assert.True(yes.R > 220 && yes.G is > 130 and < 190 && yes.B < 70, $"no amber consent button: {yes}");
        // Sand and sky behind the dialog: the view is drawn, not a flat backdrop.
        var colours = new HashSet<int>();
        for (int i = 0; i < img.Data.Length; i += 3 * 97)
        {
            colours.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
        }
        Assert.True(colours.Count > 200, $"only {colours.Count} colours behind the dialog");
    }

    [SkippableFact]
    public void In_the_window_the_built_in_player_presses_start_and_the_start_up_times_are_logged()
    {
        Skip.If(DesktopProcess.WhyNoWindow() != null, DesktopProcess.WhyNoWindow());
        // This --frames comes after the default 120 from Shoot, giving the built-in player time to
        // press START before the last frame is saved.
        var img = Shoot("assult_scene", out var log, "--level", "1", "--autoplay", "--frames", "420");
        Assert.Contains("start: first_frame_ms ", log);
        // The start panel's orange button sits below the middle of the window until START is pressed.
        var (r, g, b) = Pixel(img, 640, 673);
        Assert.False(r > 200 && g is > 120 and < 190 && b < 80, $"the START button is still there ({r}, {g}, {b})");
    }

    /// <summary>
    /// Widens the bytes to int so that both sides of Assert.Equal have the same tuple type as
    /// literals like (255, 0, 0).
    /// </summary>
    private static (int, int, int) ToTuple((byte R, byte G, byte B) p) => (p.R, p.G, p.B);
}
