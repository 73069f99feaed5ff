namespace Kestrova.Engine;

/// <summary>
/// Advances every enabled <see cref="Animator"/> and <see cref="ClipAnimation"/> once per frame in
/// <c>AfterUpdate</c>, by the frame's game time (so the time scale slows them and 0 freezes them), then
/// applies the poses of every <see cref="PoseDriver"/>.
/// <para>
/// Evaluation order, which the soldiers' "wait for a state to start, then for it to end" logic relies on:
/// game code sets parameters in Update; the same frame's AfterUpdate advances time and takes at most one
/// transition per layer; routines and LateUpdate of that frame, and Update of the next, then see the new
/// state. A state entered in one advance is never left in the same advance, so every state is current for
/// at least one frame, however short it is or however long the frame.
/// </para>
/// </summary>
public sealed class AnimationSystem : EngineSystem
{
    /// <summary>Runs in the animation slot, after the behaviours' Update.</summary>
    public override SystemOrder Order => SystemOrder.Animation;

    private readonly AnimatedList animators = new();
    private readonly AnimatedList clips = new();
    private readonly AnimatedList poses = new();

    /// <summary>Number of enabled animators being advanced (for tests and the frame statistics).</summary>
    public int AnimatorCount => animators.Count;

    /// <summary>Number of enabled clip animations being advanced.</summary>
    public int ClipAnimationCount => clips.Count;

    /// <summary>Number of enabled pose drivers whose poses are applied each frame.</summary>
    public int PoseDriverCount => poses.Count;

    internal void Add(Animator a) => animators.Add(a);

    internal void Remove(Animator a) => animators.Remove(a);

    internal void Add(ClipAnimation c) => clips.Add(c);

    internal void Remove(ClipAnimation c) => clips.Remove(c);

    internal void Add(PoseDriver p) => poses.Add(p);

    internal void Remove(PoseDriver p) => poses.Remove(p);

    /// <summary>Advances the animators, then the clip animations, by the frame's game time, then applies the poses.</summary>
    protected internal override void AfterUpdate(float dt)
    {
        animators.AdvanceAll(dt);
        clips.AdvanceAll(dt);
        poses.AdvanceAll(dt);
    }
}
