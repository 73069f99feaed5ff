using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Spawning;

/// <summary>
/// The built-in player plays the harder levels to the victory panel through the gun and the HUD's
/// buttons only, headless, in simulated time: level 3 from its post, level 4 from the helicopter,
/// level 5 from the patrol boat. The store holds what a level started on its own holds (one rocket,
/// one air strike, one medic kit; two rockets for the boat ride's three boats and helicopter), so
/// vehicles must be ended with rockets and the air strike rather than worn down with the rifle.
/// </summary>
public class BuiltInPlayerLevelTests
{
    private const int MaxFrames = 60 * 60 * 12;

    private sealed record Outcome(string Result, int Helis, int Humvees, int Boats, int Soldiers, bool PanelShown);

    private static Outcome Play(int level, int seed, int rockets = 0)
    {
        using var game = new GameTestWorld(seed: seed);
        if (rockets > 0)
        {
            Prefs.SetInt(PrefKeys.rocket_count, rockets);
        }
        game.StartLevel(level);
        var player = AutoPlayer.Install(game.Runtime, exitOnResult: true);
        Assert.True(game.World.StepUntil(() => player.Results.Count > 0, MaxFrames), $"level {level} seed {seed}: no result");
        var hud = Scene.FindWithTag("ingamegui")!.GetComponent<InGameGUI>()!;
        return new Outcome(player.Results[0], GameManager.heli_destroyed, GameManager.humvee_destroyed, GameManager.tank_destroyed,
            GameManager.soldier_killed, hud.level_success_panel!.ActiveSelf);
    }

    [Theory]
    [InlineData(3, 1)]
    [InlineData(3, 2)]
    [InlineData(4, 1)]
    [InlineData(4, 3)]
    public void The_post_and_the_helicopter_levels_are_won_with_their_vehicles_shot_down(int level, int seed)
    {
        var outcome = Play(level, seed);

        Assert.StartsWith($"result: level {level} victory coins ", outcome.Result);
        Assert.True(outcome.PanelShown);
        // Level 3 brings one helicopter and one humvee, level 4 two helicopters and one humvee.
        Assert.Equal(level == 3 ? 1 : 2, outcome.Helis);
        Assert.Equal(1, outcome.Humvees);
        Assert.True(outcome.Soldiers > 0);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_boat_ride_is_won_with_the_enemy_boats_sunk(int seed)
    {
        var outcome = Play(5, seed, rockets: 2);

        Assert.StartsWith("result: level 5 victory coins ", outcome.Result);
        Assert.True(outcome.PanelShown);
        Assert.Equal(3, outcome.Boats);
        Assert.Equal(1, outcome.Helis);
        Assert.True(outcome.Soldiers > 0);
    }
}
