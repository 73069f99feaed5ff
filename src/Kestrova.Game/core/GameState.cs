using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Every value the game keeps for the whole run rather than on a component: the level and its kill
/// counts, the audio and menu mirrors, the result screen's counters, the weapon's zoom state, the
/// golden bullet and tutorial flags, the store addresses, the shared singletons. The components keep
/// their static names (<c>GameManager.level_no</c>, <c>Gun.Zooming</c>, …) as properties that read and
/// write here.
///
/// The state belongs to the run: a new <see cref="Runtime"/> starts with a fresh one, and
/// <see cref="Reset"/> replaces it in one step. Code running with no run on its thread (pure rules in
/// tests) gets a state of its own for that thread.
/// </summary>
public sealed class GameState
{
    private static int singletonSlots;

    [ThreadStatic]
    private static GameState? detached;

    // GameManager
    public int level_no;
    public int humvee_destroyed;
    public int heli_destroyed;
    public int tank_destroyed;
    public int soldier_killed;
    public bool waves_completed;
    public int level_start_count;

    // GameManager1
    public float sound_volume;
    public float music_volume;
    public bool isMusicMute;
    public bool isSoundMute;
    public int lang_tick;
    public bool make_weapon_selection;

    // InGameGUI
    public bool isFromRestart;
    public int rate_us_iterator = 1;
    public int ads_counter;

    // game_data
    public bool is_game_end;

    // Gun
    public int IndexZoom;
    public bool Zooming;
    public bool flag_alarmed;
    public int head_shot_count;

    // MouseLook
    public float sensitivity = 1f;
    public int id_ = -1;

    // golden_effect_controller, tutorial, and the ride hold that reads them
    public bool is_golden_bullet;
    public bool is_tut_running;
    public Func<bool>? golden_reader;

    // HUDFPS
    public double frame_rates;
    public double frame_counter;

    // links
    public string rate_us_link = "";
    public string more_games_link = "";
    public string more_games_link1 = links.publisher_store_page;
    public string privacy_link = links.privacy_page;
    public string fb_link = links.publisher_store_page;

    // enemy_spawner, preloadingscene, Share
    public int max_rockets;
    public bool ignore_country;
    public string last_shared = "";

    // preloadingscene, main_menu_1, rate_us_panel
    public Kestrova.Platform.IAdPrivacySink privacy_sink = new Kestrova.Platform.RecordingAdPrivacySink();
    public main_menu_1? instance;
    public int mission_no;
    public bool is_rate_us;

    // weapon_selection, nec_selection
    public bool is_weapon_selection;
    public int pack_one_coins;

    // read_date, AdManager
    public int MyAdSettingValue;
    public bool IsBannerOnScreen;
    public Action? On_Show_Custom_Interstitial;
    public Action? On_Hide_Custom_Banner;
    public Action? On_Show_Custom_Banner;

    // Language_Changer_Manager, language_changer and the widgets that follow the language
    public Language_Changer_Manager? language_manager_instance;
    public bool language_manager_objCreated;
    public int language_changer_language_number;
    public readonly List<ILanguageFollower> language_followers = new();
    public LanguageLibrary? language_library;

    // The live instance of each Singleton<T>, by the slot its type took.
    private object?[] singletons = new object?[8];

    /// <summary>The state of the run on this thread.</summary>
    public static GameState Current
    {
        get
        {
            var run = Runtime.Current;
            return run != null ? run.GetRunState<GameState>() : detached ??= new GameState();
        }
    }

    /// <summary>Starts the run's state again from its app-start values: the one reset of the game's statics.</summary>
    public static GameState Reset()
    {
        var run = Runtime.Current;
        if (run != null)
        {
            return run.ResetRunState<GameState>();
        }
        return detached = new GameState();
    }

    /// <summary>A slot of its own for one singleton type, taken once per type.</summary>
    internal static int NewSingletonSlot() => Interlocked.Increment(ref singletonSlots) - 1;

    internal object? GetSingleton(int slot) => slot < singletons.Length ? singletons[slot] : null;

    internal void SetSingleton(int slot, object? instance)
    {
        if (slot >= singletons.Length)
        {
            Array.Resize(ref singletons, Math.Max(slot + 1, singletons.Length * 2));
        }
        singletons[slot] = instance;
    }
}
