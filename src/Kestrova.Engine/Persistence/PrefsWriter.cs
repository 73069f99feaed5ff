using System.Diagnostics;

namespace Kestrova.Engine;

/// <summary>
/// Hands saves to the disk without costing a frame. The game thread submits the newest version of the
/// preferences; a writer thread saves it, and versions that arrive while it works are coalesced into the
/// newest, so the disk only ever moves forwards. A failed save is tried again after a back-off (1 s,
/// doubling to 30 s), never every frame. <see cref="WaitUntilSaved"/> is the flush the result screen and
/// the exit wait for. Without a thread (tests, tools) the same rules run on the caller's thread.
/// </summary>
internal sealed class PrefsWriter : IDisposable
{
    public const double FirstRetrySeconds = 1.0;
    public const double LongestRetrySeconds = 30.0;

    private readonly Func<byte[], bool> save;
    private readonly Func<double> now;
    private readonly object gate = new();
    private readonly Thread? thread;
    private byte[]? pending;
    private long submitted;
    private long saved;
    private long attempts;
    private double retryAt;
    private double retryDelay = FirstRetrySeconds;
    private long failed;
    private long hurryFor;
    private bool stopping;

    public PrefsWriter(Func<byte[], bool> save, bool background, Func<double>? now = null)
    {
        this.save = save;
        var clock = Stopwatch.StartNew();
        this.now = now ?? (() => clock.Elapsed.TotalSeconds);
        if (background)
        {
            thread = new Thread(Loop) { IsBackground = true, Name = "prefs writer" };
            thread.Start();
        }
    }

    /// <summary>True while a submitted version has not reached the disk.</summary>
    public bool HasUnsaved
    {
        get
        {
            lock (gate)
            {
                return saved < submitted;
            }
        }
    }

    /// <summary>Number of save attempts made so far (the back-off keeps it small while the disk fails).</summary>
    public long Attempts => Interlocked.Read(ref attempts);

    public void Submit(byte[] bytes)
    {
        lock (gate)
        {
            pending = bytes;
            submitted++;
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Without a thread: makes one attempt if a version waits and no back-off holds it.</summary>
    public void Pump()
    {
        if (thread == null)
        {
            TryOnce(force: false);
        }
    }

    /// <summary>
    /// Saves what was submitted now (past any back-off) and waits for it, at most <paramref name="timeout"/>;
    /// true when everything submitted is on the disk.
    /// </summary>
    public bool WaitUntilSaved(TimeSpan timeout)
    {
        if (thread == null)
        {
            TryOnce(force: true);
            return !HasUnsaved;
        }
        var deadline = now() + timeout.TotalSeconds;
        lock (gate)
        {
            if (saved >= submitted)
            {
                return true;
            }
            long target = submitted;
            hurryFor = Math.Max(hurryFor, target);
            Monitor.PulseAll(gate);
            // Done when all is saved, or when an attempt at the newest version has been made and failed.
            while (saved < target && failed < target)
            {
                double left = deadline - now();
                if (left <= 0)
                {
                    return false;
                }
                Monitor.Wait(gate, TimeSpan.FromSeconds(left));
            }
            return saved >= target;
        }
    }

    public void Dispose()
    {
        if (thread == null)
        {
            return;
        }
        lock (gate)
        {
            stopping = true;
            Monitor.PulseAll(gate);
        }
        thread.Join(TimeSpan.FromSeconds(5));
    }

    private bool Hurried => hurryFor > Math.Max(saved, failed);

    private void Loop()
    {
        while (true)
        {
            lock (gate)
            {
                while (!stopping && (pending == null || (!Hurried && now() < retryAt)))
                {
                    if (pending == null)
                    {
                        Monitor.Wait(gate);
                    }
                    else
                    {
                        Monitor.Wait(gate, TimeSpan.FromSeconds(Math.Max(0.001, retryAt - now())));
                    }
                }
                if (stopping)
                {
                    return;
                }
            }
            TryOnce(force: true);
        }
    }

    private void TryOnce(bool force)
    {
        byte[] bytes;
        long version;
        lock (gate)
        {
            if (pending == null || (!force && now() < retryAt))
            {
                return;
            }
            bytes = pending;
            pending = null;
            version = submitted;
        }
        bool ok = save(bytes);
        lock (gate)
        {
            attempts++;
            if (ok)
            {
                saved = Math.Max(saved, version);
                retryDelay = FirstRetrySeconds;
                retryAt = 0;
            }
            else
            {
                // Keep the failed version unless a newer one came in meanwhile.
                pending ??= bytes;
                failed = Math.Max(failed, version);
                retryAt = now() + retryDelay;
                retryDelay = Math.Min(LongestRetrySeconds, retryDelay * 2);
            }
            Monitor.PulseAll(gate);
        }
    }
}
