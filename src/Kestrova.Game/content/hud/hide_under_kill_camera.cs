using Kestrova.Engine;

namespace Kestrova.Game.Content.Hud;

/// <summary>
/// Keeps a HUD canvas off the screen while the golden bullet's kill camera flies, so the shot plays as
/// a clean cinematic, and gives the canvas back as it was when the camera is home. Only the canvas's
/// drawing is switched, never its panel object, so the HUD's own showing and hiding of panels (pause,
/// results) is left alone: a panel the result screen put away stays away. A canvas that belongs with
/// another panel (the weapon controls with the in-game panel) is also held off while that panel is
/// hidden, so pause, results and the vehicle introductions show no stray fire button.
/// </summary>
public class hide_under_kill_camera : Behaviour
{
    public Canvas? canvas;

    /// <summary>The panel this canvas is drawn with, if any: hidden with it, back with it.</summary>
    public SceneObject? shown_with;

    private bool hiding;
    private bool was_enabled;

    /// <summary>True while the canvas is held off the screen (kill camera, or its panel hidden).</summary>
    public bool is_hiding => hiding;

    protected override void Awake() => canvas ??= GetComponent<Canvas>();

    // A panel put away during the flight (pause) catches up when it is shown again.
    protected override void OnEnable() => follow_the_camera();

    // After every Update, so the frame the camera takes off is already drawn clean.
    protected override void LateUpdate() => follow_the_camera();

    private void follow_the_camera()
    {
        bool hide = golden_effect_controller.is_golden_bullet || (shown_with != null && !shown_with.ActiveInHierarchy);
        if (hide == hiding || canvas == null || !canvas.IsAlive)
        {
            return;
        }
        if (hide)
        {
            was_enabled = canvas.Enabled;
            canvas.Enabled = false;
        }
        else
        {
            canvas.Enabled = was_enabled;
        }
        hiding = hide;
    }
}
