/*
 * Defines the templates for player projectiles, spent cases and impact effects, each pairing a
 * name with a builder that assembles the object in code. Both projectiles pass through Projectile,
 * which hands their mover the Explosion and Dust templates to use on impact. Cases share one
 * physics builder, while the two particle effects schedule their own removal.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Weapons;

/// <summary>
/// What the weapons throw into the world: the visible player bullet and rocket, the tracer of a shot into
/// the sky, spent cases, the rocket's explosion and the dust of a bullet striking sand or stone.
/// </summary>
public static class WeaponEffects
{
    public static readonly Template Explosion = new("rocket_explosion", BuildExplosion);

    public static readonly Template Dust = new("bullet_dust", BuildDust);

    public static readonly Template PlayerBullet = new("player_bullet", () => Projectile(rocket: false));

    public static readonly Template PlayerRocket = new("player_rocket", () => Projectile(rocket: true));

    public static readonly Template SkyTracer = new("sky_tracer", BuildSkyTracer);

    public static readonly Template RifleCase = new("rifle_case", () => Case(WeaponPalette.Brass, 0.012f, 0.05f));

    /// <summary>
    /// The red material is created inside the builder, so each build makes a new one, unlike the
    /// rifle case, which shares the palette's brass.
    /// </summary>
    public static readonly Template ShotgunShell = new("shotgun_shell", () => Case(new Material("shell_red", new Color(0.6f, 0.1f, 0.08f)), 0.02f, 0.065f));

    private static SceneObject Projectile(bool rocket)
    {
        // Either branch returns a bare model already on the player layer; the mover added next
        // makes it a projectile. Bullet and rocket both receive both effects, so is_rocket is the
        // mover's only differing setting.
        var root = rocket ? WeaponModels.Rocket() : Tracer("player_bullet");
        var mover = root.AddComponent<player_bullet_mover>();
        mover.is_rocket = rocket;
        mover.explosion = Explosion;
        mover.sand_effect_prefab = Dust;
        return root;
    }

    private static SceneObject Tracer(string name)
    {
        var root = new SceneObject(name) { Layer = Gun.player_layer };
        // Pitching the capsule by 90 degrees turns its long axis onto z, the direction of flight,
        // so it reads as a streak.
        ModelBuilder.On(root).Capsule("streak", Vector3.Zero, 0.025f, 0.7f, WeaponPalette.Tracer, new(90f, 0f, 0f));
        return root;
    }

    /// <summary>A tracer that keeps flying along the view until its life runs out.</summary>
    private static SceneObject BuildSkyTracer()
    {
        var root = Tracer("sky_tracer");
        root.AddComponent<fly_forward>().speed = 400f;
        return root;
    }

    private static SceneObject Case(Material material, float diameter, float length)
    {
        var root = new SceneObject("spent_case") { Layer = Gun.player_layer };
        ModelBuilder.On(root).Cylinder("case", Vector3.Zero, diameter, length, material, new(0f, 0f, 90f));
        // The cylinder is rolled onto x, so the box takes the length on x and the diameter on y
        // and z: a rifle case gets 0.05 by 0.012 by 0.012. Change the roll and this order
        // together.
        root.AddComponent<BoxCollider>().Size = new Vector3(length, diameter, diameter);
        var body = root.AddComponent<Body>();
        body.Mass = 0.012f;
        body.Bounciness = 0.3f;
        return root;
    }

    private static SceneObject BuildExplosion()
    {
        var root = new SceneObject("rocket_explosion");
        root.AddComponent<ParticleEmitter>().OneShot(60, 0.2f)
            .Looks(0.9f, 9f, 180f, (2.2f, 4.5f), (new Color(1f, 0.75f, 0.3f), new Color(0.25f, 0.22f, 0.2f, 0f)), gravity: -1.5f);
        new SceneObject("smoke", root.Transform).AddComponent<ParticleEmitter>().OneShot(30)
            .Looks(2.5f, 3f, 70f, (2.5f, 7f), (new Color(0.3f, 0.28f, 0.25f, 0.8f), new Color(0.45f, 0.43f, 0.4f, 0f)), gravity: -0.8f);
        // The smoke emitter is a child of the root, so this one delayed call removes flash and
        // smoke together after 3 seconds.
        Scene.Destroy(root, 3f);
        return root;
    }

    private static SceneObject BuildDust()
    {
        var root = new SceneObject("bullet_dust");
        root.AddComponent<ParticleEmitter>().OneShot(14)
            .Looks(0.8f, 2.5f, 50f, (0.25f, 0.9f), (new Color(0.72f, 0.62f, 0.45f, 0.9f), new Color(0.72f, 0.62f, 0.45f, 0f)), gravity: 2f);
        root.AddComponent<impact_scale>();
        Scene.Destroy(root, 1.5f);
        return root;
    }
}
