/*
 * Builds small scenes of static boxes and checks where a single agent's path leads, how near it
 * comes to walls and what is logged when no ordinary path exists. Each test opens a TestWorld,
 * places its boxes, and only then assigns a destination, because several assertions read the path
 * or position straight after the assignment, before any step. The walk itself runs inside
 * StepUntil, whose condition often records clearances or the crossing point as well as testing for
 * arrival.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Engine.Tests.Navigation;

/// <summary>Finding the way on the baked map: round walls, through gates, to the nearest reachable point, after a moving destination.</summary>
public class NavPathTests
{
    private static BoxCollider Block(string name, Vector3 position, Vector3 size) => NavScenery.Block(name, position, size);

    private static void Ground(float size = 120f) => NavScenery.Ground(size);

    private static NavAgent Agent(Vector3 at, float radius = 0.4f)
    {
        var o = new SceneObject("walker");
        o.Transform.Position = at;
        var agent = o.AddComponent<NavAgent>();
        agent.Speed = 5f;
        agent.Acceleration = 30f;
        agent.Radius = radius;
        return agent;
    }

    /// <summary>Walks until the agent stops at its path's end; returns its nearest approach to the walls.</summary>
    private static float Walk(TestWorld w, NavAgent agent, BoxCollider[] walls, int frames = 3000)
    {
        float closest = float.MaxValue;
        bool stopped = w.StepUntil(() =>
        {
            // Agents stand at height 0 and the walls span 0 to 2, so a point raised by 1 lies
            // level with them and the gap is measured sideways.
            var p = agent.Transform.Position + new Vector3(0, 1, 0);
            foreach (var wall in walls)
            {
                var q = wall.ClosestPoint(p);
                closest = MathF.Min(closest, new Vector2(q.X - p.X, q.Z - p.Z).Length());
            }
            return agent.RemainingDistance < 0.01f;
        }, frames);
        Assert.True(stopped, $"still walking at {agent.Transform.Position}");
        return closest;
    }

    [Fact]
    public void An_agent_walks_out_of_the_pocket_of_an_L_shaped_wall_the_short_way_in_straight_lines()
    {
        using var w = new TestWorld();
        Ground();
        // The pocket opens to the west; east and south it is shut by the long arm.
        var walls = new[]
        {
            Block("north_arm", new Vector3(0, 1, 0), new Vector3(20, 2, 1)),
            Block("east_arm", new Vector3(10, 1, -15), new Vector3(1, 2, 30)),
        };
        var agent = Agent(new Vector3(5, 0, -5));
        // Going west round x -10 costs about 32, while the other way has to round the long arm's
        // far end at z -30 and costs about 60.
        agent.Destination = new Vector3(5, 0, 5);

        // Read before the first step: the assignment alone must already have produced the path.
        float planned = agent.RemainingDistance;
        float closest = Walk(w, agent, walls);

        Assert.True(agent.ReachesDestination);
        Assert.Equal(5f, agent.Transform.Position.X, 1);
        Assert.Equal(5f, agent.Transform.Position.Z, 1);
        // Round the west end: two straight legs of about 16.2 each, not a grid's staircase.
        Assert.InRange(planned, 31f, 34.5f);
        Assert.InRange(agent.Corners.Count, 2, 4);
        // The wall may be approached to 0.3 for a radius of 0.4, which leaves 0.1 for the map's
        // coarseness.
        Assert.True(closest >= agent.Radius - 0.1f, $"came within {closest} of a wall");
    }

    /// <summary>
    /// The agent is 0.8 wide, so it fits the gate of 3 and not the one of 0.6.
    /// </summary>
    [Theory]
    [InlineData(3f, true)]
    [InlineData(0.6f, false)]
    public void A_gate_in_a_wall_lets_through_agents_that_fit(float gateWidth, bool passes)
    {
        using var w = new TestWorld();
        Ground();
        // A wall across the whole ground with a gate at x 20, and a lintel over the gate with head room under it.
        float gateLeft = 20 - gateWidth / 2, gateRight = 20 + gateWidth / 2;
        // For a gate of 3 the edges are 18.5 and 21.5, so the west wall spans -60 to 18.5 and the
        // east wall 21.5 to 60, leaving no way round at the ground's edges.
        var walls = new[]
        {
            Block("wall_west", new Vector3((-60 + gateLeft) / 2, 2, 0), new Vector3(gateLeft + 60, 4, 1)),
            Block("wall_east", new Vector3((60 + gateRight) / 2, 2, 0), new Vector3(60 - gateRight, 4, 1)),
        };
        Block("lintel", new Vector3(20, 3.5f, 0), new Vector3(gateWidth + 1, 1, 1));
        var agent = Agent(new Vector3(-20, 0, -10));
        agent.Destination = new Vector3(-20, 0, 10);
        // NaN means not crossed yet; only the first position beyond the wall's middle line is
        // kept.
        float crossedAt = float.NaN;

        w.StepUntil(() =>
        {
            if (float.IsNaN(crossedAt) && agent.Transform.Position.Z > 0)
            {
                crossedAt = agent.Transform.Position.X;
            }
            return agent.HasPath && agent.RemainingDistance < 0.01f;
        }, 3000);

        Assert.Equal(passes, agent.ReachesDestination);
        if (passes)
        {
            // With the gate of 3 the centre must cross between 18.8 and 21.2, a radius inside each
            // edge less 0.1.
            Assert.InRange(crossedAt, gateLeft + agent.Radius - 0.1f, gateRight - agent.Radius + 0.1f);
            Assert.Equal(10f, agent.Transform.Position.Z, 1);
        }
        else
        {
            // The wall shuts the way for good: the agent waits on its side, right across from the destination.
            Assert.True(float.IsNaN(crossedAt));
            // The wall's near face is at z -0.5, so the agent has to stop within one unit of it.
            Assert.InRange(agent.Transform.Position.Z, -1.5f, -0.5f);
            Assert.Equal(-20f, agent.Transform.Position.X, 0);
        }
    }

    /// <summary>
    /// The yard's outer faces lie 5.25 from its centre and the pillar's 1 from its own. Adding the
    /// radius of 0.4 gives 5.65 and 1.4, both inside the band round the expected gap.
    /// </summary>
    [Theory]
    [InlineData(0f, 30f, 5.75f)] // in the middle of a walled yard with no way in
    [InlineData(20f, 0f, 1.75f)] // inside a solid pillar
    public void An_unreachable_destination_sends_the_agent_to_the_nearest_reachable_point(float x, float z, float expectedGap)
    {
        using var w = new TestWorld();
        Ground();
        Block("yard_south", new Vector3(0, 1.5f, 25), new Vector3(10.5f, 3, 0.5f));
        Block("yard_north", new Vector3(0, 1.5f, 35), new Vector3(10.5f, 3, 0.5f));
        Block("yard_west", new Vector3(-5, 1.5f, 30), new Vector3(0.5f, 3, 10.5f));
        Block("yard_east", new Vector3(5, 1.5f, 30), new Vector3(0.5f, 3, 10.5f));
        Block("pillar", new Vector3(20, 2, 0), new Vector3(2, 4, 2));
        var agent = Agent(new Vector3(0, 0, 0));
        var goal = new Vector3(x, 0, z);
        agent.Destination = goal;

        // A partial path still counts as a path; only ReachesDestination tells that it ends short
        // of the goal.
        Assert.True(agent.HasPath);
        Assert.False(agent.ReachesDestination);
        Assert.True(w.StepUntil(() => agent.RemainingDistance < 0.01f, 3000), $"still walking at {agent.Transform.Position}");

        var at = agent.Transform.Position;
        float gap = new Vector2(at.X - goal.X, at.Z - goal.Z).Length();
        Assert.InRange(gap, expectedGap - 0.5f, expectedGap + 0.6f);
        Assert.True(agent.HasPath);
        // The destination stays the point that was asked for and is not replaced by the path's
        // end.
        Assert.Equal(goal, agent.Destination);
    }

    [Fact]
    public void A_path_follows_a_destination_that_moves_and_one_that_jumps_behind_a_wall()
    {
        using var w = new TestWorld();
        Ground();
        var wall = Block("wall", new Vector3(0, 1, 0), new Vector3(30, 2, 1));
        var agent = Agent(new Vector3(0, 0, -10));
        // Sends the agent west first, so the later targets have to redirect one that is already
        // walking.
        agent.Destination = new Vector3(-30, 0, -10);
        w.StepSeconds(1);

        // A target running east along the far side of the wall, followed every frame.
        var target = new Vector3(-25, 0, 8);
        for (int frame = 0; frame < 600; frame++)
        {
            // From -25 at 0.1 a frame the target reaches 25 after 500 frames and stands still for
            // the last 100.
            target.X = MathF.Min(25f, target.X + 0.1f);
            agent.SetDestination(target);
            // Checked before the step, so the path's end has to follow within the SetDestination
            // call itself.
            Assert.Equal(target.X, agent.PathEnd.X, 3);
            w.Step();
        }
        Assert.True(w.StepUntil(() => agent.RemainingDistance < 0.01f, 1200));
        Assert.Equal(25f, agent.Transform.Position.X, 1);
        Assert.Equal(8f, agent.Transform.Position.Z, 1);

        // Then straight back behind the wall: the new path turns round its end at once.
        agent.SetDestination(new Vector3(0, 0, -8));
        Assert.True(agent.Corners.Count >= 2, $"a straight line through the wall: {string.Join(" ", agent.Corners)}");
        float crossedAt = float.NaN;
        float closest = float.MaxValue;
        Assert.True(w.StepUntil(() =>
        {
            var p = agent.Transform.Position;
            if (float.IsNaN(crossedAt) && p.Z < 0)
            {
                crossedAt = p.X;
            }
            var q = wall.ClosestPoint(p + Vector3.UnitY);
            closest = MathF.Min(closest, new Vector2(q.X - p.X, q.Z - p.Z).Length());
            return agent.RemainingDistance < 0.01f;
        }, 1200));
        // The wall ends at x 15, so a crossing at 15.3 or more means the agent rounded the east
        // end, the nearer one from x 25.
        Assert.True(crossedAt > 15f + agent.Radius - 0.1f, $"crossed the wall's line at x {crossedAt}");
        Assert.Equal(-8f, agent.Transform.Position.Z, 1);
        Assert.True(closest >= agent.Radius - 0.1f, $"came within {closest} of the wall");
    }

    [Fact]
    public void A_destination_off_the_map_sends_the_agent_to_its_edge_with_one_log_line()
    {
        using var w = new TestWorld();
        Ground(60f);
        var agent = Agent(Vector3.Zero);

        agent.SetDestination(new Vector3(0, 0, 5000));
        // A second, different point off the map must not log again.
        agent.SetDestination(new Vector3(0, 0, 4000));
        Assert.True(w.StepUntil(() => agent.RemainingDistance < 0.01f, 2000));

        // The ground of 60 ends at z 30, and the agent may stop up to 2 short of that edge.
        Assert.InRange(agent.Transform.Position.Z, 28f, 30f);
        Assert.Equal(1, w.LogCount("off the walkable map"));
    }

    [Fact]
    public void An_agent_placed_inside_a_crate_is_moved_out_and_walks_on()
    {
        using var w = new TestWorld();
        Ground();
        Block("crate", new Vector3(0, 1, 0), new Vector3(2, 2, 2));
        var agent = Agent(new Vector3(0.2f, 0, 0.1f));

        agent.Destination = new Vector3(0, 0, 10);
        // Taken before any step, so the agent has to be out of the crate by the time the
        // assignment returns.
        var outside = agent.Transform.Position;
        Assert.True(w.StepUntil(() => agent.RemainingDistance < 0.01f, 1200));

        // The crate reaches 1 from the origin on both axes. The larger coordinate must be at least
        // 1.1, so being clear along one axis is enough.
        Assert.True(MathF.Max(MathF.Abs(outside.X), MathF.Abs(outside.Z)) >= 1f + agent.Radius - 0.3f, $"still inside at {outside}");
        Assert.Equal(10f, agent.Transform.Position.Z, 1);
        Assert.Equal(1, w.LogCount("moved out"));
    }

    [Fact]
    public void Without_ground_there_is_no_map_and_agents_walk_straight_after_one_log_line()
    {
        using var w = new TestWorld();
        var a = Agent(Vector3.Zero);
        var b = Agent(new Vector3(5, 0, 0));

        a.Destination = new Vector3(0, 0, 10);
        b.Destination = new Vector3(5, 0, 10);
        Assert.True(w.StepUntil(() => a.RemainingDistance < 0.01f && b.RemainingDistance < 0.01f, 600));

        Assert.Null(w.Runtime.GetSystem<NavSystem>().Map);
        Assert.False(a.OnMap);
        // Exact equality, so arrival has to land on the destination itself and not merely near it.
        Assert.Equal(new Vector3(0, 0, 10), a.Transform.Position);
        Assert.Equal(1, w.LogCount("no ground"));
    }

    [Fact]
    public void An_agent_that_walks_a_planned_path_allocates_nothing_per_frame()
    {
        using var w = new TestWorld();
        Ground();
        Block("wall", new Vector3(0, 1, 0), new Vector3(20, 2, 1));
        var agents = new List<NavAgent>();
        for (int i = 0; i < 8; i++)
        {
            // Starts run from x -14 to 14 and goals from 14 to -14, so the eight paths cross each
            // other as well as rounding the wall.
            var a = Agent(new Vector3(-14 + i * 4, 0, -12));
            a.Destination = new Vector3(14 - i * 4, 0, 12);
            agents.Add(a);
        }
        // Lets planning and first-use work finish before the measured frames.
        w.StepFrames(30);

        long used = SteadyAllocation.Bytes(() => w.StepFrames(40));

        Assert.True(used == 0, $"{used} bytes over 40 frames");
        // Proves the agents were still walking when measured; standing ones would make zero bytes
        // meaningless.
        Assert.All(agents, a => Assert.True(a.Velocity.Length() > 1f));
    }
}
