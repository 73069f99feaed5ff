using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>A text that blinks: hidden for the first half of each second, shown for the second half.</summary>
public class BlinkingText : Behaviour
{
    public float timer;

    private Text? text;

    protected override void Awake() => text = GetComponent<Text>();

    protected override void Update()
    {
        timer += GameTime.DeltaTime;
        if (timer >= 1f)
        {
            set_shown(false);
            timer = 0f;
        }
        else if (timer >= 0.5f)
        {
            set_shown(true);
        }
    }

    private void set_shown(bool shown)
    {
        if (text != null)
        {
            text.Enabled = shown;
        }
    }
}
