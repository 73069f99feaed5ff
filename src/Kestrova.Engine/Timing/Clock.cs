namespace Kestrova.Engine;

/// <summary>
/// The clock of one run. Game time advances by real frame time × <see cref="TimeScale"/>, capped at
/// <see cref="MaxDeltaTime"/>; real time always advances. Fixed steps are <see cref="FixedDeltaTime"/>
/// of game time, so none run while the time scale is 0.
/// </summary>
public sealed class Clock
{
    /// <summary>The longest frame game time counts, in seconds: a long stall (loading, a debugger) is cut to a third of a second.</summary>
    public const float MaxDeltaTime = 1f / 3f;
    /// <summary>Game seconds of one fixed step (50 steps per game second).</summary>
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

    /// <summary>Real seconds since the run began, whatever the time scale.</summary>
    public double RealTime { get; private set; }

    /// <summary>Game seconds of this frame, or <see cref="FixedDeltaTime"/> inside a fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Game seconds of this frame: real frame time × time scale, capped at <see cref="MaxDeltaTime"/>.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real seconds of this frame, capped at <see cref="MaxDeltaTime"/>; pause menus and fades use it.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Frames begun since the run began (1 during the first frame).</summary>
    public int FrameCount { get; private set; }

    /// <summary>True while the fixed steps run (FixedUpdate and physics).</summary>
    public bool InFixedStep { get; internal set; }

    /// <summary>How fast game time runs: 1 normal, 0 paused, between for slow motion; negative counts as 0 and non-finite values are refused with a log line.</summary>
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
