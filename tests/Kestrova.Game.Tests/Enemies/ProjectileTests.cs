/*
 * Covers enemy bullets and rockets, their pooling, the slow-motion effect and the vehicle gun.
 * Most flight tests fire through `Fire`, which creates a shot directly from a template, step the
 * world and read the damage recorded on the fixture's player. The pool test uses
 * `ProjectilePool.spawn` instead, so it expects a spent bullet to be deactivated rather than
 * destroyed. Gun tests get a turret from `Weapon` and control it through the GUI mode, its
 * distance to the player and scripted draws. Where chance matters, `game.Script` must be called
 * just before the draw it is meant for.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Player;
using Kestrova.Game.Content.Soldiers;
using Xunit;

namespace Kestrova.Game.Tests.Enemies;

public class ProjectileTests
{
    [Theory]
    [InlineData(1, 3f)]
    [InlineData(5, 3f)]
    [InlineData(7, 3f)]
    [InlineData(8, 4f)]
    [InlineData(10, 5f)]
    [InlineData(12, 6f)]
    [InlineData(20, 6f)]
    public void A_bullet_through_the_player_does_damage_by_level(int level, float damage)
    {
        using var game = new GameTestWorld();
        GameManager.level_no = level;
        var f = InfantryFixture.Build();
        // The target lies 10 m behind the player, so the bullet has to pass through him to reach
        // it. Comparing the whole list also requires that it hurts him exactly once.
        Fire(InfantryEffects.Bullet, InfantryFixture.PlayerAt + new Vector3(0, 1, 30), InfantryFixture.PlayerAt + new Vector3(0, 1, -10));
        game.StepSeconds(0.5);

        Assert.Equal(new[] { damage }, f.PlayerHealth.Damage);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    public void A_boat_bullet_does_3_at_every_level(int level)
    {
        using var game = new GameTestWorld();
        GameManager.level_no = level;
        var f = InfantryFixture.Build();
        var bullet = Fire(InfantryEffects.Bullet, InfantryFixture.PlayerAt + new Vector3(0, 1, 30), InfantryFixture.PlayerAt + new Vector3(0, 1, -10));
        // Set before the first step, so the whole flight counts as a boat shot. At level 20 an
        // ordinary bullet does 6, which shows that the level is ignored here.
        bullet.on_boat = true;
        game.StepSeconds(0.5);

        Assert.Equal(new[] { 3f }, f.PlayerHealth.Damage);
    }

    [Fact]
    public void A_boat_bullet_flies_at_one_of_the_players_aim_points_for_boats()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 4;
        var f = InfantryFixture.Build();
        var aim = new SceneObject("boat_aim", f.Player.Transform);
        aim.Transform.LocalPosition = new Vector3(0.5f, 1.2f, 0f);
        // With a single aim point in the array the choice is certain, so one step must replace the
        // target given to `Fire` with this point's position.
        f.Player.AddComponent<player_damage_controller>().pos_to_shoot_heli = new SceneObject?[] { aim };
        var bullet = Fire(InfantryEffects.Bullet, new Vector3(0, 1, 60), new Vector3(30, 0, 30));
        bullet.on_boat = true;
        game.Step();

        Assert.Equal(aim.Transform.Position, bullet.target);
    }

    /// <summary>
    /// Of the tested draws, only 0.5 sets off the extra blast, giving 4 + 12 = 16. Both 0.1 and 0.8
    /// leave the total at the 4 from passing through the player.
    /// </summary>
    [Theory]
    [InlineData(0.5, 16f)]
    [InlineData(0.1, 4f)]
    [InlineData(0.8, 4f)]
    public void A_rocket_through_the_player_does_4_and_one_time_in_four_12_more_at_its_target(double draw, float total)
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 3;
        var f = InfantryFixture.Build();
        var rocket = Fire(BareRocket, InfantryFixture.PlayerAt + new Vector3(0, 1, 30), InfantryFixture.PlayerAt + new Vector3(0, 1, -5));
        var probe = rocket.GetComponent<MessageRecorder>()!;
        var shake = f.Camera.GetComponent<CameraShake>()!;
        game.World.StepUntil(() => f.PlayerHealth.Damage.Count > 0, 60);
        Assert.Equal(new[] { 4f }, f.PlayerHealth.Damage);
        Assert.Equal(new[] { "show_explosion", "Active" }, probe.Names);
        Assert.True(shake.Enabled);
        // Switched off after the first hit, so if the shake is on again at the end, the burst at
        // the target caused it.
        shake.Enabled = false;

        // Scripted only after the rocket has hit the player, so the value goes to the draw made at
        // the target.
        game.Script(draw);
        game.World.StepUntil(() => !rocket.IsAlive, 120);

        Assert.Equal(total, f.PlayerHealth.DamageTaken);
        Assert.Equal(total > 4f, shake.Enabled);
        // One explosion is shown at the player and one at the target, whatever the draw.
        Assert.Equal(2, probe.Count("show_explosion"));
    }

    [Fact]
    public void The_rocket_template_bursts_once_into_a_blast_that_outlives_it()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 3;
        InfantryFixture.Build();
        var rocket = Fire(InfantryEffects.Rocket, InfantryFixture.PlayerAt + new Vector3(0, 1, 30), InfantryFixture.PlayerAt + new Vector3(0, 1, -5));
        game.World.StepUntil(() => !rocket.IsAlive, 120);
        game.Step();

        Assert.Single(Scene.FindObjectsOfType<flash_fade>());
        // The blast must be gone within 2.5 s, so it outlives the rocket but not for good.
        game.StepSeconds(2.5);
        Assert.Empty(Scene.FindObjectsOfType<flash_fade>());
    }

    /// <summary>A rocket without its smoke trail, so that the draws of a test reach the rocket alone.</summary>
    private static readonly Template BareRocket = new("bare_rocket", () =>
    {
        var o = new SceneObject("bare_rocket");
        var c = o.AddComponent<SphereCollider>();
        c.Radius = 0.3f;
        c.IsTrigger = true;
        o.AddComponent<enemy_bullet_mover>().is_rocket = true;
        // Sits on the rocket itself, so a test can read the "show_explosion" and "Active" messages
        // sent to it.
        o.AddComponent<MessageRecorder>();
        return o;
    });

    [Fact]
    public void A_bullet_that_misses_vanishes_at_its_target_and_one_without_a_target_after_5_seconds()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 1;
        var f = InfantryFixture.Build();
        // At z = 0 this path is 4 m to the side of the player, so the bullet ends at its target
        // without touching him. The second bullet has a zero target, which counts as having none:
        // it hovers where it was made.
        var miss = Fire(InfantryEffects.Bullet, new Vector3(20, 1, 60), new Vector3(4, 12, 0));
        var idle = Fire(InfantryEffects.Bullet, new Vector3(20, 1, 60), Vector3.Zero);

        game.StepSeconds(0.5);
        Assert.False(miss.IsAlive);
        Assert.True(idle.IsAlive);
        Assert.Equal(new Vector3(20, 1, 60), idle.Transform.Position);
        // Brings the total to 5.1 s, just past the 5 s lifetime.
        game.StepSeconds(4.6);
        Assert.False(idle.IsAlive);
        Assert.Empty(f.PlayerHealth.Damage);
    }

    [Fact]
    public void A_spent_bullet_fired_again_is_a_fresh_copy_of_its_template()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 8;
        var f = InfantryFixture.Build();
        var first = ProjectilePool.spawn(InfantryEffects.Bullet, InfantryFixture.PlayerAt + new Vector3(0, 1, 30)).GetComponent<enemy_bullet_mover>()!;
        first.target = InfantryFixture.PlayerAt + new Vector3(0, 1, -3);
        game.StepSeconds(0.5);
        Assert.Equal(new[] { 4f }, f.PlayerHealth.Damage);
        // A spent pooled bullet is switched off and kept, so the free count for its template is 1
        // and the next spawn must return the same object.
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Equal(1, game.Runtime.GetSystem<ProjectilePool>().FreeCount(InfantryEffects.Bullet));

        var again = ProjectilePool.spawn(InfantryEffects.Bullet, new Vector3(40, 1, 60)).GetComponent<enemy_bullet_mover>()!;
        Assert.Same(first, again);
        // Reuse must clear the old target; otherwise the bullet would fly off instead of hovering.
        // `times_fired` is what tells the second shot from the first.
        Assert.Equal(Vector3.Zero, again.target);
        Assert.Equal(2, again.times_fired);
        // The lifetime starts anew with each spawn: still active after 4.9 s and gone by 5.1 s.
        // Had the first flight's time carried over, the bullet could have vanished early.
        game.StepSeconds(4.9);
        Assert.True(again.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(40, 1, 60), again.Transform.Position);
        game.StepSeconds(0.2);
        Assert.False(again.SceneObject.ActiveSelf);
        Assert.Single(f.PlayerHealth.Damage);
    }

    [Theory]
    [InlineData(0.5, 7f)]
    [InlineData(0.9, 0f)]
    public void A_preset_rocket_flies_to_its_target_and_one_time_in_four_does_7_there(double draw, float blast)
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 1;
        var f = InfantryFixture.Build();
        var rocket = Scene.Build(() =>
        {
            var o = new SceneObject("preset_rocket");
            var m = o.AddComponent<enemy_rocket_mover>();
            m.is_rocket = true;
            // This point is about 46 m from the player, so the 7 damage comes from the draw at the
            // target and not from contact. A draw of 0.9 gives none, yet the camera shakes in both
            // cases.
            m.target = new Vector3(20, 0, 40);
            o.Transform.Position = new Vector3(20, 30, 100);
            return m;
        });
        game.Step();
        Assert.True(Vector3.Dot(rocket.Transform.Forward, Vector3.Normalize(new Vector3(0, -30, -60))) > 0.99f);
        // Comes after the first step, so the scripted value is left for the draw at the target.
        game.Script(draw);
        Assert.True(game.World.StepUntil(() => !rocket.IsAlive, 120));

        Assert.Equal(blast, f.PlayerHealth.DamageTaken);
        Assert.True(f.Camera.GetComponent<CameraShake>()!.Enabled);
    }

    [Fact]
    public void A_soldier_turning_on_the_player_slows_time_and_stops_the_aim()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 1;
        var f = InfantryFixture.Build();
        var look = f.Player.AddComponent<MouseLook>();
        var effect = new SceneObject("effect").AddComponent<enemy_effect_controller>();
        var enemy = Scene.Instantiate(SoldierTemplates.Militia, new Vector3(10, 0, 50));
        game.Step();
        // Starts from normal speed, so the 0.2 checked below must come from the effect.
        GameTime.TimeScale = 1f;

        effect.start_the_effect(enemy.GetComponent<ClipAnimation>()!);

        Assert.Equal(0.2f, GameTime.TimeScale);
        Assert.False(look.Enabled);
        // The expected direction is level although the enemy stands 10 m lower. Looking straight
        // at him would give a dot product of about 0.98 and fail, so the player may turn but not
        // tilt.
        Assert.True(Vector3.Dot(f.Player.Transform.Forward, Vector3.Normalize(new Vector3(10, 0, 50))) > 0.99f);
    }

    [Fact]
    public void A_vehicle_gun_fires_at_most_one_bullet_per_interval_and_per_frame()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 1;
        var f = InfantryFixture.Build();
        var gun = Weapon(new Vector3(0, 30, 80), fire_rate: 0.04f);
        f.Gui.Mode = InGameGUI.mode_playing;
        game.Step();
        gun.start_firing();
        var times = new List<float>();
        // Bullets are pooled, so one object can be several shots. Pairing it with `times_fired`
        // counts each reuse as a new shot, while a bullet still in flight is not counted twice.
        var known = new HashSet<(enemy_bullet_mover, int)>();
        for (int i = 0; i < 120; i++)
        {
            game.Step();
            int fresh = 0;
            foreach (var b in Scene.FindObjectsOfType<enemy_bullet_mover>())
            {
                if (known.Add((b, b.times_fired)))
                {
                    fresh++;
                    times.Add(GameTime.Time);
                }
            }
            Assert.InRange(fresh, 0, 1);
        }

        // At least 40 shots in 120 frames means one every three frames on average.
        Assert.True(times.Count >= 40, "shots: " + times.Count);
        for (int i = 1; i < times.Count; i++)
        {
            // The small tolerance absorbs float rounding in the time differences.
            Assert.True(times[i] - times[i - 1] > 0.04f - 1e-4f);
        }
        // Each bullet plays one fire sound, while the reaching sound plays once for the whole
        // burst.
        Assert.Equal(times.Count, f.Sound.Count("play_fire_sound"));
        Assert.Equal(1, f.Sound.Count("PlayReachingSound"));
        Assert.True(game.Logged("Heli Reached Sound"));
    }

    [Fact]
    public void A_vehicle_gun_starts_by_itself_once_the_player_is_in_range_and_holds_while_play_is_not_running()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 1;
        var f = InfantryFixture.Build();
        // The gun starts about 82 m from the player, outside the 50 m at which it begins firing by
        // itself. While paused it may not even turn; once play runs it tracks the player but holds
        // its fire.
        var gun = Weapon(new Vector3(0, 30, 80), fire_rate: 0.04f, min_distance: 50f);
        f.Gui.Mode = InGameGUI.mode_paused;
        var facing = gun.Transform.Rotation;
        game.StepFrames(30);
        Assert.False(gun.can_fire);
        Assert.Equal(facing, gun.Transform.Rotation);

        f.Gui.Mode = InGameGUI.mode_playing;
        game.StepFrames(30);
        Assert.False(gun.can_fire);
        Assert.NotEqual(facing, gun.Transform.Rotation);

        // Moving the root takes the turret along and brings the gun to about 36 m, within range.
        gun.Transform.Root.Position = new Vector3(0, 30, 30);
        game.StepFrames(6);
        Assert.True(gun.can_fire);
        f.Gui.Mode = InGameGUI.mode_ended;
        // Read before the next step, so any shot fired after play has ended would raise the count.
        int shots = f.Sound.Count("play_fire_sound");
        Assert.True(shots > 0);
        game.StepFrames(30);
        Assert.Equal(shots, f.Sound.Count("play_fire_sound"));
    }

    [Fact]
    public void A_rocket_pod_fires_one_rocket_in_three_seconds_then_draws_its_next_mode()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 1;
        var f = InfantryFixture.Build();
        var gun = Weapon(new Vector3(0, 30, 80), fire_rate: 0.1f, rockets: true);
        f.Gui.Mode = InGameGUI.mode_playing;
        // The first step draws the mode: 0.9 selects rockets, which replaces the fire rate of 0.1
        // with 3 s.
        game.Script(0.9);
        game.Step();
        Assert.True(gun.fire_rocket_on);
        Assert.Equal(3f, gun.fire_rate);
        gun.start_firing();

        // Each rocket draws its aim height, its muzzle and then the next mode.
        game.Script(0.5, 0.0, 0.9);
        // One rocket by 4.0 s and two by 6.2 s fits shots at about 3 s and 6 s. The last value of
        // each script decides what follows: 0.9 keeps rockets, and 0.1 returns to bullets and
        // restores the rate of 0.1.
        game.StepSeconds(4.0);
        Assert.Equal(1, f.Sound.Count("play_rocket_sound"));
        Assert.True(gun.fire_rocket_on);

        game.Script(0.5, 0.0, 0.1);
        game.StepSeconds(2.2);
        Assert.Equal(2, f.Sound.Count("play_rocket_sound"));
        Assert.False(gun.fire_rocket_on);
        Assert.Equal(0.1f, gun.fire_rate);
    }

    /// <summary>
    /// Creates the shot without the pool, which is why callers check `IsAlive`. The target is set
    /// before any step runs; a zero vector leaves the shot hovering.
    /// </summary>
    private static enemy_bullet_mover Fire(Template template, Vector3 from, Vector3 target)
    {
        var shot = Scene.Instantiate(template, from).GetComponent<enemy_bullet_mover>()!;
        shot.target = target;
        return shot;
    }

    /// <summary>
    /// Puts the gun on a turret below the vehicle, so it can turn by itself and still move with the
    /// root. The fields are filled inside `Scene.Build`, before the caller can step the world.
    /// </summary>
    private static enemy_weapon_controller Weapon(Vector3 at, float fire_rate, float min_distance = 0f, bool rockets = false)
    {
        return Scene.Build(() =>
        {
            var vehicle = new SceneObject("vehicle");
            vehicle.Transform.Position = at;
            var turret = new SceneObject("turret", vehicle.Transform);
            var muzzle = new SceneObject("muzzle", turret.Transform);
            muzzle.Transform.LocalPosition = new Vector3(0, 0, 1);
            var gun = turret.AddComponent<enemy_weapon_controller>();
            gun.fire_rate = fire_rate;
            gun.min_distance = min_distance;
            gun.bullet_prefab = InfantryEffects.Bullet;
            gun.rocket_prefab = BareRocket;
            gun.has_rocket = rockets;
            // Although there is only one muzzle, a rocket still uses up a draw to choose it, so
            // scripts must include a value for it.
            gun.bullet_pos = new Transform?[] { muzzle.Transform };
            return gun;
        });
    }
}
