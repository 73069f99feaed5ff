using Kestrova.Engine;

namespace Kestrova.Game.Tests;

/// <summary>A look-at scene stepped as a --frames run steps it (fixed frames of 1/60 s), in a fresh game.</summary>
public class ShowcaseRun : IDisposable
{
    private int stepped;

    public ShowcaseRun(string scene, bool openingSeen, int seed = 1)
    {
        Game = new GameTestWorld(seed: seed);
        if (openingSeen)
        {
            Prefs.SetInt(PrefKeys.IsCutScenePlayed, 1);
        }
        Game.Runtime.Scenes.LoadNow(scene);
    }

    public GameTestWorld Game { get; }

    /// <summary>Steps on until <paramref name="frame"/> frames have run since the scene was built.</summary>
    public void To(int frame)
    {
        for (; stepped < frame; stepped++)
        {
            Game.World.Step(1.0 / 60.0);
        }
    }

    public void Dispose()
    {
        Game.Dispose();
        GC.SuppressFinalize(this);
    }
}
