using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Builds the level when the gameplay scene loads (environment, decoration, post or ride, first
/// enemies), holds the game frozen behind the start panel, and starts play when the player taps start.
/// </summary>
public class game_starter : Behaviour
{
    /// <summary>The voice of a level entered again through "restart".</summary>
    public AudioClip? RetrySound;

    /// <summary>Openers, one drawn at random at a normal start.</summary>
    public AudioClip?[] StartingSounds = Array.Empty<AudioClip?>();

    public AudioSource? StartingSoundsSource;

    public SceneObject?[] env = Array.Empty<SceneObject?>();
    public SceneObject?[] Tripods = Array.Empty<SceneObject?>();
    public float native_width = 1280f;
    public float native_height = 800f;

    /// <summary>Test flag: the scene already holds the level, so none is built.</summary>
    public bool play_it_is;

    public Template?[] prefabs_enemy_objs = Array.Empty<Template?>();

    /// <summary>Each level's environment by level number (entry 0 unused).</summary>
    public Template?[] env_array = Array.Empty<Template?>();

    /// <summary>Where each level's environment goes, by level number.</summary>
    public Transform?[] env_array_pos = Array.Empty<Transform?>();

    public SceneObject? start_panel;
    public SceneObject? tutorial_panel;
    public SceneObject? tips_panel;
    public SceneObject?[] start_objs = Array.Empty<SceneObject?>();
    public SceneObject? player;
    public SceneObject? ads_obj;

    /// <summary>True while a vehicle introduction runs; the spawner and the vehicles read and set it.</summary>
    public bool cut_scene_played;

    public enemy_spawner? Spawner;
    public array_start_pos? pos_script;
    public SceneObject? InGamePanel;
    public SceneObject? PlayerToOffOnCutScene;
    public SceneObject? CutScene;

    private bool is_game_started;
    private int level_no;
    private InGameGUI? gui_script;
    private bool once_called;

    /// <summary>The level number this start used (after the fallbacks).</summary>
    public int level_in_play => level_no;

    protected override void Awake()
    {
        ads_obj = Scene.FindWithTag("ads_obj");
        GameManager.level_start_count++;
        if (GameManager.level_start_count % 2 == 0 && ads_obj != null)
        {
            // The cross-promotion client refreshes its choice of games on every second start.
            ads_obj.SendMessage("check_more_inst_images", MessageOptions.DontRequireReceiver);
        }
        if (play_it_is)
        {
            return;
        }
        level_no = choose_level();
        if (level_no < env_array.Length && env_array[level_no] != null)
        {
            place_environment();
            place_first_enemies();
        }
    }

    protected override void OnEnable()
    {
        find_gui();
        if (gui_script != null)
        {
            gui_script.Mode = InGameGUI.mode_not_started;
        }
        if (!is_game_started)
        {
            is_game_started = true;
            GameTime.TimeScale = 0f;
        }
    }

    protected override void Start()
    {
        find_gui();
        if (gui_script != null)
        {
            gui_script.Mode = InGameGUI.mode_not_started;
        }
        GameManager.soldier_killed = 0;
        set_all_active(start_objs, false);
        if (level_no != 1)
        {
            show_ad_without_date_checker(INTERSTITIALTYPE.LevelStartInterstitial);
        }
    }

    /// <summary>Bound to the start button: play begins, once.</summary>
    public void start_the_game()
    {
        cut_scene_played = false;
        if (once_called)
        {
            return;
        }
        once_called = true;
        GameTime.TimeScale = 1f;
        find_gui();
        if (gui_script != null)
        {
            gui_script.Mode = InGameGUI.mode_playing;
        }
        start_tutorial();
        if (gui_script != null)
        {
            gui_script.StartRoutine(gui_script.permit_to_fire());
        }
        set_all_active(start_objs, true);
        start_panel?.SetActive(false);
        // A finished tutorial stays finished: it is shown again neither in its shoot step nor once done.
        int tut_step = Prefs.GetInt(PrefKeys.tut);
        if (tut_step != tutorial.step_shoot && tut_step != tutorial.step_done)
        {
            tutorial_panel?.SetActive(true);
        }
        Enabled = false;
        Scene.FindWithTag("MainCamera")?.SendMessage("play_click_sound", MessageOptions.DontRequireReceiver);
        play_starting_voice();
        stage_opening_cut_scene();
    }

    /// <summary>The opening cut scene has ended: back to the player's view and the HUD.</summary>
    public void OnAfterCutScene()
    {
        CutScene?.SetActive(false);
        PlayerToOffOnCutScene?.SetActive(true);
        InGamePanel?.SetActive(true);
    }

    public void show_ad_without_date_checker(INTERSTITIALTYPE Pr_InitType)
        => ads_obj?.GetComponent<AdManager>()?.ShowInterstitial(Pr_InitType, false);

    public void show_ad_with_date_checker(INTERSTITIALTYPE Pr_InitType)
        => ads_obj?.GetComponent<AdManager>()?.ShowInterstitial(Pr_InitType, true);

    public void Show_Banner(BANNERTYPE Pr_BannerType)
    {
    }

    public void Hide_Banner()
    {
    }

    public void CallHeavyEnemies()
    {
    }

    /// <summary>The level number to build, with its fallbacks written back to the shared number.</summary>
    private int choose_level()
    {
        if (GameManager.level_no == 0)
        {
            GameManager.level_no = 1;
        }
        if (GameManager.level_no < 0 || GameManager.level_no >= env_array.Length)
        {
            Log.Info("level number is greater than what we have made");
            GameManager.level_no = 1;
        }
        return GameManager.level_no;
    }

    private void place_environment()
    {
        var where = level_no < env_array_pos.Length ? env_array_pos[level_no] : null;
        var copy = Scene.Instantiate(env_array[level_no]!, where?.Position ?? default, where?.Rotation);
        pos_script = copy.GetComponentInChildren<array_start_pos>();
        if (pos_script == null)
        {
            Log.Info("level " + level_no + " environment has no level layout");
            return;
        }
        activate_only(env, pos_script.env_no_to_active);
        activate_only(Tripods, pos_script.env_no_to_active);
        choose_post_or_ride(pos_script.is_static);
    }

    private void choose_post_or_ride(bool is_static)
    {
        if (player == null)
        {
            return;
        }
        var ride = player.GetComponent<bird_movement_1>();
        var post = player.GetComponent<heli_static_movement>();
        if (ride != null)
        {
            ride.Enabled = !is_static;
        }
        if (post != null)
        {
            post.Enabled = is_static;
        }
    }

    /// <summary>One enemy per entry of the layout, at consecutive start points from a random one.</summary>
    private void place_first_enemies()
    {
        if (pos_script == null)
        {
            return;
        }
        var starts = pos_script.array_enemy_pos;
        int a = GameRandom.Range(0, starts.Length);
        foreach (int e in pos_script.level_elements)
        {
            if (e < 0 || e >= prefabs_enemy_objs.Length || prefabs_enemy_objs[e] == null || starts.Length == 0)
            {
                Log.Info("see your input regarding generation of the enemies");
                continue;
            }
            var enemy = Scene.Instantiate(prefabs_enemy_objs[e]!, starts[a]?.Position ?? default);
            if (e == 0)
            {
                enemy.SendMessage("my_spawn_id", a, MessageOptions.DontRequireReceiver);
            }
            a = (a + 1) % starts.Length;
        }
    }

    private void start_tutorial()
    {
        var tut_manager = Scene.FindWithTag("tut_manager");
        if (tut_manager == null)
        {
            Log.Info("tut_manager not found");
            return;
        }
        tut_manager.SendMessage("custom_start", MessageOptions.DontRequireReceiver);
    }

    /// <summary>The radio voice at the start: the retry line after a restart, otherwise a random opener.</summary>
    private void play_starting_voice()
    {
        AudioClip? voice = null;
        if (InGameGUI.isFromRestart)
        {
            InGameGUI.isFromRestart = false;
            voice = RetrySound;
        }
        else if (StartingSounds.Length > 0)
        {
            voice = StartingSounds[GameRandom.Range(0, StartingSounds.Length)];
        }
        if (voice != null && GameManager1.sound_volume > 0f && StartingSoundsSource != null && StartingSoundsSource.IsAlive)
        {
            StartingSoundsSource.PlayOneShot(voice);
        }
    }

    /// <summary>The opening cut scene plays on the very first level start of the installation only.</summary>
    private void stage_opening_cut_scene()
    {
        if (Prefs.HasKey(PrefKeys.IsCutScenePlayed))
        {
            return;
        }
        PlayerToOffOnCutScene?.SetActive(false);
        CutScene?.SetActive(true);
        InGamePanel?.SetActive(false);
        Prefs.SetInt(PrefKeys.IsCutScenePlayed, 1);
    }

    private void find_gui()
    {
        if (gui_script == null || !gui_script.IsAlive)
        {
            gui_script = Scene.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
        }
    }

    private static void activate_only(SceneObject?[] set, int index)
    {
        set_all_active(set, false);
        if (index >= 0 && index < set.Length)
        {
            set[index]?.SetActive(true);
        }
    }

    private static void set_all_active(SceneObject?[] set, bool active)
    {
        foreach (var o in set)
        {
            o?.SetActive(active);
        }
    }
}
