/*
 * Drives the main menu by switching panel objects on and off and keeping the player's choices in
 * Prefs. Awake registers the controller; Start then fills in missing preferences, copies the
 * stored ones into GameManager1 and picks the first panel, so later handlers can rely on those
 * keys. Button handlers mostly hide one panel, show another and send a sound name to the main
 * camera. Starting a level hands its number to GameManager and the scene name to the loading
 * panel, while the two stores are told which open panels to return to.
 */
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The main menu's controller: it owns the menu's panels and answers every menu button — play (the
/// level grid), the armory, settings with its sound, music and sensitivity controls, the stores,
/// languages, rating, sharing, privacy, more games and exit. Every press plays its sound through the
/// main camera ("Click", "ClickBack", "CloseClick", "LastClick", "Locked").
/// </summary>
#pragma warning disable CS8981 // the menu's buttons bind to it by this name
public sealed class main_menu_1 : Behaviour
#pragma warning restore CS8981
{
    /// <summary>
    /// Passed to the loading panel's start_loading message when a level is chosen; this class
    /// doesn't load the scene itself.
    /// </summary>
    public const string gameplay_scene = "assult_scene";

    /// <summary>
    /// Panel references may be left unassigned: the handlers reach them through null checks, so a
    /// missing panel is skipped and the rest of the press still runs.
    /// </summary>
    public SceneObject? main_menu_panel;
    public SceneObject? level_selection_panel;
    public SceneObject? setting_menu_panel;
    public SceneObject? languages_panel;
    public SceneObject? loading_panel;
    public SceneObject? Weapon_Selection;
    public SceneObject? store_panel;
    public SceneObject? nec_panel;
    public SceneObject? rate_us_panel;
    public SceneObject? want_to_rate;
    public SceneObject? ShareUsPanel;
    public SceneObject? LevelRewardPanel;

    /// <summary>The language buttons; slot n stands for language n, its first child is the tick.</summary>
    public SceneObject?[] Lang = Array.Empty<SceneObject?>();

    /// <summary>Decorations hidden while the level grid or settings are open.</summary>
    public SceneObject?[] anim = Array.Empty<SceneObject?>();

    /// <summary>Low, medium and high marks of the three-step levels; exactly one of each is shown.</summary>
    public SceneObject?[] SoundButtonsLowMdiumHigh = Array.Empty<SceneObject?>();
    public SceneObject?[] MusicButtonsLowMdiumHigh = Array.Empty<SceneObject?>();

    /// <summary>
    /// Both mute flags mirror the "yes"/"no" strings in Prefs and the copies in GameManager1; a
    /// change has to reach all three or they drift apart.
    /// </summary>
    public bool isMusicMute;
    public bool isSoundMute;
    public int level_no;
    public int levels_unlocked = 1;
    /// <summary>
    /// Looked up by tag in Start; while it is null the ad helpers do nothing.
    /// </summary>
    public SceneObject? ads_obj;

    /// <summary>The live controller of the main menu.</summary>
    public static main_menu_1? instance
    {
        // Held in GameState.Current rather than in a static field, so it belongs to whichever
        // state is current.
        get => GameState.Current.instance;
        set => GameState.Current.instance = value;
    }

    /// <summary>The mission whose levels the grid shows; nothing changes it.</summary>
    public static int mission_no
    {
        get => GameState.Current.mission_no;
        set => GameState.Current.mission_no = value;
    }

    /// <summary>
    /// Registers before Start runs, so code reading instance during the menu's setup already finds
    /// it.
    /// </summary>
    protected override void Awake()
    {
        instance = this;
        App.TargetFrameRate = 60;
        game_data.is_game_end = false;
    }

    protected override void OnDestroy()
    {
        // Clears the reference only if it is still this object; a newer menu that registered
        // before this one was destroyed stays registered.
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    protected override void Start()
    {
        // Undoes any pause or slow motion still set on the game's time when the menu opens.
        GameTime.TimeScale = 1f;
        ads_obj = Scene.FindWithTag("ads_obj");
        // Defaults are written only when the key is absent, so a volume of 0 chosen by the player
        // survives. The reads below then run in both cases and GameManager1 ends up with the
        // stored value.
        if (!Prefs.HasKey(PrefKeys.sound_value))
        {
            Prefs.SetFloat(PrefKeys.sound_value, 0.5f);
            GameManager1.sound_volume = 0.5f;
        }
        if (!Prefs.HasKey(PrefKeys.music_value))
        {
            Prefs.SetFloat(PrefKeys.music_value, 0.5f);
            GameManager1.music_volume = 0.5f;
        }
        GameManager1.sound_volume = Prefs.GetFloat(PrefKeys.sound_value);
        GameManager1.music_volume = Prefs.GetFloat(PrefKeys.music_value);
        if (!Prefs.HasKey(PrefKeys.lang_int))
        {
            Prefs.SetInt(PrefKeys.lang_int, 1);
            GameManager1.lang_tick = 1;
        }
        GameManager1.lang_tick = Prefs.GetInt(PrefKeys.lang_int);
        if (!Prefs.HasKey(PrefKeys.levels_unlocked))
        {
            Prefs.SetInt(PrefKeys.levels_unlocked, 1);
        }
        if (!Prefs.HasKey(PrefKeys.yes_no_rate_us))
        {
            Prefs.SetInt(PrefKeys.yes_no_rate_us, 1);
        }
        // Read after the first-run value of 1 has been stored above.
        levels_unlocked = LevelRange.Unlocked();
        // The switches start from what is stored, so their first press flips the real state.
        isMusicMute = Prefs.GetString(PrefKeys.Music) == "yes";
        isSoundMute = Prefs.GetString(PrefKeys.Sound) == "yes";
        // Only the exact string "yes" counts as muted; the results are copied to GameManager1 so
        // both sides start equal.
        GameManager1.isMusicMute = isMusicMute;
        GameManager1.isSoundMute = isSoundMute;
        // Must come before show_tick: on a first run it can store language 1, which show_tick then
        // reads to choose the tick.
        open_first_panel();
        show_tick();
        Log.Info("main menu: shown");
    }

    /// <summary>
    /// Chooses between three starts: the level grid when make_weapon_selection was set, the
    /// language panel on a first run, otherwise the main menu.
    /// </summary>
    private void open_first_panel()
    {
        if (GameManager1.make_weapon_selection)
        {
            // Used up at once, so the next opening of the menu takes the normal path unless the
            // flag is set again.
            GameManager1.make_weapon_selection = false;
            main_menu_panel?.SetActive(false);
            level_selection_panel?.SetActive(true);
            hide_anim();
            return;
        }
        if (!Prefs.HasKey(PrefKeys.language_selected))
        {
            // Stored before the player answers, so the language question opens by itself just
            // once, even if it is left without a choice. Without a language panel the main menu
            // shows instead.
            Prefs.SetInt(PrefKeys.language_selected, 1);
            if (languages_panel != null)
            {
                languages_panel.SetActive(true);
                main_menu_panel?.SetActive(false);
                return;
            }
            main_menu_panel?.SetActive(true);
            return;
        }
        languages_panel?.SetActive(false);
        main_menu_panel?.SetActive(true);
    }

    public void play_btn_presssed()
    {
        main_menu_panel?.SetActive(false);
        LevelRewardPanel?.SetActive(false);
        level_selection_panel?.SetActive(true);
        click("Click");
        hide_anim();
    }

    public void setting_btn_pressed()
    {
        show_ad_with_date_checker(INTERSTITIALTYPE.SettingsInterstitial);
        main_menu_panel?.SetActive(false);
        setting_menu_panel?.SetActive(true);
        click("Click");
        hide_anim();
        // Redraws the low, medium and high marks from the stored steps each time settings open.
        SetSoundsAccordingly();
        SetMusicAccordingly();
    }

    public void back_of_level_selection_pressed() => back_to_menu(level_selection_panel);

    public void back_of_setting_pressed() => back_to_menu(setting_menu_panel);

    public void LoadOutButtonPressed() => open_armory();

    public void weapon_button_pressed() => open_armory();

    /// <summary>Starts the level of a grid button; a button without its level handler does nothing.</summary>
    public void level_btn_pressed(SceneObject? button)
    {
        // A null button and a button lacking the handler both give null here, so one check covers
        // the two.
        var handler = button?.GetComponent<LevelUnlockedHandler>();
        if (handler == null)
        {
            Log.Info("level button without a level: nothing to start");
            return;
        }
        // Turns a level within its mission into a number across missions: with 486 levels in each,
        // level 5 of mission 0 is 5, and level 5 of mission 1 would be 5 + 486 = 491.
        level_no = handler.MyLevel + mission_no * mission_sel_locking.levels_in_mission;
        Log.Info("level_selected " + level_no);
        // Set before start_loading is sent, so the chosen level is already in place when loading
        // begins.
        GameManager.level_no = level_no;
        level_selection_panel?.SetActive(false);
        loading_panel?.SetActive(true);
        loading_panel?.SendMessage("start_loading", gameplay_scene, MessageOptions.DontRequireReceiver);
        click("LastClick");
    }

    public void locked_btn() => click("Locked");

    public void language_change()
    {
        languages_panel?.SetActive(true);
        main_menu_panel?.SetActive(false);
        click("Click");
    }

    public void language_selection_panel(int lang_id)
    {
        Prefs.SetInt(PrefKeys.language_selected, lang_id);
        GameManager1.lang_tick = lang_id;
        // Runs after the new choice is stored, because the tick is drawn from Prefs and not from
        // lang_id.
        show_tick();
        languages_panel?.SetActive(false);
        main_menu_panel?.SetActive(true);
        click("Click");
    }

    public void music_clicked(SceneObject? button)
    {
        click("Click");
        isMusicMute = !isMusicMute;
        Prefs.SetString(PrefKeys.Music, isMusicMute ? "yes" : "no");
        GameManager1.isMusicMute = isMusicMute;
        button?.SendMessage("sprite_swap", MessageOptions.DontRequireReceiver);
    }

    public void sound_clicked(SceneObject? button)
    {
        if (isSoundMute)
        {
            click("Click");
        }
        isSoundMute = !isSoundMute;
        Prefs.SetString(PrefKeys.Sound, isSoundMute ? "yes" : "no");
        GameManager1.isSoundMute = isSoundMute;
        button?.SendMessage("sprite_swap2", MessageOptions.DontRequireReceiver);
        click("Click");
    }

    /// <summary>
    /// Stores the step exactly as given, then applies it. The second pass through
    /// SetSoundsAccordingly reaches the same marks and volume, and adds the log line that the first
    /// pass leaves out.
    /// </summary>
    public void LowMediumHigh_SoundPressed(int n)
    {
        Prefs.SetInt(PrefKeys.SoundNewPref, n);
        apply_step(SoundButtonsLowMdiumHigh, PrefKeys.sound_value, n, write_line: false);
        SetSoundsAccordingly();
    }

    public void LowMediumHigh_MusicPressed(int n)
    {
        Prefs.SetInt(PrefKeys.MusicNewPref, n);
        apply_step(MusicButtonsLowMdiumHigh, PrefKeys.music_value, n, write_line: false);
        SetMusicAccordingly();
    }

    /// <summary>
    /// Derives sound_value from the stored step, replacing what was there; with no step stored it
    /// begins at 1, which is medium, volume 0.5.
    /// </summary>
    public void SetSoundsAccordingly()
    {
        if (!Prefs.HasKey(PrefKeys.SoundNewPref))
        {
            Prefs.SetInt(PrefKeys.SoundNewPref, 1);
        }
        apply_step(SoundButtonsLowMdiumHigh, PrefKeys.sound_value, Prefs.GetInt(PrefKeys.SoundNewPref), write_line: true);
    }

    public void SetMusicAccordingly()
    {
        if (!Prefs.HasKey(PrefKeys.MusicNewPref))
        {
            Prefs.SetInt(PrefKeys.MusicNewPref, 1);
        }
        apply_step(MusicButtonsLowMdiumHigh, PrefKeys.music_value, Prefs.GetInt(PrefKeys.MusicNewPref), write_line: false);
    }

    /// <summary>
    /// Writes a different key from the three-step buttons, so neither the marks nor the stored
    /// volume change.
    /// </summary>
    public void SoundButtonPressed_(int n) => Prefs.SetInt(PrefKeys.SoundPref, n);

    public void MusicButtonPressed_(int n) => Prefs.SetInt(PrefKeys.MusicPref, n);

    /// <summary>Opens the item store over the panel it came from (2 air strikes, 3 rockets, else medic kits).</summary>
    public void store_open(int id)
    {
        var store = store_panel?.GetComponent<store_selection>();
        if (store != null)
        {
            // Set before the panel is activated, so the store already knows its section when it
            // opens.
            store.OpenStoreId = id;
        }
        store_panel?.SetActive(true);
        var target = Scene.FindWithTag("store");
        var back = target?.GetComponent<store_selection>();
        // Reports each open panel in this order. The main menu alone is hidden here; the others
        // stay active under the store.
        foreach (var panel in new[] { main_menu_panel, setting_menu_panel, Weapon_Selection, level_selection_panel, nec_panel })
        {
            if (panel == null || !panel.ActiveSelf)
            {
                continue;
            }
            target?.SendMessage("set_prev_panel", panel, MessageOptions.DontRequireReceiver);
            if (ReferenceEquals(panel, main_menu_panel))
            {
                if (back != null)
                {
                    back.Come_from_menu_menu_panel = true;
                }
                panel.SetActive(false);
            }
            else if (ReferenceEquals(panel, level_selection_panel) && back != null)
            {
                back.Come_from_LevelSelection_panel = true;
            }
        }
        click("Click");
    }

    /// <summary>Opens the coin store over the panel it came from; the main menu stays shown under it.</summary>
    public void nec_open()
    {
        nec_panel?.SetActive(true);
        var target = Scene.FindWithTag("nec");
        var back = target?.GetComponent<nec_selection>();
        // The order matters: nec_selection keeps only the last panel it is sent. With the level
        // grid and the item store both open, its back button returns to the item store.
        foreach (var panel in new[] { main_menu_panel, setting_menu_panel, Weapon_Selection, level_selection_panel, store_panel })
        {
            if (panel == null || !panel.ActiveSelf)
            {
                continue;
            }
            target?.SendMessage("set_prev_panel", panel, MessageOptions.DontRequireReceiver);
            if (back != null && ReferenceEquals(panel, main_menu_panel))
            {
                back.Come_from_menu_menu_panel = true;
            }
            else if (back != null && ReferenceEquals(panel, level_selection_panel))
            {
                back.Come_from_LevelSelection_panel = true;
            }
        }
    }

    public void RateUsPressed() => open(links.rate_us_link);

    public void rate_us_btn_pressed() => open(links.rate_us_link);

    public void more_game_pressed() => open(links.more_games_link);

    public void privacy() => open(links.privacy_link);

    public void ShareUsPressed()
    {
        ShareUsPanel?.SetActive(true);
        click("Click");
    }

    public void share_game()
    {
        // The static call is made only if the scene holds a Share object; the click sounds either
        // way.
        if (Scene.FindObjectOfType<Share>() != null)
        {
            Share.share_game();
        }
        click("Click");
    }

    public void CloseSharePanelMainMenu() => ShareUsPanel?.SetActive(false);

    public void exit()
    {
        rate_us_panel?.SetActive(true);
        click("Click");
    }

    /// <summary>
    /// Hides the menu and asks for the exit ad before showing the rate panel, whereas exit opens
    /// that panel over the menu.
    /// </summary>
    public void exit_rate()
    {
        click("CloseClick");
        main_menu_panel?.SetActive(false);
        show_ad_with_date_checker(INTERSTITIALTYPE.ExitInterstitial);
        rate_us_panel?.SetActive(true);
    }

    /// <summary>The rate question: 0 (no) quits and remembers it, 1 (yes) opens the rate dialog.</summary>
    public void yes_or_no(int answer)
    {
        // Answers other than 0 and 1 change nothing and only play the click.
        if (answer == 0)
        {
            want_to_rate?.SetActive(false);
            Prefs.SetInt(PrefKeys.yes_no_rate_us, 0);
            click("Click");
            quit();
            return;
        }
        if (answer == 1)
        {
            want_to_rate?.SetActive(false);
            Prefs.SetInt(PrefKeys.yes_no_rate_us, 1);
            rate_us_panel?.SetActive(true);
        }
        click("Click");
    }

    public void quit()
    {
        Log.Info("main menu: quit");
        App.Quit();
    }

    /// <summary>
    /// Does nothing without an ads object or its AdManager; the last argument is all that separates
    /// it from the variant below.
    /// </summary>
    public void show_ad_with_date_checker(INTERSTITIALTYPE t) => ads_obj?.GetComponent<AdManager>()?.ShowInterstitial(t, true);

    public void show_ad_without_date_checker(INTERSTITIALTYPE t) => ads_obj?.GetComponent<AdManager>()?.ShowInterstitial(t, false);

    public void SetMusicAndSound()
    {
    }

    public void Show_Banner()
    {
    }

    public void Hide_Banner()
    {
    }

    public void level_porgress_bar()
    {
    }

    private void back_to_menu(SceneObject? panel)
    {
        panel?.SetActive(false);
        main_menu_panel?.SetActive(true);
        click("ClickBack");
    }

    private void open_armory()
    {
        main_menu_panel?.SetActive(false);
        Weapon_Selection?.SetActive(true);
        click("Click");
    }

    private void open(string url)
    {
        // An address of zero length is logged instead of opened, and the press still clicks.
        if (url.Length == 0)
        {
            Log.Info("main menu: no address for this button");
        }
        else
        {
            App.OpenUrl(url);
        }
        click("Click");
    }

    private void hide_anim()
    {
        foreach (var a in anim)
        {
            a?.SetActive(false);
        }
    }

    /// <summary>Ticks the stored language; a number beyond the buttons ticks none and the menu goes on.</summary>
    private void show_tick()
    {
        // Clears the ticks first, so at most the chosen one remains lit.
        foreach (var button in Lang)
        {
            tick_of(button)?.SetActive(false);
        }
        int chosen = Prefs.GetInt(PrefKeys.language_selected);
        if (chosen >= 0 && chosen < Lang.Length)
        {
            tick_of(Lang[chosen])?.SetActive(true);
        }
    }

    /// <summary>
    /// Checks the child count before taking child 0, so an empty slot or a childless button yields
    /// null and callers skip it.
    /// </summary>
    private static SceneObject? tick_of(SceneObject? button)
        => button != null && button.Transform.ChildCount > 0 ? button.Transform.GetChild(0).SceneObject : null;

    /// <summary>Marks one of low, medium and high and stores its volume: 0 → 0.0, 1 → 0.5, anything else high.</summary>
    private static void apply_step(SceneObject?[] marks, string volume_key, int step, bool write_line)
    {
        // Hides the marks before one is shown, which keeps a previous step from staying lit.
        foreach (var m in marks)
        {
            m?.SetActive(false);
        }
        (int index, float volume) = step switch
        {
            0 => (0, 0f),
            1 => (1, 0.5f),
            _ => (2, 1f),
        };
        // Tests the raw step, not the index: a step of 7 is treated as high, index 2 and volume
        // 1.0, but isn't logged.
        if (write_line && step is >= 0 and <= 2)
        {
            Log.Info("sound step " + step);
        }
        // With too few marks none is shown, yet the volume below is still stored.
        if (index < marks.Length)
        {
            marks[index]?.SetActive(true);
        }
        Prefs.SetFloat(volume_key, volume);
    }

    /// <summary>
    /// The sound name is itself the message sent; with no main camera, or no receiver on it, the
    /// press passes silently.
    /// </summary>
    private static void click(string sound) => Camera.Main?.SceneObject.SendMessage(sound, MessageOptions.DontRequireReceiver);
}
