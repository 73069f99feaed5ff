/*
 * Covers what blows up or drops in a level: barrels, buildings, rocket blasts, burning wrecks,
 * scattered debris, paratroopers and falling bombs. Most blast tests place a soldier with a
 * MessageRecorder at a chosen distance, set off the explosion and compare the messages it heard,
 * since damage and alerts travel as messages. Blasts from barrels and rockets reach the soldiers
 * in a later frame, so the tests step the world between trigger and check. Distances and times sit
 * just inside and just outside each limit.
 */
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Spawning;

public class ExplosiveTests
{
    /// <summary>
    /// Makes a barrel or a building, which share one component and differ in is_building. It hangs
    /// under a holder object so that a test can see it detach itself, and its effects are plain
    /// named objects that can be counted by name.
    /// </summary>
    private static on_barrel_explode Barrel(bool building, Vector3 at)
    {
        var holder = new SceneObject("street");
        var o = new SceneObject(building ? "building" : "barrel", holder.Transform) { Tag = "explosion_barrel" };
        o.Transform.Position = at;
        var b = o.AddComponent<on_barrel_explode>();
        b.is_building = building;
        b.barrel_explosion = new Template("hit_flash", () => new SceneObject("hit_flash"));
        b.destroy_prefab = new Template?[] { new("debris_a", () => new SceneObject("debris_a")), new("debris_b", () => new SceneObject("debris_b")) };
        return b;
    }

    /// <summary>
    /// The limit is strict: 5.99 units kills and exactly 6 does not. The soldier at 40 units shows
    /// that the alarm, unlike the blast, has no such reach.
    /// </summary>
    [Theory]
    [InlineData(5.99f, true)]
    [InlineData(6f, false)]
    [InlineData(40f, false)]
    public void A_barrel_kills_only_soldiers_strictly_inside_six_units_and_alerts_everyone(float distance, bool killed)
    {
        using var game = new GameTestWorld();
        var sounds = Scenery.Listener("interactive_sound");
        var music = Scenery.Listener("ingame_music");
        var barrel = Barrel(false, new Vector3(0f, 0f, 100f));
        var soldier = Scenery.Soldier(new Vector3(distance, 0f, 100f)).GetComponent<MessageRecorder>()!;
        game.Step();
        Assert.Null(barrel.Transform.Parent);

        barrel.SceneObject.SendMessage("explode_barrel");
        // Nothing may arrive within the call itself; the blast is spread during the next two
        // frames.
        Assert.Empty(soldier.Heard);
        game.StepFrames(2);
        Assert.Equal(killed ? 1 : 0, soldier.Count("die_with_barrel_explosion"));
        Assert.Equal(1, soldier.Count("start_shooting"));
        Assert.Equal(1, sounds.Count("barrel_shot_sound"));
        Assert.Equal(1, music.Count("change_music", 2));
        Assert.False(barrel.SceneObject.IsAlive);
    }

    [Fact]
    public void A_building_stands_fourteen_bullet_hits_and_falls_on_the_fifteenth()
    {
        using var game = new GameTestWorld();
        var sounds = Scenery.Listener("interactive_sound");
        var building = Barrel(true, new Vector3(0f, 0f, 100f));
        var soldier = Scenery.Soldier(new Vector3(3f, 0f, 100f)).GetComponent<MessageRecorder>()!;
        game.Step();
        for (int i = 0; i < 14; i++)
        {
            building.explode_barrel();
        }
        game.StepFrames(2);
        Assert.True(building.SceneObject.IsAlive);
        // After 14 hits 100 health is left and the next hit brings the building down, which fits a
        // loss of 100 per hit from 1500.
        Assert.Equal(100f, building.current_health);
        Assert.Empty(soldier.Heard);

        building.explode_barrel();
        // This sixteenth hit lands in the same frame as the fatal one. The single messages, the
        // single sound and the two pieces of debris below show that the collapse is not run twice.
        building.explode_barrel();
        game.StepFrames(2);
        Assert.False(building.SceneObject.IsAlive);
        Assert.Equal(1, soldier.Count("die_with_building"));
        Assert.Equal(1, soldier.Count("start_shooting"));
        Assert.Equal(1, sounds.Count("building_blast_sound"));
        Assert.Equal(2, Scene.FindObjectsOfType<Transform>().Count(t => t.SceneObject.Name.StartsWith("debris_")));
    }

    [Fact]
    public void A_rocket_brings_a_building_down_at_once_without_a_hit_flash()
    {
        using var game = new GameTestWorld();
        var building = Barrel(true, new Vector3(0f, 0f, 100f));
        game.Step();
        // One message does what takes fifteen bullet hits, and it must skip the hit_flash effect
        // that belongs to barrel_explosion.
        building.SceneObject.SendMessage("explode_barrel_rocket");
        game.StepFrames(2);
        Assert.False(building.SceneObject.IsAlive);
        Assert.DoesNotContain(Scene.FindObjectsOfType<Transform>(), t => t.SceneObject.Name == "hit_flash");
    }

    /// <summary>
    /// Both limits are strict. Below min_explode_distance, set to 5 here, the damage is 1500; from
    /// exactly 5 up to just under 15 it is 50; at 15 the soldier hears nothing.
    /// </summary>
    [Theory]
    [InlineData(3f, "damage_is 1500")]
    [InlineData(5f, "damage_is 50")]
    [InlineData(10f, "damage_is 50")]
    [InlineData(14.9f, "damage_is 50")]
    [InlineData(15f, null)]
    public void A_rocket_blast_deals_1500_close_in_50_out_to_fifteen_units_and_nothing_beyond(float distance, string? expected)
    {
        using var game = new GameTestWorld();
        var sounds = Scenery.Listener("interactive_sound");
        var controller = new SceneObject("rockets") { Tag = "rocket_damage_controller" }.AddComponent<rocket_damage_controller>();
        controller.min_explode_distance = 5f;
        var hit = new SceneObject("hit_point").Transform;
        hit.Position = new Vector3(0f, 0f, 80f);
        var soldier = Scenery.Soldier(new Vector3(0f, 0f, 80f + distance)).GetComponent<MessageRecorder>()!;
        game.Step();
        controller.SceneObject.SendMessage("rocket_hit", hit);
        Assert.Empty(soldier.Heard);
        game.StepFrames(2);
        // The whole list is compared, so a rocket blast must send neither a death message nor the
        // start_shooting alarm that a barrel sends.
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, soldier.Described);
        Assert.Empty(sounds.Heard);
        Assert.Equal(hit.Position, controller.Transform.Position);
    }

    [Fact]
    public void A_burning_humvee_wreck_blasts_once_out_to_25_units_and_goes_after_its_time()
    {
        using var game = new GameTestWorld();
        var sounds = Scenery.Listener("interactive_sound");
        var near = Scenery.Soldier(new Vector3(24f, 0f, 0f)).GetComponent<MessageRecorder>()!;
        var far = Scenery.Soldier(new Vector3(26f, 0f, 0f)).GetComponent<MessageRecorder>()!;
        var wreck = new SceneObject("wreck");
        // The wreck is switched off while its component is added and configured, so that IsHumvee
        // and destroy_time are set before the component begins to run. Activating it then starts
        // the blast and the countdown.
        wreck.SetActive(false);
        var after = wreck.AddComponent<destroy_after>();
        after.IsHumvee = true;
        after.destroy_time = 2;
        wreck.SetActive(true);
        game.StepFrames(3);
        Assert.Equal(new[] { "die_with_barrel_explosion", "start_shooting" }, near.Names);
        Assert.Equal(new[] { "start_shooting" }, far.Names);
        Assert.Equal(1, sounds.Count("barrel_shot_sound"));
        // Three frames plus 1.8 seconds is still short of the two-second life, and 0.3 more takes
        // it past.
        game.StepSeconds(1.8);
        Assert.True(wreck.IsAlive);
        game.StepSeconds(0.3);
        Assert.False(wreck.IsAlive);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, false)]
    public void Scattered_pieces_are_pushed_along_their_offset_scaled_on_the_flagged_axes(bool x, bool y, bool z)
    {
        using var game = new GameTestWorld();
        var broken = new SceneObject("broken");
        // The parent stands far from the origin on x and z, so a push computed from the piece's
        // world position instead of its local offset would give quite different ratios.
        broken.Transform.Position = new Vector3(100f, 0f, 100f);
        var piece = new SceneObject("piece", broken.Transform);
        piece.Transform.LocalPosition = new Vector3(1f, 1f, 1f);
        var body = piece.AddComponent<Body>();
        // Gravity is off so that the vertical speed comes from the push alone and can serve as the
        // measure for the other axes.
        body.UseGravity = false;
        var bare = new SceneObject("bare", broken.Transform);
        var scatter = broken.AddComponent<ScatterParts>();
        (scatter.x, scatter.y, scatter.z) = (x, y, z);
        // Equal minimum and maximum remove the randomness: a flagged axis is scaled by exactly 3,
        // and the others keep their offset of 1.
        scatter.minimumForce = 3f;
        scatter.maximumForce = 3f;
        scatter.partsToScatter = new SceneObject?[] { piece, bare };
        game.StepFrames(3);
        var v = body.Velocity;
        Assert.True(v.X > 0f && v.Y > 0f && v.Z > 0f);
        // Ratios are compared, so the actual speed does not matter. With x and z flagged the
        // velocity runs 3 : 1 : 3 and X / Y is 3; with only y flagged it runs 1 : 3 : 1, and X / Y
        // times 3 is 1.
        Assert.Equal(x ? 3f : 1f, v.X / v.Y * (y ? 3f : 1f), 2);
        Assert.Equal(z ? 3f : 1f, v.Z / v.Y * (y ? 3f : 1f), 2);
        Assert.True(game.Logged("Rigid Body is not found on bare"));
    }

    [Fact]
    public void A_paratrooper_falls_and_attacks_only_after_four_seconds()
    {
        using var game = new GameTestWorld();
        var trooper = Scenery.Soldier(new Vector3(0f, 60f, 100f), withAttack: false);
        var attack = trooper.AddComponent<enemy_attacking_tower>();
        attack.Enabled = false;
        var canopy = new SceneObject("canopy", trooper.Transform);
        var body = trooper.AddComponent<Body>();
        // The body is kinematic with gravity off, so the descent has to be driven by the Parachute
        // component and not by free fall.
        body.IsKinematic = true;
        body.UseGravity = false;
        trooper.AddComponent<Parachute>().parachute = canopy;
        game.StepSeconds(3.9);
        Assert.False(attack.Enabled);
        Assert.True(canopy.ActiveSelf);
        Assert.True(trooper.Transform.Position.Y < 60f);
        game.StepSeconds(0.2);
        Assert.True(attack.Enabled);
        Assert.False(canopy.ActiveSelf);
    }

    [Fact]
    public void A_falling_bomb_bursts_on_the_ground_but_not_on_a_plain_crate()
    {
        using var game = new GameTestWorld();
        var ground = new SceneObject("ground") { Tag = "ground" };
        // The ground's top is at y = 0.5, and the crate, 2 units high around y = 1.5, stands right
        // on it. The bomb at x = 20 misses the crate and meets the ground, while the one at x = 0
        // lands on the untagged crate.
        ground.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        var crate = new SceneObject("crate");
        crate.Transform.Position = new Vector3(0f, 1.5f, 0f);
        crate.AddComponent<BoxCollider>().Size = new Vector3(2f, 2f, 2f);
        var on_ground = Bomb(new Vector3(20f, 15f, 0f));
        var on_crate = Bomb(new Vector3(0f, 15f, 0f));
        game.StepSeconds(3);
        Assert.False(on_ground.IsAlive);
        Assert.True(on_crate.IsAlive);
        // Exactly one burst confirms that the bomb on the crate made no explosion, besides still
        // being alive.
        Assert.Single(Scene.FindObjectsOfType<Transform>(), t => t.SceneObject.Name == "burst");
    }

    private static SceneObject Bomb(Vector3 at)
    {
        var bomb = new SceneObject("bomb");
        bomb.Transform.Position = at;
        bomb.AddComponent<SphereCollider>().Radius = 0.3f;
        bomb.AddComponent<Body>();
        bomb.AddComponent<eexxplode>().explosion = new Template("burst", () => new SceneObject("burst"));
        return bomb;
    }
}
