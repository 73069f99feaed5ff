/*
 * Runs several navigation agents in one flat test world and checks that their centres keep at
 * least two radii apart, less a small tolerance. Each test opens a TestWorld first, lays the
 * ground, then creates its agents and steps the world. Two tests sample the gap inside the
 * StepUntil condition, so close passes on the way count, while the squad test measures final
 * positions only.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Engine.Tests.Navigation;

/// <summary>Agents among agents: they pass each other and standing ones without walking through them.</summary>
public class NavCrowdTests
{
    private static void Ground() => NavScenery.Ground(100);

    private static NavAgent Agent(Vector3 at, Vector3 to)
    {
        var o = new SceneObject("soldier");
        o.Transform.Position = at;
        var agent = o.AddComponent<NavAgent>();
        agent.Speed = 4f;
        agent.Acceleration = 20f;
        agent.Radius = 0.4f;
        // An agent whose start equals its goal gets no destination at all, which is how a standing
        // agent is made.
        if (at != to)
        {
            agent.Destination = to;
        }
        return agent;
    }

    [Theory]
    [InlineData(-10f, 0f, 10f, 0f, 10f, 0f, -10f, 0f)] // head on
    [InlineData(-10f, 0f, 10f, 0f, 0f, -10f, 0f, 10f)] // across, meeting in the middle
    [InlineData(-10f, 0f, 10f, 0f, 10f, 0.3f, -10f, 0.3f)] // head on, a little to one side
    public void Two_agents_crossing_pass_without_overlapping(float ax, float az, float atx, float atz, float bx, float bz, float btx, float btz)
    {
        using var w = new TestWorld();
        Ground();
        var a = Agent(new Vector3(ax, 0, az), new Vector3(atx, 0, atz));
        var b = Agent(new Vector3(bx, 0, bz), new Vector3(btx, 0, btz));
        float closest = float.MaxValue;

        bool arrived = w.StepUntil(() =>
        {
            // The condition doubles as the sampler: each time it is evaluated it keeps the
            // smallest gap seen.
            closest = MathF.Min(closest, Vector3.Distance(a.Transform.Position, b.Transform.Position));
            return a.RemainingDistance < 0.05f && b.RemainingDistance < 0.05f;
        }, 1800);

        Assert.True(arrived, $"a at {a.Transform.Position}, b at {b.Transform.Position}");
        Assert.True(closest >= a.Radius + b.Radius - 0.02f, $"came within {closest} of each other");
    }

    [Fact]
    public void A_squad_sent_to_one_point_gathers_round_it_without_overlapping()
    {
        using var w = new TestWorld();
        Ground();
        var squad = new List<NavAgent>();
        for (int i = 0; i < 6; i++)
        {
            squad.Add(Agent(new Vector3(-5 + i * 2, 0, -12), new Vector3(0, 0, 8)));
        }
        float closest = float.MaxValue;

        // 900 frames of 1/60 s are 15 simulated seconds, a fixed run because six bodies cannot all
        // rest on one point.
        w.StepFrames(900, 1.0 / 60.0);
        for (int i = 0; i < squad.Count; i++)
        {
            for (int k = i + 1; k < squad.Count; k++)
            {
                closest = MathF.Min(closest, Vector3.Distance(squad[i].Transform.Position, squad[k].Transform.Position));
            }
        }

        // Two radii of 0.4 make 0.8, less the same 0.02 of slack as in the crossing test.
        Assert.True(closest >= 0.78f, $"two of the squad stand {closest} apart");
        Assert.All(squad, s => Assert.True(Vector3.Distance(s.Transform.Position, new Vector3(0, 0, 8)) < 3f, $"{s.Transform.Position} is far from the point"));
    }

    [Fact]
    public void A_walking_agent_passes_a_standing_one()
    {
        using var w = new TestWorld();
        Ground();
        var standing = Agent(Vector3.Zero, Vector3.Zero);
        var walker = Agent(new Vector3(0, 0, -8), new Vector3(0, 0, 8));
        float closest = float.MaxValue;

        Assert.True(w.StepUntil(() =>
        {
            closest = MathF.Min(closest, Vector3.Distance(standing.Transform.Position, walker.Transform.Position));
            return walker.RemainingDistance < 0.05f;
        }, 1200));

        Assert.True(closest >= 0.78f, $"came within {closest}");
        // Exact equality: even a slight push on the standing agent by the walker fails here.
        Assert.Equal(Vector3.Zero, standing.Transform.Position);
    }
}
