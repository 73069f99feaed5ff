/*
 * Pins down when the engine calls a behaviour's lifecycle methods and how game time drives them.
 * The tests create objects in a TestWorld, step frames by hand, and compare the calls noted in a
 * Recorder's journal or in a small probe class with the expected order. Awake and OnEnable run
 * during creation unless the object is inactive or made inside Scene.Build, while Start waits for
 * the next frame. A journal list assigned after creation therefore misses the first two calls, and
 * several tests rely on that or work around it.
 */
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Engine.Tests.Core;

public class LifecycleTests
{
    private sealed class StartReader : Behaviour
    {
        public int Setting;
        /// <summary>
        /// -1 tells a Start that has not run from one that read the default Setting of 0.
        /// </summary>
        public int SeenAtStart = -1;

        protected override void Start() => SeenAtStart = Setting;
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;

        protected override void FixedUpdate() => Steps++;
    }

    [Fact]
    public void Creation_runs_awake_and_enable_at_once_then_start_before_the_first_update()
    {
        using var w = new TestWorld();
        var obj = new SceneObject("a");
        var r = obj.AddComponent<Recorder>();
        // Reads the recorder's own journal, because a list assigned after AddComponent would come
        // too late for these two calls.
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, r.Journal);
        w.Step();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, r.Journal);
    }

    [Fact]
    public void Start_is_deferred_so_the_creator_can_still_set_fields()
    {
        using var w = new TestWorld();
        var reader = w.Make<StartReader>();
        reader.Setting = 42;
        Assert.Equal(-1, reader.SeenAtStart);
        w.Step();
        Assert.Equal(42, reader.SeenAtStart);
    }

    [Fact]
    public void A_disabled_component_is_awoken_but_neither_enabled_nor_started()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var obj = new SceneObject("a");
        // The build holds Awake back until the delegate returns, so both the journal and Enabled =
        // false are in place first. With a plain AddComponent, OnEnable would already have run.
        Scene.Build(() =>
        {
            var r = obj.AddComponent<Recorder>();
            r.Journal = journal;
            r.Enabled = false;
            return r;
        });
        w.StepFrames(2);
        Assert.Equal(new[] { "r.Awake" }, journal);
        obj.GetComponent<Recorder>()!.Enabled = true;
        w.Step();
        Assert.Equal(new[] { "r.Awake", "r.OnEnable", "r.Start", "r.Update", "r.LateUpdate" }, journal);
    }

    [Fact]
    public void An_object_created_inactive_wakes_when_first_activated()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var obj = new SceneObject("a");
        // Set before the component is added, so that Awake waits for activation and the journal
        // can still be swapped in.
        obj.SetActive(false);
        var r = obj.AddComponent<Recorder>();
        r.Journal = journal;
        w.Step();
        Assert.Empty(journal);
        obj.SetActive(true);
        Assert.Equal(new[] { "r.Awake", "r.OnEnable" }, journal);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_children_and_reactivating_resumes_them_without_a_second_start()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.Transform);
        child.AddComponent<Recorder>().Journal = journal;
        w.Step();
        journal.Clear();
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // The child's own flag is untouched; only its state in the hierarchy follows the parent,
        // which is why reactivating the parent is enough to bring it back.
        Assert.True(child.ActiveSelf);
        w.Step();
        Assert.Equal(new[] { "r.OnDisable" }, journal);
        parent.SetActive(true);
        w.Step();
        // Only the first two entries have a fixed place here, as the frame that follows may or may
        // not hold a fixed step.
        Assert.Equal(new[] { "r.OnDisable", "r.OnEnable" }, journal.Take(2));
        Assert.Contains("r.Update", journal);
        Assert.DoesNotContain("r.Start", journal);
    }

    [Fact]
    public void Disabling_stops_updates_and_enabling_brings_them_back()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        var r = w.Make<Recorder>();
        r.Journal = journal;
        w.Step();
        journal.Clear();
        r.Enabled = false;
        w.StepFrames(3);
        Assert.Equal(new[] { "r.OnDisable" }, journal);
        r.Enabled = true;
        w.Step();
        // A fixed step may or may not fall in this frame. Remove takes out the first match and
        // does nothing if there is none, so the comparison works either way.
        journal.Remove("r.FixedUpdate");
        Assert.Equal(new[] { "r.OnDisable", "r.OnEnable", "r.Update", "r.LateUpdate" }, journal);
    }

    [Fact]
    public void Frame_order_puts_fixed_steps_before_update_and_late_update_last()
    {
        using var w = new TestWorld();
        var journal = new List<string>();
        w.Make<Recorder>().Journal = journal;
        // Gets Start out of the way, so that after the clear only the recurring calls of a frame
        // are left; the next frame is as long as one fixed step.
        w.Step();
        journal.Clear();
        w.Step(0.02);
        Assert.Equal(new[] { "r.FixedUpdate", "r.Update", "r.LateUpdate" }, journal);
    }

    /// <summary>
    /// Expected steps are the scaled and capped frame time divided by 0.02 s, rounded down: 0.5 *
    /// 0.1 = 0.05 s holds two whole steps.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.1, 5)]
    [InlineData(0.5, 0.1, 2)]
    [InlineData(0.0, 0.1, 0)]
    [InlineData(1.0, 1.0, 16)]
    public void Fixed_steps_follow_game_time(double timeScale, double frame, int expectedSteps)
    {
        using var w = new TestWorld();
        var counter = w.Make<FixedCounter>();
        // Too short for a fixed step of its own, as the row with time scale 0 shows by expecting
        // none in total.
        w.Step(0.001);
        GameTime.TimeScale = (float)timeScale;
        w.Step(frame);
        // Game time per frame is capped at a third of a second: 16 steps of 0.02 s.
        Assert.Equal(expectedSteps, counter.Steps);
    }

    [Fact]
    public void Delta_time_is_scaled_and_capped()
    {
        using var w = new TestWorld();
        w.Step(1.0);
        // The one-second frame is cut to a third of a second, so a long stall does not reach the
        // game as one huge step.
        Assert.Equal(1f / 3f, GameTime.DeltaTime, 4);
        GameTime.TimeScale = 0.5f;
        w.Step(0.1);
        Assert.Equal(0.05f, GameTime.DeltaTime, 4);
        Assert.Equal(0.1f, GameTime.UnscaledDeltaTime, 4);
    }

    [Theory]
    [InlineData(float.NaN, 0.5f)]
    [InlineData(float.PositiveInfinity, 0.5f)]
    [InlineData(-2f, 0f)]
    public void A_time_scale_that_is_not_a_number_is_refused_and_a_negative_one_stops_time(float asked, float expected)
    {
        using var w = new TestWorld();
        // Starts from a value other than the default 1, so that a refused value can be seen to
        // leave the previous setting alone, not reset it.
        GameTime.TimeScale = 0.5f;
        GameTime.TimeScale = asked;
        Assert.Equal(expected, GameTime.TimeScale);
        w.Step(0.1);
        Assert.Equal(0.1f * expected, GameTime.DeltaTime, 4);
        // Only NaN and infinity are logged; a negative scale becomes 0 without a message.
        Assert.Equal(!float.IsFinite(asked), w.Logged("time scale"));
    }

    [Fact]
    public void An_exception_in_one_update_is_logged_and_the_others_still_run()
    {
        using var w = new TestWorld();
        w.Make<Thrower>("bad");
        var journal = new List<string>();
        w.Make<Recorder>("good").Journal = journal;
        w.StepFrames(2);
        Assert.Contains("r.Update", journal);
        Assert.True(w.Logged("Update of Thrower on 'bad' failed: InvalidOperationException: boom"));
    }

    [Fact]
    public void Objects_made_in_a_build_wake_after_the_whole_tree_exists()
    {
        using var w = new TestWorld();
        // -1 would mean that Awake never ran, while 0 would mean that it ran before the child was
        // attached.
        int childrenSeenAtAwake = -1;
        var root = Scene.Build(() =>
        {
            var r = new SceneObject("root");
            // The probe is added before the child exists, yet counts 1, because its Awake waits
            // for the end of the build.
            r.AddComponent<AwakeProbe>().OnAwake = p => childrenSeenAtAwake = p.Transform.ChildCount;
            _ = new SceneObject("child", r.Transform);
            return r;
        });
        Assert.Equal(1, childrenSeenAtAwake);
        Assert.True(root.IsAlive);
    }

    private sealed class AwakeProbe : Behaviour
    {
        public Action<AwakeProbe>? OnAwake;

        /// <summary>
        /// The callback has to be set before Awake runs, which takes a build; otherwise it is still
        /// null here and nothing happens.
        /// </summary>
        protected override void Awake() => OnAwake?.Invoke(this);
    }
}
