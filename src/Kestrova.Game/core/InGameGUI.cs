using System.Collections;
using System.Globalization;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The gameplay HUD and result screen on the object tagged "ingamegui", beside the level controller.
/// It shows health, kills, rockets and item counts, runs pause, resume, restart, home and next, opens
/// the store from the item buttons, switches to the rocket launcher, and at the end of a level pays
/// the coins, unlocks the next level, shows the success or failure panel and asks for a rating.
/// <see cref="Mode"/> tells every gameplay component whether play is running.
/// </summary>
public class InGameGUI : Behaviour
{
    public const int mode_not_started = -1;
    public const int mode_playing = 0;
    public const int mode_paused = 1;
    public const int mode_ended = 2;

    /// <summary>The medic kit is refused from this shown health up.</summary>
    public const int medic_kit_health_limit = 76;

    public const float health_warning_seconds = 2.5f;
    public const int coins_per_humvee = 29;
    public const int coins_per_heli = 31;
    public const int coins_per_boat = 30;
    public const int coins_per_head_shot = 29;
    public const int first_level = 1;
    public const int coins_per_soldier_min = 44;
    public const int coins_per_soldier_max = 60;
    public const int share_reward = 100;

    /// <summary>Set by the restart button; the level starter then plays the retry voice.</summary>
    public static bool isFromRestart { get => GameState.Current.isFromRestart; set => GameState.Current.isFromRestart = value; }

    public static int rate_us_iterator { get => GameState.Current.rate_us_iterator; set => GameState.Current.rate_us_iterator = value; }

    public static int ads_counter { get => GameState.Current.ads_counter; set => GameState.Current.ads_counter = value; }

    /// <summary>−1 before the start, 0 playing, 1 paused, 2 ended; gameplay acts only at 0.</summary>
    public int Mode;

    public bool can_fire;

    /// <summary>Latched by the first result handed over.</summary>
    public bool is_game_ended;

    /// <summary>The level's outcome: true for a victory.</summary>
    public bool game_status;

    public int soldier_killed;
    public int infantry_units_killed;
    public int heli_destroyed;
    public int total_coins;
    public int player_health;
    public int level_no;
    public int total_air_strikes;
    public int total_shields;
    public int total_medic_packs;
    public int total_rocket_pack;
    public int last_saved_missile_count;
    /// <summary>The level's rocket allowance, handed over by the spawner when it finds the HUD.</summary>
    public int total_level_rockets;
    public int rocket_remaining;
    /// <summary>Rockets the launcher has fired in this level, and the game time the level began.</summary>
    public int rockets_fired;
    public float level_started_at;
    /// <summary>Health the player has lost in this level, medic kits not subtracted.</summary>
    public int damage_taken;
    public bool red_cross_hair;
    public bool should_show_rate_us;

    public store_item_controller? store_controller;
    public GameManager? manager_script;
    public SceneObject? ads_obj;
    public SceneObject? player;

    public player_damage_controller? damage_controller_script;

    /// <summary>The hints the failure panel picks from.</summary>
    public static readonly string[] failure_hints =
    {
        "Losing health too soon?\nGet a med kit and last longer!",
        "Out of major firepower?\nVisit the armory to get blasting\n at it again!",
        "Protect yourself from bullets\n with this Kevlar coated armor",
        "Feeling overwhelmed?\nOrder in the airforce to \n eliminate the resistance",
    };

    public string[] failure_string = (string[])failure_hints.Clone();

    // Panels.
    public SceneObject? loading_obj;
    public SceneObject? store_panel;
    public SceneObject? ingame_penel;
    public SceneObject? pause_panel;
    public SceneObject? level_success_panel;
    public SceneObject? level_fail_panel;
    public SceneObject? rate_us_panel;
    public SceneObject? rate_us_check_panel;
    public SceneObject? share_us_panel;
    public SceneObject? share_added_coins;
    public SceneObject? doubled_panel;
    public SceneObject? Health_warning;
    public SceneObject? out_of_rockets;
    public SceneObject? rocket_count_left;
    public SceneObject? cross;
    public SceneObject? rocket_launcher_obj;

    // Texts and images.
    public Text? air_strike_count;
    public Text? medi_kit_count;
    public Text? health_value_count;
    public Text? enemies_killed_count;
    public Text? double_coins_text;
    public Text? game_end_total_coins;
    public Text? game_end_enimies_killed_count;
    public Text? game_end_headshot_count;
    public Text? rocket_count;
    public Image? health_img;

    // The weapon-switch button and its two faces; the air-strike button.
    public Button? but;
    public Sprite? rocket_sprite;
    public Sprite? gunner_sprite;
    public Button? air_strike_btn;

    private bool coins_doubled;
    private bool share_rewarded;

    /// <summary>Full health as the player's health component sets it; used when there is none.</summary>
    public const int default_player_health = 150;

    protected override void Awake()
    {
        ads_obj = Scene.FindWithTag("ads_obj");
        Mode = mode_playing;
        player_health = 100;
        if (health_img != null)
        {
            health_img.FillAmount = 1f;
        }
        player = Scene.FindWithTag("Player");
        damage_controller_script = player?.GetComponent<player_damage_controller>();
        Screen.SleepTimeout = -1;
        Screen.Orientation = "LandscapeLeft";
        Gun.head_shot_count = 0;
        // Whatever a left level was doing, this one starts outside the kill camera.
        golden_effect_controller.is_golden_bullet = false;
    }

    protected override void Start()
    {
        level_no = Math.Max(1, GameManager.level_no);
        level_started_at = GameTime.Time;
        total_level_rockets = enemy_spawner.max_rockets;
        store_controller = Scene.FindWithTag("store_item_controller")?.GetComponent<store_item_controller>();
        last_saved_missile_count = Prefs.GetCount(PrefKeys.saved_missiles);
        manager_script = GetComponent<GameManager>();
        red_cross_hair = false;
        can_fire = false;
        if (!Prefs.HasKey(PrefKeys.video_watched))
        {
            Prefs.SetInt(PrefKeys.video_watched, 0);
        }
        show_item(rocket_count, Prefs.GetCount(PrefKeys.rocket_count));
        update_soldier_killed();
        health_changes(0);
    }

    // ----- Buttons -----

    public void paused_btn_pressed()
    {
        mute_enemies(true);
        ingame_penel?.SetActive(false);
        pause_panel?.SetActive(true);
        GameTime.TimeScale = 0f;
        Mode = mode_paused;
        show_ad_without_date_checker(INTERSTITIALTYPE.PauseInterstitial);
        click_sound();
    }

    public void resume_pressed()
    {
        mute_enemies(false);
        GameTime.TimeScale = 1f;
        Mode = mode_playing;
        ingame_penel?.SetActive(true);
        pause_panel?.SetActive(false);
        click_sound();
    }

    public void restart_btn_pressed()
    {
        isFromRestart = true;
        GameTime.TimeScale = 0f;
        loading_obj?.SetActive(true);
        game_data.is_game_end = false;
        loading_obj?.SendMessage("start_loading_loaded", MessageOptions.DontRequireReceiver);
        click_sound();
    }

    public void home_btn_pressed()
    {
        GameTime.TimeScale = 0f;
        loading_obj?.SetActive(true);
        game_data.is_game_end = false;
        loading_obj?.SendMessage("start_loading", "main_menu", MessageOptions.DontRequireReceiver);
        click_sound();
    }

    public void next_button_pressed()
    {
        GameTime.TimeScale = 1f;
        level_no++;
        GameManager.level_no = level_no;
        game_data.is_game_end = false;
        GameManager1.make_weapon_selection = true;
        loading_obj?.SetActive(true);
        loading_obj?.SendMessage("start_loading", "main_menu", MessageOptions.DontRequireReceiver);
        click_sound();
    }

    public void buy_button_pressed()
    {
        open_store(store_selection.medic_page, false, level_fail_panel);
        click_sound();
    }

    /// <summary>The pause panel's store button: the store opens over it and returns to it.</summary>
    public void pause_store_pressed()
    {
        open_store(store_selection.medic_page, false, pause_panel);
        click_sound();
    }

    public void air_strike_pressed()
    {
        if (air_strike_btn != null && !air_strike_btn.Interactable)
        {
            return;
        }
        if (total_air_strikes > 0)
        {
            store_controller?.bombard_enemies();
            Scene.FindWithTag("MainCamera")?.SendMessage("play_request_air_strike", MessageOptions.DontRequireReceiver);
        }
        else
        {
            open_store(2, true);
        }
    }

    public void medi_kit_pressed()
    {
        if (total_medic_packs <= 0)
        {
            open_store(1, false);
        }
        else if (player_health < medic_kit_health_limit)
        {
            store_controller?.use_medic_kit();
        }
        else
        {
            Health_warning?.SetActive(true);
            Invoke(nameof(hide_health_warning), health_warning_seconds);
        }
    }

    public void hide_health_warning() => Health_warning?.SetActive(false);

    public void buy_rockets() => open_store(3, true);

    public void switch_gun()
    {
        var face = but?.SceneObject.GetComponent<Image>();
        if (face != null)
        {
            bool to_gunner = ReferenceEquals(face.Sprite, rocket_sprite);
            face.Sprite = to_gunner ? gunner_sprite : rocket_sprite;
            rocket_count_left?.SetActive(!to_gunner);
        }
        out_of_rockets?.SetActive(false);
        player?.SendMessage("SwitchGun", MessageOptions.DontRequireReceiver);
        cross?.SetActive(true);
    }

    public void rate_us_pressed()
    {
        open_link(links.rate_us_link, "the rating page");
        click_sound();
    }

    public void open_more_games() => open_link(links.more_games_link1, "more games");

    public void share_game()
    {
        Prefs.SetInt(PrefKeys.share_us_propmt, 1);
        Share.share_game();
        share_add_coins();
        share_us_panel?.SetActive(false);
        share_added_coins?.SetActive(true);
    }

    public void simple_share()
    {
        click_sound();
        Share.share_game();
    }

    public void share_close_btn()
    {
        share_us_panel?.SetActive(false);
        click_sound();
    }

    public void ok_pressed_doubled()
    {
        doubled_panel?.SetActive(false);
        click_sound();
    }

    public void ok_pressed_share_added_coins() => share_added_coins?.SetActive(false);

    /// <summary>The answer to "do you like the game?": 1 yes, 0 no; anything else is ignored.</summary>
    public void yes_or_no(int temp)
    {
        if (temp == 1)
        {
            rate_us_check_panel?.SetActive(false);
            Prefs.SetInt(PrefKeys.yes_no_rate_us, 1);
            rate_us_panel?.SetActive(true);
        }
        else if (temp == 0)
        {
            rate_us_check_panel?.SetActive(false);
            Prefs.SetInt(PrefKeys.yes_no_rate_us, 0);
            refresh_rating_button();
        }
    }

    /// <summary>The legacy store's way back into play: reload the level running.</summary>
    public void start_play()
    {
        GameTime.TimeScale = 1f;
        Engine.Scenes.Load(Engine.Scenes.Active);
    }

    public void check_for_rockets()
    {
        int saved = Prefs.GetCount(PrefKeys.saved_missiles);
        Prefs.SetInt(PrefKeys.saved_missiles, Math.Min(saved, rocket_remaining));
        Log.Info("saved missiles were " + saved.ToString(CultureInfo.InvariantCulture));
    }

    public void SoundButtonPressed_(int Pr_Num) => Prefs.SetInt(PrefKeys.SoundPref, Pr_Num);

    public void fb_pressed()
    {
    }

    public void open_fb_link()
    {
    }

    public void Show_Banner(BANNERTYPE Pr_BannerType)
    {
    }

    public void Hide_Banner()
    {
    }

    public void SetMusicAndSound()
    {
    }

    public void update_time_gui()
    {
    }

    public void success_effect_completed()
    {
    }

    // ----- Messages received -----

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
        calculate_scores();
        Log.Info(level_end_line());
        if (!status)
        {
            log_still_standing();
        }
        // A defeat freezes time on the failure panel, where a game-time delay would never come due.
        StartRoutine(enter_end_mode());
    }

    public void make_game_end_mode()
    {
        Mode = mode_ended;
    }

    public void health_changes(int overall_damage)
    {
        int full = full_health();
        int before = player_health;
        player_health = full - overall_damage;
        if (player_health < before && before <= full)
        {
            damage_taken += before - player_health;
        }
        show(health_value_count, Math.Max(0, player_health));
        if (health_img != null)
        {
            health_img.FillAmount = full > 0 ? (float)player_health / full : 0f;
        }
    }

    public void update_soldier_killed()
    {
        show(enemies_killed_count, GameManager.soldier_killed);
        show(game_end_enimies_killed_count, GameManager.soldier_killed);
    }

    public void set_items_gui_values(int air_strike_value, int medic_pack_value, int shield_count_value, int rocket)
    {
        total_air_strikes = air_strike_value;
        total_medic_packs = medic_pack_value;
        total_shields = shield_count_value;
        total_rocket_pack = rocket;
        show_item(air_strike_count, air_strike_value);
        show_item(medi_kit_count, medic_pack_value);
    }

    public void update_rocket_value(int rocket)
    {
        show_item(rocket_count, rocket);
        if (rocket > 0)
        {
            out_of_rockets?.SetActive(false);
        }
    }

    public void rocket_used()
    {
        rockets_fired++;
        if (total_rocket_pack <= 0)
        {
            out_of_rockets?.SetActive(true);
        }
        else
        {
            store_controller?.consume_rocket();
        }
    }

    public void rocket_finished() => out_of_rockets?.SetActive(true);

    public void setactiverocket_val() => out_of_rockets?.SetActive(false);

    public void refresh_values() => store_controller?.calculate_variable_values();

    /// <summary>
    /// The rewarded video's doubling: the same coins again. It pays once per won level; a second
    /// reward call (or one on a lost level, which paid nothing) changes nothing.
    /// </summary>
    public void reward_video_add_coins()
    {
        if (!is_game_ended || !game_status || coins_doubled)
        {
            Log.Info("coin doubling refused: no unpaid victory to double");
            return;
        }
        coins_doubled = true;
        Prefs.AddInt(PrefKeys.total_coins, total_coins);
        doubled_panel?.SetActive(true);
        total_coins *= 2;
        show(game_end_total_coins, total_coins);
        show(double_coins_text, total_coins);
    }

    /// <summary>The gun stays quiet for a moment after the start so the start tap does not fire.</summary>
    public IEnumerator permit_to_fire()
    {
        yield return Wait.Seconds(0.3f);
        can_fire = true;
    }

    public void show_ad_without_date_checker(INTERSTITIALTYPE Pr_InitType)
        => ads_obj?.GetComponent<AdManager>()?.ShowInterstitial(Pr_InitType, false);

    public void show_ad_with_date_checker(INTERSTITIALTYPE Pr_InitType)
        => ads_obj?.GetComponent<AdManager>()?.ShowInterstitial(Pr_InitType, true);

    // ----- The result -----

    /// <summary>Pays and shows the level's result; run once per level.</summary>
    public void calculate_scores()
    {
        mute_enemies(true);
        soldier_killed = GameManager.soldier_killed;
        infantry_units_killed = GameManager.humvee_destroyed;
        heli_destroyed = GameManager.heli_destroyed;
        int per_soldier = GameRandom.Range(coins_per_soldier_min, coins_per_soldier_max + 1);
        total_coins = level_coins(per_soldier, soldier_killed, infantry_units_killed, heli_destroyed, GameManager.tank_destroyed);
        HUDFPS.store_level_average();
        if (game_status)
        {
            pay_victory();
        }
        else
        {
            show_result_panel(level_fail_panel);
            GameTime.TimeScale = 0f;
        }
        // The result is on the disk before the player can leave it.
        Prefs.Save();
        show_ad_without_date_checker(INTERSTITIALTYPE.LevelEndInterstitial);
    }

    /// <summary>Coins of a result before the first-win doubling and the head-shot bonus.</summary>
    public static int level_coins(int per_soldier, int soldiers, int humvees, int helis, int boats)
        => ResultRules.LevelCoins(per_soldier, soldiers, humvees, helis, boats);

    /// <summary>The share reward: 100 coins once per result.</summary>
    public void share_add_coins()
    {
        if (share_rewarded)
        {
            return;
        }
        share_rewarded = true;
        Prefs.AddInt(PrefKeys.total_coins, share_reward);
        total_coins += share_reward;
        show(game_end_total_coins, total_coins);
    }

    private void pay_victory()
    {
        // The level-complete analytics component on the success panel reports when the panel opens.
        int level = Math.Max(first_level, GameManager.level_no);
        // A level started straight from the command line comes before the menu has ever created the
        // key; the menu creates it with 1, so a missing key is level 1 unlocked, not level 0.
        int unlocked = Prefs.GetInt(PrefKeys.levels_unlocked, first_level);
        int head_shots = Gun.head_shot_count;
        var pay = ResultRules.Victory(level, unlocked, total_coins, head_shots);
        if (pay.AirStrikeBonus > 0)
        {
            Prefs.AddInt(PrefKeys.air_strike_count, pay.AirStrikeBonus);
        }
        if (pay.FirstWin(unlocked))
        {
            Prefs.SetInt(PrefKeys.levels_unlocked, pay.Unlocked);
        }
        total_coins = pay.Coins;
        Prefs.AddInt(PrefKeys.total_coins, total_coins);
        keep_stars(level, head_shots);
        rating_check(level);
        show_result_panel(level_success_panel);
        show(game_end_total_coins, total_coins);
        show(game_end_headshot_count, head_shots);
    }

    /// <summary>The line each level's end logs: the outcome, how long it took, the health left and the items used.</summary>
    private string level_end_line()
    {
        var items = store_controller;
        return string.Create(CultureInfo.InvariantCulture,
            $"level end: level {Math.Max(first_level, GameManager.level_no)} {(game_status ? "victory" : "defeat")} time {GameTime.Time - level_started_at:0} s health {Math.Max(0, player_health)}/{full_health()} medic kits {items?.medic_kits_used ?? 0} air strikes {items?.air_strikes_used ?? 0} rockets {rockets_fired} (from stock {items?.rockets_used ?? 0}) damage taken {damage_taken} enemies left {Scene.CountWithTag(GameManager.soldier_tag)} soldiers {Scene.CountWithTag(GameManager.heavy_enemy_tag)} vehicles");
    }

    /// <summary>On a lost level, who was still standing and where (a ride that ends early names them).</summary>
    private static void log_still_standing()
    {
        foreach (var tag in new[] { GameManager.soldier_tag, GameManager.heavy_enemy_tag })
        {
            foreach (var enemy in Scene.FindAllWithTag(tag))
            {
                var at = enemy.Transform.Position;
                Log.Info(string.Create(CultureInfo.InvariantCulture, $"level end: still standing {enemy.Name} at ({at.X:0}, {at.Y:0}, {at.Z:0})"));
            }
        }
    }

    private void keep_stars(int level, int head_shots)
    {
        int full = full_health();
        int stars = StarRecord.Earned(player_health, full, head_shots, GameManager.soldier_killed);
        StarRecord.Record(level, stars);
        Log.Info(StarRecord.Describe(level, stars, player_health, full, head_shots, GameTime.Time));
    }

    private void show_result_panel(SceneObject? panel)
    {
        ingame_penel?.SetActive(false);
        pause_panel?.SetActive(false);
        panel?.SetActive(true);
    }

    private void rating_check(int level)
    {
        bool rated = Prefs.GetInt(PrefKeys.rate_us_pressed) != 0;
        switch (ResultRules.Rating(level, Prefs.GetInt(PrefKeys.yes_no_rate_us), rated))
        {
            case RatingStep.AskFirst:
                rate_us_check_panel?.SetActive(true);
                break;
            case RatingStep.RateFirst:
                should_show_rate_us = true;
                rate_us_panel?.SetActive(true);
                break;
            case RatingStep.RateAgain:
                rate_us_iterator++;
                should_show_rate_us = false;
                rate_us_panel?.SetActive(true);
                break;
            case RatingStep.Hide:
                rate_us_iterator++;
                rate_us_panel?.SetActive(false);
                share_us_panel?.SetActive(false);
                break;
        }
    }

    private IEnumerator enter_end_mode()
    {
        yield return Wait.RealSeconds(1f);
        make_game_end_mode();
    }

    // ----- Helpers -----

    /// <summary>Mutes (or unmutes) the heavy enemies' engines; with effects off the first one is enough.</summary>
    private static void mute_enemies(bool mute)
    {
        foreach (var enemy in Scene.FindAllWithTag(GameManager.heavy_enemy_tag))
        {
            var source = enemy.GetComponent<AudioSource>();
            if (source != null)
            {
                source.Mute = mute;
            }
            if (GameManager1.sound_volume <= 0f)
            {
                break;
            }
        }
    }

    private int full_health()
    {
        if (damage_controller_script == null || !damage_controller_script.IsAlive)
        {
            damage_controller_script = (player ?? Scene.FindWithTag("Player"))?.GetComponent<player_damage_controller>();
        }
        return damage_controller_script?.health ?? default_player_health;
    }

    private void open_store(int page, bool send_page) => open_store(page, send_page, ingame_penel);

    private void open_store(int page, bool send_page, SceneObject? from)
    {
        if (store_panel == null)
        {
            Log.Info("the item store is not in this scene");
            return;
        }
        var store = store_panel.GetComponent<store_selection>();
        if (store != null)
        {
            store.OpenStoreId = page;
        }
        store_panel.SetActive(true);
        store_panel.SendMessage("set_prev_panel", from, MessageOptions.DontRequireReceiver);
        if (send_page)
        {
            store_panel.SendMessage("open_store_panel_no", page, MessageOptions.DontRequireReceiver);
        }
    }

    private static void open_link(string url, string which)
    {
        if (url.Length == 0)
        {
            Log.Info("no address for " + which + " in this scene");
            return;
        }
        App.OpenUrl(url);
    }

    /// <summary>The menu's rating button, if one is in the scene, turns into a more-games button.</summary>
    private static void refresh_rating_button()
    {
        foreach (var button in Scene.FindObjectsOfType<rate_us_check>())
        {
            // It rewires itself whenever it is enabled.
            if (button.SceneObject.ActiveSelf)
            {
                button.SceneObject.SetActive(false);
                button.SceneObject.SetActive(true);
            }
        }
    }

    private static void click_sound()
        => Scene.FindWithTag("MainCamera")?.SendMessage("play_click_sound", MessageOptions.DontRequireReceiver);

    /// <summary>
    /// An item badge: its value display writes the count, and only when it changed (the HUD refreshes on
    /// every use, pickup and purchase, never a string a frame).
    /// </summary>
    private static void show_item(Text? text, int value)
    {
        if (text?.GetComponent<show_values>() is { } display)
        {
            display.show_count(value);
            return;
        }
        show(text, value);
    }

    private static void show(Text? text, int value)
    {
        if (text != null)
        {
            text.Content = value.ToString(CultureInfo.InvariantCulture);
        }
    }
}
