namespace Kestrova.Game.Tests.Spawning;

/// <summary>Starts and ends every test with the rides' and tutorial's shared flags at their app-start values.</summary>
public abstract class SpawningTestBase : IDisposable
{
    protected SpawningTestBase() => ResetFlags();

    public void Dispose()
    {
        ResetFlags();
        GC.SuppressFinalize(this);
    }

    private static void ResetFlags()
    {
        tutorial.is_tut_running = false;
        RideHold.Reset();
    }
}
