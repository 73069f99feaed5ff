using System.Globalization;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// One upgrade row of a weapon (clip size, damage or stability): a bar of its level (five steps fill
/// it), the price of the next step, and its upgrade button; at the top level the row says "UPGRADED".
/// </summary>
#pragma warning disable CS8981 // the armory's scenes name it so
public sealed class inventory : Behaviour
#pragma warning restore CS8981
{
    public const string upgraded = "UPGRADED";

    public string inventory_name = PrefKeys.stat_clipsize;
    public int weapon_number = 1;
    public int initial_value = 1;
    public int final_value = 3;
    public Text? upgrade_price_text;
    public SceneObject? upgrade_btn;
    public SceneObject? not_enough_coinobj;
    public Image? bar_image;

    /// <summary>Indexed by the level being bought.</summary>
    public int[] upgrade_prices = Array.Empty<int>();
    public Text? TextOfUpgration;

    /// <summary>Called after the level changes (the row's figure line).</summary>
    public Action<int>? on_level;

    private string weapon_name = "";
    private int next_invent_no;

    public string KeyName => weapon_name;
    public int NextLevel => next_invent_no;

    protected override void Awake()
    {
        weapon_name = PrefKeys.weapon_stat(weapon_number, inventory_name);
        if (!Prefs.HasKey(weapon_name))
        {
            Prefs.SetInt(weapon_name, initial_value);
        }
    }

    protected override void OnEnable() => fill_bar();

    /// <summary>The stored level, held between the first and the last level (an edited save reads inside them).</summary>
    public int level() => Math.Clamp(Prefs.GetInt(weapon_name, initial_value), initial_value, final_value);

    public void fill_bar()
    {
        int v = level();
        if (bar_image != null)
        {
            bar_image.FillAmount = v * 0.2f;
        }
        if (v < final_value)
        {
            next_invent_no = v + 1;
            upgrade_btn?.SetActive(true);
            if (upgrade_price_text != null)
            {
                upgrade_price_text.Content = next_invent_no < upgrade_prices.Length
                    ? upgrade_prices[next_invent_no].ToString(CultureInfo.InvariantCulture)
                    : "";
            }
        }
        else
        {
            next_invent_no = v;
            upgrade_btn?.SetActive(false);
            if (upgrade_price_text != null)
            {
                upgrade_price_text.Content = upgraded;
            }
        }
        on_level?.Invoke(v);
    }

    public void upgrade_pressed()
    {
        if (level() >= final_value)
        {
            return;
        }
        int coins = show_values.read_count(PrefKeys.total_coins);
        if (!int.TryParse(upgrade_price_text?.Content, NumberStyles.None, CultureInfo.InvariantCulture, out int price))
        {
            Log.Info("armory: the upgrade price \"" + (upgrade_price_text?.Content ?? "") + "\" is not a number; nothing bought");
            return;
        }
        var armory = Scene.Find("Weapon_Selection");
        if (coins < price)
        {
            if (not_enough_coinobj != null && armory != null)
            {
                weapon_selection.open_coin_store(not_enough_coinobj, armory);
            }
            return;
        }
        Prefs.SetInt(weapon_name, next_invent_no);
        Prefs.SetInt(PrefKeys.total_coins, coins - price);
        fill_bar();
        armory?.SendMessage("show_total_coins", MessageOptions.DontRequireReceiver);
        // The carried weapon's data follows at once.
        if (game_data.mInstance.get_ist_weapon_no() == weapon_number)
        {
            game_data.mInstance.load_carried_levels();
        }
        Camera.Main?.SceneObject.SendMessage("Buy", MessageOptions.DontRequireReceiver);
        upgrade_btn?.GetComponent<UpgradeButton>()?.ChangeText();
    }
}
