/*
 * Checks that a runtime hands out one state object per type for a run: asking again gives the same
 * object, and a second TestWorld gives new ones. Resetting swaps the object of the type named and
 * leaves the other type alone. Identity is compared as well as values, since equal fields would
 * not show that the object was kept.
 */
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Engine.Tests.Core;

public class RunStateTests
{
    private sealed class Counts
    {
        public int Kills;
    }

    private sealed class Flags
    {
        public bool Paused;
    }

    [Fact]
    public void A_run_keeps_one_state_of_each_type_and_a_new_run_starts_with_fresh_ones()
    {
        Counts first;
        using (var world = new TestWorld())
        {
            first = world.Runtime.GetRunState<Counts>();
            first.Kills = 5;
            world.Runtime.GetRunState<Flags>().Paused = true;
            world.Step();

            Assert.Same(first, world.Runtime.GetRunState<Counts>());
            Assert.True(world.Runtime.GetRunState<Flags>().Paused);
        }
        // The first world is disposed by now, while first still holds its Counts with Kills at 5
        // to compare against.
        using var next = new TestWorld();

        Assert.NotSame(first, next.Runtime.GetRunState<Counts>());
        Assert.Equal(0, next.Runtime.GetRunState<Counts>().Kills);
        Assert.False(next.Runtime.GetRunState<Flags>().Paused);
    }

    [Fact]
    public void Resetting_a_state_replaces_only_that_type()
    {
        using var world = new TestWorld();
        world.Runtime.GetRunState<Counts>().Kills = 3;
        world.Runtime.GetRunState<Flags>().Paused = true;

        var fresh = world.Runtime.ResetRunState<Counts>();

        Assert.Same(fresh, world.Runtime.GetRunState<Counts>());
        Assert.Equal(0, fresh.Kills);
        Assert.True(world.Runtime.GetRunState<Flags>().Paused);
    }
}
