/*
 * Defines three one-shot blasts of different strength, all made by Blast from a size, a particle
 * count and a duration. Each is a root object with a fire and a smoke emitter as children, and the
 * root carries the timer that removes it.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Vehicles;

/// <summary>Blast effects: a vehicle explosion (fireball, smoke, flash), a small rocket burst and a barrel flash.</summary>
public static class Effects
{
    public static readonly Template Explosion = new("explosion", () => Blast("explosion", 6f, 60, 3f));

    public static readonly Template RocketBurst = new("rocket_burst", () => Blast("rocket_burst", 2.5f, 24, 1.5f));

    public static readonly Template HitFlash = new("hit_flash", () => Blast("hit_flash", 1.2f, 10, 0.8f));

    private static SceneObject Blast(string name, float size, int particles, float seconds)
    {
        var root = new SceneObject(name);
        new SceneObject("fire", root.Transform).AddComponent<ParticleEmitter>().OneShot(particles, 0.1f)
            .Looks(0.6f, size * 2f, 180f, (size * 0.5f, size * 0.15f), (new Color(1f, 0.75f, 0.25f), new Color(0.8f, 0.2f, 0.05f, 0f)));
        var smoke = new SceneObject("smoke", root.Transform).AddComponent<ParticleEmitter>().OneShot(particles / 2, 0.1f)
            .Looks(seconds, size * 0.6f, 70f, (size * 0.4f, size * 1.2f), (new Color(0.22f, 0.2f, 0.18f, 0.9f), new Color(0.3f, 0.3f, 0.3f, 0f)), gravity: -1.5f);
        smoke.Transform.LocalPosition = new Vector3(0f, size * 0.2f, 0f);
        // The timer takes whole seconds, so the duration is rounded up: 1.5 becomes 2 and 0.8
        // becomes 1. Truncating would remove the 0.8 s flash after 0 seconds.
        root.AddComponent<destroy_after>().destroy_time = (int)MathF.Ceiling(seconds);
        return root;
    }
}
