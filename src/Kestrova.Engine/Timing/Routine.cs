using System.Collections;

namespace Kestrova.Engine;

/// <summary>A running routine: the handle returned by <see cref="Behaviour.StartRoutine(IEnumerator)"/>. Yield it to wait for it.</summary>
public sealed class Routine : IAwaitable
{
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Behaviour owner, IEnumerator body, string? name)
    {
        Owner = owner;
        Name = name;
        stack.Push(body);
    }

    /// <summary>The behaviour that started the routine; the routine stops when it is destroyed.</summary>
    public Behaviour Owner { get; }

    /// <summary>The method name when started by name; only those can be stopped by name.</summary>
    public string? Name { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal WaitKind Kind { get; private set; }

    internal double Until { get; private set; }

    internal int YieldFrame { get; private set; }

    internal object? Pending { get; private set; }

    internal void Stop()
    {
        IsDone = true;
        stack.Clear();
        Pending = null;
    }

    /// <summary>True when what the routine waits for has come, in this phase of the frame.</summary>
    internal bool Ready(Clock clock, bool endOfFramePhase)
    {
        if (IsDone)
        {
            return false;
        }
        if (Kind == WaitKind.EndOfFrame)
        {
            return endOfFramePhase;
        }
        if (endOfFramePhase || clock.FrameCount <= YieldFrame)
        {
            return false;
        }
        return Kind switch
        {
            WaitKind.Frame => true,
            WaitKind.GameSeconds => clock.Time >= Until - 1e-9,
            WaitKind.RealSeconds => clock.RealTime >= Until - 1e-9,
            WaitKind.Condition => ((WaitUntil)Pending!).Condition() == ((WaitUntil)Pending!).Expected,
            WaitKind.Operation => ((IAwaitable)Pending!).IsDone,
            _ => true,
        };
    }

    /// <summary>Runs the routine to its next wait. Nested enumerators run in place.</summary>
    internal void Advance(Clock clock)
    {
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool more = top.MoveNext();
            if (IsDone)
            {
                // Stopped from inside its own step (it hid or stopped its own object): nothing is left to run.
                return;
            }
            if (!more)
            {
                stack.Pop();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            SetWait(top.Current, clock);
            if (Kind == WaitKind.Condition && ((WaitUntil)Pending!).Condition() == ((WaitUntil)Pending!).Expected)
            {
                continue;
            }
            return;
        }
        IsDone = true;
        Pending = null;
    }

    private void SetWait(object? value, Clock clock)
    {
        YieldFrame = clock.FrameCount;
        Pending = value;
        switch (value)
        {
            case WaitSeconds s when s.RealTime:
                Kind = WaitKind.RealSeconds;
                Until = clock.RealTime + s.Seconds;
                break;
            case WaitSeconds s:
                Kind = WaitKind.GameSeconds;
                Until = clock.Time + s.Seconds;
                break;
            case WaitUntil:
                Kind = WaitKind.Condition;
                break;
            case IAwaitable:
                Kind = WaitKind.Operation;
                break;
            default:
                Kind = Wait.IsEndOfFrame(value) ? WaitKind.EndOfFrame : WaitKind.Frame;
                break;
        }
    }
}

internal enum WaitKind
{
    Frame,
    EndOfFrame,
    GameSeconds,
    RealSeconds,
    Condition,
    Operation,
}
