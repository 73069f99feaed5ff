using Kestrova.Engine;
using Kestrova.Game;
using Kestrova.Game.Scenes;
using Kestrova.Game.Showcases;

namespace Kestrova.TestSupport;

/// <summary>
/// A headless game run for tests, with the game's scenes and the look-at scenes registered. The game's run-wide values live
/// in the run's <see cref="GameState"/>, so every world starts from fresh ones and game tests can run
/// side by side.
/// </summary>
public sealed class GameTestWorld : IDisposable
{
    public GameTestWorld(bool development = false, int seed = 1, string? dataFolder = null)
    {
        World = new TestWorld(seed: seed, development: development, dataFolder: dataFolder);
        GameScenes.Register(World.Runtime.Scenes);
        ShowcaseScenes.Register(World.Runtime.Scenes);
    }

    public TestWorld World { get; }

    public Runtime Runtime => World.Runtime;

    public void Step() => World.Step();

    public void StepFrames(int frames) => World.StepFrames(frames);

    public void StepSeconds(double seconds) => World.StepSeconds(seconds);

    public bool Logged(string fragment) => World.Logged(fragment);

    public int LogCount(string fragment) => World.LogCount(fragment);

    /// <summary>Scripts the next random fractions drawn.</summary>
    public void Script(params double[] fractions) => Runtime.Random.Script(fractions);

    /// <summary>Loads the gameplay scene at a level, as the level selection does.</summary>
    public void StartLevel(int level) => GameScenes.StartLevel(Runtime.Scenes, level);

    public void Dispose()
    {
        World.Dispose();
    }
}
