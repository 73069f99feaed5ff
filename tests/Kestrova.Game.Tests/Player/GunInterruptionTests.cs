/*
 * Brings a PlayedLevel to the moment under test, by firing until the gun enters a given state or
 * by starting a zoom, then interrupts it and steps on. Recovery is judged by the gun's state and
 * flags and by whether it can still fire or zoom. Waits for a state are bounded, so a gun that
 * sticks fails an assertion instead of hanging the run.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Player;

/// <summary>
/// The gun's bolt, reload and scope raise cut short by the weapon switch or a pause: each must end
/// with the weapon usable again.
/// </summary>
public class GunInterruptionTests
{
    [Theory]
    [InlineData(Gun.state_bolting)]
    [InlineData(Gun.state_reloading)]
    public void Switching_to_the_launcher_and_back_mid_cycle_leaves_the_rifle_ready(int interrupted)
    {
        using var level = new PlayedLevel(1);
        // Kept in a local because level.Gun follows the weapon in hand and becomes the launcher
        // after the switch.
        var sniper = level.Gun;
        Assert.True(level.FireUntil(interrupted));

        level.Holder.SwitchGun();
        level.Game.StepSeconds(0.5);
        Assert.True(level.Gun.is_rocket_launcher);
        level.Holder.SwitchGun();
        Assert.Same(sniper, level.Gun);

        Assert.True(level.StepUntil(() => sniper.gunState == Gun.state_ready, 3), "stuck in state " + sniper.gunState);
        // Reaching ready is not enough: a second round proves that a whole cycle runs through
        // again.
        Assert.True(level.RoundsFired(6) >= 2);
    }

    [Fact]
    public void The_launcher_switched_away_mid_reload_loads_its_rocket_when_taken_up_again()
    {
        using var level = new PlayedLevel(1, rockets: 3);
        level.Holder.SwitchGun();
        var launcher = level.Gun;
        Assert.True(launcher.is_rocket_launcher);
        Assert.True(level.FireUntil(Gun.state_reloading));

        level.Holder.SwitchGun();
        level.Game.StepSeconds(0.5);
        level.Holder.SwitchGun();

        Assert.True(level.StepUntil(() => launcher.gunState == Gun.state_ready && launcher.rocket!.ActiveSelf, 4), "stuck in state " + launcher.gunState);
        Assert.True(level.RoundsFired(4) >= 1);
    }

    [Theory]
    [InlineData("switch")]
    [InlineData("pause")]
    public void A_scope_raise_cut_short_leaves_the_scope_usable(string interruption)
    {
        using var level = new PlayedLevel(1);
        level.Game.StepSeconds(0.5);
        var sniper = level.Gun;
        var gui = Scene.FindWithTag("ingamegui")!.GetComponent<InGameGUI>()!;
        level.Holder.Zoom();
        // Three frames are too few to finish the raise; zoom_pressed stays true until it is done.
        level.Game.StepFrames(3);
        Assert.True(sniper.zoom_pressed, "the raise should still be under way");

        if (interruption == "switch")
        {
            level.Holder.SwitchGun();
            level.Game.StepSeconds(0.5);
            level.Holder.SwitchGun();
            level.Game.StepSeconds(1.0);
            // Putting the rifle away drops the raise, so the view is back at rest and a new Zoom
            // is needed. After a pause the raise goes on by itself, so that branch does not call
            // Zoom again.
            Assert.False(Gun.Zooming);
            Assert.Equal("rest", sniper.anim_controller!.CurrentState().Name);
            Assert.True(sniper.non_zoom_panel!.ActiveSelf);
            Assert.Equal(60f, Camera.Main!.FieldOfView, 1);
            level.Holder.Zoom();
        }
        else
        {
            gui.paused_btn_pressed();
            level.Game.StepSeconds(1.0);
            gui.resume_pressed();
        }
        level.Game.StepSeconds(1.0);

        Assert.True(Gun.Zooming);
        Assert.True(sniper.zoom_temp_bool);
        Assert.False(sniper.zoom_pressed);
        Assert.True(sniper.zoom_panel!.ActiveSelf);
        Assert.True(Camera.Main!.FieldOfView < 45f);
    }
}
