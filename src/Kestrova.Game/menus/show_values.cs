using System.Globalization;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// A count on a menu or the HUD: the coin balance, the star total or one support item's stock, read
/// from the store each time it shows (a purchase elsewhere is seen the next time).
/// </summary>
public sealed class show_values : Behaviour
{
    public value_type type;
    public Text? text;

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
        if (text != null)
        {
            text.Content = value.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>A stored count; a negative one (an edited save) or one kept as text reads as 0.</summary>
    public static int read_count(string key) => Math.Max(0, Prefs.GetInt(key));

    /// <summary>
    /// The stars of up to 90 levels: digits 1 … 30 of the three star strings (character 0 is a leader).
    /// A short string counts what it has; a character that is not a digit counts nothing.
    /// </summary>
    public static int cal_stars()
    {
        int total = 0;
        total += stars_in(Prefs.GetString(PrefKeys.stars_value1));
        total += stars_in(Prefs.GetString(PrefKeys.stars_value2));
        total += stars_in(Prefs.GetString(PrefKeys.stars_value3));
        return total;
    }

    private static int stars_in(string digits)
    {
        int sum = 0;
        for (int i = 1; i <= 30 && i < digits.Length; i++)
        {
            char c = digits[i];
            if (c is >= '0' and <= '9')
            {
                sum += c - '0';
            }
        }
        return sum;
    }

    /// <summary>Refreshes every value display in the scene.</summary>
    public static void refresh_all()
    {
        foreach (var display in Scene.FindObjectsOfType<show_values>())
        {
            display.show();
        }
    }
}
