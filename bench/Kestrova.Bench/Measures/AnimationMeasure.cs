/*
 * Times whole runtime frames that animate 400 bodies, and counts the bytes they allocate. Run
 * shares one controller and one pose library among 200 controller-driven and 200 clip-driven
 * bodies, then steps the runtime; during those steps the behaviours' Update methods write
 * parameters or start cross-fades. Strings are the only link between the pieces, so state, clip
 * and part names must agree across the controller, the library, the bodies and the behaviours.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Bench;

/// <summary>
/// 200 soldiers driven by an animation controller and 200 by clips, each with a pose driver moving four
/// parts, their game code setting parameters and cross-fading every frame as the soldiers do.
/// </summary>
public sealed class AnimationMeasure : IMeasure
{
    private const int Count = 200;

    public string Name => "animation";

    public void Run(BenchReport report)
    {
        using var runtime = BenchWorld.Create();
        var asset = Controller();
        var poses = Poses();
        for (int i = 0; i < Count; i++)
        {
            MakeControllerSoldier(i, asset, poses);
            MakeClipSoldier(i, poses);
        }
        BenchReport.WarmUp(() => runtime.Step(1.0 / 60));
        // The median of seven runs of 500 frames keeps one disturbed run from shifting the figure.
        // It is the cost of a frame with all 400 bodies, not of one soldier.
        double us = BenchReport.Median(7, () => BenchReport.MicrosPer(500, () => runtime.Step(1.0 / 60)));
        double bytes = BenchReport.Median(3, () => BenchReport.BytesPer(500, () => runtime.Step(1.0 / 60)));
        report.Metric("us_per_frame", us, "us");
        report.Metric("bytes_per_frame", bytes, "B");
    }

    /// <summary>
    /// The threshold 0.11 lies between the two speeds the soldiers write, 0.2 and 0.1, so they
    /// swing between walk and idle_state. Both hit_state and flinch lead back to walk at exit time
    /// 1.
    /// </summary>
    private static AnimatorAsset Controller() => AnimatorAsset.Build("bench rifleman")
        .Float("mover_speed", 0.2f).Bool("being_hit").Trigger("flinch")
        .State("walk", 1f, loop: true)
        .State("idle_state", 0.7f, loop: true)
        .State("hit_state", 0.3f)
        .State("flinch", 0.2f)
        .Transition("walk", "hit_state").WhenTrue("being_hit").Blend(0.1f)
        .Transition("walk", "idle_state").WhenLess("mover_speed", 0.11).Blend(0.2f)
        .Transition("idle_state", "walk").WhenGreater("mover_speed", 0.11).ExitTime(1f)
        .Transition("hit_state", "walk").ExitTime(1f).Blend(0.1f)
        .Transition("flinch", "walk").ExitTime(1f)
        .FromAny("flinch").WhenTrigger("flinch")
        .Finish();

    private static PoseLibrary Poses()
    {
        var lib = new PoseLibrary();
        // The first four names are the controller's states, the last two the clips of the clip
        // soldiers.
        foreach (var name in new[] { "walk", "idle_state", "hit_state", "flinch", "Idle", "Shoot" })
        {
            lib.Track(name, t =>
            {
                t.Part("torso").Turn(0f, Vector3.Zero).Turn(0.5f, new Vector3(5f, 0f, 0f)).Turn(1f, Vector3.Zero);
                t.Part("arm_l").At(0f, Vector3.Zero, new Vector3(-20f, 0f, 0f)).At(1f, Vector3.Zero, new Vector3(20f, 0f, 0f));
                t.Part("arm_r").At(0f, Vector3.Zero, new Vector3(20f, 0f, 0f)).At(1f, Vector3.Zero, new Vector3(-20f, 0f, 0f));
                t.Part("head").At(0f, new Vector3(0f, 0.01f, 0f)).At(1f, Vector3.Zero);
            });
        }
        return lib;
    }

    private static SceneObject Body(string name)
    {
        var root = new SceneObject(name);
        var torso = new SceneObject("torso", root.Transform);
        new SceneObject("arm_l", torso.Transform);
        new SceneObject("arm_r", torso.Transform);
        new SceneObject("head", torso.Transform);
        return root;
    }

    private static void MakeControllerSoldier(int i, AnimatorAsset asset, PoseLibrary poses)
    {
        var root = Body("controller soldier " + i);
        var animator = root.AddComponent<Animator>();
        animator.Asset = asset;
        root.AddComponent<PoseDriver>().Library = poses;
        root.AddComponent<ControllerSoldier>().Phase = i;
    }

    private static void MakeClipSoldier(int i, PoseLibrary poses)
    {
        var root = Body("clip soldier " + i);
        var anim = root.AddComponent<ClipAnimation>();
        anim.AddClip("Idle", 1.3f, WrapMode.Loop);
        // Lengths go from 0.4 to 0.6 in five steps, so the clips do not all end on the same frame;
        // i = 7 gives 0.5.
        anim.AddClip("Shoot", 0.4f + (i % 5) * 0.05f);
        anim.Play("Idle");
        root.AddComponent<PoseDriver>().Library = poses;
        root.AddComponent<ClipSoldier>();
    }

    /// <summary>Writes parameters every frame and awaits states by name, as the infantry does.</summary>
    public sealed class ControllerSoldier : Behaviour
    {
        public int Phase;
        private Animator animator = null!;

        protected override void Start() => animator = GetComponent<Animator>()!;

        protected override void Update()
        {
            // The phase shifts each soldier by one frame, which spreads the changes over time.
            // Phase 0 has speed 0.2 for frames 0 to 119 and 0.1 for 120 to 239; phase 50 drops to
            // 0.1 at frame 70.
            int f = GameTime.FrameCount + Phase;
            animator.SetFloat("mover_speed", f % 240 < 120 ? 0.2f : 0.1f);
            // True for one frame in 97, so with 200 consecutive phases two or three soldiers are
            // hit in any frame.
            animator.SetBool("being_hit", f % 97 == 0);
            if (f % 151 == 0)
            {
                animator.SetTrigger("flinch");
            }
            // Forces walk when hit_state has run past twice its length, well after its own
            // transition at 1.
            if (animator.CurrentState().IsName("hit_state") && animator.CurrentState().NormalizedTime > 2f)
            {
                animator.Play("walk");
            }
        }
    }

    /// <summary>Fires once per run of its shooting clip, as the clip-driven soldier does.</summary>
    public sealed class ClipSoldier : Behaviour
    {
        private ClipAnimation anim = null!;

        protected override void Start() => anim = GetComponent<ClipAnimation>()!;

        protected override void Update()
        {
            if (!anim.IsPlaying("Shoot"))
            {
                anim.CrossFade("Shoot", 0.1f);
            }
        }
    }
}
