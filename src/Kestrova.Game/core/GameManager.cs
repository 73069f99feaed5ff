using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The level controller on the HUD object: the level number and kill counts shared by the game,
/// the victory test, defeat, and the one end of the level handed to the HUD after a short delay.
/// </summary>
public class GameManager : Behaviour
{
    /// <summary>Frames between two victory tests.</summary>
    public const int victory_test_frames = 6;

    /// <summary>Game seconds between the end of the level and the result screen.</summary>
    public const float result_delay = 2f;

    /// <summary>Game seconds between a victory and the "mission accomplished" voice.</summary>
    public const float victory_voice_delay = 0.4f;

    public const string soldier_tag = Tags.enemy_soldier;
    public const string heavy_enemy_tag = Tags.Enemy;
    public const string sound_player_tag = Tags.interactive_sound;

    /// <summary>The level being played, 1-based; 0 is read as 1.</summary>
    public static int level_no { get => GameState.Current.level_no; set => GameState.Current.level_no = value; }
    public static int humvee_destroyed { get => GameState.Current.humvee_destroyed; set => GameState.Current.humvee_destroyed = value; }
    public static int heli_destroyed { get => GameState.Current.heli_destroyed; set => GameState.Current.heli_destroyed = value; }

    /// <summary>Boats destroyed; they pay coins but play no part in victory.</summary>
    public static int tank_destroyed { get => GameState.Current.tank_destroyed; set => GameState.Current.tank_destroyed = value; }
    public static int soldier_killed { get => GameState.Current.soldier_killed; set => GameState.Current.soldier_killed = value; }

    /// <summary>True once the last wave of the level has been released.</summary>
    public static bool waves_completed { get => GameState.Current.waves_completed; set => GameState.Current.waves_completed = value; }

    /// <summary>Levels started since the app started; never reset.</summary>
    public static int level_start_count { get => GameState.Current.level_start_count; set => GameState.Current.level_start_count = value; }

    public bool is_game_status;

    private int counter;
    private bool is_game_end;
    private int max_humvee;
    private int max_heli;
    private bool game_end_called;

    public int required_humvees => max_humvee;

    public int required_helis => max_heli;

    protected override void Awake()
    {
        var spawner = Scene.FindWithTag("enemy_spawner")?.GetComponent<enemy_spawner>();
        if (spawner == null)
        {
            return;
        }
        max_humvee = enemy_spawner.level_entry(spawner.number_of_humvees, level_no);
        max_heli = enemy_spawner.level_entry(spawner.number_of_helis, level_no);
    }

    protected override void Start()
    {
        tank_destroyed = 0;
        soldier_killed = 0;
        humvee_destroyed = 0;
        heli_destroyed = 0;
        waves_completed = false;
        is_game_end = false;
    }

    protected override void Update()
    {
        if (is_game_end || game_end_called || !waves_completed)
        {
            return;
        }
        counter++;
        if (counter < victory_test_frames)
        {
            return;
        }
        counter = 0;
        if (field_is_clear() && humvee_destroyed >= max_humvee && heli_destroyed >= max_heli)
        {
            is_game_end = true;
            is_game_status = true;
            call_game_end();
        }
    }

    /// <summary>
    /// Defeat. Once the level has ended either way the outcome is settled: dying in the two seconds
    /// after a victory must not turn it into a defeat.
    /// </summary>
    public void player_dead()
    {
        if (game_end_called)
        {
            return;
        }
        is_game_status = false;
        call_game_end();
    }

    public void game_lost_called() => player_dead();

    /// <summary>Ends the level once; a later victory or defeat changes nothing.</summary>
    public void call_game_end()
    {
        if (game_end_called)
        {
            return;
        }
        game_end_called = true;
        Invoke(nameof(send_msg_for_game_end), result_delay);
        if (is_game_status)
        {
            Invoke(nameof(Vic), victory_voice_delay);
        }
        else
        {
            send_to_sound_player("play_generic_mission_fail");
        }
    }

    public bool is_game_ended() => game_end_called;

    /// <summary>The HUD gets the outcome as it stands when the delay runs out.</summary>
    public void send_msg_for_game_end()
    {
        GetComponent<InGameGUI>()?.game_is_ended(is_game_status);
    }

    public void Vic() => send_to_sound_player("play_mission_accomplished");

    private static bool field_is_clear()
        => Scene.CountWithTag(soldier_tag) == 0 && Scene.CountWithTag(heavy_enemy_tag) == 0;

    // A level without a sound player simply stays quiet.
    private static void send_to_sound_player(string voice)
        => Scene.FindWithTag(sound_player_tag)?.SendMessage(voice, MessageOptions.DontRequireReceiver);
}
