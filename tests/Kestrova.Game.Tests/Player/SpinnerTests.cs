/*
 * Checks the rotate component by stepping a GameTestWorld and reading the object's local rotation:
 * one test covers four axis names, the other an unknown name that must leave the rotation alone
 * and be logged once.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Player;

public class SpinnerTests
{
    [Theory]
    [InlineData("y", 0f, 30f, 0f)]
    [InlineData("Y", 0f, 30f, 0f)]
    [InlineData("z", 0f, 0f, 30f)]
    [InlineData("-x", -1f, 0f, 0f)]
    public void The_spinner_turns_about_its_axis_by_degrees_per_frame_or_per_second(string axis, float x, float y, float z)
    {
        using var game = new GameTestWorld();
        var spinner = game.World.Make<rotate>("barrel");
        spinner.rotate_along = axis;
        spinner.speed = 10f;
        game.StepFrames(3);

        var turned = Maths.ToEuler(spinner.Transform.LocalRotation);
        // Three frames at speed 10 turn y and z by 10 degrees a frame, 30 in all, but -x by 10
        // degrees a second: -1 * 10 * 3 / 60 = -0.5. DeltaAngle folds both sides, so a reading of
        // 359.5 equals -0.5.
        Assert.Equal(Maths.DeltaAngle(0f, x * 10f * 3f / 60f), Maths.DeltaAngle(0f, turned.X), 2);
        Assert.Equal(Maths.DeltaAngle(0f, y), Maths.DeltaAngle(0f, turned.Y), 2);
        Assert.Equal(Maths.DeltaAngle(0f, z), Maths.DeltaAngle(0f, turned.Z), 2);
    }

    [Fact]
    public void A_spinner_with_an_unknown_axis_stays_still_and_says_so_once_not_every_frame()
    {
        using var game = new GameTestWorld();
        var spinner = game.World.Make<rotate>("wheel_left");
        spinner.rotate_along = "w";
        game.StepFrames(120);

        Assert.Equal(System.Numerics.Quaternion.Identity, spinner.Transform.LocalRotation);
        Assert.Equal(1, game.LogCount("please! check your cordinate for rotating for wheel_left"));
    }
}
