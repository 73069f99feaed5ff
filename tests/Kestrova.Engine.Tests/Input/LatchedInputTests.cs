/*
 * Checks that input arriving between two frames is not lost, and how gamepad axes, the last used
 * device and a captured pointer behave. Each test scripts a backend, steps the world, and reads
 * the InputSystem directly. The assertions depend on the exact number of steps, since down, up and
 * lost flags each last for a single frame.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Engine.Tests.Input;

public class LatchedInputTests
{
    [Fact]
    public void A_key_pressed_and_let_go_between_two_frames_is_down_once_then_up()
    {
        using var world = new TestWorld();
        var backend = ScriptedInputBackend.Install(world.Runtime);
        var input = world.Runtime.GetSystem<InputSystem>();
        // The key goes down and up before any step, so a plain reading of its state at the frame
        // would show nothing. The press is reported on the first step, as held too, and the
        // release is put off to the second.
        backend.TapKey(Key.Space);
        backend.ClickMouseButton(1);
        world.Step();
        Assert.True(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKey(Key.Space));
        Assert.True(input.GetMouseButtonDown(1));
        world.Step();
        Assert.False(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKeyUp(Key.Space));
        Assert.True(input.GetMouseButtonUp(1));
        world.Step();
        Assert.False(input.GetKeyUp(Key.Space));
    }

    [Fact]
    public void A_held_key_is_down_on_its_first_frame_only()
    {
        using var world = new TestWorld();
        var backend = ScriptedInputBackend.Install(world.Runtime);
        var input = world.Runtime.GetSystem<InputSystem>();
        backend.HoldKey(Key.E);
        world.Step();
        Assert.True(input.GetKeyDown(Key.E));
        world.Step();
        Assert.False(input.GetKeyDown(Key.E));
        Assert.True(input.GetKey(Key.E));
    }

    [Fact]
    public void Gamepad_buttons_latch_axes_clamp_and_the_last_device_follows_the_player()
    {
        using var world = new TestWorld();
        var backend = ScriptedInputBackend.Install(world.Runtime);
        var input = world.Runtime.GetSystem<InputSystem>();
        var seen = new List<InputDevice>();
        // Subscribed before the first step so that the list catches each switch in order.
        input.DeviceChanged += seen.Add;
        backend.GamepadConnected = true;
        backend.TapGamepadButton(GamepadButton.Start);
        // An axis value of 3 is out of range and must read as 1.
        backend.SetGamepadAxis(GamepadAxis.RightX, 3f);
        world.Step();
        Assert.True(input.GetGamepadButtonDown(GamepadButton.Start));
        Assert.Equal(1f, input.GetGamepadAxis(GamepadAxis.RightX));
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
        // NaN cannot be clamped by ordinary comparisons, so it needs its own rule: the axis reads
        // 0.
        backend.SetGamepadAxis(GamepadAxis.RightX, float.NaN);
        backend.MoveMouse(new Vector2(20f, 0f));
        world.Step();
        Assert.Equal(0f, input.GetGamepadAxis(GamepadAxis.RightX));
        Assert.Equal(new Vector2(20f, 0f), input.MouseDelta);
        Assert.Equal(InputDevice.KeyboardMouse, input.LastDevice);
        backend.GamepadConnected = false;
        world.Step();
        Assert.True(input.GamepadLost);
        world.Step();
        Assert.False(input.GamepadLost);
        // Unplugging the gamepad adds no third entry, because the mouse had already become the
        // last device.
        Assert.Equal(new[] { InputDevice.Gamepad, InputDevice.KeyboardMouse }, seen);
    }

    [Fact]
    public void A_captured_pointer_reports_no_motion_unless_the_mouse_moved()
    {
        using var world = new TestWorld();
        var backend = ScriptedInputBackend.Install(world.Runtime);
        var input = world.Runtime.GetSystem<InputSystem>();
        input.PointerCaptured = true;
        backend.MousePosition = new Vector2(100f, 100f);
        world.Step();
        // The position jumps by 300 pixels, but while the pointer is captured a change of position
        // does not count as motion, so the delta stays zero.
        backend.MousePosition = new Vector2(400f, 100f);
        world.Step();
        Assert.Equal(Vector2.Zero, input.MouseDelta);
    }
}
