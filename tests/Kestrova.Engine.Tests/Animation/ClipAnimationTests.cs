/*
 * Checks how ClipAnimation advances, blends and ends its clips over scripted time. A test opens a
 * TestWorld, builds an animation on a scene object, starts clips with Play or CrossFade, and steps
 * the world by known amounts so that weights and times can be worked out by hand. The clip states
 * read through the indexer show the result after those steps. Steps of uneven length are chosen to
 * land on simple fractions of a clip or fade, so a changed clip length or fade time also changes
 * the expected numbers.
 */
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Engine.Tests.Animation;

public class ClipAnimationTests
{
    /// <summary>
    /// Shoot and Bolt leave out the wrap mode and rely on AddClip's default, which stops them at
    /// their end. The number of clips matters too: the unknown-name test expects exactly four.
    /// </summary>
    private static ClipAnimation Rifle()
    {
        var anim = new SceneObject("rifle").AddComponent<ClipAnimation>();
        anim.AddClip("Idle", 2f, WrapMode.Loop);
        anim.AddClip("Shoot", 0.3f);
        anim.AddClip("Bolt", 1f);
        anim.AddClip("Reload", 2f, WrapMode.Clamp);
        return anim;
    }

    /// <summary>
    /// Adds up stopped clips as well as playing ones, so weight left behind on a clip that has
    /// ended would show in the sum.
    /// </summary>
    private static float WeightSum(ClipAnimation anim)
    {
        float sum = 0f;
        foreach (var c in anim.Clips)
        {
            sum += c.Weight;
        }
        return sum;
    }

    [Fact]
    public void A_cross_fade_moves_the_weight_over_its_time_keeping_the_sum_at_one()
    {
        using var w = new TestWorld();
        var anim = Rifle();
        anim.Play("Idle");
        w.Step(0.1);
        anim.CrossFade("Bolt", 0.5f);

        for (int i = 1; i <= 4; i++)
        {
            w.Step(0.1);
            // Each step is a fifth of the 0.5 s fade, so Bolt reads 0.2, 0.4, 0.6 and 0.8 while
            // Idle holds the rest and still counts as playing.
            Assert.Equal(i * 0.2f, anim["Bolt"].Weight, 3);
            Assert.Equal(1f, WeightSum(anim), 4);
            Assert.True(anim.IsPlaying("Idle"));
        }
        // The fifth step completes the fade and stops Idle. Bolt's own time ran during the fade,
        // so 5 x 0.1 s of its 1 s gives 0.5.
        w.Step(0.1);

        Assert.Equal(1f, anim["Bolt"].Weight, 4);
        Assert.False(anim.IsPlaying("Idle"));
        Assert.Equal(0f, anim["Idle"].Weight);
        Assert.Equal(0.5f, anim["Bolt"].NormalizedTime, 3);
    }

    [Fact]
    public void A_cross_fade_started_during_another_fade_begins_from_the_current_blend()
    {
        using var w = new TestWorld();
        var anim = Rifle();
        anim.Play("Idle");
        anim.CrossFade("Bolt", 0.4f);
        // Half of the 0.4 s fade has passed, so Idle and Bolt hold 0.5 each when the third clip
        // comes in.
        w.Step(0.2);
        anim.CrossFade("Reload", 1f);

        Assert.Equal(1f, WeightSum(anim), 4);
        // Half of the 1 s fade gives Reload 0.5. The older clips shrink in proportion from where
        // they stood, so Idle goes from 0.5 to 0.25.
        w.StepFrames(2, 0.25);
        Assert.Equal(0.5f, anim["Reload"].Weight, 3);
        Assert.Equal(0.25f, anim["Idle"].Weight, 3);
        Assert.Equal(1f, WeightSum(anim), 4);
        w.StepFrames(2, 0.25);
        Assert.Equal(1f, anim["Reload"].Weight, 3);
        Assert.False(anim.IsPlaying("Idle") || anim.IsPlaying("Bolt"));
    }

    [Theory]
    [InlineData(WrapMode.Once, false, 1f)]
    [InlineData(WrapMode.Loop, true, 1.5f)]
    [InlineData(WrapMode.Clamp, true, 1f)]
    public void Clips_end_by_their_wrap_mode(WrapMode wrap, bool playingAfter, float normalizedAfter)
    {
        using var w = new TestWorld();
        var anim = new SceneObject("soldier").AddComponent<ClipAnimation>();
        anim.AddClip("fire", 0.5f, wrap);
        anim.Play("fire");
        // 0.75 s is one and a half lengths of the clip. Once stops at 1 and gives up its weight,
        // Clamp stays at 1 but still counts as playing, and Loop reads 1.5 because normalized time
        // counts whole passes instead of wrapping.
        w.StepSeconds(0.75, 0.05);

        Assert.Equal(playingAfter, anim.IsPlaying("fire"));
        Assert.Equal(playingAfter, anim.IsPlaying());
        Assert.Equal(normalizedAfter, anim["fire"].NormalizedTime, 3);
        Assert.Equal(playingAfter ? 1f : 0f, anim["fire"].Weight);
    }

    [Fact]
    public void Cross_fading_again_to_a_finished_once_clip_restarts_it_so_a_soldier_fires_once_per_run()
    {
        using var w = new TestWorld();
        var anim = new SceneObject("soldier").AddComponent<ClipAnimation>();
        anim.AddClip("idle", 1f, WrapMode.Loop);
        anim.AddClip("fire", 0.5f);
        anim.Play("idle");
        int shots = 0;
        for (int frame = 0; frame < 180; frame++)
        {
            if (!anim.IsPlaying("fire"))
            {
                anim.CrossFade("fire", 0.01f);
                shots++;
                // Checked before the step, so the restart has to take effect inside CrossFade
                // itself.
                Assert.Equal(0f, anim["fire"].Time);
            }
            w.Step();
        }
        // With frames of 1/60 s the loop lasts 3 s. Shots of 30 frames start at 0, 30 and so on to
        // 150, which makes six; if rounding ends them after 29 frames, a seventh starts at 174.
        Assert.InRange(shots, 6, 7);
    }

    [Fact]
    public void Play_keeps_a_running_clip_going_while_stop_then_play_starts_it_over()
    {
        using var w = new TestWorld();
        var anim = Rifle();
        anim.Play("Shoot");
        w.Step(0.15);
        // The clip is at 0.15 of 0.3 s, and a second Play must leave it there.
        anim.Play("Shoot");
        Assert.Equal(0.5f, anim["Shoot"].NormalizedTime, 3);

        anim.Stop();
        anim.Play("Shoot");
        Assert.Equal(0f, anim["Shoot"].NormalizedTime);
        Assert.Equal(1f, anim["Shoot"].Weight);
    }

    [Fact]
    public void Speed_and_set_normalised_time_drive_a_clip()
    {
        using var w = new TestWorld();
        var anim = Rifle();
        anim.Play("Bolt");
        anim["Bolt"].Speed = 2f;
        anim["Bolt"].NormalizedTime = 0.25f;
        Assert.Equal(0.25f, anim["Bolt"].Time, 4);
        // At speed 2, a step of 0.25 s moves the 1 s clip by 0.5, from 0.25 to 0.75. The next step
        // passes the end and stops it.
        w.Step(0.25);
        Assert.Equal(0.75f, anim["Bolt"].NormalizedTime, 3);
        w.Step(0.25);
        Assert.False(anim.IsPlaying("Bolt"));
    }

    [Theory]
    [InlineData("time scale")]
    [InlineData("disabled")]
    public void Time_scale_zero_and_disabling_freeze_the_clips(string how)
    {
        using var w = new TestWorld();
        var anim = Rifle();
        anim.Play("Idle");
        anim.CrossFade("Bolt", 0.5f);
        w.Step(0.1);
        if (how == "time scale")
        {
            GameTime.TimeScale = 0f;
        }
        else
        {
            anim.Enabled = false;
        }
        // Before the freeze, one 0.1 s step gave Bolt a time of 0.1 and a fifth of its 0.5 s fade.
        // Neither may move during these frames.
        w.StepFrames(30);

        Assert.Equal(0.1f, anim["Bolt"].Time, 4);
        Assert.Equal(0.2f, anim["Bolt"].Weight, 3);
    }

    [Fact]
    public void The_default_clip_plays_when_enabled()
    {
        using var w = new TestWorld();
        var obj = new SceneObject("camera rig");
        // Kept inactive until the clip and DefaultClip are set, because it is the activation that
        // starts the default clip.
        obj.SetActive(false);
        var anim = obj.AddComponent<ClipAnimation>();
        anim.AddClip("cam_anim1", 3f);
        anim.DefaultClip = "cam_anim1";
        obj.SetActive(true);
        w.Step(0.1);
        Assert.True(anim.IsPlaying("cam_anim1"));
        Assert.Equal(0.1f, anim["cam_anim1"].Time, 4);
    }

    [Fact]
    public void Unknown_clip_names_are_logged_once_and_read_as_a_stopped_stand_in()
    {
        using var w = new TestWorld();
        var anim = Rifle();
        for (int i = 0; i < 3; i++)
        {
            Assert.False(anim.Play("Inspect"));
            Assert.False(anim.CrossFade("Inspect", 0.2f));
            Assert.False(anim.IsPlaying("Inspect"));
            Assert.Equal(0f, anim["Inspect"].NormalizedTime);
            w.Step();
        }
        // Three rounds of four lookups each share this one log line.
        Assert.Equal(1, w.LogCount("'Inspect'"));
        Assert.False(anim.IsPlaying());
        Assert.False(anim.Play(null!));
        // An empty name gives back a disabled state and adds nothing, so the count below stays at
        // four.
        Assert.False(anim.AddClip("", 1f).Enabled);
        Assert.Equal(4, anim.Clips.Count);
    }
}
