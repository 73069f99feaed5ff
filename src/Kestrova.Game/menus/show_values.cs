using System.Globalization;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// A count on a menu or the HUD: the coin balance, the star total or one support item's stock, read
/// from the store each time it shows (a purchase elsewhere is seen the next time). The text is written
/// only when the count changes, so a display refreshed often (the HUD's item badges) makes no garbage.
/// </summary>
public sealed class show_values : Behaviour
{
    public value_type type;
    public Text? text;

    /// <summary>Thousands grouped ("12,345"), as the menus' counts corner shows its figures.</summary>
    public bool grouped;

    private int shown = int.MinValue;
    private string? shown_text;
    private int coins_count;
    private int medic;
    private int airstrike;
    private int rocket;
    private int total_str;

    protected override void Awake()
    {
        text ??= GetComponent<Text>();
        show();
    }

    protected override void Start() => show();

    protected override void OnEnable() => show();

    public void show()
    {
        int value;
        switch (type)
        {
            case value_type.coins:
                value = coins_count = read_count(PrefKeys.total_coins);
                break;
            case value_type.stars:
                value = total_str = cal_stars();
                break;
            case value_type.medic:
                value = medic = read_count(PrefKeys.medic_pack_count);
                break;
            case value_type.airstrike:
                value = airstrike = read_count(PrefKeys.air_strike_count);
                break;
            case value_type.rocket:
                value = rocket = read_count(PrefKeys.rocket_count);
                break;
            default:
                Log.Info("select your type");
                return;
        }
        show_count(value);
    }

    /// <summary>
    /// Shows a count the caller already holds (the HUD's, as the level's items and the launcher count
    /// them), written the same way; the text is left alone when it already shows that count.
    /// </summary>
    public void show_count(int value)
    {
        if (text == null)
        {
            return;
        }
        value = Math.Max(0, value);
        if (value == shown && ReferenceEquals(text.Content, shown_text))
        {
            return;
        }
        shown = value;
        shown_text = value.ToString(grouped ? "N0" : "D", CultureInfo.InvariantCulture);
        text.Content = shown_text;
    }

    /// <summary>Makes <paramref name="label"/> a value display of <paramref name="kind"/>.</summary>
    public static show_values Attach(Text label, value_type kind, bool grouped = false)
    {
        var display = label.SceneObject.AddComponent<show_values>();
        display.type = kind;
        display.text = label;
        display.grouped = grouped;
        display.show();
        return display;
    }

    /// <summary>A stored count; a negative one (an edited save) or one kept as text reads as 0.</summary>
    public static int read_count(string key) => Math.Max(0, Prefs.GetInt(key));

    /// <summary>
    /// The stars of up to 90 levels: digits 1 … 30 of the three star strings (character 0 is a leader).
    /// A short string counts what it has; a character that is not a digit counts nothing, and a digit
    /// above 3 (an edited save) counts the 3 a level can earn, as the level grid reads it.
    /// </summary>
    public static int cal_stars() => StarRecord.Total();

    /// <summary>Refreshes every value display in the scene.</summary>
    public static void refresh_all()
    {
        foreach (var display in Scene.FindObjectsOfType<show_values>())
        {
            display.show();
        }
    }
}
