/*
 * Builds one named object with one collider per call and returns the collider, through which a
 * test reaches the object. No Body is added, so a piece stays put unless a test gives it one.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Engine.Tests.Physics;

/// <summary>Small scene pieces for physics tests: walls, crates, balls, ground.</summary>
internal static class PhysicsFixtures
{
    /// <summary>
    /// The size is the full extent, not half: a height of 1 centred at y = 0.5 spans 0 to 1.
    /// </summary>
    public static BoxCollider Box(string name, Vector3 position, Vector3 size, int layer = 0, bool trigger = false, Vector3? euler = null)
    {
        var o = new SceneObject(name) { Layer = layer };
        o.Transform.Position = position;
        if (euler != null)
        {
            o.Transform.EulerAngles = euler.Value;
        }
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return c;
    }

    public static SphereCollider Ball(string name, Vector3 position, float radius, bool trigger = false)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var c = o.AddComponent<SphereCollider>();
        c.Radius = radius;
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>A 200 × 1 × 200 slab whose top is at y = 0.</summary>
    public static BoxCollider Ground() => Box("ground", new Vector3(0, -0.5f, 0), new Vector3(200, 1, 200));
}
