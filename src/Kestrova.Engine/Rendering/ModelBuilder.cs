using System.Numerics;

namespace Kestrova.Engine;

/// <summary>
/// Composes a low-poly figure from shaped parts, each a child object with a <see cref="MeshRenderer"/>:
/// <code>
/// var soldier = ModelBuilder.Create("soldier")
///     .Box("torso", new(0, 1.15f, 0), new(0.5f, 0.6f, 0.28f), uniform)
///     .Sphere("head", new(0, 1.62f, 0), 0.26f, skin)
///     .Root;
/// </code>
/// Parts use the shared unit meshes scaled by their transform, so repeated parts can be drawn in batches.
/// <see cref="Group"/> starts a sub-assembly (an arm, a turret) that later parts attach to until <see cref="End"/>.
/// </summary>
public sealed class ModelBuilder
{
    private readonly Stack<Transform> parents = new();

    private ModelBuilder(SceneObject root)
    {
        Root = root;
        parents.Push(root.Transform);
    }

    /// <summary>The figure's top object.</summary>
    public SceneObject Root { get; }

    /// <summary>The object that the next parts are attached to.</summary>
    public Transform Current => parents.Peek();

    /// <summary>The last part added.</summary>
    public SceneObject? Last { get; private set; }

    /// <summary>Starts a figure on a new object called <paramref name="name"/>, optionally under a parent.</summary>
    public static ModelBuilder Create(string name, Transform? parent = null) => new(new SceneObject(name, parent));

    /// <summary>Adds parts to an object that already exists.</summary>
    public static ModelBuilder On(SceneObject root) => new(root);

    /// <summary>A box part of <paramref name="size"/> centred at <paramref name="position"/> in the current group, turned by <paramref name="euler"/> degrees.</summary>
    public ModelBuilder Box(string name, Vector3 position, Vector3 size, Material material, Vector3? euler = null)
        => Part(name, MeshFactory.UnitBox, material, position, size, euler);

    /// <summary>A sphere part of <paramref name="diameter"/> centred at <paramref name="position"/>.</summary>
    public ModelBuilder Sphere(string name, Vector3 position, float diameter, Material material)
        => Part(name, MeshFactory.UnitSphere, material, position, new Vector3(diameter), null);

    /// <summary>A stretched sphere whose width, height and depth are <paramref name="size"/>.</summary>
    public ModelBuilder Ellipsoid(string name, Vector3 position, Vector3 size, Material material, Vector3? euler = null)
        => Part(name, MeshFactory.UnitSphere, material, position, size, euler);

    /// <summary>A cylinder along the part's y axis (turn it with <paramref name="euler"/> for barrels).</summary>
    public ModelBuilder Cylinder(string name, Vector3 position, float diameter, float length, Material material, Vector3? euler = null)
        => Part(name, MeshFactory.UnitCylinder, material, position, new Vector3(diameter, length, diameter), euler);

    /// <summary>A cone along the part's y axis, apex up, of base <paramref name="diameter"/> and <paramref name="length"/>.</summary>
    public ModelBuilder Cone(string name, Vector3 position, float diameter, float length, Material material, Vector3? euler = null)
        => Part(name, MeshFactory.UnitCone, material, position, new Vector3(diameter, length, diameter), euler);

    /// <summary>A capsule along the part's y axis, <paramref name="height"/> from tip to tip.</summary>
    public ModelBuilder Capsule(string name, Vector3 position, float diameter, float height, Material material, Vector3? euler = null)
        => Part(name, MeshFactory.UnitCapsule, material, position, new Vector3(diameter, height * 0.5f, diameter), euler);

    /// <summary>Any mesh as a part.</summary>
    public ModelBuilder Part(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, Vector3? euler = null)
    {
        var part = new SceneObject(name, Current);
        part.Layer = Root.Layer;
        part.Transform.LocalPosition = position;
        part.Transform.LocalScale = scale;
        if (euler is { } e)
        {
            part.Transform.LocalRotation = Maths.Euler(e);
        }
        var r = part.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Material = material;
        Last = part;
        return this;
    }

    /// <summary>Starts a group (an empty object) at <paramref name="position"/>; parts go into it until <see cref="End"/>.</summary>
    public ModelBuilder Group(string name, Vector3 position, Vector3? euler = null)
    {
        var g = new SceneObject(name, Current);
        g.Layer = Root.Layer;
        g.Transform.LocalPosition = position;
        if (euler is { } e)
        {
            g.Transform.LocalRotation = Maths.Euler(e);
        }
        parents.Push(g.Transform);
        Last = g;
        return this;
    }

    /// <summary>Closes the group started last; the next parts attach to the one around it (the root stays open).</summary>
    public ModelBuilder End()
    {
        if (parents.Count > 1)
        {
            parents.Pop();
        }
        return this;
    }
}
