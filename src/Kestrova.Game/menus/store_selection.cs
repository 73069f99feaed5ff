using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The item store: medic kits, air strikes and rockets sold in packs for coins, one page per item. It
/// opens from the main menu and, during a level, from the HUD, where it holds game time at 0 until its
/// back button returns to the panel that opened it. Short of coins, it hands over to the coin store.
/// </summary>
public sealed class store_selection : Behaviour
{
    public const int medic_page = 1;
    public const int airstrike_page = 2;
    public const int rocket_page = 3;

    /// <summary>Item pages and their tabs, 1 medic kits, 2 air strikes, 3 rockets (0 unused); a tab's child 1 marks it.</summary>
    public SceneObject?[] MainPanels = new SceneObject?[4];
    public SceneObject?[] MainButtons = new SceneObject?[4];

    /// <summary>A second set of tabs: child 0 the selection marker, child 1 an image that swaps sprites.</summary>
    public SceneObject?[] StorePanels = Array.Empty<SceneObject?>();
    public Sprite? SelectedSprite;
    public Sprite? unSelectedSprite;

    public SceneObject? nec_panel;

    /// <summary>Which page opens; set by whoever opens the store, before showing it.</summary>
    public int OpenStoreId;

    public bool Come_from_menu_menu_panel;
    public bool Come_from_LevelSelection_panel;

    private bool is_game_play;
    private int total_coins;
    private int total_medi_pack;
    private int total_air_strike_pack;
    private int total_grenade_pack;
    private int total_rocket_pack;
    private SceneObject? prev_panel;
    private SceneObject? prev_panel_1;
    private int panel_to_activate;

    // While open in a level: the time scale and HUD mode to give back on leaving.
    private bool holding_time;
    private float held_time_scale = 1f;
    private int held_mode;
    private int last_purchase_frame = -1;

    public int Coins => total_coins;
    public SceneObject? PrevPanel => prev_panel;
    public int PanelToActivate => panel_to_activate;
    public int GrenadePacks => total_grenade_pack;

    protected override void Start()
    {
        reset_store_tabs();
        is_game_play = Scene.FindWithTag("Player") != null;
        get_count_of_items();
        if (is_game_play)
        {
            hold_time();
        }
    }

    protected override void OnEnable()
    {
        is_game_play = Scene.FindWithTag("Player") != null;
        if (is_game_play)
        {
            hold_time();
        }
        get_count_of_items();
        for (int i = 1; i < MainPanels.Length; i++)
        {
            MainPanels[i]?.SetActive(false);
            marker(i)?.SetActive(false);
        }
        open_page(OpenStoreId switch { rocket_page => rocket_page, airstrike_page => airstrike_page, _ => medic_page }, sound: false);
    }

    /// <summary>Stops game time (and the HUD's play) while the store is over a level; the first hold remembers what to give back.</summary>
    private void hold_time()
    {
        if (!holding_time)
        {
            holding_time = true;
            held_time_scale = GameTime.TimeScale;
            held_mode = hud()?.Mode ?? InGameGUI.mode_playing;
        }
        GameTime.TimeScale = 0f;
        if (hud() is { Mode: InGameGUI.mode_playing } gui)
        {
            gui.Mode = InGameGUI.mode_paused;
        }
    }

    public void get_count_of_items()
    {
        total_coins = show_values.read_count(PrefKeys.total_coins);
        total_medi_pack = show_values.read_count(PrefKeys.medic_pack_count);
        total_air_strike_pack = show_values.read_count(PrefKeys.air_strike_count);
        total_grenade_pack = show_values.read_count(PrefKeys.grenade_count);
        total_rocket_pack = show_values.read_count(PrefKeys.rocket_count);
        show_values_function();
        if (is_game_play)
        {
            Scene.FindWithTag("store_item_controller")?.GetComponent<store_item_controller>()?.calculate_variable_values();
        }
    }

    public void show_values_function() => show_values.refresh_all();

    public void OpenMedic(int _) => open_page(medic_page, sound: true);

    public void OpenAirstrike(int _) => open_page(airstrike_page, sound: true);

    public void OpenRocket(int _) => open_page(rocket_page, sound: true);

    public int OpenPage { get; private set; }

    private void open_page(int k, bool sound)
    {
        for (int i = 1; i < MainPanels.Length; i++)
        {
            MainPanels[i]?.SetActive(false);
            marker(i)?.SetActive(false);
        }
        if (k < MainPanels.Length)
        {
            MainPanels[k]?.SetActive(true);
            marker(k)?.SetActive(true);
        }
        OpenPage = k;
        if (sound)
        {
            menu_sound("Click");
        }
    }

    private SceneObject? marker(int i)
    {
        var tab = i < MainButtons.Length ? MainButtons[i] : null;
        return tab != null && tab.Transform.ChildCount > 1 ? tab.Transform.GetChild(1).SceneObject : null;
    }

    public void StorePanelsPressed(int n)
    {
        reset_store_tabs();
        if (n >= 0 && n < StorePanels.Length && StorePanels[n] is { } tab)
        {
            if (tab.Transform.ChildCount > 0)
            {
                tab.Transform.GetChild(0).SceneObject.SetActive(true);
            }
            if (tab.Transform.ChildCount > 1 && tab.Transform.GetChild(1).SceneObject.GetComponent<Image>() is { } image)
            {
                image.Sprite = SelectedSprite;
            }
        }
        menu_sound("Click");
    }

    private void reset_store_tabs()
    {
        foreach (var tab in StorePanels)
        {
            if (tab == null)
            {
                continue;
            }
            if (tab.Transform.ChildCount > 0)
            {
                tab.Transform.GetChild(0).SceneObject.SetActive(false);
            }
            if (tab.Transform.ChildCount > 1 && tab.Transform.GetChild(1).SceneObject.GetComponent<Image>() is { } image)
            {
                image.Sprite = unSelectedSprite;
            }
        }
    }

    public void buy_medic_pack(SceneObject? pack) => buy(pack, PrefKeys.medic_pack_count, total_medi_pack, rockets: false);

    public void buy_air_strike_pack(SceneObject? pack) => buy(pack, PrefKeys.air_strike_count, total_air_strike_pack, rockets: false);

    public void buy_rocket_pack(SceneObject? pack) => buy(pack, PrefKeys.rocket_count, total_rocket_pack, rockets: true);

    private void buy(SceneObject? pack, string key, int owned, bool rockets)
    {
        var meta = pack?.GetComponent<purchase_meta>();
        if (meta == null || meta.price < 0 || meta.number_of_items <= 0)
        {
            Log.Info("item store: that pack has no price or size; nothing bought");
            return;
        }
        // Two presses landing in one frame are one purchase.
        if (last_purchase_frame == GameTime.FrameCount)
        {
            return;
        }
        int coins = show_values.read_count(PrefKeys.total_coins);
        if (coins < meta.price)
        {
            open_coin_store();
            return;
        }
        last_purchase_frame = GameTime.FrameCount;
        Prefs.SetInt(PrefKeys.total_coins, coins - meta.price);
        Prefs.SetInt(key, owned + meta.number_of_items);
        get_count_of_items();
        if (rockets && is_game_play)
        {
            // The launcher is usually put away (inactive), where a message to the tag would miss it:
            // every weapon of the rig hears it, and the launcher reloads its pack.
            foreach (var gun in Scene.FindObjectsOfType<Gun>(includeInactive: true))
            {
                gun.update_rocket();
            }
        }
        menu_sound("Buy");
    }

    /// <summary>The "+" beside the balance: the coin store over the item store.</summary>
    public void coins_pressed() => open_coin_store();

    private void open_coin_store()
    {
        if (nec_panel == null)
        {
            return;
        }
        nec_panel.SetActive(true);
        nec_panel.SendMessage("set_prev_panel", SceneObject, MessageOptions.DontRequireReceiver);
        // The coin store comes back here; the time stays held meanwhile.
        SceneObject.SetActive(false);
        menu_sound("Click");
    }

    public void back_pressed()
    {
        if (is_game_play)
        {
            Scene.FindWithTag("ingamegui")?.SendMessage("Hide_Banner", MessageOptions.DontRequireReceiver);
            release_time();
        }
        Come_from_menu_menu_panel = false;
        Come_from_LevelSelection_panel = false;
        if (prev_panel != null && prev_panel.IsAlive)
        {
            prev_panel.SetActive(true);
        }
        prev_panel = null;
        SceneObject.SetActive(false);
        menu_sound("ClickBack");
    }

    /// <summary>Gives back the time scale and HUD mode that were in force when the store opened (0 over the failure panel).</summary>
    private void release_time()
    {
        if (!holding_time)
        {
            return;
        }
        holding_time = false;
        GameTime.TimeScale = held_time_scale;
        if (hud() is { Mode: InGameGUI.mode_paused } gui && held_mode == InGameGUI.mode_playing)
        {
            gui.Mode = held_mode;
        }
    }

    private static InGameGUI? hud() => Scene.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();

    public void back_simple() => SceneObject.SetActive(false);

    /// <summary>
    /// Remembers where the back button returns to. The in-level HUD panel steps aside while the store is
    /// open (its controls stay out of reach); the pause and failure panels stay under the store's veil.
    /// </summary>
    public void set_prev_panel(SceneObject? panel)
    {
        if (panel == null || ReferenceEquals(panel, SceneObject))
        {
            return;
        }
        prev_panel = panel;
        if (hud() is { } gui && ReferenceEquals(panel, gui.ingame_penel))
        {
            panel.SetActive(false);
        }
    }

    public void set_prev_1_panel(SceneObject? panel) => prev_panel_1 = panel;

    public void prev_panel_store(SceneObject? panel)
    {
        prev_panel = panel;
        SceneObject.SetActive(false);
    }

    public void prev_panel_1_store(SceneObject? panel)
    {
        prev_panel_1 = panel;
        SceneObject.SetActive(false);
    }

    public SceneObject? PrevPanel1 => prev_panel_1;

    public void open_store_panel_no(int n)
    {
        panel_to_activate = n;
        menu_sound("Click");
    }

    public void next_medic_click() => menu_sound("Next");

    public void prev_medic_click() => menu_sound("Next");

    public void next_airstrike_click() => menu_sound("Next");

    public void prev_airstrike_click() => menu_sound("Next");

    public void next_rocket_click() => menu_sound("Next");

    public void prev_rocket_click() => menu_sound("Next");

    public void NextClicked() => menu_sound("Click");

    public void PreClicked() => menu_sound("Click");

    public void OpenPanelsAtStart()
    {
    }

    internal static void menu_sound(string name)
        => Scene.FindWithTag("MainCamera")?.SendMessage(name, MessageOptions.DontRequireReceiver);
}
