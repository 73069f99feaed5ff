/*
 * Checks that the level-failed panel names the cause when it is switched on: the killed text if
 * the player is dead, otherwise the text for a ride that is over.
 */
using Kestrova.Engine;
using Kestrova.Game.Content.Hud;
using Xunit;

namespace Kestrova.Game.Tests.Hud;

public class FailureReasonTests
{
    [Theory]
    [InlineData(true, failure_reason.killed)]
    [InlineData(false, failure_reason.ride_over)]
    public void The_failure_panel_opens_on_what_lost_the_level(bool dead, string expected)
    {
        using var game = new GameTestWorld();
        var player = new SceneObject("player") { Tag = "Player" };
        player.AddComponent<player_damage_controller>().is_player_dead = dead;
        var panel = new SceneObject("level_fail_panel");
        panel.SetActive(false);
        var label = new SceneObject("reason", panel.Transform).AddComponent<Text>();
        panel.AddComponent<failure_reason>().label = label;
        game.Step();

        // The label is read without another step, so activation alone must fill it.
        panel.SetActive(true);

        Assert.Equal(expected, label.Content);
    }
}
