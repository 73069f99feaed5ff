using System.Collections;
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The air-strike jet. It waits 1.5 s, then flies along the world x axis through the player's position;
/// on its first flying frame every heavy enemy is hit for 10000 and the soldiers on the field die one
/// every 0.1 s. The HUD's air-strike button comes back when the strike lands. The jet removes itself
/// 8 s after it starts.
/// </summary>
public class air_strike_movement : Behaviour
{
    public const float wait_before_flight = 1.5f;
    public const float flight_speed = 120f;
    public const float lead_in = 50f;
    public const float run_out = 150f;
    public const float life_time = 8f;
    public const int heavy_damage = 10000;
    public const float seconds_between_kills = 0.1f;

    private Transform? player_trans;
    private Vector3 start_pos;
    private Vector3 final_pos;
    private bool can_move;
    private bool call_destruction;
    private InGameGUI? gui_script;

    public Vector3 flight_start => start_pos;

    public Vector3 flight_end => final_pos;

    public bool is_flying => can_move;

    protected override void Start()
    {
        gui_script = Scene.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
        var player = Scene.FindWithTag("Player");
        if (player != null)
        {
            set_up_flight(player);
        }
        else
        {
            Log.Info("Player not found");
        }
        Scene.Destroy(SceneObject, life_time);
    }

    protected override void Update()
    {
        if (!can_move || player_trans == null || !player_trans.SceneObject.IsAlive)
        {
            return;
        }
        Transform.Position = Maths.MoveTowards(Transform.Position, final_pos, flight_speed * GameTime.DeltaTime);
        if (!call_destruction)
        {
            call_destruction = true;
            Destroy_Heavy();
            StartRoutine(destroy_all_enemies());
        }
    }

    public void make_runable() => can_move = true;

    public void Destroy_Heavy()
    {
        Scene.SendToTag(GameManager.heavy_enemy_tag, "damage_is", heavy_damage);
        enable_button();
    }

    /// <summary>The soldiers on the field when the strike lands die in turn; later arrivals are spared.</summary>
    public IEnumerator destroy_all_enemies()
    {
        var soldiers = Scene.FindAllWithTag(GameManager.soldier_tag);
        if (soldiers.Length == 0)
        {
            yield break;
        }
        foreach (var soldier in soldiers)
        {
            if (soldier.IsAlive && !soldier.IsDestroying)
            {
                soldier.SendMessage("die_with_air_strike", MessageOptions.DontRequireReceiver);
            }
            yield return Wait.Seconds(seconds_between_kills);
        }
        enable_button();
    }

    private void set_up_flight(SceneObject player)
    {
        player_trans = player.Transform;
        var p = player_trans.Position;
        // The world's forward axis seen from the jet: along the jet's line whatever way the player looks.
        var v = Transform.InverseTransformDirection(Vector3.UnitZ);
        start_pos = p - lead_in * v;
        final_pos = p + run_out * v;
        Transform.Position = start_pos;
        Transform.LookAt(p);
        Scene.FindWithTag(GameManager.sound_player_tag)?.SendMessage("play_request_air_support", MessageOptions.DontRequireReceiver);
        Invoke(nameof(make_runable), wait_before_flight);
    }

    private void enable_button()
    {
        var button = gui_script?.air_strike_btn;
        if (button != null && !button.Interactable)
        {
            button.Interactable = true;
        }
    }
}
