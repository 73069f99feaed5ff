using Kestrova.Engine;

namespace Kestrova.TestSupport;

/// <summary>
/// A headless run for tests: memory log capture, recorded addresses, seeded randomness, preferences in
/// memory or in a temporary folder, and frames stepped on a fake clock (no real sleeping).
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly string? tempFolder;

    public TestWorld(bool withDataFolder = false, int seed = 1, bool development = false, string? dataFolder = null)
    {
        if (withDataFolder && dataFolder == null)
        {
            tempFolder = Path.Combine(Path.GetTempPath(), "kestrova-test-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(tempFolder);
            dataFolder = tempFolder;
        }
        DataFolder = dataFolder;
        var options = new RuntimeOptions
        {
            DataFolder = dataFolder,
            Seed = seed,
            IsDevelopmentBuild = development,
            LogToConsole = false,
            LogToFile = false,
            UrlOpener = Urls,
        };
        options.ExtraLogSinks.Add(Logs);
        Runtime = new Runtime(options);
    }

    public Runtime Runtime { get; }

    public MemoryLogSink Logs { get; } = new();

    public RecordingUrlOpener Urls { get; } = new();

    public string? DataFolder { get; }

    public World World => Runtime.World;

    public IReadOnlyList<string> LogLines => Logs.Lines;

    /// <summary>Steps one frame of <paramref name="seconds"/> real time.</summary>
    public void Step(double seconds = FrameSeconds) => Runtime.Step(seconds);

    public void StepFrames(int frames, double frameSeconds = FrameSeconds)
    {
        for (int i = 0; i < frames; i++)
        {
            Runtime.Step(frameSeconds);
        }
    }

    /// <summary>Steps whole frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(double seconds, double frameSeconds = FrameSeconds)
    {
        int frames = (int)Math.Ceiling(seconds / frameSeconds - 1e-9);
        StepFrames(frames, frameSeconds);
    }

    /// <summary>Steps until the condition holds; false when <paramref name="maxFrames"/> pass first.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000, double frameSeconds = FrameSeconds)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Runtime.Step(frameSeconds);
        }
        return condition();
    }

    public bool Logged(string fragment)
    {
        foreach (var line in Logs.Lines)
        {
            if (line.Contains(fragment, StringComparison.Ordinal))
            {
                return true;
            }
        }
        return false;
    }

    public int LogCount(string fragment)
    {
        int n = 0;
        foreach (var line in Logs.Lines)
        {
            if (line.Contains(fragment, StringComparison.Ordinal))
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>Makes a fresh object with a component, woken now.</summary>
    public T Make<T>(string name = "object") where T : Component, new()
        => new SceneObject(name).AddComponent<T>();

    public void Dispose()
    {
        Runtime.Dispose();
        if (tempFolder != null)
        {
            try
            {
                Directory.Delete(tempFolder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
