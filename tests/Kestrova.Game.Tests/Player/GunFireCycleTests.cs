/*
 * Checks how guns fire over time, fill their magazines and change places, by driving them through
 * a WeaponFixture. A test stores its preferences and adds its guns first, calls Begin, and then
 * presses the trigger and steps the game. Results are read from the gun's own fields and, for the
 * HUD, from the messages HudProbe has noted.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Player;

public class GunFireCycleTests
{
    [Fact]
    public void A_held_trigger_fires_a_bolt_action_rifle_once_per_cool_down_and_an_automatic_at_its_fire_rate()
    {
        using var range = new WeaponFixture(clip_level: 3);
        var sniper = range.Carried();
        range.Begin();
        // With gaps of about 0.8 seconds, shots fall near 0, 0.8 and 1.6 seconds, so two seconds
        // hold three.
        var bolt_shots = range.HoldTrigger(2.0, sniper);

        Assert.Equal(3, bolt_shots.Count);
        for (int i = 1; i < bolt_shots.Count; i++)
        {
            // A shot leaves on a frame, so the gap may run over 0.8 by up to two and a half
            // frames, to about 0.842; 0.799 only absorbs float error.
            Assert.InRange(bolt_shots[i] - bolt_shots[i - 1], 0.799f, 0.8f + 2.5f / 60f);
        }

        using var auto_range = new WeaponFixture();
        var rifle = auto_range.Carried(g => g.SemiAuto = true);
        auto_range.Begin();
        var auto_shots = auto_range.HoldTrigger(2.0, rifle);

        // Gaps of 0.2 to 0.225 seconds fit 8 to 10 shots into two seconds.
        Assert.InRange(auto_shots.Count, 8, 10);
        for (int i = 1; i < auto_shots.Count; i++)
        {
            Assert.InRange(auto_shots[i] - auto_shots[i - 1], 0.199f, 0.2f + 1.5f / 60f);
        }
    }

    [Theory]
    [InlineData(3, 12, 9)]
    [InlineData(1, 2, 1)]
    public void Rounds_between_reloads_follow_the_clip_level(int clip_level, int first_cycle, int later_cycle)
    {
        using var range = new WeaponFixture(clip_level: clip_level);
        var sniper = range.Carried(g => g.CooldownTime = 0.25f);
        range.Begin();

        var cycles = new List<int>();
        int rounds = 0;
        bool reloading = false;
        // The limit of 3600 frames, a minute at 60 a second, ends the loop if the gun sticks; the
        // comparison below then fails on a short list.
        for (int frame = 0; frame < 60 * 60 && cycles.Count < 3; frame++)
        {
            float before = sniper.timefire;
            range.Input.shoot_pressed();
            // A press that lands between shots does nothing; a changed timefire is the sign that
            // this one fired.
            rounds += sniper.timefire != before ? 1 : 0;
            range.Game.Step();
            // Counts only the frame on which the reload begins. Without the check on the previous
            // frame, a reload lasting many frames would add a zero for each.
            if (sniper.gunState == Gun.state_reloading && !reloading)
            {
                cycles.Add(rounds);
                rounds = 0;
            }
            reloading = sniper.gunState == Gun.state_reloading;
        }

        // The first cycle is longer by the clip level: 12 against 9 at level 3, and 2 against 1 at
        // level 1.
        Assert.Equal(new[] { first_cycle, later_cycle, later_cycle }, cycles);
    }

    [Fact]
    public void The_bolt_tells_the_bullet_icons_and_brings_the_buttons_back()
    {
        using var range = new WeaponFixture(clip_level: 1);
        var zoom = new SceneObject("zoom_button");
        var sniper = range.Carried(g => g.zoom_btn = zoom);
        range.Begin();

        range.HoldTrigger(0.5, sniper);
        // The 0.8 second cool-down is still running after half a second, so the single round is
        // spent but the bolt has not yet worked.
        Assert.Equal(Gun.state_cooldown, sniper.gunState);
        Assert.Equal(0, sniper.AmmoIn);
        range.Game.StepSeconds(1.5);

        Assert.Equal(1, range.HudProbe.Count("set_bullet_active"));
        Assert.Equal(1, range.HudProbe.Last("set_bullet_active"));
        Assert.Equal(0, sniper.Clip);
        Assert.True(zoom.ActiveSelf);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_launcher_fires_exactly_the_stored_rockets_the_hud_shows_and_reports_when_empty(int stored)
    {
        using var range = new WeaponFixture();
        Prefs.SetInt(PrefKeys.rocket_count, stored);
        var (launcher, _) = range.AddLauncherAndSniper();
        var rocket_model = new SceneObject("rocket_model", launcher.Transform);
        launcher.rocket = rocket_model;
        range.Begin();
        range.Holder.SwitchGun();
        range.Game.Step();
        Assert.Same(launcher, range.Holder.CurrentGun);
        Assert.Equal(stored, range.HudProbe.Last("update_rocket_value"));

        // Four seconds a rocket, 12 for three, leaves time for each reload while the trigger stays
        // held.
        range.HoldTrigger(4.0 * stored, launcher);

        Assert.Equal(stored, range.HudProbe.Count("rocket_used"));
        Assert.Equal(0, launcher.AmmoPack);
        Assert.Equal(0, range.HudProbe.Last("update_rocket_value"));
        Assert.False(rocket_model.ActiveSelf);
        Assert.Equal(1, range.HudProbe.Count("rocket_finished"));
    }

    [Fact]
    public void Switching_goes_to_the_launcher_and_back_and_a_bad_index_hides_every_weapon()
    {
        using var range = new WeaponFixture();
        var (launcher, sniper) = range.AddLauncherAndSniper();
        range.Begin();
        Assert.Same(sniper, range.Holder.CurrentGun);
        Assert.True(sniper.SceneObject.ActiveSelf);

        range.Holder.SwitchGun();
        Assert.Same(launcher, range.Holder.CurrentGun);
        range.Holder.SwitchGun();
        Assert.Same(sniper, range.Holder.CurrentGun);

        // Only two weapons are held, so 7 matches neither and both objects end up inactive.
        range.Holder.SwitchGun(7);
        Assert.False(launcher.SceneObject.ActiveSelf);
        Assert.False(sniper.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_stored_weapon_number_of_zero_becomes_weapon_one()
    {
        using var range = new WeaponFixture();
        Prefs.SetInt(PrefKeys.weapon_sel_1, 0);
        var (_, sniper) = range.AddLauncherAndSniper();
        range.Begin();

        Assert.Equal(1, Prefs.GetInt(PrefKeys.weapon_sel_1));
        Assert.Same(sniper, range.Holder.CurrentGun);
    }

    [Theory]
    [InlineData(false, false, 3)]
    [InlineData(true, false, 160)]
    [InlineData(true, true, 300)]
    public void Magazines_follow_the_clip_level_and_the_weapon_kind(bool semi_auto, bool machine_gun, int rounds)
    {
        using var range = new WeaponFixture(clip_level: 3);
        var gun = range.Carried(g =>
        {
            g.SemiAuto = semi_auto;
            g.is_machine_gun = machine_gun;
        });
        range.Begin();

        Assert.Equal(rounds, gun.Clip);
        Assert.Equal(rounds, gun.AmmoIn);
        Assert.Equal(rounds, gun.clip_size_bullets);
    }

    [Fact]
    public void Slow_motion_lowers_the_shot_sound_but_never_below_half_pitch()
    {
        using var range = new WeaponFixture();
        var gun = range.Carried(g => g.SceneObject.AddComponent<AudioSource>());
        range.Begin();

        GameTime.TimeScale = 0.7f;
        range.Game.Step();
        // Pitch follows the time scale at 0.7, but a scale of 0.2 stops at the floor of 0.5.
        Assert.Equal(0.7f, gun.audiosource!.Pitch, 3);
        GameTime.TimeScale = 0.2f;
        range.Game.Step();
        Assert.Equal(0.5f, gun.audiosource.Pitch, 3);
    }
}
