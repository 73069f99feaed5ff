using System.Runtime.ExceptionServices;
using Kestrova.Engine;

namespace Kestrova.Desktop;

/// <summary>
/// The start scene built on a thread of its own while the window opens. The run is handed over: the
/// building thread makes it its current run and the window's thread leaves it alone until
/// <see cref="Finish"/>, which waits for the build and passes on anything it threw. The same thread can
/// also create the run first (<see cref="Prepare"/>), so that the window need not wait for it: it then
/// holds still after the run exists until it is told what to build (<see cref="Go"/>), or nothing.
/// </summary>
internal sealed class SceneBuild : IDisposable
{
    private readonly Thread thread;
    private readonly ManualResetEventSlim ready = new();
    private readonly ManualResetEventSlim go = new();
    private readonly ManualResetEventSlim done = new();
    private Runtime? runtime;
    private Action? work;
    private ExceptionDispatchInfo? failure;

    private SceneBuild(Func<Runtime?> create)
    {
        // Scene builders recurse through object trees: a roomy stack, as the main thread has.
        thread = new Thread(() => Body(create), 16 * 1024 * 1024) { Name = "scene build", IsBackground = true };
    }

    /// <summary>Creates the run on the new thread with <paramref name="create"/> (which may decline, with null); the build waits for <see cref="Go"/>.</summary>
    public static SceneBuild Prepare(Func<Runtime?> create)
    {
        var b = new SceneBuild(create);
        b.thread.Start();
        return b;
    }

    /// <summary>Waits until the run exists and returns it (null when the creator made none); rethrows on this thread what creating it threw.</summary>
    public Runtime? Ready()
    {
        ready.Wait();
        failure?.Throw();
        return runtime;
    }

    /// <summary>Lets the thread go on: it builds with <paramref name="build"/>, or ends when it is null. Only the first call counts.</summary>
    public void Go(Action? build)
    {
        if (go.IsSet)
        {
            return;
        }
        work = build;
        go.Set();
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
        // A build never told to go is told to stop, so the wait below ends.
        Go(null);
        if (thread.IsAlive)
        {
            thread.Join();
        }
        ready.Dispose();
        go.Dispose();
        done.Dispose();
    }

    private void Body(Func<Runtime?> create)
    {
        try
        {
            runtime = create();
        }
        catch (Exception e)
        {
            failure = ExceptionDispatchInfo.Capture(e);
            ready.Set();
            done.Set();
            return;
        }
        ready.Set();
        try
        {
            go.Wait();
            work?.Invoke();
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
