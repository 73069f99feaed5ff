using Kestrova.Engine;

namespace Kestrova.Game.Content.Hud;

/// <summary>
/// Holding "+" or "−" on the zoom ring zooms steadily in or out: while the button is held the ring's
/// depth moves at <see cref="percent_per_second"/> (real time) and goes to the gun as a drag of the
/// ring would, so the ring, the knob and the view all follow. It stops at the ends of the ring. Going
/// out to the bottom of the ring lowers the scope as dragging it there does.
/// </summary>
public class zoom_hold : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public const float percent_per_second = 55f;

    /// <summary>+1 zooms in, −1 out.</summary>
    public int direction = 1;

    public radial_slider_zoom? ring;

    private int finger = -1;

    public bool is_held => finger >= 0;

    public void OnPointerDown(PointerEventData data) => finger = data.FingerId;

    public void OnPointerUp(PointerEventData data)
    {
        if (data.FingerId == finger)
        {
            finger = -1;
        }
    }

    protected override void Update()
    {
        if (finger < 0 || ring == null)
        {
            return;
        }
        step(GameTime.UnscaledDeltaTime);
    }

    /// <summary>Moves the depth by the hold of <paramref name="seconds"/>.</summary>
    public void step(float seconds)
    {
        if (ring == null || !Gun.Zooming)
        {
            return;
        }
        float value = Maths.Clamp(ring._value + direction * percent_per_second * seconds, 0f, 99f);
        ring._value = value;
        ring.value_change(value);
        Scene.FindWithTag("gun")?.SendMessage("fov_radial_slider_value", value, MessageOptions.DontRequireReceiver);
    }
}
