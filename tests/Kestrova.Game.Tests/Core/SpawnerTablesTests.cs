/*
 * Checks the per-level tables that size each fight, and the lookup that reads them. The tables are
 * plain arrays indexed by level number, so most tests compare entries without building a scene.
 * Levels after hand_made repeat the same layouts in rounds, and the tests hold each round to be at
 * least as hard as the one before.
 */
using Kestrova.Game.Content.Levels;
using Xunit;

namespace Kestrova.Game.Tests.Core;

public class SpawnerTablesTests
{
    public static TheoryData<string, int[]> Tables => new()
    {
        { "waves", SpawnerTables.Waves() },
        { "soldiers per wave", SpawnerTables.MaxSoldiersPerWave() },
        { "helicopters", SpawnerTables.Helis() },
        { "humvees", SpawnerTables.Humvees() },
        { "tanks", SpawnerTables.Tanks() },
    };

    /// <summary>
    /// The name is passed along so that a failure says which table broke.
    /// </summary>
    [Theory]
    [MemberData(nameof(Tables))]
    public void Every_level_the_grid_can_start_has_an_entry_that_never_shrinks_on_a_later_round_of_the_campaign(string name, int[] table)
    {
        // Levels index the table directly, so it needs one slot more than last_level, and slot 0
        // holds 0.
        Assert.True(table.Length == SpawnerTables.last_level + 1, name);
        Assert.True(table[0] == 0, name);
        Assert.All(table, n => Assert.InRange(n, 0, 12));
        // Starts at the first level that has a counterpart one round earlier: hand_made + 1 is
        // compared with level 1.
        for (int level = LevelTable.hand_made + 1; level <= SpawnerTables.last_level; level++)
        {
            // The same layout played again is never easier than the time before.
            Assert.True(table[level] >= table[level - LevelTable.hand_made], name + " at level " + level);
        }
    }

    [Fact]
    public void The_fight_grows_through_the_hand_made_campaign_and_again_on_every_round()
    {
        var waves = SpawnerTables.Waves();
        var soldiers = SpawnerTables.MaxSoldiersPerWave();
        // What the spawner sends, in soldiers' health: a soldier has 20 points a level.
        int Sum(int from, int to)
        {
            int s = 0;
            // The bound itself is not reached by the draw, so soldiers − 1 is the largest group.
            // With 3 waves, a bound of 4 and 20 points a level, level 2 would add 3 × 3 × 20 × 2 =
            // 360.
            for (int l = from; l <= to; l++) s += waves[l] * (soldiers[l] - 1) * enemy_damage.health_per_level * l;
            return s;
        }
        // Ten levels at a time, so a ride's lighter fight between two fixed posts does not count as a drop.
        Assert.True(Sum(1, 10) < Sum(11, 20) && Sum(11, 20) < Sum(21, 30));
        int made = LevelTable.hand_made;
        // Compares three whole rounds, so the tables must reach at least level 3 × made.
        Assert.True(Sum(1, made) < Sum(made + 1, 2 * made) && Sum(made + 1, 2 * made) < Sum(2 * made + 1, 3 * made));
        Assert.True(waves[made + 1] > waves[1] && waves[SpawnerTables.last_level] >= waves[made + 6]);
    }

    [Fact]
    public void Every_level_fights_at_least_one_wave_of_at_least_one_soldier()
    {
        var waves = SpawnerTables.Waves();
        var soldiers = SpawnerTables.MaxSoldiersPerWave();
        // Starts at 1 because slot 0 is held at zero.
        for (int level = 1; level <= SpawnerTables.last_level; level++)
        {
            Assert.True(waves[level] >= 1);
            // The soldier count is drawn below this bound, so it must allow at least one.
            Assert.True(soldiers[level] >= 2);
        }
    }

    [Fact]
    public void The_first_level_is_infantry_only_and_heavy_enemies_arrive_later()
    {
        Assert.Equal(0, SpawnerTables.Helis()[1]);
        Assert.Equal(0, SpawnerTables.Humvees()[1]);
        Assert.True(SpawnerTables.Humvees()[2] >= 1);
        Assert.True(SpawnerTables.Helis()[3] >= 1);
        Assert.True(SpawnerTables.Helis()[SpawnerTables.last_level] > SpawnerTables.Helis()[10]);
    }

    /// <summary>
    /// The four-entry table has levels 1 to 3. Both 0 and 500 must give 11, and the distinct values
    /// show which slot was read.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 2)]
    [InlineData(500, 1)]
    public void A_level_number_outside_a_table_reads_level_one(int level, int readAs)
    {
        using var game = new GameTestWorld();
        var table = new[] { 0, 11, 22, 33 };
        Assert.Equal(table[readAs], enemy_spawner.level_entry(table, level));
    }
}
