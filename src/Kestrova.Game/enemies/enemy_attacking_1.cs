using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The route soldier's fight: once its walker hands it over it runs to the first point of its attack
/// route, then fires volleys and crouches between them until it dies. A hit while running makes it
/// stop and flinch; a hit while firing only flinches.
/// </summary>
public class enemy_attacking_1 : attack_family
{
    protected override void Awake()
    {
        base.Awake();
        attacking_pos_class = Scene.FindWithTag("dest_pos")?.GetComponent<dest_positions>();
    }

    protected override void Start()
    {
        begin_run(attacking_pos_class?.array_class_of_trans);
        find_player_and_camera();
    }

    /// <summary>The golden shot stops the run for good; the soldier fights where it stands once it starts a volley.</summary>
    public void stop_movement() => is_running = false;

    public void play_hit_2()
    {
        if (!is_running)
        {
            anim_controller?.SetBool("being_hit", true);
            Invoke(nameof(make_hit_false), flinch_time);
            return;
        }
        is_running = false;
        anim_controller?.SetBool("being_hit", true);
        await_state(states[2]);
    }
}
