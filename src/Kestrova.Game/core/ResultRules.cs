namespace Kestrova.Game;

/// <summary>What a won level pays and changes in the store, decided from the figures alone.</summary>
/// <param name="Coins">coins paid for the level, doubling and head shots included</param>
/// <param name="Unlocked">the "levels_unlocked" value after the win</param>
/// <param name="AirStrikeBonus">air strikes given on top of the coins</param>
public readonly record struct VictoryPay(int Coins, int Unlocked, int AirStrikeBonus)
{
    /// <summary>True when this win opened the next level (and so doubled the coins).</summary>
    public bool FirstWin(int unlockedBefore) => Unlocked > unlockedBefore;
}

/// <summary>What the result screen does with the rating prompts after a won level.</summary>
public enum RatingStep
{
    /// <summary>Level 1, or the player said no to rating: nothing is shown.</summary>
    None,

    /// <summary>The player was never asked: the "do you like the game" question comes first.</summary>
    AskFirst,

    /// <summary>Level 2, never rated: the rating panel, to be shown again from the next prompt.</summary>
    RateFirst,

    /// <summary>Every fourth level, never rated: the rating panel; the prompt counter moves on.</summary>
    RateAgain,

    /// <summary>Otherwise: the rating and share panels stay hidden; the prompt counter moves on.</summary>
    Hide,
}

/// <summary>
/// The result screen's rules as plain functions: coins of a level, the first-win doubling with its
/// unlock and air-strike bonus, and which rating prompt follows a win. <see cref="InGameGUI"/> applies
/// them to the store and the panels.
/// </summary>
public static class ResultRules
{
    /// <summary>The unlocked level from which a first win also gives air strikes.</summary>
    public const int air_strike_bonus_at = 9;

    public const int air_strike_bonus = 3;

    /// <summary>Coins of a result before the first-win doubling and the head-shot bonus.</summary>
    public static int LevelCoins(int perSoldier, int soldiers, int humvees, int helis, int boats)
        => perSoldier * soldiers + InGameGUI.coins_per_humvee * humvees + InGameGUI.coins_per_heli * helis
            + InGameGUI.coins_per_boat * boats;

    /// <summary>
    /// A win of <paramref name="level"/> (0 or less is level 1) with <paramref name="unlocked"/> levels
    /// open: the first win of the newest level doubles the coins and opens the next one (from level 9
    /// with three air strikes more); every head shot adds its coins after the doubling.
    /// </summary>
    public static VictoryPay Victory(int level, int unlocked, int coins, int headShots)
    {
        level = Math.Max(InGameGUI.first_level, level);
        int bonus = 0;
        if (level >= unlocked)
        {
            coins = saturated(2L * coins);
            bonus = unlocked == air_strike_bonus_at ? air_strike_bonus : 0;
            unlocked = unlocked < int.MaxValue ? unlocked + 1 : unlocked;
        }
        return new VictoryPay(saturated(coins + (long)InGameGUI.coins_per_head_shot * headShots), unlocked, bonus);
    }

    /// <summary>
    /// The prompt after a win of <paramref name="level"/>, from the stored rating answer (−1 never
    /// asked, 1 willing, anything else no) and whether the player has rated already.
    /// </summary>
    public static RatingStep Rating(int level, int answer, bool rated)
    {
        if (level <= 1 || (answer != -1 && answer != 1))
        {
            return RatingStep.None;
        }
        if (answer == -1)
        {
            return RatingStep.AskFirst;
        }
        if (!rated && level == 2)
        {
            return RatingStep.RateFirst;
        }
        return !rated && level % 4 == 0 ? RatingStep.RateAgain : RatingStep.Hide;
    }

    // Coins stop at the largest count instead of wrapping round to a debt.
    private static int saturated(long value) => (int)Math.Clamp(value, 0, int.MaxValue);
}
