using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The level's enemy spawner on the object tagged "enemy_spawner". This holds its per-level tables,
/// indexed by level number (entry 0 unused), which the level controller reads for its quotas; the
/// wave cycle and the heavy enemies join it with the spawner.
/// </summary>
public class enemy_spawner : Behaviour
{
    /// <summary>The level's rocket allowance.</summary>
    public static int max_rockets;

    public game_starter? game_starter;

    public int[] number_of_waves = Array.Empty<int>();

    public Template? enemy_soldier_prefab;

    public array_start_pos? start_positions_script;

    public Template? tank_prefab;

    public int[] number_of_tank = Array.Empty<int>();

    public Template? wc_humvee_prefab;

    public int[] number_of_humvees = Array.Empty<int>();

    public int[] number_of_helis = Array.Empty<int>();

    public Template? wc_heli_prefab;

    public int[] max_number_of_waves = Array.Empty<int>();

    public InGameGUI? gui_script;

    /// <summary>
    /// The entry of a per-level table for a level number; 0 is read as 1, and a number the table does
    /// not reach falls back to level 1 (logged once) so that no level can index past a table.
    /// </summary>
    public static int level_entry(int[] table, int level)
    {
        if (level <= 0)
        {
            level = 1;
        }
        if (level < table.Length)
        {
            return table[level];
        }
        Log.Once("spawner-table:" + level, "spawner table has no entry for level " + level + "; using level 1");
        return table.Length > 1 ? table[1] : 0;
    }
}
