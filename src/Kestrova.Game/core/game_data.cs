using System.Globalization;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The carried weapon and the upgrade levels the gun works from. The armory copies the stored levels
/// of the chosen weapon into the public fields; the getters read the store directly.
/// </summary>
public class game_data : Singleton<game_data>
{
    /// <summary>True from the end of a level until the player leaves the result screen.</summary>
    public static bool is_game_end { get => GameState.Current.is_game_end; set => GameState.Current.is_game_end = value; }

    public int ist_clip_size = 1;

    public int ist_damage = 1;

    /// <summary>Scope level, loaded by the armory from the weapon's "_stability" key.</summary>
    public int zoom = 1;

    public int ist_stability = 1;

    /// <summary>A new instance starts from the carried weapon's stored levels, so the scope upgrade reaches the gun even when the armory was not opened this run.</summary>
    protected override void Awake() => load_carried_levels();

    /// <summary>Copies the carried weapon's stored clip, damage and scope levels into the fields.</summary>
    public void load_carried_levels()
    {
        ist_clip_size = get_ist_clipsize();
        ist_damage = get_ist_damage();
        zoom = get_ist_stability();
    }

    public static game_data Instance
    {
        get => mInstance;
        set => mInstance = value;
    }

    /// <summary>The number of the carried weapon (created as weapon 1 the first time).</summary>
    public int get_ist_weapon_no()
    {
        if (!Prefs.HasKey(PrefKeys.weapon_sel_1))
        {
            Prefs.SetInt(PrefKeys.weapon_sel_1, 1);
        }
        return Prefs.GetInt(PrefKeys.weapon_sel_1);
    }

    public void set_ist_weapon_no(int weapon_number) => Prefs.SetInt(PrefKeys.weapon_sel_1, weapon_number);

    public int get_ist_clipsize() => stored_level(PrefKeys.stat_clipsize);

    public int get_ist_damage() => stored_level(PrefKeys.stat_damage);

    public int get_ist_stability() => stored_level(PrefKeys.stat_stability);

    /// <summary>An upgrade level of the carried weapon; 1 when the armory never wrote it.</summary>
    private int stored_level(string stat)
    {
        string key = PrefKeys.weapon_stat(get_ist_weapon_no(), stat);
        return Prefs.HasKey(key) ? Prefs.GetInt(key) : 1;
    }

    public override string ToString() => string.Create(CultureInfo.InvariantCulture, $"game_data (clip {ist_clip_size}, damage {ist_damage}, zoom {zoom})");
}
