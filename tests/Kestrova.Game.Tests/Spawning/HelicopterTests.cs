/*
 * Exercises the enemy helicopter driven by heli_controller and the patrol flown by heli_moving,
 * one frame at a time and without real time passing. Each test opens a GameTestWorld before it
 * creates scene objects, puts the tagged destination points in place, and only then adds the
 * component that has to find them. Results are read after further steps from public fields, the
 * game log and the static counter GameManager.heli_destroyed.
 */
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Spawning;

public class HelicopterTests
{
    /// <summary>
    /// The spawn id and weapon are handed over before the caller's first game.Step(), so the
    /// controller has both when it begins its frame work. The default -1 stands for no assigned
    /// destination, and a null weapon leaves the helicopter without a gun.
    /// </summary>
    private static heli_controller Heli(Vector3 at, int spawnId = -1, SceneObject? weapon = null)
    {
        var o = new SceneObject("heli") { Tag = "Enemy" };
        o.Transform.Position = at;
        var h = o.AddComponent<heli_controller>();
        h.my_spawn_id(spawnId);
        h.weapon = weapon;
        return h;
    }

    /// <summary>
    /// The limit is a total of 2000 that must be exceeded: 1999 + 1 leaves the helicopter flying
    /// and one more point destroys it. Fractions matter only past the half: 2000.4 survives while
    /// 2000.6 kills.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2000f }, false)]
    [InlineData(new[] { 1999f, 1f }, false)]
    [InlineData(new[] { 1999f, 1f, 1f }, true)]
    [InlineData(new[] { 2000.4f }, false)]
    [InlineData(new[] { 2000.6f }, true)]
    [InlineData(new[] { 10000f }, true)]
    public void A_helicopter_falls_only_below_zero_health(float[] hits, bool destroyed)
    {
        using var game = new GameTestWorld();
        Scenery.PointSet("heli_dest_pos", 2, 40f);
        Scenery.Player(Vector3.Zero);
        var sounds = Scenery.Listener("interactive_sound");
        var h = Heli(new(0f, 40f, 300f));
        game.Step();
        foreach (var hit in hits)
        {
            h.SceneObject.SendMessage("damage_is", hit);
        }
        game.Step();
        Assert.Equal(destroyed, !h.SceneObject.IsAlive);
        // Survivors must leave both the counter and the sound listener untouched, so the false
        // cases also guard against early side effects.
        Assert.Equal(destroyed ? 1 : 0, GameManager.heli_destroyed);
        Assert.Equal(destroyed ? 1 : 0, sounds.Count("barrel_shot_sound"));
    }

    [Fact]
    public void Two_killing_hits_and_a_rocket_in_one_frame_count_the_helicopter_once()
    {
        using var game = new GameTestWorld();
        Scenery.PointSet("heli_dest_pos", 2, 40f);
        var h = Heli(new(0f, 40f, 300f));
        var wreck = new Template("heli_wreck", () => new SceneObject("heli_wreck"));
        h.Destroyed_Heli_Prefab = wreck;
        game.Step();
        // All three calls come before the next step, while the object is still there to receive
        // them. Destruction must therefore be guarded by the controller itself; otherwise the
        // count could reach 3 and several wrecks would appear.
        h.damage_is(3000f);
        h.damage_is(3000f);
        h.explode();
        game.Step();
        Assert.Equal(1, GameManager.heli_destroyed);
        Assert.Single(Scene.FindObjectsOfType<Transform>(), t => t.SceneObject.Name == "heli_wreck");
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, -1)]
    [InlineData(-1, -1)]
    public void A_spawn_id_picks_its_destination_and_one_beyond_the_set_draws_one(int spawnId, int expected)
    {
        using var game = new GameTestWorld();
        var dests = Scenery.PointSet("heli_dest_pos", 2, 40f);
        // The scripted draw is 0.9, which over two destinations falls on index 1. That makes the
        // fallback cases predictable: id 2 is one past the last index and -1 names none, so both
        // expect index 1.
        game.Script(0.9);
        var h = Heli(new(0f, 40f, 300f), spawnId);
        game.Step();
        Assert.Same(dests.trasn[expected < 0 ? 1 : expected], h.temp_target);
    }

    [Fact]
    public void A_helicopter_flies_to_its_point_turns_to_the_player_and_then_opens_fire()
    {
        using var game = new GameTestWorld();
        Scenery.PointSet("heli_dest_pos", new Vector3(0f, 40f, 150f));
        Scenery.Player(new Vector3(-60f, 10f, 0f));
        var weapon = new SceneObject("gun");
        var gun = weapon.AddComponent<Kestrova.Game.enemy_weapon_controller>();
        var h = Heli(new(0f, 40f, 300f), 0, weapon);
        game.Step();
        Assert.True(h.flying);
        // Until allows up to 3600 frames and returns false on a timeout, so a helicopter that
        // never arrives fails here instead of hanging the test.
        Assert.True(new TestStep(game).Until(() => !h.flying, 60 * 60));
        Assert.True(Vector3.Distance(h.Transform.Position, new Vector3(0f, 40f, 150f)) < 3f);
        // Arrival alone must not open fire; the gun is released only after the turn checked below.
        Assert.False(gun.can_fire);

        Assert.True(new TestStep(game).Until(() => gun.can_fire, 600));
        var to_player = Vector3.Normalize(new Vector3(-60f, 10f, 0f) - h.Transform.Position);
        // A dot product of unit vectors above 0.99 means the nose is within about 8 degrees of the
        // player, in height as well as sideways.
        Assert.True(Vector3.Dot(h.Transform.Forward, to_player) > 0.99f);
        var resting = h.Transform.Position;
        game.StepFrames(120);
        Assert.Equal(1, game.LogCount("Heli Reached Sound"));
        // The position is compared exactly: a helicopter on station may not drift at all over two
        // seconds, nor log its arrival again.
        Assert.Equal(resting, h.Transform.Position);
    }

    [Fact]
    public void The_patrol_never_takes_the_same_point_twice_in_a_row()
    {
        using var game = new GameTestWorld();
        var container = new SceneObject("container") { Tag = "heli_moving_container" };
        for (int i = 0; i < 3; i++)
        {
            new SceneObject("p" + i, container.Transform).Transform.Position = new Vector3(20f * i, 40f, 100f);
        }
        Scenery.Player(Vector3.Zero);
        var mover = new SceneObject("heli").AddComponent<heli_moving>();
        mover.Transform.Position = new Vector3(0f, 40f, 100f);
        var picks = new List<int>();
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            game.Step();
            // An entry is added only when current_pt changes, so the list holds the sequence of
            // targets rather than 3600 frame samples.
            if (picks.Count == 0 || picks[^1] != mover.current_pt)
            {
                picks.Add(mover.current_pt);
            }
        }
        // Negative values mean that no point has been chosen yet and are not part of the patrol.
        picks.RemoveAll(p => p < 0);
        Assert.True(picks.Count > 8);
        Assert.DoesNotContain(0, picks);
        for (int i = 1; i < picks.Count; i++)
        {
            Assert.NotEqual(picks[i - 1], picks[i]);
        }
    }

    [Fact]
    public void A_patrol_with_one_point_logs_and_stays_put()
    {
        using var game = new GameTestWorld();
        var container = new SceneObject("container") { Tag = "heli_moving_container" };
        new SceneObject("p0", container.Transform).Transform.Position = new Vector3(20f, 40f, 100f);
        var mover = new SceneObject("heli").AddComponent<heli_moving>();
        game.StepSeconds(3);
        Assert.False(mover.is_moving);
        // The mover was never positioned, so the origin is its starting place; the lone point at x
        // = 20 must not attract it.
        Assert.Equal(Vector3.Zero, mover.Transform.Position);
        Assert.Equal(1, game.LogCount("fewer than two patrol points"));
    }
}
