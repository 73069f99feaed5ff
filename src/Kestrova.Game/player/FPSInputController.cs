using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The rig's relay from the HUD's fire and zoom controls to the weapon holder, and the plain zoom
/// slider that raises the scope when it is pushed up.
/// </summary>
public class FPSInputController : Behaviour
{
    public const float slider_threshold = 0.05f;

    public GunHanddle? gunHanddle;
    public Slider? zoom_slider;
    public InGameGUI? gui_script;
    public bool called;
    public float TouchSensMult = 0.05f;
    public float native_width = 1280f;
    public float native_height = 800f;
    public float rx;
    public float ry;
    public SceneObject? store_script;
    public SceneObject? touchShoot;
    public SceneObject? touchZoom;
    public SceneObject? ImgButton;
    public SceneObject? zoom_btn;
    public SceneObject? zoom_btnR;
    public SceneObject? shoot_btn;
    public SceneObject? shoot_btnR;

    protected override void Awake() => gunHanddle = GetComponent<GunHanddle>();

    protected override void Start()
    {
        gui_script = Scene.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
    }

    /// <summary>The fire button, every frame while it is held.</summary>
    public void shoot_pressed()
    {
        if (!may_fire())
        {
            return;
        }
        gunHanddle?.Shoot();
        if (Prefs.GetInt(PrefKeys.tut) == 3)
        {
            Scene.FindWithTag("tutorial")?.SendMessage("complete_tut", MessageOptions.DontRequireReceiver);
        }
    }

    /// <summary>The zoom button, or the weapon when the radial control is lowered: toggles the scope.</summary>
    public void zoom_pressed() => gunHanddle?.Zoom();

    protected override void Update()
    {
        if (gui_script != null && gui_script.IsAlive && gui_script.Mode != InGameGUI.mode_playing)
        {
            return;
        }
        if (zoom_slider == null)
        {
            return;
        }
        float v = zoom_slider.Value;
        if ((v >= slider_threshold && !called) || (v <= slider_threshold && called))
        {
            gunHanddle?.Zoom();
            Scene.FindWithTag("fade")?.SendMessage("fade_in", MessageOptions.DontRequireReceiver);
            called = !called;
        }
    }

    /// <summary>The gun is quiet unless the level is being played and the start tap has passed.</summary>
    private bool may_fire()
    {
        if (gui_script == null || !gui_script.IsAlive)
        {
            return true;
        }
        return gui_script.Mode == InGameGUI.mode_playing && gui_script.can_fire;
    }
}
