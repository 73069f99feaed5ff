namespace Kestrova.TestSupport;

/// <summary>
/// Measures what a stretch of frames allocates once it has settled. The runtime may allocate once on the
/// test's thread (a method compiled late, a type first touched) in any window, more often on a loaded
/// machine, so the stretch is measured in several windows and the quietest one counts: an allocation made
/// every frame shows in every window, a one-off in one at most.
/// </summary>
public static class SteadyAllocation
{
    /// <summary>The fewest bytes allocated on this thread by <paramref name="window"/> in any of <paramref name="windows"/> runs.</summary>
    public static long Bytes(Action window, int windows = 3)
    {
        long quietest = long.MaxValue;
        for (int i = 0; i < windows; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            window();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return quietest;
    }
}
