using Kestrova.Engine;

namespace Kestrova.Game;

#pragma warning disable CS8981 // the game's component names are all lower case by convention

/// <summary>
/// The three-step tutorial (move, zoom, shoot) on the object tagged "tutorial". Its progress is the
/// stored "tut" step: 2 zoom, 3 shoot, 5 done; each step advances once, from the one before it.
/// </summary>
public class tutorial : Behaviour
{
    public const int step_zoom = 2;
    public const int step_shoot = 3;
    public const int step_done = 5;
    public const int step_started = 100;

    /// <summary>While true the player's ride stands still.</summary>
    public static bool is_tut_running { get => GameState.Current.is_tut_running; set => GameState.Current.is_tut_running = value; }

    public SceneObject? move_tut_panel;
    public SceneObject? zoom_btn_panel;
    public SceneObject? shoot_tut_panel;

    /// <summary>Marks the tutorial started; a tutorial already finished keeps its mark and hides itself.</summary>
    protected override void Start()
    {
        if (Prefs.GetInt(PrefKeys.tut) == step_done)
        {
            SceneObject.SetActive(false);
            return;
        }
        Prefs.SetInt(PrefKeys.tut, step_started);
    }

    /// <summary>The move panel's button: on to the zoom step.</summary>
    public void Zoom_tut()
    {
        Prefs.SetInt(PrefKeys.tut, step_zoom);
        move_tut_panel?.SetActive(false);
        zoom_btn_panel?.SetActive(true);
    }

    /// <summary>The player zoomed during the zoom step: on to the shoot step.</summary>
    public void zoom_move_tut()
    {
        if (Prefs.GetInt(PrefKeys.tut) != step_zoom)
        {
            return;
        }
        Prefs.SetInt(PrefKeys.tut, step_shoot);
        zoom_btn_panel?.SetActive(false);
        shoot_tut_panel?.SetActive(true);
    }

    /// <summary>The player fired during the shoot step: the tutorial is done.</summary>
    public void complete_tut()
    {
        if (Prefs.GetInt(PrefKeys.tut) != step_shoot)
        {
            return;
        }
        Prefs.SetInt(PrefKeys.tut, step_done);
        shoot_tut_panel?.SetActive(false);
        is_tut_running = false;
        SceneObject.SetActive(false);
    }

    public void move_tut()
    {
    }
}
