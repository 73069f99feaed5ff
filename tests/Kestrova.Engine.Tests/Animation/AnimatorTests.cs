/*
 * Drives Animator components through a TestWorld whose frames are stepped by hand, and checks
 * which state is current, how far it has run, and how parameters, triggers, events and faulty
 * names are handled. InfantryController.Make supplies an animator, either on its own controller or
 * on a small asset built inside the test. Parameters are set between steps or from an update
 * callback and transitions are taken while stepping, so the number and length of the steps after a
 * change are part of what is tested. Play and Enabled, by contrast, are checked without a step in
 * between.
 */
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// The awaiter sits on the animator's own scene object and must be given the animator before
    /// the first step.
    /// </summary>
    private static StateAwaiter AwaiterOn(Animator a)
    {
        var w = a.SceneObject.AddComponent<StateAwaiter>();
        w.Animator = a;
        return w;
    }

    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(0.25)]
    public void A_hit_set_in_update_is_seen_next_frame_and_its_end_on_a_later_frame(double frameSeconds)
    {
        using var w = new TestWorld();
        var a = InfantryController.Make();
        var soldier = AwaiterOn(a);
        w.Step(frameSeconds);
        int hitFrame = -1;
        // Runs inside the soldier's update, so the frame number is taken at the very moment the
        // bool is set.
        soldier.InNextUpdate = s =>
        {
            hitFrame = GameTime.FrameCount;
            s.Animator.SetBool("being_hit", true);
            s.Await("hit_state");
        };
        // Clears the bool once the hit has ended; left true, it would go on asking for hit_state.
        soldier.OnEnded = s => s.Animator.SetBool("being_hit", false);

        Assert.True(w.StepUntil(() => soldier.EndFrame >= 0, 200, frameSeconds));

        // The bool is set during an update and the state machine moves on after it, so the soldier
        // can first see the hit in the following frame.
        Assert.Equal(hitFrame + 1, soldier.StartFrame);
        Assert.True(soldier.EndFrame > soldier.StartFrame);
        Assert.Equal("walk", a.CurrentState().Name);
        // A hit of 0.1 s lasts about six frames at 60 per second, and one frame when frames are longer.
        int expectedFrames = frameSeconds > InfantryController.HitLength ? 1 : 6;
        // At 60 frames per second 0.1 s × 60 = 6 frames; a 0.25 s frame outlasts the whole hit,
        // which must still be seen for one frame. The extra frame allows for rounding of the
        // summed frame times.
        Assert.InRange(soldier.EndFrame - soldier.StartFrame, expectedFrames, expectedFrames + 1);
    }

    [Fact]
    public void A_routine_polling_the_state_sees_the_hit_start_and_end_even_with_long_frames()
    {
        using var w = new TestWorld();
        var a = InfantryController.Make();
        var host = a.SceneObject.AddComponent<Recorder>();
        var seen = new List<string>();
        IEnumerator<object?> Follow()
        {
            a.SetBool("being_hit", true);
            yield return Wait.Until(() => a.CurrentState().IsName("hit_state"));
            seen.Add("start " + GameTime.FrameCount);
            a.SetBool("being_hit", false);
            yield return Wait.Until(() => !a.CurrentState().IsName("hit_state"));
            seen.Add("end " + GameTime.FrameCount);
        }
        w.Step();
        host.StartRoutine(Follow());

        // Each frame lasts 0.3 s, three times the hit, so a state machine that entered and left
        // hit_state within one frame would leave the routine waiting for a start it never sees.
        w.StepFrames(4, 0.3);

        Assert.Equal(2, seen.Count);
        // Compares the frame numbers behind "start" and "end": the two must fall in different
        // frames.
        Assert.NotEqual(seen[0].Split(' ')[1], seen[1].Split(' ')[1]);
    }

    [Fact]
    public void A_transition_with_a_blend_keeps_the_source_current_until_the_blend_is_done()
    {
        using var w = new TestWorld();
        var a = InfantryController.Make(InfantryController.Build(hitBlend: 0.2f));
        w.Step(0.05);
        a.SetBool("being_hit", true);
        w.Step(0.05);

        Assert.True(a.IsInTransition());
        Assert.Equal("walk", a.CurrentState().Name);
        Assert.Equal("hit_state", a.NextState().Name);
        w.Step(0.05);
        // The blend began at weight 0 in the step before, so one more step of 0.05 s out of 0.2 s
        // gives 0.25. Three further steps complete the 0.2 s, and only then does hit_state become
        // current.
        Assert.Equal(0.25f, a.TransitionWeight(), 3);
        w.StepFrames(3, 0.05);
        Assert.False(a.IsInTransition());
        Assert.Equal("hit_state", a.CurrentState().Name);
        Assert.Equal(AnimatorStateInfo.None, a.NextState());
    }

    [Fact]
    public void A_trigger_fires_its_any_state_transition_once_and_is_consumed()
    {
        using var w = new TestWorld();
        var a = InfantryController.Make();
        w.Step();
        a.SetTrigger("died");
        w.Step();

        Assert.True(a.CurrentState().IsName("death"));
        Assert.False(a.GetBool("died"));
        w.StepSeconds(0.5);
        // Entered at time 0 in the frame of the trigger, then half a second of frames.
        Assert.Equal(0.5f / 1.5f, a.CurrentState().NormalizedTime, 3);

        // Leaves death by hand. If the trigger were still set, the any-state transition would pull
        // the animator back into death during the next second.
        a.Play("walk");
        w.StepSeconds(1);
        Assert.Equal("walk", a.CurrentState().Name);
    }

    [Fact]
    public void An_any_state_transition_held_open_by_a_bool_does_not_restart_its_state()
    {
        using var w = new TestWorld();
        var asset = AnimatorAsset.Build("panel")
            .Bool("move_out")
            .State("rest", 1f, loop: true).State("out", 0.5f)
            .FromAny("out").WhenTrue("move_out")
            .Finish();
        var a = InfantryController.Make(asset);
        a.SetBool("move_out", true);
        w.StepSeconds(1);

        Assert.Equal("out", a.CurrentState().Name);
        // One second in a state of 0.5 s brings the time close to 2. If the open bool restarted
        // the state on each frame, the time would stay near 0.
        Assert.True(a.CurrentState().NormalizedTime > 1.5f);
    }

    [Theory]
    [InlineData(0.05f, "idle_state")]
    [InlineData(0.2f, "walk")]
    public void A_float_condition_picks_the_idle(float moverSpeed, string expected)
    {
        using var w = new TestWorld();
        var a = InfantryController.Make();
        w.Step();
        a.SetFloat("mover_speed", moverSpeed);
        // The condition's threshold lies between the two rows: 0.05 leads to idle_state, while 0.2
        // leaves the soldier walking.
        w.StepFrames(2);
        Assert.Equal(expected, a.CurrentState().Name);
        Assert.Equal(expected == "walk" ? "moving" : "idle", a.CurrentState().Tag);
        Assert.True(a.CurrentState().IsTag(expected == "walk" ? "moving" : "idle"));
    }

    /// <summary>
    /// Normalised time is seconds × speed ÷ state length, and walk is 1 s long: 1.5 s at speed 2
    /// gives 3.0. Whole loops stay in the number, so it is not wrapped back to 0.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.5f, 1.5f)]
    [InlineData(2.0f, 1.5f, 3.0f)]
    [InlineData(0.5f, 2.0f, 1.0f)]
    public void Normalised_time_counts_loops_and_follows_speed(float speed, float seconds, float expected)
    {
        using var w = new TestWorld();
        var a = InfantryController.Make();
        a.Speed = speed;
        w.StepSeconds(seconds);
        var s = a.CurrentState();
        Assert.Equal("walk", s.Name);
        Assert.True(s.Loop);
        Assert.Equal(expected, s.NormalizedTime, 2);
    }

    [Fact]
    public void A_non_looping_state_counts_on_past_its_end_so_the_scope_sees_it_finished()
    {
        using var w = new TestWorld();
        var asset = AnimatorAsset.Build("scope raise")
            .Bool("zooming")
            .State("down", 0.2f).State("state1", 0.4f)
            .Transition("down", "state1").WhenTrue("zooming")
            .Transition("state1", "down").WhenFalse("zooming")
            .Finish();
        var a = InfantryController.Make(asset, "scope");
        w.Step();
        a.SetBool("zooming", true);
        w.Step();
        Assert.True(a.CurrentState().IsName("state1"));
        Assert.True(a.CurrentState().NormalizedTime < 1f);

        // state1 lasts 0.4 s and its only way out needs zooming to be false. After another 0.5 s
        // it is still current, with its time past 1, and that is how a caller can tell it has
        // finished.
        w.StepSeconds(0.5);
        Assert.True(a.CurrentState().IsName("state1"));
        Assert.True(a.CurrentState().NormalizedTime >= 1f);
        Assert.False(a.CurrentState().Loop);
    }

    [Theory]
    [InlineData("speed")]
    [InlineData("time scale")]
    [InlineData("disabled")]
    public void Speed_zero_time_scale_zero_and_disabling_freeze_the_state_machine(string how)
    {
        using var w = new TestWorld();
        var a = InfantryController.Make();
        w.StepSeconds(0.5);
        float before = a.CurrentState().NormalizedTime;
        Action freeze = how switch
        {
            "speed" => () => a.Speed = 0f,
            "time scale" => () => GameTime.TimeScale = 0f,
            _ => () => a.Enabled = false,
        };
        freeze();
        // Set while frozen, so the transition is due but must not be taken until the animator runs
        // again.
        a.SetBool("being_hit", true);
        w.StepSeconds(1);

        Assert.Equal("walk", a.CurrentState().Name);
        // Compared without a tolerance: a frozen animator may not move by even a fraction of a
        // frame.
        Assert.Equal(before, a.CurrentState().NormalizedTime);

        // All three switches are put back whichever row is running. The bool set during the freeze
        // has been kept, so the hit now begins.
        a.Speed = 1f;
        GameTime.TimeScale = 1f;
        a.Enabled = true;
        w.StepFrames(2);
        Assert.Equal("hit_state", a.CurrentState().Name);
    }

    /// <summary>
    /// The idle state is 2 s long, so half a second in it gives 0.25. Without KeepStateOnDisable
    /// the animator goes back to walk at time 0.
    /// </summary>
    [Theory]
    [InlineData(false, "walk", 0.0f)]
    [InlineData(true, "idle_state", 0.25f)]
    public void Enabling_again_restarts_in_the_default_state_unless_told_to_keep_it(bool keep, string expected, float expectedTime)
    {
        using var w = new TestWorld();
        var a = InfantryController.Make();
        a.KeepStateOnDisable = keep;
        a.SetFloat("mover_speed", 0.05f);
        w.StepSeconds(0.5);
        Assert.Equal("idle_state", a.CurrentState().Name);
        a.Enabled = false;
        // No step lies between switching off and on, so the restart has to happen in the property
        // itself and not in a later frame. The parameter survives in both rows; only the state is
        // reset.
        a.Enabled = true;

        Assert.Equal(expected, a.CurrentState().Name);
        Assert.Equal(expectedTime, a.CurrentState().NormalizedTime, 1);
        Assert.Equal(0.05f, a.GetFloat("mover_speed"));
    }

    [Fact]
    public void Play_jumps_and_the_played_state_is_not_left_in_the_same_frame()
    {
        using var w = new TestWorld();
        var a = InfantryController.Make();
        w.Step();
        a.Play("hit_state");
        Assert.Equal("hit_state", a.CurrentState().Name);
        // This step is three times as long as the hit, yet the played state stays current through
        // it. The step after it may leave, so a played state is seen for at least one frame.
        w.Step(0.3);
        Assert.Equal("hit_state", a.CurrentState().Name);
        w.Step(0.3);
        Assert.Equal("walk", a.CurrentState().Name);
    }

    [Fact]
    public void State_events_send_their_message_once_per_loop()
    {
        using var w = new TestWorld();
        var asset = AnimatorAsset.Build("gun")
            .State("raise", 0.5f, loop: true).Event(0.5f, "animator_off")
            .Finish();
        var a = InfantryController.Make(asset, "gun");
        var listener = a.SceneObject.AddComponent<EventCounter>();
        // The event sits at half of a 0.5 s loop, so it is passed at 0.25 s and 0.75 s; the third
        // time would be 1.25 s, just beyond the 1.2 s stepped.
        w.StepSeconds(1.2);
        Assert.Equal(2, listener.Calls);
    }

    [Fact]
    public void An_event_that_disables_its_animator_stops_it_there()
    {
        using var w = new TestWorld();
        var asset = AnimatorAsset.Build("scope raise")
            .State("state1", 0.25f).Event(1f, "animator_off")
            .Finish();
        var a = InfantryController.Make(asset, "scope");
        a.SceneObject.AddComponent<EventCounter>().DisableAnimator = true;
        // The event at time 1 comes after 0.25 s. Had the animator run on for the full second, its
        // time would be near 4, so a value just above 1 shows that it stopped in the frame of the
        // event.
        w.StepSeconds(1);

        Assert.False(a.Enabled);
        Assert.InRange(a.CurrentState().NormalizedTime, 1f, 1.1f);
        // Switching off also takes the animator out of the system's count, which is 0 because this
        // world has no other.
        Assert.Equal(0, Runtime.Require().GetSystem<AnimationSystem>().AnimatorCount);
    }

    [Fact]
    public void Unknown_parameter_and_state_names_are_logged_once_each_and_change_nothing()
    {
        using var w = new TestWorld();
        var a = InfantryController.Make();
        for (int i = 0; i < 3; i++)
        {
            a.SetBool("scared_run", true);
            a.SetTrigger("scared_run");
            Assert.False(a.GetBool("scared_run"));
            a.Play("no_such_state");
            w.Step();
        }
        // A second animator on the same asset adds no log line of its own: the single count below
        // covers both animators, and both SetBool and SetTrigger.
        var other = InfantryController.Make(a.Asset);
        other.SetBool("scared_run", true);

        // Null names must be ignored without throwing, just like unknown ones.
        a.SetFloat(null!, 1f);
        a.Play(null!);

        Assert.Equal(1, w.LogCount("'scared_run'"));
        Assert.Equal(1, w.LogCount("'no_such_state'"));
        Assert.Equal("walk", a.CurrentState().Name);
    }

    [Fact]
    public void A_wrong_parameter_name_set_every_frame_allocates_nothing_after_its_log_line()
    {
        using var w = new TestWorld();
        var a = InfantryController.Make();
        // The first calls write the log lines, which may allocate, so they have to come before the
        // measurement starts.
        a.SetBool("scared_run", true);
        a.Play("no_such_state");
        // Counts this thread's allocations only, so work on other threads does not disturb the
        // result. Zero bytes over 100 rounds means that even building a message and then dropping
        // it would fail.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            a.SetBool("scared_run", true);
            a.Play("no_such_state");
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Soldiers_sharing_a_controller_keep_their_own_parameters_and_states()
    {
        using var w = new TestWorld();
        // Both soldiers are made from this one asset, so any parameter or state kept in it, rather
        // than in the animator, would show up in the calm soldier too.
        var asset = InfantryController.Build();
        var hit = InfantryController.Make(asset, "hit soldier");
        var calm = InfantryController.Make(asset, "calm soldier");
        w.Step();
        hit.SetBool("being_hit", true);
        w.Step();

        Assert.Equal("hit_state", hit.CurrentState().Name);
        Assert.Equal("walk", calm.CurrentState().Name);
        Assert.False(calm.GetBool("being_hit"));
    }

    [Fact]
    public void An_animator_without_a_controller_reports_no_state()
    {
        using var w = new TestWorld();
        var a = new SceneObject("bare").AddComponent<Animator>();
        // Setting a parameter and stepping without a controller must not throw; the problem
        // appears only in the log and as an invalid state.
        a.SetFloat("mover_speed", 1f);
        w.StepFrames(3);
        Assert.False(a.CurrentState().IsValid);
        Assert.True(w.Logged("no controller"));
    }

    [Fact]
    public void Faulty_declarations_are_logged_and_left_out()
    {
        // Each declaration has one fault: a zero length, a transition to an unknown state, one on
        // an unknown parameter, and an unknown default state.
        using var w = new TestWorld();
        var asset = AnimatorAsset.Build("broken")
            .Bool("hide")
            .State("crouch_state", 0f)
            .Transition("crouch_state", "nowhere").WhenTrue("hide")
            .Transition("crouch_state", "crouch_state").WhenTrue("missing")
            .Default("absent")
            .Finish();

        Assert.Empty(asset.Layers[0].States[0].Transitions);
        // Normalised time divides by the length, so a length of 0 is replaced by 1; the unknown
        // default falls back to state 0.
        Assert.Equal(1f, asset.Layers[0].States[0].Length);
        Assert.Equal(0, asset.Layers[0].DefaultState);
        Assert.True(w.Logged("'nowhere'"));
        Assert.True(w.Logged("'missing'"));
        Assert.True(w.Logged("'absent'"));
    }

    [Fact]
    public void Layers_run_their_own_states_on_shared_parameters()
    {
        using var w = new TestWorld();
        // States declared after Layer belong to that layer, while the bool declared before it is
        // shared. Setting shoot therefore moves the arms and leaves the legs in legs_idle, which
        // has no transition.
        var asset = AnimatorAsset.Build("two layers")
            .Bool("shoot")
            .State("legs_idle", 1f, loop: true)
            .Layer("arms", 0.5f)
            .State("arms_idle", 1f, loop: true).State("arms_shoot", 0.3f)
            .Transition("arms_idle", "arms_shoot").WhenTrue("shoot")
            .Finish();
        var a = InfantryController.Make(asset);
        a.SetBool("shoot", true);
        w.StepFrames(2);

        Assert.Equal(2, a.LayerCount);
        Assert.Equal("legs_idle", a.CurrentState(0).Name);
        Assert.Equal("arms_shoot", a.CurrentState(1).Name);
        Assert.Equal(0.5f, a.GetLayerWeight(1));
        // An index beyond the two layers gives an invalid state instead of an exception.
        Assert.False(a.CurrentState(5).IsValid);
    }

    /// <summary>
    /// Receives the message of a state event, so it must be on the same scene object as the
    /// animator. It counts the calls and, if asked, switches the animator off from inside the
    /// event.
    /// </summary>
    private sealed class EventCounter : Behaviour
    {
        public int Calls;
        public bool DisableAnimator;

        /// <summary>
        /// The name has to match the string given to Event in the assets above; renaming only one
        /// of them would stop the message from arriving.
        /// </summary>
        public void animator_off()
        {
            Calls++;
            if (DisableAnimator)
            {
                GetComponent<Animator>()!.Enabled = false;
            }
        }
    }
}
