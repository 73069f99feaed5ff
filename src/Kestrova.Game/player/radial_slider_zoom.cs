using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The radial zoom control: a finger pressed on it and dragged down sets the scope depth, as a
/// percentage of the first touch's height above the screen bottom. The arc it draws spans 155°.
/// </summary>
public class radial_slider_zoom : Behaviour, IPointerDownHandler
{
    public const float arc_degrees = 155f;

    public Kestrova.Engine.Image? _bar;
    public RectTransform? button;
    public float _value;
    public bool can_save_value;
    public int slider_finger_id = -1;
    public float start_pos_val;
    public float final_change;
    public bool touch_start;
    public SceneObject? player_obj;

    protected override void Start() => player_obj = Scene.FindWithTag("Player");

    public void OnPointerDown(PointerEventData data) => can_save_value = true;

    public void not_move_at_this_id(int id)
    {
    }

    protected override void LateUpdate()
    {
        if (!can_save_value)
        {
            return;
        }
        var touches = Input.Touches;
        if (touches.Count == 0)
        {
            release();
            return;
        }
        for (int i = 0; i < touches.Count && can_save_value; i++)
        {
            follow(touches[i]);
        }
    }

    private void follow(in Touch touch)
    {
        if (touch.Phase == TouchPhase.Began && slider_finger_id == -1)
        {
            slider_finger_id = touch.FingerId;
            if (!touch_start)
            {
                start_pos_val = touch.Position.Y;
                touch_start = true;
            }
            player_obj?.SendMessage("do_not_move", touch.FingerId, MessageOptions.DontRequireReceiver);
            return;
        }
        if (touch.FingerId != slider_finger_id)
        {
            return;
        }
        if (touch.Phase == TouchPhase.Moved)
        {
            final_change = start_pos_val - touch.Position.Y;
            _value = depth_for(touch.Position.Y);
            value_change(_value);
            Scene.FindWithTag("gun")?.SendMessage("fov_radial_slider_value", _value, MessageOptions.DontRequireReceiver);
        }
        else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled)
        {
            release();
        }
    }

    /// <summary>The depth for a finger at screen height y: the drag down from the origin as a percentage of the origin's height.</summary>
    public float depth_for(float y)
    {
        // An origin on the very bottom row has no room below it: no depth rather than a division by zero.
        if (start_pos_val < 1f)
        {
            return 0f;
        }
        return 100f * (start_pos_val - y) / start_pos_val;
    }

    private void release()
    {
        slider_finger_id = -1;
        can_save_value = false;
        player_obj?.SendMessage("now_move", MessageOptions.DontRequireReceiver);
    }

    /// <summary>Draws a depth on the arc and turns the knob with it; values outside [0, 100) are not drawn.</summary>
    public void value_change(float v)
    {
        if (!(v >= 0f && v < 100f))
        {
            return;
        }
        float fill = v / 100f * arc_degrees / 360f;
        if (_bar != null)
        {
            _bar.FillAmount = fill;
        }
        if (button != null)
        {
            button.Transform.LocalRotation = Maths.AngleAxis(-360f * fill, Maths.Forward);
        }
    }
}
