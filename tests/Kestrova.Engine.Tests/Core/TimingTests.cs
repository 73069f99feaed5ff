/*
 * Checks delayed calls, routines and the clock they run on. Tests start work on a Caller or
 * LastWords component, step the world by frames or seconds, then read counters, traces and the
 * world's counts of pending work. Game time follows TimeScale and real time does not, which
 * decides which waits go on during a pause. Ending a routine or deactivating its object must leave
 * nothing pending, so several tests finish by checking that the counts are zero.
 */
using System.Collections;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Engine.Tests.Core;

public class TimingTests
{
    private sealed class Caller : Behaviour
    {
        public int Fired;
        public List<string> Trace = new();

        /// <summary>
        /// Found by its name as a string in Invoke, like the routines below in StartRoutine, so
        /// renaming it would compile and still break the tests.
        /// </summary>
        public void fire() => Fired++;

        public IEnumerator wait_game(float s)
        {
            // Written before the first wait, so it shows that a routine started even when it is
            // stopped before the wait ends.
            Trace.Add("begin");
            yield return Wait.Seconds(s);
            Trace.Add("game:" + GameTime.FrameCount);
        }

        public IEnumerator wait_real(float s)
        {
            yield return Wait.RealSeconds(s);
            Trace.Add("real:" + GameTime.FrameCount);
        }

        public IEnumerator frames()
        {
            Trace.Add("f" + GameTime.FrameCount);
            yield return null;
            Trace.Add("f" + GameTime.FrameCount);
            yield return Wait.Frame;
            Trace.Add("f" + GameTime.FrameCount);
        }
    }

    [Fact]
    public void A_delayed_call_fires_once_after_its_game_seconds()
    {
        using var w = new TestWorld();
        var c = w.Make<Caller>();
        c.Invoke("fire", 0.5f);
        Assert.True(c.IsInvoking("fire"));
        // 0.45 seconds falls short of the 0.5 delay, and the next 0.1 brings the total to 0.55,
        // past it.
        w.StepSeconds(0.45);
        Assert.Equal(0, c.Fired);
        w.StepSeconds(0.1);
        Assert.Equal(1, c.Fired);
        w.StepSeconds(1);
        Assert.Equal(1, c.Fired);
        Assert.False(c.IsInvoking());
    }

    [Fact]
    public void Time_scale_zero_freezes_delayed_calls_and_game_waits_but_not_real_waits()
    {
        using var w = new TestWorld();
        var c = w.Make<Caller>();
        w.Step();
        GameTime.TimeScale = 0f;
        c.Invoke("fire", 0.4f);
        c.StartRoutine("wait_game", 0.4f);
        c.StartRoutine("wait_real", 0.4f);
        w.StepSeconds(2);
        Assert.Equal(0, c.Fired);
        // Only the first entry is compared because the real-time wait, over after 0.4 of these 2
        // seconds, has added its own.
        Assert.Equal(new[] { "begin" }, c.Trace.Take(1));
        Assert.Contains(c.Trace, t => t.StartsWith("real:", StringComparison.Ordinal));
        Assert.DoesNotContain(c.Trace, t => t.StartsWith("game:", StringComparison.Ordinal));
        GameTime.TimeScale = 1f;
        // None of the frozen time counted, so the whole 0.4 seconds has to pass now, and 0.5
        // covers it.
        w.StepSeconds(0.5);
        Assert.Equal(1, c.Fired);
        Assert.Contains(c.Trace, t => t.StartsWith("game:", StringComparison.Ordinal));
    }

    [Fact]
    public void Repeating_calls_repeat_and_cancel_stops_them()
    {
        using var w = new TestWorld();
        var c = w.Make<Caller>();
        c.InvokeRepeating("fire", 0.1f, 0.25f);
        // Calls fall due at 0.1, 0.35 and 0.6 seconds, and the next only at 0.85, so 0.62 gives
        // three.
        w.StepSeconds(0.62);
        Assert.Equal(3, c.Fired);
        c.CancelInvoke("fire");
        w.StepSeconds(1);
        Assert.Equal(3, c.Fired);
    }

    [Fact]
    public void Invoking_a_missing_method_logs_once_and_does_nothing()
    {
        using var w = new TestWorld();
        var c = w.Make<Caller>();
        c.Invoke("nope", 0.1f);
        c.Invoke("nope", 0.1f);
        w.StepSeconds(0.5);
        Assert.Equal(1, w.LogCount("Caller has no method nope"));
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_resumes_one_frame_later()
    {
        using var w = new TestWorld();
        var c = w.Make<Caller>();
        w.StepFrames(3);
        c.StartRoutine("frames");
        w.StepFrames(3);
        // The count stands at 3 when the routine starts, and its first part runs inside
        // StartRoutine, giving f3. Each wait then costs one frame: f4 and f5.
        Assert.Equal(new[] { "f3", "f4", "f5" }, c.Trace);
    }

    [Fact]
    public void End_of_frame_waits_resume_after_drawing_in_the_same_frame()
    {
        using var w = new TestWorld();
        var c = w.Make<Caller>();
        var order = new List<string>();
        w.Runtime.Render = () => order.Add("draw" + GameTime.FrameCount);
        c.StartRoutine(EndOfFrame(order));
        w.Step();
        // Both entries carry frame 1, so the wait ended after drawing but before the next frame
        // began.
        Assert.Equal(new[] { "draw1", "eof1" }, order);
    }

    private static IEnumerator EndOfFrame(List<string> order)
    {
        yield return Wait.EndOfFrame;
        order.Add("eof" + GameTime.FrameCount);
    }

    [Fact]
    public void Routines_wait_for_conditions_operations_and_nested_routines()
    {
        using var w = new TestWorld();
        var c = w.Make<Caller>();
        var op = new Operation();
        bool flag = false;
        var trace = new List<string>();
        c.StartRoutine(Outer(op, () => flag, trace));
        w.StepFrames(3);
        // The nested routine has finished and the outer one is held by the flag, however many
        // frames pass.
        Assert.Equal(new[] { "inner" }, trace);
        flag = true;
        w.StepFrames(2);
        Assert.Equal(new[] { "inner", "flag" }, trace);
        op.IsDone = true;
        w.Step();
        Assert.Equal(new[] { "inner", "flag", "op" }, trace);
    }

    private sealed class Operation : IAwaitable
    {
        public bool IsDone { get; set; }
    }

    private static IEnumerator Outer(Operation op, Func<bool> flag, List<string> trace)
    {
        // Yielding another enumerator runs it to its end before this one goes on, so "inner" comes
        // ahead of "flag".
        yield return Inner(trace);
        yield return Wait.Until(flag);
        trace.Add("flag");
        yield return op;
        trace.Add("op");
    }

    private static IEnumerator Inner(List<string> trace)
    {
        yield return null;
        trace.Add("inner");
    }

    [Fact]
    public void Routines_stop_by_handle_by_name_and_all()
    {
        using var w = new TestWorld();
        var c = w.Make<Caller>();
        var byHandle = c.StartRoutine("wait_game", 0.1f);
        c.StopRoutine(byHandle);
        c.StartRoutine("wait_game", 0.1f);
        c.StopRoutine("wait_game");
        c.StartRoutine("wait_real", 0.1f);
        c.StopAllRoutines();
        w.StepSeconds(0.5);
        // Each wait_game start wrote "begin" before it was stopped. The wait_real routine writes
        // nothing before its wait, and none of the three got past it.
        Assert.Equal(new[] { "begin", "begin" }, c.Trace);
        // A stopped routine counts as done, so whoever waits on its handle is not left hanging.
        Assert.True(byHandle!.IsDone);
    }

    [Fact]
    public void Routines_go_on_while_disabled_and_end_when_the_object_is_deactivated()
    {
        using var w = new TestWorld();
        var c = w.Make<Caller>();
        c.StartRoutine("wait_game", 0.2f);
        c.Enabled = false;
        w.StepSeconds(0.3);
        Assert.Contains(c.Trace, t => t.StartsWith("game:", StringComparison.Ordinal));

        c.Trace.Clear();
        c.Invoke("fire", 0.2f);
        c.StartRoutine("wait_game", 0.2f);
        c.SceneObject.SetActive(false);
        // Switching the object back on within the same frame does not revive the call or the
        // routine. Only the new "begin" remains in the trace.
        c.SceneObject.SetActive(true);
        w.StepSeconds(0.5);
        Assert.Equal(new[] { "begin" }, c.Trace);
        Assert.Equal(0, c.Fired);
    }

    // A panel's routine that hides its own panel as its last step (a gift shown for some seconds).
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_routine_that_ends_itself_in_its_last_step_ends_quietly(bool deactivate)
    {
        using var w = new TestWorld();
        var c = w.Make<Caller>("gift");
        c.StartRoutine(EndsItself(c, deactivate));
        w.StepFrames(3);
        Assert.False(w.Logged("failed"));
        Assert.Equal(new[] { "done" }, c.Trace);
        Assert.Equal(0, w.World.RoutineCount);
    }

    private static IEnumerator EndsItself(Caller c, bool deactivate)
    {
        yield return null;
        if (deactivate)
        {
            // Ending the routine from inside cannot interrupt the code now running: the iterator
            // goes on to its end and still adds "done". The engine must accept a routine that was
            // removed while it was being advanced.
            c.SceneObject.SetActive(false);
        }
        else
        {
            c.StopAllRoutines();
        }
        c.Trace.Add("done");
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends_alone()
    {
        using var w = new TestWorld();
        var c = w.Make<Caller>("radio");
        c.StartRoutine(Failing());
        c.StartRoutine("frames");
        w.StepFrames(3);
        Assert.True(w.Logged("routine (unnamed) of Caller on 'radio' failed: InvalidOperationException"));
        // The other routine on the same component made all three of its entries, so the failure
        // did not spread.
        Assert.Equal(3, c.Trace.Count);
    }

    [Fact]
    public void A_wait_condition_that_fails_later_ends_only_its_routine()
    {
        using var w = new TestWorld();
        var c = w.Make<Caller>("radio");
        Caller? target = w.Make<Caller>("target");
        // The lambda captures the variable, not the object in it. Setting target to null below
        // therefore makes a later check of the condition throw, outside the routine's own body.
        c.StartRoutine(WaitForTarget(() => target!.Fired > 0));
        c.StartRoutine("frames");
        target = null; // the awaited soldier was taken out of the game
        w.StepFrames(3);
        Assert.True(w.Logged("routine (unnamed) of Caller on 'radio' failed: NullReferenceException"));
        Assert.Equal(3, c.Trace.Count);
        Assert.Equal(0, w.World.RoutineCount);
    }

    private static IEnumerator WaitForTarget(Func<bool> ready)
    {
        yield return Wait.Until(ready);
    }

    private static IEnumerator Failing()
    {
        yield return null;
        throw new InvalidOperationException("lost");
    }

    [Fact]
    public void Destroying_an_object_cancels_its_delayed_calls()
    {
        using var w = new TestWorld();
        var c = w.Make<Caller>();
        c.Invoke("fire", 0.1f);
        Scene.Destroy(c.SceneObject);
        w.StepSeconds(0.5);
        Assert.Equal(0, c.Fired);
        Assert.Equal(0, w.World.DelayedCallCount);
    }

    /// <summary>
    /// Starts a delayed call and an endless routine while it is being torn down. InDisable picks
    /// whether that happens in OnDisable or in OnDestroy, so each test case covers one of the two
    /// callbacks.
    /// </summary>
    private sealed class LastWords : Behaviour
    {
        public bool InDisable;
        public int Said;

        public void say() => Said++;

        public IEnumerator keep_saying()
        {
            // Never finishes by itself, so the routine count can reach zero only if the engine
            // refuses or ends it.
            while (true)
            {
                Said++;
                yield return null;
            }
        }

        protected override void OnDisable()
        {
            if (InDisable)
            {
                Schedule();
            }
        }

        protected override void OnDestroy()
        {
            if (!InDisable)
            {
                Schedule();
            }
        }

        private void Schedule()
        {
            Invoke("say", 0.1f);
            StartRoutine("keep_saying");
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Calls_and_routines_started_while_an_object_is_destroyed_never_run_on_the_dead(bool inDisable)
    {
        using var w = new TestWorld();
        var soldier = w.Make<LastWords>("soldier");
        soldier.InDisable = inDisable;
        Scene.Destroy(soldier.SceneObject);
        w.Step();
        // Taken after the teardown, as the routine's first part may add one while it is being
        // started. What matters is that the number does not move afterwards.
        int said = soldier.Said;
        w.StepSeconds(0.5);
        Assert.False(soldier.IsAlive);
        Assert.Equal(said, soldier.Said);
        Assert.Equal(0, w.World.RoutineCount);
        Assert.Equal(0, w.World.DelayedCallCount);
    }

    [Fact]
    public void Deactivation_still_ends_what_was_started_after_earlier_routines_and_calls_finished_or_were_stopped()
    {
        using var w = new TestWorld();
        var c = w.Make<Caller>("radio");
        c.StartRoutine("frames");
        c.Invoke("fire", 0f);
        // The condition is never true, so this routine can end only by being stopped.
        var stopped = c.StartRoutine(WaitForTarget(() => false));
        c.StopRoutine(stopped);
        // Cancels the call due at once before any frame has run, which leaves the 0.05 one as the
        // only call to fire.
        c.CancelInvoke("fire");
        c.Invoke("fire", 0.05f);
        w.StepFrames(10);
        Assert.Equal(1, c.Fired);
        Assert.Equal(0, w.World.RoutineCount);

        // The component's earlier work is all finished or stopped by now. This new pair must still
        // be tied to the object, so that deactivating it ends both.
        c.StartRoutine(WaitForTarget(() => false));
        c.Invoke("fire", 1f);
        c.SceneObject.SetActive(false);
        // Runs past the one-second delay, so a call that had survived the deactivation would have
        // fired by now.
        w.StepSeconds(1.5);
        Assert.Equal(1, c.Fired);
        Assert.Equal(0, w.World.RoutineCount);
        Assert.Equal(0, w.World.DelayedCallCount);
    }

    [Fact]
    public void The_local_clock_is_the_wall_clock_given_else_a_fixed_start_moved_on_by_real_time()
    {
        using var world = new TestWorld();
        // With game time stopped, only real time can move the calendar on by the 90 seconds.
        world.Runtime.Clock.TimeScale = 0f;
        world.StepSeconds(90);
        Assert.Equal(Clock.FixedCalendarStart.AddSeconds(world.Runtime.Clock.RealTime), GameTime.LocalNow);
        Assert.Equal(DayOfWeek.Thursday, GameTime.LocalNow.DayOfWeek);

        // At five hours behind UTC, half past eleven on Sunday night is already 04:30 on Monday in
        // UTC, so the day would come out wrong if the offset were dropped.
        var sunday = new DateTimeOffset(2026, 1, 11, 23, 30, 0, TimeSpan.FromHours(-5));
        world.Runtime.Clock.WallClock = () => sunday;
        Assert.Equal(DayOfWeek.Sunday, GameTime.LocalNow.DayOfWeek);
    }
}
