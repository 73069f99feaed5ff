/*
 * Checks the campaign's data and the levels built from it. Some tests read only the tables of
 * LevelTable and SpawnerTables, comparing layouts, routes and positions with each other and with
 * LevelBounds. Others start levels in a GameTestWorld and look at the scene that results.
 * HandMadeLevels feeds the theories that run once per hand-made layout, and the grid beyond those
 * layouts is expected to repeat them in order. Level numbers start at 1, so they index the grid
 * tables directly but the hand-made array at level - 1.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Levels;
using Xunit;

namespace Kestrova.Game.Tests.Core;

/// <summary>The campaign as a whole: every level of the grid, every layout, every kind of enemy.</summary>
public class CampaignTests
{
    /// <summary>
    /// Yields 1 up to and including LevelTable.hand_made, so a layout added to that count is picked
    /// up by the theories without further change.
    /// </summary>
    public static TheoryData<int> HandMadeLevels()
    {
        var data = new TheoryData<int>();
        for (int level = 1; level <= LevelTable.hand_made; level++)
        {
            data.Add(level);
        }
        return data;
    }

    [Fact]
    public void Every_level_of_the_grid_plays_a_hand_made_layout_in_campaign_order()
    {
        var made = LevelTable.HandMade();
        var layouts = LevelTable.Layouts();
        var environments = LevelTable.Environments();
        Assert.Equal(LevelTable.hand_made, made.Length);
        // The grid tables are indexed by level number, so they need one entry more than the last
        // level; entry 0 is not checked here.
        Assert.Equal(SpawnerTables.last_level + 1, layouts.Length);
        Assert.Equal(SpawnerTables.last_level + 1, environments.Length);
        for (int level = 1; level <= SpawnerTables.last_level; level++)
        {
            var layout = layouts[level];
            Assert.NotNull(layout);
            // The hand-made layouts repeat in order: with N of them, level N plays made[N - 1] and
            // level N + 1 starts again at made[0].
            Assert.Equal(made[(level - 1) % made.Length].Name, layout.Name);
            Assert.Equal(layout.Name, environments[level]!.Name);
        }
        Assert.Equal(made.Length, made.Select(m => m.Name).Distinct().Count());
        // Eight places: the six environments with a post and the two rides' own grounds counted by name.
        int places = made.Where(m => m.FixedPost).Select(m => m.Environment).Distinct().Count()
            + made.Where(m => !m.FixedPost).Select(m => m.TankSpawns.Length > 0 ? "river" : "mountain").Distinct().Count();
        // Rides can add at most two names, river or mountain, depending on whether they have tank
        // spawns, so reaching eight takes at least six different environments among the fixed
        // posts.
        Assert.True(places >= 8, places + " places");
        Assert.True(made.Count(m => !m.FixedPost) >= 4);
    }

    [Theory]
    [InlineData(31)]
    [InlineData(200)]
    [InlineData(486)]
    [InlineData(487)]
    [InlineData(SpawnerTables.last_level)]
    public void A_late_level_builds_its_own_layout_and_never_falls_back_to_level_one(int level)
    {
        using var game = new GameTestWorld();
        game.StartLevel(level);

        Assert.Equal(level, GameManager.level_no);
        // The level number alone would not reveal a fallback, so the log must be free of its
        // message and the env object must bear the name of the expected layout.
        Assert.False(game.Logged("level number is greater than what we have made"));
        Assert.Equal(LevelTable.HandMade()[(level - 1) % LevelTable.hand_made].Name, Scene.FindWithTag("env")!.Name);
    }

    [Theory]
    [MemberData(nameof(HandMadeLevels))]
    public void Every_layout_has_routes_start_points_and_a_post_inside_its_environment(int level)
    {
        var layout = LevelTable.HandMade()[level - 1];
        int starts = layout.StartPoints.Length;
        Assert.True(starts >= 4, layout.Name + ": start points");
        // A start point's index is also used to look up its route, so each table must be at least
        // as long as the start points; extra routes are allowed, empty ones are not.
        foreach (var table in new[] { layout.WanderRoutes, layout.AttackRoutes, layout.ActiveAttackRoutes })
        {
            Assert.True(table.Length >= starts, layout.Name + ": a route per start point");
            Assert.All(table, route => Assert.NotEmpty(route));
        }
        Assert.NotEmpty(layout.WanderPool);
        Assert.NotEmpty(layout.FiringPool);
        // These are indices into the soldier templates, so a value equal to the template count is
        // already out of range.
        Assert.All(layout.FirstEnemies, e => Assert.InRange(e, 0, SoldierTemplate.FirstEnemyTemplates().Length - 1));
        // These are indices too, this time into the start points.
        Assert.All(layout.ActiveSoldiers, id => Assert.InRange(id, 0, starts - 1));
        var area = LevelBounds.For(layout.Environment);
        Assert.True(area.Holds(layout.PlayerStart), layout.Name + ": the post " + layout.PlayerStart + " is outside its environment");
        // Gathers the start points, both pools and the points of all three route tables, so that
        // one check covers the ground positions together and the message names the point that lies
        // outside.
        var ground = layout.StartPoints.Concat(layout.WanderPool).Concat(layout.FiringPool.Select(f => f.Position))
            .Concat(layout.WanderRoutes.SelectMany(r => r)).Concat(layout.AttackRoutes.SelectMany(r => r)).Concat(layout.ActiveAttackRoutes.SelectMany(r => r));
        Assert.All(ground, p => Assert.True(area.Holds(p), layout.Name + ": " + p + " is outside its environment"));
        // Heights, distances and pool sizes are limited only for a fixed post; a ride skips these
        // checks. With 6 first enemies, a post needs at least 11 wander points and 9 firing
        // points.
        if (layout.FixedPost)
        {
            Assert.InRange(layout.PlayerStart.Y, 8f, 20f);
            Assert.All(layout.StartPoints, p => Assert.InRange(Vector3.Distance(p, layout.PlayerStart), 60f, 250f));
            Assert.True(layout.WanderPool.Length > layout.FirstEnemies.Length + 4);
            Assert.True(layout.FiringPool.Length > layout.FirstEnemies.Length + 2);
        }
    }

    [Fact]
    public void A_post_outside_its_environment_is_caught()
    {
        // Shows that the bounds can refuse a point, without which the layout theory above could
        // pass for nothing. A real post is accepted first, then two points far out are rejected.
        var town = LevelBounds.For(WalledTownLayouts.environment);
        Assert.True(town.Holds(WalledTownLayouts.GateRoad().PlayerStart));
        Assert.False(town.Holds(new Vector3(0f, 14f, 400f)));
        Assert.False(LevelBounds.For(Content.Environments.HarbourModel.environment).Holds(new Vector3(200f, 16f, 0f)));
    }

    [Theory]
    [MemberData(nameof(HandMadeLevels))]
    public void Every_level_carries_the_level_optimizer_with_four_groups_of_decoration(int level)
    {
        using var game = new GameTestWorld();
        game.StartLevel(level);
        var optimizer = Scene.FindWithTag("env")!.GetComponent<level_optimizer>();

        Assert.NotNull(optimizer);
        // Each list must hold exactly one group, and the group must have a mesh somewhere below
        // it; inactive ones count, since decoration may be switched off.
        foreach (var list in new[] { optimizer.list1, optimizer.list2, optimizer.list3, optimizer.list4 })
        {
            var group = Assert.Single(list);
            Assert.NotNull(group);
            Assert.NotEmpty(group.GetComponentsInChildren<MeshRenderer>(includeInactive: true));
        }
    }

    [Fact]
    public void Every_kind_of_enemy_fights_in_some_level()
    {
        // Shared by the whole loop: a kind needs to turn up in just one level, while each level
        // gets a world of its own that is disposed before the next.
        var seen = new HashSet<string>();
        var made = LevelTable.HandMade();
        var helis = SpawnerTables.Helis();
        var humvees = SpawnerTables.Humvees();
        var boats = SpawnerTables.Tanks();
        for (int level = 1; level <= made.Length; level++)
        {
            using var game = new GameTestWorld();
            game.StartLevel(level);
            // Records a kind as soon as one component of type T is found. No frame is stepped
            // after StartLevel, so this sees only what building the level puts in the scene.
            void Note<T>(string kind) where T : Component
            {
                if (Scene.FindObjectsOfType<T>().Length > 0)
                {
                    seen.Add(kind);
                }
            }
            Note<enemy_movement2>("route soldier");
            Note<enemy_movement1>("navigation soldier");
            Note<enemy_controller>("self-contained soldier");
            Note<enemy_attacking_active_sol>("active soldier");
            Note<enemy_movement_tower_island>("island tower sentry");
            Note<heli_moving>("patrolling helicopter");
            Note<humvee_controller>("navigation humvee");
            Note<moving_car_script>("route car");
            Note<drive_forward>("route car mover");
            Note<Parachute>("tower paratrooper");
            foreach (var s in Scene.FindObjectsOfType<Spawner>())
            {
                seen.Add("ambient spawner");
                // What a spawner drops is not in the scene yet, so one copy is made far below the
                // level to see whether it carries eexxplode. A spawner without a prefab still
                // counts as ambient.
                if (s.ObjectSpawn != null && Scene.Instantiate(s.ObjectSpawn, new Vector3(0f, -500f, 0f)).GetComponent<eexxplode>() != null)
                {
                    seen.Add("falling shell");
                }
            }
            if (Scene.FindObjectsOfType<enemy_controller>().Any(c => c.is_paratrooper))
            {
                seen.Add("paratrooper");
            }
            var layout = made[level - 1];
            // Helicopters, humvees and boats are judged from the tables instead of the scene: the
            // level must ask for at least one and its layout must have a place to spawn it. A
            // count without a spawn place is not accepted.
            if (helis[level] > 0 && layout.HeliSpawns.Length > 0)
            {
                seen.Add("helicopter");
            }
            if (humvees[level] > 0 && layout.HumveeSpawns.Length > 0)
            {
                seen.Add("humvee");
            }
            if (boats[level] > 0 && layout.TankSpawns.Length > 0)
            {
                seen.Add("boat");
            }
            if (layout.TowerSlots.Length > 0)
            {
                seen.Add("tower sentry");
            }
        }
        var kinds = new[]
        {
            "route soldier", "navigation soldier", "self-contained soldier", "active soldier", "paratrooper", "tower sentry",
            "island tower sentry", "patrolling helicopter", "navigation humvee", "route car", "route car mover", "tower paratrooper",
            "ambient spawner", "falling shell", "helicopter", "humvee", "boat",
        };
        // Lists the kinds that no level produced, so a failure names them. The strings must match
        // those added to seen letter for letter.
        Assert.Empty(kinds.Except(seen));
    }
}
