namespace Kestrova.Engine;

/// <summary>
/// One run of the game: its clock, world, scenes, preferences, log, randomness and systems. The desktop
/// and the tests both drive it with <see cref="Step"/>. Frame order: input, fixed steps (FixedUpdate,
/// physics and contacts), pending Starts, Update, systems after update, delayed calls, routines,
/// LateUpdate, drawing, end-of-frame routines, destruction, scene change, preference flush.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic]
    private static Runtime? current;

    private readonly List<EngineSystem> systems = new();
    private readonly Dictionary<Type, EngineSystem> systemsByType = new();
    private object?[] runStates = new object?[4];
    private bool systemsOutOfOrder;
    private readonly DataFolderLock? folderLock;
    private MemoryLogSink? earlyLines;
    private FileLogSink? fileLog;

    /// <summary>Sets up a run: log sinks, the data folder's lock and log file, clock, random source, preferences, world and scenes; the new runtime becomes this thread's current one.</summary>
    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Options = options;
        Log = new LogHub();
        if (options.LogToConsole)
        {
            Log.AddSink(new ConsoleLogSink { Minimum = options.ConsoleLevel });
        }
        if (options.DataFolder != null)
        {
            // Taken before the log is opened: a second copy must not rotate the first one's log away.
            folderLock = DataFolderLock.Take(options.DataFolder);
            if (options.LogToFile && options.OpenLogFileLater)
            {
                earlyLines = new MemoryLogSink();
                Log.AddSink(earlyLines);
            }
            else if (options.LogToFile)
            {
                OpenLogFile();
            }
        }
        foreach (var sink in options.ExtraLogSinks)
        {
            Log.AddSink(sink);
        }
        current = this;
        Clock = new Clock { WallClock = options.WallClock };
        Random = new RandomSource(options.Seed);
        App = new AppState { IsDevelopmentBuild = options.IsDevelopmentBuild, IsOnline = options.IsOnline, UrlOpener = options.UrlOpener };
        Screen = new ScreenState();
        if (folderLock is { IsHeld: false })
        {
            Log.Write(LogLevel.Warning, $"prefs: {folderLock.Problem}; this copy plays on without saving");
        }
        Prefs = new PrefsStore(options.DataFolder, Log, options.PrefsFiles, options.SaveInBackground, canSave: folderLock?.IsHeld ?? true);
        World = new World(this);
        Scenes = new SceneManager(this);
    }

    /// <summary>The runtime of this thread, or null.</summary>
    public static Runtime? Current => current;

    /// <summary>The options this run was made with.</summary>
    public RuntimeOptions Options { get; }

    /// <summary>Game and real time, frame count and time scale of this run.</summary>
    public Clock Clock { get; }

    /// <summary>The objects, behaviours, routines and delayed calls of this run.</summary>
    public World World { get; }

    /// <summary>The registered scenes and the loading of them.</summary>
    public SceneManager Scenes { get; }

    /// <summary>The saved preferences of this run.</summary>
    public PrefsStore Prefs { get; }

    /// <summary>Where this run's log lines go.</summary>
    public LogHub Log { get; }

    /// <summary>The seeded random source all of this run's randomness comes from.</summary>
    public RandomSource Random { get; }

    /// <summary>Facts about the application and its requests to the host (quit, open an address, clipboard).</summary>
    public AppState App { get; }

    /// <summary>The window's size and display settings.</summary>
    public ScreenState Screen { get; }

    /// <summary>
    /// Opens kestrova.log in the data folder (once; the previous run's log is kept as kestrova.log.1) and
    /// writes into it the lines logged so far. Nothing is opened when another copy owns the folder.
    /// </summary>
    public void OpenLogFile()
    {
        if (fileLog != null || Options.DataFolder == null || !Options.LogToFile || folderLock is { IsHeld: false })
        {
            // No file for this run: the lines held for it are let go, so they do not pile up.
            if (earlyLines != null)
            {
                Log.RemoveSink(earlyLines);
                earlyLines = null;
            }
            return;
        }
        fileLog = new FileLogSink(Path.Combine(Options.DataFolder, FileLogSink.FileName));
        // The log's first line says which build wrote it.
        fileLog.Write(LogLevel.Info, BuildInfo.Banner);
        if (earlyLines != null)
        {
            foreach (var line in earlyLines.Lines)
            {
                fileLog.Write(LogLevel.Info, line);
            }
            Log.RemoveSink(earlyLines);
            earlyLines = null;
        }
        Log.AddSink(fileLog);
    }

    /// <summary>Called once per frame at the drawing point (the desktop renderer).</summary>
    public Action? Render { get; set; }

    /// <summary>The runtime of this thread; throws when there is none, which is a programming error.</summary>
    public static Runtime Require() => current ?? throw new InvalidOperationException("no Kestrova runtime is running on this thread");

    /// <summary>Makes this the runtime of the calling thread.</summary>
    public void MakeCurrent() => current = this;

    /// <summary>The system of type T, created and attached on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (systemsByType.TryGetValue(typeof(T), out var s))
        {
            return (T)s;
        }
        var created = new T();
        systemsByType[typeof(T)] = created;
        // Appended now (a system made mid-frame still runs in this frame's later points), put in its
        // declared place at the start of the next frame.
        systems.Add(created);
        systemsOutOfOrder = true;
        created.Attach(this);
        return created;
    }

    /// <summary>
    /// An object of the caller's own kept for this run and no longer: made on first request, the same
    /// one for every later request of the run. The game keeps its run-wide values here, so that each
    /// run (and each test's run) starts from fresh ones.
    /// </summary>
    public T GetRunState<T>() where T : class, new()
    {
        // PERF: read on every access to a game-wide value, so a slot per type instead of a hash look-up.
        int slot = RunStateSlot<T>.Index;
        if (slot < runStates.Length && runStates[slot] is T held)
        {
            return held;
        }
        return ResetRunState<T>();
    }

    /// <summary>Replaces this run's object of type T with a fresh one and returns it.</summary>
    public T ResetRunState<T>() where T : class, new()
    {
        int slot = RunStateSlot<T>.Index;
        if (slot >= runStates.Length)
        {
            Array.Resize(ref runStates, Math.Max(slot + 1, runStates.Length * 2));
        }
        var made = new T();
        runStates[slot] = made;
        return made;
    }

    /// <summary>The systems in the order they run (the declared order once a frame has begun).</summary>
    public IReadOnlyList<EngineSystem> Systems => systems;

    /// <summary>The system of type <typeparamref name="T"/> if one has been made, without making it.</summary>
    public T? FindSystem<T>() where T : EngineSystem
        => systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Runs one frame that took <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Step(double realDeltaSeconds)
    {
        current = this;
        if (systemsOutOfOrder)
        {
            SortSystems();
        }
        Clock.BeginFrame(realDeltaSeconds);
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].BeginFrame();
        }
        int steps = Clock.TakeFixedSteps();
        for (int s = 0; s < steps; s++)
        {
            Clock.InFixedStep = true;
            try
            {
                World.RunFixedUpdates();
                for (int i = 0; i < systems.Count; i++)
                {
                    systems[i].FixedStep(Clock.FixedDeltaTime);
                }
            }
            finally
            {
                Clock.InFixedStep = false;
            }
        }
        World.RunPendingStarts();
        World.RunUpdates();
        float dt = Clock.FrameDeltaTime;
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].AfterUpdate(dt);
        }
        World.DelayedCalls.RunDue();
        World.Routines.Resume(endOfFramePhase: false);
        World.RunLateUpdates();
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].AfterLateUpdate(dt);
        }
        Render?.Invoke();
        World.Routines.Resume(endOfFramePhase: true);
        World.RunDestruction(Clock.Time);
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].EndFrame();
        }
        Scenes.UpdateAsync();
        Scenes.ApplyPending();
        Prefs.Flush();
    }

    // Insertion sort, stable for systems of the same order: a handful of systems, sorted rarely.
    private void SortSystems()
    {
        systemsOutOfOrder = false;
        for (int i = 1; i < systems.Count; i++)
        {
            var s = systems[i];
            int j = i - 1;
            while (j >= 0 && systems[j].Order > s.Order)
            {
                systems[j + 1] = systems[j];
                j--;
            }
            systems[j + 1] = s;
        }
    }

    /// <summary>Tells every system that the scene is about to be replaced (by a load at frame end or at once).</summary>
    internal void NotifySceneUnloading()
    {
        for (int i = 0; i < systems.Count; i++)
        {
            systems[i].SceneUnloading();
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="frameSeconds"/> each.</summary>
    public void StepFrames(int frames, double frameSeconds = 1.0 / 60.0)
    {
        for (int i = 0; i < frames && !App.QuitRequested; i++)
        {
            Step(frameSeconds);
        }
    }

    /// <summary>Flushes and closes the preferences, releases the data folder and closes the log file; the thread has no runtime afterwards.</summary>
    public void Dispose()
    {
        Prefs.Dispose();
        folderLock?.Dispose();
        fileLog?.Dispose();
        if (ReferenceEquals(current, this))
        {
            current = null;
        }
    }
}
