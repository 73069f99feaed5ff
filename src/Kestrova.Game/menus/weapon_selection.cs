using System.Globalization;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The armory: one weapon shown at a time. The player browses (browsing never equips), buys a locked
/// weapon with coins (the bought weapon is equipped), equips an owned one, and leaves for the level
/// grid (carrying the equipped weapon and its upgrade levels) or back to the main menu. Short of coins,
/// the coin store opens over the armory and returns to it.
/// </summary>
public sealed class weapon_selection : Behaviour
{
    /// <summary>Not written here; kept for the menus that ask.</summary>
    public static bool is_weapon_selection
    {
        get => GameState.Current.is_weapon_selection;
        set => GameState.Current.is_weapon_selection = value;
    }

    /// <summary>Weapon displays, index n for weapon n (0 unused).</summary>
    public SceneObject?[] guns = Array.Empty<SceneObject?>();

    /// <summary>Weapon tabs, index n for weapon n; each has an image and a first child that marks it.</summary>
    public SceneObject?[] WeaponButtons = Array.Empty<SceneObject?>();

    public SceneObject? not_enough_coinobj;
    public SceneObject? MainMenuPanel;
    public SceneObject? LevelSelectionPanel;
    public SceneObject? loading_panel;
    public Color SeelctedColor = Color.White;
    public Color NonSelectedColor = Color.White;

    /// <summary>The per-weapon detail plates: they follow the weapon shown.</summary>
    public store_item_open? details;

    private int total_weapons = 4;
    private int current_weapon = 1;
    private SceneObject? ads_obj;

    public int CurrentWeapon => current_weapon;
    public int TotalWeapons => total_weapons;

    protected override void Awake() => ads_obj = Scene.FindWithTag("ads_obj");

    protected override void OnEnable()
    {
        total_weapons = Math.Max(1, guns.Length - 1);
        show_values.refresh_all();
        activate_weapon();
        set_game_data_values();
    }

    /// <summary>
    /// Shows the equipped weapon. A stored 0 is weapon 1; a number beyond the armory, or a weapon that
    /// is not owned (an edited save), is replaced by weapon 1 with a log line.
    /// </summary>
    private void activate_weapon()
    {
        int w = game_data.mInstance.get_ist_weapon_no();
        if (w <= 0)
        {
            w = 1;
        }
        else if (w >= guns.Length)
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"armory: weapon {w} is not in the armory; weapon 1 is shown"));
            w = 1;
        }
        else if (!guns_owned(w))
        {
            Log.Info(string.Create(CultureInfo.InvariantCulture, $"armory: the equipped weapon {w} is not owned; weapon 1 is equipped"));
            w = 1;
        }
        current_weapon = w;
        show_only(w);
        mark_tab(w);
        Prefs.SetInt(PrefKeys.current_weapon, w);
    }

    public static bool guns_owned(int n) => n == 1 || Prefs.GetInt(PrefKeys.weapons_unlocked(n)) == 1;

    /// <summary>Equips the weapon shown (if owned) and copies its upgrade levels into the carried weapon's data.</summary>
    public void set_game_data_values()
    {
        if (!guns_owned(current_weapon))
        {
            return;
        }
        var data = game_data.mInstance;
        data.set_ist_weapon_no(current_weapon);
        data.load_carried_levels();
    }

    public void next_weapon_btn_click()
    {
        current_weapon = current_weapon >= total_weapons ? 1 : current_weapon + 1;
        show_only(current_weapon);
        mark_tab(current_weapon);
        sound("Next");
    }

    public void prev_weapon_btn_click()
    {
        current_weapon = current_weapon <= 1 ? total_weapons : current_weapon - 1;
        show_only(current_weapon);
        mark_tab(current_weapon);
        sound("Next");
    }

    public void weapon_btn_click(int n) => browse_to(n, mark: false);

    public void WeaponButtonClicked(int n) => browse_to(n, mark: true);

    private void browse_to(int n, bool mark)
    {
        if (n < 1 || n > total_weapons)
        {
            return;
        }
        current_weapon = n;
        show_only(n);
        if (mark)
        {
            mark_tab(n);
        }
        sound("Next");
    }

    /// <summary>Buys the weapon shown for the price on its label; a label that is not a number buys nothing.</summary>
    public void buy_weapon(Text? coins_req)
    {
        if (guns_owned(current_weapon))
        {
            // A second press on a weapon just bought.
            return;
        }
        int coins = show_values.read_count(PrefKeys.total_coins);
        if (!int.TryParse(coins_req?.Content, NumberStyles.AllowThousands, CultureInfo.InvariantCulture, out int price) || price < 0)
        {
            Log.Info("armory: the price \"" + (coins_req?.Content ?? "") + "\" is not a number; nothing bought");
            return;
        }
        if (coins < price)
        {
            open_coin_store(not_enough_coinobj, SceneObject);
            return;
        }
        Prefs.SetInt(PrefKeys.weapons_unlocked(current_weapon), 1);
        Prefs.SetInt(PrefKeys.current_weapon, current_weapon);
        game_data.mInstance.set_ist_weapon_no(current_weapon);
        Prefs.SetInt(PrefKeys.total_coins, coins - price);
        activate_weapon();
        set_game_data_values();
        refresh_displays();
        show_values.refresh_all();
        sound("Buy");
    }

    /// <summary>Shows the coin store over <paramref name="from"/>, which it returns to.</summary>
    internal static void open_coin_store(SceneObject? coin_store, SceneObject from)
    {
        if (coin_store == null)
        {
            return;
        }
        coin_store.SetActive(true);
        coin_store.SendMessage("set_prev_panel", from, MessageOptions.DontRequireReceiver);
        from.SetActive(false);
        sound("Click");
    }

    /// <summary>The "+" beside the balance: the coin store over the armory.</summary>
    public void coins_pressed() => open_coin_store(not_enough_coinobj, SceneObject);

    public void next_pressed()
    {
        set_game_data_values();
        SceneObject.SetActive(false);
        LevelSelectionPanel?.SetActive(true);
        sound("Click");
    }

    public void back_pressed()
    {
        SceneObject.SetActive(false);
        MainMenuPanel?.SetActive(true);
        if (ads_obj != null && ads_obj.IsAlive)
        {
            ads_obj.SendMessage("HideBanner", MessageOptions.DontRequireReceiver);
        }
        sound("ClickBack");
    }

    public void show_total_coins() => show_values.refresh_all();

    public void Show_Banner()
    {
    }

    public void upgrade_weapon()
    {
    }

    public void back_of_upgrade()
    {
    }

    private void show_only(int w)
    {
        for (int n = 1; n < guns.Length; n++)
        {
            guns[n]?.SetActive(n == w);
        }
        details?.item_clicked(w);
    }

    private void mark_tab(int w)
    {
        for (int n = 1; n < WeaponButtons.Length; n++)
        {
            if (WeaponButtons[n] is not { } tab)
            {
                continue;
            }
            if (tab.GetComponent<Image>() is { } image)
            {
                image.Color = n == w ? new Color(1f, 1f, 1f, 1f / 255f) : new Color(1f, 1f, 1f, 1f);
            }
            if (tab.Transform.ChildCount > 0)
            {
                tab.Transform.GetChild(0).SceneObject.SetActive(n == w);
            }
        }
    }

    /// <summary>The shown weapon's rows and buttons read the store again.</summary>
    private void refresh_displays()
    {
        if (current_weapon < guns.Length && guns[current_weapon] is { } shown)
        {
            shown.SetActive(false);
            shown.SetActive(true);
        }
    }

    internal static void sound(string name)
        => Scene.FindWithTag("MainCamera")?.SendMessage(name, MessageOptions.DontRequireReceiver);
}
