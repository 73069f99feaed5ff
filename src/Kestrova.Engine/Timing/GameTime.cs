namespace Kestrova.Engine;

/// <summary>The running game's clock (see <see cref="Clock"/>).</summary>
public static class GameTime
{
    private static Clock Clock => Runtime.Require().Clock;

    /// <summary>Game seconds since the run began (stands still at time scale 0).</summary>
    public static float Time => (float)Clock.Time;

    public static double TimeAsDouble => Clock.Time;

    /// <summary>Game seconds of this frame (0.02 inside a fixed step).</summary>
    public static float DeltaTime => Clock.DeltaTime;

    public static float UnscaledDeltaTime => Clock.UnscaledDeltaTime;

    public static float RealTime => (float)Clock.RealTime;

    public static float FixedDeltaTime => Clock.FixedDeltaTime;

    public static int FrameCount => Clock.FrameCount;

    /// <summary>Local date and time (the seam for calendar rules; never read the system clock directly).</summary>
    public static DateTimeOffset LocalNow => Clock.LocalNow;

    public static float TimeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
