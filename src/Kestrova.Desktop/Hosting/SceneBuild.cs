using System.Runtime.ExceptionServices;
using Kestrova.Engine;

namespace Kestrova.Desktop;

/// <summary>
/// The start scene built on a thread of its own while the window opens. The run is handed over: the
/// building thread makes it its current run and the window's thread leaves it alone until
/// <see cref="Finish"/>, which waits for the build and passes on anything it threw.
/// </summary>
internal sealed class SceneBuild : IDisposable
{
    private readonly Thread thread;
    private readonly ManualResetEventSlim done = new();
    private ExceptionDispatchInfo? failure;

    private SceneBuild(Runtime runtime, Action build)
    {
        // Scene builders recurse through object trees: a roomy stack, as the main thread has.
        thread = new Thread(() => Body(runtime, build), 16 * 1024 * 1024) { Name = "scene build", IsBackground = true };
    }

    public static SceneBuild Start(Runtime runtime, Action build)
    {
        var b = new SceneBuild(runtime, build);
        b.thread.Start();
        return b;
    }

    /// <summary>Whether the build finished within <paramref name="timeout"/>.</summary>
    public bool Wait(TimeSpan timeout) => done.Wait(timeout);

    /// <summary>Waits for the build; rethrows what it threw on this thread.</summary>
    public void Finish()
    {
        thread.Join();
        failure?.Throw();
    }

    public void Dispose()
    {
        if (thread.IsAlive)
        {
            thread.Join();
        }
        done.Dispose();
    }

    private void Body(Runtime runtime, Action build)
    {
        try
        {
            runtime.MakeCurrent();
            build();
        }
        catch (Exception e)
        {
            failure = ExceptionDispatchInfo.Capture(e);
        }
        finally
        {
            done.Set();
        }
    }
}
