/*
 * Checks that enemy_dress recolours soldiers' uniforms to stand out from the ground of the level,
 * and that the change stays within one game run. Some tests call dress_for directly and compare
 * the uniform materials with the ground colour. Others build whole levels and read the colours
 * through Worn, including two runs on separate threads. The last one makes sure that loading the
 * menu undoes the change.
 */
using Kestrova.Engine;
using Kestrova.Game.Content.Soldiers;
using Kestrova.Game.Scenes;
using Xunit;

namespace Kestrova.Game.Tests.Enemies;

public class EnemyDressTests
{
    /// <summary>
    /// The order matters: Worn returns colours in the same order, and the threaded test reads index
    /// 0 as the rifleman. The array also serves as the lock for the tests that call dress_for
    /// themselves.
    /// </summary>
    private static readonly SoldierLook[] Kinds = { SoldierLook.Rifleman, SoldierLook.Navigator, SoldierLook.Sentry, SoldierLook.Raider, SoldierLook.Militia };

    [Theory]
    [InlineData(enemy_ground.town)]
    [InlineData(enemy_ground.desert)]
    [InlineData(enemy_ground.river)]
    [InlineData(enemy_ground.mountain)]
    public void On_every_ground_every_kind_of_soldier_wears_a_uniform_that_stands_off_it(enemy_ground ground)
    {
        lock (Kinds)
        {
            enemy_dress.dress_for(ground);
            var under = enemy_dress.ground_colour(ground);
            foreach (var kind in Kinds)
            {
                float d = enemy_dress.distance(kind.UniformMaterial.Color, under);
                Assert.True(d >= enemy_dress.least_contrast, $"{kind} is {d:F2} from the {ground} ground");
                Assert.Equal(SoldierLook.rim_strength, kind.UniformMaterial.GetFloat("rim"));
            }
            // Puts the town dress back before the lock is released, so later tests do not start
            // with the uniforms of another ground.
            enemy_dress.dress_for(enemy_ground.town);
        }
    }

    [Fact]
    public void The_olive_rifleman_changes_on_the_green_river_banks_and_keeps_his_own_in_town()
    {
        lock (Kinds)
        {
            enemy_dress.dress_for(enemy_ground.river);
            // Uniform is the soldier's own colour and stays fixed, while UniformMaterial.Color is
            // what he wears now. The river changes the second, and the town makes the two equal
            // again.
            Assert.NotEqual(SoldierLook.Rifleman.Uniform, SoldierLook.Rifleman.UniformMaterial.Color);
            enemy_dress.dress_for(enemy_ground.town);
            Assert.Equal(SoldierLook.Rifleman.Uniform, SoldierLook.Rifleman.UniformMaterial.Color);
        }
    }

    [Theory]
    [InlineData("river_ride", -1, enemy_ground.river)]
    [InlineData("mountain_base_ride", -1, enemy_ground.mountain)]
    [InlineData("town_gate", 0, enemy_ground.town)]
    [InlineData("desert_compound", 1, enemy_ground.desert)]
    public void Each_level_dresses_its_enemy_for_its_own_ground(string name, int environment, enemy_ground expected)
    {
        Assert.Equal(expected, Content.Levels.LevelEnvironment.GroundOf(name, environment));
    }

    /// <summary>The uniforms a run's soldiers wear now, kind by kind.</summary>
    private static Color[] Worn() => Array.ConvertAll(Kinds, k => k.UniformMaterial.Color);

    /// <summary>
    /// Single throws unless the scene holds exactly one enemy_dress, so this also checks that a
    /// level does not create two.
    /// </summary>
    private static enemy_ground GroundOfTheLevel() => Scene.FindObjectsOfType<enemy_dress>().Single().ground;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_runs_building_levels_on_different_grounds_never_change_each_others_dress(bool side_by_side)
    {
        // A town level and a river level, each in its own run on its own thread: built one after the
        // other, or both at once.
        var levels = new[] { 1, 31 };
        var built = new Color[2][];
        var afterBoth = new Color[2][];
        var grounds = new enemy_ground[2];
        var problems = new Exception?[2];
        // Both threads meet here twice: once when both worlds exist but no level is built, and
        // again when both levels are built but neither has reread its uniforms.
        using var gate = new Barrier(2);
        using var first = new ManualResetEventSlim(true);
        // Starts open when the levels are built at once. Otherwise it stays shut until the first
        // thread has finished its level, which makes the second wait its turn.
        using var second = new ManualResetEventSlim(side_by_side);
        var turns = new[] { first, second };
        var threads = new Thread[2];
        for (int i = 0; i < 2; i++)
        {
            // The lambda captures variables, not values, and the loop goes on changing i, so the
            // thread needs its own copy.
            int me = i;
            threads[i] = new Thread(() =>
            {
                try
                {
                    using var game = new GameTestWorld();
                    gate.SignalAndWait();
                    turns[me].Wait();
                    game.StartLevel(levels[me]);
                    game.Step();
                    grounds[me] = GroundOfTheLevel();
                    built[me] = Worn();
                    // Lets the second thread start building. When the event is already open, or
                    // when the second thread calls this itself, it has no effect.
                    turns[1].Set();
                    gate.SignalAndWait();
                    game.StepFrames(3);
                    afterBoth[me] = Worn();
                }
                catch (Exception e)
                {
                    // An exception that escaped the thread would end the test process, so it is
                    // kept and checked after the join. Leaving the barrier and opening the second
                    // turn stop the other thread from waiting for a partner that has gone.
                    problems[me] = e;
                    gate.RemoveParticipant();
                    turns[1].Set();
                }
            });
            threads[i].Start();
        }
        foreach (var t in threads)
        {
            Assert.True(t.Join(TimeSpan.FromMinutes(5)), "a level build never finished");
        }
        Assert.Null(problems[0]);
        Assert.Null(problems[1]);

        Assert.Equal(new[] { enemy_ground.town, enemy_ground.river }, grounds);
        for (int run = 0; run < 2; run++)
        {
            // The colours must be the same before and after the other run has built its level. A
            // shared material would show the other ground's dress here.
            Assert.Equal(built[run], afterBoth[run]);
            var under = enemy_dress.ground_colour(grounds[run]);
            foreach (var worn in afterBoth[run])
            {
                Assert.True(enemy_dress.distance(worn, under) >= enemy_dress.least_contrast, $"a uniform melts into the {grounds[run]} ground");
            }
        }
        // The town rifleman keeps his own colour and the river rifleman does not, so the two runs
        // really did wear different uniforms at the same time.
        Assert.Equal(SoldierLook.Rifleman.Uniform, afterBoth[0][0]);
        Assert.NotEqual(SoldierLook.Rifleman.Uniform, afterBoth[1][0]);
    }

    [Fact]
    public void Leaving_a_river_level_for_the_menu_puts_every_soldier_back_in_his_own_uniform()
    {
        using var game = new GameTestWorld();
        game.StartLevel(31);
        game.Step();
        // Confirms that the river level did change the uniform. Without this, the comparison after
        // the menu loads could pass with nothing to undo.
        Assert.NotEqual(SoldierLook.Rifleman.Uniform, SoldierLook.Rifleman.UniformMaterial.Color);

        game.Runtime.Scenes.LoadNow(MainMenuScene.name);
        game.Step();

        Assert.Equal(Array.ConvertAll(Kinds, k => k.Uniform), Worn());
    }
}
