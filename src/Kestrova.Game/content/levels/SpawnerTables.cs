namespace Kestrova.Game.Content.Levels;

/// <summary>
/// The spawner's per-level tables for every level a player can reach (1 … 1458, the three missions of
/// the level grid's strip; entry 0 is unused). The hand-made levels have their own rows, rising
/// through the campaign; each later
/// level plays a hand-made layout again and takes that level's row, grown by how many times round
/// the campaign it is: more and bigger waves, more helicopters, and humvees and boats where the
/// layout has roads and water for them.
/// </summary>
public static class SpawnerTables
{
    /// <summary>The highest level number a player can reach: the last level of the strip's last mission.</summary>
    public const int last_level = mission_sel_locking.levels_in_mission * LevelRange.missions;

    // Hand-made levels: waves, soldier-count bound (exclusive), helicopters, humvees, tanks (boats,
    // on the river rides only). Level 29, the control house, sends no humvee: with its patrolling
    // helicopter, the spawned one and the paratroopers, a humvee too wore the post down in seconds.
    private static readonly int[,] HandMade =
    {
        { 0, 0, 0, 0, 0 },
        { 2, 4, 0, 0, 0 }, { 3, 5, 0, 1, 0 }, { 3, 5, 1, 1, 0 }, { 3, 6, 2, 1, 0 }, { 3, 5, 1, 0, 3 },
        { 3, 5, 1, 1, 0 }, { 3, 5, 1, 1, 0 }, { 3, 6, 1, 1, 0 }, { 3, 6, 1, 1, 0 }, { 3, 6, 1, 1, 0 },
        { 3, 5, 1, 1, 0 }, { 3, 6, 1, 1, 0 }, { 3, 6, 2, 1, 0 }, { 3, 6, 1, 1, 0 }, { 3, 6, 1, 1, 0 },
        { 3, 6, 1, 1, 0 }, { 3, 6, 1, 1, 0 }, { 3, 5, 1, 0, 3 }, { 4, 5, 1, 1, 0 }, { 4, 5, 0, 0, 0 },
        { 4, 5, 0, 0, 0 }, { 4, 5, 0, 1, 0 }, { 4, 6, 0, 1, 0 }, { 3, 5, 0, 0, 3 }, { 4, 6, 0, 0, 0 },
        { 4, 6, 0, 0, 0 }, { 4, 6, 0, 1, 0 }, { 4, 6, 0, 1, 0 }, { 4, 6, 1, 0, 0 }, { 5, 6, 1, 1, 0 },
    };

    // The jungle camp's levels (31 … 33), in the same columns; their boats come down the side channels.
    private static readonly int[,] Jungle =
    {
        { 2, 5, 1, 0, 2 }, { 3, 5, 0, 1, 2 }, { 3, 5, 1, 1, 2 },
    };

    public static int[] Waves() => Table(0, static (row, round) => Math.Min(row + 1 + round, 10));

    public static int[] MaxSoldiersPerWave() => Table(1, static (row, round) => Math.Min(row + 1 + round / 2, 12));

    public static int[] Helis() => Table(2, static (row, round) => Math.Min(row + 1 + round / 4, 5));

    public static int[] Humvees() => Table(3, static (row, round) => row == 0 ? 0 : Math.Min(row + round / 4, 4));

    /// <summary>The tank slot holds boats: only the river rides and the jungle's channels have water for them.</summary>
    public static int[] Tanks() => Table(4, static (row, round) => row == 0 ? 0 : Math.Min(row + round / 4, 6));

    /// <summary>Whether a level's tables are written out by hand.</summary>
    public static bool IsHandMade(int level) => level >= 1 && level < HandMade.GetLength(0) + Jungle.GetLength(0);

    /// <summary>The hand-made row of entry <paramref name="index"/> of the hand-made list (level index + 1).</summary>
    private static int Row(int index, int column)
    {
        int first_rows = HandMade.GetLength(0) - 1;
        return index < first_rows ? HandMade[index + 1, column] : Jungle[index - first_rows, column];
    }

    private static int[] Table(int column, Func<int, int, int> grown)
    {
        var table = new int[last_level + 1];
        for (int level = 1; level <= last_level; level++)
        {
            int round = LevelTable.Round(level);
            int row = Row(LevelTable.HandMadeIndex(level), column);
            table[level] = round == 0 ? row : grown(row, round);
        }
        return table;
    }
}
