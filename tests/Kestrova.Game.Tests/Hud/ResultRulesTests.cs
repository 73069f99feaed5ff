using Xunit;

namespace Kestrova.Game.Tests.Hud;

public class ResultRulesTests
{
    [Theory]
    // per soldier, soldiers, humvees, helis, boats, coins
    [InlineData(50, 0, 0, 0, 0, 0)]
    [InlineData(44, 3, 0, 0, 0, 132)]
    [InlineData(60, 2, 1, 1, 1, 120 + 29 + 31 + 30)]
    public void A_levels_coins_are_its_soldiers_at_the_drawn_price_and_each_vehicle_at_its_own(int perSoldier, int soldiers, int humvees, int helis, int boats, int coins)
        => Assert.Equal(coins, ResultRules.LevelCoins(perSoldier, soldiers, humvees, helis, boats));

    [Theory]
    // level, unlocked, coins, head shots → coins paid, unlocked after, air strikes given
    [InlineData(1, 1, 100, 0, 200, 2, 0)] // first win of the newest level: doubled, next one opens
    [InlineData(3, 5, 100, 0, 100, 5, 0)] // a replay pays the plain coins and opens nothing
    [InlineData(5, 5, 100, 2, 200 + 58, 6, 0)] // head shots come after the doubling
    [InlineData(9, 9, 10, 0, 20, 10, 3)] // opening level 10 brings three air strikes
    [InlineData(10, 10, 10, 0, 20, 11, 0)]
    [InlineData(12, 9, 10, 0, 20, 10, 3)] // a level beyond the newest (started by hand) counts as its win
    [InlineData(0, 1, 50, 1, 100 + 29, 2, 0)] // level 0 is read as level 1
    [InlineData(-3, 2, 50, 0, 50, 2, 0)]
    public void A_win_doubles_and_unlocks_only_the_first_time_and_head_shots_add_on_top(int level, int unlocked, int coins, int headShots, int paid, int unlockedAfter, int airStrikes)
    {
        var pay = ResultRules.Victory(level, unlocked, coins, headShots);

        Assert.Equal(new VictoryPay(paid, unlockedAfter, airStrikes), pay);
        Assert.Equal(unlockedAfter > unlocked, pay.FirstWin(unlocked));
    }

    [Theory]
    // level, stored answer, rated already → prompt
    [InlineData(1, -1, false, RatingStep.None)]
    [InlineData(2, -1, false, RatingStep.AskFirst)]
    [InlineData(7, -1, true, RatingStep.AskFirst)]
    [InlineData(2, 0, false, RatingStep.None)]
    [InlineData(4, 5, false, RatingStep.None)]
    [InlineData(2, 1, false, RatingStep.RateFirst)]
    [InlineData(4, 1, false, RatingStep.RateAgain)]
    [InlineData(8, 1, false, RatingStep.RateAgain)]
    [InlineData(3, 1, false, RatingStep.Hide)]
    [InlineData(2, 1, true, RatingStep.Hide)]
    [InlineData(4, 1, true, RatingStep.Hide)]
    public void The_rating_prompt_after_a_win_follows_the_level_and_the_players_answer(int level, int answer, bool rated, RatingStep step)
        => Assert.Equal(step, ResultRules.Rating(level, answer, rated));
}
