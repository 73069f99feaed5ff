using System.Globalization;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Writes how far the player has come (levels open, coins) into a text whenever it is shown.</summary>
#pragma warning disable CS8981 // named as the menus' other small behaviours
public sealed class campaign_summary : Behaviour
#pragma warning restore CS8981
{
    public Text? text;

    protected override void OnEnable()
    {
        if (text == null)
        {
            return;
        }
        int unlocked = LevelRange.Unlocked();
        int coins = Prefs.GetInt(PrefKeys.total_coins);
        text.Content = Localization.Format("Levels open: {0} of {1}   ·   Next to win: level {0}   ·   Coins: {2}",
            unlocked, LevelRange.MaxUnlocked, coins.ToString("N0", CultureInfo.InvariantCulture));
    }
}
