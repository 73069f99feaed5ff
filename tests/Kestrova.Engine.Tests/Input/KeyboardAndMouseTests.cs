/*
 * Drives the input system frame by frame from a scripted backend and checks what game code reads
 * through the static Engine.Input calls. A test installs the backend in a TestWorld, changes keys,
 * mouse or window on it, and then steps the world; the assertions follow a step because that is
 * when the change is picked up. The nested types supply a behaviour that reads input in Update, a
 * backend that throws, and a comparer with a tolerance for axis values.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Engine.Tests.Input;

public class KeyboardAndMouseTests
{
    [Fact]
    public void KeyDownAndUpAreTrueOnlyOnTheirFrame()
    {
        using var w = new TestWorld();
        var keys = ScriptedInputBackend.Install(w.Runtime);
        keys.HoldKey(Key.R);
        w.Step();
        // The tuple reads held, went down, went up, so the three states are checked together for
        // the same frame.
        Assert.Equal((true, true, false), (Engine.Input.GetKey(Key.R), Engine.Input.GetKeyDown(Key.R), Engine.Input.GetKeyUp(Key.R)));
        w.Step();
        Assert.Equal((true, false, false), (Engine.Input.GetKey(Key.R), Engine.Input.GetKeyDown(Key.R), Engine.Input.GetKeyUp(Key.R)));
        keys.ReleaseKey(Key.R);
        w.Step();
        Assert.Equal((false, false, true), (Engine.Input.GetKey(Key.R), Engine.Input.GetKeyDown(Key.R), Engine.Input.GetKeyUp(Key.R)));
        w.Step();
        Assert.False(Engine.Input.GetKeyUp(Key.R));
    }

    [Fact]
    public void InputReadInUpdateSeesThePressOnce()
    {
        using var w = new TestWorld();
        var keys = ScriptedInputBackend.Install(w.Runtime);
        var reader = w.Make<ReloadKeyReader>();
        w.Step();
        keys.HoldKey(Key.R);
        w.StepFrames(5);
        // The key stays held over all five frames, yet only the first of them reports it as going
        // down.
        Assert.Equal(1, reader.Presses);
    }

    /// <summary>
    /// Key.None and mouse button -1 serve as the idle half of a row, so that each row tries one
    /// input alone. Space and the left button show that other inputs do not trigger Aim.
    /// </summary>
    [Theory]
    [InlineData(Key.LeftShift, -1, true)]
    [InlineData(Key.None, 1, true)]
    [InlineData(Key.None, 0, false)]
    [InlineData(Key.Space, -1, false)]
    public void AimButtonFollowsShiftOrTheRightMouseButton(Key key, int mouseButton, bool aiming)
    {
        using var w = new TestWorld();
        var backend = ScriptedInputBackend.Install(w.Runtime);
        backend.HoldKey(key);
        backend.HoldMouseButton(mouseButton);
        w.Step();
        Assert.Equal(aiming, Engine.Input.GetButton("Aim"));
        // Nothing was held before this single step, so a bound input is both held and newly
        // pressed on the same frame.
        Assert.Equal(aiming, Engine.Input.GetButtonDown("Aim"));
    }

    [Fact]
    public void UnknownNamesAreFalseWithOneLogLine()
    {
        using var w = new TestWorld();
        ScriptedInputBackend.Install(w.Runtime);
        w.Step();
        Assert.False(Engine.Input.GetButton("Jetpack"));
        Assert.False(Engine.Input.GetButton("Jetpack"));
        Assert.Equal(0f, Engine.Input.GetAxis("Throttle"));
        // The name was asked for twice but logged once, so a script polling a wrong name each
        // frame does not flood the log.
        Assert.Equal(1, w.LogCount("no button named 'Jetpack'"));
        Assert.True(w.Logged("no axis named 'Throttle'"));
        // A null name must read as unbound in each of these lookups, giving false or 0 without an
        // exception.
        string nameless = null!;
        Assert.False(Engine.Input.GetButton(nameless));
        Assert.False(Engine.Input.GetButtonDown(nameless));
        Assert.Equal(0f, Engine.Input.GetAxis(nameless));
        Assert.False(w.Runtime.GetSystem<InputSystem>().Buttons.IsBound(nameless));
    }

    [Fact]
    public void MouseAxesFollowMotionWithYUp()
    {
        using var w = new TestWorld();
        var backend = ScriptedInputBackend.Install(w.Runtime);
        backend.MousePosition = new Vector2(400, 300);
        w.Step();
        Assert.Equal(0f, Engine.Input.GetAxis("Mouse X")); // no jump on the first frame
        backend.MousePosition = new Vector2(420, 310);
        w.Step();
        // The pointer went from (400, 300) to (420, 310), a motion of 20 and 10 pixels, each
        // scaled by the per-pixel factor. A growing Y position gives a positive axis.
        Assert.Equal((20 * InputSystem.MouseAxisPerPixel, 10 * InputSystem.MouseAxisPerPixel), (Engine.Input.GetAxis("Mouse X"), Engine.Input.GetAxis("Mouse Y")), new AxisComparer());
        // No motion since the last frame brings the axis back to 0, so it reports movement and not
        // position.
        w.Step();
        Assert.Equal(0f, Engine.Input.GetAxis("Mouse X"));
    }

    [Fact]
    public void MoveKeysGiveTheHorizontalAndVerticalAxes()
    {
        using var w = new TestWorld();
        var backend = ScriptedInputBackend.Install(w.Runtime);
        backend.HoldKey(Key.A);
        backend.HoldKey(Key.Up);
        w.Step();
        Assert.Equal((-1f, 1f), (Engine.Input.GetAxis("Horizontal"), Engine.Input.GetAxis("Vertical")));
    }

    [Fact]
    public void WheelMotionLastsOneFrame()
    {
        using var w = new TestWorld();
        var backend = ScriptedInputBackend.Install(w.Runtime);
        backend.Scroll(2f);
        w.Step();
        Assert.Equal(new Vector2(0, 2), Engine.Input.MouseScrollDelta);
        w.Step();
        Assert.Equal(Vector2.Zero, Engine.Input.MouseScrollDelta);
    }

    [Fact]
    public void WindowSizeReachesTheScreenAndAMinimisedWindowKeepsIt()
    {
        using var w = new TestWorld();
        var backend = ScriptedInputBackend.Install(w.Runtime);
        backend.ResizeWindow(1920, 1080);
        w.Step();
        Assert.Equal((1920, 1080), (Screen.Width, Screen.Height));
        // A size of zero by zero is not passed on, so code that divides by the screen size keeps a
        // usable value.
        backend.ResizeWindow(0, 0);
        w.Step();
        Assert.Equal((1920, 1080), (Screen.Width, Screen.Height));
    }

    [Fact]
    public void ABackendThatThrowsIsLoggedAndTheFrameGoesOn()
    {
        using var w = new TestWorld();
        w.Runtime.GetSystem<InputSystem>().Backend = new BrokenBackend();
        // The backend throws on each of the three frames, but the failure is logged once and the
        // stepping is not interrupted.
        w.StepFrames(3);
        Assert.Equal(0, Engine.Input.TouchCount);
        Assert.Equal(1, w.LogCount("backend failed"));
    }

    /// <summary>
    /// Counts the frames on which Update sees R go down; a press reported twice would raise the
    /// count above 1.
    /// </summary>
    private sealed class ReloadKeyReader : Behaviour
    {
        public int Presses { get; private set; }

        protected override void Update()
        {
            if (Engine.Input.GetKeyDown(Key.R))
            {
                Presses++;
            }
        }
    }

    private sealed class BrokenBackend : IInputBackend
    {
        public void Poll(InputSnapshot into)
        {
            // The finger is added before the throw, so the snapshot is half filled when the poll
            // fails. The test expects a touch count of 0, meaning this finger must not reach the
            // game.
            into.AddFinger(0, Vector2.One);
            throw new InvalidOperationException("device gone");
        }
    }

    private sealed class AxisComparer : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 1e-5f && MathF.Abs(a.Item2 - b.Item2) < 1e-5f;

        /// <summary>
        /// Values within the tolerance count as equal and must then share a hash code, which a hash
        /// of the raw floats would not ensure; a constant does.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
