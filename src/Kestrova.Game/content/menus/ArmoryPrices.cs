using Kestrova.Game.Content.Weapons;

namespace Kestrova.Game.Content.Menus;

/// <summary>
/// The armory's economy, set for a player who wins every level in order (level 1 pays about a
/// thousand coins, later levels up to five thousand): the semi-auto rifle near level 3, the minigun
/// near level 8, the double barrel near level 15, and one weapon fully upgraded near level 20.
/// </summary>
public static class ArmoryPrices
{
    /// <summary>Weapon n's price; weapon 1 is owned from the start.</summary>
    public static readonly int[] Weapon = { 0, 0, 3_000, 24_000, 30_000 };

    /// <summary>Top levels of the three rows: five steps of damage and magazine, three of scope (5°, the narrowest view, at 3).</summary>
    public const int damage_top = 5;
    public const int clip_top = 5;
    public const int stability_top = 3;

    private static readonly int[] damage = { 0, 0, 600, 1_200, 2_200, 3_500 };
    private static readonly int[] clip = { 0, 0, 500, 1_000, 1_800, 3_000 };
    private static readonly int[] stability = { 0, 0, 1_000, 2_500 };

    /// <summary>The later weapons cost more to upgrade: ×1, ×1, ×1.25, ×1.25.</summary>
    private static readonly float[] weapon_factor = { 1f, 1f, 1f, 1.25f, 1.25f };

    public static int[] Upgrades(int weapon, string stat)
    {
        var table = stat switch
        {
            PrefKeys.stat_damage => damage,
            PrefKeys.stat_clipsize => clip,
            _ => stability,
        };
        float f = weapon >= 0 && weapon < weapon_factor.Length ? weapon_factor[weapon] : 1f;
        var prices = new int[table.Length];
        for (int i = 0; i < table.Length; i++)
        {
            prices[i] = (int)(MathF.Round(table[i] * f / 50f) * 50f);
        }
        return prices;
    }

    public static int Top(string stat) => stat switch
    {
        PrefKeys.stat_damage => damage_top,
        PrefKeys.stat_clipsize => clip_top,
        _ => stability_top,
    };

    /// <summary>What a level means on the gun: damage of a body hit (from level 4), rounds per cycle, and the scope's narrowest view.</summary>
    public static string Figure(WeaponKind kind, string stat, int level) => stat switch
    {
        PrefKeys.stat_damage => Localization.Format("{0} per hit", 40 * level),
        PrefKeys.stat_clipsize => Rounds(kind, level) == 1 ? Localization.Term("1 round") : Localization.Format("{0} rounds", Rounds(kind, level)),
        _ => Localization.Format("{0}° scope", 40 - (5 * level + 20)),
    };

    /// <summary>Rounds per cycle as the gun counts them: the rifle one per level, the automatic guns a belt.</summary>
    public static int Rounds(WeaponKind kind, int level) => kind switch
    {
        WeaponKind.SniperRifle => level,
        WeaponKind.Minigun => 100 * level,
        _ => 50 * level + 10,
    };
}
