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
    private readonly FileLogSink? fileLog;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Options = options;
        Log = new LogHub();
        if (options.LogToConsole)
        {
            Log.AddSink(new ConsoleLogSink { Minimum = options.ConsoleLevel });
        }
        if (options.DataFolder != null && options.LogToFile)
        {
            fileLog = new FileLogSink(Path.Combine(options.DataFolder, "kestrova.log"));
            Log.AddSink(fileLog);
        }
        foreach (var sink in options.ExtraLogSinks)
        {
            Log.AddSink(sink);
        }
        current = this;
        Clock = new Clock();
        Random = new RandomSource(options.Seed);
        App = new AppState { IsDevelopmentBuild = options.IsDevelopmentBuild, IsOnline = options.IsOnline, UrlOpener = options.UrlOpener };
        Screen = new ScreenState();
        Prefs = new PrefsStore(options.DataFolder, Log);
        World = new World(this);
        Scenes = new SceneManager(this);
    }

    /// <summary>The runtime of this thread, or null.</summary>
    public static Runtime? Current => current;

    public RuntimeOptions Options { get; }

    public Clock Clock { get; }

    public World World { get; }

    public SceneManager Scenes { get; }

    public PrefsStore Prefs { get; }

    public LogHub Log { get; }

    public RandomSource Random { get; }

    public AppState App { get; }

    public ScreenState Screen { get; }

    /// <summary>Called once per frame at the drawing point (the desktop renderer).</summary>
    public Action? Render { get; set; }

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
        systems.Add(created);
        created.Attach(this);
        return created;
    }

    public T? FindSystem<T>() where T : EngineSystem
        => systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>Runs one frame that took <paramref name="realDeltaSeconds"/> of real time.</summary>
    public void Step(double realDeltaSeconds)
    {
        current = this;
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

    public void Dispose()
    {
        Prefs.Flush();
        fileLog?.Dispose();
        if (ReferenceEquals(current, this))
        {
            current = null;
        }
    }
}
