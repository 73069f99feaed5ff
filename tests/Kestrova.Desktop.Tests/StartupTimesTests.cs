using System.Numerics;
using Kestrova.Desktop;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Desktop.Tests;

/// <summary>The start-up line the game logs and the measures read back, and the weapon pass's screen box.</summary>
public class StartupTimesTests
{
    [Fact]
    public void The_start_line_reads_back_and_other_lines_do_not()
    {
        var line = StartupTimes.Line(312.4, 1290.6);
        Assert.Equal("start: first_frame_ms 312 interactive_ms 1291", line);
        Assert.True(StartupTimes.TryParse("[info] " + line, out double first, out double interactive));
        Assert.Equal((312, 1291), (first, interactive));
        Assert.False(StartupTimes.TryParse("start: first_frame_ms soon interactive_ms 4", out _, out _));
        Assert.False(StartupTimes.TryParse("result: level 1 victory coins 40", out _, out _));
    }

    [Fact]
    public void The_first_frame_is_logged_once_with_the_first_interactive_one()
    {
        using var w = new TestWorld();
        var times = new StartupTimes();
        times.FrameShown(interactive: false);
        Assert.False(w.Logged("start: "));
        times.FrameShown(interactive: true);
        times.FrameShown(interactive: true);
        Assert.Equal(1, w.LogCount("start: first_frame_ms"));
        Assert.True(times.InteractiveMs >= times.FirstFrameMs);
    }

    [Fact]
    public void The_screen_box_covers_what_it_was_given_and_gives_up_on_what_reaches_behind_the_eye()
    {
        // Looking down +z from the origin, 90° wide and high on a square window.
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(MathF.PI / 2, 1f, 0.1f, 100f);
        var view = Matrix4x4.CreateScale(1, 1, -1);
        var vp = view * projection;
        var box = ScreenBox.Empty;
        Assert.False(box.Clip(800, 800, out _, out _, out _, out _));
        box.Add(Bounds.FromMinMax(new Vector3(0, 0, 10), new Vector3(5, 5, 10)), vp);
        Assert.True(box.Clip(800, 800, out int x, out int y, out int w, out int h));
        // x and y from 0 to half the view's width at 10 m: the upper-right quarter of the window.
        Assert.Equal((400 - ScreenBox.Margin, 400 - ScreenBox.Margin), (x, y));
        Assert.Equal((600 + ScreenBox.Margin, 600 + ScreenBox.Margin), (x + w, y + h));

        box.Add(Bounds.FromMinMax(new Vector3(-1, -1, -1), new Vector3(1, 1, 1)), vp);
        Assert.True(box.IsWhole);
        Assert.False(box.Clip(800, 800, out _, out _, out _, out _));
    }
}
