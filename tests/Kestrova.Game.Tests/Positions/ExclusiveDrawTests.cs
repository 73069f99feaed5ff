/*
 * Checks the rule that a position is held by one soldier at a time, for both kinds of pool
 * PoolFixture makes. Draw picks a random free position, locks it and only then releases the one
 * the soldier held; with nothing free the soldier keeps its own. Some tests script the random
 * numbers, where r picks the whole part of r * count, and others use a seed and check what must
 * hold for whichever numbers come. A step lets the pool start before the draws, except in the last
 * test, which draws first.
 */
using System.Numerics;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Positions;

public class ExclusiveDrawTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_two_positions_one_soldier_alternates_between_them(bool firingPool)
    {
        using var game = new GameTestWorld(seed: 7);
        var pool = PoolFixture.Make(firingPool, 2);
        var soldier = PoolFixture.Soldier();
        game.Step();

        int previous = pool.Draw(soldier);
        for (int i = 0; i < 20; i++)
        {
            int next = pool.Draw(soldier);
            // The soldier's own position stays locked while it draws, so the other one is the only
            // one free: from 0 it must go to 1 and from 1 to 0, whatever the seed.
            Assert.Equal(1 - previous, next);
            Assert.True(pool.IsLocked(next));
            Assert.False(pool.IsLocked(previous));
            previous = next;
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_draw_skips_locked_positions_and_moves_the_soldiers_lock(bool firingPool)
    {
        using var game = new GameTestWorld();
        var pool = PoolFixture.Make(firingPool, 4);
        var first = PoolFixture.Soldier("first");
        var second = PoolFixture.Soldier("second");
        game.Step();

        // 0.5 * 4 = 2, so the first soldier gets index 2.
        game.Script(0.5);
        Assert.Equal(2, pool.Draw(first));
        Assert.Equal(new Vector3(20f, 0f, 100f), pool.Target(first));

        // The second soldier's first draw hits the first one's position, redraws, and frees nothing.
        game.Script(0.6, 0.1);
        // 0.6 * 4 = 2.4 picks the locked 2, then 0.1 * 4 = 0.4 picks 0, which is free.
        Assert.Equal(0, pool.Draw(second));
        Assert.Equal(0, pool.LastDraw);
        Assert.True(pool.IsLocked(2));
        Assert.True(pool.IsLocked(0));

        // Drawing again: its own position is still locked while drawing, then released.
        game.Script(0.1, 0.9);
        // 0.1 picks its own 0 and is refused, then 0.9 * 4 = 3.6 picks 3.
        Assert.Equal(3, pool.Draw(second));
        Assert.False(pool.IsLocked(0));
        Assert.True(pool.IsLocked(2));
        Assert.True(pool.IsLocked(3));
        // Five numbers were scripted for five picks, so a pick uses up one number whether it is
        // accepted or refused.
        Assert.Equal(0, game.Runtime.Random.ScriptedLeft);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Soldiers_asking_in_the_same_frame_never_share_a_position(bool firingPool)
    {
        using var game = new GameTestWorld(seed: 3);
        var pool = PoolFixture.Make(firingPool, 6);
        // Five soldiers on six positions leave a single free one from the second round on. If that
        // is 5, the first soldier moves there and frees its old position for the next, so the five
        // results still differ.
        var soldiers = Enumerable.Range(0, 5).Select(i => PoolFixture.Soldier("s" + i)).ToArray();
        game.Step();

        for (int round = 0; round < 10; round++)
        {
            var held = soldiers.Select(pool.Draw).ToArray();
            Assert.Equal(held.Length, held.Distinct().Count());
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_no_free_position_the_soldier_keeps_the_one_it_holds(bool firingPool)
    {
        using var game = new GameTestWorld();
        var pool = PoolFixture.Make(firingPool, 2);
        var first = PoolFixture.Soldier("first");
        var second = PoolFixture.Soldier("second");
        game.Step();
        // 0.0 * 2 = 0 and 0.9 * 2 = 1.8 give the soldiers positions 0 and 1, so the pool is full
        // before the draws below.
        game.Script(0.0, 0.9);
        pool.Draw(first);
        pool.Draw(second);

        Assert.Equal(0, pool.Draw(first));
        Assert.Equal(1, pool.Draw(second));
        Assert.Equal(0, pool.Draw(first));

        Assert.True(pool.IsLocked(0));
        Assert.True(pool.IsLocked(1));
        // All three draws above found nothing free, yet the message may appear only once.
        Assert.Equal(1, game.LogCount("the soldier keeps the one it holds"));
    }

    [Fact]
    public void An_empty_pool_gives_nothing_and_says_so_once()
    {
        using var game = new GameTestWorld();
        var pool = PoolFixture.Make(firingPool: true, positions: 0);
        var soldier = PoolFixture.Soldier();
        game.Step();

        // -1 means no position was given. The second draw is there to show that the message is not
        // repeated.
        Assert.Equal(-1, pool.Draw(soldier));
        Assert.Equal(-1, pool.Draw(soldier));
        Assert.Equal(1, game.LogCount("no free firing position"));
    }

    [Fact]
    public void A_soldier_asking_before_the_pool_has_started_keeps_its_lock()
    {
        using var game = new GameTestWorld();
        var pool = PoolFixture.Make(firingPool: false, positions: 3);
        var soldier = PoolFixture.Soldier();
        game.Script(0.4);

        // Drawn before any step, so the pool has not started yet; 0.4 * 3 = 1.2 gives index 1. The
        // step then starts the pool, which must not clear a lock already taken.
        int held = pool.Draw(soldier);
        game.Step();

        Assert.True(pool.IsLocked(held));
    }
}
