using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// A vehicle introduction rig's cut scene: its cameras and props go on, the player's view and the
/// HUD go off and every soldier holds fire; at its end (or when skipped) all comes back, unless
/// another introduction is still running.
/// </summary>
public class cut_scene_manager : Behaviour
{
    public game_starter? game_starter;
    public bool want_cut_scene;
    public SceneObject?[] objts_to_off = Array.Empty<SceneObject?>();
    public SceneObject? fps;
    public SceneObject? canvas;
    public int level_number;
    public int ren_number;

    public void on_object_not_cut_scene()
    {
        Log.Info("   dddd");
        foreach (var o in objts_to_off)
        {
            o?.SetActive(true);
        }
        fps?.SetActive(false);
        canvas?.SetActive(false);
        enemy_off();
    }

    public void off_object_not_cut_scene()
    {
        foreach (var o in objts_to_off)
        {
            o?.SetActive(false);
        }
        if (game_starter != null && game_starter.cut_scene_played)
        {
            return;
        }
        fps?.SetActive(true);
        canvas?.SetActive(true);
        enemy_on();
    }

    public void enemy_on() => set_soldiers_attacking(true);

    public void enemy_off() => set_soldiers_attacking(false);

    private static void set_soldiers_attacking(bool attacking)
    {
        foreach (var soldier in Scene.FindAllWithTag(GameManager.soldier_tag))
        {
            var attack = soldier.GetComponent<enemy_attacking_1>();
            if (attack != null)
            {
                attack.Enabled = attacking;
            }
        }
    }
}
