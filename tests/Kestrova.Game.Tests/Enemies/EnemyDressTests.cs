using Kestrova.Engine;
using Kestrova.Game.Content.Soldiers;
using Xunit;

namespace Kestrova.Game.Tests.Enemies;

public class EnemyDressTests
{
    private static readonly SoldierLook[] Kinds = { SoldierLook.Rifleman, SoldierLook.Navigator, SoldierLook.Sentry, SoldierLook.Raider, SoldierLook.Militia };

    [Theory]
    [InlineData(enemy_ground.town)]
    [InlineData(enemy_ground.desert)]
    [InlineData(enemy_ground.river)]
    [InlineData(enemy_ground.mountain)]
    public void On_every_ground_every_kind_of_soldier_wears_a_uniform_that_stands_off_it(enemy_ground ground)
    {
        lock (Kinds)
        {
            enemy_dress.dress_for(ground);
            var under = enemy_dress.ground_colour(ground);
            foreach (var kind in Kinds)
            {
                float d = enemy_dress.distance(kind.UniformMaterial.Color, under);
                Assert.True(d >= enemy_dress.least_contrast, $"{kind} is {d:F2} from the {ground} ground");
                Assert.Equal(SoldierLook.rim_strength, kind.UniformMaterial.GetFloat("rim"));
            }
            enemy_dress.dress_for(enemy_ground.town);
        }
    }

    [Fact]
    public void The_olive_rifleman_changes_on_the_green_river_banks_and_keeps_his_own_in_town()
    {
        lock (Kinds)
        {
            enemy_dress.dress_for(enemy_ground.river);
            Assert.NotEqual(SoldierLook.Rifleman.Uniform, SoldierLook.Rifleman.UniformMaterial.Color);
            enemy_dress.dress_for(enemy_ground.town);
            Assert.Equal(SoldierLook.Rifleman.Uniform, SoldierLook.Rifleman.UniformMaterial.Color);
        }
    }

    [Theory]
    [InlineData("river_ride", -1, enemy_ground.river)]
    [InlineData("mountain_base_ride", -1, enemy_ground.mountain)]
    [InlineData("town_gate", 0, enemy_ground.town)]
    [InlineData("desert_compound", 1, enemy_ground.desert)]
    public void Each_level_dresses_its_enemy_for_its_own_ground(string name, int environment, enemy_ground expected)
    {
        Assert.Equal(expected, Content.Levels.LevelEnvironment.GroundOf(name, environment));
    }
}
