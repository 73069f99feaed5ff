using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Player;

public class RideScopeTests
{
    [Theory]
    [InlineData(1, 15f)] // the town post
    [InlineData(3, 15f)] // the desert post
    [InlineData(4, 7f)]  // the helicopter ride: the enemy fights 150-250 m off
    [InlineData(5, 7f)]  // the boat ride
    public void The_scope_at_full_depth_reaches_the_distance_the_level_is_fought_at(int level, float narrowest)
    {
        using var game = new GameTestWorld();
        game.StartLevel(level);
        game.StepFrames(3);
        var gun = Scene.FindWithTag("Player")!.GetComponent<GunHanddle>()!.CurrentGun!;
        Assert.Equal(narrowest, gun.scope_fov(100f), 2);
    }
}
