/*
 * Ends a level as won while levels_unlocked is still absent, and checks that game_is_ended counts
 * from level 1: winning level 1 gives 2, and winning level 2 also gives 2, not 3.
 */
using Kestrova.Engine;
using Kestrova.Game.Tests.Hud;
using Xunit;

namespace Kestrova.Game.Tests.Core;

public class FirstRunUnlockTests
{
    [Theory]
    [InlineData(1, 2)]
    [InlineData(2, 2)]
    public void Winning_before_the_menu_ever_made_the_unlock_key_counts_level_1_as_unlocked(int level, int unlockedAfter)
    {
        using var game = new GameTestWorld();
        var hud = HudFixture.Build(game, level);
        Assert.False(Prefs.HasKey(PrefKeys.levels_unlocked));
        GameManager.soldier_killed = 3;
        Prefs.SetInt(PrefKeys.yes_no_rate_us, 0);
        hud.Gui.game_is_ended(true);
        Assert.Equal(unlockedAfter, Prefs.GetInt(PrefKeys.levels_unlocked));
    }
}
