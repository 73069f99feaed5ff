using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Desktop;

/// <summary>Renderers of one frame that share mesh, material and tint: drawn in one instanced call when there are enough.</summary>
internal sealed class DrawBatch
{
    private Matrix4x4[] transforms = new Matrix4x4[16];

    public DrawBatch(Mesh mesh, Material material, Color tint)
    {
        Mesh = mesh;
        Material = material;
        Tint = tint;
    }

    public Mesh Mesh { get; }

    public Material Material { get; }

    public Color Tint { get; }

    public int Count { get; private set; }

    /// <summary>Raylib model matrices of this frame's members.</summary>
    public Matrix4x4[] Transforms => transforms;

    public bool Transparent => (Material.EffectiveColor * Tint).A < 0.999f;

    public void Add(in Matrix4x4 raylibModel)
    {
        if (Count == transforms.Length)
        {
            Array.Resize(ref transforms, transforms.Length * 2);
        }
        transforms[Count++] = raylibModel;
    }

    public void Clear() => Count = 0;
}
