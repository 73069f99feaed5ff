/*
 * Builds a fixed test scene entirely in code, with no saved layout. Build sets up the viewer's
 * post at the origin looking along +Z, then calls Fields for the tagged marker objects and
 * Soldiers for the figures, and adds the director last, when all it might act on exists. The
 * markers come before the soldiers, so a soldier can find them by tag from the moment it is
 * placed. Positions go through P, in ground coordinates.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content;
using Kestrova.Game.Content.Player;
using Kestrova.Game.Content.Soldiers;

namespace Kestrova.Game.Showcases;

/// <summary>
/// A close look at the infantry, for checking the figures and their moves: a patch of desert 25 m in
/// front of a low post, with route soldiers, a navigation soldier with cover to fire from, a
/// self-contained soldier and a tower sentry. They patrol, are alarmed after 4 s, fight, and from
/// 11 s fall one by one (see <see cref="showcase_director"/>).
/// </summary>
public static class InfantryShowcase
{
    public const string name = "infantry_showcase";

    private static readonly Material Sand = new("showcase_sand", new Color(0.78f, 0.68f, 0.48f));
    private static readonly Material Crate = new("showcase_sandbags", new Color(0.6f, 0.52f, 0.36f));

    public static void Build()
    {
        // Keeps a level that is already chosen and raises only zero or less: 0 becomes 1, 4 stays
        // 4.
        GameManager.level_no = Math.Max(GameManager.level_no, 1);
        var hud = new SceneObject("hud") { Tag = "ingamegui" };
        hud.AddComponent<InGameGUI>();
        var sun = new SceneObject("sun");
        sun.Transform.Rotation = Maths.Euler(48f, -35f, 0f);
        sun.AddComponent<Light>();
        ModelBuilder.Create("ground").Part("sand", MeshFactory.Plane(400f, 400f, 8), Sand, Vector3.Zero, Vector3.One);
        var player = new SceneObject("Player") { Tag = "Player" };
        player.Transform.Position = new Vector3(0f, 3f, 0f);
        var view = new SceneObject("view", player.Transform) { Tag = "MainCamera" };
        view.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        view.Transform.LocalRotation = Maths.Euler(7f, 0f, 0f);
        view.AddComponent<Camera>().FieldOfView = 50f;
        InfantryRig.Build(view);
        // Fields hands back the cover spots so the sandbags and the cover markers share one set of
        // coordinates.
        Fields(out var cover);
        foreach (var c in cover)
        {
            // The bags stand on the player's side of the marker: cover at z 24 puts them at z
            // 22.9, leaving the soldier behind them.
            ModelBuilder.Create("sandbags").Box("bags", c + new Vector3(0f, 0.5f, -1.1f), new Vector3(2.4f, 1f, 0.8f), Crate);
        }
        Soldiers();
        new SceneObject("director").AddComponent<showcase_director>();
    }

    private static void Fields(out Vector3[] cover)
    {
        var wand = new SceneObject("dest_wand") { Tag = "dest_wand" };
        // Order matters: entry 0 starts at (-8, 30), 2 m in front of the rifleman given spawn id
        // 0, and entry 1 likewise for id 1. The routes under "dest_pos" keep the same order.
        wand.AddComponent<array_class_of_trans>().class_of_trans_array = new[]
        {
            Route(wand, P(-8, 30), P(-3, 30), P(-3, 34)),
            Route(wand, P(6, 28), P(10, 28), P(10, 32)),
        };
        var pool = wand.AddComponent<position_distributor>();
        pool.wandering_pos = new Transform?[] { Point(wand, P(2, 36)), Point(wand, P(5, 40)), Point(wand, P(-2, 40)) };
        var fire = new SceneObject("dest_pos") { Tag = "dest_pos" };
        var positions = fire.AddComponent<dest_positions>();
        positions.array_class_of_trans = new[] { Route(fire, P(-6, 22)), Route(fire, P(7, 21)) };
        cover = new[] { P(-1, 24), P(3, 26) };
        positions.dest_pos = new Transform?[] { Cover(fire, cover[0]), Cover(fire, cover[1]) };
    }

    private static void Soldiers()
    {
        Place(SoldierTemplates.Rifleman, P(-8, 32), 0);
        Place(SoldierTemplates.Rifleman, P(6, 30), 1);
        Place(SoldierTemplates.Navigator, P(2, 38), -1);
        Place(SoldierTemplates.Militia, P(-12, 26), -1);
        var tower = WatchTowerPost.Build();
        tower.Transform.Position = P(14, 36);
    }

    private static void Place(Template template, Vector3 at, int spawnId)
    {
        var s = Scene.Instantiate(template, at);
        // Zero is a real id, so a negative one marks a soldier that gets no message.
        if (spawnId >= 0)
        {
            s.SendMessage("my_spawn_id", spawnId, MessageOptions.DontRequireReceiver);
        }
    }

    private static class_of_trans Route(SceneObject holder, params Vector3[] points)
    {
        var route = new SceneObject("route", holder.Transform).AddComponent<class_of_trans>();
        route.trasn = new Transform?[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            route.trasn[i] = Point(route.SceneObject, points[i]);
        }
        return route;
    }

    private static Transform Cover(SceneObject holder, Vector3 at)
    {
        var t = Point(holder, at);
        // This flag is what sets a cover marker apart from a plain point.
        t.SceneObject.AddComponent<target_properties>().is_blocker = true;
        return t;
    }

    private static Transform Point(SceneObject parent, Vector3 at)
    {
        var o = new SceneObject("point", parent.Transform);
        // Set in world space after parenting, so the holder's own position does not shift the
        // point.
        o.Transform.Position = at;
        return o.Transform;
    }

    private static Vector3 P(float x, float z) => new(x, 0f, z);
}
