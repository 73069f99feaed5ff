using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Hud;

public class AutoAimTests
{
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f)]
    [InlineData(1f, 0f, 0f, 90f, 0f)]
    [InlineData(-1f, 0f, 0f, -90f, 0f)]
    [InlineData(0f, 1f, 1f, 0f, 45f)]
    [InlineData(0f, -1f, 1f, 0f, -45f)]
    public void Look_angles_turn_right_for_plus_x_and_up_for_plus_y(float x, float y, float z, float yaw, float pitch)
    {
        var a = AutoAim.Angles(new Vector3(x, y, z));
        Assert.Equal(yaw, a.X, 3);
        Assert.Equal(pitch, a.Y, 3);
    }

    [Theory]
    [InlineData(170f, -170f, -190f)]
    [InlineData(-170f, 170f, 190f)]
    [InlineData(30f, 20f, 30f)]
    [InlineData(400f, 10f, 40f)]
    public void Angles_are_taken_the_short_way_round(float angle, float near, float expected)
    {
        Assert.Equal(expected, AutoAim.Unwrap(angle, near), 3);
    }

    [Fact]
    public void The_nearest_live_enemy_is_chosen_soldier_or_vehicle()
    {
        using var game = new GameTestWorld();
        var far = new SceneObject("far_soldier") { Tag = "enemy_soldier" };
        far.Transform.Position = new Vector3(0f, 0f, 200f);
        var heli = new SceneObject("heli") { Tag = "Enemy" };
        heli.Transform.Position = new Vector3(0f, 40f, 90f);
        var dead = new SceneObject("dead") { Tag = "dead_soldier" };
        dead.Transform.Position = new Vector3(0f, 0f, 5f);
        var scratch = new List<SceneObject>();

        Assert.Same(heli, AutoAim.Nearest(Vector3.Zero, scratch, out bool heavy));
        Assert.True(heavy);

        var near = new SceneObject("near_soldier") { Tag = "enemy_soldier" };
        near.Transform.Position = new Vector3(10f, 0f, 50f);
        Assert.Same(near, AutoAim.Nearest(Vector3.Zero, scratch, out heavy));
        Assert.False(heavy);
    }

    [Fact]
    public void A_soldier_is_aimed_at_by_his_head()
    {
        using var game = new GameTestWorld();
        var soldier = new SceneObject("soldier") { Tag = "enemy_soldier" };
        soldier.Transform.Position = new Vector3(3f, 0f, 80f);
        var head = new SceneObject("head", soldier.Transform) { Tag = "head" };
        head.Transform.LocalPosition = new Vector3(0f, 1.675f, 0f);
        Assert.Equal(new Vector3(3f, 1.675f, 80f), AutoAim.AimPoint(soldier, heavy: false));
        head.Tag = SceneObject.Untagged;
        Assert.Equal(new Vector3(3f, AutoAim.soldier_aim_height, 80f), AutoAim.AimPoint(soldier, heavy: false));
    }
}
