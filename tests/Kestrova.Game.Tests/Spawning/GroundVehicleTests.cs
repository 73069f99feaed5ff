/*
 * Drives the two kinds of enemy humvee, Humvee_Mover and humvee_controller, and a car that follows
 * a route. The humvees look up tagged sets of start and end points by spawn id, drive with the gun
 * held, and open fire once they stop. The timing checks are worked out from distance and speed and
 * placed shortly before and after the expected moment. Build prepares a Humvee_Mover for most
 * tests; the agent humvee and the car are put together in their own tests.
 */
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Spawning;

public class GroundVehicleTests
{
    private sealed record Humvee(Humvee_Mover Mover, Kestrova.Game.enemy_weapon_controller Gun, class_of_trans Starts, class_of_trans Ends);

    /// <summary>Four start points 100 units out, four end points 40 units out; the humvee made at start point <paramref name="id"/>.</summary>
    private static Humvee Build(int id)
    {
        var starts = Scenery.PointSet("humvee_spawn_pos", 4, 0f, 100f);
        var ends = Scenery.PointSet("humvee_end_pos", 4, 0f, 40f);
        var o = new SceneObject("humvee") { Tag = "Enemy" };
        o.Transform.Position = starts.trasn[id]!.Position;
        var mover = o.AddComponent<Humvee_Mover>();
        var weapon = new SceneObject("gun", o.Transform);
        var gun = weapon.AddComponent<Kestrova.Game.enemy_weapon_controller>();
        // The gun starts out allowed to fire, so that a test can see the mover hold it during the
        // drive.
        gun.can_fire = true;
        mover.weapon = weapon;
        mover.tires = new Behaviour?[] { new SceneObject("wheel", o.Transform).AddComponent<MessageRecorder>() };
        // The id is sent as a message and chooses the end point with the same index. Without it
        // the humvee has nowhere to go, as a test below shows.
        o.SendMessage("set_spawn_id", id);
        return new Humvee(mover, gun, starts, ends);
    }

    [Fact]
    public void A_humvee_drives_to_its_end_point_at_four_units_a_second_and_stops_two_short()
    {
        using var game = new GameTestWorld();
        var sounds = Scenery.Listener("interactive_sound");
        var h = Build(3);
        game.Step();
        Assert.False(h.Gun.can_fire);
        Assert.Equal(4, h.Mover.speed);
        // 60 units to go, stopping 2 short: 58 units at 4 per second.
        game.StepSeconds(14.0);
        Assert.True(h.Mover.canProceed);
        game.StepSeconds(0.6);
        Assert.False(h.Mover.canProceed);
        float left = Vector3.Distance(h.Mover.Transform.Position, h.Ends.trasn[3]!.Position);
        // The humvee has to stop as soon as it comes within 2 units, and one frame at this speed
        // covers less than 0.1, hence the narrow range.
        Assert.InRange(left, 1.9f, 2f);
        Assert.True(h.Gun.can_fire);
        Assert.False(h.Mover.tires[0]!.Enabled);
        Assert.Equal(1, sounds.Count("PlayReachingSound"));
        Assert.True(game.Logged("Humvee Reached Sound"));
    }

    [Fact]
    public void A_new_leg_fires_five_seconds_more_then_drives_back_to_the_start_point()
    {
        using var game = new GameTestWorld();
        var h = Build(1);
        // The first leg takes 14.5 seconds, so after 16 the humvee is parked at its end point and
        // firing.
        game.StepSeconds(16);
        h.Mover.AssignPosition();
        game.StepSeconds(4.9);
        Assert.True(h.Gun.can_fire);
        Assert.False(h.Mover.canProceed);
        game.StepSeconds(0.2);
        Assert.True(h.Mover.canProceed);
        Assert.False(h.Gun.can_fire);
        // The way back runs from 2 units short of one point to 2 short of the other: 56 units, or
        // 14 seconds at speed 4.
        game.StepSeconds(16);
        Assert.True(Vector3.Distance(h.Mover.Transform.Position, h.Starts.trasn[1]!.Position) < 2f);
        Assert.True(h.Gun.can_fire);

        h.Mover.AssignPosition();
        // This leg again includes the five seconds of firing before departure: 5 + 14 = 19
        // seconds, within the 21 given.
        game.StepSeconds(21);
        Assert.True(Vector3.Distance(h.Mover.Transform.Position, h.Ends.trasn[1]!.Position) < 2f);
    }

    /// <summary>
    /// Exactly 2000 damage is survived and 0.6 more destroys the humvee, whereas a boat already
    /// sinks at 2000. The 1500 + 1500 row goes over the limit only with its second hit.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2000f }, false)]
    [InlineData(new[] { 2000f, 0.6f }, true)]
    [InlineData(new[] { 1500f, 1500f }, true)]
    [InlineData(new[] { 10000f }, true)]
    public void A_humvee_survives_exactly_2000_and_counts_once_however_it_is_killed(float[] hits, bool destroyed)
    {
        using var game = new GameTestWorld();
        var h = Build(0);
        var wreck = new Template("humvee_wreck", () => new SceneObject("humvee_wreck"));
        h.Mover.Destroyed_Humvee = wreck;
        h.Mover.air_strike_explosion = new Template("blast", () => new SceneObject("blast"));
        game.Step();
        foreach (var hit in hits)
        {
            h.Mover.SceneObject.SendMessage("damage_is", hit);
        }
        if (!destroyed)
        {
            game.Step();
            Assert.True(h.Mover.SceneObject.IsAlive);
            Assert.Equal(0, GameManager.humvee_destroyed);
            return;
        }
        // Calling explode again before the next step, on a humvee that is already destroyed, must
        // add neither a second count nor a second wreck.
        h.Mover.explode();
        game.Step();
        Assert.Equal(1, GameManager.humvee_destroyed);
        Assert.Single(Scene.FindObjectsOfType<Transform>(), t => t.SceneObject.Name == "humvee_wreck");
    }

    [Fact]
    public void A_humvee_without_a_spawn_id_logs_once_and_stands_firing()
    {
        using var game = new GameTestWorld();
        var o = new SceneObject("humvee") { Tag = "Enemy" };
        var mover = o.AddComponent<Humvee_Mover>();
        game.StepFrames(30);
        Assert.False(mover.canProceed);
        Assert.True(mover.can_shoot);
        // Thirty frames pass, so a count of one shows that the missing destination is not reported
        // on every frame.
        Assert.Equal(1, game.LogCount("no destination set"));
    }

    [Fact]
    public void The_agent_humvee_stops_a_random_distance_short_and_opens_fire()
    {
        using var game = new GameTestWorld();
        Scenery.PointSet("humvee_spawn_pos", 2, 0f, 200f);
        Scenery.PointSet("humvee_end_pos", 2, 0f, 40f);
        var o = new SceneObject("humvee") { Tag = "Enemy" };
        o.Transform.Position = new Vector3(10f, 0f, 200f);
        var agent = o.AddComponent<NavAgent>();
        var c = o.AddComponent<humvee_controller>();
        var weapon = new SceneObject("gun", o.Transform);
        var gun = weapon.AddComponent<Kestrova.Game.enemy_weapon_controller>();
        c.weapon = weapon;
        c.set_spawn_id(1);
        // Speed and stopping distance are random, and these two draws fix them at 8 and 5. They
        // have to be queued before the first step, after which both values are checked.
        game.Script(0.5, 0.0);
        game.Step();
        Assert.Equal(8f, agent.Speed, 3);
        Assert.Equal(5f, c.stopping_distance);
        Assert.True(new TestStep(game).Until(() => !c.is_moving, 60 * 60));
        // Point 1 of the end set lies at x = 10, z = 40. The agent may run up to 1.5 units past
        // its stopping distance but must not halt outside it.
        Assert.InRange(Vector3.Distance(o.Transform.Position, new Vector3(10f, 0f, 40f)), 3.5f, 5f);
        Assert.True(agent.IsStopped);
        Assert.True(gun.can_fire);

        c.damage(101f);
        game.Step();
        Assert.False(o.IsAlive);
        Assert.Equal(1, GameManager.humvee_destroyed);
    }

    [Fact]
    public void A_route_car_goes_there_and_back_a_b_c_b_a_b_c()
    {
        using var game = new GameTestWorld();
        var points = new[] { new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 30f), new Vector3(30f, 0f, 30f) };
        var route = new Transform?[3];
        for (int i = 0; i < 3; i++)
        {
            route[i] = new SceneObject("abc"[i].ToString()).Transform;
            route[i]!.Position = points[i];
        }
        var car = new SceneObject("car");
        car.Transform.Position = new Vector3(0f, 0f, -20f);
        // The two components share the work: the script holds the route and the stops, while
        // drive_forward is given the speed.
        car.AddComponent<moving_car_script>().position = route;
        car.AddComponent<drive_forward>().speed = 10f;
        var script = car.GetComponent<moving_car_script>()!;
        var visits = new List<string>();
        // The seven visits take 20 + 6 * 30 = 200 units, about 20 seconds at speed 10. The other
        // half of the 40 seconds is left for the stops.
        for (int frame = 0; frame < 60 * 40; frame++)
        {
            game.Step();
            var t = script.target_transform;
            // The stop flag stays set for many frames, so a point is noted only when its name
            // differs from the last one. This loses no visit, because the route never has the same
            // point twice in a row.
            if (script.stop_for_seconds && t != null && (visits.Count == 0 || visits[^1] != t.SceneObject.Name))
            {
                visits.Add(t.SceneObject.Name);
            }
        }
        // The car turns round at either end without repeating that point: after c comes b, and
        // after a comes b again.
        Assert.Equal("abcbabc", string.Concat(visits.Take(7)));
    }
}
