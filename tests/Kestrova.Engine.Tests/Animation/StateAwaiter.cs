using Kestrova.Engine;

namespace Kestrova.Engine.Tests.Animation;

/// <summary>
/// The soldiers' way of following their animation: await a state by name, note the frame its start is
/// seen, then (from the next frame on) the frame it is no longer current.
/// </summary>
internal sealed class StateAwaiter : Behaviour
{
    public Animator Animator = null!;
    public string Awaited = "";
    public bool Waiting;
    public bool WaitForStart;
    public int StartFrame = -1;
    public int EndFrame = -1;
    public Action<StateAwaiter>? InNextUpdate;
    public Action<StateAwaiter>? OnEnded;

    public void Await(string state)
    {
        Awaited = state;
        Waiting = true;
        WaitForStart = true;
        StartFrame = -1;
        EndFrame = -1;
    }

    protected override void Update()
    {
        var once = InNextUpdate;
        InNextUpdate = null;
        once?.Invoke(this);
        if (!Waiting)
        {
            return;
        }
        var state = Animator.CurrentState(0);
        if (WaitForStart)
        {
            if (state.IsName(Awaited))
            {
                WaitForStart = false;
                StartFrame = GameTime.FrameCount;
            }
            return;
        }
        if (!state.IsName(Awaited))
        {
            Waiting = false;
            EndFrame = GameTime.FrameCount;
            OnEnded?.Invoke(this);
        }
    }
}
