namespace Kestrova.Engine;

/// <summary>The running game's clock (see <see cref="Clock"/>).</summary>
public static class GameTime
{
    private static Clock Clock => Runtime.Require().Clock;

    /// <summary>Game seconds since the run began (stands still at time scale 0).</summary>
    public static float Time => (float)Clock.Time;

    /// <summary>Game seconds since the run began, at full precision for long runs.</summary>
    public static double TimeAsDouble => Clock.Time;

    /// <summary>Game seconds of this frame (0.02 inside a fixed step).</summary>
    public static float DeltaTime => Clock.DeltaTime;

    /// <summary>Real seconds of this frame, unaffected by the time scale (capped at a third of a second).</summary>
    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    /// <summary>Real seconds since the run began.</summary>
    public static float RealTime => (float)Clock.RealTime;

    /// <summary>Game seconds of one fixed step (0.02).</summary>
    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    /// <summary>Frames begun since the run began.</summary>
    public static int FrameCount => Clock.FrameCount;

    /// <summary>Local date and time (the seam for calendar rules; never read the system clock directly).</summary>
    public static DateTimeOffset LocalNow => Clock.LocalNow;

    /// <summary>How fast game time runs: 1 normal, 0 paused, between for slow motion.</summary>
    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
