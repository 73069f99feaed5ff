using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Tests.Player;
using Xunit;

namespace Kestrova.Game.Tests.Core;

public class PostViewTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void At_the_posts_start_pose_no_wall_stands_in_front_of_the_view(int level)
    {
        using var game = new GameTestWorld();
        Prefs.SetInt(PrefKeys.IsCutScenePlayed, 1);
        game.StartLevel(level);
        game.StepFrames(3);
        var view = Camera.Main!.Transform;
        var blocked = new List<string>();
        // The middle of the picture and a ring round it, a third of the way to the edges.
        foreach (var (yaw, pitch) in new[] { (0f, 0f), (-15f, 0f), (15f, 0f), (0f, -8f), (0f, 8f), (-15f, 8f), (15f, 8f) })
        {
            var direction = Vector3.Transform(Vector3.Transform(Maths.Forward, Maths.Euler(pitch, yaw, 0f)), view.Rotation);
            if (Physics.Raycast(view.Position, direction, out var hit, 25f) && !hit.SceneObject!.Transform.Root.SceneObject.CompareTag(GameManager.soldier_tag))
            {
                blocked.Add($"{hit.SceneObject.Name} at {hit.Distance:F1} m ({yaw}, {pitch})");
            }
        }
        Assert.Empty(blocked);
        // The rays do meet the level: straight down from the post lies its roof or the ground.
        Assert.True(Physics.Raycast(view.Position, -Maths.Up, out _, 40f), "nothing solid under the post");
    }
}
