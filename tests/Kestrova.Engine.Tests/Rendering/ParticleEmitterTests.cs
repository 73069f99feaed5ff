/*
 * Checks how many particles an emitter keeps alive, when it stops, and how particles age and move.
 * Emitter builds one with a given rate, lifetime and burst; the tests set further fields before
 * the first step, since that step releases the burst, and then advance a TestWorld and look at the
 * living particles.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Engine.Tests.Rendering;

public class ParticleEmitterTests
{
    /// <summary>
    /// The limit of 500 is the cap that the 1000-per-second row of the theory runs into.
    /// </summary>
    private static ParticleEmitter Emitter(float rate, float lifetime, int burst = 0)
    {
        var e = new SceneObject("sparks").AddComponent<ParticleEmitter>();
        e.Rate = rate;
        e.Lifetime = lifetime;
        e.Burst = burst;
        e.MaxParticles = 500;
        return e;
    }

    [Theory]
    [InlineData(30f, 2f, 1.0, 30)]   // still young: everything born so far is alive
    [InlineData(30f, 0.5f, 2.0, 15)] // steady state: rate × lifetime
    [InlineData(1000f, 1f, 1.0, 500)] // the pool caps the count
    public void Alive_count_follows_rate_lifetime_and_pool(float rate, float lifetime, double seconds, int expected)
    {
        using var w = new TestWorld();
        var e = Emitter(rate, lifetime);
        w.StepSeconds(seconds);
        // One particle either way is allowed, as a birth or death may fall on either side of the
        // last frame.
        Assert.InRange(e.AliveCount, expected - 1, expected + 1);
        foreach (var p in e.Particles)
        {
            Assert.True(p.Age < p.Lifetime);
        }
    }

    [Fact]
    public void A_one_shot_emitter_releases_its_burst_once_and_then_nothing_more()
    {
        using var w = new TestWorld();
        var e = new SceneObject("blood").AddComponent<ParticleEmitter>().OneShot(12, 0.1f)
            .Looks(0.5f, 2f, 60f, (0.2f, 0.05f), (Color.White, Color.White.WithAlpha(0f)), gravity: 6f);
        w.Step();
        Assert.Equal(12, e.AliveCount);
        w.StepSeconds(0.7);
        Assert.Equal(0, e.AliveCount);
        // A further 1.5 s is many times the 0.1 passed to OneShot, so a burst that repeated would
        // show up here.
        w.StepSeconds(1.5);
        Assert.Equal(0, e.AliveCount);
    }

    [Fact]
    public void A_burst_starts_at_once_and_a_stopped_emitter_empties_after_one_lifetime()
    {
        using var w = new TestWorld();
        var e = Emitter(rate: 0f, lifetime: 0.5f, burst: 40);
        w.Step();
        Assert.Equal(40, e.AliveCount);
        Assert.True(e.IsPlaying);
        // Stopping ends new births but leaves living particles alone. All 40 are still there after
        // 0.4 s and gone after 0.55 s, past the 0.5 s lifetime, and IsPlaying turns false only
        // with the last of them.
        e.Stop();
        w.StepSeconds(0.4);
        Assert.Equal(40, e.AliveCount);
        w.StepSeconds(0.15);
        Assert.Equal(0, e.AliveCount);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void A_one_shot_emitter_stops_after_its_duration()
    {
        using var w = new TestWorld();
        var e = Emitter(rate: 20f, lifetime: 0.2f);
        e.Loop = false;
        e.Duration = 0.5f;
        // Emission ends at 0.5 s, and the last particles live 0.2 s longer. At 0.6 s emitting is
        // over, and by 0.9 s nothing is left to play.
        w.StepSeconds(0.6);
        Assert.False(e.IsEmitting);
        w.StepSeconds(0.3);
        Assert.False(e.IsPlaying);
    }

    [Fact]
    public void Size_colour_and_gravity_follow_age()
    {
        using var w = new TestWorld();
        var e = Emitter(rate: 0f, lifetime: 1f, burst: 1);
        e.StartSize = 2f;
        e.EndSize = 0f;
        e.StartColor = Color.White;
        e.EndColor = Color.Black;
        // Without a starting speed gravity alone moves the particle: after 0.5 s at 10 it falls
        // about 1.25 units and reaches about -5, so the bounds below leave room for frame steps.
        e.Speed = 0f;
        e.Gravity = 10f;
        w.StepSeconds(0.5);
        var p = e.Particles[0];
        Assert.Equal(1f, e.SizeAt(p), 1);
        Assert.Equal(0.5f, e.ColorAt(p).R, 1);
        Assert.True(p.Position.Y < -0.5f, $"fell to {p.Position.Y}");
        Assert.True(p.Velocity.Y < -4f);
    }

    [Fact]
    public void Local_space_particles_move_with_the_emitter_world_space_ones_stay()
    {
        using var w = new TestWorld();
        var local = Emitter(rate: 0f, lifetime: 5f, burst: 1);
        local.WorldSpace = false;
        local.Speed = 0f;
        var world = Emitter(rate: 0f, lifetime: 5f, burst: 1);
        world.Speed = 0f;
        // This step gives birth to both particles at the origin. Moving the emitters before it
        // would put the world-space one at 50 too.
        w.Step();
        local.Transform.Position = new Vector3(0, 0, 50);
        world.Transform.Position = new Vector3(0, 0, 50);
        w.Step();
        Assert.Equal(50f, local.WorldPosition(local.Particles[0]).Z, 3);
        Assert.Equal(0f, world.WorldPosition(world.Particles[0]).Z, 3);
    }

    [Fact]
    public void Simulating_a_busy_emitter_allocates_nothing()
    {
        using var w = new TestWorld();
        var e = Emitter(rate: 400f, lifetime: 0.7f);
        e.Gravity = 9.8f;
        // Warm-up frames let one-time allocations happen before the measurement starts.
        w.StepFrames(5);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++)
        {
            // Called directly, so the rest of the world's step stays out of the count, which
            // covers just the current thread. The 5 simulated seconds include births and deaths,
            // with about 400 × 0.7 = 280 alive.
            e.Simulate(1f / 60f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(e.AliveCount > 200);
    }
}
