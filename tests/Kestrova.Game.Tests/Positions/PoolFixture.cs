/*
 * Builds either a wandering or a firing pool of positions and hides which one it is, so the same
 * test steps can run against both. Make creates the points and the pool, Draw lets a soldier ask
 * for its next index, and the remaining members read back the outcome. The choice made in Make
 * decides which component they all go to.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Tests.Positions;

/// <summary>A wandering pool or a firing pool with a few positions, drawn from by navigation-agent soldiers.</summary>
public sealed class PoolFixture
{
    /// <summary>
    /// Exactly one of the two pools is set, because Make is the only caller of the private
    /// constructor; firing! relies on that wherever wandering is null.
    /// </summary>
    private readonly position_distributor? wandering;
    private readonly dest_positions? firing;

    private PoolFixture(position_distributor? wandering, dest_positions? firing)
    {
        this.wandering = wandering;
        this.firing = firing;
    }

    public static PoolFixture Make(bool firingPool, int positions)
    {
        var holder = new SceneObject(firingPool ? "dest_pos" : "dest_wand") { Tag = firingPool ? "dest_pos" : "dest_wand" };
        var points = new Transform?[positions];
        // Points stand 10 units apart along X, so index 2 is at (20, 0, 100) and a soldier's
        // target reveals its index.
        for (int i = 0; i < positions; i++)
        {
            var p = new SceneObject("p" + i, holder.Transform);
            p.Transform.Position = new Vector3(i * 10f, 0f, 100f);
            points[i] = p.Transform;
        }
        if (firingPool)
        {
            var pool = holder.AddComponent<dest_positions>();
            pool.dest_pos = points;
            return new PoolFixture(null, pool);
        }
        var wand = holder.AddComponent<position_distributor>();
        wand.wandering_pos = points;
        return new PoolFixture(wand, null);
    }

    public static enemy_movement1 Soldier(string name = "soldier") => new SceneObject(name).AddComponent<enemy_movement1>();

    /// <summary>The soldier asks for its next position, handing in the one it holds.</summary>
    public int Draw(enemy_movement1 soldier)
    {
        if (wandering != null)
        {
            // The pool answers through the soldier's own field, so the field is read again after
            // the call.
            wandering.get_random_position(soldier, soldier.recieve_pos_wand);
            return soldier.recieve_pos_wand;
        }
        firing!.get_random_position_for_firing(soldier, soldier.recieve_pos_firing);
        return soldier.recieve_pos_firing;
    }

    public bool IsLocked(int index) => wandering != null ? wandering.pos_free_lock_wand[index] : firing!.is_locked(index);

    public int LastDraw => wandering != null ? wandering.last_draw : firing!.last_draw;

    public Vector3 Target(enemy_movement1 soldier) => wandering != null ? soldier.target_point_wand : soldier.target_point_firing;
}
