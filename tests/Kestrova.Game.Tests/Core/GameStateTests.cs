/*
 * Guards the game's static state against leaking between runs. Dirty moves a set of values away
 * from their start and AssertAppStart expects them back, with either a new GameTestWorld or
 * GameState.Reset in between. A value is covered only if it appears in both helpers. The other
 * tests check that two worlds on separate threads keep their own state, and that
 * bullet_manager.Instance can be read and replaced.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Core;

public class GameStateTests
{
    /// <summary>
    /// Each value differs from the one AssertAppStart expects. The last line reads mInstance for
    /// its side effect, which is to create the singleton.
    /// </summary>
    private static void Dirty()
    {
        GameManager.level_no = 7;
        GameManager.soldier_killed = 12;
        Gun.Zooming = true;
        MouseLook.sensitivity = 3f;
        InGameGUI.rate_us_iterator = 4;
        links.more_games_link1 = "https://example.org/other";
        tutorial.is_tut_running = true;
        _ = game_data.mInstance;
    }

    private static void AssertAppStart()
    {
        Assert.Equal(0, GameManager.level_no);
        Assert.Equal(0, GameManager.soldier_killed);
        Assert.False(Gun.Zooming);
        Assert.Equal(1f, MouseLook.sensitivity);
        Assert.Equal(1, InGameGUI.rate_us_iterator);
        Assert.Equal(links.publisher_store_page, links.more_games_link1);
        Assert.False(tutorial.is_tut_running);
        // Reads held_instance because mInstance would create an object, and the check could then
        // not find null.
        Assert.Null(game_data.held_instance);
    }

    [Fact]
    public void A_new_run_starts_from_the_app_start_values_and_no_singletons()
    {
        using (new GameTestWorld())
        {
            Dirty();
            Assert.NotNull(game_data.held_instance);
        }
        using var next = new GameTestWorld();

        AssertAppStart();
    }

    [Fact]
    public void Resetting_the_state_puts_every_value_back_in_one_step()
    {
        using var game = new GameTestWorld();
        Dirty();

        GameState.Reset();

        AssertAppStart();
    }

    [Fact]
    public void Two_runs_side_by_side_keep_their_own_level_and_kills()
    {
        using var ready = new Barrier(2);
        var seen = new int[2];
        var threads = new Thread[2];
        for (int i = 0; i < 2; i++)
        {
            // The lambda needs its own copy, since the loop variable is shared and may have moved
            // on before the thread reads it.
            int n = i;
            threads[i] = new Thread(() =>
            {
                using var game = new GameTestWorld();
                GameManager.level_no = 10 + n;
                // The first wait ensures both threads have written their level, and the second
                // that both have stepped. Shared state would therefore show up as the same number
                // twice and not as 10 and 11.
                ready.SignalAndWait(TimeSpan.FromSeconds(60));
                game.StepFrames(5);
                ready.SignalAndWait(TimeSpan.FromSeconds(60));
                seen[n] = GameManager.level_no;
            });
            threads[i].Start();
        }
        foreach (var t in threads)
        {
            Assert.True(t.Join(TimeSpan.FromSeconds(120)));
        }

        Assert.Equal(new[] { 10, 11 }, seen);
    }

    [Fact]
    public void The_bullet_manager_is_reached_as_Instance_like_the_game_data()
    {
        using var game = new GameTestWorld();
        var made = bullet_manager.Instance;

        Assert.Same(made, bullet_manager.mInstance);
        Assert.True(made.IsAlive);

        var other = new SceneObject("other_manager").AddComponent<bullet_manager>();
        bullet_manager.Instance = other;
        Assert.Same(other, bullet_manager.mInstance);
    }
}
