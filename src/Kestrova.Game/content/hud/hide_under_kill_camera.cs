using Kestrova.Engine;

namespace Kestrova.Game.Content.Hud;

/// <summary>
/// Keeps a HUD canvas off the screen while the golden bullet's kill camera flies, so the shot plays as
/// a clean cinematic, and gives the canvas back as it was when the camera is home. Only the canvas's
/// drawing is switched, never its panel object, so the HUD's own showing and hiding of panels (pause,
/// results) is left alone: a panel the result screen put away stays away.
/// </summary>
public class hide_under_kill_camera : Behaviour
{
    public Canvas? canvas;

    private bool hiding;
    private bool was_enabled;

    /// <summary>True while the kill camera flies and the canvas is held off the screen.</summary>
    public bool is_hiding => hiding;

    protected override void Awake() => canvas ??= GetComponent<Canvas>();

    // A panel put away during the flight (pause) catches up when it is shown again.
    protected override void OnEnable() => follow_the_camera();

    // After every Update, so the frame the camera takes off is already drawn clean.
    protected override void LateUpdate() => follow_the_camera();

    private void follow_the_camera()
    {
        bool flying = golden_effect_controller.is_golden_bullet;
        if (flying == hiding || canvas == null || !canvas.IsAlive)
        {
            return;
        }
        if (flying)
        {
            was_enabled = canvas.Enabled;
            canvas.Enabled = false;
        }
        else
        {
            canvas.Enabled = was_enabled;
        }
        hiding = flying;
    }
}
