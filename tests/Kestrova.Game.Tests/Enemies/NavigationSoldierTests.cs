/*
 * Drives the Navigator soldier through patrol, alarm, firing positions, pillars and death, and
 * checks what it does at each stage. A test builds the fixture, calls `Pools` to attach wandering
 * and firing points to the fixture's tagged holders, and only then creates the soldier. The
 * "start_shooting" message raises the alarm, after which `recieve_pos_firing` gives the index of
 * the firing point in use. Progress is read from that index, the NavAgent, animator states and log
 * counts. Scripted draws fix which point is taken first.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Soldiers;
using Xunit;

namespace Kestrova.Game.Tests.Enemies;

public class NavigationSoldierTests
{
    [Fact]
    public void On_patrol_the_soldier_alternates_its_two_look_arounds_starting_with_look_here_there()
    {
        using var game = new GameTestWorld(seed: 4);
        GameManager.level_no = 5;
        InfantryFixture.Build();
        Pools(wander: new[] { P(0, 100), P(3, 100), P(3, 103) }, fire: new[] { FiringPoint(P(0, 80)) });
        var soldier = Scene.Instantiate(SoldierTemplates.Navigator, P(1, 101));
        // Stops at the fourth look or after 2400 frames. On a timeout the list is shorter and the
        // comparison below fails.
        var looks = Tags(game, soldier, l => l.Count >= 4, 60 * 40, "look_here_there_tag", "idle_look_tag");

        Assert.Equal(new[] { "look_here_there_tag", "idle_look_tag", "look_here_there_tag", "idle_look_tag" }, looks);
    }

    [Fact]
    public void An_alarm_on_the_way_sends_the_soldier_to_a_firing_position_a_moment_later_and_stops_the_patrol()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 5;
        InfantryFixture.Build();
        Pools(wander: new[] { P(0, 120), P(30, 120) }, fire: new[] { FiringPoint(P(10, 80)), FiringPoint(P(-10, 80)) });
        var soldier = Scene.Instantiate(SoldierTemplates.Navigator, P(15, 110));
        var move = soldier.GetComponent<enemy_movement1>()!;
        var agent = soldier.GetComponent<NavAgent>()!;
        game.StepSeconds(1);
        var patrol = agent.Destination;
        Assert.True(agent.HasPath);

        soldier.SendMessage("start_shooting");
        // The alarm reserves a firing point at once, but the agent keeps its patrol destination
        // for a moment: it is unchanged after 0.05 s and replaced by 0.15 s.
        Assert.Equal(patrol, agent.Destination);
        int held = move.recieve_pos_firing;
        Assert.True(held >= 0);
        game.StepSeconds(0.05);
        Assert.Equal(patrol, agent.Destination);
        game.StepSeconds(0.1);
        Assert.Equal(move.target_point_firing, agent.Destination);
        Assert.True(soldier.GetComponent<Animator>()!.GetBool("scared_run"));

        // Clearing the flag by hand shows that a second alarm sets it again. The reserved index
        // must stay the same, so a repeated alarm does not send the soldier to another point.
        move.firsttime_look_towards_player_bool = false;
        soldier.SendMessage("start_shooting");
        Assert.Equal(held, move.recieve_pos_firing);
        Assert.True(move.firsttime_look_towards_player_bool);
        // The condition never holds, so all 480 frames are watched for a patrol look-around.
        var looks = Tags(game, soldier, _ => false, 60 * 8, "look_here_there_tag", "idle_look_tag");
        Assert.Empty(looks);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_cover_or_open_ground_the_soldier_fires_15_cycles_and_runs_on_at_speed_4(bool cover)
    {
        using var game = new GameTestWorld(development: true);
        GameManager.level_no = 5;
        InfantryFixture.Build();
        // The first point is 2 m from where the soldier starts and the second about 30 m away, so
        // the first is reached quickly and the run to the second is easy to tell apart.
        var points = Pools(wander: new[] { P(0, 120), P(5, 120) }, fire: new[] { FiringPoint(P(0, 98), blocker: cover), FiringPoint(P(30, 80), blocker: cover) });
        var soldier = Scene.Instantiate(SoldierTemplates.Navigator, P(0, 100));
        var move = soldier.GetComponent<enemy_movement1>()!;
        game.Step();
        // Scripted after the first step so that the value is there for the alarm's draw. A draw of
        // 0.0 picks index 0, which the assertion after the message confirms.
        game.Script(0.0);
        soldier.SendMessage("start_shooting");
        Assert.Equal(0, move.recieve_pos_firing);

        var seen = RouteWalkerTests.StatesUntil(game, soldier, () => move.recieve_pos_firing == 1, 60 * 90);

        // The log line counts the firing cycles, exactly 15 with or without cover. The state
        // crouch_cover may appear only in the cover case, while fire_stand must be entered at
        // least once per cycle.
        Assert.Equal(15, game.LogCount("print for fire, for blocker"));
        Assert.Equal(cover, seen.Contains("crouch_cover"));
        Assert.True(seen.Count(s => s == "fire_stand") >= 15);
        Assert.Equal(4f, soldier.GetComponent<NavAgent>()!.Speed);
        Assert.True(game.World.StepUntil(() => Vector3.Distance(soldier.Transform.Position, points[1]) < 1f, 60 * 20));
    }

    [Fact]
    public void At_the_first_pillar_the_soldier_runs_behind_it_faces_the_player_and_fires_for_15_frames()
    {
        using var game = new GameTestWorld(development: true);
        GameManager.level_no = 5;
        var f = InfantryFixture.Build();
        // Only the first point is a pillar. The soldier arrives at (0, 98) and is then sent on to
        // the run-to point at (4, 96), where he must still be, within 2 m, when the index moves to
        // 1.
        Pools(wander: new[] { P(0, 120), P(5, 120) }, fire: new[] { FiringPoint(P(0, 98), pillarRunTo: P(4, 96)), FiringPoint(P(30, 80)) });
        var soldier = Scene.Instantiate(SoldierTemplates.Navigator, P(0, 100));
        var move = soldier.GetComponent<enemy_movement1>()!;
        game.Step();
        game.Script(0.0);
        soldier.SendMessage("start_shooting");

        var seen = RouteWalkerTests.StatesUntil(game, soldier, () => move.recieve_pos_firing == 1, 60 * 30);

        Assert.Equal(P(4, 96), move.rec_pos_pillar!.Position);

        Assert.Contains("idle_for_pillar", seen);
        Assert.Contains("pillar_run", seen);
        Assert.Contains("fire_stand", seen);
        Assert.True(Vector3.Distance(soldier.Transform.Position, P(4, 96)) < 2f);
        Assert.Equal(15, game.LogCount("print for fire, for pillar"));
        Assert.True(move.one_time && move.pillar_check);
        var toPlayer = f.Player.Transform.Position - soldier.Transform.Position;
        // Height is dropped because the player stands 10 m up and only the heading matters. A dot
        // product above 0.9 allows about 25 degrees of error.
        toPlayer.Y = 0;
        Assert.True(Vector3.Dot(Vector3.Normalize(toPlayer), soldier.Transform.Forward) > 0.9f);
    }

    [Fact]
    public void At_a_later_pillar_the_soldier_stays_at_the_pillar_and_moves_on_15_frames_after_arriving()
    {
        using var game = new GameTestWorld(development: true);
        GameManager.level_no = 5;
        InfantryFixture.Build();
        Pools(wander: new[] { P(0, 120), P(5, 120) }, fire: new[]
        {
            FiringPoint(P(0, 98), pillarRunTo: P(4, 96)), FiringPoint(P(10, 92), pillarRunTo: P(14, 90)),
        });
        var soldier = Scene.Instantiate(SoldierTemplates.Navigator, P(0, 100));
        var move = soldier.GetComponent<enemy_movement1>()!;
        game.Step();
        game.Script(0.0);
        soldier.SendMessage("start_shooting");
        // Gets the first pillar over with, so that what follows concerns the second one. With two
        // points in the pool the index goes from 0 to 1 and later back to 0.
        Assert.True(game.World.StepUntil(() => move.recieve_pos_firing != 0, 60 * 30));
        Assert.Equal(1, move.recieve_pos_firing);

        Assert.True(game.World.StepUntil(() => move.pillar_bool, 60 * 30));
        var at = soldier.Transform.Position;
        int frames = 0;
        // The first half of the condition is always true and is there to count one frame per
        // check. Counting starts once `pillar_bool` is set, and the range of 14 to 16 leaves one
        // frame of slack on either side of 15.
        Assert.True(game.World.StepUntil(() => ++frames > 0 && move.recieve_pos_firing == 0, 60 * 5));

        Assert.InRange(frames, 14, 16);
        // The run-to point (14, 90) is about 4.5 m from (10, 92), so being within 1 m of the
        // latter proves that he did not run behind this pillar.
        Assert.True(Vector3.Distance(at, P(10, 92)) <= 1f);
        // The count covers the whole test: 15 lines at the first pillar and 15 at the second.
        Assert.Equal(30, game.LogCount("print for fire, for pillar"));
        Assert.False(soldier.GetComponent<Animator>()!.GetBool("idle_pillar"));
        Assert.True(game.World.StepUntil(() => Vector3.Distance(soldier.Transform.Position, P(0, 98)) <= 1f, 60 * 20));
    }

    [Fact]
    public void A_soldier_killed_while_walking_stops_and_loses_its_agent_one_killed_standing_keeps_it()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 1;
        InfantryFixture.Build();
        Pools(wander: new[] { P(0, 130), P(40, 130), P(80, 130) }, fire: new[] { FiringPoint(P(0, 80)) });
        var walking = Scene.Instantiate(SoldierTemplates.Navigator, P(0, 100));
        var standing = Scene.Instantiate(SoldierTemplates.Navigator, P(10, 100));
        game.StepSeconds(1);
        // Dropping the path makes this soldier stand, so the two differ only in whether they are
        // walking when the same damage arrives.
        standing.GetComponent<NavAgent>()!.ResetPath();
        Assert.True(walking.GetComponent<NavAgent>()!.HasPath);

        walking.SendMessage("damage_is", 100f);
        standing.SendMessage("damage_is", 100f);
        game.Step();
        // Read one step after the damage, so movement in the frame of death does not count against
        // the standstill checked a second later.
        var at = walking.Transform.Position;
        game.StepSeconds(1);

        Assert.Null(walking.GetComponent<NavAgent>());
        Assert.False(walking.GetComponent<enemy_movement1>()!.Enabled);
        Assert.Equal(at, walking.Transform.Position);
        Assert.NotNull(standing.GetComponent<NavAgent>());
        Assert.True(standing.GetComponent<enemy_movement1>()!.is_soldier_dead);
        Assert.Equal("death", walking.GetComponent<Animator>()!.CurrentState().Name);
    }

    [Fact]
    public void A_soldier_alarmed_in_the_frame_it_is_made_runs_to_a_firing_position()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 1;
        InfantryFixture.Build();
        Pools(wander: new[] { P(0, 120), P(5, 120) }, fire: new[] { FiringPoint(P(0, 90)) });
        var soldier = Scene.Instantiate(SoldierTemplates.Navigator, P(0, 100));
        // Sent before any step has run, so the soldier must cope with an alarm ahead of its first
        // frame. The animator flag has to be set by the time the message returns.
        soldier.SendMessage("start_shooting");

        Assert.True(soldier.GetComponent<Animator>()!.GetBool("scared_run"));
        Assert.True(game.World.StepUntil(() => Vector3.Distance(soldier.Transform.Position, P(0, 90)) <= 1f, 60 * 10));
    }

    [Fact]
    public void A_level_without_pools_leaves_the_soldier_standing_and_says_so_once()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 1;
        // `Pools` is left out on purpose: the holders exist, but there is no
        // `position_distributor` and no firing points are filled in. One log line is expected even
        // though the soldier is alarmed as well.
        InfantryFixture.Build();
        var soldier = Scene.Instantiate(SoldierTemplates.Navigator, P(0, 100));
        game.StepSeconds(1);
        soldier.SendMessage("start_shooting");
        game.StepSeconds(1);

        Assert.Equal(P(0, 100), soldier.Transform.Position);
        Assert.Equal(1, game.LogCount("no wandering positions"));
    }

    private static Vector3 P(float x, float z) => InfantryFixture.P(x, z);

    /// <summary>
    /// Names the parts of a firing point for `Pools`. Without a blocker or run-to point it is open
    /// ground; a run-to point makes it a pillar.
    /// </summary>
    private static (Vector3 At, bool Blocker, Vector3? RunTo) FiringPoint(Vector3 at, bool blocker = false, Vector3? pillarRunTo = null) => (at, blocker, pillarRunTo);

    /// <summary>Adds the shared wandering and firing pools to the fixture's route holders.</summary>
    private static Vector3[] Pools(Vector3[] wander, (Vector3 At, bool Blocker, Vector3? RunTo)[] fire)
    {
        var wand = Scene.FindWithTag("dest_wand")!;
        var pool = wand.AddComponent<position_distributor>();
        pool.wandering_pos = wander.Select(p => (Transform?)Point(wand, p)).ToArray();
        var holder = Scene.FindWithTag("dest_pos")!;
        var firing = holder.GetComponent<dest_positions>()!;
        firing.dest_pos = fire.Select(p =>
        {
            var t = Point(holder, p.At);
            // Open ground gets no `target_properties` at all. For example, a point at (0, 98) with
            // run-to (4, 96) gets a marker with is_pillar true, is_blocker false and a child point
            // at (4, 96).
            if (p.Blocker || p.RunTo != null)
            {
                var marker = t.SceneObject.AddComponent<target_properties>();
                marker.is_blocker = p.Blocker;
                marker.is_pillar = p.RunTo != null;
                marker.pillar_new_destination = p.RunTo is Vector3 run ? Point(t.SceneObject, run) : null;
            }
            return (Transform?)t;
        }).ToArray();
        return fire.Select(p => p.At).ToArray();
    }

    private static Transform Point(SceneObject parent, Vector3 at)
    {
        var o = new SceneObject("point", parent.Transform);
        // A world position, so a run-to point keeps its coordinates although it is a child of its
        // firing point.
        o.Transform.Position = at;
        return o.Transform;
    }

    /// <summary>The tags, among those given, of the states the soldier enters until the condition holds or time runs out.</summary>
    private static List<string> Tags(GameTestWorld game, SceneObject soldier, Func<List<string>, bool> done, int frames, params string[] tags)
    {
        var animator = soldier.GetComponent<Animator>()!;
        var seen = new List<string>();
        string last = "";
        game.World.StepUntil(() =>
        {
            string tag = animator.CurrentState().Tag;
            // Records a tag on the frame it changes, not on each frame it lasts. `last` also
            // follows tags outside the list, so a look-around that returns after some other state
            // is recorded again, while two successive states with the same tag count as one.
            if (tag != last && tags.Contains(tag))
            {
                seen.Add(tag);
            }
            last = tag;
            return done(seen);
        }, frames);
        return seen;
    }
}
