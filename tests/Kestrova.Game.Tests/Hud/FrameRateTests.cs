/*
 * Covers the loop that adapts detail to speed. HUDFPS sums the rates of whole intervals in static
 * fields, the end of a level stores their average under level_end_total_fps, and level_optimizer
 * reads that value at the next start to decide how many groups of scenery to switch off. The last
 * test covers FramesPerSecond, a separate on-screen counter for development runs.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Hud;

public class FrameRateTests
{
    /// <summary>
    /// The result does not rise steadily as the rate falls: 56 gives one group and 52 gives two,
    /// but 55 and 50 give none. All four go only below 45, with 45 itself still giving none, and
    /// NaN is treated as no reason to act.
    /// </summary>
    [Theory]
    [InlineData(60f, 0)]
    [InlineData(57f, 0)]
    [InlineData(56f, 1)]
    [InlineData(55f, 0)]
    [InlineData(52f, 2)]
    [InlineData(50f, 0)]
    [InlineData(47f, 0)]
    [InlineData(45f, 0)]
    [InlineData(44.9f, 4)]
    [InlineData(float.NaN, 0)]
    public void A_slow_last_level_switches_off_detail_groups(float rate, int groups)
    {
        Assert.Equal(groups, level_optimizer.groups_to_switch_off(rate));
    }

    [Theory]
    [InlineData(56f, false, true, true, true)]
    [InlineData(52f, false, false, true, true)]
    [InlineData(44.9f, false, false, false, false)]
    [InlineData(60f, true, true, true, true)]
    public void The_groups_are_switched_off_when_the_level_starts(float rate, bool on1, bool on2, bool on3, bool on4)
    {
        using var game = new GameTestWorld();
        // Has to be stored before the step, in which the optimizer starts and reads it.
        Prefs.SetFloat(PrefKeys.level_end_total_fps, rate);
        var optimizer = new SceneObject("level").AddComponent<level_optimizer>();
        var groups = new[] { new SceneObject("trees"), new SceneObject("rocks"), new SceneObject("birds"), new SceneObject("fences") };
        optimizer.list1 = new SceneObject?[] { groups[0] };
        // The null entry checks that a list with an empty slot is worked through without failing.
        optimizer.list2 = new SceneObject?[] { groups[1], null };
        optimizer.list3 = new SceneObject?[] { groups[2] };
        optimizer.list4 = new SceneObject?[] { groups[3] };
        game.Step();
        Assert.Equal(new[] { on1, on2, on3, on4 }, groups.Select(g => g.ActiveSelf).ToArray());
    }

    [Fact]
    public void A_fresh_install_without_a_measurement_switches_nothing_off()
    {
        using var game = new GameTestWorld();
        var optimizer = new SceneObject("level").AddComponent<level_optimizer>();
        var tree = new SceneObject("tree");
        // The fourth list is the one that only the slowest rate empties, so it would reveal a
        // missing measurement being taken for a very low one.
        optimizer.list4 = new SceneObject?[] { tree };
        game.Step();
        Assert.True(tree.ActiveSelf);
    }

    [Fact]
    public void The_meter_averages_whole_intervals_and_stands_still_while_paused()
    {
        using var game = new GameTestWorld();
        new SceneObject("fps").AddComponent<HUDFPS>();
        game.StepFrames(1);
        game.World.StepSeconds(2.5, 1.0 / 50.0);
        // Two and a half seconds hold two complete intervals, and the unfinished one is not
        // counted. The rates are summed, not averaged, so two intervals at 50 give about 100.
        Assert.Equal(2, HUDFPS.frame_counter);
        Assert.InRange(HUDFPS.frame_rates, 99.5, 101.0);

        GameTime.TimeScale = 0f;
        game.StepSeconds(3);
        Assert.Equal(2, HUDFPS.frame_counter);
    }

    [Fact]
    public void The_result_stores_the_runs_average_rate()
    {
        using var game = new GameTestWorld();
        var hud = HudFixture.Build(game);
        // A sum of 168 over three intervals, which the end of the level must store as 56.
        HUDFPS.frame_rates = 56 * 3;
        HUDFPS.frame_counter = 3;
        hud.Gui.game_is_ended(false);
        Assert.Equal(56f, Prefs.GetFloat(PrefKeys.level_end_total_fps), 3);
    }

    [Fact]
    public void A_level_that_ends_before_any_interval_keeps_the_last_measurement()
    {
        using var game = new GameTestWorld();
        Prefs.SetFloat(PrefKeys.level_end_total_fps, 52f);
        var hud = HudFixture.Build(game);
        // No interval has been counted, so there is no average to store and the earlier 52 must
        // stay.
        hud.Gui.game_is_ended(false);
        Assert.Equal(52f, Prefs.GetFloat(PrefKeys.level_end_total_fps));
    }

    [Theory]
    [InlineData(1.0 / 50.0, "50.00 FPS", false)]
    [InlineData(1.0 / 20.0, "20.00 FPS", true)]
    public void The_development_counter_shows_frames_per_second_in_yellow_when_slow(double frame, string shown, bool slow)
    {
        using var game = new GameTestWorld(development: true);
        var obj = new SceneObject("fps");
        var counter = obj.AddComponent<FramesPerSecond>();
        counter.label = new SceneObject("label", obj.Transform).AddComponent<Text>();
        game.World.Step(frame);
        // Slightly more than one second, so that the counter has completed a measurement and
        // written its label.
        game.World.StepSeconds(1.01, frame);
        Assert.Equal(shown, counter.label.Content);
        Assert.Equal(slow ? FramesPerSecond.slow_color : FramesPerSecond.fast_color, counter.label.Color);
        Assert.Equal(60, App.TargetFrameRate);
    }
}
