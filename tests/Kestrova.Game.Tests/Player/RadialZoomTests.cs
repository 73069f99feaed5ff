/*
 * Checks the touch control that sets scope depth, from the finger's movement to the drawn arc, the
 * knob and the camera's field of view. The nested fixture builds the control on a canvas beside a
 * carried gun, replaces touch input with scripted fingers and starts the range. Tests press, move
 * and lift those fingers, stepping a frame after each change so the control sees it. Depth follows
 * (origin - y) / origin × 100, where the origin is the height of the first touch.
 */
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Game.Tests.Player;

public class RadialZoomTests
{
    private sealed class Control : IDisposable
    {
        public Control()
        {
            Range = new WeaponFixture();
            Gun = Range.Carried();
            // The tag and recorder let a test see the depth message on its way to the gun as well
            // as the value the gun stores.
            Gun.SceneObject.Tag = "gun";
            Gun.SceneObject.AddComponent<MessageRecorder>();
            var canvas = Canvas.Create("hud_canvas");
            var holder = new SceneObject("radial_zoom", canvas.SceneObject.Transform);
            RectTransform.Of(holder).Place(new System.Numerics.Vector2(1f, 0.5f), new System.Numerics.Vector2(200f, 200f), new System.Numerics.Vector2(-150f, 0f));
            holder.AddComponent<Kestrova.Engine.Image>();
            Zoom = holder.AddComponent<radial_slider_zoom>();
            var bar = new SceneObject("arc", holder.Transform).AddComponent<Kestrova.Engine.Image>();
            // The arc lies over the control, so it is kept from catching the touches meant for its
            // parent.
            bar.RaycastTarget = false;
            bar.FillAmount = 0f;
            Zoom._bar = bar;
            Zoom.button = RectTransform.Of(new SceneObject("knob", holder.Transform));
            Fingers = ScriptedInputBackend.Install(Range.Game.Runtime);
            Range.Begin();
        }

        public WeaponFixture Range { get; }

        public Gun Gun { get; }

        public radial_slider_zoom Zoom { get; }

        public ScriptedInputBackend Fingers { get; }

        public float DragTo(float y)
        {
            // The press needs a frame of its own: it fixes the origin at 400 before the move is
            // measured against it.
            Fingers.Press(3, 1130f, 400f);
            Range.Game.Step();
            Fingers.MoveTo(3, 1130f, y);
            Range.Game.Step();
            return Zoom._value;
        }

        public void Dispose() => Range.Dispose();
    }

    /// <summary>
    /// With the origin at 400, y = 200 gives 200 / 400 × 100 = 50, y = 0 gives 100 and y = 600
    /// gives -50.
    /// </summary>
    [Theory]
    [InlineData(200f, 50f, true)]
    [InlineData(0f, 100f, false)]
    [InlineData(600f, -50f, false)]
    [InlineData(300f, 25f, true)]
    public void A_drag_down_from_the_first_touch_sets_the_depth_and_only_values_below_100_are_drawn(float y, float depth, bool drawn)
    {
        using var control = new Control();

        Assert.Equal(depth, control.DragTo(y), 3);
        Assert.Equal(depth, (float)control.Gun.GetComponent<MessageRecorder>()!.Last("fov_radial_slider_value")!, 3);
        Assert.Equal(depth, control.Gun.value_radial_slider, 3);
        // A full arc would span 155 of 360 degrees. Depth 50 fills 0.5 × 155 / 360, about 0.215,
        // and turns the knob by -77.5 degrees; depths of 100 or below zero draw nothing.
        float fill = drawn ? depth / 100f * 155f / 360f : 0f;
        Assert.Equal(fill, control.Zoom._bar!.FillAmount, 4);
        // Euler angles may be reported as 282.5 instead of -77.5, so the angle is brought to its
        // signed form before comparing.
        float knob = Maths.DeltaAngle(0f, control.Zoom.button!.Transform.LocalEulerAngles.Z);
        Assert.Equal(-360f * fill, knob, 2);
    }

    [Fact]
    public void Above_its_origin_the_depth_widens_the_scope_past_forty_degrees_but_never_past_the_normal_view()
    {
        using var control = new Control();
        control.Range.Input.zoom_pressed();
        control.Range.Game.Step();

        control.DragTo(500f);
        control.Range.Game.Step();
        Assert.InRange(control.Range.Camera.FieldOfView, 40.01f, 60f);
        // Dragging 100 pixels above the origin gives depth -25, and each unit is worth a quarter
        // degree: 40 + 6.25 = 46.25.
        Assert.Equal(40f + 25f * 0.25f, control.Range.Camera.FieldOfView, 2);

        // Unclamped, this depth would ask for 40 + 250 = 290 degrees; the view must stop at its
        // normal 60.
        control.Gun.fov_radial_slider_value(-1000f);
        control.Range.Game.Step();
        Assert.Equal(60f, control.Range.Camera.FieldOfView, 2);
    }

    [Fact]
    public void The_origin_is_the_first_touch_ever_made_and_a_lifted_finger_releases_the_control()
    {
        using var control = new Control();
        control.DragTo(300f);
        control.Fingers.Release(3);
        control.Range.Game.Step();
        Assert.False(control.Zoom.can_save_value);
        Assert.Equal(-1, control.Zoom.slider_finger_id);
        Assert.Equal(1, control.Range.PlayerProbe.Count("now_move"));
        Assert.Equal(3, control.Range.PlayerProbe.Last("do_not_move"));

        // The second finger lands at 350, but depth is still measured from 400: (400 - 200) / 400
        // gives 50. An origin of 350 would give about 43.
        control.Fingers.Press(4, 1130f, 350f);
        control.Range.Game.Step();
        control.Fingers.MoveTo(4, 1130f, 200f);
        control.Range.Game.Step();

        Assert.Equal(400f, control.Zoom.start_pos_val);
        Assert.Equal(50f, control.Zoom._value, 3);
    }

    [Fact]
    public void A_touch_on_the_bottom_row_gives_no_depth_rather_than_a_broken_number()
    {
        using var control = new Control();
        // The origin is the divisor, so zero needs its own answer; depth 0 must come back for a
        // finger on that row and below it.
        control.Zoom.start_pos_val = 0f;

        Assert.Equal(0f, control.Zoom.depth_for(0f));
        Assert.Equal(0f, control.Zoom.depth_for(-10f));
    }
}
