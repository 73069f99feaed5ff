namespace Kestrova.Engine;

/// <summary>
/// What a routine yields to wait. A wait object is read when it is yielded, so one instance may be kept
/// and yielded again and again (PERF: no allocation per wait).
/// </summary>
public static class Wait
{
    /// <summary>Resume on the next frame (yielding null does the same).</summary>
    public static readonly object Frame = new FrameWait();

    /// <summary>Resume after this frame has been drawn.</summary>
    public static readonly object EndOfFrame = new EndOfFrameWait();

    public static WaitSeconds Seconds(float seconds) => new(seconds, realTime: false);

    public static WaitSeconds RealSeconds(float seconds) => new(seconds, realTime: true);

    public static WaitUntil Until(Func<bool> condition) => new(condition, expected: true);

    public static WaitUntil While(Func<bool> condition) => new(condition, expected: false);

    private sealed class FrameWait
    {
    }

    private sealed class EndOfFrameWait
    {
    }

    internal static bool IsFrame(object? o) => o is null || ReferenceEquals(o, Frame);

    internal static bool IsEndOfFrame(object? o) => ReferenceEquals(o, EndOfFrame);
}

/// <summary>Wait for game seconds (standing still at time scale 0) or real seconds.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds, bool realTime)
    {
        Seconds = float.IsFinite(seconds) ? seconds : 0f;
        RealTime = realTime;
    }

    public float Seconds { get; }

    public bool RealTime { get; }
}

/// <summary>Wait until a condition holds (or, made by <see cref="Wait.While"/>, stops holding).</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition, bool expected)
    {
        Condition = condition;
        Expected = expected;
    }

    public Func<bool> Condition { get; }

    public bool Expected { get; }
}
