namespace Kestrova.Game.Content.Levels;

/// <summary>
/// The spawner's per-level tables for every level the level grid can start (1 … 486; entry 0 is
/// unused). The first levels are hand-made; beyond them the fight grows slowly with the level.
/// </summary>
public static class SpawnerTables
{
    /// <summary>The highest level number the level grid can start.</summary>
    public const int last_level = 486;

    // Hand-made levels: waves, soldier-count bound (exclusive), helicopters, humvees, tanks.
    private static readonly int[,] HandMade =
    {
        { 0, 0, 0, 0, 0 },
        { 2, 4, 0, 0, 0 },
        { 3, 5, 0, 1, 0 },
        { 3, 5, 1, 1, 0 },
        { 3, 6, 2, 1, 0 },
        { 3, 5, 1, 0, 3 },
        { 4, 6, 2, 1, 0 },
    };

    public static int[] Waves() => Table(0, static n => Math.Min(4 + n / 20, 10));

    public static int[] MaxSoldiersPerWave() => Table(1, static n => Math.Min(6 + n / 25, 12));

    public static int[] Helis() => Table(2, static n => Math.Min(1 + n / 30, 5));

    public static int[] Humvees() => Table(3, static n => Math.Min(1 + n / 40, 4));

    /// <summary>The tank slot holds boats: only the river ride has water, and beyond the hand-made levels none.</summary>
    public static int[] Tanks() => Table(4, static _ => 0);

    /// <summary>Whether a level's tables are written out by hand.</summary>
    public static bool IsHandMade(int level) => level >= 1 && level < HandMade.GetLength(0);

    private static int[] Table(int column, Func<int, int> formula)
    {
        var table = new int[last_level + 1];
        for (int level = 1; level <= last_level; level++)
        {
            table[level] = IsHandMade(level) ? HandMade[level, column] : formula(level);
        }
        return table;
    }
}
