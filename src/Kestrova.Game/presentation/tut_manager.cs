using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>The hint manager on the object tagged "tut_manager"; in the first levels it looks over the soldiers for hints.</summary>
public class tut_manager : Behaviour
{
    public const int last_hint_level = 3;

    public bool should_show_help;
    public SceneObject? main_camera_obj;
    public Texture? circle_tex;
    public Rect circle_texR;
    public SceneObject? enemy_hint_obj;

    /// <summary>Soldiers looked over by the last hint pass.</summary>
    public int hinted_soldiers;

    public void custom_start()
    {
        main_camera_obj = Camera.Main?.SceneObject ?? Scene.FindWithTag("MainCamera");
        int level = GameManager.level_no == 0 ? 1 : GameManager.level_no;
        if (level >= 1 && level <= last_hint_level)
        {
            send_hint_effect();
        }
    }

    public void stop_help()
    {
        should_show_help = false;
        SceneObject.SetActive(false);
    }

    /// <summary>Goes over the soldiers; the hint marks are not drawn.</summary>
    private void send_hint_effect() => hinted_soldiers = Scene.CountWithTag(GameManager.soldier_tag);
}
