/*
 * Tests how the player is carried along a ring of waypoints by the followers derived from
 * path_follower, and what each waypoint's speed_giver sets off on the way. Path lays out the ring,
 * Rider puts a player in front of it, and Ride steps the world until a given number of waypoints
 * has been taken. A waypoint counts as taken when it becomes the target, which is earlier than
 * arriving there. The remaining tests cover holding the ride, missing scene objects, the entry
 * flight and the placement helpers.
 */
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Spawning;

public class RideTests
{
    /// <summary>A waypoint's marks: speed, interjection, alert, fail.</summary>
    private readonly record struct Mark(float Speed = 5f, bool Interjection = false, bool Alert = false, bool Fail = false);

    /// <summary>A square of waypoints A, B, C, D 60 units apart under a container at the origin.</summary>
    private static SceneObject Path(string tag, params Mark[] marks)
    {
        // Four corners and four letters set the limit: up to four marks can be passed, and fewer
        // simply leave the later corners out.
        var corners = new[] { new Vector3(0f, 30f, 60f), new Vector3(60f, 30f, 60f), new Vector3(60f, 30f, 0f), new Vector3(0f, 30f, 0f) };
        var container = new SceneObject(tag) { Tag = tag };
        // The container sits in the middle of the square, away from each corner, so a ride heading
        // for it would be noticed.
        container.Transform.Position = new Vector3(30f, 30f, 30f);
        for (int i = 0; i < marks.Length; i++)
        {
            var p = new SceneObject("ABCD"[i].ToString(), container.Transform);
            p.Transform.Position = corners[i];
            var g = p.AddComponent<speed_giver>();
            (g.speed, g.interjection_point, g.can_alert, g.can_fail_level) = (marks[i].Speed, marks[i].Interjection, marks[i].Alert, marks[i].Fail);
        }
        return container;
    }

    /// <summary>
    /// The player starts 70 units short of A, at the height of the waypoints. Call Path first,
    /// since the follower looks for its container by tag.
    /// </summary>
    private static T Rider<T>() where T : path_follower, new()
    {
        var player = Scenery.Player(new Vector3(0f, 30f, -10f));
        return player.AddComponent<T>();
    }

    /// <summary>Steps until the ride has taken the given number of waypoints, noting their names.</summary>
    private static List<string> Ride(GameTestWorld game, path_follower ride, int points, List<float>? speeds = null)
    {
        var names = new List<string>();
        // Taken from the ride's present state, so a second call carries on with the next waypoint
        // and does not count the current one again.
        int last = ride.current_pt;
        // Gives up after 36000 frames and returns the names found so far, so a stuck ride shows up
        // as a list that is too short.
        for (int frame = 0; frame < 60 * 600 && names.Count < points; frame++)
        {
            game.Step();
            if (ride.current_pt != last)
            {
                last = ride.current_pt;
                names.Add(ride.way_points[last].SceneObject.Name);
                // Read after the change, so it is the speed in force on the way to the waypoint
                // just taken.
                speeds?.Add(ride.chasing_speed);
            }
        }
        return names;
    }

    [Fact]
    public void The_ride_loops_its_waypoints_in_order_and_never_heads_for_the_container()
    {
        using var game = new GameTestWorld();
        Path("heli_wandering_pos", new Mark(12f), new Mark(12f), new Mark(12f));
        var env = Scenery.Environment(1).GetComponent<MessageRecorder>()!;
        var ride = Rider<bird_movement_1>();
        Assert.Equal("ABCABCA", string.Concat(Ride(game, ride, 7)));
        // On a plain helicopter ride each waypoint taken releases one group, hence seven for
        // seven.
        Assert.Equal(7, env.Count("show_enemy"));
    }

    [Fact]
    public void A_speed_up_holds_ten_past_plain_points_until_an_interjection_point_releases_one_more_group()
    {
        using var game = new GameTestWorld();
        Path("heli_wandering_pos", new Mark(4f), new Mark(6f), new Mark(3f, Interjection: true), new Mark(7f));
        var env = Scenery.Environment(1).GetComponent<MessageRecorder>()!;
        var ride = Rider<bird_movement_1>();
        var speeds = new List<float>();
        // Stops as soon as A is taken, so the speed-up below begins on the way to A with A's speed
        // of 4 already set.
        Ride(game, ride, 1, speeds);
        Assert.Equal(4f, ride.chasing_speed);
        ride.SceneObject.SendMessage("increase_speed");
        Assert.Equal(10f, ride.chasing_speed);

        Ride(game, ride, 3, speeds);
        // A gives 4. B asks for 6 but the speed-up holds 10. C is an interjection point, which
        // ends the speed-up and sets its own 3, and D then applies 7 as usual.
        Assert.Equal(new[] { 4f, 10f, 3f, 7f }, speeds.Take(4).ToArray());
        // One group at each of A, B, C, D, and one more where the speed-up ended (C).
        Assert.Equal(5, env.Count("show_enemy"));
        Assert.False(ride.increase_speed_bool);
    }

    [Fact]
    public void The_boat_releases_a_group_only_where_a_speed_up_ends()
    {
        using var game = new GameTestWorld();
        Path("boat_wandering_pos", new Mark(8f), new Mark(8f, Interjection: true), new Mark(8f), new Mark(8f, Interjection: true));
        var env = Scenery.Environment(1).GetComponent<MessageRecorder>()!;
        var ride = Rider<bird_movement_Boat>();
        Ride(game, ride, 1);
        ride.increase_speed();
        // The four points are B, C, D and A. B ends the speed-up and releases the single group; D
        // is an interjection point too, but with no speed-up running it releases none.
        Ride(game, ride, 4);
        Assert.Equal(1, env.Count("show_enemy"));
    }

    [Fact]
    public void On_a_river_level_the_helicopter_follower_hands_the_ride_to_the_boat()
    {
        using var game = new GameTestWorld();
        Path("boat_wandering_pos", new Mark(8f), new Mark(8f));
        var env = Scenery.Environment(1).GetComponent<MessageRecorder>()!;
        // Only a boat container exists, so the helicopter follower has to find that out and pass
        // control on by itself.
        var heli = Rider<bird_movement_1>();
        game.StepFrames(3);
        var boat = heli.GetComponent<bird_movement_Boat>();
        Assert.NotNull(boat);
        Assert.True(boat!.Enabled);
        // Exactly one follower may stay enabled, or both would move the same player.
        Assert.False(heli.Enabled);
        Assert.Equal(1, boat.current_pt);
        Assert.False(game.Logged("Container Could not found"));
        // The handover must be silent: no missing-container line and no group released by either
        // follower.
        Assert.Empty(env.Heard);
    }

    [Fact]
    public void An_alert_point_wakes_every_soldier_and_a_failing_point_loses_the_level_on_arrival()
    {
        using var game = new GameTestWorld();
        Path("heli_wandering_pos", new Mark(15f, Alert: true), new Mark(15f, Fail: true), new Mark(15f));
        Scenery.Environment(1);
        var hud = Scenery.Listener("ingamegui");
        var soldier = Scenery.Soldier(new Vector3(0f, 0f, 200f)).GetComponent<MessageRecorder>()!;
        var ride = Rider<bird_movement_1>();
        // After two points the ride has reached A, whose alert has sounded, and is heading for B.
        Ride(game, ride, 2);
        Assert.Equal(1, soldier.Count("start_action"));
        // B is already the target but not yet reached, so the level is not lost at this point.
        Assert.Equal(0, hud.Count("game_lost_called"));
        Ride(game, ride, 1);
        Assert.Equal(1, hud.Count("game_lost_called"));

        Scene.Destroy(soldier.SceneObject);
        // A full round from C back to C passes A with no soldier left to alert, which must do no
        // harm, and reaches B a second time.
        Ride(game, ride, 3);
        Assert.Equal(2, hud.Count("game_lost_called"));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_golden_bullet_or_the_tutorial_freezes_the_ride_which_resumes_with_the_same_target(bool golden, bool tutorialRunning)
    {
        using var game = new GameTestWorld();
        Path("heli_wandering_pos", new Mark(10f), new Mark(10f));
        Scenery.Environment(1);
        var ride = Rider<bird_movement_1>();
        game.StepFrames(30);
        var target = ride.current_target;
        var where = ride.Transform.Position;
        bool held = true;
        // The delegate reads held each time it is called, so clearing the variable later releases
        // the ride without assigning a new function. In the tutorial case it returns false
        // throughout.
        RideHold.GoldenBullet = () => golden && held;
        tutorial.is_tut_running = tutorialRunning;
        game.StepSeconds(3);
        // Exact equality over three seconds: a held ride does not creep.
        Assert.Equal(where, ride.Transform.Position);

        held = false;
        tutorial.is_tut_running = false;
        game.StepFrames(10);
        Assert.NotEqual(where, ride.Transform.Position);
        // Holding must not use up a waypoint; the ride goes on to the one it had.
        Assert.Equal(target, ride.current_target);
    }

    [Fact]
    public void Without_a_container_or_an_env_the_ride_logs_its_lines()
    {
        using var game = new GameTestWorld();
        var ride = Rider<bird_movement_1>();
        game.StepFrames(10);
        Assert.True(game.Logged("heli_wandering_pos Container Could not found"));
        Assert.False(ride.is_moving);
        // Without a container the player stays at the spot where Rider placed it.
        Assert.Equal(new Vector3(0f, 30f, -10f), ride.Transform.Position);

        Path("heli_wandering_pos", new Mark(9f), new Mark(9f));
        var second = Rider<bird_movement_1>();
        // Without an env the ride still moves but does not take the waypoint's speed: it keeps
        // this 7 although the marks say 9.
        second.chasing_speed = 7f;
        game.StepFrames(10);
        Assert.True(game.Logged("Bird_Movement_1 ::: Not able to get env"));
        Assert.True(second.is_moving);
        Assert.Equal(7f, second.chasing_speed);
    }

    [Fact]
    public void The_entry_flight_hands_over_at_the_first_waypoint_and_the_ride_starts_there()
    {
        using var game = new GameTestWorld();
        Path("heli_wandering_pos", new Mark(10f), new Mark(10f));
        Scenery.Environment(1);
        var player = Scenery.Player(new Vector3(0f, 30f, 40f));
        var ride = player.AddComponent<bird_movement_1>();
        // Only one of the two may steer, so the ride waits disabled until the entry flight enables
        // it.
        ride.Enabled = false;
        var entry = player.AddComponent<heli_movement>();
        game.StepSeconds(5.5);
        Assert.True(entry.Enabled);
        Assert.False(ride.Enabled);
        // The flight covers 20 units and must arrive between 5.5 and 6.5 seconds: still under way
        // before, and done within 60 more frames.
        Assert.True(new TestStep(game).Until(() => entry.reached, 60));
        Assert.False(entry.Enabled);
        Assert.True(ride.Enabled);
        Assert.True(Vector3.Distance(player.Transform.Position, new Vector3(0f, 30f, 60f)) <= 0.2f);
        game.Step();
        // The ride begins with A as its target although the player is already there. Waypoint
        // indices start at 1.
        Assert.Equal(1, ride.current_pt);
        Assert.Equal(new Vector3(0f, 30f, 60f), ride.current_target);
    }

    [Fact]
    public void The_placement_helpers_board_the_helicopter_and_take_the_marker_s_facing()
    {
        using var game = new GameTestWorld();
        var heli = new SceneObject("heli") { Tag = "player_heli" };
        heli.Transform.Position = new Vector3(5f, 30f, 5f);
        var look = new SceneObject("look") { Tag = "lookingpos" };
        look.Transform.Rotation = Maths.Euler(0f, 90f, 0f);
        var gunner = new SceneObject("gunner");
        // Both helpers find their object by tag, so the helicopter and the marker must exist
        // before the step that runs them.
        gunner.AddComponent<go_into_heli>();
        gunner.AddComponent<heli_to_look>();
        var post = new SceneObject("post");
        post.Transform.Rotation = Maths.Euler(0f, 40f, 0f);
        post.AddComponent<heli_static_movement>();
        game.Step();
        // Boarding means becoming a child of the helicopter, so the gunner is carried along when
        // it moves.
        Assert.Same(heli.Transform, gunner.Transform.Parent);
        Assert.True(Maths.Angle(look.Transform.Rotation, gunner.Transform.Rotation) < 0.01f);
        // The static post takes no marker: its 40 degree turn is reset to no rotation at all.
        Assert.Equal(Quaternion.Identity, post.Transform.Rotation);
    }
}
