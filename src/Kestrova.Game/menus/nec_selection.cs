using System.Globalization;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The coin store: five coin packs. Its buttons only ask the purchase handler on the ads object for a
/// pack; the handler credits the coins and calls <see cref="show_val"/> back. Its back button returns
/// to the panel that opened it.
/// </summary>
public sealed class nec_selection : Behaviour
{
    public const int pack_count = 5;

    /// <summary>Not used; kept with the store's other figures.</summary>
    public static int pack_one_coins
    {
        get => GameState.Current.pack_one_coins;
        set => GameState.Current.pack_one_coins = value;
    }

    public int[] coins_count = new int[pack_count];
    public string[] buy_prices = new string[pack_count];
    public Text?[] pack_coins_text_fields = new Text?[pack_count];
    public Text?[] pack_price_text_fields = new Text?[pack_count];

    public bool Come_from_menu_menu_panel;
    public bool Come_from_LevelSelection_panel;

    private SceneObject? prev_panel;
    private SceneObject? ads_obj;

    private static readonly string[] pack_lines = { "pack one", "pack two", "pack three", "pack fourth", "pack fifth" };

    public SceneObject? PrevPanel => prev_panel;

    protected override void Awake() => assign_values();

    protected override void Start()
    {
        assign_values();
        ads_obj ??= Scene.FindWithTag("ads_obj");
    }

    protected override void OnEnable() => show_val();

    public void assign_values()
    {
        show_pack_texts();
        ads_obj ??= Scene.FindWithTag("ads_obj");
        ads_obj?.SendMessage("get_values_of_coins", MessageOptions.DontRequireReceiver);
    }

    /// <summary>The purchase handler's figures for the five packs: coins and the displayed price of each.</summary>
    public void set_pack_values(Kestrova.Platform.CoinPackList packs)
    {
        for (int i = 0; i < pack_count && i < packs.Count; i++)
        {
            coins_count[i] = packs[i].Coins;
            buy_prices[i] = packs[i].Price;
        }
        show_pack_texts();
    }

    private void show_pack_texts()
    {
        for (int i = 0; i < pack_count; i++)
        {
            if (i < pack_coins_text_fields.Length && pack_coins_text_fields[i] is { } coins && i < coins_count.Length)
            {
                coins.Content = coins_count[i].ToString("N0", CultureInfo.InvariantCulture);
            }
            if (i < pack_price_text_fields.Length && pack_price_text_fields[i] is { } price && i < buy_prices.Length)
            {
                price.Content = buy_prices[i] ?? "";
            }
        }
    }

    public void buy_coins_pack_one() => buy_pack(1);

    public void buy_coins_pack_two() => buy_pack(2);

    public void buy_coins_pack_three() => buy_pack(3);

    public void buy_coins_pack_fourth() => buy_pack(4);

    public void buy_coins_pack_fifth() => buy_pack(5);

    private void buy_pack(int k)
    {
        Log.Info(pack_lines[k - 1]);
        ads_obj ??= Scene.FindWithTag("ads_obj");
        if (ads_obj != null && ads_obj.IsAlive)
        {
            ads_obj.SendMessage("get_callback_gameobject", SceneObject);
            ads_obj.SendMessage("buy_cash_pack_" + k.ToString(CultureInfo.InvariantCulture));
        }
        store_selection.menu_sound("Click");
    }

    public void ok_pressed()
    {
        Come_from_menu_menu_panel = false;
        Come_from_LevelSelection_panel = false;
        SceneObject.SetActive(false);
        if (prev_panel != null && prev_panel.IsAlive)
        {
            prev_panel.SetActive(true);
        }
        prev_panel = null;
        store_selection.menu_sound("Click");
    }

    public void set_prev_panel(SceneObject? panel)
    {
        if (panel != null && !ReferenceEquals(panel, SceneObject))
        {
            prev_panel = panel;
        }
    }

    /// <summary>Refreshes the value displays (the purchase handler calls it after crediting a pack).</summary>
    public void show_val() => show_values.refresh_all();
}
