using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>The armory's weapon cards: each says whether the weapon is carried, owned or still to be bought, read whenever shown.</summary>
#pragma warning disable CS8981 // named as the menus' other small behaviours
public sealed class armory_shelf : Behaviour
#pragma warning restore CS8981
{
    /// <summary>The state line of weapon n's card (slot 0, the launcher, has none).</summary>
    public Text?[] states = Array.Empty<Text?>();

    protected override void OnEnable()
    {
        int carried = Prefs.GetInt(PrefKeys.weapon_sel_1, 1);
        for (int n = 1; n < states.Length; n++)
        {
            var text = states[n];
            if (text == null)
            {
                continue;
            }
            // Weapon 1 is every player's first rifle.
            bool owned = n == 1 || Prefs.GetInt(PrefKeys.weapons_unlocked(n)) == 1;
            if (n == carried && owned)
            {
                text.Content = "CARRIED";
                text.Color = new Color(0.96f, 0.62f, 0.12f);
            }
            else if (owned)
            {
                text.Content = "OWNED";
                text.Color = Color.White;
            }
            else
            {
                text.Content = "NOT OWNED";
                text.Color = new Color(0.78f, 0.8f, 0.82f);
            }
        }
    }
}
