/*
 * Tests breath_holder alone with hand-fed steps of a sixtieth of a second, then through the
 * keyboard in a played level. Breath can be held for three seconds; after that the holder gasps
 * for four and refuses a new breath. In the level the result shows in breathHolderValtarget: 1
 * normally, 0 while holding, gasping_sway when spent.
 */
using Kestrova.Engine;
using Kestrova.Game.Tests.Player;
using Xunit;

namespace Kestrova.Game.Tests.Controls;

public class BreathTests
{
    [Fact]
    public void The_breath_holds_three_seconds_then_the_sway_is_stronger_until_it_has_recovered()
    {
        using var game = new GameTestWorld();
        var breath = new SceneObject("rig").AddComponent<breath_holder>();
        // 170 steps are 2.83 seconds, just short of the limit. The 15 that follow make 3.08 and
        // cross it.
        for (int i = 0; i < 170; i++)
        {
            breath.step(true, 1f / 60f);
            Assert.True(breath.holding);
        }
        for (int i = 0; i < 15; i++)
        {
            breath.step(true, 1f / 60f);
        }
        Assert.False(breath.holding);
        Assert.True(breath.gasping);
        // Still held: no second breath while gasping, and it comes back over four seconds.
        for (int i = 0; i < 60 * 4 - 5; i++)
        {
            breath.step(true, 1f / 60f);
            Assert.False(breath.holding);
        }
        Assert.True(breath.gasping);
        for (int i = 0; i < 10; i++)
        {
            breath.step(false, 1f / 60f);
        }
        Assert.False(breath.gasping);
        breath.step(true, 1f / 60f);
        Assert.True(breath.holding);
    }

    [Fact]
    public void Shift_while_scoped_stills_the_sway_and_a_spent_breath_makes_it_stronger()
    {
        using var level = new PlayedLevel(1);
        var input = ScriptedInputBackend.Install(level.Game.Runtime);
        level.Game.StepFrames(5);
        var motor = Scene.FindWithTag("Player")!.GetComponent<FPSController>()!;
        input.HoldKey(Key.LeftShift);
        level.Game.StepFrames(30);
        // Shift is down but the scope is not up, so the sway stays normal.
        Assert.Equal(1f, motor.breathHolderValtarget);
        input.ClickMouseButton(1);
        level.Game.StepFrames(60);
        Assert.True(Gun.Zooming);
        Assert.Equal(0f, motor.breathHolderValtarget);
        level.Game.StepSeconds(3.2);
        Assert.Equal(breath_holder.gasping_sway, motor.breathHolderValtarget);
        input.ReleaseKey(Key.LeftShift);
        // The key is released first, since a held one would start a new breath as soon as the four
        // seconds are over.
        level.Game.StepSeconds(4.2);
        Assert.Equal(1f, motor.breathHolderValtarget);
    }
}
