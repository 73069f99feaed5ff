using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Environments;
using Kestrova.Game.Content.Levels;
using Kestrova.Game.Content.Soldiers;

namespace Kestrova.Game.Content.Vehicles;

/// <summary>
/// The enemies a level places in its scenery besides the spawner's waves: the patrolling helicopter,
/// the navigation humvee, the route car, paratroopers dropped over the towers, mortar shells falling
/// on the enemy ground and sentries on river islands.
/// </summary>
public static class CampaignEnemies
{
    public static readonly Template PatrolHeli = new("patrol_heli", VehicleTemplates.BuildPatrolHelicopter);

    public static readonly Template Shell = new("mortar_shell", BuildShell);

    public static readonly Material ShellPaint = new("shell_paint", new Color(0.22f, 0.24f, 0.18f));

    public static readonly Material CarPaint = new("route_car_paint", new Color(0.72f, 0.70f, 0.64f));

    /// <summary>Seconds between two shells of a mortar position.</summary>
    public const float shell_interval = 7f;

    // The enemies below stand on their own once the level starts (remove_parent): the gun's hits go
    // to the root of what they strike, and that must be the enemy, not the environment.
    public static SceneObject PatrolHelicopter(SceneObject env, Vector3 at)
    {
        var heli = VehicleDressing.Place(env, PatrolHeli, at);
        heli.AddComponent<remove_parent>();
        return heli;
    }

    /// <summary>A humvee at the level's humvee start <paramref name="id"/>, bound for the end of the same number.</summary>
    public static SceneObject? NavigationHumvee(SceneObject env, int id)
    {
        var starts = env.Transform.Find("humvee_spawn_pos")?.SceneObject.GetComponent<class_of_trans>();
        if (starts == null || id < 0 || id >= starts.trasn.Length || starts.trasn[id] == null)
        {
            Log.Info("level " + env.Name + ": no humvee start " + id + " for the navigation humvee");
            return null;
        }
        var humvee = VehicleTemplates.BuildNavigationHumvee(id);
        humvee.Transform.SetParent(env.Transform, false);
        humvee.Transform.LocalPosition = starts.trasn[id]!.LocalPosition;
        humvee.AddComponent<remove_parent>();
        return humvee;
    }

    /// <summary>A civilian car driving back and forth along <paramref name="route"/> (the points in the environment's space).</summary>
    public static SceneObject RouteCar(SceneObject env, Vector3[] route)
    {
        var car = new SceneObject("route_car", env.Transform);
        car.Transform.LocalPosition = route[0];
        Props.Jeep(car.Transform, Vector3.Zero, 0f, CarPaint);
        var points = new SceneObject("route_car_points", env.Transform);
        var stops = new Transform?[route.Length];
        for (int i = 0; i < route.Length; i++)
        {
            var p = new SceneObject("stop_" + i, points.Transform);
            p.Transform.LocalPosition = route[i];
            stops[i] = p.Transform;
        }
        var steer = car.AddComponent<moving_car_script>();
        steer.position = stops;
        steer.i = route.Length > 1 ? 1 : 0;
        car.AddComponent<drive_forward>().speed = 9f;
        return car;
    }

    /// <summary>Paratroopers dropped 45 m over the first <paramref name="count"/> tower slots; they fight where they land.</summary>
    public static void TowerParatroopers(SceneObject env, int count)
    {
        var slots = env.GetComponent<Wave_manager>()?.tower_pos ?? Array.Empty<Transform?>();
        for (int i = 0; i < Math.Min(count, slots.Length); i++)
        {
            if (slots[i] == null)
            {
                continue;
            }
            var trooper = Scene.Instantiate(SoldierTemplates.TowerParatrooper, Vector3.Zero, null, env.Transform);
            trooper.Transform.LocalPosition = slots[i]!.LocalPosition + new Vector3(6f, 45f, -8f);
            trooper.AddComponent<remove_parent>();
        }
    }

    /// <summary>A mortar position: shells fall around <paramref name="at"/>, within <paramref name="radius"/> metres, while few vehicles are left.</summary>
    public static Spawner Shelling(SceneObject env, Vector3 at, int radius)
    {
        var o = new SceneObject("mortar_fire", env.Transform);
        o.Transform.LocalPosition = at;
        var s = o.AddComponent<Spawner>();
        s.ObjectSpawn = Shell;
        s.TimeSpawn = shell_interval;
        s.ObjectCount = 3;
        s.Radiun = radius;
        return s;
    }

    /// <summary>A sand island with a tower whose sentry wakes when the ride raises the alarm.</summary>
    public static void IslandTower(SceneObject env, Vector3 at)
    {
        ModelBuilder.On(new SceneObject("island", env.Transform))
            .Ellipsoid("sand", at, new Vector3(16f, 2.4f, 20f), Palette.Sand);
        var tower = WatchTowerPost.BuildIsland();
        tower.Transform.SetParent(env.Transform, false);
        tower.Transform.LocalPosition = at + new Vector3(0f, 0.8f, 0f);
    }

    /// <summary>A shell about 0.1 m long (the spawner scales it up 5–20 times) that bursts where it lands.</summary>
    private static SceneObject BuildShell()
    {
        var root = new SceneObject("mortar_shell");
        ModelBuilder.On(root)
            .Ellipsoid("body", Vector3.Zero, new Vector3(0.06f, 0.12f, 0.06f), ShellPaint);
        var body = root.AddComponent<Body>();
        body.UseGravity = true;
        body.IsKinematic = false;
        root.AddComponent<SphereCollider>().Radius = 0.05f;
        root.AddComponent<eexxplode>().explosion = Effects.Explosion;
        return root;
    }
}
