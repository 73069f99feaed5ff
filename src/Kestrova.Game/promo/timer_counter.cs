using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The countdown on the cross-promotion interstitial: whole seconds left, rounded up (5, 4, … 1),
/// with a ring that empties; it runs on real time, so also while the game stands still, and hides
/// itself at the end.
/// </summary>
public class timer_counter : Behaviour
{
    public float total_time = 5f;
    public Text? counter_text;

    private float end_time;
    private float time_change_at;
    private float init_time;
    private float max_time;
    private Image? filling_image;
    private int shown = -1;

    private static readonly string[] numbers = make_numbers();

    protected override void Awake() => max_time = total_time;

    protected override void OnEnable()
    {
        max_time = total_time;
        init_time = GameTime.RealTime;
        end_time = init_time + total_time;
        time_change_at = total_time - 1f;
        filling_image = SceneObject.GetComponent<Image>();
        shown = -1;
        show();
    }

    protected override void Update()
    {
        if (total_time <= 0f)
        {
            return;
        }
        total_time = end_time - GameTime.RealTime;
        if (total_time >= time_change_at)
        {
            time_change_at += 1f;
        }
        if (total_time <= 0f)
        {
            SceneObject.SetActive(false);
            total_time = max_time;
            return;
        }
        show();
    }

    protected override void OnDisable() => total_time = max_time;

    protected override void OnDestroy() => total_time = max_time;

    private void show()
    {
        if (filling_image != null && max_time > 0f)
        {
            filling_image.FillAmount = Math.Clamp(total_time / max_time, 0f, 1f);
        }
        int whole = (int)MathF.Ceiling(total_time) % 60;
        if (whole != shown && counter_text != null)
        {
            // PERF: the numbers are made once; a frame only picks one.
            counter_text.Content = numbers[whole];
            shown = whole;
        }
    }

    private static string[] make_numbers()
    {
        var n = new string[60];
        for (int i = 0; i < 60; i++)
        {
            n[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return n;
    }
}
