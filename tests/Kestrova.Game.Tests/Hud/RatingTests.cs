/*
 * Checks when the end of a level asks whether the player would rate the game, when it opens the
 * rating panel instead, and how answers are stored. WinLevel builds the HUD, writes the stored
 * answer and then ends the level as a win, in that order, since the ending decides from those
 * Prefs. A stored answer of -1 means not yet asked, 0 is no and 1 is yes. The later tests answer
 * through yes_or_no and read the Prefs back.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Hud;

public class RatingTests
{
    private static HudFixture WinLevel(GameTestWorld game, int level, int answer, int ratePressed = 0)
    {
        var hud = HudFixture.Build(game, level);
        Prefs.SetInt(PrefKeys.levels_unlocked, 100);
        Prefs.SetInt(PrefKeys.yes_no_rate_us, answer);
        Prefs.SetInt(PrefKeys.rate_us_pressed, ratePressed);
        hud.Gui.game_is_ended(true);
        return hud;
    }

    /// <summary>
    /// An unanswered player gets the question after levels 2 and 5 but not after 1. A yes opens the
    /// panel after 2, 4 and 8 but not after 1, 3 or 6, and no longer once the rating has been
    /// pressed. A no shows neither.
    /// </summary>
    [Theory]
    [InlineData(2, -1, 0, true, false)]
    [InlineData(5, -1, 0, true, false)]
    [InlineData(2, 1, 0, false, true)]
    [InlineData(4, 1, 0, false, true)]
    [InlineData(8, 1, 0, false, true)]
    [InlineData(3, 1, 0, false, false)]
    [InlineData(6, 1, 0, false, false)]
    [InlineData(4, 1, 1, false, false)]
    [InlineData(2, 0, 0, false, false)]
    [InlineData(1, -1, 0, false, false)]
    [InlineData(1, 1, 0, false, false)]
    public void The_rating_prompt_follows_the_level_and_the_players_answer(int level, int answer, int ratePressed, bool question, bool ratePanel)
    {
        using var game = new GameTestWorld();
        var hud = WinLevel(game, level, answer, ratePressed);
        Assert.Equal(question, hud.Gui.rate_us_check_panel!.ActiveSelf);
        Assert.Equal(ratePanel, hud.Gui.rate_us_panel!.ActiveSelf);
    }

    [Fact]
    public void The_rating_prompt_is_not_shown_after_a_defeat()
    {
        using var game = new GameTestWorld();
        // Level 2 with no answer yet is a case in which a win does bring up the question, so only
        // the defeat can keep it away.
        var hud = HudFixture.Build(game, 2);
        Prefs.SetInt(PrefKeys.yes_no_rate_us, -1);
        hud.Gui.game_is_ended(false);
        Assert.False(hud.Gui.rate_us_check_panel!.ActiveSelf);
    }

    /// <summary>
    /// The expected value depends on the level and not on the number of wins: a single win on level
    /// 4 already gives 2, and so does level 3, where no panel opens.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(4, 2)]
    [InlineData(3, 2)]
    public void Declined_or_skipped_prompts_are_counted(int level, int iterator)
    {
        using var game = new GameTestWorld();
        WinLevel(game, level, answer: 1);
        Assert.Equal(iterator, InGameGUI.rate_us_iterator);
    }

    [Fact]
    public void A_yes_stores_the_answer_and_opens_the_rating_panel()
    {
        using var game = new GameTestWorld();
        var hud = WinLevel(game, 3, answer: -1);
        hud.Gui.yes_or_no(1);
        Assert.False(hud.Gui.rate_us_check_panel!.ActiveSelf);
        Assert.True(hud.Gui.rate_us_panel!.ActiveSelf);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.yes_no_rate_us));
    }

    /// <summary>
    /// 0 is a valid no: it closes the question and is stored. 7 is neither answer, so the question
    /// stays open and the stored -1 is kept.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false)]
    [InlineData(7, -1, true)]
    public void A_no_stores_it_and_other_answers_change_nothing(int answer, int stored, bool questionStays)
    {
        using var game = new GameTestWorld();
        var hud = WinLevel(game, 3, answer: -1);
        hud.Gui.yes_or_no(answer);
        Assert.Equal(questionStays, hud.Gui.rate_us_check_panel!.ActiveSelf);
        Assert.False(hud.Gui.rate_us_panel!.ActiveSelf);
        Assert.Equal(stored, Prefs.GetInt(PrefKeys.yes_no_rate_us));
    }
}
