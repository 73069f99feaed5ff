using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Levels;
using Kestrova.Game.Content.Soldiers;

namespace Kestrova.Game.Content.Vehicles;

/// <summary>
/// The enemy vehicles, their wrecks and the jet. Each vehicle carries its controller, a collider the
/// player's bullets strike, and a "weapon" child at its gun where the enemy weapon goes.
/// </summary>
public static class VehicleTemplates
{
    public const string weapon_name = "weapon";

    public static readonly Template Helicopter = new("enemy_heli", () => BuildHelicopter("enemy_heli"));

    public static readonly Template HelicopterWreck = new("heli_wreck", () => Wreck("heli_wreck", false, r => HelicopterModel.Build(r, VehiclePalette.Charred, VehiclePalette.Charred, spinning: false)));

    public static readonly Template Humvee = new("enemy_humvee", () => BuildHumvee("enemy_humvee"));

    public static readonly Template HumveeWreck = new("humvee_wreck", () => Wreck("humvee_wreck", true, r => HumveeModel.Build(r, VehiclePalette.Charred, VehiclePalette.Charred, spinning: false)));

    public static readonly Template Boat = new("enemy_boat", BuildBoat);

    public static readonly Template BoatWreck = new("boat_wreck", () => Wreck("boat_wreck", false, r => BoatModel.Build(r, VehiclePalette.Charred, VehiclePalette.Charred)));

    /// <summary>The air strike's jet.</summary>
    public static readonly Template Jet = new("jet", () => JetModel.Build());

    /// <summary>A helicopter with its controller; the introduction rig is built the same way.</summary>
    public static SceneObject BuildHelicopter(string name)
    {
        var root = new SceneObject(name) { Tag = GameManager.heavy_enemy_tag };
        var gun = HelicopterModel.Build(root, VehiclePalette.EnemyHull, VehiclePalette.EnemyTrim);
        var c = root.AddComponent<heli_controller>();
        c.weapon = Weapon(gun, heli: true, range: 420f);
        c.Destroyed_Heli_Prefab = HelicopterWreck;
        c.air_strike_explosion = Effects.Explosion;
        var hit = root.AddComponent<BoxCollider>();
        (hit.Center, hit.Size) = (new Vector3(0f, 1.8f, -1.5f), new Vector3(3.2f, 3.2f, 12f));
        return root;
    }

    public static SceneObject BuildHumvee(string name)
    {
        var root = new SceneObject(name) { Tag = GameManager.heavy_enemy_tag };
        var (wheels, gun) = HumveeModel.Build(root, VehiclePalette.EnemyHull, VehiclePalette.EnemyTrim);
        var m = root.AddComponent<Humvee_Mover>();
        m.tires = wheels;
        m.weapon = Weapon(gun, heli: false, range: 320f);
        m.Destroyed_Humvee = HumveeWreck;
        m.air_strike_explosion = Effects.Explosion;
        var hit = root.AddComponent<BoxCollider>();
        (hit.Center, hit.Size) = (new Vector3(0f, 1.3f, 0f), new Vector3(2.3f, 2.4f, 5f));
        return root;
    }

    /// <summary>
    /// The navigation humvee: it finds its own way over the soldiers' walkable map to its end point,
    /// stops short of it and opens fire.
    /// </summary>
    public static SceneObject BuildNavigationHumvee(int endId)
    {
        var root = new SceneObject("navigation_humvee") { Tag = GameManager.heavy_enemy_tag };
        var (_, gun) = HumveeModel.Build(root, VehiclePalette.EnemyHull, VehiclePalette.EnemyTrim);
        var agent = root.AddComponent<NavAgent>();
        agent.Radius = 1.4f;
        agent.Height = 2.4f;
        var c = root.AddComponent<humvee_controller>();
        c.weapon = Weapon(gun, heli: false, range: 320f);
        c.destroyed_car = HumveeWreck;
        c.air_strike_explosion = Effects.Explosion;
        c.set_spawn_id(endId);
        root.AddComponent<humvee_hit_relay>();
        var hit = root.AddComponent<BoxCollider>();
        (hit.Center, hit.Size) = (new Vector3(0f, 1.3f, 0f), new Vector3(2.3f, 2.4f, 5f));
        return root;
    }

    /// <summary>
    /// A helicopter on patrol: it wanders the level's patrol points instead of flying in to a
    /// target; its controller, switched off, still takes the hits.
    /// </summary>
    public static SceneObject BuildPatrolHelicopter()
    {
        var root = BuildHelicopter("patrol_heli");
        var c = root.GetComponent<heli_controller>()!;
        c.Enabled = false;
        c.total_health = heli_controller.full_health;
        root.AddComponent<heli_moving>().speed = 9f;
        return root;
    }

    private static SceneObject BuildBoat()
    {
        var root = new SceneObject("enemy_boat") { Tag = GameManager.heavy_enemy_tag };
        var (turret, muzzle) = BoatModel.Build(root, VehiclePalette.Boat, VehiclePalette.BoatDeck);
        // Quick enough to reach its landing point while the player's boat is still on that stretch.
        var sail = root.AddComponent<BoatMovement>();
        (sail.speed, sail.damping) = (9f, 1f);
        var health = root.AddComponent<BoatHealth>();
        health.explosion = Effects.Explosion;
        health.destory_boat = BoatWreck;
        var attack = root.AddComponent<enemy_boat_attacking>();
        attack.Tank_Turret = turret.SceneObject;
        attack.bullet_fire_pos = muzzle;
        attack.bullet_prefab = InfantryEffects.Rocket;
        attack.Enabled = false;
        var hit = root.AddComponent<BoxCollider>();
        (hit.Center, hit.Size) = (new Vector3(0f, 1f, 0f), new Vector3(2.8f, 2.2f, 9f));
        Passengers(root);
        return root;
    }

    /// <summary>Three soldiers standing on the deck, landed when the boat arrives.</summary>
    private static void Passengers(SceneObject boat)
    {
        var spots = new[] { new Vector3(-0.7f, 0.85f, 2.2f), new Vector3(0.7f, 0.85f, 2.0f), new Vector3(0f, 0.85f, -1.2f) };
        foreach (var spot in spots)
        {
            var soldier = Scene.Instantiate(SoldierTemplate.Soldier, boat.Transform.TransformPoint(spot), null, boat.Transform);
            soldier.Transform.LocalPosition = spot;
        }
    }

    /// <summary>
    /// The vehicle's gun: a machine gun firing from the barrel's end once the player is within
    /// range; a helicopter's also fires rockets from its pods.
    /// </summary>
    private static SceneObject Weapon(Transform gun, bool heli, float range)
    {
        gun.SceneObject.Name = weapon_name;
        var muzzle = new SceneObject("muzzle", gun);
        muzzle.Transform.LocalPosition = new Vector3(0f, 0f, 1.5f);
        var w = gun.SceneObject.AddComponent<enemy_weapon_controller>();
        (w.heli, w.min_distance, w.has_rocket) = (heli, range, heli);
        (w.bullet_prefab, w.rocket_prefab, w.fire_rate) = (InfantryEffects.Bullet, InfantryEffects.Rocket, 0.12f);
        w.bullet_pos = new Transform?[] { muzzle.Transform };
        return gun.SceneObject;
    }

    /// <summary>A burnt-out model that smokes for a while and then goes; a humvee wreck also blasts as it appears.</summary>
    private static SceneObject Wreck(string name, bool humvee, Action<SceneObject> model)
    {
        var root = new SceneObject(name);
        model(root);
        var smoke = new SceneObject("smoke", root.Transform).AddComponent<ParticleEmitter>()
            .Looks(3f, 2f, 20f, (1f, 4f), (new Color(0.15f, 0.14f, 0.13f, 0.85f), new Color(0.35f, 0.35f, 0.35f, 0f)), gravity: -0.5f);
        smoke.Rate = 12f;
        smoke.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var after = root.AddComponent<destroy_after>();
        after.destroy_time = 12;
        after.IsHumvee = humvee;
        return root;
    }
}
