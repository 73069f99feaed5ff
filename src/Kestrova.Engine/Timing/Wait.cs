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

    /// <summary>Resume after <paramref name="seconds"/> of game time (never while the time scale is 0).</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds, realTime: false);

    /// <summary>Resume after <paramref name="seconds"/> of real time, also while the game is paused.</summary>
    public static WaitSeconds RealSeconds(float seconds) => new(seconds, realTime: true);

    /// <summary>Resume once the condition holds, checked each frame; a condition that holds already does not wait at all.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition, expected: true);

    /// <summary>Resume once the condition stops holding, checked each frame.</summary>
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
    /// <summary>A wait of <paramref name="seconds"/> (NaN or infinite counts as 0), in real time or game time.</summary>
    public WaitSeconds(float seconds, bool realTime)
    {
        Seconds = float.IsFinite(seconds) ? seconds : 0f;
        RealTime = realTime;
    }

    /// <summary>Seconds to wait.</summary>
    public float Seconds { get; }

    /// <summary>True to count real time, false for game time.</summary>
    public bool RealTime { get; }
}

/// <summary>Wait until a condition holds (or, made by <see cref="Wait.While"/>, stops holding).</summary>
public sealed class WaitUntil
{
    /// <summary>A wait until <paramref name="condition"/> returns <paramref name="expected"/>.</summary>
    public WaitUntil(Func<bool> condition, bool expected)
    {
        Condition = condition;
        Expected = expected;
    }

    /// <summary>The condition asked each frame.</summary>
    public Func<bool> Condition { get; }

    /// <summary>The answer that ends the wait.</summary>
    public bool Expected { get; }
}
