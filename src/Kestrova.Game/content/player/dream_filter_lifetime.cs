using Kestrova.Engine;

namespace Kestrova.Game.Content.Player;

/// <summary>Turns the main camera's dream distortion off again a few real seconds after an air-strike death turned it on.</summary>
public class dream_filter_lifetime : Behaviour
{
    public float seconds = 2.5f;

    private ScreenFilter? filter;
    private float shown;

    protected override void Start() => filter = GetComponent<ScreenFilter>();

    protected override void Update()
    {
        if (filter == null || !filter.Enabled)
        {
            shown = 0f;
            return;
        }
        shown += GameTime.UnscaledDeltaTime;
        if (shown >= seconds)
        {
            filter.Enabled = false;
            shown = 0f;
        }
    }
}
