using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// An active soldier, fighting from the moment the level starts: it runs to its own attack point on
/// "dest_pos_active" and fires one aimed bullet each time a shooting state starts, in volleys of 5 to 14.
/// </summary>
public class enemy_attacking_active_sol : attack_family
{
    protected override int volley_max_excluded => 15;

    protected override bool halts_at_level_end => false;

    protected override void Awake()
    {
        base.Awake();
        attacking_pos_class = Scene.FindWithTag("dest_pos_active")?.GetComponent<dest_positions>();
    }

    protected override void OnEnable() => Transform.SetParent(null, true);

    protected override void Start()
    {
        begin_run(attacking_pos_class?.array_class_of_trans);
        find_player_and_camera();
    }

    protected override void burst_frame()
    {
        wait_for_anim_start = false;
        if (current_state_name != states[0])
        {
            return;
        }
        face_player();
        var cam = cam_transform != null && cam_transform.IsAlive ? cam_transform.Position : Vector3.Zero;
        fire_bullet(cam + new Vector3(GameRandom.Range(-2, 2), GameRandom.Range(-1.5f, 0.5f), 0f));
    }
}
