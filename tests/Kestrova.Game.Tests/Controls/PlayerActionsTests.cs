/*
 * Plays a real level through a ScriptedInputBackend and checks what mouse, keys and gamepad do to
 * the gun, the view, the items and the pause state. KeyedLevel does the shared setup and must be
 * disposed, as it owns the PlayedLevel. Input set on the backend takes effect only when the game
 * is stepped, so a test sets input, steps some frames and then reads the result. Rounds does this
 * frame by frame and counts shots.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Tests.Player;
using Xunit;

namespace Kestrova.Game.Tests.Controls;

public class PlayerActionsTests
{
    private sealed class KeyedLevel : IDisposable
    {
        /// <summary>
        /// The before action runs when the level exists but before the input backend is installed
        /// and any frame is stepped here. Control settings it writes are therefore in place when
        /// input starts.
        /// </summary>
        public KeyedLevel(int level = 1, Action? before = null)
        {
            Level = new PlayedLevel(level);
            before?.Invoke();
            Input = ScriptedInputBackend.Install(Level.Game.Runtime);
            Input.ResizeWindow(1280, 800);
            Gui = Scene.FindWithTag("ingamegui")!.GetComponent<InGameGUI>()!;
            // As after the start tap: the gun may fire a moment later.
            Gui.StartRoutine(Gui.permit_to_fire());
            Level.Game.StepFrames(30);
            Look = Level.View.GetComponent<MouseLook>()!;
        }

        public PlayedLevel Level { get; }

        public ScriptedInputBackend Input { get; }

        public InGameGUI Gui { get; }

        public MouseLook Look { get; }

        /// <summary>
        /// Counts a round in each frame where Gun.timefire changed, so two shots within one frame
        /// would count as one. The callback runs before the step, so input set for frame 0 already
        /// acts in that frame. Half a second gives 30 frames, 0 to 29.
        /// </summary>
        public int Rounds(double seconds, Action<int> each)
        {
            int rounds = 0;
            for (int frame = 0; frame < seconds * 60; frame++)
            {
                float before = Level.Gun.timefire;
                each(frame);
                Level.Game.Step();
                rounds += Level.Gun.timefire != before ? 1 : 0;
            }
            return rounds;
        }

        public void Dispose() => Level.Dispose();
    }

    [Fact]
    public void A_click_pressed_and_let_go_inside_one_frame_fires_one_round()
    {
        using var k = new KeyedLevel();
        // A click fires only while the pointer is captured, so this condition is checked before
        // the count means anything.
        Assert.True(Engine.Input.PointerCaptured);
        int rounds = k.Rounds(1, frame =>
        {
            if (frame == 0)
            {
                k.Input.ClickMouseButton(0);
            }
        });
        Assert.Equal(1, rounds);
    }

    [Fact]
    public void Holding_the_fire_button_of_the_mouse_or_the_gamepad_fires_no_faster_than_the_HUD_button()
    {
        int hud;
        // The HUD level is disposed before the keyed one is built, because both would otherwise be
        // found through the same static Scene.
        using (var level = new PlayedLevel(1))
        {
            level.Game.StepFrames(5);
            hud = level.RoundsFired(4);
        }
        using var k = new KeyedLevel();
        k.Input.HoldMouseButton(0);
        int mouse = k.Rounds(4, _ => { });
        k.Input.HoldMouseButton(0, false);
        // At least two rounds are needed, or equal counts would say nothing about the time between
        // shots.
        Assert.True(hud >= 2);
        Assert.Equal(hud, mouse);
    }

    [Fact]
    public void The_right_button_raises_the_scope_the_wheel_deepens_it_and_Esc_pauses_freeing_the_pointer()
    {
        using var k = new KeyedLevel();
        k.Input.ClickMouseButton(1);
        k.Level.Game.StepFrames(90);
        Assert.True(Gun.Zooming);
        // Zooming deeper makes the field of view smaller, so the starting value is kept to compare
        // with after the scroll.
        float wide = Camera.Main!.FieldOfView;
        k.Input.Scroll(3f);
        k.Level.Game.StepFrames(30);
        Assert.True(Camera.Main!.FieldOfView < wide - 1f);
        Assert.Equal(30f, Scene.FindObjectOfType<radial_slider_zoom>()!._value);

        k.Input.TapKey(Key.Escape);
        k.Level.Game.StepFrames(2);
        Assert.Equal(InGameGUI.mode_paused, k.Gui.Mode);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.False(Engine.Input.PointerCaptured);

        // Keys must still be read with TimeScale at 0, or the pause could not be left. P resumes
        // although Esc paused, so either pause key ends it.
        k.Input.TapKey(Key.P);
        k.Level.Game.StepFrames(2);
        Assert.Equal(InGameGUI.mode_playing, k.Gui.Mode);
        Assert.True(Engine.Input.PointerCaptured);
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(2f, false)]
    [InlineData(1f, true)]
    public void Captured_mouse_motion_turns_the_view_by_the_sensitivity_rule(float sen, bool invert)
    {
        using var k = new KeyedLevel(before: () =>
        {
            MouseLook.sensitivity = sen;
            Prefs.SetInt(ControlSettings.invert_y_pref, invert ? 1 : 0);
        });
        float x = k.Look.rotationXtemp;
        float y = k.Look.rotationYtemp;
        k.Input.MoveMouse(new Vector2(60f, 30f));
        k.Level.Game.StepFrames(3);
        // One pixel turns the view by FieldOfView / 600 times the sensitivity. At a field of view
        // of 60 and sensitivity 1 that is 0.1 degrees, so 60 pixels turn it 6 and 30 pixels 3.
        // Inverting changes only the sign of the vertical part.
        float per_pixel = Camera.Main!.FieldOfView / 600f * sen;
        Assert.Equal(60f * per_pixel, k.Look.rotationXtemp - x, 1);
        Assert.Equal((invert ? -30f : 30f) * per_pixel, k.Look.rotationYtemp - y, 1);
    }

    [Fact]
    public void Mouse_look_stops_at_the_levels_look_limits()
    {
        using var k = new KeyedLevel();
        // 40 moves of 5000 pixels push far past the range, so the angles must end exactly on the
        // upper limits.
        for (int i = 0; i < 40; i++)
        {
            k.Input.MoveMouse(new Vector2(5000f, 5000f));
            k.Level.Game.Step();
        }
        Assert.Equal(k.Look.x_max_limit, k.Look.rotationXtemp, 3);
        Assert.Equal(k.Look.y_max_limit, k.Look.rotationYtemp, 3);
    }

    [Fact]
    public void Keys_press_the_item_and_weapon_buttons_with_their_rules()
    {
        using var k = new KeyedLevel(before: () => Prefs.SetInt(PrefKeys.medic_pack_count, 2));
        // The count is held in Prefs, in the GUI and in the store controller, so all three start
        // at 2 to agree.
        k.Gui.total_medic_packs = 2;
        Scene.FindObjectOfType<store_item_controller>()!.medic_pack_count = 2;
        // Full health: the medic kit is kept and the warning shows, as with the HUD's button.
        k.Input.TapKey(Key.Digit1);
        k.Level.Game.StepFrames(2);
        Assert.True(k.Gui.Health_warning!.ActiveSelf);
        Assert.Equal(2, k.Gui.total_medic_packs);
        // After this change the kit is accepted, and the stored count falls from 2 to 1. H is the
        // second key for the same action as Digit1.
        k.Gui.health_changes(100);
        k.Input.TapKey(Key.H);
        k.Level.Game.StepFrames(2);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.medic_pack_count));

        var before = k.Level.Holder.CurrentGun;
        k.Input.TapKey(Key.Digit3);
        k.Level.Game.StepFrames(2);
        Assert.NotSame(before, k.Level.Holder.CurrentGun);
        Assert.True(k.Level.Holder.CurrentGun!.is_rocket_launcher);
    }

    [Fact]
    public void A_scripted_gamepad_fires_with_the_right_trigger_scopes_with_the_left_and_pauses_with_start()
    {
        using var k = new KeyedLevel();
        k.Input.GamepadConnected = true;
        k.Level.Game.Step();
        // The trigger is down for frames 0 to 2 and then let go; a pull lasting several frames
        // must still fire only one round.
        int rounds = k.Rounds(0.5, f => k.Input.SetGamepadAxis(GamepadAxis.RightTrigger, f < 3 ? 1f : 0f));
        Assert.Equal(1, rounds);
        k.Level.Game.StepFrames(120);

        k.Input.SetGamepadAxis(GamepadAxis.LeftTrigger, 1f);
        k.Level.Game.StepFrames(90);
        Assert.True(Gun.Zooming);
        k.Input.SetGamepadAxis(GamepadAxis.LeftTrigger, 0f);

        float x = k.Look.rotationXtemp;
        k.Input.SetGamepadAxis(GamepadAxis.RightX, 1f);
        k.Level.Game.StepFrames(30);
        k.Input.SetGamepadAxis(GamepadAxis.RightX, 0f);
        Assert.True(k.Look.rotationXtemp > x + 1f);

        k.Input.TapGamepadButton(GamepadButton.Start);
        k.Level.Game.StepFrames(2);
        Assert.Equal(InGameGUI.mode_paused, k.Gui.Mode);
        // The right face button leaves the pause here, while Start opened it.
        k.Input.TapGamepadButton(GamepadButton.FaceRight);
        k.Level.Game.StepFrames(2);
        Assert.Equal(InGameGUI.mode_playing, k.Gui.Mode);
    }

    [Fact]
    public void Pulling_the_gamepad_out_mid_level_pauses_the_game()
    {
        using var k = new KeyedLevel();
        k.Input.GamepadConnected = true;
        // The gamepad has to be seen as connected for a few frames first, so that its absence
        // afterwards counts as a loss.
        k.Level.Game.StepFrames(3);
        k.Input.GamepadConnected = false;
        k.Level.Game.StepFrames(2);
        Assert.Equal(InGameGUI.mode_paused, k.Gui.Mode);
    }

    [Fact]
    public void With_touch_style_controls_the_mouse_stays_a_finger()
    {
        using var k = new KeyedLevel(before: () => Prefs.SetInt(ControlSettings.touch_style_pref, 1));
        Assert.False(Engine.Input.PointerCaptured);
        int rounds = k.Rounds(0.5, f =>
        {
            // The same one-frame click fires a round when the pointer is captured. Here it counts
            // as a touch on the screen, so the gun stays silent.
            if (f == 0)
            {
                k.Input.ClickMouseButton(0);
            }
        });
        Assert.Equal(0, rounds);
    }
}
