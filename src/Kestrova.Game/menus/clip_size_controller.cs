using System.Globalization;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>The magazine row shown as pips, one per level; it shows the next price but buys nothing itself.</summary>
public sealed class clip_size_controller : Behaviour
{
    public int weapon_number = 1;
    public int initial_value = 1;
    public int final_value = 3;
    public Text? upgrade_price_text;
    public SceneObject? upgrade_btn;

    /// <summary>Pip objects, index i lit at level i or more (0 unused).</summary>
    public SceneObject?[] blips = Array.Empty<SceneObject?>();
    public int[] upgrade_prices = Array.Empty<int>();

    protected override void Awake()
    {
        string key = PrefKeys.weapon_clipsize(weapon_number);
        if (!Prefs.HasKey(key))
        {
            Prefs.SetInt(key, initial_value);
        }
    }

    protected override void OnEnable() => show_blips();

    /// <summary>Lights the pips up to the stored level and shows the next price (the buying row calls it after an upgrade).</summary>
    public void show_blips()
    {
        int level = Prefs.GetInt(PrefKeys.weapon_clipsize(weapon_number), initial_value);
        for (int i = 1; i < blips.Length; i++)
        {
            blips[i]?.SetActive(i <= level);
        }
        if (level < final_value)
        {
            upgrade_btn?.SetActive(true);
            if (upgrade_price_text != null)
            {
                upgrade_price_text.Content = level + 1 >= 0 && level + 1 < upgrade_prices.Length
                    ? upgrade_prices[level + 1].ToString(CultureInfo.InvariantCulture)
                    : "";
            }
        }
        else
        {
            upgrade_btn?.SetActive(false);
            if (upgrade_price_text != null)
            {
                upgrade_price_text.Content = "";
            }
        }
    }
}
