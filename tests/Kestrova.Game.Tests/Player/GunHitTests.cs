/*
 * Fires single aimed shots or short bursts at soldiers, walls and vehicles and checks what a hit
 * or miss sets off: damage, alarm, health penalty, golden bullet, tracer and crosshair colour. A
 * WeaponFixture supplies the targets; after Begin a test aims, presses the trigger and reads the
 * player_bullet_mover the shot created, or the messages the targets noted. The last living soldier
 * is treated differently from the others, so several tests add a second one well off the line of
 * fire.
 */
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Player;

public class GunHitTests
{
    /// <summary>
    /// Takes the last bullet in the order the scene search returns them, or null if there is none,
    /// which is how tests see that a shot sent no player bullet.
    /// </summary>
    private static player_bullet_mover? LastBullet() => Scene.FindObjectsOfType<player_bullet_mover>().LastOrDefault();

    [Fact]
    public void A_head_counts_once_and_its_shot_carries_the_bonus_to_the_soldier()
    {
        using var range = new WeaponFixture();
        var badge = new SceneObject("head_shot_badge");
        badge.SetActive(false);
        var sniper = range.Carried(g =>
        {
            // No kick, so the second shot goes where the first was aimed without aiming again.
            g.KickPower = 0f;
            g.head_shot_obj = badge;
        });
        var soldier = range.Soldier(60f);
        // A second living soldier keeps the first from being the last one, to whom the
        // golden-bullet rule would apply.
        range.Soldier(80f, x: 30f);
        range.Begin();
        range.AimAt(soldier.Transform.Find("head")!.Position);

        range.Input.shoot_pressed();
        var first = LastBullet()!;
        Assert.Same(soldier, first.target_object);
        // A body hit at this level is worth 150; the head adds 100, making 250.
        Assert.Equal(100f + 150f, first.damage_is);
        Assert.True(badge.ActiveSelf);
        Assert.Equal(1, range.Sound.Count("play_head_shot"));

        // Two seconds cover the cool-down and the bolt, so the next press fires. It adds no head
        // shot and is counted as a miss.
        range.Game.StepSeconds(2.0);
        range.Input.shoot_pressed();
        range.Game.Step();

        Assert.Equal(1, Gun.head_shot_count);
        Assert.Equal(1, sniper.cons_bullet_miss);
    }

    [Fact]
    public void Without_the_badge_a_head_shot_is_logged_and_still_counts_once()
    {
        using var range = new WeaponFixture();
        range.Carried(g => g.KickPower = 0f);
        var soldier = range.Soldier(60f);
        range.Soldier(80f, x: 30f);
        range.Begin();
        range.AimAt(soldier.Transform.Find("head")!.Position);

        range.Input.shoot_pressed();
        range.Game.StepSeconds(2.0);
        range.Input.shoot_pressed();

        Assert.True(range.Game.Logged("head shot blip is missing"));
        Assert.Equal(1, Gun.head_shot_count);
    }

    [Fact]
    public void The_first_struck_shot_alarms_the_soldiers_once()
    {
        using var range = new WeaponFixture();
        // A short cool-down gets several shots into the second, so a repeated alarm would show as
        // more than one start_shooting.
        range.Carried(g => g.CooldownTime = 0.1f);
        var wall = range.Wall(40f, "wall");
        var soldier = range.Soldier(80f, x: 30f);
        range.Begin();
        range.AimAt(wall.Transform.Position);

        range.HoldTrigger(1.0, range.Holder.CurrentGun!);

        Assert.True(Gun.flag_alarmed);
        Assert.Equal(1, soldier.GetComponent<MessageRecorder>()!.Count("start_shooting"));
    }

    [Fact]
    public void With_one_soldier_left_the_sniper_sends_the_golden_bullet_and_no_player_bullet()
    {
        using var range = new WeaponFixture();
        // The template builds an object that notes its messages, so the test can read which
        // soldier and which point were passed to the golden bullet.
        var golden = new Template("golden_bullet", () =>
        {
            var o = new SceneObject("golden_bullet");
            o.AddComponent<MessageRecorder>();
            return o;
        });
        range.Carried(g => g.golden_bullet_obj = golden);
        var soldier = range.Soldier(60f);
        var animator = new SceneObject("model", soldier.Transform).AddComponent<Animator>();
        range.Begin();
        range.AimAt(soldier.Transform.Position + new Vector3(0f, 0.2f, 0f));

        range.Input.shoot_pressed();

        Assert.Null(LastBullet());
        var flying = Scene.Find("golden_bullet")!.GetComponent<MessageRecorder>()!;
        Assert.Same(soldier, flying.Last("set_final_gb"));
        // The soldier stands at 60, so a point between 59 and 60 lies on his near side.
        Assert.InRange(((Vector3)flying.Last("set_final_target")!).Z, 59f, 60f);
        Assert.Equal(0f, animator.Speed);
    }

    [Fact]
    public void With_one_soldier_left_the_launcher_kills_him_outright_and_fires_its_rocket()
    {
        using var range = new WeaponFixture();
        Prefs.SetInt(PrefKeys.rocket_count, 3);
        var (launcher, _) = range.AddLauncherAndSniper();
        // A golden bullet is supplied on purpose: the launcher must leave it unused and send the
        // 15000 damage straight to the soldier.
        launcher.golden_bullet_obj = new Template("golden_bullet", () => new SceneObject("golden_bullet"));
        var soldier = range.Soldier(60f);
        range.Begin();
        range.Holder.SwitchGun(0);
        range.Game.Step();
        range.AimAt(soldier.Transform.Position);

        range.Input.shoot_pressed();

        Assert.Equal(15000f, soldier.GetComponent<MessageRecorder>()!.Last("damage_is"));
        Assert.True(range.Game.Logged("ff"));
        Assert.Null(Scene.Find("golden_bullet"));
        Assert.True(LastBullet()!.is_rocket);
    }

    [Fact]
    public void Without_a_golden_bullet_to_send_the_last_soldier_takes_an_ordinary_shot_and_is_not_frozen()
    {
        using var range = new WeaponFixture();
        // No golden_bullet_obj is given here, so the last soldier takes the plain 150 and his
        // animator keeps speed 1 instead of 0.
        range.Carried();
        var soldier = range.Soldier(60f);
        var animator = new SceneObject("model", soldier.Transform).AddComponent<Animator>();
        range.Begin();
        range.AimAt(soldier.Transform.Position);

        range.Input.shoot_pressed();

        Assert.Equal(150f, LastBullet()!.damage_is);
        Assert.Equal(1f, animator.Speed);
    }

    [Fact]
    public void A_helicopter_in_the_air_keeps_the_last_soldier_from_the_golden_bullet()
    {
        using var range = new WeaponFixture();
        range.Carried();
        var soldier = range.Soldier(60f);
        var heli = new SceneObject("heli") { Tag = "Enemy" };
        range.Begin();
        // The manager is asked directly, without a shot. It refuses while an object tagged Enemy
        // exists, agrees when one soldier is left alone, and refuses again once he is tagged dead
        // and nobody remains.
        Assert.False(bullet_manager.mInstance.should_golden_bullet());

        Scene.Destroy(heli);
        Assert.True(bullet_manager.mInstance.should_golden_bullet());
        soldier.Tag = "dead_soldier";
        Assert.False(bullet_manager.mInstance.should_golden_bullet());
    }

    [Theory]
    [InlineData(1, false, 12f)]
    [InlineData(7, false, 12f)]
    [InlineData(8, false, 6f)]
    [InlineData(3, true, 0f)]
    public void Two_misses_after_the_alarm_cost_a_sniper_health(int level, bool semi_auto, float cost)
    {
        using var range = new WeaponFixture(level: level);
        var gun = range.Carried(g =>
        {
            g.SemiAuto = semi_auto;
            g.CooldownTime = 0.1f;
            g.KickPower = 0f;
        });
        var wall = range.Wall(40f, "wall");
        range.Soldier(80f, x: 30f);
        range.Soldier(80f, x: -30f);
        range.Begin();
        range.AimAt(wall.Transform.Position);

        var shots = range.HoldTrigger(0.75, gun);

        Assert.True(shots.Count >= 2);
        var charged = range.PlayerProbe.All("make_damage");
        // Integer division charges once per full pair: five shots give two charges, and the fifth
        // waits for a partner. The opening shot counts towards the first pair.
        Assert.Equal(cost == 0f ? 0 : shots.Count / 2, charged.Count);
        Assert.All(charged, d => Assert.Equal(cost, d));
    }

    [Fact]
    public void Shots_into_the_open_sky_are_not_misses_and_leave_a_tracer()
    {
        using var range = new WeaponFixture();
        var tracer = new Template("tracer", () => new SceneObject("tracer"));
        var gun = range.Carried(g =>
        {
            g.Bullets = tracer;
            g.LifeTimeBullet = 0.5f;
            g.CooldownTime = 0.1f;
        });
        range.Begin();
        // The alarm is set by hand so that a missing penalty comes from the sky shots themselves
        // and not from the soldiers being unaware.
        Gun.flag_alarmed = true;

        range.HoldTrigger(0.8, gun);

        Assert.Equal(0, gun.cons_bullet_miss);
        Assert.Empty(range.PlayerProbe.All("make_damage"));
        Assert.Null(LastBullet());
        Assert.NotNull(Scene.Find("tracer"));
        // One more second outlasts the 0.5 second life of the newest tracer.
        range.Game.StepSeconds(1.0);
        Assert.Null(Scene.Find("tracer"));
    }

    /// <summary>
    /// Levels 1 and 3 give 150 at damage level 1 or 5, while levels 4 and 9 give 40 per damage
    /// level: 40 for one, 120 for three.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 150f)]
    [InlineData(3, 5, 150f)]
    [InlineData(4, 1, 40f)]
    [InlineData(9, 3, 120f)]
    public void Damage_of_a_hit_follows_the_level_and_the_damage_upgrade(int level, int damage_level, float expected)
    {
        using var range = new WeaponFixture(level: level, damage_level: damage_level);
        range.Carried();
        var soldier = range.Soldier(60f);
        range.Soldier(80f, x: 30f);
        var humvee = range.Wall(50f, "Enemy", x: -20f);
        range.Begin();
        range.AimAt(soldier.Transform.Position);
        range.Input.shoot_pressed();
        var on_soldier = LastBullet()!;

        range.Game.StepSeconds(2.0);
        range.AimAt(humvee.Transform.Position);
        range.Input.shoot_pressed();
        // Leaves out the first bullet and any that is no longer alive; Single also fails the test
        // if the second press produced more than one.
        var on_vehicle = Scene.FindObjectsOfType<player_bullet_mover>().Single(b => b != on_soldier && b.IsAlive);

        Assert.Equal(expected, on_soldier.damage_is);
        Assert.Same(soldier, on_soldier.target_object);
        Assert.Equal(expected, on_vehicle.damage_is);
        Assert.Same(humvee, on_vehicle.target_object);
    }

    [Fact]
    public void The_crosshair_turns_red_on_an_enemy_and_white_on_anything_else()
    {
        using var range = new WeaponFixture();
        var crosshair = new SceneObject("crosshair").AddComponent<Kestrova.Engine.Image>();
        range.Carried(g => g.crosshair = crosshair);
        var soldier = range.Soldier(60f);
        var wall = range.Wall(40f, "wall", x: 20f);
        range.Begin();

        range.AimAt(soldier.Transform.Position);
        range.Game.Step();
        Assert.Equal(Color.Red, crosshair.Color);
        range.AimAt(wall.Transform.Position);
        range.Game.Step();
        Assert.Equal(Color.White, crosshair.Color);
        // High into the sky, where nothing is struck, the crosshair must still be white.
        range.AimAt(new Vector3(0f, 500f, 10f));
        range.Game.Step();
        Assert.Equal(Color.White, crosshair.Color);
    }
}
