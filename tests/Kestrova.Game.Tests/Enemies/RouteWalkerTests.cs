/*
 * Exercises a patrolling soldier from his first step to the moment he starts to fight.
 * InfantryFixture lays out the wander routes and spawns the soldier, enemy_movement2 walks him
 * from point to point, and enemy_attacking_1 takes over once an alarm or a hit has played out. The
 * tests drive him with messages such as "damage_is" and "start_shooting", step the world, and read
 * the walker's flags, the animator state and which component is enabled. Each test creates its
 * GameTestWorld before anything else, because that resets the shared statics, and only then sets
 * level_no and builds the field.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Soldiers;
using Xunit;

namespace Kestrova.Game.Tests.Enemies;

public class RouteWalkerTests
{
    /// <summary>
    /// The three points make two legs of 3 units, and the way back from the last point to the first
    /// is about 4.2 units, so a full lap stays short enough to walk within a test.
    /// </summary>
    private static readonly Vector3[] Route = { InfantryFixture.P(0, 100), InfantryFixture.P(3, 100), InfantryFixture.P(3, 103) };

    [Fact]
    public void A_route_is_walked_in_order_with_an_idle_at_every_point()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 5;
        InfantryFixture.Build(wander: new[] { Route });
        var soldier = InfantryFixture.Spawn(SoldierTemplates.Rifleman, InfantryFixture.P(0, 97));
        var walker = soldier.GetComponent<enemy_movement2>()!;
        var animator = soldier.GetComponent<Animator>()!;
        var arrivals = new List<int>();
        bool walked = false;
        // Counts frames over the whole run, not per stop.
        int idleFrames = 0;

        game.World.StepUntil(() =>
        {
            if (walker.is_normal_moving)
            {
                walked = true;
            }
            else if (walked)
            {
                // Clearing the flag makes each stop count once: an arrival is the change from
                // moving to not moving, and the idle frames after it are ignored until he walks
                // again. At that moment switcher still holds the index of the point just reached,
                // which is why it can index Route on the next lines.
                walked = false;
                arrivals.Add(walker.switcher);
                Assert.True(Vector3.Distance(soldier.Transform.Position, Route[walker.switcher]) < 0.2f);
            }
            idleFrames += animator.CurrentState().IsName("idle_state") ? 1 : 0;
            return arrivals.Count == 5;
        }, maxFrames: 60 * 120);

        // Five arrivals prove the wrap from the last point back to the first. The StepUntil result
        // is not checked above, so a soldier who gets stuck shows up here as a list that is too
        // short.
        Assert.Equal(new[] { 0, 1, 2, 0, 1 }, arrivals);
        // The run stops at the fifth arrival, so only four idles are complete. The bound asks for
        // more than 80 idle frames in total, an average of 20 per stop.
        Assert.True(idleFrames > 4 * 20, "the soldier idles at each point");
    }

    [Fact]
    public void A_hit_while_idling_leads_straight_to_the_attack()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 5;
        InfantryFixture.Build(wander: new[] { Route });
        // Half a unit short of the first point, so he arrives and idles well inside the 600 frames
        // allowed below.
        var soldier = InfantryFixture.Spawn(SoldierTemplates.Rifleman, InfantryFixture.P(0, 99.5f));
        var walker = soldier.GetComponent<enemy_movement2>()!;
        Assert.True(game.World.StepUntil(() => walker.waiting_end_state && walker.current_state_name == "idle_state", 600));
        game.StepFrames(10);

        soldier.SendMessage("damage_is", 1f);
        var seen = StatesUntil(game, soldier, () => soldier.GetComponent<enemy_attacking_1>()!.Enabled);

        Assert.Contains("hit_state_2", seen);
        // An idling soldier goes from the hit to the attack without the reaction that a walking
        // one plays first. The two cases also use different hit states, hit_state_2 here and
        // hit_state when walking.
        Assert.DoesNotContain("first_reaction_state", seen);
        // The handover is exclusive: when the attack component comes on the walker is off, so the
        // two never steer the same body. The attack also receives the soldier's spawn id, 0 here.
        Assert.False(walker.Enabled);
        Assert.Equal(0, soldier.GetComponent<enemy_attacking_1>()!.my_spawn_id_is);
    }

    [Fact]
    public void A_hit_while_walking_plays_the_hit_and_the_first_reaction_before_the_attack()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 5;
        InfantryFixture.Build(wander: new[] { Route });
        // Ten units from the first point, so he is still walking when the hit comes 20 frames
        // after he sets off.
        var soldier = InfantryFixture.Spawn(SoldierTemplates.Rifleman, InfantryFixture.P(0, 90));
        var walker = soldier.GetComponent<enemy_movement2>()!;
        Assert.True(game.World.StepUntil(() => walker.is_normal_moving, 60));
        game.StepFrames(20);

        soldier.SendMessage("damage_is", 1f);
        soldier.SendMessage("start_shooting");
        // The alarm sent right after the hit must not replace the hit state; the reaction waits
        // until the hit has played.
        Assert.Equal("hit_state", walker.current_state_name);
        var seen = StatesUntil(game, soldier, () => soldier.GetComponent<enemy_attacking_1>()!.Enabled);

        int hit = seen.IndexOf("hit_state");
        int reaction = seen.IndexOf("first_reaction_state");
        // IndexOf gives -1 for a state that never appeared, so the two conditions together prove
        // that both were played, and in this order.
        Assert.True(hit >= 0 && reaction > hit, string.Join(",", seen));
        // The attack is only enabled at this point; is_running is checked one frame later.
        game.Step();
        Assert.True(soldier.GetComponent<enemy_attacking_1>()!.is_running);
    }

    [Fact]
    public void An_alarm_while_walking_reacts_first_and_while_idling_hands_over_at_once()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 5;
        // One route for each spawn id. Both soldiers get the same points and differ only in where
        // they start: id 0 is still far away while id 1 is practically at the first point.
        InfantryFixture.Build(wander: new[] { Route, Route });
        var walking = InfantryFixture.Spawn(SoldierTemplates.Rifleman, InfantryFixture.P(0, 90), 0);
        var idling = InfantryFixture.Spawn(SoldierTemplates.Rifleman, InfantryFixture.P(0, 99.9f), 1);
        var idler = idling.GetComponent<enemy_movement2>()!;
        Assert.True(game.World.StepUntil(() => idler.waiting_end_state && idler.current_state_name == "idle_state", 600));

        walking.SendMessage("start_shooting");
        idling.SendMessage("start_shooting");

        // Checked without a step in between, so the handover from idling has to happen inside the
        // message itself.
        Assert.True(idling.GetComponent<enemy_attacking_1>()!.Enabled);
        Assert.Equal("first_reaction_state", walking.GetComponent<enemy_movement2>()!.current_state_name);
        // A second alarm during the reaction must neither cut it short nor keep the attack from
        // starting.
        walking.SendMessage("start_shooting");
        var seen = StatesUntil(game, walking, () => walking.GetComponent<enemy_attacking_1>()!.Enabled);
        Assert.Contains("first_reaction_state", seen);
    }

    /// <summary>
    /// The draws sample the low, middle and high part of the range from 0 to 1, and only the middle
    /// one, 0.4, selects the second reaction.
    /// </summary>
    [Theory]
    [InlineData(0.4, 1f)]
    [InlineData(0.1, 0f)]
    [InlineData(0.9, 0f)]
    public void The_second_reaction_plays_one_time_in_three(double draw, float expected)
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 5;
        InfantryFixture.Build(wander: new[] { Route });
        var soldier = InfantryFixture.Spawn(SoldierTemplates.Rifleman, InfantryFixture.P(0, 90));
        var walker = soldier.GetComponent<enemy_movement2>()!;
        Assert.True(game.World.StepUntil(() => walker.is_normal_moving, 60));

        // Scripted only once he is walking, so that no draw made while he spawns or sets off can
        // use up the value meant for start_action.
        game.Script(draw);
        walker.start_action();

        Assert.Equal(expected, soldier.GetComponent<Animator>()!.GetFloat("rand_reaction"));
    }

    [Fact]
    public void After_the_golden_shot_an_idling_soldier_walks_to_its_point_again_and_idles_anew()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 5;
        InfantryFixture.Build(wander: new[] { Route });
        var soldier = InfantryFixture.Spawn(SoldierTemplates.Rifleman, InfantryFixture.P(0, 99.9f));
        var walker = soldier.GetComponent<enemy_movement2>()!;
        Assert.True(game.World.StepUntil(() => walker.waiting_end_state && walker.current_state_name == "idle_state", 600));
        var before = soldier.Transform.Position;

        golden_effect_controller.is_golden_bullet = true;
        try
        {
            Scene.SendToTag("enemy_soldier", "golden_shot_stop_navmesh_agent", MessageOptions.DontRequireReceiver);
            game.StepFrames(30);
            // Exact equality, because a frozen soldier may not drift at all during the 30 frames.
            Assert.Equal(before, soldier.Transform.Position);
        }
        finally
        {
            // Lowering the flag is also what releases the soldier: no further message is sent, and
            // the walker picks up again by itself on the next step.
            golden_effect_controller.is_golden_bullet = false;
        }
        game.Step();

        // He already stands next to his point, so one frame may be enough to arrive; both walking
        // and idling are accepted.
        Assert.True(walker.is_normal_moving || walker.current_state_name == "idle_state");
        Assert.True(game.World.StepUntil(() => !walker.is_normal_moving, 30));
        // Still point 0: the interruption must not advance the route to the next point.
        Assert.Equal(0, walker.switcher);
        Assert.Equal(0.1f, soldier.GetComponent<Animator>()!.GetFloat("mover_speed"), 3);
    }

    [Fact]
    public void A_spawn_id_beyond_the_routes_leaves_the_soldier_standing_and_says_so_once()
    {
        using var game = new GameTestWorld();
        GameManager.level_no = 5;
        InfantryFixture.Build(wander: new[] { Route });
        // Only index 0 exists, so id 7 has no route to walk.
        var soldier = InfantryFixture.Spawn(SoldierTemplates.Rifleman, InfantryFixture.P(0, 90), spawnId: 7);
        var at = soldier.Transform.Position;

        game.StepSeconds(2);
        soldier.SendMessage("damage_is", 1f);
        game.StepSeconds(3);

        Assert.Equal(at, soldier.Transform.Position);
        // About five seconds of frames have run by now, so a count of one shows that the message
        // is not repeated every frame.
        Assert.Equal(1, game.LogCount("no route for spawn id 7"));
        // The hit still switches the attack component on, but without a route the attack does not
        // start running.
        Assert.True(soldier.GetComponent<enemy_attacking_1>()!.Enabled);
        Assert.False(soldier.GetComponent<enemy_attacking_1>()!.is_running);
    }

    /// <summary>The names of the states the soldier's body passes through until the condition holds.</summary>
    internal static List<string> StatesUntil(GameTestWorld game, SceneObject soldier, Func<bool> done, int frames = 60 * 20)
    {
        var animator = soldier.GetComponent<Animator>()!;
        var seen = new List<string>();
        bool ok = game.World.StepUntil(() =>
        {
            string name = animator.CurrentState().Name;
            // Repeated frames collapse into one entry, so idle, idle, hit gives two names. A state
            // that is left and entered again is listed again.
            if (seen.Count == 0 || seen[^1] != name)
            {
                seen.Add(name);
            }
            // Asked after the name is recorded, so the state in which the condition came true is
            // in the list.
            return done();
        }, frames);
        Assert.True(ok, "never happened; states: " + string.Join(",", seen));
        return seen;
    }
}
