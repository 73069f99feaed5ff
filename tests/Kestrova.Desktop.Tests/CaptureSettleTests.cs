using System.Numerics;
using Kestrova.Desktop.Input;
using Xunit;

namespace Kestrova.Desktop.Tests;

/// <summary>Taking the pointer for mouse look: the cursor's move to the middle never turns the view, the player's own motion does.</summary>
public class CaptureSettleTests
{
    private static readonly Vector2 Centre = new(640f, 400f);
    private static readonly Vector2 StartButton = new(640f, 673f);
    private static readonly Vector2 Motion = new(3f, -2f);

    // The window reports the cursor's move (or an event still queued from before it) on some frame after
    // the capture, either way round, while the player nudges the mouse from frame 4 on.
    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, -1)]
    [InlineData(2, 1)]
    [InlineData(4, -1)]
    [InlineData(9, 1)]
    [InlineData(CaptureSettle.WatchFrames, -1)]
    public void The_cursor_jump_after_a_capture_is_dropped_whatever_frame_it_arrives_on(int jumpFrame, int sign)
    {
        var settle = new CaptureSettle();
        settle.Captured(StartButton, Centre);
        var jump = sign * (Centre - StartButton);
        var looked = Vector2.Zero;
        var moved = Vector2.Zero;
        for (int frame = 0; frame <= CaptureSettle.WatchFrames + 10; frame++)
        {
            var own = frame > CaptureSettle.QuietFrames ? Motion : Vector2.Zero;
            moved += own;
            looked += settle.Filter(own + (frame == jumpFrame ? jump : Vector2.Zero));
        }
        // Everything the player did turns the view but the frame the jump came with; nothing of the jump does.
        Assert.True(Vector2.Distance(moved, looked) <= Motion.Length() + 0.01f, $"looked {looked}, moved {moved}");
        Assert.False(settle.Settling);
    }

    [Fact]
    public void A_real_flick_passes_once_the_jump_is_spent_or_the_watch_is_over_and_a_recapture_watches_again()
    {
        var settle = new CaptureSettle();
        var flick = Centre - StartButton;
        settle.Captured(StartButton, Centre);
        Step(settle, CaptureSettle.QuietFrames + 1);
        Assert.Equal(Vector2.Zero, settle.Filter(flick));
        Assert.Equal(flick, settle.Filter(flick));

        Step(settle, CaptureSettle.WatchFrames);
        Assert.False(settle.Settling);
        Assert.Equal(flick, settle.Filter(flick));

        // Paused (the pointer let go), resumed from the pause card's button: the same care again.
        settle.Released();
        Assert.Equal(flick, settle.Filter(flick));
        var resume = new Vector2(640f, 268f);
        settle.Captured(resume, Centre);
        Assert.Equal(Vector2.Zero, settle.Filter(resume - Centre));
        Step(settle, CaptureSettle.QuietFrames);
        Assert.Equal(Vector2.Zero, settle.Filter(resume - Centre));
        Assert.Equal(Motion, settle.Filter(Motion));
    }

    [Fact]
    public void A_cursor_taken_where_it_stood_has_no_jump_to_drop()
    {
        var settle = new CaptureSettle();
        settle.Captured(Centre + new Vector2(1f, 0f), Centre);
        Step(settle, CaptureSettle.QuietFrames + 1);
        Assert.Equal(new Vector2(1f, 0f), settle.Filter(new Vector2(1f, 0f)));
        Assert.Equal(new Vector2(-1f, 0f), settle.Filter(new Vector2(-1f, 0f)));
    }

    private static void Step(CaptureSettle settle, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            settle.Filter(Vector2.Zero);
        }
    }
}
