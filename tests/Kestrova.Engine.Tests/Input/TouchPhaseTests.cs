/*
 * Follows scripted fingers through their touch phases, one world step at a time. A finger is Began
 * on its first frame, then Moved or Stationary, and then Ended or Canceled for one frame before it
 * disappears. Tests change the fingers on the backend between steps and read them back either by
 * index through Engine.Input or by finger id through the InputSystem. An extra step in a test
 * therefore changes the phase that the next assertion sees.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Engine.Tests.Input;

public class TouchPhaseTests
{
    [Fact]
    public void PressDragHoldReleaseGivesEachPhaseOnItsFrame()
    {
        using var w = new TestWorld();
        var fingers = ScriptedInputBackend.Install(w.Runtime);

        fingers.Press(0, 100, 200);
        w.Step();
        var t = Engine.Input.GetTouch(0);
        Assert.Equal((1, TouchPhase.Began, new Vector2(100, 200), Vector2.Zero), (Engine.Input.TouchCount, t.Phase, t.Position, t.DeltaPosition));

        fingers.MoveTo(0, 130, 190);
        w.Step();
        t = Engine.Input.GetTouch(0);
        // The delta is measured from the previous frame: 130 - 100 gives 30 and 190 - 200 gives
        // -10.
        Assert.Equal((TouchPhase.Moved, new Vector2(130, 190), new Vector2(30, -10)), (t.Phase, t.Position, t.DeltaPosition));

        w.Step();
        t = Engine.Input.GetTouch(0);
        Assert.Equal((TouchPhase.Stationary, Vector2.Zero), (t.Phase, t.DeltaPosition));

        fingers.Release(0);
        w.Step();
        t = Engine.Input.GetTouch(0);
        // The ending touch is still listed and keeps its last position, so game code can tell
        // where the finger was lifted.
        Assert.Equal((TouchPhase.Ended, new Vector2(130, 190)), (t.Phase, t.Position));

        w.Step();
        Assert.Equal(0, Engine.Input.TouchCount);
    }

    [Fact]
    public void TwoFingersKeepTheirOwnPhases()
    {
        using var w = new TestWorld();
        var fingers = ScriptedInputBackend.Install(w.Runtime);
        var input = w.Runtime.GetSystem<InputSystem>();

        fingers.Press(1, 1100, 100); // holds the fire button
        w.Step();
        fingers.Press(0, 600, 400);  // starts to aim
        w.Step();
        // Fingers are looked up by id here, because an index into the touch list says nothing
        // about which finger it holds. The first finger has aged to Stationary while the second is
        // only beginning.
        Assert.True(input.TryGetFinger(1, out var fire) && fire.Phase == TouchPhase.Stationary);
        Assert.True(input.TryGetFinger(0, out var aim) && aim.Phase == TouchPhase.Began);

        fingers.MoveBy(0, new Vector2(-20, 5));
        w.Step();
        Assert.True(input.TryGetFinger(0, out aim) && aim.Phase == TouchPhase.Moved && aim.DeltaPosition == new Vector2(-20, 5));
        Assert.True(input.TryGetFinger(1, out fire) && fire.Phase == TouchPhase.Stationary);

        fingers.Release(1);
        w.Step();
        Assert.True(input.TryGetFinger(1, out fire) && fire.Phase == TouchPhase.Ended);
        // Lifting finger 1 must not disturb finger 0, which did not move this frame and so turns
        // from Moved to Stationary.
        Assert.True(input.TryGetFinger(0, out aim) && aim.Phase == TouchPhase.Stationary);
        w.Step();
        Assert.False(input.TryGetFinger(1, out _));
        Assert.Equal(1, Engine.Input.TouchCount);
    }

    [Fact]
    public void LosingFocusCancelsEveryFingerThenTheyAreGone()
    {
        using var w = new TestWorld();
        var fingers = ScriptedInputBackend.Install(w.Runtime);
        fingers.Press(0, 10, 10);
        fingers.Press(1, 20, 20);
        w.Step();

        fingers.CancelAll();
        w.Step();
        Assert.All(Engine.Input.Touches, t => Assert.Equal(TouchPhase.Canceled, t.Phase));
        // Assert.All passes on an empty list, so the count proves that both cancelled fingers were
        // really reported.
        Assert.Equal(2, Engine.Input.TouchCount);
        w.Step();
        Assert.Equal(0, Engine.Input.TouchCount);
    }

    [Fact]
    public void QuickSecondTapAtTheSamePlaceCountsTwo()
    {
        using var w = new TestWorld();
        var fingers = ScriptedInputBackend.Install(w.Runtime);
        fingers.Press(0, 300, 300);
        w.Step();
        fingers.Release(0);
        w.Step();
        // The second press lands 5 and 2 pixels away from the first and two frames after it, near
        // enough in both place and time to count as a double tap.
        fingers.Press(0, 305, 298);
        w.Step();
        Assert.Equal(2, Engine.Input.GetTouch(0).TapCount);

        fingers.Release(0);
        w.StepFrames(60); // a second later the next tap starts afresh
        fingers.Press(0, 305, 298);
        w.Step();
        Assert.Equal(1, Engine.Input.GetTouch(0).TapCount);
    }

    [Fact]
    public void BadTouchIndexAndNaNPositionDoNotCrash()
    {
        using var w = new TestWorld();
        var fingers = ScriptedInputBackend.Install(w.Runtime);
        fingers.Press(0, 50, 60);
        w.Step();
        // One bad coordinate discards the whole move: Y stays at 60 and does not become 70, so the
        // finger counts as Stationary.
        fingers.MoveTo(0, float.NaN, 70);
        w.Step();

        var t = Engine.Input.GetTouch(0);
        Assert.Equal((TouchPhase.Stationary, new Vector2(50, 60)), (t.Phase, t.Position));
        // Asking for a missing index returns a touch with finger id -1 and logs a line, where an
        // exception might have been expected.
        Assert.Equal(-1, Engine.Input.GetTouch(5).FingerId);
        Assert.True(w.Logged("touch 5 asked for"));
    }
}
