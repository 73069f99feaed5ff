using System.Collections;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The gameplay HUD on the object tagged "ingamegui". This holds what the level controller works
/// with: the play mode, the result hand-off and the short hold before the gun may fire. The panels,
/// buttons and the coin result join it with the HUD.
/// </summary>
public class InGameGUI : Behaviour
{
    public const int mode_not_started = -1;
    public const int mode_playing = 0;
    public const int mode_paused = 1;
    public const int mode_ended = 2;

    /// <summary>Set by the restart button; the level starter then plays the retry voice.</summary>
    public static bool isFromRestart;

    public static int rate_us_iterator = 1;

    public static int ads_counter;

    /// <summary>−1 before the start, 0 playing, 1 paused, 2 ended; gameplay acts only at 0.</summary>
    public int Mode;

    public bool can_fire;

    /// <summary>Latched by the first result handed over.</summary>
    public bool is_game_ended;

    /// <summary>The level's outcome: true for a victory.</summary>
    public bool game_status;

    protected override void Awake()
    {
        Mode = mode_playing;
    }

    protected override void Start()
    {
        can_fire = false;
    }

    /// <summary>The level controller hands over the outcome; only the first one counts.</summary>
    public void game_is_ended(bool status)
    {
        game_data.is_game_end = true;
        if (is_game_ended)
        {
            return;
        }
        is_game_ended = true;
        game_status = status;
        Invoke(nameof(make_game_end_mode), 1f);
    }

    public void make_game_end_mode()
    {
        Mode = mode_ended;
    }

    /// <summary>The gun stays quiet for a moment after the start so the start tap does not fire.</summary>
    public IEnumerator permit_to_fire()
    {
        yield return Wait.Seconds(0.3f);
        can_fire = true;
    }
}
