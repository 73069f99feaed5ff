namespace Kestrova.Engine;

/// <summary>
/// The scenes of the game, registered by name as builders. A load replaces every object that is not
/// kept across loads; it happens at the end of the frame in which it was asked for.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Real seconds an asynchronous load takes to reach 0.9, so a loading bar can be seen moving.</summary>
    public const double AsyncLoadSeconds = 0.5;

    private readonly Dictionary<string, Action> builders = new(StringComparer.Ordinal);
    private readonly Runtime runtime;
    private readonly List<SceneLoad> superseded = new();
    private string? pendingSync;
    private SceneLoad? pendingAsync;

    internal SceneManager(Runtime runtime)
    {
        this.runtime = runtime;
    }

    /// <summary>The name of the active scene ("" before the first load).</summary>
    public string Active { get; private set; } = "";

    /// <summary>Raised after a scene has been built, with its name.</summary>
    public event Action<string>? Loaded;

    /// <summary>The names of the registered scenes.</summary>
    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Registers the builder of a scene; registering a name again replaces its builder.</summary>
    public void Register(string name, Action builder) => builders[name] = builder;

    /// <summary>Whether a scene of this name is registered.</summary>
    public bool Has(string name) => builders.ContainsKey(name);

    /// <summary>Loads a scene at the end of this frame. An unknown name logs and changes nothing.</summary>
    public bool Load(string name)
    {
        if (!Known(name))
        {
            return false;
        }
        pendingSync = name;
        return true;
    }

    /// <summary>Starts an asynchronous load; null (and a log line) for an unknown name.</summary>
    public SceneLoad? LoadAsync(string name)
    {
        if (!Known(name))
        {
            return null;
        }
        if (pendingAsync != null)
        {
            // The later load wins; whoever waits for the earlier one is released when it ends.
            superseded.Add(pendingAsync);
        }
        pendingAsync = new SceneLoad(name, runtime.Clock.RealTime);
        return pendingAsync;
    }

    /// <summary>Builds a scene now (start-up and tests).</summary>
    public void LoadNow(string name)
    {
        if (Known(name))
        {
            Switch(name);
        }
    }

    /// <summary>Keeps an object's whole tree through later scene loads; a child passed in keeps its root, with a log line.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        if (obj is not { IsAlive: true })
        {
            Log.Write(LogLevel.Warning, "KeepAcrossLoads: the object is missing or destroyed; nothing is kept");
            return;
        }
        var root = obj.Transform.Root.SceneObject;
        if (!ReferenceEquals(root, obj))
        {
            Log.Write(LogLevel.Warning, $"KeepAcrossLoads: '{obj.Name}' is not a top-level object; its root '{root.Name}' is kept instead");
        }
        root.KeptAcrossLoads = true;
    }

    internal void UpdateAsync()
    {
        var load = pendingAsync;
        if (load == null)
        {
            return;
        }
        double elapsed = runtime.Clock.RealTime - load.StartedAt;
        load.Progress = (float)Math.Min(0.9, 0.9 * elapsed / AsyncLoadSeconds);
    }

    /// <summary>Applies a requested load; called at the end of the frame.</summary>
    internal void ApplyPending()
    {
        if (pendingSync != null)
        {
            var name = pendingSync;
            pendingSync = null;
            Switch(name);
            return;
        }
        var load = pendingAsync;
        if (load != null && load.Progress >= 0.9f && load.AllowActivation)
        {
            pendingAsync = null;
            Switch(load.SceneName);
            Finish(load);
            for (int i = 0; i < superseded.Count; i++)
            {
                Finish(superseded[i]);
            }
            superseded.Clear();
        }
    }

    private static void Finish(SceneLoad load)
    {
        load.Progress = 1f;
        load.IsDone = true;
    }

    private bool Known(string name)
    {
        if (name != null && builders.ContainsKey(name))
        {
            return true;
        }
        Log.Write(LogLevel.Warning, $"scene '{name}' does not exist; staying in '{Active}'");
        return false;
    }

    private void Switch(string name)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        runtime.NotifySceneUnloading();
        runtime.World.Unload();
        Active = name;
        var world = runtime.World;
        world.BeginBuild();
        try
        {
            builders[name]();
        }
        catch (Exception e)
        {
            Log.Write(LogLevel.Error, $"scene '{name}' failed to build: {e.GetType().Name}: {e.Message}");
        }
        finally
        {
            world.EndBuild();
        }
        if (runtime.App.IsDevelopmentBuild)
        {
            Log.Info($"scene '{name}' built in {watch.Elapsed.TotalMilliseconds:0.0} ms");
        }
        Loaded?.Invoke(name);
    }
}
