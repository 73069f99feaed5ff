/*
 * Fires single shots from the world origin and checks what the target hears, when it hears it and
 * what becomes of the shot. Each test opens a game world, builds tagged targets that record their
 * messages, steps a frame and then launches through the shared helper. The helper never steps the
 * game, so nothing flies until the test advances time. Targets are not positioned by their helper:
 * the impact point is the separate position given to the shot, while the target object decides who
 * is told.
 */
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Player;

public class PlayerBulletTests
{
    private static player_bullet_mover Launch(bool rocket, SceneObject? target, float damage, Vector3 to, Template? effect = null)
    {
        // The shot's fields can only be filled in once the instance exists, so they are set
        // straight after it is created and before the caller steps a frame.
        var bullet = Scene.Instantiate(WeaponFixture.BulletTemplate(rocket), Vector3.Zero);
        var mover = bullet.GetComponent<player_bullet_mover>()!;
        mover.target = to;
        mover.target_object = target;
        mover.damage_is = damage;
        // The same template serves as explosion and as sand effect, so a test that counts
        // instances learns that an effect was made but not which of the two fields it came from.
        mover.explosion = effect;
        mover.sand_effect_prefab = effect;
        return mover;
    }

    /// <summary>
    /// Builds a target whose recorder keeps the messages sent to it. Passing a soldier makes the
    /// target a child of that soldier, which is how a body collider is set up.
    /// </summary>
    private static SceneObject Target(string tag, bool heli_part = false, SceneObject? soldier = null)
    {
        var o = new SceneObject("target_" + tag, soldier?.Transform) { Tag = tag };
        o.AddComponent<MessageRecorder>();
        // The component, not the tag alone, makes a helicopter part: in the table below a bullet
        // on "metal" deals 100 with it and sends nothing without it.
        if (heli_part)
        {
            o.AddComponent<heli_controller>();
        }
        return o;
    }

    /// <summary>
    /// Covering 250 units in 0.5 s means 500 units per second. After 0.45 s the bullet has flown
    /// about 225 units and must not have hit; the next 0.1 s takes it past the target.
    /// </summary>
    [Fact]
    public void A_bullet_reaches_a_target_250_units_away_half_a_second_after_the_shot()
    {
        using var game = new GameTestWorld();
        var soldier = Target("enemy_soldier");
        var probe = soldier.GetComponent<MessageRecorder>()!;
        game.Step();
        // Read before the launch, so the recorded message time minus this value is the flight
        // time, to within a frame.
        float shot = GameTime.Time;
        Launch(false, soldier, 150f, new Vector3(0f, 0f, 250f));

        game.StepSeconds(0.45);
        Assert.Equal(0, probe.Count("damage_is"));
        game.StepSeconds(0.1);

        Assert.Equal(150f, probe.Last("damage_is"));
        Assert.InRange(probe.Heard[0].Time - shot, 0.49f, 0.52f);
    }

    [Fact]
    public void A_bullet_whose_soldier_is_gone_hits_nothing_and_vanishes_after_two_seconds_and_one_aimed_at_the_origin_vanishes_at_once()
    {
        using var game = new GameTestWorld();
        var soldier = Target("enemy_soldier");
        game.Step();
        var late = Launch(false, soldier, 150f, new Vector3(0f, 0f, 250f));
        // Same soldier as the other shot, so the zero aim point is the only difference and must be
        // what removes this one within a single frame.
        var lost = Launch(false, soldier, 150f, Vector3.Zero);
        game.Step();
        Assert.False(lost.IsAlive);

        // The soldier goes while the bullet is still on its way, well before the half second it
        // needs. The bullet must outlive its missed arrival and still be there after one second,
        // then be gone by about 2.1 s.
        Scene.Destroy(soldier);
        game.StepSeconds(1.0);
        Assert.True(late.IsAlive);
        game.StepSeconds(1.1);
        Assert.False(late.IsAlive);
    }

    /// <summary>
    /// A null message means the target must hear nothing at all. The value is compared only for
    /// "damage_is", so the 0 in the barrel rows is just a filler.
    /// </summary>
    public static TheoryData<bool, string, bool, string?, float, bool> Impacts => new()
    {
        // rocket, target tag, helicopter part, message the target hears, value, effect made
        { false, "enemy_soldier", false, "damage_is", 150f, false },
        { false, "Enemy", false, "damage_is", 150f, false },
        { false, "explosion_barrel", false, "explode_barrel", 0f, false },
        { false, "sand", false, null, 0f, true },
        { false, "blocker", false, null, 0f, true },
        { false, "wood", true, "damage_is", 100f, false },
        { false, "metal", true, "damage_is", 100f, false },
        { false, "metal", false, null, 0f, false },
        { false, "wall", false, null, 0f, false },
        { false, "water", false, null, 0f, false },
        { true, "enemy_soldier", false, "damage_is", 15010f, true },
        { true, "Enemy", false, "damage_is", 15010f, true },
        { true, "explosion_barrel", false, "explode_barrel_rocket", 0f, true },
        { true, "wood", true, "damage_is", 15010f, true },
        { true, "metal", true, "damage_is", 15010f, true },
        { true, "sand", true, "damage_is", 5010f, true },
        { true, "water", false, null, 0f, false },
        { true, "ground", false, null, 0f, false },
    };

    [Theory]
    [MemberData(nameof(Impacts))]
    public void Impacts_follow_the_targets_tag(bool rocket, string tag, bool heli_part, string? message, float value, bool effect_made)
    {
        using var game = new GameTestWorld();
        int effects = 0;
        // The factory runs once per instance made, so the counter shows both a missing effect and
        // a doubled one.
        var effect = new Template("impact_effect", () =>
        {
            effects++;
            return new SceneObject("impact_effect");
        });
        var target = Target(tag, heli_part);
        var probe = target.GetComponent<MessageRecorder>()!;
        game.Step();
        Launch(rocket, target, 150f, new Vector3(0f, 0f, 20f), effect);

        // At 500 units per second the 20 units take 0.04 s, so 0.2 s leaves ample room for the
        // impact.
        game.StepSeconds(0.2);

        if (message == null)
        {
            Assert.Empty(probe.Heard);
        }
        else
        {
            Assert.Equal(1, probe.Count(message));
            if (message == "damage_is")
            {
                Assert.Equal(value, probe.Last(message));
            }
        }
        Assert.Equal(effect_made ? 1 : 0, effects);
    }

    /// <summary>
    /// The damage must climb from the body to its parent soldier and leave the body's own recorder
    /// empty. The last row launches a rocket with zero damage and still expects 15000, so that
    /// amount does not come from the launch value.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 100f, 100f)]
    [InlineData(true, 0f, 15000f)]
    public void A_hit_on_a_body_collider_goes_to_its_soldier(bool rocket, float damage, float expected)
    {
        using var game = new GameTestWorld();
        var soldier = Target("enemy_soldier");
        var body = Target("body", soldier: soldier);
        game.Step();
        Launch(rocket, body, damage, new Vector3(0f, 0f, 20f));

        game.StepSeconds(0.2);

        Assert.Equal(expected, soldier.GetComponent<MessageRecorder>()!.Last("damage_is"));
        Assert.Empty(body.GetComponent<MessageRecorder>()!.Heard);
    }

    [Fact]
    public void Each_rocket_sends_one_area_request_and_surface_hits_play_the_wood_sound()
    {
        using var game = new GameTestWorld();
        // Both listeners carry the tags of the game's own receivers and exist before the shots, so
        // the requests have somewhere to arrive.
        var area = new SceneObject("area") { Tag = "rocket_damage_controller" }.AddComponent<MessageRecorder>();
        var sound = new SceneObject("sound") { Tag = "interactive_sound" }.AddComponent<MessageRecorder>();
        var barrel_a = Target("explosion_barrel");
        var barrel_b = Target("explosion_barrel");
        var sand = Target("sand");
        game.Step();
        Launch(true, barrel_a, 0f, new Vector3(0f, 0f, 20f));
        Launch(true, barrel_b, 0f, new Vector3(5f, 0f, 20f));
        Launch(false, sand, 0f, new Vector3(0f, 0f, 10f));

        game.StepSeconds(0.2);

        // Two rockets give two area requests and the bullet adds none. The single wood sound
        // belongs to the bullet in the sand, so the rockets on barrels must not play it.
        Assert.Equal(2, area.Count("rocket_hit"));
        Assert.Equal(1, sound.Count("wood_hit_sound"));
    }
}
