namespace Kestrova.Game;

/// <summary>
/// Every key the game keeps in the preference store, in one place. Keys are case-sensitive; the
/// families with a number in them are built by the helpers at the bottom.
/// </summary>
public static class PrefKeys
{
    // Progress and coins.
    public const string total_coins = "total_coins";
    public const string levels_unlocked = "levels_unlocked";

    // Weapons.
    public const string weapon_sel_1 = "weapon_sel_1";
    public const string current_weapon = "current_weapon";
    public const string GunGift = "GunGift";

    // Support items.
    public const string rocket_count = "rocket_count";
    public const string medic_pack_count = "medic_pack_count";
    public const string air_strike_count = "air_strike_count";
    public const string grenade_count = "grenade_count";
    public const string shield_count = "shield_count";
    public const string saved_missiles = "saved_missiles";

    // Controls and audio.
    public const string sen_value = "sen_value";
    public const string sound_value = "sound_value";
    public const string music_value = "music_value";
    public const string SoundNewPref = "SoundNewPref";
    public const string MusicNewPref = "MusicNewPref";
    public const string SoundPref = "SoundPref";
    public const string MusicPref = "MusicPref";
    public const string Sound = "Sound";
    public const string Music = "Music";

    // Language.
    public const string language_selected = "language_selected";
    public const string lang_int = "lang_int";

    // Tutorial and cut scenes (the last three are markers: only their existence counts).
    public const string tut = "tut";
    public const string IsCutScenePlayed = "IsCutScenePlayed";
    public const string HeliCutSceneDone = "HeliCutSceneDone";
    public const string HumveeCutSceneDone = "HumveeCutSceneDone";

    // Rating and sharing.
    public const string yes_no_rate_us = "yes_no_rate_us";
    public const string rate_us_pressed = "rate_us_pressed";
    public const string share_us_propmt = "share_us_propmt";
    public const string video_watched = "video_watched";

    // Frame rate, loading and consent.
    public const string level_end_total_fps = "level_end_total_fps";
    public const string fake_loading_time_factor = "fake_loading_time_factor";
    public const string consent = "consent";
    public const string PlayerConsent = "PlayerConsent";
    public const string which_country = "which_country";

    // Ads and analytics counters.
    public const string CounterForLevelStart = "CounterForLevelStart";
    public const string Admob_ad_count = "Admob_ad_count";
    public const string Vexa_ad_count = "Vexa_ad_count";
    public const string Home_ad_count = "Home_ad_count";
    public const string Reward_ad_count = "Reward_ad_count";
    public const string level_start_count = "level_start_count";

    // The older on-screen store and the star counter.
    public const string armour_selected = "armour_selected";
    public const string armour_equipped = "armour_equipped";
    public const string stars_value1 = "stars_value1";
    public const string stars_value2 = "stars_value2";
    public const string stars_value3 = "stars_value3";

    /// <summary>The three upgrade bars of the armory, by their stat names.</summary>
    public const string stat_clipsize = "clipsize";
    public const string stat_damage = "damage";
    public const string stat_stability = "stability";

    /// <summary>Levels whose failures are counted for analytics.</summary>
    public const int counted_fail_levels = 5;

    /// <summary>"weapons_unlocked_" + n: 1 when weapon n is owned.</summary>
    public static string weapons_unlocked(int weapon) => "weapons_unlocked_" + weapon.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>"weapon_" + n + "_" + stat: the upgrade level of one bar of weapon n.</summary>
    public static string weapon_stat(int weapon, string stat) => "weapon_" + weapon.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_" + stat;

    public static string weapon_clipsize(int weapon) => weapon_stat(weapon, stat_clipsize);

    public static string weapon_damage(int weapon) => weapon_stat(weapon, stat_damage);

    public static string weapon_stability(int weapon) => weapon_stat(weapon, stat_stability);

    /// <summary>"level_no_" + n + "_fail_count".</summary>
    public static string level_fail_count(int level) => "level_no_" + level.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_fail_count";
}
