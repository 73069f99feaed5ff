/*
 * Checks which collider a level ray meets on a standing rifleman 120 units away: at 0.6 and 1.1 an
 * object tagged as the soldier, at 1.68 his head. Whatever part is struck must have the soldier as
 * its root, so that a hit leads back to him.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Soldiers;
using Xunit;

namespace Kestrova.Game.Tests.Enemies;

public class SoldierHitPartsTests
{
    [Theory]
    [InlineData(0.6f, "enemy_soldier")]
    [InlineData(1.1f, "enemy_soldier")]
    [InlineData(1.68f, "head")]
    public void The_aiming_ray_meets_the_soldier_himself_on_the_torso_and_legs_and_his_head_above(float height, string expectedTag)
    {
        using var game = new GameTestWorld();
        var soldier = Scene.Instantiate(SoldierTemplates.Rifleman, new Vector3(0f, 0f, 120f));
        game.Step();
        var origin = new Vector3(0f, height, 0f);
        Assert.True(Physics.Raycast(origin, Vector3.UnitZ, out var hit, 500f));
        Assert.Equal(expectedTag, hit.SceneObject!.Tag);
        Assert.Same(soldier, hit.SceneObject.Transform.Root.SceneObject);
    }
}
