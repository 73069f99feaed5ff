using Kestrova.Game.Content.Menus;
using Xunit;

namespace Kestrova.Game.Tests.Stores;

/// <summary>
/// The shape of the economy for a player who wins every level in order and saves for one goal: the
/// armory's prices against what the campaign's levels pay, so a price change that moves a weapon
/// several levels earlier or later fails here.
/// </summary>
public class EconomyTests
{
    /// <summary>The coins of a fresh install.</summary>
    private const int start_coins = 10;

    /// <summary>
    /// What the built-in player was paid for each of levels 1–30 (entry 0 unused) over six runs (seeds 1–6)
    /// through the campaign from a fresh install, the double-coins offer taken and head shots
    /// included: the least and the most of the runs. The helicopter rides (levels 4 and 13) pay most.
    /// </summary>
    private static readonly int[] least_pay =
    {
        0, 1640, 3330, 3228, 5602, 3146, 3104, 3018, 3340, 3536, 2800, 3634, 3752, 6868, 3938, 3580,
        3508, 3518, 3368, 4776, 4240, 4616, 4628, 4558, 3386, 4426, 4682, 5276, 5152, 5332, 5862,
    };

    private static readonly int[] most_pay =
    {
        0, 2230, 4710, 4006, 8022, 4018, 4124, 3880, 4834, 4594, 4246, 5006, 5488, 10950, 4984, 5266,
        5626, 5358, 4546, 5982, 5806, 5736, 5774, 5646, 3978, 6360, 6244, 7026, 6902, 7484, 8658,
    };

    /// <summary>The first level after whose win the saved coins reach <paramref name="cost"/>; 31 for none.</summary>
    private static int AffordableAfter(int cost, int[] pay)
    {
        long coins = start_coins;
        for (int level = 1; level < pay.Length; level++)
        {
            coins += pay[level];
            if (coins >= cost)
            {
                return level;
            }
        }
        return pay.Length;
    }

    private static int FullUpgrade(int weapon)
    {
        int total = 0;
        foreach (var stat in new[] { PrefKeys.stat_damage, PrefKeys.stat_clipsize, PrefKeys.stat_stability })
        {
            var prices = ArmoryPrices.Upgrades(weapon, stat);
            for (int level = 2; level <= ArmoryPrices.Top(stat); level++)
            {
                total += prices[level];
            }
        }
        return total;
    }

    public static TheoryData<string, int, int, int> Goals()
    {
        var w = ArmoryPrices.Weapon;
        return new()
        {
            // goal, its cost, the earliest level that may pay for it (on the most pay), the level by which it must (on the least)
            { "weapon 2", w[2], 1, 3 },
            { "weapon 3", w[3], 5, 10 },
            { "weapons 3 and 4", w[3] + w[4], 10, 18 },
            { "weapons 3 and 4 and every upgrade of weapon 4", w[3] + w[4] + FullUpgrade(4), 15, 25 },
        };
    }

    [Theory]
    [MemberData(nameof(Goals))]
    public void Each_goal_is_paid_for_neither_too_early_nor_too_late(string goal, int cost, int notBefore, int by)
    {
        int soonest = AffordableAfter(cost, most_pay);
        int latest = AffordableAfter(cost, least_pay);
        Assert.True(soonest >= notBefore, $"{goal} ({cost} coins) is paid for after level {soonest} at the most pay, before level {notBefore}");
        Assert.True(latest <= by, $"{goal} ({cost} coins) is paid for only after level {latest} at the least pay, later than level {by}");
    }

    [Fact]
    public void The_weapons_cost_more_in_campaign_order_and_so_do_their_upgrades()
    {
        var w = ArmoryPrices.Weapon;
        Assert.Equal(0, w[1]);
        for (int n = 2; n < w.Length; n++)
        {
            Assert.True(w[n] > w[n - 1], $"weapon {n} costs {w[n]}, no more than weapon {n - 1}");
            Assert.True(FullUpgrade(n) >= FullUpgrade(n - 1), $"weapon {n}'s upgrades cost less than weapon {n - 1}'s");
        }
    }

    [Fact]
    public void The_least_a_level_pays_buys_three_packs_of_every_item()
    {
        int least = int.MaxValue;
        for (int level = 1; level < least_pay.Length; level++)
        {
            least = Math.Min(least, least_pay[level]);
        }
        int one_of_each = 0;
        for (int page = store_selection.medic_page; page <= store_selection.rocket_page; page++)
        {
            foreach (var (items, price) in StorePanels.Packs[page])
            {
                Assert.True(items > 0 && price > 0);
            }
            one_of_each += StorePanels.Packs[page][0].Price;
        }
        Assert.True(least >= 3 * one_of_each, $"the poorest level pays {least}, less than three of every first pack ({3 * one_of_each})");
    }
}
