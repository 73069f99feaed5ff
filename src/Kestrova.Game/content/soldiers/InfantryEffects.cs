/*
 * Defines the materials and templates for enemy bullets, rockets, blood and explosions. Each
 * template pairs a name with a builder method that assembles one object from simple shapes,
 * particles and behaviours. Both projectiles share a tag and a mover, and the rocket also carries
 * the explosion template for its blast. Static fields initialise from top to bottom, so the
 * materials and Explosion already hold values when Rocket is created; keep that order.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Soldiers;

/// <summary>The enemies' projectiles and the effects of hits and blasts.</summary>
public static class InfantryEffects
{
    public static readonly Material Tracer = new("enemy_tracer", new Color(1f, 0.75f, 0.3f)) { Unlit = true };
    public static readonly Material RocketBody = new("rocket_body", new Color(0.32f, 0.34f, 0.26f));
    public static readonly Material RocketTip = new("rocket_tip", new Color(0.6f, 0.12f, 0.08f));
    public static readonly Material Fireball = new("fireball", new Color(1f, 0.55f, 0.15f)) { Unlit = true };

    public static readonly Material BloodMist = new("blood_mist", new Color(0.72f, 0.04f, 0.03f)) { Unlit = true };

    public static readonly Template Blood = new("blood_splash", BuildBlood);

    public static readonly Template Explosion = new("explosion", BuildExplosion);

    public static readonly Template Bullet = new("enemy_bullet", BuildBullet);

    public static readonly Template Rocket = new("enemy_rocket", BuildRocket);

    private static SceneObject BuildBlood()
    {
        // A spray of drops that arc and fall, and a red mist that swells behind them: read through the scope at range.
        var o = new SceneObject("blood_splash");
        // The same fourteen drops as ever (the random draws of a level stay as they were), drawn larger.
        o.AddComponent<ParticleEmitter>().OneShot(14, 0.1f)
            .Looks(0.7f, 3f, 75f, (0.32f, 0.12f), (new Color(0.78f, 0.03f, 0.03f), new Color(0.4f, 0f, 0f, 0f)), gravity: 7f);
        ModelBuilder.On(o).Sphere("mist", Vector3.Zero, 1f, BloodMist);
        o.AddComponent<blood_mist>();
        // The whole object, drops and mist together, is given one second; the explosion gets two.
        o.AddComponent<timed_removal>().life_time = 1f;
        return o;
    }

    private static SceneObject BuildExplosion()
    {
        var o = new SceneObject("explosion");
        ModelBuilder.On(o).Sphere("flash", new Vector3(0, 1f, 0), 3f, Fireball);
        o.AddComponent<flash_fade>();
        o.AddComponent<ParticleEmitter>().OneShot(40, 0.2f)
            .Looks(1.2f, 7f, 180f, (1.4f, 0.4f), (new Color(1f, 0.6f, 0.15f), new Color(0.2f, 0.18f, 0.16f, 0f)));
        o.AddComponent<timed_removal>().life_time = 2f;
        return o;
    }

    /// <summary>
    /// The tracer is 0.9 long on Z and 0.05 across, so the object's Z axis has to point along its
    /// flight. The trigger sphere, 0.15 in radius, is much wider than the streak that is seen.
    /// </summary>
    private static SceneObject BuildBullet()
    {
        var o = new SceneObject("enemy_bullet") { Tag = "enemy_bullet" };
        ModelBuilder.On(o).Box("tracer", Vector3.Zero, new Vector3(0.05f, 0.05f, 0.9f), Tracer);
        var c = o.AddComponent<SphereCollider>();
        c.Radius = 0.15f;
        c.IsTrigger = true;
        o.AddComponent<enemy_bullet_mover>();
        return o;
    }

    /// <summary>
    /// Tagged as a bullet, so code that looks for the tag finds both projectiles; is_rocket is what
    /// tells the shared mover them apart. The shapes stand along Y, and the 90 degree turn about X
    /// lays them along Z. The tube then ends at 0.45 and the tip runs from 0.44 to 0.66,
    /// overlapping slightly so that no gap shows.
    /// </summary>
    private static SceneObject BuildRocket()
    {
        var o = new SceneObject("enemy_rocket") { Tag = "enemy_bullet" };
        var body = ModelBuilder.Create("rocket_body", o.Transform)
            .Cylinder("tube", Vector3.Zero, 0.16f, 0.9f, RocketBody, new Vector3(90, 0, 0))
            .Cone("tip", new Vector3(0, 0, 0.55f), 0.16f, 0.22f, RocketTip, new Vector3(90, 0, 0)).Root;
        // A steady trail of smoke behind the rocket.
        o.AddComponent<ParticleEmitter>().Looks(0.8f, 0.5f, 25f, (0.3f, 0.9f), (new Color(0.75f, 0.75f, 0.72f, 0.8f), new Color(0.5f, 0.5f, 0.5f, 0f))).Rate = 40f;
        var c = o.AddComponent<SphereCollider>();
        c.Radius = 0.3f;
        c.IsTrigger = true;
        o.AddComponent<enemy_bullet_mover>().is_rocket = true;
        var blast = o.AddComponent<rocket_blast_effect>();
        blast.explosion = Explosion;
        // Only the model is handed over here, as a child of its own; the smoke and the collider
        // sit on the root.
        blast.rocket_body = body;
        return o;
    }
}
