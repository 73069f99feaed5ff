/*
 * Checks that playing clips and animator states move the named parts of a model. A PoseLibrary
 * maps a clip or motion name to part tracks, and a PoseDriver beside the ClipAnimation or Animator
 * applies them to child transforms, weighted by the current blend. Offsets are added to the rest
 * pose a part had in the model, so the expected positions are the rest position plus a sampled
 * offset. Track keys use normalized time, which is why the steps are chosen as fractions of a
 * clip's length.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Engine.Tests.Animation;

public class PoseTests
{
    /// <summary>
    /// Not zero, so that a driver which replaced the rest position instead of adding to it would
    /// fail.
    /// </summary>
    private static readonly Vector3 SlideRest = new(0f, 0.1f, 0.3f);

    /// <summary>
    /// The single key of Idle holds its offset for the whole clip, so that pose does not depend on
    /// the time.
    /// </summary>
    private static PoseLibrary RifleLibrary() => new PoseLibrary()
        .Track("Shoot", t => t.Part("slide").At(0f, Vector3.Zero).At(0.5f, new Vector3(0f, 0f, -0.1f)).At(1f, Vector3.Zero))
        .Track("Bolt", t => t.Part("bolt").Turn(0f, Vector3.Zero).Turn(1f, new Vector3(0f, 0f, 90f)))
        .Track("Idle", t => t.Part("slide").At(0f, new Vector3(0f, 0.02f, 0f)));

    /// <summary>
    /// Slide and bolt sit under body, two levels below the driver, so parts have to be found by
    /// name deeper than the direct children.
    /// </summary>
    private static (ClipAnimation Anim, Transform Slide, Transform Bolt) MakeRifle()
    {
        var root = new SceneObject("rifle");
        var body = new SceneObject("body", root.Transform);
        var slide = new SceneObject("slide", body.Transform);
        slide.Transform.LocalPosition = SlideRest;
        var bolt = new SceneObject("bolt", body.Transform);
        var anim = root.AddComponent<ClipAnimation>();
        anim.AddClip("Idle", 1f, WrapMode.Loop);
        anim.AddClip("Shoot", 0.2f);
        anim.AddClip("Bolt", 1f);
        root.AddComponent<PoseDriver>().Library = RifleLibrary();
        return (anim, slide.Transform, bolt.Transform);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.25f, -0.05f)]
    [InlineData(0.5f, -0.1f)]
    [InlineData(0.75f, -0.05f)]
    [InlineData(2f, 0f)]
    public void A_part_track_interpolates_between_keys_and_holds_outside_them(float t, float z)
    {
        // The keys are given out of order on purpose, and sampling must still go by time. At 0.25,
        // halfway from 0 to -0.1, it gives -0.05; at -1 and 2 the end keys hold. With no turn keys
        // the rotation stays identity.
        var track = new PoseTrack("Shoot").Part("slide").At(1f, Vector3.Zero).At(0f, Vector3.Zero).At(0.5f, new Vector3(0f, 0f, -0.1f));
        track.Sample(t, out var offset, out var rotation);
        Assert.Equal(z, offset.Z, 4);
        Assert.Equal(Quaternion.Identity, rotation);
    }

    [Fact]
    public void Playing_a_clip_moves_the_named_child_from_its_rest_pose()
    {
        using var w = new TestWorld();
        var (anim, slide, _) = MakeRifle();
        anim.Play("Shoot");
        // 0.1 s is half of the 0.2 s clip, right on the key at -0.1.
        w.Step(0.1);
        Assert.Equal(SlideRest + new Vector3(0f, 0f, -0.1f), slide.LocalPosition);

        // This runs past the end. The stopped clip no longer adds its offset, so the slide is back
        // at rest.
        w.Step(0.2);
        Assert.False(anim.IsPlaying());
        Assert.Equal(SlideRest, slide.LocalPosition);
    }

    [Fact]
    public void A_cross_fade_blends_the_poses_by_weight()
    {
        using var w = new TestWorld();
        var (anim, slide, bolt) = MakeRifle();
        anim.Play("Idle");
        anim.CrossFade("Bolt", 1f);
        w.StepFrames(2, 0.25);

        // Bolt has weight 0.5 at half its run (45 degrees), so the blend turns the bolt by 22.5 degrees.
        float angle = 2f * MathF.Acos(Math.Clamp(bolt.LocalRotation.W, -1f, 1f)) * 180f / MathF.PI;
        Assert.Equal(22.5f, angle, 1);
        // Idle holds the other half of the weight, so its offset of 0.02 counts as 0.01.
        Assert.Equal(SlideRest.Y + 0.01f, slide.LocalPosition.Y, 4);
    }

    [Fact]
    public void An_animator_poses_its_current_and_next_state_by_motion_name()
    {
        using var w = new TestWorld();
        var root = new SceneObject("rifleman");
        var arm = new SceneObject("arm", root.Transform);
        var a = root.AddComponent<Animator>();
        // The track is found by the motion name "raise", not by the state name "aiming". The state
        // "rest" has no track and adds no offset.
        a.Asset = AnimatorAsset.Build("arms")
            .Bool("aim")
            .State("rest", 1f, loop: true)
            .State("aiming", 1f, loop: true).Motion("raise")
            .Transition("rest", "aiming").WhenTrue("aim").Blend(0.5f)
            .Finish();
        root.AddComponent<PoseDriver>().Library = new PoseLibrary()
            .Track("raise", t => t.Part("arm").At(0f, new Vector3(0f, 1f, 0f)));
        w.Step();
        a.SetBool("aim", true);
        // This step only takes the transition; the blend's time counts from the next one. Two
        // steps of 0.125 s are then half of the 0.5 s blend, and three more carry it past its end.
        w.Step(0.05);
        w.StepFrames(2, 0.125);
        Assert.Equal(0.5f, arm.Transform.LocalPosition.Y, 3);

        w.StepFrames(3, 0.125);
        Assert.Equal(1f, arm.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void Off_screen_models_keep_their_time_but_are_posed_only_when_always_animating()
    {
        using var w = new TestWorld();
        var (anim, slide, _) = MakeRifle();
        anim.AlwaysAnimate = false;
        anim.IsVisible = false;
        anim.Play("Shoot");
        w.Step(0.1);
        Assert.Equal(SlideRest, slide.LocalPosition);
        Assert.Equal(0.5f, anim["Shoot"].NormalizedTime, 3);

        anim.AlwaysAnimate = true;
        // Too short to move the clip noticeably, but enough for one posing pass. The slide jumps
        // to about -0.1, hence the loose precision.
        w.Step(0.0001);
        Assert.Equal(-0.1f, slide.LocalPosition.Z - SlideRest.Z, 2);
    }

    [Fact]
    public void A_part_missing_from_the_model_is_logged_once_and_the_rest_still_moves_even_when_the_clips_come_later()
    {
        using var w = new TestWorld();
        var root = new SceneObject("pistol");
        var slide = new SceneObject("slide", root.Transform);
        // Added before the ClipAnimation exists, so the driver has to pick up the animation later.
        var driver = root.AddComponent<PoseDriver>();
        driver.Library = RifleLibrary();
        var anim = root.AddComponent<ClipAnimation>();
        anim.AddClip("Shoot", 0.2f);
        anim.AddClip("Bolt", 1f);
        anim.Play("Shoot");
        w.StepFrames(3, 0.03);

        // The missing part belongs to the Bolt track, which is never played here, and it is still
        // reported, once over three frames.
        Assert.Equal(1, w.LogCount("'bolt'"));
        Assert.NotEqual(Vector3.Zero, slide.Transform.LocalPosition);
        Assert.Null(driver.PartTransform("bolt"));
        Assert.Same(slide.Transform, driver.PartTransform("slide"));
    }
}
