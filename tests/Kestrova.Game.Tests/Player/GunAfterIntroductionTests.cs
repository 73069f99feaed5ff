using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Player;

/// <summary>
/// The first helicopter or humvee of an installation flies in with its introduction, which hides the
/// player's view and weapon. Whatever the gun was doing when the view went, it must come back ready.
/// </summary>
public class GunAfterIntroductionTests
{
    [Theory]
    [InlineData(4, Gun.state_bolting)]
    [InlineData(4, Gun.state_reloading)]
    [InlineData(4, Gun.state_cooldown)]
    [InlineData(3, Gun.state_bolting)]
    [InlineData(3, Gun.state_reloading)]
    public void The_gun_comes_back_ready_after_the_vehicle_introduction(int level_no, int interrupted)
    {
        using var level = new PlayedLevel(level_no);
        Assert.True(level.FireUntil(interrupted));

        level.ClearTheField();
        Assert.True(level.StepUntil(() => !level.View.ActiveInHierarchy, 3), "the introduction never hid the view");
        Assert.Equal(interrupted, level.Gun.gunState);
        Assert.True(level.StepUntil(() => level.View.ActiveInHierarchy, 20), "the view never came back");

        Assert.True(level.StepUntil(() => level.Gun.gunState == Gun.state_ready, 3), "stuck in state " + level.Gun.gunState);
        Assert.True(level.RoundsFired(6) >= 2);
    }
}
