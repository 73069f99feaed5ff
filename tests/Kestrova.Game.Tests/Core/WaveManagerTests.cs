/*
 * Checks how Wave_manager releases the enemy groups of an environment and places its towers. There
 * are two ways to release a group: enable_next_wave, which also speeds up the ride and sets
 * GameManager.waves_completed once no group is left, and the show_enemy message, which does
 * neither. Both advance wave_count. The groups, slots and towers must be assigned before the first
 * Step.
 */
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Core;

public class WaveManagerTests
{
    /// <summary>
    /// Builds the player, the environment and its groups without stepping, so the caller still has
    /// to run the first frame.
    /// </summary>
    private static (Wave_manager Waves, SceneObject[] Groups, MessageRecorder Ride) Build(int groups)
    {
        var ride = new SceneObject("Player") { Tag = "Player" }.AddComponent<MessageRecorder>();
        var env = new SceneObject("env") { Tag = "env" };
        var made = new SceneObject[groups];
        for (int i = 0; i < groups; i++)
        {
            made[i] = new SceneObject("group_" + i, env.Transform);
            // Groups begin hidden, so an active one later can be put down to the manager.
            made[i].SetActive(false);
        }
        var waves = env.AddComponent<Wave_manager>();
        waves.wave = made;
        waves.tower_pos = Array.Empty<Transform?>();
        return (waves, made, ride);
    }

    [Fact]
    public void Groups_are_released_in_order_each_speeding_the_ride_then_the_waves_are_done()
    {
        using var game = new GameTestWorld();
        var (waves, groups, ride) = Build(2);
        game.Step();

        waves.enable_next_wave();
        Assert.True(groups[0].ActiveSelf);
        Assert.False(groups[1].ActiveSelf);
        Assert.Equal(1, ride.Count("increase_speed"));
        Assert.False(GameManager.waves_completed);

        waves.enable_next_wave();
        Assert.True(groups[1].ActiveSelf);
        Assert.Equal(2, ride.Count("increase_speed"));
        Assert.False(GameManager.waves_completed);

        // The call after the last group is the one that finishes the waves: it releases nothing,
        // leaves wave_count at 2 and does not speed up the ride.
        waves.enable_next_wave();
        Assert.True(GameManager.waves_completed);
        Assert.Equal(2, waves.wave_count);
        Assert.Equal(2, ride.Count("increase_speed"));
    }

    [Fact]
    public void An_environment_without_groups_reports_its_waves_done_at_once()
    {
        using var game = new GameTestWorld();
        var (waves, _, ride) = Build(0);
        game.Step();

        // With no groups, the very first call already plays the part of that closing call.
        waves.enable_next_wave();

        Assert.True(GameManager.waves_completed);
        Assert.Equal(0, ride.Count("increase_speed"));
    }

    [Fact]
    public void Waypoints_show_the_next_group_without_speeding_up_and_stop_when_all_are_out()
    {
        using var game = new GameTestWorld();
        var (waves, groups, ride) = Build(2);
        game.Step();

        Scene.SendToTag("env", "show_enemy");
        Scene.SendToTag("env", "show_enemy");
        // The third message finds both groups out and changes nothing. The waves are not reported
        // done by this route, so have_wave stays true.
        Scene.SendToTag("env", "show_enemy");

        Assert.All(groups, g => Assert.True(g.ActiveSelf));
        Assert.Equal(2, waves.wave_count);
        Assert.True(waves.have_wave);
        Assert.Equal(0, ride.Count("increase_speed"));
        Assert.False(GameManager.waves_completed);
    }

    [Fact]
    public void Towers_go_to_consecutive_slots_from_a_random_one_and_wrap()
    {
        using var game = new GameTestWorld();
        var env = new SceneObject("env") { Tag = "env" };
        var slots = new Transform?[3];
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = new SceneObject("slot_" + i, env.Transform);
            // Each slot gets its own place and heading, so a tower in the wrong slot fails on
            // both.
            slot.Transform.Position = new Vector3(100f * i, 0f, 50f);
            slot.Transform.Rotation = Maths.Euler(0f, 30f * i, 0f);
            slots[i] = slot.Transform;
        }
        var waves = env.AddComponent<Wave_manager>();
        waves.tower_pos = slots;
        waves.tower = new Template?[] { Tower("tower_a"), null, Tower("tower_b"), Tower("tower_c") };

        // 0.7 × 3 slots = 2.1, cut down to slot 2. The draw is scripted before the frame because
        // the towers are placed during it.
        game.Script(0.7);
        game.Step();

        // First slot 2, the empty entry uses no slot, then 0 and 1.
        AssertTowerAt("tower_a", slots[2]!);
        AssertTowerAt("tower_b", slots[0]!);
        AssertTowerAt("tower_c", slots[1]!);
    }

    private static Template Tower(string name) => new(name, () => new SceneObject(name) { Tag = "tower" });

    private static void AssertTowerAt(string name, Transform slot)
    {
        var tower = Scene.Find(name);
        Assert.NotNull(tower);
        Assert.Equal(slot.Position, tower.Transform.Position);
        // For equal rotations the dot product is about 1, and the margin absorbs rounding. A
        // neighbouring slot, 30 degrees off, would give about 0.966 and fail.
        Assert.True(Quaternion.Dot(slot.Rotation, tower.Transform.Rotation) > 0.9999f);
    }
}
