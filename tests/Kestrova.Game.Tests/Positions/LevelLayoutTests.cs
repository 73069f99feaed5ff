/*
 * Checks that the scene StartLevel builds agrees with LevelTable.Layouts(), and that the layouts
 * suit the soldiers in distance, pool size and routes. The built parts are found by tag: env for
 * the layout, dest_wand for the wandering routes, dest_pos and dest_pos_active for the attack
 * routes. A shared index ties them together, so start point n goes with route n in each table. The
 * last two tests make an array_start_pos by hand to see how it places the player and which aim
 * limits it begins with.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Levels;
using Xunit;

namespace Kestrova.Game.Tests.Positions;

public class LevelLayoutTests
{
    /// <summary>
    /// The per-level tests run on these numbers alone, so a new level is not covered by them until
    /// it is added here.
    /// </summary>
    public static TheoryData<int> MadeLevels => new() { 1, 2, 3 };

    [Theory]
    [MemberData(nameof(MadeLevels))]
    public void Every_start_point_has_a_wandering_route_and_attack_routes_with_points(int level)
    {
        using var game = new GameTestWorld();
        game.StartLevel(level);

        var layout = Scene.FindWithTag("env")!.GetComponent<array_start_pos>()!;
        int starts = layout.array_enemy_pos.Length;
        Assert.InRange(starts, 4, 16);
        var routeTables = new[]
        {
            Scene.FindWithTag("dest_wand")!.GetComponent<array_class_of_trans>()!.class_of_trans_array,
            Scene.FindWithTag("dest_pos")!.GetComponent<dest_positions>()!.array_class_of_trans,
            Scene.FindWithTag("dest_pos_active")!.GetComponent<dest_positions>()!.array_class_of_trans,
        };
        foreach (var table in routeTables)
        {
            // Routes go by the index of the start point, so a table may be longer than the starts
            // but not shorter: with 6 start points, route 5 must exist. An empty route would leave
            // a soldier nowhere to walk.
            Assert.True(table.Length >= starts);
            Assert.All(table, route => Assert.NotEmpty(route!.trasn));
        }
        Assert.All(layout.array_enemy_pos, p => Assert.NotNull(p));
    }

    [Theory]
    [MemberData(nameof(MadeLevels))]
    public void Soldiers_start_small_in_the_distance_below_the_post(int level)
    {
        // Read straight from the table, indexed by level number, without building a scene.
        var layout = LevelTable.Layouts()[level]!;
        Assert.InRange(layout.PlayerStart.Y, 8f, 20f);
        foreach (var start in layout.StartPoints)
        {
            // Measured in three dimensions, so the player's height counts: a start 59 away on the
            // flat and 15 below is sqrt(59² + 15²), about 60.9, and passes.
            float distance = Vector3.Distance(start, layout.PlayerStart);
            Assert.InRange(distance, 60f, 250f);
        }
        // Every soldier of the level can hold a wandering and a firing position with some to spare.
        Assert.True(layout.WanderPool.Length > layout.FirstEnemies.Length + 4);
        // With 8 first enemies a level needs at least 13 wandering and 11 firing positions. The
        // spare ones matter because a soldier still holds its old position while it draws the
        // next.
        Assert.True(layout.FiringPool.Length > layout.FirstEnemies.Length + 2);
    }

    [Fact]
    public void A_soldier_made_at_start_point_3_walks_route_3_and_attacks_from_its_first_point()
    {
        using var game = new GameTestWorld();
        game.StartLevel(1);
        var layout = LevelTable.Layouts()[1]!;

        var wander = Scene.FindWithTag("dest_wand")!.GetComponent<array_class_of_trans>()!.class_of_trans_array[3]!;
        var attack = Scene.FindWithTag("dest_pos")!.GetComponent<dest_positions>()!.array_class_of_trans[3]!;

        // The wandering route is compared whole and in order, the attack route by its first point.
        Assert.Equal(layout.WanderRoutes[3], wander.trasn.Select(t => t!.Position).ToArray());
        Assert.Equal(layout.AttackRoutes[3][0], attack.trasn[0]!.Position);
    }

    [Fact]
    public void Firing_positions_carry_their_cover_and_pillar_marks()
    {
        using var game = new GameTestWorld();
        game.StartLevel(3);
        var layout = LevelTable.Layouts()[3]!;
        var pool = Scene.FindWithTag("dest_pos")!.GetComponent<dest_positions>()!;

        // The built pool keeps the layout's order, so index i means the same position in both.
        Assert.Equal(layout.FiringPool.Length, pool.dest_pos.Length);
        for (int i = 0; i < layout.FiringPool.Length; i++)
        {
            var point = layout.FiringPool[i];
            // The marker component is optional. Where it is missing both marks read as false, so
            // the layout point must have neither.
            var marker = pool.dest_pos[i]!.SceneObject.GetComponent<target_properties>();
            Assert.Equal(point.Position, pool.dest_pos[i]!.Position);
            Assert.Equal(point.Blocker, marker?.is_blocker ?? false);
            Assert.Equal(point.PillarRunTo != null, marker?.is_pillar ?? false);
            if (point.PillarRunTo is Vector3 runTo)
            {
                Assert.Equal(runTo, marker!.get_pillar_new_destination()!.Position);
            }
        }
    }

    [Fact]
    public void Placing_a_layout_puts_the_player_at_its_start_point()
    {
        using var game = new GameTestWorld();
        // The player has to exist before the layout is built. No frame is stepped after Build, so
        // the layout must have placed the player by the time Build returns, using the
        // player_start_pos set inside the callback.
        var player = new SceneObject("Player") { Tag = "Player" };
        var start = new SceneObject("start");
        start.Transform.Position = new Vector3(4f, 15f, -2f);

        Scene.Build(() =>
        {
            var layout = new SceneObject("env") { Tag = "env" }.AddComponent<array_start_pos>();
            layout.player_start_pos = start.Transform;
            return layout;
        });

        Assert.Equal(new Vector3(4f, 15f, -2f), player.Transform.Position);
    }

    [Fact]
    public void A_layout_starts_with_open_aim_limits_until_the_level_sets_them()
    {
        using var game = new GameTestWorld();
        // This object has the name env but not the tag, so the lookup by tag further down finds
        // the level's own layout.
        var layout = new SceneObject("env").AddComponent<array_start_pos>();
        Assert.Equal(new Vector3(-360f, 360f, 0f), layout.rot_x_limits);
        Assert.Equal(new Vector3(-360f, 360f, 0f), layout.rot_y_limits);

        game.StartLevel(3);
        var desert = Scene.FindWithTag("env")!.GetComponent<array_start_pos>()!;
        Assert.True(desert.should_not_fog);
        Assert.True(desert.is_static);
        // In level 3 X is the greater value in both vectors, the reverse of the defaults, where X
        // is -360 and Y is 360. Code that reads the limits cannot take X for the lower one.
        Assert.True(desert.rot_x_limits.X > desert.rot_x_limits.Y);
        Assert.True(desert.rot_y_limits.X > desert.rot_y_limits.Y);
    }
}
