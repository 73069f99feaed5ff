namespace Kestrova.Game.Tests.Spawning;

/// <summary>Steps a game frame by frame until a condition holds, up to a frame limit.</summary>
public readonly struct TestStep
{
    private readonly GameTestWorld game;

    public TestStep(GameTestWorld game) => this.game = game;

    public bool Until(Func<bool> condition, int maxFrames) => game.World.StepUntil(condition, maxFrames);
}
