/*
 * Runs navigation agents through small scenes built from box colliders and checks where and when
 * they walk. Each test creates a TestWorld, lays the ground, adds obstacles and a soldier, sets a
 * destination, and then steps the world until a condition holds or a frame limit is reached. The
 * expected times and distances follow from the speed of 4 and acceleration of 20 that Soldier
 * sets. The conditions passed to StepUntil sometimes also record measurements, such as the closest
 * approach to a wall, as the agent walks.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Engine.Tests.Navigation;

public class NavAgentTests
{
    /// <summary>
    /// Builds a scene object with a box collider and returns the collider, so a caller can measure
    /// distances to it or add a Body to its object.
    /// </summary>
    private static BoxCollider Block(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>
    /// The box is 1 high and centred at -0.5, which puts its top face at height 0, where the agents
    /// stand.
    /// </summary>
    private static void Ground() => Block("ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));

    /// <summary>A soldier-like agent: a capsule body and a head, with the agent on the root.</summary>
    private static NavAgent Soldier(Vector3 at, float speed = 4f)
    {
        var o = new SceneObject("soldier");
        o.Transform.Position = at;
        var body = o.AddComponent<CapsuleCollider>();
        // Half of the height of 1.8, so the capsule reaches from 0 to 1.8 and the object's origin
        // lies at the feet.
        body.Center = new Vector3(0, 0.9f, 0);
        body.Height = 1.8f;
        body.Radius = 0.3f;
        var head = new SceneObject("head", o.Transform);
        head.Transform.LocalPosition = new Vector3(0, 1.7f, 0);
        head.AddComponent<SphereCollider>().Radius = 0.125f;
        var agent = o.AddComponent<NavAgent>();
        agent.Speed = speed;
        agent.Acceleration = 20f;
        return agent;
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(2f)]
    [InlineData(5f)]
    public void An_agent_walks_to_its_destination_and_stops_within_the_stopping_distance(float stopping)
    {
        using var w = new TestWorld();
        Ground();
        var agent = Soldier(Vector3.Zero);
        agent.StoppingDistance = stopping;
        agent.Destination = new Vector3(0, 0, 20);

        // HasPath is tested first because the remaining distance is 0 for an agent without a path,
        // which would otherwise look like an arrival.
        Assert.True(w.StepUntil(() => agent.HasPath && agent.RemainingDistance <= stopping + 1e-3f, 600));
        float arrivedAfter = GameTime.Time;
        var at = agent.Transform.Position;
        w.StepSeconds(1);

        // With a stopping distance of 2 the agent covers 18 at speed 4, or 4.5 seconds, and may
        // take up to 4.8. The margin allows for speeding up, which takes 4 / 20 = 0.2 seconds.
        Assert.InRange(arrivedAfter, (20 - stopping) / 4f, (20 - stopping) / 4f + 0.3f);
        Assert.Equal(at, agent.Transform.Position);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        // Arriving does not clear the path; ResetPath does that.
        Assert.True(agent.HasPath);
        Assert.Equal(0f, agent.Transform.Position.Y, 3);
    }

    [Fact]
    public void An_agent_turns_to_face_its_way_at_its_angular_speed()
    {
        using var w = new TestWorld();
        Ground();
        var agent = Soldier(Vector3.Zero);
        agent.AngularSpeed = 120f;
        agent.Destination = new Vector3(30, 0, 0);

        w.StepSeconds(0.25);
        float early = agent.Transform.EulerAngles.Y;
        w.StepSeconds(1);

        // At 120 degrees a second, a quarter of a second turns the agent by about 30. The full 90
        // takes 0.75 seconds, so the turn is over by the next check.
        Assert.InRange(early, 25f, 35f);
        Assert.Equal(90f, agent.Transform.EulerAngles.Y, 1);
        Assert.True(agent.Velocity.X > 3.9f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.7f)]
    [InlineData(-0.7f)]
    public void An_agent_walks_around_a_wall_in_its_way_without_touching_it(float offsetX)
    {
        using var w = new TestWorld();
        Ground();
        // The wall is 5 wide, so even when shifted by 0.7 it covers X 0, the straight line to the
        // destination. The shifts make one way round shorter than the other.
        var wall = Block("wall", new Vector3(offsetX, 1, 0), new Vector3(5, 2, 1));
        var agent = Soldier(new Vector3(0, 0, -10));
        agent.Destination = new Vector3(0, 0, 10);
        float closest = float.MaxValue;

        bool arrived = w.StepUntil(() =>
        {
            // The probe is raised by 1 to the wall's middle height, so the distance to the closest
            // point is purely horizontal.
            var p = agent.Transform.Position + new Vector3(0, 1, 0);
            closest = MathF.Min(closest, Vector3.Distance(wall.ClosestPoint(p), p));
            return agent.RemainingDistance < 0.05f;
        }, 1200);

        Assert.True(arrived, $"stuck at {agent.Transform.Position}");
        // The wall may be approached to within the agent's radius, less 0.05 of tolerance.
        Assert.True(closest >= agent.Radius - 0.05f, $"came within {closest} of the wall");
    }

    [Fact]
    public void A_post_right_behind_cover_is_reached()
    {
        using var w = new TestWorld();
        Ground();
        Block("cover", new Vector3(0, 0.6f, 0), new Vector3(3, 1.2f, 0.5f));
        var agent = Soldier(new Vector3(1, 0, -10));
        // The cover's rear face is at Z 0.25, so the post is only 0.2 behind it, less than the 0.3
        // radius of the soldier's capsule. The agent must still get there and not give up short of
        // the wall.
        agent.Destination = new Vector3(0, 0, 0.45f);

        Assert.True(w.StepUntil(() => agent.RemainingDistance < 0.05f, 1200), $"stuck at {agent.Transform.Position}");
    }

    [Fact]
    public void Triggers_and_moving_bodies_are_not_walls_of_the_map()
    {
        using var w = new TestWorld();
        Ground();
        Block("zone", new Vector3(0, 1, 0), new Vector3(6, 2, 2), trigger: true);
        var crate = Block("crate", new Vector3(0, 0.5f, 5), Vector3.One);
        // The crate stands on the straight line too, but its Body marks it as something that can
        // move, so it must not be treated as a fixed wall.
        crate.SceneObject.AddComponent<Body>().IsKinematic = true;
        var agent = Soldier(new Vector3(0, 0, -8));
        agent.Destination = new Vector3(0, 0, 10);
        float widest = 0;

        w.StepUntil(() =>
        {
            widest = MathF.Max(widest, MathF.Abs(agent.Transform.Position.X));
            return agent.RemainingDistance < 0.05f;
        }, 1200);

        // Any detour round the zone or the crate would show up as sideways movement, so the
        // largest X offset must stay 0 to three decimals.
        Assert.Equal(0f, widest, 3);
    }

    [Fact]
    public void Stopped_and_reset_agents_stand_still()
    {
        using var w = new TestWorld();
        Ground();
        var agent = Soldier(Vector3.Zero);
        agent.Destination = new Vector3(0, 0, 50);
        w.StepSeconds(0.5);

        agent.IsStopped = true;
        var held = agent.Transform.Position;
        w.StepSeconds(0.5);
        Assert.Equal(held, agent.Transform.Position);
        // Stopping only pauses the agent: the path is kept, which lets it walk on once the flag is
        // cleared, with no new destination.
        Assert.True(agent.HasPath);

        agent.IsStopped = false;
        w.StepSeconds(0.5);
        // Starting again from rest takes 0.2 seconds and 0.4 of distance, and the other 0.3
        // seconds at full speed add 1.2, so about 1.6 is expected.
        Assert.True(agent.Transform.Position.Z > held.Z + 1f);

        agent.ResetPath();
        var reset = agent.Transform.Position;
        w.StepSeconds(0.5);
        Assert.False(agent.HasPath);
        Assert.Equal(0f, agent.RemainingDistance);
        Assert.Equal(reset, agent.Transform.Position);
    }

    [Fact]
    public void An_agent_follows_the_ground_up_a_step_and_down_again()
    {
        using var w = new TestWorld();
        Ground();
        Block("platform", new Vector3(0, 0.2f, 5), new Vector3(6, 0.4f, 4));
        var agent = Soldier(Vector3.Zero);
        agent.Destination = new Vector3(0, 0, 12);

        // The platform covers Z 3 to 7 with its top at 0.4, so passing Z 5 samples the height well
        // inside its edges.
        w.StepUntil(() => agent.Transform.Position.Z > 5, 600);
        float onTop = agent.Transform.Position.Y;
        w.StepUntil(() => agent.RemainingDistance < 0.05f, 600);

        Assert.Equal(0.4f, onTop, 3);
        Assert.Equal(0f, agent.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_destination_that_is_not_a_number_is_ignored_with_a_log_line()
    {
        using var w = new TestWorld();
        Ground();
        var agent = Soldier(Vector3.Zero);

        // SetDestination reports the refusal by returning false, while the property has no result
        // to give, so there the log line and the missing path are the only signs.
        Assert.False(agent.SetDestination(new Vector3(float.NaN, 0, 1)));
        agent.Destination = new Vector3(0, float.PositiveInfinity, 0);
        w.StepFrames(10);

        Assert.False(agent.HasPath);
        Assert.Equal(Vector3.Zero, agent.Transform.Position);
        Assert.True(w.Logged("destination"));
    }

    [Fact]
    public void A_disabled_agent_does_not_move()
    {
        using var w = new TestWorld();
        Ground();
        var agent = Soldier(Vector3.Zero);
        agent.Destination = new Vector3(0, 0, 20);
        // Disabled after the destination is set, so the agent has somewhere to go and stays put
        // only because it is off.
        agent.Enabled = false;

        w.StepSeconds(1);

        Assert.Equal(Vector3.Zero, agent.Transform.Position);
    }
}
