namespace Kestrova.Engine;

/// <summary>The slot of a run-state type in every runtime's table of run states, taken once per type.</summary>
internal static class RunStateSlot
{
    private static int taken;

    public static int Take() => Interlocked.Increment(ref taken) - 1;
}

/// <summary>The slot of <typeparamref name="T"/>.</summary>
internal static class RunStateSlot<T>
{
    public static readonly int Index = RunStateSlot.Take();
}
