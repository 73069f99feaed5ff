/*
 * Builds the object tree of one level from its LevelLayout: a root tagged "env" that carries the
 * settings components, with child objects holding the level's points as transforms. Build is the
 * way in, and TemplateFor wraps it in a delegate so that it can run later. Points, Routes and
 * FiringPosition all come down to Point, which places one child at a local position. The order in
 * Build matters: pools and vehicle points come first, then the layout's own Dressing, then looks
 * and decor, and the active soldiers at the end. Array order is kept throughout, because a start
 * point's or route's index is its spawn id.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Environments;
using Kestrova.Game.Content.Vehicles;

namespace Kestrova.Game.Content.Levels;

/// <summary>
/// Turns a <see cref="LevelLayout"/> into the level's environment object (tagged "env"): the layout
/// component, the wave mechanism, and the tagged point sets the soldiers and vehicles look up.
/// </summary>
public static class LevelEnvironment
{
    /// <summary>
    /// The delegate holds on to the layout itself, and LevelTable hands the same template to levels
    /// 1, 34, 67 and so on, so a build must leave the layout unchanged.
    /// </summary>
    public static Template TemplateFor(LevelLayout layout) => new(layout.Name, () => Build(layout));

    public static SceneObject Build(LevelLayout layout)
    {
        var root = new SceneObject(layout.Name) { Tag = "env" };
        var starts = Points(root, "start_points", layout.StartPoints);
        var player_start = Point(root, "player_start", layout.PlayerStart);
        var positions = root.AddComponent<array_start_pos>();
        positions.env_no_to_active = layout.Environment;
        positions.array_enemy_pos = starts;
        // A copy, because the layout can be built from again: a write to level_elements then
        // cannot reach the layout's own FirstEnemies.
        positions.level_elements = (int[])layout.FirstEnemies.Clone();
        positions.player_start_pos = player_start;
        // Yaw goes into rot_x_limits and pitch into rot_y_limits. In both vectors X is the upper
        // limit and Y the lower, as in the default pitch (60, -60, 0).
        positions.rot_x_limits = layout.YawLimits;
        positions.rot_y_limits = layout.PitchLimits;
        positions.should_not_fog = layout.KeepFog;
        positions.is_static = layout.FixedPost;
        var waves = root.AddComponent<Wave_manager>();
        waves.tower = new Template?[] { WatchTower };
        waves.tower_pos = Points(root, "tower_slots", layout.TowerSlots);
        BuildWanderPool(root, layout);
        BuildFiringPool(root, layout);
        BuildActiveRoutes(root, layout);
        PointSet(root, "heli_spawn_pos", layout.HeliSpawns);
        PointSet(root, "heli_dest_pos", layout.HeliTargets);
        PointSet(root, "humvee_spawn_pos", layout.HumveeSpawns);
        PointSet(root, "humvee_end_pos", layout.HumveeEnds);
        PointSet(root, "tank_spawn_pos", layout.TankSpawns);
        PointSet(root, "tank_end_pos", layout.TankEnds);
        VehicleDressing.Add(root, layout);
        // Runs when the pools, routes and vehicle points are already under the root, but before
        // the looks, decor and active soldiers, so a Dressing cannot count on finding those. A
        // layout without one skips the step.
        layout.Dressing?.Invoke(root);
        EnvironmentLooks.AddTo(root, layout.Environment);
        // GroundOf goes by the environment number and reads the name only when the number is
        // negative. There "river" is tested before "mountain", both case-sensitive, and a negative
        // number with neither word ends up as town.
        root.AddComponent<Soldiers.enemy_dress>().ground = GroundOf(layout.Name, layout.Environment);
        DecorGroups.Finish(root, layout);
        PlaceActiveSoldiers(root, layout);
        return root;
    }

    /// <summary>The ground the level's enemy stands on: its environment's, or for a ride the ground it rides over.</summary>
    public static Soldiers.enemy_ground GroundOf(string layout_name, int environment) => environment switch
    {
        1 => Soldiers.enemy_ground.desert,
        HarbourModel.environment => Soldiers.enemy_ground.harbour,
        MountainPassModel.environment => Soldiers.enemy_ground.snow,
        RefineryModel.environment => Soldiers.enemy_ground.refinery,
        JungleModel.environment => Soldiers.enemy_ground.river,
        < 0 when layout_name.Contains("river", StringComparison.Ordinal) => Soldiers.enemy_ground.river,
        < 0 when layout_name.Contains("mountain", StringComparison.Ordinal) => Soldiers.enemy_ground.mountain,
        _ => Soldiers.enemy_ground.town,
    };

    /// <summary>A watch tower placed by the wave mechanism; its model comes with the environment models.</summary>
    public static readonly Template WatchTower = new("watch_tower", Soldiers.WatchTowerPost.Build);

    // Last, so that the pools they look up when they wake are already in the tree.
    private static void PlaceActiveSoldiers(SceneObject root, LevelLayout layout)
    {
        foreach (int id in layout.ActiveSoldiers)
        {
            // The id is used as an index into StartPoints. With eight points, 0 to 7 pass, while 8
            // or -1 is logged and skipped and the loop goes on to the next soldier.
            if (id < 0 || id >= layout.StartPoints.Length)
            {
                Log.Info("level " + layout.Name + ": no start point for active soldier " + id);
                continue;
            }
            var soldier = Soldiers.SoldierTemplates.BuildRaider(id);
            soldier.Transform.SetParent(root.Transform, false);
            soldier.Transform.LocalPosition = layout.StartPoints[id];
        }
    }

    private static void BuildWanderPool(SceneObject root, LevelLayout layout)
    {
        var holder = new SceneObject("dest_wand", root.Transform) { Tag = "dest_wand" };
        var pool = holder.AddComponent<position_distributor>();
        pool.wandering_pos = Points(holder, "pool", layout.WanderPool);
        // One flag for each pool position, at the same index, so both arrays must keep the same
        // length. A new bool array starts out all false.
        pool.pos_free_lock_wand = new bool[layout.WanderPool.Length];
        holder.AddComponent<array_class_of_trans>().class_of_trans_array = Routes(holder, layout.WanderRoutes);
    }

    private static void BuildFiringPool(SceneObject root, LevelLayout layout)
    {
        var holder = new SceneObject("dest_pos", root.Transform) { Tag = "dest_pos" };
        var pool = holder.AddComponent<dest_positions>();
        pool.array_class_of_trans = Routes(holder, layout.AttackRoutes);
        var group = new SceneObject("pool", holder.Transform);
        pool.dest_pos = new Transform?[layout.FiringPool.Length];
        for (int i = 0; i < layout.FiringPool.Length; i++)
        {
            pool.dest_pos[i] = FiringPosition(group, i, layout.FiringPool[i]);
        }
    }

    private static void BuildActiveRoutes(SceneObject root, LevelLayout layout)
    {
        var holder = new SceneObject("dest_pos_active", root.Transform) { Tag = "dest_pos_active" };
        holder.AddComponent<dest_positions>().array_class_of_trans = Routes(holder, layout.ActiveAttackRoutes);
    }

    private static Transform FiringPosition(SceneObject group, int index, FiringPoint point)
    {
        var t = Point(group, "fire_" + index, point.Position);
        // A plain point gets no target_properties, so the component is present only on blockers
        // and pillars.
        if (!point.Blocker && point.PillarRunTo == null)
        {
            return t;
        }
        var marker = t.SceneObject.AddComponent<target_properties>();
        marker.is_blocker = point.Blocker;
        if (point.PillarRunTo is Vector3 run_to)
        {
            marker.is_pillar = true;
            // The run_to object is a child of the firing point, so it needs the offset and not the
            // layout's coordinates: a point at (10, 0, 100) with a run to (14, 0, 100) stores (4,
            // 0, 0).
            marker.pillar_new_destination = Point(t.SceneObject, "run_to", run_to - point.Position);
        }
        return t;
    }

    private static class_of_trans?[] Routes(SceneObject holder, Vector3[][] routes)
    {
        var group = new SceneObject("routes", holder.Transform);
        var result = new class_of_trans?[routes.Length];
        for (int i = 0; i < routes.Length; i++)
        {
            var route = new SceneObject("route_" + i, group.Transform);
            var set = route.AddComponent<class_of_trans>();
            // An empty route still gets its object and an empty array, so result[i] remains the
            // route of spawn id i.
            set.trasn = Points(route, "points", routes[i]);
            result[i] = set;
        }
        return result;
    }

    private static void PointSet(SceneObject root, string tag, Vector3[] points)
    {
        // With no points the tagged object is not made at all, whereas Points by itself would
        // leave an empty group behind.
        if (points.Length == 0)
        {
            return;
        }
        var holder = new SceneObject(tag, root.Transform) { Tag = tag };
        holder.AddComponent<class_of_trans>().trasn = Points(holder, "points", points);
    }

    private static Transform?[] Points(SceneObject parent, string groupName, Vector3[] points)
    {
        var group = new SceneObject(groupName, parent.Transform);
        var result = new Transform?[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            result[i] = Point(group, groupName + "_" + i, points[i]);
        }
        return result;
    }

    private static Transform Point(SceneObject parent, string name, Vector3 localPosition)
    {
        var o = new SceneObject(name, parent.Transform);
        o.Transform.LocalPosition = localPosition;
        return o.Transform;
    }
}
