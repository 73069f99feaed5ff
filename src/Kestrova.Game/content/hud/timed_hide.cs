using Kestrova.Engine;

namespace Kestrova.Game.Content.Hud;

/// <summary>Hides its object a while after it is shown (the head-shot badge, the spent-round blink).</summary>
public class timed_hide : Behaviour
{
    public float seconds = 1f;

    private float shown_at;

    protected override void OnEnable() => shown_at = GameTime.Time;

    protected override void Update()
    {
        if (GameTime.Time - shown_at >= seconds)
        {
            SceneObject.SetActive(false);
        }
    }
}
