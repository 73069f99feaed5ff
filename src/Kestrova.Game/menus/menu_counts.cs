using System.Globalization;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>The counts in the menus' top corner: coins, the three support items and the stars, read from the store whenever shown.</summary>
#pragma warning disable CS8981 // named as the menus' other small behaviours
public sealed class menu_counts : Behaviour
#pragma warning restore CS8981
{
    /// <summary>Frames between two readings while shown (a store bought from changes the counts).</summary>
    public const int refresh_frames = 30;

    public Text? coins;
    public Text? medic_kits;
    public Text? air_strikes;
    public Text? rockets;

    /// <summary>The stars of every won level together.</summary>
    public Text? stars;

    private readonly int[] shown = { -1, -1, -1, -1, -1 };
    private int frames;

    protected override void OnEnable() => show_values();

    protected override void Update()
    {
        if (++frames >= refresh_frames)
        {
            frames = 0;
            show_values();
        }
    }

    public void show_values()
    {
        set(0, coins, Prefs.GetInt(PrefKeys.total_coins));
        set(1, medic_kits, Prefs.GetInt(PrefKeys.medic_pack_count));
        set(2, air_strikes, Prefs.GetInt(PrefKeys.air_strike_count));
        set(3, rockets, Prefs.GetInt(PrefKeys.rocket_count));
        if (stars != null)
        {
            set(4, stars, StarRecord.Total());
        }
    }

    private void set(int slot, Text? text, int value)
    {
        if (text == null || shown[slot] == value)
        {
            return;
        }
        shown[slot] = value;
        text.Content = value.ToString("N0", CultureInfo.InvariantCulture);
    }
}
