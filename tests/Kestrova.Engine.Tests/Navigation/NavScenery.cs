using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Engine.Tests.Navigation;

/// <summary>Static boxes for the navigation tests: the ground, walls, crates.</summary>
internal static class NavScenery
{
    public static BoxCollider Block(string name, Vector3 position, Vector3 size)
    {
        var o = new SceneObject(name);
        o.Transform.Position = position;
        var c = o.AddComponent<BoxCollider>();
        c.Size = size;
        return c;
    }

    /// <summary>A square of ground, its top at height 0.</summary>
    public static BoxCollider Ground(float size, float x = 0f) => Block("ground", new Vector3(x, -0.5f, 0), new Vector3(size, 1, size));
}
