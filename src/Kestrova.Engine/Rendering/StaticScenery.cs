namespace Kestrova.Engine;

/// <summary>
/// Marks a tree of scenery that never moves once built (buildings, walls, rocks, trees). Mesh renderers
/// under it whose objects carry no behaviour of their own, and none between them and the marker, are
/// static (colliders, sounds, lights and particle emitters do not count: they never move anything): the renderer may merge them into a few large meshes per material. Switching such an object
/// off, destroying it or disabling its renderer still hides it (the renderer rebuilds what it merged);
/// its colliders are untouched. Content that moves a piece after the build must put a behaviour on it.
/// </summary>
public sealed class StaticScenery : Component
{
    /// <summary>Whether <paramref name="renderer"/> is static scenery by the rule above.</summary>
    public static bool Covers(MeshRenderer renderer)
    {
        var t = renderer.Transform;
        while (t != null)
        {
            var components = t.SceneObject.Components;
            bool moves = false;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is StaticScenery)
                {
                    return true;
                }
                moves |= c is Behaviour && !Passive(c);
            }
            if (moves)
            {
                return false;
            }
            t = t.Parent;
        }
        return false;
    }

    // Parts that never move their object: drawing, colliding (without a body), sounding, lighting.
    private static bool Passive(Component c) => c is MeshRenderer or Collider or AudioSource or Light or ParticleEmitter;
}
