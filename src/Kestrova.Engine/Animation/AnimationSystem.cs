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
    public override SystemOrder Order => SystemOrder.Animation;

    private readonly AnimatedList animators = new();
    private readonly AnimatedList clips = new();
    private readonly AnimatedList poses = new();

    public int AnimatorCount => animators.Count;

    public int ClipAnimationCount => clips.Count;

    public int PoseDriverCount => poses.Count;

    internal void Add(Animator a) => animators.Add(a);

    internal void Remove(Animator a) => animators.Remove(a);

    internal void Add(ClipAnimation c) => clips.Add(c);

    internal void Remove(ClipAnimation c) => clips.Remove(c);

    internal void Add(PoseDriver p) => poses.Add(p);

    internal void Remove(PoseDriver p) => poses.Remove(p);

    protected internal override void AfterUpdate(float dt)
    {
        animators.AdvanceAll(dt);
        clips.AdvanceAll(dt);
        poses.AdvanceAll(dt);
    }
}
