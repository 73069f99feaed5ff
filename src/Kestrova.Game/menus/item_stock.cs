using System.Globalization;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>The item store's rows: how many of each item the player has, read whenever shown; the list brings the page asked for to the centre.</summary>
#pragma warning disable CS8981 // named as the menus' other small behaviours
public sealed class item_stock : Behaviour
#pragma warning restore CS8981
{
    public Text?[] counts = Array.Empty<Text?>();
    public string[] keys = Array.Empty<string>();
    public ScrollRectSnap_vertical? list;

    protected override void OnEnable()
    {
        for (int i = 0; i < counts.Length && i < keys.Length; i++)
        {
            if (counts[i] != null)
            {
                counts[i]!.Content = "You have " + Prefs.GetInt(keys[i]).ToString(CultureInfo.InvariantCulture);
            }
        }
        // 2 opens the air strikes, 3 the rockets, anything else the medic kits.
        int page = GetComponent<store_selection>()?.OpenStoreId switch { 2 => 1, 3 => 2, _ => 0 };
        if (list != null && page < list.bttn.Length)
        {
            list.unlocked_level_is(list.bttn[page]);
        }
    }
}
