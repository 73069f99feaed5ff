/*
 * Builds the gameplay scene through GameTestWorld and inspects the result by tag. The tests cover
 * the objects and components a level relies on, the parts of a soldier that can be hit, and a
 * second start of the same level. That last test leaves a running level behind, so anything
 * carried over would show in the time scale, the mode or the number of env objects.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Core;

public class AssultSceneTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void The_gameplay_scene_holds_what_the_level_needs(int level)
    {
        using var game = new GameTestWorld();
        game.StartLevel(level);
        game.Step();

        Assert.Equal("assult_scene", Scene.Name);
        var hud = Scene.FindWithTag("ingamegui");
        Assert.NotNull(hud);
        Assert.NotNull(hud.GetComponent<GameManager>());
        Assert.NotNull(hud.GetComponent<InGameGUI>());
        var spawner = Scene.FindWithTag("enemy_spawner")!.GetComponent<enemy_spawner>()!;
        Assert.NotNull(spawner.enemy_soldier_prefab);
        Assert.NotNull(spawner.game_starter);
        Assert.NotNull(Scene.FindWithTag("Player"));
        var view = Scene.FindWithTag("MainCamera");
        Assert.NotNull(view);
        Assert.Equal("Player", view.Transform.Parent!.SceneObject.Tag);
        Assert.Equal(1, Scene.CountWithTag("env"));
        // Exactly one of each is demanded, so a missing marker and a duplicate both fail, and the
        // tag is the failure message.
        foreach (var tag in new[] { "dest_wand", "dest_pos", "dest_pos_active", "heli_spawn_pos", "humvee_spawn_pos" })
        {
            Assert.True(Scene.CountWithTag(tag) == 1, tag);
        }
        Assert.True(Scene.CountWithTag("enemy_soldier") > 0);
        Assert.False(game.Logged("failed to build"));
    }

    [Fact]
    public void Soldiers_have_a_head_and_a_body_to_hit()
    {
        using var game = new GameTestWorld();
        game.StartLevel(1);
        var soldier = Scene.FindWithTag("enemy_soldier")!;

        var head = soldier.Transform.Find("head")!;
        var body = soldier.Transform.Find("body")!;
        Assert.Equal("head", head.SceneObject.Tag);
        Assert.Equal("body", body.SceneObject.Tag);
        // Measured from the soldier's own origin, so the height of the ground under the soldier
        // does not matter.
        Assert.InRange(head.Position.Y - soldier.Transform.Position.Y, 1.5f, 1.8f);
    }

    [Fact]
    public void Restarting_the_level_builds_it_afresh()
    {
        using var game = new GameTestWorld();
        game.StartLevel(3);
        game.Step();
        Scene.FindObjectOfType<game_starter>()!.start_the_game();
        game.StepFrames(5);

        game.StartLevel(3);
        game.Step();

        // The first run was already started, so a stopped clock and Mode -1 show that the new
        // level is waiting for START again.
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(-1, Scene.FindWithTag("ingamegui")!.GetComponent<InGameGUI>()!.Mode);
        Assert.Equal(1, Scene.CountWithTag("env"));
        // Counts both StartLevel calls of this test.
        Assert.Equal(2, GameManager.level_start_count);
    }
}
