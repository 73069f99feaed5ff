/*
 * Assembles each kind of enemy by building a figure, attaching behaviour components and handing
 * them the figure's parts and the shared effects. Most kinds start with Animated, which makes the
 * tagged root, model and Animator, then call Damage for hits and health, then add movement and
 * attack components, the attack usually set up by Arm. The militia and its paratrooper take a
 * different route, with clips in place of an Animator and a single enemy_controller for
 * everything. Templates hold the builder methods, while WatchTowerPost calls BuildSentry directly.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Soldiers;

/// <summary>
/// Every kind of enemy soldier: the route soldier that patrols and then storms its attack point, the
/// tower and island-tower sentries, the active soldier that fights from the start, the soldier that
/// walks the navigation mesh and fights from cover, and the self-contained soldier with its
/// paratrooper variant.
/// </summary>
public static class SoldierTemplates
{
    public const float patrol_speed = 1.6f;
    /// <summary>
    /// Arm gives this to each attack component it sets up, including those of sentries, not just to
    /// the route soldier's.
    /// </summary>
    public const float assault_speed = 4.5f;

    /// <summary>The navigation soldier's first pace, a brisk patrol that is also its first scared run.</summary>
    public const float navigator_speed = 3.2f;

    public static readonly Template Rifleman = new("enemy_soldier", BuildRifleman);

    public static readonly Template Sentry = new("tower_soldier", () => BuildSentry(island: false));

    public static readonly Template IslandSentry = new("island_tower_soldier", () => BuildSentry(island: true));

    public static readonly Template Navigator = new("navigation_soldier", BuildNavigator);

    public static readonly Template Militia = new("militia_soldier", () => BuildMilitia(paratrooper: false));

    public static readonly Template Paratrooper = new("paratrooper", () => BuildMilitia(paratrooper: true));

    /// <summary>An active soldier for one spawn id: it runs to that id's point on "dest_pos_active".</summary>
    public static Template Raider(int spawnId) => new("active_soldier", () => BuildRaider(spawnId));

    /// <summary>
    /// Both behaviours are attached and wired up front, but the soldier starts in the walking one:
    /// the attack component is switched off before the root is returned, and needs only its Enabled
    /// flag set to take over.
    /// </summary>
    private static SceneObject BuildRifleman()
    {
        var (root, parts, animator) = Animated("enemy_soldier", SoldierLook.Rifleman, SoldierAnimators.Rifleman);
        Damage(root, parts);
        var walker = root.AddComponent<enemy_movement2>();
        walker.speed = patrol_speed;
        walker.anim_controller = animator;
        var attack = Arm(root.AddComponent<enemy_attacking_1>(), parts, animator);
        attack.Enabled = false;
        return root;
    }

    /// <summary>
    /// The two variants differ only in object name and movement component; look, animator and
    /// attack are the same.
    /// </summary>
    public static SceneObject BuildSentry(bool island)
    {
        var (root, parts, animator) = Animated(island ? "island_tower_soldier" : "tower_soldier", SoldierLook.Sentry, SoldierAnimators.Rifleman);
        Damage(root, parts);
        // Declared as the shared base type so that one assignment below can give the controller to
        // either variant.
        movement_family movement = island ? root.AddComponent<enemy_movement_tower_island>() : root.AddComponent<enemy_movement_tower>();
        movement.anim_controller = animator;
        Arm(root.AddComponent<enemy_attacking_tower>(), parts, animator).Enabled = false;
        return root;
    }

    /// <summary>
    /// A paratrooper dropped over the towers: he falls under his canopy and, landed, fights as a
    /// tower sentry does, from where he stands.
    /// </summary>
    public static readonly Template TowerParatrooper = new("tower_paratrooper", BuildTowerParatrooper);

    /// <summary>
    /// Repeats the ordinary tower sentry's wiring, then adds what the drop needs: a body, a
    /// collider round the legs and the canopy. A change to how sentries are wired should be made in
    /// both builders.
    /// </summary>
    private static SceneObject BuildTowerParatrooper()
    {
        var (root, parts, animator) = Animated("tower_paratrooper", SoldierLook.Sentry, SoldierAnimators.Rifleman);
        Damage(root, parts);
        root.AddComponent<enemy_movement_tower>().anim_controller = animator;
        Arm(root.AddComponent<enemy_attacking_tower>(), parts, animator).Enabled = false;
        var body = root.AddComponent<Body>();
        // Kinematic and without gravity, so physics does not pull him down.
        body.IsKinematic = true;
        body.UseGravity = false;
        // A second capsule on the root, beside the taller one SoldierModel added for body hits. It
        // is centred at 0.5 with height 1, so it ends well below the head sphere, which begins at
        // 1.55 m.
        var capsule = root.AddComponent<CapsuleCollider>();
        // Round the legs only, so the head keeps its own hit box.
        (capsule.Center, capsule.Radius, capsule.Height) = (new Vector3(0f, 0.5f, 0f), 0.3f, 1f);
        // The type argument is the component class, while the call on the right is this class's
        // own method, which builds the canopy object.
        root.AddComponent<Parachute>().parachute = Parachute(root);
        return root;
    }

    /// <summary>
    /// Has no movement component, and unlike the other armed kinds its attack stays enabled, so it
    /// is in the fight from its first frame. The spawn id must be set on each one, which is why
    /// Raider makes a new template per id.
    /// </summary>
    public static SceneObject BuildRaider(int spawnId)
    {
        var (root, parts, animator) = Animated("active_soldier", SoldierLook.Raider, SoldierAnimators.Rifleman);
        Damage(root, parts);
        var attack = Arm(root.AddComponent<enemy_attacking_active_sol>(), parts, animator);
        attack.my_spawn_id_is = spawnId;
        return root;
    }

    private static SceneObject BuildNavigator()
    {
        // The animator is dropped here because Animated has already attached it to the root, and
        // nothing below takes it as a field.
        var (root, parts, _) = Animated("navigation_soldier", SoldierLook.Navigator, SoldierAnimators.Navigator);
        Damage(root, parts);
        var agent = root.AddComponent<NavAgent>();
        agent.Speed = navigator_speed;
        // Wider than the 0.26 body capsule, which keeps some space between him and walls; the
        // height matches the 1.8 m figure.
        agent.Radius = 0.4f;
        agent.Height = 1.8f;
        root.AddComponent<enemy_movement1>();
        var rifle = root.AddComponent<navigator_rifle>();
        rifle.bullet_prefab = InfantryEffects.Bullet;
        rifle.fire_point = parts.FirePoint;
        rifle.muzzle = parts.Muzzle;
        return root;
    }

    /// <summary>
    /// Skips Animated and Damage: the PoseDriver is fed by a ClipAnimation, and enemy_controller
    /// takes the blood, explosion and health bar itself.
    /// </summary>
    private static SceneObject BuildMilitia(bool paratrooper)
    {
        var root = new SceneObject(paratrooper ? "paratrooper" : "militia_soldier") { Tag = "enemy_soldier" };
        var parts = SoldierModel.Build(root, SoldierLook.Militia);
        var clips = root.AddComponent<ClipAnimation>();
        // Each clip name must also be a track in SoldierPoses. Standing loops and a shot plays
        // once, while the deaths clamp, as their tracks end with the body on the ground.
        clips.AddClip("idle_stand", 2.4f, WrapMode.Loop);
        clips.AddClip("shoot_once", 0.7f, WrapMode.Once);
        clips.AddClip("death", 1.2f, WrapMode.Clamp);
        clips.AddClip("blast_death", 1.2f, WrapMode.Clamp);
        var poses = root.AddComponent<PoseDriver>();
        poses.Library = SoldierPoses.Library;
        poses.Clips = clips;
        var body = root.AddComponent<Body>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var c = root.AddComponent<enemy_controller>();
        // Eight entries whose positions matter: death is at index 4, the shot at 5 and the blast
        // death at 6, with idle_stand filling the other five. Insert nothing in the middle, and
        // use only clip names added above.
        c.animations = new[] { "idle_stand", "idle_stand", "idle_stand", "idle_stand", "death", "shoot_once", "blast_death", "idle_stand" };
        c.anim = clips;
        c.bullet_prefab = InfantryEffects.Bullet;
        c.bullet_fire_pos = parts.FirePoint;
        c.blood_prefab = InfantryEffects.Blood;
        // Finds the untextured marker child that SoldierModel adds for the blood effect, so the
        // name must match the one there.
        c.blood_ins_pos = root.Transform.Find("body");
        c.air_strike_explosion = InfantryEffects.Explosion;
        c.arrow_ptr = parts.Arrow;
        parts.Arrow.SetActive(false);
        c.health_dis_contrl = parts.HealthBar;
        c.is_paratrooper = paratrooper;
        if (paratrooper)
        {
            c.parachute_obj = Parachute(root);
        }
        return root;
    }

    /// <summary>
    /// Puts the tag on the root because the body capsule sits there, and the gun recognises a body
    /// hit by the tag of the object it strikes.
    /// </summary>
    private static (SceneObject Root, SoldierModel.Parts Parts, Animator Animator) Animated(string name, SoldierLook look, AnimatorAsset asset)
    {
        var root = new SceneObject(name) { Tag = "enemy_soldier" };
        var parts = SoldierModel.Build(root, look);
        var animator = SoldierModel.Animate(root, asset);
        return (root, parts, animator);
    }

    private static void Damage(SceneObject root, SoldierModel.Parts parts)
    {
        var d = root.AddComponent<enemy_damage>();
        d.blood_prefab = InfantryEffects.Blood;
        d.explosion_prefeb = InfantryEffects.Explosion;
        d.health_dis_contrl = parts.HealthBar;
    }

    /// <summary>
    /// Generic so the caller gets its own component type back and can go on to set fields such as
    /// my_spawn_id_is. It does not touch Enabled; callers that want the attack to wait switch it
    /// off afterwards.
    /// </summary>
    private static T Arm<T>(T attack, SoldierModel.Parts parts, Animator animator) where T : attack_family
    {
        attack.speed = assault_speed;
        attack.anim_controller = animator;
        attack.bullet_prefab = InfantryEffects.Bullet;
        attack.bullet_fire_pos = parts.FirePoint;
        attack.muzzle = parts.Muzzle;
        return attack;
    }

    private static readonly Material Canopy = new("parachute", new Color(0.85f, 0.45f, 0.12f));
    private static readonly Material Cord = new("parachute_cord", new Color(0.85f, 0.85f, 0.8f));

    /// <summary>
    /// Hangs from the root rather than the model group, so the soldier's poses do not swing the
    /// canopy.
    /// </summary>
    private static SceneObject Parachute(SceneObject root)
    {
        return ModelBuilder.Create("parachute", root.Transform)
            .Ellipsoid("canopy", new Vector3(0, 5.2f, 0), new Vector3(5f, 1.6f, 5f), Canopy)
            .Cylinder("cord_l", new Vector3(-1.1f, 3.6f, 0), 0.03f, 3.2f, Cord, new Vector3(0, 0, -20))
            .Cylinder("cord_r", new Vector3(1.1f, 3.6f, 0), 0.03f, 3.2f, Cord, new Vector3(0, 0, 20))
            .Root;
    }
}
