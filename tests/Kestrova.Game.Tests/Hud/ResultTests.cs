/*
 * Ends levels through the HUD and checks what a win or a defeat leaves in the stored values, on
 * the panels and in the game's clock. A typical test builds a GameTestWorld and a HUD on it, sets
 * the stored progress and the kill counters, scripts the random pay where an exact sum matters,
 * and calls game_is_ended. The coin video and the sharing reward come after that call, because
 * they add to a result that already exists. Prefs, GameManager and game_data are reached as static
 * state, so the order of set-up and call decides what the HUD sees.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Hud;

public class ResultTests
{
    /// <summary>The fraction that makes the per-soldier pay (a whole number from 44 to 60) come out at <paramref name="pay"/>.</summary>
    private static double PayFraction(int pay) => (pay - 44 + 0.5) / 17.0;

    /// <summary>
    /// Kinds left out are written as zero, not left as they were, so one call fixes the whole tally
    /// that the result is counted from. Boats go into tank_destroyed.
    /// </summary>
    private static void SetKills(int soldiers, int humvees = 0, int helis = 0, int boats = 0)
    {
        GameManager.soldier_killed = soldiers;
        GameManager.humvee_destroyed = humvees;
        GameManager.heli_destroyed = helis;
        GameManager.tank_destroyed = boats;
    }

    /// <summary>
    /// Five soldiers at 50 and one humvee at 29 make 279. A first win doubles that to 558 and then
    /// adds two head shots at 29, giving 616; a replay pays 279 + 58 = 337. Doubling after the
    /// bonus would give 674 instead.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 616, 4)] // first win of the newest level: doubled before the head-shot bonus
    [InlineData(3, 5, 337, 5)] // a replay of an earlier level
    [InlineData(3, 2, 616, 3)] // a level beyond the newest one counts as a first win too
    public void A_victory_pays_soldiers_vehicles_and_head_shots(int level, int unlocked, int expected, int unlockedAfter)
    {
        using var game = new GameTestWorld();
        var hud = HudFixture.Build(game, level);
        Prefs.SetInt(PrefKeys.levels_unlocked, unlocked);
        Prefs.SetInt(PrefKeys.total_coins, 100);
        // A stored answer of 0 means that no rating prompt comes up over the success panel.
        Prefs.SetInt(PrefKeys.yes_no_rate_us, 0);
        SetKills(soldiers: 5, humvees: 1);
        Peers.SetHeadShots(2);
        // Fixes the random pay per soldier at 50; without it the sum would change with the draw.
        game.Script(PayFraction(50));

        hud.Gui.game_is_ended(true);

        Assert.Equal(expected, hud.Gui.total_coins);
        // The stored purse held 100 before, so the result must be added to it, while total_coins
        // on the HUD holds this level's earnings alone.
        Assert.Equal(100 + expected, Prefs.GetInt(PrefKeys.total_coins));
        Assert.Equal(expected.ToString(), hud.Gui.game_end_total_coins!.Content);
        Assert.Equal("2", hud.Gui.game_end_headshot_count!.Content);
        Assert.True(hud.Gui.level_success_panel!.ActiveSelf);
        Assert.False(hud.Gui.ingame_penel!.ActiveSelf);
        Assert.Equal(unlockedAfter, Prefs.GetInt(PrefKeys.levels_unlocked));
    }

    /// <summary>
    /// The four counts differ, so swapping two vehicle rates would change the sum. The vehicles
    /// make 87 + 124 + 150 = 361, which gives 449 at a pay of 44 and 481 at 60.
    /// </summary>
    [Theory]
    [InlineData(44)]
    [InlineData(60)]
    public void Every_vehicle_kind_pays_its_own_rate(int pay)
    {
        Assert.Equal(pay * 2 + 29 * 3 + 31 * 4 + 30 * 5, InGameGUI.level_coins(pay, 2, 3, 4, 5));
    }

    [Fact]
    public void The_per_soldier_pay_is_drawn_from_44_to_60_once_per_result()
    {
        // Level 1 with five levels unlocked is a replay and is not doubled, and one soldier is the
        // only kill, so total_coins is the drawn pay itself. Both ends of the range are allowed.
        for (int seed = 1; seed <= 40; seed++)
        {
            using var game = new GameTestWorld(seed: seed);
            var hud = HudFixture.Build(game, 1);
            Prefs.SetInt(PrefKeys.levels_unlocked, 5);
            SetKills(soldiers: 1);
            hud.Gui.game_is_ended(true);
            Assert.InRange(hud.Gui.total_coins, 44, 60);
        }
    }

    /// <summary>
    /// The gift depends on opening level 10: from two strikes, a first win of level 9 gives 2 + 3 =
    /// 5. Replaying level 9 gives none, and neither does a first win of level 8, which opens level
    /// 9.
    /// </summary>
    [Theory]
    [InlineData(9, 9, 5, 10)]
    [InlineData(9, 10, 2, 10)]
    [InlineData(8, 8, 2, 9)]
    public void Winning_level_9_for_the_first_time_gives_three_air_strikes(int level, int unlocked, int strikes, int unlockedAfter)
    {
        using var game = new GameTestWorld();
        // Stored before the HUD is built, because building it fills in a starting count where none
        // is stored.
        Prefs.SetInt(PrefKeys.air_strike_count, 2);
        var hud = HudFixture.Build(game, level);
        Prefs.SetInt(PrefKeys.levels_unlocked, unlocked);
        Prefs.SetInt(PrefKeys.yes_no_rate_us, 0);
        hud.Gui.game_is_ended(true);
        Assert.Equal(strikes, Prefs.GetInt(PrefKeys.air_strike_count));
        Assert.Equal(unlockedAfter, Prefs.GetInt(PrefKeys.levels_unlocked));
    }

    [Fact]
    public void A_defeat_stores_nothing_and_freezes_the_failure_panel()
    {
        using var game = new GameTestWorld();
        var hud = HudFixture.Build(game, 4);
        Prefs.SetInt(PrefKeys.levels_unlocked, 4);
        Prefs.SetInt(PrefKeys.total_coins, 250);
        Prefs.SetFloat(PrefKeys.level_end_total_fps, 58f);
        // Kills and head shots are set so that there would be coins to pay if a defeat were
        // counted like a win.
        SetKills(soldiers: 7, humvees: 2);
        Peers.SetHeadShots(3);

        hud.Gui.game_is_ended(false);

        Assert.Equal(250, Prefs.GetInt(PrefKeys.total_coins));
        Assert.Equal(4, Prefs.GetInt(PrefKeys.levels_unlocked));
        Assert.True(hud.Gui.level_fail_panel!.ActiveSelf);
        Assert.False(hud.Gui.level_success_panel!.ActiveSelf);
        Assert.False(hud.Gui.ingame_penel!.ActiveSelf);
        // A time scale of zero is the freeze: game time stands still behind the failure panel.
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(58f, Prefs.GetFloat(PrefKeys.level_end_total_fps));
    }

    /// <summary>
    /// The two steps bracket the delay: still playing at 0.9 seconds, ended at 1.1. A defeat sets
    /// the time scale to zero, so the wait must not be counted in scaled time, or the lost case
    /// would never reach the end mode.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_end_mode_follows_a_second_after_the_result_even_on_the_frozen_failure_panel(bool won)
    {
        using var game = new GameTestWorld();
        var hud = HudFixture.Build(game, 1);
        Prefs.SetInt(PrefKeys.levels_unlocked, 3);
        hud.Gui.game_is_ended(won);
        game.StepSeconds(0.9);
        Assert.Equal(InGameGUI.mode_playing, hud.Gui.Mode);
        game.StepSeconds(0.2);
        Assert.Equal(InGameGUI.mode_ended, hud.Gui.Mode);
    }

    [Fact]
    public void A_second_end_only_marks_the_game_ended_again()
    {
        using var game = new GameTestWorld();
        var hud = HudFixture.Build(game, 2);
        Prefs.SetInt(PrefKeys.levels_unlocked, 2);
        Prefs.SetInt(PrefKeys.yes_no_rate_us, 0);
        SetKills(soldiers: 3);
        hud.Gui.game_is_ended(true);
        int coins = Prefs.GetInt(PrefKeys.total_coins);
        // Cleared by hand so that the second call can be seen to set it again.
        game_data.is_game_end = false;

        hud.Gui.game_is_ended(false);

        Assert.True(game_data.is_game_end);
        // The second call reports a defeat, yet the status stays won, no coins are added and the
        // failure panel stays shut: the first result stands.
        Assert.True(hud.Gui.game_status);
        Assert.Equal(coins, Prefs.GetInt(PrefKeys.total_coins));
        Assert.Equal(3, Prefs.GetInt(PrefKeys.levels_unlocked));
        Assert.False(hud.Gui.level_fail_panel!.ActiveSelf);
    }

    /// <summary>
    /// Two soldiers at 50 on a replayed level pay 100. The first video adds the same 100 again and
    /// the second adds nothing, so the purse stops at 200.
    /// </summary>
    [Fact]
    public void The_coin_video_doubles_a_won_result_once()
    {
        using var game = new GameTestWorld();
        var hud = HudFixture.Build(game, 1);
        Prefs.SetInt(PrefKeys.levels_unlocked, 5);
        SetKills(soldiers: 2);
        game.Script(PayFraction(50));
        hud.Gui.game_is_ended(true);
        Assert.Equal(100, Prefs.GetInt(PrefKeys.total_coins));

        hud.Gui.reward_video_add_coins();
        hud.Gui.reward_video_add_coins();

        Assert.Equal(200, Prefs.GetInt(PrefKeys.total_coins));
        Assert.Equal(200, hud.Gui.total_coins);
        Assert.Equal("200", hud.Gui.double_coins_text!.Content);
        Assert.Equal("200", hud.Gui.game_end_total_coins!.Content);
        Assert.True(hud.Gui.doubled_panel!.ActiveSelf);
    }

    [Fact]
    public void The_coin_video_pays_nothing_on_a_lost_level()
    {
        using var game = new GameTestWorld();
        var hud = HudFixture.Build(game, 1);
        // Two kills give the level something to double, so the zero below comes from the defeat
        // and not from an empty tally.
        SetKills(soldiers: 2);
        hud.Gui.game_is_ended(false);
        hud.Gui.reward_video_add_coins();
        Assert.Equal(0, Prefs.GetInt(PrefKeys.total_coins));
        Assert.False(hud.Gui.doubled_panel!.ActiveSelf);
    }

    /// <summary>
    /// The pay of 44 plus 100 for the first share makes 144, both in the purse and in the text on
    /// the result panel; the second share must not make it 244.
    /// </summary>
    [Fact]
    public void Sharing_pays_100_coins_once_and_copies_the_invitation()
    {
        using var game = new GameTestWorld();
        var hud = HudFixture.Build(game, 1);
        Prefs.SetInt(PrefKeys.levels_unlocked, 5);
        SetKills(soldiers: 1);
        game.Script(PayFraction(44));
        hud.Gui.game_is_ended(true);
        // Opened by hand so that the test can see sharing close it.
        hud.Gui.share_us_panel!.SetActive(true);

        hud.Gui.share_game();
        hud.Gui.share_game();

        Assert.Equal(44 + 100, Prefs.GetInt(PrefKeys.total_coins));
        Assert.Equal("144", hud.Gui.game_end_total_coins!.Content);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.share_us_propmt));
        Assert.False(hud.Gui.share_us_panel.ActiveSelf);
        Assert.True(hud.Gui.share_added_coins!.ActiveSelf);
        // Only the beginning is compared, so the shared text may go on after the invitation.
        Assert.StartsWith(Share.share_text, Share.last_shared);
    }
}
