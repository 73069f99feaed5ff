/*
 * Builds a small scene in which an enemy_spawner works from known tables and templates, and lets a
 * test read what came out of it. Build sets the shared level number, lays the point sets, then
 * creates the starter and the spawner and fills the spawner's fields, all within one Scene.Build
 * callback. Templates from Recorded write to Made as they run and put a MessageRecorder on each
 * object, which is how Live finds them later by name. ClearField works by tag instead, so names
 * and tags given here must stay in step with both helpers.
 */
using Kestrova.Engine;

namespace Kestrova.Game.Tests.Spawning;

/// <summary>
/// A spawner at level 1 over an environment of soldier start points, with heavy-enemy start sets,
/// stand-in templates that note the order they were made in, and optional introduction rigs.
/// </summary>
public sealed class SpawnerFixture
{
    /// <summary>
    /// Filled by the templates from Recorded as each object is made; the rigs are built by Rig and
    /// do not show up here.
    /// </summary>
    public List<string> Made { get; } = new();

    public enemy_spawner Spawner { get; private set; } = null!;

    public game_starter Starter { get; private set; } = null!;

    public static SpawnerFixture Build(
        int waves, int bound, int helis = 0, int humvees = 0, int tanks = 0, int startPoints = 4,
        bool rigs = false, int level = 1, int heavyStarts = 3)
    {
        var f = new SpawnerFixture();
        // The same level picks the one filled entry in each table below, so the two must agree.
        GameManager.level_no = level;
        Scene.Build(() =>
        {
            Scenery.Environment(startPoints);
            Scenery.PointSet("heli_spawn_pos", heavyStarts, 40f, 300f);
            Scenery.PointSet("humvee_spawn_pos", heavyStarts, 0f, 300f);
            Scenery.PointSet("tank_spawn_pos", heavyStarts, 0f, 320f);
            Scenery.PointSet("tank_end_pos", 2, 0f, 120f);
            f.Starter = new SceneObject("starter").AddComponent<game_starter>();
            // The play flag is set directly and the component switched off, so the fixture does
            // not go through start_the_game.
            f.Starter.play_it_is = true;
            f.Starter.Enabled = false;
            var holder = new SceneObject("spawner") { Tag = "enemy_spawner" };
            f.Spawner = holder.AddComponent<enemy_spawner>();
            f.Spawner.game_starter = f.Starter;
            f.Spawner.number_of_waves = Table(level, waves);
            f.Spawner.max_number_of_waves = Table(level, bound);
            f.Spawner.number_of_helis = Table(level, helis);
            f.Spawner.number_of_humvees = Table(level, humvees);
            f.Spawner.number_of_tank = Table(level, tanks);
            f.Spawner.enemy_soldier_prefab = f.Recorded("soldier", "enemy_soldier");
            f.Spawner.wc_heli_prefab = f.Recorded("heli", "Enemy");
            f.Spawner.wc_humvee_prefab = f.Recorded("humvee", "Enemy");
            // The tank slot produces objects named "boat", so that is the name to look for in Made
            // and Live.
            f.Spawner.tank_prefab = f.Recorded("boat", "Enemy");
            if (rigs)
            {
                f.Spawner.heli_prefab = f.Rig("heli_rig");
                f.Spawner.humvee_prefab = f.Rig("humvee_rig");
            }
            return f;
        });
        return f;
    }

    /// <summary>Every live object of a kind made by the spawner.</summary>
    public static MessageRecorder[] Live(string name)
        => Scene.FindObjectsOfType<MessageRecorder>().Where(p => p.SceneObject.Name == name && p.SceneObject.IsAlive && !p.SceneObject.IsDestroying).ToArray();

    /// <summary>Clears the field: every live soldier and heavy enemy is removed.</summary>
    public static void ClearField()
    {
        foreach (var o in Scene.FindAllWithTag("enemy_soldier").Concat(Scene.FindAllWithTag("Enemy")))
        {
            Scene.Destroy(o);
        }
    }

    /// <summary>
    /// The table ends at the level asked for and holds 0 below it: level 1 with value 3 gives { 0,
    /// 3 }.
    /// </summary>
    private static int[] Table(int level, int value)
    {
        var t = new int[level + 1];
        t[level] = value;
        return t;
    }

    private Template Recorded(string name, string tag) => new(name, () =>
    {
        Made.Add(name);
        var o = new SceneObject(name) { Tag = tag };
        o.AddComponent<MessageRecorder>();
        return o;
    });

    /// <summary>
    /// Reads Starter, so Build must assign that before it asks for a rig. The camera and the rig
    /// are both left inactive, and the camera goes into slot 0 of objts_to_off.
    /// </summary>
    private SceneObject Rig(string name)
    {
        var rig = new SceneObject(name) { Tag = "Enemy" };
        var manager = rig.AddComponent<cut_scene_manager>();
        manager.game_starter = Starter;
        var camera = new SceneObject(name + "_camera");
        camera.SetActive(false);
        manager.objts_to_off = new SceneObject?[] { camera };
        rig.SetActive(false);
        return rig;
    }
}
