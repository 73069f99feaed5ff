namespace Kestrova.Engine;

/// <summary>
/// The clock of one run. Game time advances by real frame time × <see cref="TimeScale"/>, capped at
/// <see cref="MaxDeltaTime"/>; real time always advances. Fixed steps are <see cref="FixedDeltaTime"/>
/// of game time, so none run while the time scale is 0.
/// </summary>
public sealed class Clock
{
    public const float MaxDeltaTime = 1f / 3f;
    public const float FixedDeltaTime = 0.02f;
    private const int MaxFixedStepsPerFrame = 17;

    private float timeScale = 1f;
    private double fixedAccumulator;

    /// <summary>The calendar start of a run that was given no wall clock (a Thursday, midnight UTC).</summary>
    public static readonly DateTimeOffset FixedCalendarStart = new(2026, 1, 1, 0, 0, 0, TimeSpan.Zero);

    /// <summary>The local wall clock of the machine, or null for <see cref="FixedCalendarStart"/> plus real time.</summary>
    public Func<DateTimeOffset>? WallClock { get; set; }

    /// <summary>Local date and time: the wall clock, else the fixed calendar start moved on by real time.</summary>
    public DateTimeOffset LocalNow => WallClock?.Invoke() ?? FixedCalendarStart.AddSeconds(RealTime);

    /// <summary>Game seconds since the run began.</summary>
    public double Time { get; private set; }

    public double RealTime { get; private set; }

    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    public float FrameDeltaTime { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    public int FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    public float TimeScale
    {
        get => timeScale;
        set
        {
            if (!float.IsFinite(value))
            {
                // A slow-motion ratio divided by zero must not freeze the game for good.
                Log.Once("time-scale-bad", $"time scale set to {value}; kept {timeScale}", LogLevel.Warning);
                return;
            }
            timeScale = value > 0 ? value : 0f;
        }
    }

    internal void BeginFrame(double realDelta)
    {
        if (!double.IsFinite(realDelta) || realDelta < 0)
        {
            realDelta = 0;
        }
        FrameCount++;
        RealTime += realDelta;
        UnscaledDeltaTime = (float)Math.Min(realDelta, MaxDeltaTime);
        FrameDeltaTime = (float)Math.Min(realDelta * timeScale, MaxDeltaTime);
        Time += FrameDeltaTime;
        fixedAccumulator += FrameDeltaTime;
    }

    /// <summary>How many fixed steps this frame owes; takes them off the accumulator.</summary>
    internal int TakeFixedSteps()
    {
        int steps = 0;
        while (fixedAccumulator >= FixedDeltaTime - 1e-9 && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= FixedDeltaTime;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame)
        {
            fixedAccumulator = Math.Min(fixedAccumulator, FixedDeltaTime);
        }
        return steps;
    }
}
