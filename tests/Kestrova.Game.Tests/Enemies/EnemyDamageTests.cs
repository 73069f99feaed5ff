/*
 * Covers enemy_damage, which holds a soldier's hit points, drives its health bar and handles its
 * death, and the way the alarm passes from movement to attack components. A soldier takes its
 * points from GameManager.level_no, so the level is set before it is spawned, and a frame is
 * stepped before its values are read. Damage arrives through damage_is or one of the die_with
 * messages. A death is then judged by the kill counter, the changed tag, and the calls recorded on
 * the fake sound and HUD.
 */
using Kestrova.Engine;
using Kestrova.Game.Content.Soldiers;
using Xunit;

namespace Kestrova.Game.Tests.Enemies;

public class EnemyDamageTests
{
    /// <summary>
    /// Points are 20 for each level, and level 0 is treated as level 1. The bar shows points
    /// divided by 100 and stops at 1, so 20 points fill 0.2 of it while 100 and 200 both fill it
    /// completely.
    /// </summary>
    [Theory]
    [InlineData(1, 20, 0.2f)]
    [InlineData(5, 100, 1f)]
    [InlineData(10, 200, 1f)]
    [InlineData(0, 20, 0.2f)]
    public void Hit_points_grow_with_the_level_and_the_bar_measures_against_100(int level, int health, float bar)
    {
        using var game = new GameTestWorld();
        GameManager.level_no = level;
        InfantryFixture.Build();
        var soldier = InfantryFixture.Spawn(SoldierTemplates.Rifleman, InfantryFixture.P(0, 100));
        game.Step();

        var damage = soldier.GetComponent<enemy_damage>()!;
        Assert.Equal(health, damage.health_value);
        Assert.Equal(bar, BarFill(soldier), 3);
    }

    [Fact]
    public void A_bar_over_200_points_stays_full_until_the_points_fall_below_100()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 10;
        InfantryFixture.Build();
        var soldier = InfantryFixture.Spawn(SoldierTemplates.Rifleman, InfantryFixture.P(0, 100));
        game.Step();
        var damage = soldier.GetComponent<enemy_damage>()!;

        // Level 10 gives 200 points. The first hit leaves 110, which still shows as full, and the
        // second leaves 90, which shows as 0.9.
        damage.damage_is(90f);
        Assert.Equal(1f, BarFill(soldier), 3);
        damage.damage_is(20f);
        Assert.Equal(0.9f, BarFill(soldier), 3);
        var fg = soldier.Transform.Find("health_bar")!.Find("front")!;
        // The front bar shifts left by 1.5 times the missing share as it shrinks, here 1.5 times
        // 0.1, or 0.15.
        Assert.Equal(-1.5f * 0.1f, fg.LocalPosition.X, 3);
    }

    [Fact]
    public void A_hit_is_truncated_and_a_survivor_reacts_to_it()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 1;
        InfantryFixture.Build();
        var soldier = InfantryFixture.Spawn(SoldierTemplates.Rifleman, InfantryFixture.P(0, 100));
        game.Step();

        // At level 1 the soldier has 20 points. Cutting 19.9 to 19 leaves it alive with 1, whereas
        // rounding up would kill it.
        soldier.SendMessage("damage_is", 19.9f);

        Assert.Equal(1, soldier.GetComponent<enemy_damage>()!.health_value);
        Assert.False(soldier.GetComponent<enemy_damage>()!.is_dead);
        Assert.True(soldier.GetComponent<enemy_movement2>()!.is_hitted);
        Assert.NotNull(Scene.Find("blood_splash"));
    }

    [Fact]
    public void Two_killing_hits_in_one_frame_count_one_kill_and_one_voice()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 1;
        var f = InfantryFixture.Build();
        var soldier = InfantryFixture.Spawn(SoldierTemplates.Rifleman, InfantryFixture.P(0, 100));
        game.Step();

        // The first hit already kills a 20-point soldier. The second hit and the explosion arrive
        // before any frame runs, so the guard against dying twice has to take effect at once and
        // not on the next update.
        soldier.SendMessage("damage_is", 50f);
        soldier.SendMessage("damage_is", 50f);
        soldier.SendMessage("die_with_barrel_explosion");

        Assert.Equal(1, GameManager.soldier_killed);
        Assert.Equal(1, f.Sound.Count("play_you_spotted"));
        Assert.Equal(1, f.Hud.Count("update_soldier_killed"));
        Assert.Equal("dead_soldier", soldier.Tag);
        // The tag changes within the same call, so searches for living soldiers stop finding the
        // body immediately, although the object remains for about five more seconds.
        Assert.Equal(0, Scene.CountWithTag("enemy_soldier"));
        Assert.False(soldier.Transform.Find("marker_arrow")!.SceneObject.ActiveSelf);
        Assert.False(soldier.GetComponent<enemy_movement2>()!.Enabled);
        Assert.True(soldier.GetComponent<Animator>()!.GetBool("died"));

        // Steps to 4.9 and then 5.1 seconds, either side of the removal at 5. Soldiers run by
        // enemy_controller go after 4.
        game.StepSeconds(4.9);
        Assert.True(soldier.IsAlive);
        game.StepSeconds(0.2);
        Assert.False(soldier.IsAlive);
    }

    [Fact]
    public void An_air_strike_on_a_body_blasts_again_but_counts_no_second_kill()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 1;
        var f = InfantryFixture.Build();
        var soldier = InfantryFixture.Spawn(SoldierTemplates.Rifleman, InfantryFixture.P(0, 100));
        game.Step();

        soldier.SendMessage("die_with_air_strike");
        soldier.SendMessage("die_with_air_strike");

        Assert.Equal(1, GameManager.soldier_killed);
        // Both strikes produce a flash, even though the second one finds a body. The kill count
        // above stays at one.
        Assert.Equal(2, Scene.FindObjectsOfType<flash_fade>().Length);
        Assert.True(f.Camera.GetComponent<ScreenFilter>()!.Enabled);
        game.StepSeconds(3);
        Assert.False(f.Camera.GetComponent<ScreenFilter>()!.Enabled);
    }

    [Fact]
    public void A_death_without_health_bar_arrow_sound_player_or_hud_still_counts()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 1;
        // With the HUD and sound left out of the scene and a soldier that has nothing but
        // enemy_damage, the death code must cope with each missing helper and still count the
        // kill.
        InfantryFixture.Build(hud: false, sound: false);
        var bare = new Template("bare", () =>
        {
            var o = new SceneObject("bare") { Tag = "enemy_soldier" };
            o.AddComponent<enemy_damage>();
            return o;
        });
        var soldier = Scene.Instantiate(bare, InfantryFixture.P(0, 100));
        game.Step();

        soldier.SendMessage("damage_is", 25f);
        // Sent after the killing hit, so the NaN reaches a soldier that is already dead. It must
        // neither log a failure nor count another kill.
        soldier.SendMessage("damage_is", float.NaN);
        soldier.SendMessage("explode", System.Numerics.Vector3.Zero, MessageOptions.DontRequireReceiver);

        Assert.Equal(1, GameManager.soldier_killed);
        Assert.Equal("dead_soldier", soldier.Tag);
        Assert.False(game.Logged("failed"));
    }

    [Fact]
    public void The_alarm_reaches_the_navigation_soldier_even_when_disabled_but_walkers_only_when_running()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 1;
        InfantryFixture.Build();
        var walker = InfantryFixture.Spawn(SoldierTemplates.Rifleman, InfantryFixture.P(0, 100));
        var navigator = Scene.Instantiate(SoldierTemplates.Navigator, InfantryFixture.P(5, 100));
        var sentry = Scene.Instantiate(SoldierTemplates.Sentry, InfantryFixture.P(9, 100));
        game.Step();
        // Disabled components still receive messages, so it is up to each movement component
        // whether it acts on the alarm while switched off. The navigator does, and the walker and
        // the sentry do not.
        walker.GetComponent<enemy_movement2>()!.Enabled = false;
        navigator.GetComponent<enemy_movement1>()!.Enabled = false;
        sentry.GetComponent<enemy_movement_tower>()!.Enabled = false;

        foreach (var s in new[] { walker, navigator, sentry })
        {
            s.SendMessage("start_shooting");
        }

        Assert.True(navigator.GetComponent<enemy_movement1>()!.firing_mode_activated);
        Assert.True(navigator.GetComponent<Animator>()!.GetBool("scared_run"));
        Assert.False(walker.GetComponent<enemy_attacking_1>()!.Enabled);
        Assert.False(sentry.GetComponent<enemy_attacking_tower>()!.Enabled);
    }

    [Fact]
    public void An_alarmed_soldier_that_already_attacks_ignores_further_alarms()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 1;
        InfantryFixture.Build();
        var soldier = InfantryFixture.Spawn(SoldierTemplates.Rifleman, InfantryFixture.P(0, 100));
        game.Step();

        soldier.SendMessage("start_shooting");
        var attack = soldier.GetComponent<enemy_attacking_1>()!;
        Assert.True(attack.Enabled);
        // Gives the attack component a few frames to choose its target before the reference is
        // kept.
        game.StepFrames(3);
        var target = attack.target_transform;
        soldier.SendMessage("start_shooting");
        game.StepFrames(3);

        Assert.False(soldier.GetComponent<enemy_movement2>()!.Enabled);
        Assert.True(attack.is_running);
        // Compares the reference itself, so a second alarm that restarted the attack and picked
        // another target would fail.
        Assert.Same(target, attack.target_transform);
    }

    /// <summary>
    /// The bar's fill is the horizontal scale of its front piece, where 1 means full.
    /// </summary>
    private static float BarFill(SceneObject soldier) => soldier.Transform.Find("health_bar")!.Find("front")!.LocalScale.X;
}
